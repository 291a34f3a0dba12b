/*
 * Drives one player through the tactic's playback controls and checks its path time, mode,
 * position and animator speed. Load builds a tactic from a motionless ball and player "3", and the
 * tests then advance the host by frames or seconds between control calls. The order of calls
 * matters throughout: the same Start or Resume has a different effect on a playing, held or
 * stopped tactic. The scrub theory differs in that it questions the player directly, with no
 * playback running.
 */
using Plavorin.App.Common;
using Plavorin.App.Entities;

namespace Plavorin.Tests.App.Entities;

/// <summary>A player's start, pause, resume, reset, speed and scrub, one entity at a time.</summary>
public sealed class PlayerPlaybackTests
{
    /// <summary>
    /// The ball gets the same length as the player, so both paths end together. A load error fails
    /// the calling test here, with the reader's message.
    /// </summary>
    private static (TacticWorld W, PlayerMainScript P) Load(float length = 6, (float, string)[]? timeline = null)
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 5, 5), (length, 5, 5)), Docs.Player("3", length, timeline))), w.Reader!.LoadError);
        return (w, w.Player("3"));
    }

    [Fact]
    public void A_finished_player_stays_at_its_end_through_pauses_and_resumes()
    {
        var (w, p) = Load(2);
        w.Start();
        // Three seconds on a two-second path carry the player past its end before the first pause.
        w.Host.Wait(3);
        var end = p.Transform.Position;
        Assert.Equal(p.Path.RestTime, p.Path.Time, 4);
        Assert.False(p.bMPathIsNotFinished);
        w.Pause();
        w.Host.Wait(1);
        // A second Pause on a tactic already paused must leave the player where it is, not set it
        // moving or send it back.
        w.Pause();
        w.Host.Wait(1);
        w.Resume();
        w.Host.Wait(1);
        Assert.Equal(end, p.Transform.Position);
        Assert.Equal(p.Path.RestTime, p.Path.Time, 4);
    }

    [Fact]
    public void A_resume_goes_on_from_the_paused_time_and_never_back_to_the_start()
    {
        var (w, p) = Load();
        w.Start();
        w.Host.Frames(60);
        w.Pause();
        float paused = p.Path.Time;
        w.Host.Frames(30);
        Assert.Equal(paused, p.Path.Time);
        w.Resume();
        w.Host.Frames(30);
        // Thirty frames advance the path by half a second, so playing on from the paused time
        // gives paused + 0.5. A restart from 0 would give 0.5.
        Assert.Equal(paused + 0.5f, p.Path.Time, 3);
        // Resuming while already playing must change nothing, so the next frame still moves time
        // forward.
        w.Resume();
        w.Host.Frames(1);
        Assert.True(p.Path.Time > paused + 0.5f);
        // A start on a held tactic goes on too; a start while playing plays from 0.
        w.Pause();
        w.Start();
        Assert.True(p.Path.Time > paused);
        w.Start();
        Assert.Equal(0, p.Path.Time);
    }

    [Fact]
    public void Bodies_run_at_the_playback_speed_however_play_was_started()
    {
        var (w, p) = Load();
        w.Start();
        w.Host.Frames(10);
        w.Pause();
        w.Speed.AnimationSpeedDown();
        // The speed changed during the pause must not wake the body: the animator stays at 0 until
        // Resume applies the new 0.5.
        Assert.Equal(0, p.animcontrol!.Speed);
        w.Resume();
        Assert.Equal(0.5f, p.Path.State!.Speed);
        Assert.Equal(0.5f, p.animcontrol.Speed);
        // The same speed is now reached by the other route, chosen while stopped and applied by
        // Start instead of Resume.
        w.Reset();
        w.Speed.AnimationSlowMotion50pct();
        w.Start();
        Assert.Equal(0.5f, p.animcontrol.Speed);
        Assert.Equal(0.5f, p.Path.State!.Speed);
    }

    [Fact]
    public void The_slider_held_still_or_let_go_leaves_the_player_standing_at_its_value_at_any_speed()
    {
        var (w, p) = Load();
        w.Speed.AnimationSpeedDown();
        w.Start();
        w.Host.Frames(30);
        w.Time.OnChangedStart();
        // The value is set once and then left for 30 frames while the slider is still held, so
        // playback must not creep on from 3.
        w.Slider.Value = 3;
        w.Host.Frames(30);
        Assert.Equal(3, p.Path.Time);
        var at = p.Transform.Position;
        w.Time.OnChangedFinish();
        w.Host.Frames(30);
        Assert.Equal(3, p.Path.Time);
        Assert.Equal(at, p.Transform.Position);
        Assert.Equal(PathMode.Held, p.Path.Mode);
        w.Resume();
        w.Host.Frames(60);
        // Sixty frames are one second of real time, which at half speed adds 0.5 to the 3 where
        // the slider was let go.
        Assert.Equal(3.5f, p.Path.Time, 3);
    }

    [Fact]
    public void Scrubbing_past_the_end_rests_at_the_end_and_scrubbing_to_zero_resets()
    {
        var (w, p) = Load(4);
        w.Time.OnChangedStart();
        // The path is 4 long, so 2 lies on it and the rest lie beyond. Repeated moves past the end
        // must all leave the player at RestTime, not at the slider's value.
        foreach (var v in new[] { 2f, 9f, 9.5f, 10f })
            w.Time.ScrubTo(v);
        Assert.Equal(p.Path.RestTime, p.Path.Time);
        Assert.Equal(p.Path.PositionAt(4), p.Transform.Position);
        // Zero is more than another time on the path: it puts the player in Stopped mode at its
        // start position, and letting go of the slider must not turn that into Held.
        w.Time.ScrubTo(0);
        w.Time.OnChangedFinish();
        Assert.Equal(PathMode.Stopped, p.Path.Mode);
        Assert.Equal(p._vPos0, p.Transform.Position);
    }

    /// <summary>
    /// Going from 1 to 6 crosses the entries at 2 and 5, and the last one crossed, tirExtension, is
    /// the answer. Going back from 6 to 1 gives nihil, which began at 0.5. Moves from 0.5 to 1 and
    /// from 8 to 9 stay within one entry and report no change. Past the length of 10 the answer is
    /// the player's current animation.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f, true, "tirExtension")]
    [InlineData(6f, 1f, true, "nihil")]
    [InlineData(3f, 1f, true, "nihil")]
    [InlineData(1f, 3f, true, "run")]
    [InlineData(0.5f, 1f, false, "nihil")]
    [InlineData(8f, 9f, false, "walk")]
    [InlineData(10.5f, 11f, false, "current")]
    public void A_scrub_gives_the_entry_in_force_at_the_new_time(float from, float to, bool changed, string name)
    {
        var (_, p) = Load(10, [(0.5f, "nihil"), (2, "run"), (5, "tirExtension"), (7, "walk")]);
        p.m_strCurrentAnim = "current";
        // The previous slider time is the starting point of the comparison, so it has to be set
        // before the call.
        p.fPreviousSliderTime = from;
        Assert.Equal(changed, p.HasAnimationChanged(to, out var anim, out _));
        Assert.Equal(name, anim);
    }

    [Fact]
    public void Reset_returns_to_the_start_pose_stopped_and_clears_the_focus()
    {
        var (w, p) = Load();
        w.Start();
        w.Host.Frames(40);
        p.SetFocused(true);
        w.Reset();
        Assert.Equal(PathMode.Stopped, p.Path.Mode);
        Assert.Equal(0, p.Path.Time);
        Assert.Equal(p._vPos0, p.Transform.Position);
        Assert.False(p.IsFocused());
        // Further frames show that the path really stopped, since one merely set back to 0 would
        // have moved on by now.
        w.Host.Frames(30);
        Assert.Equal(0, p.Path.Time);
    }
}
