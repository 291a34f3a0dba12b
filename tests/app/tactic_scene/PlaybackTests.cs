/*
 * Drives a tactic's playback through the buttons of its transport bar and checks where the
 * tactic's time, state, speed, sound, clips and entity paths end up. A test builds its own
 * TacticSceneFixture from a tactic document, clicks controls, lets simulated time pass with
 * Host.Wait or Host.Frames, then reads the scene. Nothing is shared between tests, but within one
 * the order of clicks counts, since Play and Pause act differently by the state they find. Time
 * checks use ranges because playback advances in frames.
 */
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

public sealed class PlaybackTests
{
    /// <summary>
    /// Tries the player, ball and official components in turn, so one helper serves any entity that
    /// moves. A name that matches no object, or an object with none of the three, throws and fails
    /// the test.
    /// </summary>
    private static MotionPath PathOf(TacticSceneFixture f, string name) =>
        f.World.FindAny(name)!.GetComponent<PlayerMainScript>()?.Path
        ?? f.World.FindAny(name)!.GetComponent<BallMainScript>()?.Path
        ?? f.World.FindAny(name)!.GetComponent<OfficialScript>()!.Path;

    /// <summary>
    /// A referee and the coach who stand ("nihil") while the tactic plays take a new speed in their
    /// bodies at once, so that the referee's signal that follows plays at the tactic's pace.
    /// </summary>
    [Fact]
    public void A_speed_change_reaches_standing_officials_and_their_signals()
    {
        // Builds an official who never leaves (x, z): "nihil" fills 0 to 2 s and "raisearmR" 2 to
        // 4 s. Both keyframes of a clip share one position, so only the body's animation can show
        // the speed.
        static string Standing(string element, float x, float z) =>
            $"<{element}><pos0 x=\"{x}\" y=\"0\" z=\"{z}\" dx=\"{x + 5}\" dz=\"{z}\"/><animations>" +
            $"<animation start=\"0\" end=\"2\" length=\"2\" loop=\"true\" name=\"nihil\" speed=\"0\" ball=\"N\"><keyframe t=\"0\" x=\"{x}\" z=\"{z}\"/><keyframe t=\"2\" x=\"{x}\" z=\"{z}\"/></animation>" +
            $"<animation start=\"2\" end=\"4\" length=\"2\" loop=\"true\" name=\"raisearmR\" speed=\"0\" ball=\"N\"><keyframe t=\"2\" x=\"{x}\" z=\"{z}\"/><keyframe t=\"4\" x=\"{x}\" z=\"{z}\"/></animation>" +
            $"</animations></{element}>";
        using var f = new TacticSceneFixture(TacticDocuments.Scene(
            "<entities>", TacticDocuments.Player("3", 6, 10, 10), Standing("referee", 20, 1), Standing("coach", 18, 21), "</entities>"));
        var bodies = new[] { ObjectNames.Referee, ObjectNames.Coach }
            .Select(n => f.World.Find(n)!.GetComponent<OfficialScript>()!).ToArray();
        f.Click(ControlNames.Play);
        f.Host.Wait(0.5f);
        // Each click halves the speed: 1, 1/2, 1/4, 1/8, 1/16. Powers of two are exact in a float,
        // so the checks can compare for equality.
        foreach (var _ in Enumerable.Range(0, 4))
            f.Click(ControlNames.SpeedDown);
        foreach (var o in bodies)
            Assert.Equal(1f / 16, o.animcontrol!.Speed);

        // Paused and resumed, still at 1/16; the signal at 2 s comes at that pace too.
        f.Click(ControlNames.Pause);
        // A pause shows as speed 0 in the body, while the chosen 1/16 has to survive elsewhere for
        // the resume.
        foreach (var o in bodies)
            Assert.Equal(0, o.animcontrol!.Speed);
        f.Click(ControlNames.Pause);
        // The wait is 24 s, which at 1/16 is 1.5 s of tactic. With the 0.5 s played at full speed
        // that reaches 2 s, where the signal takes over from "nihil".
        f.Host.Wait(2f * 16 - 8);
        // Guards the check below: before 2 s the officials would still be standing and the
        // signal's speed would go untested.
        Assert.True(f.Scene.TacticTime > 2, $"the tactic is at {f.Scene.TacticTime}");
        foreach (var o in bodies)
            Assert.Equal(1f / 16, o.animcontrol!.Speed);
    }

    [Fact]
    public void Play_pause_and_play_again_go_on_while_play_when_playing_or_at_the_end_starts_over()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var s = f.Scene;
        f.Click(ControlNames.Play);
        f.Host.Wait(1);
        Assert.Equal(PlaybackState.Playing, s.State);
        Assert.True(s.Audio!.IsPlaying);

        f.Click(ControlNames.Pause);
        float paused = s.TacticTime;
        f.Host.Wait(1);
        // Exact equality holds because a paused tactic must not advance by even one frame.
        Assert.Equal(paused, s.TacticTime);
        Assert.True(s.Audio.IsPaused);

        // Play after a pause resumes from the held time, so half a second adds about 0.5 to it.
        f.Click(ControlNames.Play);
        f.Host.Wait(0.5f);
        Assert.InRange(s.TacticTime, paused + 0.45f, paused + 0.6f);

        // The same button while already playing goes back to the start instead.
        f.Click(ControlNames.Play);
        Assert.InRange(s.TacticTime, 0, 0.05f);

        f.Click(ControlNames.SpeedDown);
        // 13 s at half speed is 6.5 s of tactic, enough to run past this document's 6 s.
        f.Host.Wait(13);
        Assert.Equal(0.5f, s.fAnimationSpeed);
        f.Click(ControlNames.Pause);
        Assert.True(s.TacticTime >= s.PlaybackLength);
        // Paused at the end there is nothing left to resume, so Play starts over, and it also puts
        // the speed back to 1.
        f.Click(ControlNames.Play);
        Assert.InRange(s.TacticTime, 0, 0.05f);
        Assert.Equal(1, s.fAnimationSpeed);
        Assert.Equal(PlaybackState.Playing, s.State);
    }

    [Fact]
    public void Half_speed_starts_over_at_half_the_pace_and_reset_returns_to_the_start_at_normal_speed()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var s = f.Scene;
        f.Click(ControlNames.Play);
        f.Host.Wait(2);
        f.Click(ControlNames.HalfSpeed);
        f.Host.Wait(1);
        // About 0.5 shows that the button restarted the tactic: going on from 2 s at half pace
        // would give about 2.5.
        Assert.InRange(s.TacticTime, 0.45f, 0.6f);
        Assert.Equal("Speed: 1/2", f.Control<UiText>(ControlNames.SpeedLabel).Text);

        f.Click(ControlNames.Reset);
        Assert.Equal((PlaybackState.Stopped, 0f, 1f), (s.State, s.TacticTime, s.fAnimationSpeed));
        Assert.False(s.Audio!.IsPlaying);
        // The reset must reach the entities' own path clocks as well as the scene's time.
        Assert.Equal(0, PathOf(f, "Player_10B").Time);
    }

    [Fact]
    public void A_change_of_speed_while_paused_waits_for_the_resume()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var s = f.Scene;
        f.Click(ControlNames.Play);
        f.Host.Wait(0.5f);
        f.Click(ControlNames.Pause);
        f.Click(ControlNames.SpeedDown);
        f.Click(ControlNames.SpeedDown);
        // Two clicks have chosen 1/4, but the clips must stay at 0, or the comment and arrow would
        // run on while the tactic is paused.
        Assert.Equal(0, s.Clips!.Find(ClipNames.Comment)!.Speed);
        Assert.Equal(0, s.Clips.Find(ClipNames.Arrow)!.Speed);
        // A second click on Pause resumes, and only then do the clips take the chosen speed.
        f.Click(ControlNames.Pause);
        Assert.Equal(0.25f, s.Clips.Find(ClipNames.Comment)!.Speed);
        float t = s.TacticTime;
        f.Host.Wait(2);
        // 2 s at a quarter speed is 0.5 s of tactic.
        Assert.InRange(s.TacticTime, t + 0.45f, t + 0.6f);
    }

    [Fact]
    public void With_a_focused_player_play_starts_that_player_and_the_balls_and_pause_reaches_them_while_the_others_keep_still()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var s = f.Scene;
        // The focus is given here by the player's number, whereas the path lookups below use the
        // object name "Player_3".
        s.EnableStopOtherPlayers("3");
        f.Click(ControlNames.Play);
        f.Host.Wait(1);
        Assert.Equal(PathMode.Playing, PathOf(f, "Player_3").Mode);
        Assert.Equal(PathMode.Stopped, PathOf(f, "Player_10B").Mode);
        Assert.Equal(PathMode.Playing, PathOf(f, "Ball").Mode);
        // The ball keeps a clock of its own, which may differ from the scene's by less than 2 ms.
        Assert.True(MathF.Abs(PathOf(f, "Ball").Time - s.TacticTime) < 2e-3f, $"the ball stands at {PathOf(f, "Ball").Time} s at {s.TacticTime} s");
        // The coach and the second referee play on too: the focus stills the other players, not
        // the officials.
        Assert.Equal(PathMode.Playing, PathOf(f, ObjectNames.Coach).Mode);
        Assert.Equal(PathMode.Playing, PathOf(f, ObjectNames.Referee2).Mode);
        Assert.True(s.Clips!.Find(ClipNames.Comment)!.Enabled);

        f.Click(ControlNames.Pause);
        Assert.Equal(PathMode.Held, PathOf(f, "Player_3").Mode);
        Assert.Equal(PathMode.Held, PathOf(f, ObjectNames.Coach).Mode);
        // Pause turns Playing into Held but leaves a path that never started at Stopped, so a
        // resume can tell the two apart.
        Assert.Equal(PathMode.Stopped, PathOf(f, "Player_10B").Mode);
        Assert.Equal(PathMode.Held, PathOf(f, "Ball").Mode);

        f.Click(ControlNames.Reset);
        // Reset also drops the focus, so that the next Play is not limited to one player.
        Assert.Equal("", s.strPlayerStopMotion);
    }

    [Fact]
    public void A_tactic_without_timelines_plays_without_them()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Scene("<entities>" + TacticDocuments.Ball("Ball", 3) + TacticDocuments.Player("5", 3, 10, 10) + "</entities>"));
        var s = f.Scene;
        Assert.False(s.bComment || s.bArrow || s.bZone);
        // Runs through play, pause, resume, half speed and reset, with 0.3 s after each so that
        // errors raised in later frames are logged too.
        foreach (var step in new[] { ControlNames.Play, ControlNames.Pause, ControlNames.Pause, ControlNames.HalfSpeed, ControlNames.Reset })
        {
            f.Click(step);
            f.Host.Wait(0.3f);
        }
        Assert.Null(s.Clips!.Find(ClipNames.Comment));
        Assert.Null(s.Clips.Find(ClipNames.Arrow));
        Assert.Null(s.Clips.Find(ClipNames.Zone));
        // One error is allowed if the log holds the goInit message. Any further error leaves 1 or
        // more and fails the test.
        Assert.Equal(0, f.World.Log.ErrorCount - (f.World.Log.Contains("Error during get goInit object") ? 1 : 0));
    }

    [Fact]
    public void The_bar_shows_where_playback_stands()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        UiToggle T(string name) => f.Control<UiToggle>(name);
        f.Host.Frames();
        Assert.True(T(ControlNames.Reset).IsOn);
        f.Click(ControlNames.Play);
        // The three toggles exclude each other: the one for the current state is on and the others
        // are off.
        Assert.True(T(ControlNames.Play).IsOn && !T(ControlNames.Pause).IsOn && !T(ControlNames.Reset).IsOn);
        f.Click(ControlNames.Pause);
        Assert.True(T(ControlNames.Pause).IsOn && !T(ControlNames.Play).IsOn);
        f.Host.Frames();
        // The tactic is paused, so its time cannot move between the label's update and this
        // comparison. The total is the document's 6 s.
        Assert.Equal(TransportBar.FormatTime(f.Scene.TacticTime) + " / 0:06.0", f.Control<UiText>("txTime").Text);
    }

    [Fact]
    public void The_end_test_the_pause_of_the_others_and_the_slider_s_focus_on_the_current_player()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var s = f.Scene;
        // The last argument is a number of decimals, so lengths are compared to two places.
        Assert.Equal(6, s.PlaybackLength, 2);
        f.Click(ControlNames.Play);
        f.Host.Wait(1);
        Assert.False(s.EndOfAnimation());

        s.PauseAllOthersPlayers("Player_3");
        Assert.Equal(PathMode.Playing, PathOf(f, "Player_3").Mode);
        // The others were already playing, so they become Held, not Stopped as when a focus is set
        // before Play.
        Assert.Equal(PathMode.Held, PathOf(f, "Player_10B").Mode);
        Assert.Equal(PathMode.Playing, PathOf(f, "Ball").Mode);

        // The slider follows the current player alone, who holds meanwhile; a reset gives it back to all.
        s.SetGoCurrentPlayer("3");
        s.StopOtherPlayers();
        Assert.Equal(PathMode.Held, PathOf(f, "Player_3").Mode);
        // The length drops from 6 to 4 s because it now comes from the current player's path
        // alone.
        Assert.Equal(4, s.PlaybackLength, 2);
        f.Click(ControlNames.Reset);
        Assert.Equal(6, s.PlaybackLength, 2);

        f.Click(ControlNames.Play);
        f.Host.Wait(8);
        Assert.True(s.EndOfAnimation());
    }

    [Fact]
    public void The_controller_s_small_helpers()
    {
        // The text is cut into pieces of three and the last keeps what remains. An empty text
        // gives no pieces at all.
        Assert.Equal(["abc", "def", "g"], InitScenew.GetNextChars("abcdefg", 3));
        Assert.Empty(InitScenew.GetNextChars("", 3));

        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var canvas = f.World.CreateObject("NameCanvas");
        canvas.AddComponent<UiCanvas>().Fill();
        var panel = f.World.CreateObject(ToolNames.NamePanel, canvas);
        panel.AddComponent<UiPanel>();
        var motion = panel.AddComponent<PanelMotion>();
        f.Host.Frames(1);
        f.Scene.DisplayNetworkUI();
        // The two waits bracket the delay: still closed after 0.9 s and open by 1.1 s, so the
        // panel opens at about one second.
        f.Host.Wait(0.9f);
        Assert.False(motion.IsOpen);
        f.Host.Wait(0.2f);
        Assert.True(motion.IsOpen);
        Assert.False(f.Scene.IsWebPlayer());
    }
}
