/*
 * Drives the transport bar of a full tactic scene and checks after each action that its moving
 * parts agree on the time. One test runs random command sequences, the other holds the slider in
 * mid-play, lets go and plays on. Both end in the same check, which takes the scene's tactic time
 * as the reference and compares timelines, paths, arrows, zones, comment card, slider and sound
 * with it.
 */
using System.Numerics;
using CsCheck;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticFiles;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>
/// Whatever the user does with the transport bar, every entity, every timeline, the slider's handle
/// and the hall's sound show one tactic time; a path shorter than the tactic rests at its end.
/// </summary>
public sealed class OneTacticTimeTests
{
    /// <summary>
    /// The generator draws from all members, so a new one needs its own case in Run; without it the
    /// step would only let two frames pass.
    /// </summary>
    private enum Command
    {
        Play,
        Pause,
        Reset,
        HalfSpeed,
        Slower,
        Faster,
        Scrub,
        Wait,
        Reload,
    }

    /// <summary>
    /// A command with a fraction and a frame count. Only Scrub reads the fraction and only Wait
    /// reads the frames; the other commands ignore both.
    /// </summary>
    private static readonly Gen<(Command, float, int)> Step = Gen.Select(Gen.Enum<Command>(), Gen.Float[0f, 1f], Gen.Int[1, 150]);

    [Fact]
    public void Any_sequence_of_commands_leaves_one_tactic_time() =>
        Step.Array[3, 14].Sample(steps =>
        {
            // Each sample gets a scene of its own, so a failing sequence can be run again, or
            // shortened, without traces of an earlier one.
            using var f = new TacticSceneFixture(TacticDocuments.Full);
            foreach (var (command, fraction, frames) in steps)
            {
                Run(f, command, fraction, frames);
                AssertOneTime(f, $"after {command}");
            }
        }, iter: 25, print: s => string.Join(", ", s.Select(x => $"{x.Item1}({x.Item2:0.00},{x.Item3})")));

    [Fact]
    public void Holding_the_slider_still_and_letting_go_leaves_everything_at_its_value()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Click(ControlNames.Play);
        f.Host.Wait(1);
        var slider = f.Control<UiSlider>(ControlNames.TimeSlider);
        // The handle is grabbed at the place for 3.2 s, so the press itself moves the time there.
        float x = slider.XOf(3.2f), y = slider.Rect.MidY;
        f.Host.MoveTo(x, y);
        f.Host.KeyDown(Key.MouseLeft);
        // The tactic was playing when the slider was taken; holding it longer than a moment shows
        // that time does not run on under the hand.
        f.Host.Wait(1.5f);
        AssertOneTime(f, "held");
        Assert.Equal(3.2f, f.Scene.TacticTime, 1);
        f.Host.KeyUp(Key.MouseLeft);
        f.Host.Wait(1);
        AssertOneTime(f, "let go");
        Assert.Equal(PlaybackState.Paused, f.Scene.State);
        float held = f.Scene.TacticTime;
        f.Click(ControlNames.Play);
        f.Host.Wait(0.5f);
        // Half a second of play should add about 0.5 s; the 0.1 s either way allows for whole
        // frames.
        Assert.InRange(f.Scene.TacticTime, held + 0.4f, held + 0.6f);
        AssertOneTime(f, "played on");
    }

    private static void Run(TacticSceneFixture f, Command command, float fraction, int frames)
    {
        switch (command)
        {
            case Command.Play:
                f.Click(ControlNames.Play);
                break;
            case Command.Pause:
                f.Click(ControlNames.Pause);
                break;
            case Command.Reset:
                f.Click(ControlNames.Reset);
                break;
            case Command.HalfSpeed:
                f.Click(ControlNames.HalfSpeed);
                break;
            case Command.Slower:
                f.Click(ControlNames.SpeedDown);
                break;
            case Command.Faster:
                f.Click(ControlNames.SpeedUp);
                break;
            case Command.Scrub:
                var slider = f.Control<UiSlider>(ControlNames.TimeSlider);
                float y = slider.Rect.MidY;
                // The drag starts at the handle's present place. The factor of 1.1 lets some
                // scrubs aim past the end: with a maximum of 10, a fraction of 1 asks for 11.
                f.Host.Drag(new Vector2(slider.XOf(slider.Value), y), new Vector2(slider.XOf(fraction * slider.MaxValue * 1.1f), y), steps: 4);
                break;
            case Command.Wait:
                f.Host.Frames(frames);
                break;
            case Command.Reload:
                f.Click(ControlNames.Reload);
                break;
        }
        // Gives the scene two frames to carry the command through before anything is compared.
        f.Host.Frames(2);
    }

    /// <summary>The one time: timelines at the tactic time, entities there or resting at their ends, the scenery and the sound as that time shows them.</summary>
    internal static void AssertOneTime(TacticSceneFixture f, string when)
    {
        var s = f.Scene;
        float t = s.TacticTime;
        foreach (var clip in new[] { ClipNames.Comment, ClipNames.Arrow, ClipNames.Zone })
        {
            // A tactic may lack one of these timelines; a missing one is passed over.
            if (s.Clips!.Find(clip) is { } state)
                Assert.True(MathF.Abs(state.Time - t) < 1e-4f, $"{when}: the {clip} timeline stands at {state.Time}, the tactic at {t}");
        }
        foreach (var path in CommandedPaths(f))
        {
            // A path that rests at 4 s is expected at 4 when the tactic stands at 6, and at 3 when
            // it stands at 3.
            float expected = MathF.Min(t, path.Path.RestTime);
            Assert.True(MathF.Abs(path.Path.Time - expected) < 2e-3f, $"{when}: {path.Name} stands at {path.Path.Time}, expected {expected} (tactic {t})");
        }
        foreach (var a in s.alArrows ?? [])
            Assert.True(a.GoArrow.ActiveSelf == a.ShowsAt(t), $"{when}: an arrow shows wrongly at {t}");
        foreach (var z in s.alZones ?? [])
            Assert.True(z.GoZone.ActiveSelf == z.ShowsAt(t), $"{when}: a zone shows wrongly at {t}");
        // The card is compared only while playing or paused. A comment in force without text must
        // leave it empty.
        if (s.State != PlaybackState.Stopped)
        {
            var inForce = s.InForce(t);
            var expected = inForce.HasText ? TimelineLoader.FormatCommentContent(inForce.Message!) : "";
            Assert.True(s.txComment!.Text == expected, $"{when}: the comment card shows \"{s.txComment.Text}\" at {t}");
        }
        var slider = f.Control<UiSlider>(ControlNames.TimeSlider);
        // The tactic time may run past the slider's range, in which case the handle must stand at
        // its maximum.
        Assert.Equal(MathF.Min(t, slider.MaxValue), slider.Value, 3);
        Assert.Equal(s.State == PlaybackState.Playing, s.Audio!.IsPlaying);
    }

    /// <summary>
    /// Yields the paths that must follow the tactic time, with names for the failure text. Players
    /// and balls are found by tag and must carry their scripts; the coach and referees are looked
    /// up by name and left out if absent.
    /// </summary>
    private static IEnumerable<(string Name, MotionPath Path)> CommandedPaths(TacticSceneFixture f)
    {
        foreach (var o in f.World.FindAllWithTag(TagNames.Players))
            yield return (o.Name, o.GetComponent<PlayerMainScript>()!.Path);
        foreach (var o in f.World.FindAllWithTag(TagNames.Ball))
            yield return (o.Name, o.GetComponent<BallMainScript>()!.Path);
        foreach (var name in new[] { ObjectNames.Coach, ObjectNames.Referee, ObjectNames.Referee2 })
        {
            if (f.World.Find(name)?.GetComponent<OfficialScript>() is { } official)
                yield return (name, official.Path);
        }
    }
}
