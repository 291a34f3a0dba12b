/*
 * Checks head gestures, the yes/no dialogue they answer and the sensor-driven head trackers. For
 * gestures, Rig.Hold sets the head's local angles and lets time pass, HeadGestureDetect turns the
 * sequence of poses into messages, and GestureLog on the same object keeps them in order.
 * PlaybackLog on the scene manager keeps the playback commands that follow, and the gaze button
 * tests use it too. A gesture is made of several holds, so their order and length matter.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.VrInput;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.TacticScene.VrInput;

/// <summary>Stands in for the scene controller and keeps the commands it was given.</summary>
internal sealed class PlaybackLog : Component, ITacticPlayback
{
    public readonly List<string> Commands = [];

    /// <summary>
    /// The flag is not recorded; starting and resuming would both read "play".
    /// </summary>
    public void StartMotionPathAndAnimations(bool bIsStarting) => Commands.Add("play");

    public void PauseMotionPathAndAnimations() => Commands.Add("pause");

    public void ResetMotionPathAndAnimations() => Commands.Add("reset");
}

/// <summary>Keeps every gesture message its object receives.</summary>
internal sealed class GestureLog : Component
{
    public readonly List<string> Heard = [];

    protected override void Awake()
    {
        // Reflection subscribes to each public field of HeadGestureNames, so a new gesture name is
        // heard without a change here. Those fields must be static strings, or the read or the
        // cast throws. A message with a number is kept as name and number, such as "HeadFullShake
        // 1".
        foreach (var name in typeof(HeadGestureNames).GetFields().Select(f => (string)f.GetValue(null)!))
            Handle(name, arg => Heard.Add(arg is int n ? name + " " + n : name));
    }
}

public sealed class HeadGestureTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = TestWorld.Create();
        public readonly SceneObject Head;
        public readonly HeadGestureDetect Detect;
        public readonly GestureLog Heard;
        public readonly PlaybackLog Playback;
        public readonly Plavorin.Platform.Ui.UiText Console;

        public Rig(Vector3 start = default)
        {
            var w = Host.World;
            Playback = w.CreateObject(ObjectNames.SceneManager).AddComponent<PlaybackLog>();
            var canvas = w.CreateObject("Canvas").AddComponent<Plavorin.Platform.Ui.UiCanvas>();
            Console = w.CreateObject(TacticSceneNames.TextConsole, canvas.Owner).AddComponent<Plavorin.Platform.Ui.UiText>();
            var parent = w.CreateObject("Neck");
            Head = w.CreateObject("Head", parent);
            // The starting pose is set before the detector is added and the first frame runs, so
            // the detector measures turns from this pose and not from zero.
            Head.Transform.LocalRotation = MathX.FromEuler(start);
            Detect = Head.AddComponent<HeadGestureDetect>();
            Heard = Head.AddComponent<GestureLog>();
            Host.Frames();
        }

        /// <summary>Holds the head at pitch, yaw and roll for a time.</summary>
        public void Hold(float pitch, float yaw, float roll, float seconds = 0.1f)
        {
            // The angles are absolute within the neck, not added to the previous hold.
            Head.Transform.LocalRotation = MathX.FromEuler(pitch, yaw, roll);
            Host.Wait(seconds);
        }
    }

    [Fact]
    public void A_nod_down_is_a_tilt_then_its_return()
    {
        var r = new Rig();
        r.Hold(12, 0, 0);
        // The return need not reach zero: 3 degrees is near enough to complete the nod.
        r.Hold(3, 0, 0);
        Assert.Equal(["HeadTiltDown", "HeadNodDown"], r.Heard.Heard);
        Assert.Equal("HeadNodDown", r.Console.Text);
    }

    [Fact]
    public void An_up_tilt_completes_only_past_the_far_side_of_the_neutral_zone()
    {
        var r = new Rig();
        r.Hold(-12, 0, 0);
        // Unlike the nod down, coming back to level is not enough here; the head has to go on to 6
        // degrees on the other side.
        r.Hold(0, 0, 0);
        Assert.Equal(["HeadTiltUp"], r.Heard.Heard);
        r.Hold(6, 0, 0);
        Assert.Contains("HeadNodUp", r.Heard.Heard);
    }

    [Fact]
    public void A_turn_held_past_the_time_out_becomes_the_new_baseline()
    {
        var r = new Rig();
        // After 4 s at 15 degrees the baseline moves from 0 to 15. The following 14 is then only 1
        // degree off, so it does not count as the return that would complete a shake.
        r.Hold(0, 15, 0, 4);
        Assert.True(r.Host.World.Log.Contains("head held right too long"));
        Assert.Equal(15, r.Detect.baselineY, 0.1f);
        r.Hold(0, 14, 0);
        Assert.DoesNotContain("HeadShakeRight", r.Heard.Heard);
    }

    [Fact]
    public void A_shake_both_ways_plays_pauses_then_resets()
    {
        var r = new Rig();
        r.Hold(0, 15, 0);
        r.Hold(0, 0, 0);
        r.Hold(0, -15, 0);
        r.Hold(0, 0, 0);
        Assert.Equal(["HeadTurnRight", "HeadShakeRight", "HeadTurnLeft", "HeadShakeLeft", "HeadFullShake 1"], r.Heard.Heard);
        // Three commands for five messages: the turns alone command nothing, and the right shake,
        // left shake and full shake match play, pause and reset in that order.
        Assert.Equal(["play", "pause", "reset"], r.Playback.Commands);
    }

    [Fact]
    public void A_turn_across_the_back_seam_reads_small()
    {
        // From 170 to -175 the plain difference is -345, which wraps to 15, a small turn to the
        // right.
        var r = new Rig(new Vector3(0, 170, 0));
        r.Hold(0, -175, 0);
        Assert.Equal(15, r.Detect.yawAng, 0.1f);
        Assert.Equal(["HeadTurnRight"], r.Heard.Heard);
    }

    [Fact]
    public void A_side_nod_both_ways_is_a_full_side_nod_and_counters_expire()
    {
        var r = new Rig();
        r.Hold(0, 0, -12);
        // Goes past level to the other side, as the up tilt must, before the opposite tilt begins.
        r.Hold(0, 0, 6);
        r.Hold(0, 0, 12);
        r.Hold(0, 0, 0);
        Assert.Contains("HeadFullSideNod 1", r.Heard.Heard);
        // Holding still for 3.5 s lets the count of side nods run out.
        r.Hold(0, 0, 0, 3.5f);
        Assert.Equal(0, r.Detect.sideNods);
    }

    /// <summary>
    /// A shake answers no and a side nod dontknow, and either leads to the second question. In the
    /// second case the nod accepts starting over, so only the first question is left.
    /// </summary>
    [Theory]
    [InlineData(HeadGestureNames.FullShake, HeadGestureNames.FullShake, "Would you like to continue? no\nWould you like to start over? no")]
    [InlineData(HeadGestureNames.FullShake, HeadGestureNames.FullNod, "Would you like to continue?")]
    [InlineData(HeadGestureNames.FullSideNod, HeadGestureNames.FullShake, "Would you like to continue? dontknow\nWould you like to start over? no")]
    public void The_yes_no_dialogue_takes_two_answers(string first, string second, string shown)
    {
        var host = TestWorld.Create();
        var o = host.World.CreateObject("Dialogue");
        var ui = o.AddComponent<TestUI>();
        host.Frames();
        Assert.Equal(TestUI.FirstQuestion, ui.Text);
        o.SendMessage(first, 1);
        // A frame between the two messages lets the first answer be taken before the second
        // arrives.
        host.Frames();
        o.SendMessage(second, 1);
        host.Frames();
        Assert.Equal(shown, ui.Text);
    }

    [Fact]
    public void The_sensor_companions_turn_their_objects_from_where_they_started()
    {
        var host = TestWorld.Create();
        var w = host.World;
        // The readings are fed before the trackers exist, so their first frame takes 40 and 100
        // degrees as the starting directions.
        w.Input.FeedGyro(Vector3.Zero, MathX.FromEuler(0, 40, 0));
        w.Input.FeedCompass(100);
        w.Input.FeedAccelerometer(new Vector3(0, 0, -0.5f));
        var gyro = w.CreateObject("Gyro").AddComponent<GyroLog>();
        var compass = w.CreateObject("Compass").AddComponent<MobileHeadTracker>();
        host.Frames();
        // Wrapping to a signed angle keeps a reading such as 359.9 close to 0 instead of far from
        // it.
        Assert.Equal(0, MathX.WrapSigned(gyro.Transform.LocalEulerAngles.Y), 0.5f);
        w.Input.FeedGyro(Vector3.Zero, MathX.FromEuler(0, 70, 0));
        w.Input.FeedCompass(130);
        host.Frames();
        // Only the change since the start shows: 70 - 40 for the gyroscope and 130 - 100 for the
        // compass, 30 each.
        Assert.Equal(30, MathX.WrapSigned(gyro.Transform.LocalEulerAngles.Y), 0.5f);
        Assert.Equal(30, MathX.WrapSigned(compass.Transform.EulerAngles.Y), 0.5f);
        // Pitch is not relative: the accelerometer has not changed since the start, yet its -0.5
        // on Z reads as 45 degrees.
        Assert.Equal(45, MathX.WrapSigned(compass.Transform.EulerAngles.X), 0.5f);

        // A finger on the screen re-centres the gyroscope's view.
        w.Input.FeedTouch(1, 10, 10, Plavorin.Platform.Input.TouchPhase.Began);
        host.Frames();
        // The sensor still reports 70, so 0 here means that the touch made 70 the new starting
        // direction.
        Assert.Equal(0, MathX.WrapSigned(gyro.Transform.LocalEulerAngles.Y), 0.5f);
    }
}
