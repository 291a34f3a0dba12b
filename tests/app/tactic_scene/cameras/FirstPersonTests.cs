/*
 * Covers the first person camera components and the walkers that carry them, each on a bare
 * CameraRig instead of the full scene. Entity builds the body and eye used by the jump and referee
 * tests; the remaining tests assemble their own objects. A test sets keys, fingers or component
 * fields, lets the host run frames so that the components react, and then reads transforms, motor
 * inputs or the log.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.TacticScene.Cameras;

public sealed class FirstPersonTests
{
    /// <summary>A body that jumps when told, at a given point of its jump.</summary>
    private sealed class JumpingBody : Component, IFirstPersonBody
    {
        public bool Jumping;
        public float Time;

        public bool IsJumping() => Jumping;

        public float CurrentAnimationTime() => Time;
    }

    /// <summary>
    /// With player false the root carries no IFirstPersonBody and Body comes back null, which is
    /// how the referee's case is set up.
    /// </summary>
    private static (CameraRig Rig, SceneObject Eye, JumpingBody? Body) Entity(bool player)
    {
        var rig = new CameraRig();
        var w = rig.World;
        var (eye, body) = w.Build(() =>
        {
            var root = w.CreateObject("Player_7");
            var b = player ? root.AddComponent<JumpingBody>() : null;
            var e = w.CreateObject(CameraNames.FirstPerson, root);
            e.Transform.LocalPosition = new Vector3(0, 1.7f, 0.1f);
            e.AddComponent<Camera>();
            e.AddComponent<CameraFPS>();
            return (e, b);
        });
        // One frame runs with the eye at its rest height of 1.7 before a test changes anything.
        rig.Host.Frames();
        return (rig, eye, body);
    }

    /// <summary>
    /// The lift peaks at 0.8 halfway through the jump and falls off evenly on both sides: 0.25
    /// gives 1.7 + 0.4 = 2.1, 0.5 gives 2.5, and 1 is back at 1.7.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.1f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 1.7f)]
    public void A_jump_lifts_the_eye_along_a_tent(float jumpTime, float eyeHeight)
    {
        var (rig, eye, body) = Entity(player: true);
        body!.Jumping = true;
        body.Time = jumpTime;
        rig.Host.Frames();
        Assert.Equal(eyeHeight, eye.Transform.LocalPosition.Y, 3);

        // Ending the jump in mid-air must drop the eye to its rest height on the next frame,
        // whatever Time still says.
        body.Jumping = false;
        rig.Host.Frames();
        Assert.Equal(1.7f, eye.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_first_person_view_leaves_out_its_own_body_and_a_referees_never_lifts()
    {
        var (rig, eye, _) = Entity(player: false);
        var camera = eye.GetComponent<Camera>()!;
        Assert.True(camera.Hides(eye.Parent!));
        Assert.False(camera.Hides(rig.World.CreateObject("Other")));
        // 2.2 differs from the rest height, so a component that lifted the eye or put it back
        // would show within the three frames.
        eye.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        rig.Host.Frames(3);
        Assert.Equal(2.2f, eye.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Finger_look_refuses_to_tilt_further_out_of_its_window_but_turns_freely()
    {
        var rig = new CameraRig();
        var (o, _, _) = rig.Camera<CameraFPSRotation>(Vector3.Zero, new Vector3(45, 0, 0));
        rig.Host.Frames();
        rig.Down((1, 600, 360));
        // Dragging down would tilt further down: refused; the sideways part still turns.
        rig.Move((1, 700, 300));
        Assert.Equal(45, o.Transform.EulerAngles.X, 2);
        Assert.Equal(1, o.Transform.EulerAngles.Y, 2);
        // 100 pixels upwards tilt by 10 degrees, from 45 to 35. This direction leads back towards
        // the window, so it is accepted.
        rig.Move((1, 700, 400));
        Assert.Equal(35, o.Transform.EulerAngles.X, 2);
        rig.Up((1, 700, 400));

        // With a second finger down, the same 100 pixels upwards must not tilt at all; one finger
        // would have taken off another 10 degrees.
        rig.Down((1, 600, 360), (2, 800, 360));
        rig.Move((1, 600, 460), (2, 900, 460));
        Assert.Equal(35, o.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void The_walk_controller_squares_its_input_and_the_automatic_walk_can_stand_still()
    {
        var rig = new CameraRig();
        var w = rig.World;
        var (ctl, motor) = w.Build(() =>
        {
            var o = w.CreateObject("Walker");
            o.AddComponent<CharacterController>();
            var m = o.AddComponent<CharacterMotor>();
            return (o.AddComponent<FPSInputControllerForNoTouchGUI>(), m);
        });
        // Two keys at once would make a diagonal of length 1.41; the direction must reach the
        // motor with length 1.
        rig.Host.KeyDown(Key.D);
        rig.Host.KeyDown(Key.W);
        Assert.Equal(1, motor.InputMoveDirection.Length(), 3);

        // Both keys are still held, so a zero direction shows that the automatic walk replaces the
        // keyboard input.
        ctl.autowalk = 1;
        ctl.inhibit_autowalk = 0;
        rig.Host.Frames();
        Assert.Equal(Vector3.Zero, motor.InputMoveDirection);

        ctl.toggle_autowalk();
        ctl.jumpAndSpin();
        rig.Host.Frames();
        Assert.True(motor.InputJump);
        // The jump request lasts a single frame; the next one has to clear it.
        rig.Host.Frames();
        Assert.False(motor.InputJump);
    }

    [Fact]
    public void Walkers_stand_on_the_floor_and_a_motor_jumps_from_it()
    {
        var rig = new CameraRig();
        var w = rig.World;
        var (walker, motor) = w.Build(() =>
        {
            var floor = w.CreateObject("Floor");
            // A box 1 high centred at -0.5 has its top face at Y 0, which is why bodies at rest
            // are expected at height 0.
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            var a = w.CreateObject("Walker");
            a.AddComponent<CharacterController>();
            var wk = a.AddComponent<MonFPSWalker>();
            var b = w.CreateObject("Jumper");
            // The jumper starts 1 above the floor and has to land first, since the test makes it
            // jump from the ground. Its X of 5 keeps it out of the walker's path.
            b.Transform.Position = new Vector3(5, 1, 0);
            b.AddComponent<CharacterController>();
            return (wk, b.AddComponent<CharacterMotor>());
        });
        rig.Host.KeyDown(Key.UpArrow);
        rig.Host.Wait(0.5f);
        // Zero decimals means rounding to whole units, so about 3 units in half a second is close
        // enough.
        Assert.Equal(3, walker.Transform.Position.Z, 0);
        Assert.True(walker.grounded);

        rig.Host.Wait(1);
        Assert.True(motor.Grounded);
        Assert.Equal(0, motor.Transform.Position.Y, 1);
        motor.InputJump = true;
        rig.Host.Frames();
        motor.InputJump = false;
        rig.Host.Wait(0.2f);
        Assert.True(motor.Transform.Position.Y > 0.4f);
    }

    [Fact]
    public void A_head_set_camera_logs_where_it_stands_at_start_and_every_frame()
    {
        var rig = new CameraRig();
        var w = rig.World;
        var head = w.CreateObject("CameraVR");
        head.Transform.Position = new Vector3(1, 1.75f, -3);
        head.AddComponent<camfpsVR>();
        rig.Host.Frames(3);
        // Positions are written with one decimal, so the height of 1.75 appears as 1.8.
        Assert.True(w.Log.Contains("StART cam VR pos =  (1.0, 1.8, -3.0)"));
        Assert.True(w.Log.Contains("cam VR pos =  (1.0, 1.8, -3.0)"));
        // The entries count as errors, so three frames must bring at least three.
        Assert.True(w.Log.ErrorCount >= 3);
    }
}
