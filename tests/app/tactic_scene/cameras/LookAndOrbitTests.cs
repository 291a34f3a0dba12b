/*
 * Tests the controllers that turn a camera in place (MouseLook, MonMouseLook) or around a target
 * (KVXMouseOrbit, CameraThirdRotation), and the angle clamp in CameraMath. Each test attaches a
 * controller through rig.Camera with a start position and start angles, plus a callback where a
 * target is needed, then feeds it pointer, wheel or finger input. Rig pointer heights count from
 * the bottom of the window, while Host.Click counts from the top. Expected angles are worked out
 * from the pixels moved, so they depend on the default sensitivities.
 */
using System.Numerics;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.TacticScene.Cameras;

public sealed class LookAndOrbitTests
{
    [Fact]
    public void Mouse_look_turns_only_while_dragging_then_limits_its_pitch_but_not_its_yaw()
    {
        var rig = new CameraRig();
        rig.Pointer(640, 360);
        var (o, _, look) = rig.Camera<MouseLook>(Vector3.Zero, new Vector3(30, 10, 0));
        rig.Host.Frames();
        var start = o.Transform.Rotation;

        // The pointer crossing the view with no button held turns nothing, and neither does a click.
        rig.Pointer(900, 600);
        // 720 - 600 turns the height from the bottom into one from the top, so the click lands
        // where the pointer already is and adds no movement.
        rig.Host.Click(900, 720 - 600);
        Assert.Equal(start, o.Transform.Rotation);

        // A drag levels the pitch from its start value 0 and turns: 20 pixels are one unit of the
        // axis, 15 degrees at the default sensitivity.
        rig.Pointer(640, 360);
        rig.Host.KeyDown(Key.MouseLeft);
        // Each step of 40 pixels is 2 units, or 30 degrees on both axes. Eight steps make 240: the
        // pitch stops at 60, while the yaw runs on from 10 to 250.
        for (int i = 0; i < 8; i++)
            rig.Pointer(640 + 40 * (i + 1), 360 + 40 * (i + 1));
        Assert.Equal(60, look.rotationY);
        // rotationY counts upwards as positive, whereas the Euler X angle is negative when looking
        // up, hence the opposite sign.
        Assert.Equal(-60, MathX.WrapSigned(o.Transform.EulerAngles.X), 2);
        Assert.Equal(MathX.Wrap360(10 + 8 * 30), o.Transform.EulerAngles.Y, 1);

        // The button is still down here, so only the pause can be holding the view still.
        look.SetPause(true);
        var before = o.Transform.Rotation;
        rig.Pointer(100, 100);
        Assert.Equal(before, o.Transform.Rotation);

        // A view not in use does not wander with the pointer.
        look.SetPause(false);
        // With the pause lifted and the button still held, the disabled camera is the only reason
        // left not to turn.
        o.GetComponent<Plavorin.Platform.Graphics.Camera>()!.Enabled = false;
        rig.Pointer(900, 600);
        Assert.Equal(before, o.Transform.Rotation);
        rig.Host.KeyUp(Key.MouseLeft);
    }

    [Fact]
    public void Mouse_look_with_a_yaw_range_turns_no_further_either_way_from_where_it_stood()
    {
        var rig = new CameraRig();
        var (o, _, look) = rig.Camera<MouseLook>(Vector3.Zero, new Vector3(0, 350, 0));
        look.yawRange = 30;
        rig.Host.Frames();
        // The range is 30 either side of the start at 350, so the limits are 320 and 20. The rows
        // run one after another on the same view: the last drag of 20 pixels adds 15 degrees to
        // 320, which shows that the overshoot of the drag before was not stored up.
        foreach (var (dx, yaw) in new[] { (600, 20f), (-600, 320f), (20, 335f) })
        {
            rig.Pointer(640, 360);
            rig.Host.KeyDown(Key.MouseLeft);
            for (int i = 1; i <= 10; i++)
                rig.Pointer(640 + dx * i / 10f, 360);
            rig.Host.KeyUp(Key.MouseLeft);
            Assert.Equal(yaw, MathX.Wrap360(o.Transform.EulerAngles.Y), 1);
        }
    }

    /// <summary>
    /// The band runs from 15 to 85 percent of the height, 108 to 612 of 720 pixels. Both edges
    /// themselves must turn nothing.
    /// </summary>
    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.85f, false)]
    [InlineData(0.5f, true)]
    public void Drag_to_look_turns_only_strictly_inside_its_band(float heightShare, bool turns)
    {
        var rig = new CameraRig();
        var (o, _, _) = rig.Camera<MonMouseLook>(Vector3.Zero, Vector3.Zero);
        float y = 720 * heightShare;
        rig.Pointer(600, y);
        rig.Host.KeyDown(Key.MouseLeft);
        rig.Pointer(700, y);
        Assert.Equal(turns, o.Transform.EulerAngles.Y > 1);
    }

    [Fact]
    public void Drag_to_look_keeps_its_band_between_the_bars_when_the_window_grows_or_shrinks()
    {
        var rig = new CameraRig();
        var (o, _, look) = rig.Camera<MonMouseLook>(Vector3.Zero, Vector3.Zero);
        rig.Host.Frames();
        bool Turns(float y)
        {
            var before = o.Transform.Rotation;
            rig.Pointer(300, y);
            rig.Host.KeyDown(Key.MouseLeft);
            rig.Pointer(400, y);
            rig.Host.KeyUp(Key.MouseLeft);
            // Equal rotations give a dot product of 1. The threshold ignores rounding and takes a
            // turn of more than about 1.6 degrees as movement.
            return Quaternion.Dot(before, o.Transform.Rotation) < 0.9999f;
        }

        // Grown to 1080 pixels: 800 from the bottom lies above the old band's top (612) but inside the new one (918).
        rig.Host.Resize(1920, 1080);
        Assert.True(Turns(800));
        Assert.Equal(1080 * 0.85f, look.fMaxY, 2);
        Assert.False(Turns(1000));

        // Shrunk to 540: 500 from the bottom is now on the bar at the top.
        rig.Host.Resize(960, 540);
        Assert.False(Turns(500));
        Assert.True(Turns(270));
    }

    [Fact]
    public void Drag_to_look_counts_movement_made_outside_the_band_on_return_and_clamps_only_the_pitch()
    {
        var rig = new CameraRig();
        var (_, _, look) = rig.Camera<MonMouseLook>(Vector3.Zero, Vector3.Zero);
        rig.Pointer(100, 360);
        rig.Host.KeyDown(Key.MouseLeft);
        // 700 lies above the band's top at 612, so the pitch must not change yet.
        rig.Pointer(100, 700);
        Assert.Equal(0, look.rotationY);
        // Back in the band: the whole 140 px since the last turn count, 70 degrees, cut to 60.
        rig.Pointer(100, 500);
        Assert.Equal(60, look.rotationY);

        // Two sweeps of 1000 px, the pointer carried back with the button up: 562.5 degrees of yaw.
        rig.Pointer(1100, 500);
        rig.Host.KeyUp(Key.MouseLeft);
        rig.Pointer(100, 500);
        rig.Host.KeyDown(Key.MouseLeft);
        rig.Pointer(1100, 500);
        // Each sweep gives 281.25 degrees. The sum passes 360 without being wrapped or cut, unlike
        // the pitch.
        Assert.Equal(562.5f, look.rotationX, 2);
    }

    [Fact]
    public void Mouse_orbit_keeps_its_distance_limit_and_follows_its_target_while_paused()
    {
        var rig = new CameraRig();
        var target = rig.World.CreateObject("Target");
        var (o, _, orbit) = rig.Camera<KVXMouseOrbit>(new Vector3(0, 5, -5), new Vector3(30, 0, 0), c => c.target = target.Transform);
        rig.Host.Frames();
        Assert.Equal(1, orbit.distance);
        rig.Host.Wheel(5);
        // 1 is the nearest the orbit may come, so wheeling further in changes nothing.
        Assert.Equal(1, orbit.distance);

        orbit.distance = 10;
        rig.Host.Wheel(1);
        float near = 10 - orbit.distance;
        orbit.distance = 40;
        rig.Host.Wheel(1);
        // At four times the distance a click should move about four times as far; 3.9 leaves room
        // for rounding.
        Assert.True(40 - orbit.distance > near * 3.9f, "the wheel's step grows with the distance");

        orbit.SetPause(true);
        float d = orbit.distance;
        // The target moves while the orbit is paused: the wheel must be ignored, yet the camera
        // has to end up at the same distance from the new focus.
        target.Transform.Position = new Vector3(5, 0, 0);
        rig.Host.Wheel(1);
        Assert.Equal(d, orbit.distance);
        var focus = new Vector3(5, orbit.targetHeight, 0);
        Assert.Equal(d, Vector3.Distance(o.Transform.Position, focus), 3);
    }

    [Fact]
    public void An_orbit_without_a_target_leaves_its_camera_alone()
    {
        var rig = new CameraRig();
        // No callback is passed, so neither controller is given a target. The same finger drag
        // then reaches both kinds at once.
        var (o, _, _) = rig.Camera<KVXMouseOrbit>(new Vector3(1, 2, 3), new Vector3(20, 40, 0));
        var (o2, _, _) = rig.Camera<CameraThirdRotation>(new Vector3(4, 5, 6), new Vector3(10, 0, 0));
        rig.Down((1, 100, 100));
        rig.Move((1, 150, 130));
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Equal(new Vector3(4, 5, 6), o2.Transform.Position);
    }

    [Fact]
    public void Third_rotation_turns_a_degree_a_pixel_with_one_finger_and_only_follows_with_two()
    {
        var rig = new CameraRig();
        var target = rig.World.CreateObject("Target");
        var (o, _, rot) = rig.Camera<CameraThirdRotation>(Vector3.Zero, new Vector3(20, 0, 0), c => c.target = target.Transform);
        rig.Host.Frames();
        rig.Down((1, 300, 300));
        // 40 pixels to the right take x from 0 to 40, and 10 pixels down take y from the starting
        // pitch of 20 to 30.
        rig.Move((1, 340, 290));
        Assert.Equal(40, rot.x, 3);
        Assert.Equal(30, rot.y, 3);
        rig.Up((1, 340, 290));

        rig.Down((1, 300, 300), (2, 500, 300));
        target.Transform.Position = new Vector3(3, 0, 3);
        // Finger 1 moves 20 pixels sideways, which alone would make x 60. With two fingers down it
        // stays at 40, while the camera still follows the moved target.
        rig.Move((1, 320, 320), (2, 520, 330));
        Assert.Equal(40, rot.x, 3);
        var focus = target.Transform.Position + new Vector3(0, rot.targetHeight, 0);
        Assert.Equal(rot.distance, Vector3.Distance(o.Transform.Position, focus), 3);
    }

    /// <summary>
    /// The wrap comes before the clamp: 370 becomes 10 and passes, where clamping first would give
    /// 60. Likewise -400 becomes -40 and 400 becomes 40.
    /// </summary>
    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(400f, 40f)]
    [InlineData(370f, 10f)]
    public void Clamp_angle_wraps_once_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, CameraMath.ClampAngle(angle, -60, 60));
}
