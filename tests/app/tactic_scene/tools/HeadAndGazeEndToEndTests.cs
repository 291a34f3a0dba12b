/*
 * Runs the head view end to end in a full tactic scene: pointer moves or gyro readings turn the
 * head, and the tests watch the playback state, the text console and the log. Each test creates a
 * fresh TacticSceneHarness and disposes of it at the end. OpenHeadView comes first in the pointer
 * tests, because PointerFor measures from the open view's tracker. PointerFor then gives the
 * window fractions that make the head face a chosen gaze button.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.VrInput;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene.Tools;

public sealed class HeadAndGazeEndToEndTests
{
    private static HeadView OpenHeadView(TacticSceneHarness t)
    {
        // The head view opens with the pointer in the middle of the screen, where it looks straight ahead.
        t.PointAt(0.5f, 0.5f, steps: 1);
        t.Key(Key.H);
        t.Host.Wait(0.3f);
        var head = t.World.Find(ToolNames.Tools)!.GetComponent<HeadView>()!;
        Assert.True(head.IsOpen);
        return head;
    }

    [Fact]
    public void A_head_shake_plays_pauses_and_resets_the_tactic()
    {
        using var t = new TacticSceneHarness();
        OpenHeadView(t);
        Assert.Equal(PlaybackState.Stopped, t.Scene.State);
        Assert.True(t.World.Find(TacticSceneNames.TextConsole)!.ActiveSelf);

        // Right and back: play.
        t.PointAt(0.85f, 0.5f);
        t.PointAt(0.5f, 0.5f);
        Assert.Equal(PlaybackState.Playing, t.Scene.State);
        Assert.Equal("HeadShakeRight-Play", Console(t));

        // Left and back: pause, and both halves make a full shake, which resets.
        t.PointAt(0.15f, 0.5f);
        Assert.Equal("HeadTurnLeft", Console(t));
        // The return completes the left half after the earlier right one. The reset has the last
        // word, so the tactic ends Stopped rather than Paused, though the log holds the left shake
        // as well.
        t.PointAt(0.5f, 0.5f);
        Assert.Equal(PlaybackState.Stopped, t.Scene.State);
        Assert.Equal("HeadFullShake", Console(t));
        Assert.True(t.World.Log.Contains("full shake"));
        Assert.True(t.World.Log.Contains("shake left"));
        Assert.True(t.World.Log.Contains("full shake"));
    }

    [Fact]
    public void Gazing_at_the_play_button_for_its_dwell_plays_once_and_the_view_has_a_way_out()
    {
        using var t = new TacticSceneHarness();
        var head = OpenHeadView(t);
        var play = t.World.Find(ToolNames.GazePlay)!;
        var (fx, fy) = PointerFor(t, head, play);
        t.PointAt(fx, fy, steps: 1);
        // After one second the dwell is only partly filled and nothing plays; the next second must
        // complete it.
        t.Host.Wait(1.0f);
        Assert.Equal(PlaybackState.Stopped, t.Scene.State);
        float fill = play.GetComponent<EyeGazeBtnPlay>()!.Fill;
        Assert.InRange(fill, 0.4f, 0.7f);
        Assert.True(head.Gaze!.Gazed.Count > 0);

        t.Host.Wait(1.0f);
        Assert.Equal(PlaybackState.Playing, t.Scene.State);
        // Resting on it longer fires nothing more: pause it and wait.
        t.Scene.PauseMotionPathAndAnimations();
        // The gaze has not left the button, so a second dwell would show here as Playing.
        t.Host.Wait(3f);
        Assert.Equal(PlaybackState.Paused, t.Scene.State);

        // The exit control leaves the view and gives the panels back.
        t.Run("click " + ToolNames.HeadViewExit);
        Assert.False(head.IsOpen);
        Assert.Null(t.World.Find(ToolNames.HeadRig));
        Assert.Equal(1, t.World.Find(ControlNames.TransportBar)!.GetComponent<UiElement>()!.Opacity);
        Assert.NotNull(t.Scene.GetActiveCamera());
        Assert.True(t.Scene.GetActiveCamera()!.Enabled);
    }

    /// <summary>
    /// Each row gives the button, the state before and the state after the dwell. The two exit rows
    /// expect the state unchanged, whether stopped or playing.
    /// </summary>
    [Theory]
    [InlineData(ToolNames.GazePlay, PlaybackState.Stopped, PlaybackState.Playing)]
    [InlineData(ToolNames.GazePause, PlaybackState.Playing, PlaybackState.Paused)]
    [InlineData(ToolNames.GazeReset, PlaybackState.Playing, PlaybackState.Stopped)]
    [InlineData(ToolNames.GazeExit, PlaybackState.Stopped, PlaybackState.Stopped)]
    [InlineData(ToolNames.GazeExit, PlaybackState.Playing, PlaybackState.Playing)]
    public void Looking_at_a_gaze_button_and_back_does_that_buttons_action_and_no_head_gesture(string button, PlaybackState before, PlaybackState after)
    {
        using var t = new TacticSceneHarness();
        var head = OpenHeadView(t);
        if (before == PlaybackState.Playing)
            t.Scene.StartMotionPathAndAnimations(true);
        Assert.Equal(before, t.Scene.State);
        var target = t.World.Find(button)!;
        var (fx, fy) = PointerFor(t, head, target);

        // A glance short of the dwell and back changes nothing.
        t.PointAt(fx, fy);
        t.Host.Wait(0.5f);
        t.PointAt(0.5f, 0.5f);
        t.Host.Wait(0.5f);
        Assert.Equal(before, t.Scene.State);

        // A full dwell and back does the button's own action alone.
        t.PointAt(fx, fy);
        t.Host.Wait(2.2f);
        t.PointAt(0.5f, 0.5f);
        t.Host.Wait(0.5f);
        Assert.Equal(after, t.Scene.State);
        // The log covers the whole run, so neither the glance nor the full dwell may have counted
        // as a shake, though both turned the head away and back.
        Assert.False(t.World.Log.Contains("shake left") || t.World.Log.Contains("shake right") || t.World.Log.Contains("full shake"));

        // Gestures still count once the head is back.
        t.PointAt(0.85f, 0.5f);
        t.PointAt(0.5f, 0.5f);
        Assert.True(t.World.Log.Contains("shake right"));
    }

    [Fact]
    public void The_head_follows_the_sensor_where_there_is_one_and_the_key_toggles_the_view()
    {
        using var t = new TacticSceneHarness();
        // A reading before the key means the view opens with a sensor present; the identity pose
        // is what the later 30 degrees is measured against.
        t.World.Input.FeedGyro(Vector3.Zero, Quaternion.Identity);
        t.Key(Key.H);
        var head = t.World.Find(ToolNames.Tools)!.GetComponent<HeadView>()!;
        Assert.True(head.IsOpen);
        t.World.Input.FeedGyro(Vector3.Zero, MathX.FromEuler(0, 30, 0));
        t.Host.Frames(2);
        Assert.Equal(30, MathX.WrapSigned(head.HeadCamera!.Transform.LocalEulerAngles.Y), 1);
        t.Key(Key.H);
        Assert.False(head.IsOpen);
    }

    private static string Console(TacticSceneHarness t) => t.World.FindAny(TacticSceneNames.TextConsole)!.GetComponent<UiText>()!.Text;

    /// <summary>The pointer place, as fractions of the window, that turns the head to look at an object.</summary>
    private static (float X, float Y) PointerFor(TacticSceneHarness t, HeadView view, SceneObject target)
    {
        var tracker = view.HeadCamera!.Owner.GetComponent<HeadTracker>()!;
        // Working in the frame of the head camera's parent keeps the answer independent of where
        // the head is turned now.
        var local = view.HeadCamera.Owner.Parent!.Transform.InverseTransformPoint(target.Transform.Position);
        float yaw = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        // Pitch is positive downward, hence the minus sign on Y.
        float pitch = MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * MathX.Rad2Deg;
        var origin = tracker.PointerOrigin;
        float w = t.World.Screen.Width, h = t.World.Screen.Height;
        // Half a window width from the origin stands for maxYaw. With a width of 1280, an origin
        // of 640 and a maxYaw of 60, a yaw of 15 gives 640 + 160 = 800, or 0.625 of the window.
        float x = origin.X + yaw / tracker.maxYaw * w / 2;
        float yUp = origin.Y - pitch / tracker.maxPitch * h / 2;
        // yUp counts from the bottom and the returned fraction from the top.
        return (x / w, 1 - yUp / h);
    }
}
