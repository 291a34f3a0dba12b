/*
 * Runs figures in a headless world and checks how the pose graph turns movement and triggers into
 * bone rotations. A test makes a figure, moves its owner by a path clip or by hand, sets values or
 * triggers on the animator, lets the host run frames, then reads the rig. Nothing changes until
 * frames have run, so each trigger is followed by a wait before its effect is checked. Frame
 * counts are worked out at 60 to the second.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Art;

public sealed class PoseGraphTests
{
    /// <summary>
    /// Keeps the three handles a test needs together: the owner is moved, the animator is told what
    /// to do, and the rig is read.
    /// </summary>
    private sealed record Body(SceneObject Owner, BodyAnimator Animator, FigureRig Rig);

    /// <summary>
    /// The rig is fetched from the object that Attach returns, not from the owner the animator sits
    /// on.
    /// </summary>
    private static Body Make(HeadlessHost host, string name = "P", FigureRole role = FigureRole.FieldPlayer, bool lefty = false)
    {
        var owner = host.World.CreateObject(name);
        var animator = owner.AddComponent<BodyAnimator>();
        var rig = Figures.Attach(host.World, owner, new FigureLook(role, "blue_5", "5", lefty)).GetComponent<FigureRig>()!;
        return new Body(owner, animator, rig);
    }

    // The posed bones (the hem and hair swing on their springs, not by the graph).
    private static Quaternion[] PoseOf(FigureRig rig) =>
        rig.Bones.Where(b => Enum.Parse<Bone>(b.Owner.Name) is not (Bone.HemFront or Bone.HemBack or Bone.Tail1 or Bone.Tail2))
            .Select(b => b.LocalRotation).ToArray();

    /// <summary>
    /// A local height, so it shows the pose lifting the body and not the owner being moved.
    /// </summary>
    private static float HipsHeight(FigureRig rig) => rig.Bone(Bone.Hips).LocalPosition.Y;

    // A path clip that carries the owner along +z at the speed, played at a rate (1/16 is slow motion).
    private static ClipState Path(SceneObject owner, float speed, float seconds, float rate)
    {
        // Two keys whose tangents equal the slope between them make a straight line, so the speed
        // is constant: at 6 m/s for 30 s the owner goes from 0 to 180 m. The rate then scales the
        // clip's time, and 6 m/s at 1/16 covers 0.375 m each second. The caller keeps the returned
        // state to stop the path later by setting its speed to 0.
        var player = owner.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("path");
        var z = new Curve();
        z.AddKey(0, 0);
        z.AddKey(seconds, speed * seconds);
        z.SetTangents(0, speed, speed);
        z.SetTangents(1, speed, speed);
        clip.SetCurve("", "m_LocalPosition.z", z);
        var state = player.AddClip(clip, "path");
        state.Speed = rate;
        player.Play("path");
        return state;
    }

    [Fact]
    public void The_gait_moves_with_the_ground_covered_and_slow_motion_shows_the_same_run()
    {
        var host = TestWorld.Create();
        var full = Make(host, "full");
        var slow = Make(host, "slow");
        // Five metres to the side, so the two run on parallel lines; the path drives z and leaves
        // this x alone.
        slow.Owner.Transform.Position = new Vector3(5, 0, 0);
        Path(full.Owner, 6, 30, 1);
        Path(slow.Owner, 6, 30, 1f / 16);
        full.Animator.SetFloat("Vitesse", 6);
        // The slow figure is given the speed it really covers, 0.375 m/s. Choosing a gait from
        // that number alone would give a slow walk, so the range checked below also requires the
        // playback rate to be taken into account.
        slow.Animator.SetFloat("Vitesse", 6f / 16);
        host.Wait(1);
        float fullPhase = full.Rig.Graph.GaitPhase;
        // This is 8 s, and with the first second makes 9 of the path's 30, so both are still
        // moving when checked.
        host.Frames(16 * 30);
        // Both have run, slowly or not: the speed chosen is the run's, and the legs moved with the distance.
        Assert.InRange(full.Rig.Graph.GaitSpeed, 5.5f, 6.5f);
        Assert.InRange(slow.Rig.Graph.GaitSpeed, 5.5f, 6.5f);
        Assert.NotEqual(fullPhase, full.Rig.Graph.GaitPhase);

        // Standing figures keep their phase however long they stand.
        var still = Make(host, "still");
        host.Wait(0.5f);
        // Read after half a second, so that settling in does not count as a change.
        float before = still.Rig.Graph.GaitPhase;
        host.Wait(2);
        Assert.Equal(before, still.Rig.Graph.GaitPhase);
    }

    [Fact]
    public void The_phase_counts_strides_not_seconds()
    {
        // Two runners start alike and one is stopped after a second. The first must come round
        // with the distance it covers, while the second must not move on with time.
        var host = TestWorld.Create();
        var a = Make(host, "a");
        var b = Make(host, "b");
        b.Owner.Transform.Position = new Vector3(5, 0, 0);
        var run = PoseBook.Standard.Clip("run");
        Path(a.Owner, run.Speed, 10, 1);
        var sb = Path(b.Owner, run.Speed, 10, 1);
        host.Wait(1);
        // Only the path stops; the phase is noted before another frame runs, so it is the phase
        // the figure has to keep.
        sb.Speed = 0;
        float pa = a.Rig.Graph.GaitPhase, pb = b.Rig.Graph.GaitPhase;
        // One whole stride of ground, as near as frames come to it, brings the runner's legs round to where they were.
        int frames = (int)MathF.Round(run.Stride / run.Speed * 60);
        // Stride over speed is the time one stride takes, so these frames carry the runner one
        // stride of ground.
        host.Frames(frames);
        float off = MathF.Abs(a.Rig.Graph.GaitPhase - pa);
        // The phase wraps at 1, so the shorter way round is measured: from 0.98 to 0.02 the plain
        // difference is 0.96, but the real one is 0.04.
        Assert.True(MathF.Min(off, 1 - off) < 0.05f, $"phase {pa:F2} became {a.Rig.Graph.GaitPhase:F2} over a stride");
        // Halfway through a stride they are half a cycle on.
        host.Frames(frames / 2);
        off = MathF.Abs(a.Rig.Graph.GaitPhase - pa);
        // Half a cycle is the furthest apart two phases can be, so 0.5 is a natural ceiling and
        // 0.3 leaves room for rounding to frames.
        Assert.InRange(MathF.Min(off, 1 - off), 0.3f, 0.5f);
        // Standing still, however long, the legs keep their phase.
        Assert.Equal(pb, b.Rig.Graph.GaitPhase);
    }

    [Theory]
    [InlineData("tirExtension")]
    [InlineData("tirAppuiH45")]
    [InlineData("tirAppuiB45")]
    [InlineData("doubleAppui")]
    [InlineData("tirPivotD60")]
    [InlineData("tirPivotG60")]
    [InlineData("tirPivotG60L")]
    [InlineData("passe")]
    public void A_shot_or_pass_shows_its_own_pose_whole_as_the_ball_leaves_the_hand(string gesture)
    {
        var host = TestWorld.Create();
        // The trailing L both names the mirrored clip and makes the figure left-handed, so the two
        // agree.
        var body = Make(host, lefty: gesture.EndsWith('L'));
        host.Wait(0.5f);
        body.Animator.SetTrigger(gesture);
        float release = FigureRig.ReleaseTime(gesture)!.Value;
        // A release at 0.9 s, for example, is 54 frames after the trigger.
        host.Frames((int)MathF.Round(release * 60));
        Assert.Equal(gesture, body.Rig.CurrentGesture);
        // Not yet fading back into the gait: the throw is seen as thrown, and its follow-through after.
        Assert.Equal(1, body.Rig.Graph.GestureWeight, 3);
        // Six frames are a tenth of a second of follow-through, which must still show at full
        // weight.
        host.Frames(6);
        Assert.Equal(1, body.Rig.Graph.GestureWeight, 3);
    }

    [Fact]
    public void A_paused_runner_stays_in_mid_stride()
    {
        var host = TestWorld.Create();
        var body = Make(host);
        var path = Path(body.Owner, 6, 30, 1);
        host.Wait(1.3f);
        // ToArray takes the rotations as they are now, to compare after the pause. Indexing this
        // array by bone number, as done below for the shins, needs the rig to list its bones in
        // enum order and the left-out hem and hair bones to come after the shins.
        var running = PoseOf(body.Rig);
        // The pause as playback does it: the clip and the animator both stop.
        path.Speed = 0;
        body.Animator.Speed = 0;
        body.Animator.SetFloat("AngularSpeed", 0);
        host.Wait(2);
        // The match is exact after two seconds, so a paused body may show no idle motion or drift
        // at all. The hem and hair are left out because they go on swinging.
        Assert.Equal(running, PoseOf(body.Rig));
        // Not a standing pose: the knees are bent as in a stride.
        Assert.True(MathF.Abs(Quaternion.Dot(running[(int)Bone.ShinL], running[(int)Bone.ShinR])) < 0.99f, "the knees bend differently in a stride");
    }

    [Fact]
    public void An_unknown_gesture_leaves_the_body_as_it_is()
    {
        // The figure without a trigger is the yardstick: both have stood equally long, so any
        // difference would come from the unknown name.
        var host = TestWorld.Create();
        var a = Make(host, "a");
        var b = Make(host, "b");
        host.Wait(0.5f);
        b.Animator.SetTrigger("noSuchMove");
        host.Wait(1);
        Assert.Equal(PoseOf(a.Rig), PoseOf(b.Rig));
        Assert.Null(b.Rig.CurrentGesture);
        // The trigger must be used up even though no gesture answers to it, or it would stay
        // waiting.
        Assert.Empty(b.Animator.PendingTriggers);
    }

    [Fact]
    public void The_jump_shot_leaves_the_floor_and_reports_its_jump_until_it_ends()
    {
        var host = TestWorld.Create();
        var body = Make(host);
        host.Wait(0.5f);
        float standing = HipsHeight(body.Rig);
        body.Animator.SetTrigger("tirExtension");
        // One frame lets the graph take up the trigger; the jump must be reported from then on,
        // before the feet have risen far.
        host.Frames(1);
        Assert.True(body.Rig.IsJumping);
        float top = 0;
        bool jumpingAtRelease = false;
        // 78 frames are 1.3 s, the full length of the shot.
        for (int f = 0; f < 78; f++)
        {
            host.Frames(1);
            top = MathF.Max(top, HipsHeight(body.Rig) - standing);
            // Frames are about 0.017 s apart, so a window of 0.02 s either side of the release is
            // sure to catch one. If it catches several, the last decides.
            if (MathF.Abs(body.Rig.Graph.GestureTime - FigureRig.ReleaseTime("tirExtension")!.Value) < 0.02f)
                jumpingAtRelease = HipsHeight(body.Rig) - standing > 0.4f;
        }
        Assert.InRange(top, 0.45f, 0.7f);
        Assert.True(jumpingAtRelease, "the ball leaves the hand near the top of the jump");
        // The extra half second gives the gesture time to fade out before the body is expected to
        // stand again.
        host.Wait(0.5f);
        Assert.False(body.Rig.IsJumping);
        Assert.Null(body.Rig.CurrentGesture);
        Assert.Equal(standing, HipsHeight(body.Rig), 1);
    }

    [Fact]
    public void A_held_stance_ends_when_the_defender_moves_off_or_is_sent_to_rest()
    {
        var host = TestWorld.Create();
        var body = Make(host);
        body.Animator.SetTrigger("defense60");
        // Long enough to show that the stance is held and does not run out by itself.
        host.Wait(2);
        Assert.Equal("defense60", body.Rig.CurrentGesture);
        // "Idle" clears the gesture instead of becoming one, and does so within a single frame.
        body.Animator.SetTrigger("Idle");
        host.Frames(1);
        Assert.Null(body.Rig.CurrentGesture);

        body.Animator.SetTrigger("raisearmR");
        host.Wait(1);
        Assert.Equal("raisearmR", body.Rig.CurrentGesture);
        // The right hand is up above the head.
        Assert.True(body.Rig.RightHand.Position.Y > body.Rig.Head.Position.Y + 0.3f);
        // No trigger and no speed value is sent here, so the owner's own travel has to end the
        // held gesture.
        Path(body.Owner, 3, 5, 1);
        host.Wait(0.5f);
        Assert.Null(body.Rig.CurrentGesture);
    }

    [Fact]
    public void A_left_handed_pass_is_the_pass_done_by_the_other_arm()
    {
        var pass = PoseBook.Standard.FindGesture("passe")!;
        var lefty = PoseBook.Standard.FindGesture("passeL")!;
        Assert.Equal(pass.Release, lefty.Release);
        var right = new float[Pose.Channels];
        var left = new float[Pose.Channels];
        pass.Sample(0.3f, right);
        lefty.Sample(0.3f, left);
        // Each pair crosses sides, and the legs are crossed too, since a mirrored pass steps with
        // the other foot.
        foreach (var (r, l) in new[] { (Bone.UpperArmR, Bone.UpperArmL), (Bone.ForearmR, Bone.ForearmL), (Bone.ThighL, Bone.ThighR) })
        {
            Assert.Equal(right[Pose.Flex(r)], left[Pose.Flex(l)]);
            Assert.Equal(right[Pose.Side(r)], left[Pose.Side(l)]);
            Assert.Equal(right[Pose.Twist(r)], left[Pose.Twist(l)]);
        }
        // The chest has no partner to swap with, so its mirror image is the same twist with the
        // sign turned. Paired bones swap sides and keep their signs.
        Assert.Equal(-right[Pose.Twist(Bone.Chest)], left[Pose.Twist(Bone.Chest)]);

        // On the figure: a lefty's "passeL" raises the left hand over its shoulder, not the right.
        var host = TestWorld.Create();
        var body = Make(host, lefty: true);
        host.Wait(0.3f);
        body.Animator.SetTrigger("passeL");
        host.Wait(0.3f);
        Assert.True(body.Rig.LeftHand.Position.Y > body.Rig.RightHand.Position.Y + 0.4f);
    }

    [Fact]
    public void The_body_leans_into_a_turn()
    {
        var host = TestWorld.Create();
        var body = Make(host);
        host.Wait(0.2f);
        // Run round a circle to the right (clockwise seen from above) at 6 m/s, radius 8 m.
        float angle = 0;
        for (int f = 0; f < 90; f++)
        {
            // Speed over radius is the turning rate, 0.75 rad/s or 0.0125 rad a frame, so 90
            // frames turn the figure 1.125 rad, about 64 degrees.
            angle += 6f / 8f / 60f;
            // The circle starts at the origin, heading along +z, with its centre 8 m to the right
            // at x = 8. Turning the owner by the same angle keeps it facing the way it runs.
            body.Owner.Transform.Position = new Vector3(8 - 8 * MathF.Cos(angle), 0, 8 * MathF.Sin(angle));
            body.Owner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            host.Frames(1);
        }
        // The hips' up direction is put into the rig's own space, so the heading drops out and a
        // positive x means a lean to the figure's right.
        var up = body.Rig.Transform.InverseTransformDirection(body.Rig.Bone(Bone.Hips).TransformDirection(Vector3.UnitY));
        Assert.True(up.X > 0.1f, $"leans right into the turn, up = {up}");
    }

    [Fact]
    public void The_head_follows_the_look_at_target_within_its_clamp()
    {
        var host = TestWorld.Create();
        var free = Make(host, "free", FigureRole.Referee);
        var clamped = Make(host, "clamped", FigureRole.Referee);
        clamped.Owner.Transform.Position = new Vector3(3, 0, 0);
        // The last argument is the clamp, and it is the only weight that differs between the two
        // figures.
        free.Animator.SetLookAtWeight(1, 0.5f, 0.9f, 1, 0.5f);
        clamped.Animator.SetLookAtWeight(1, 0.5f, 0.9f, 1, 1);
        free.Animator.SetLookAtPosition(new Vector3(-10, 1, 0));
        // Both look at one point far off to the left, and from x = 3 it is still to the left.
        clamped.Animator.SetLookAtPosition(new Vector3(-10, 1, 0));
        host.Wait(1);
        // To the figure's left (−x): the head turns that way; with the clamp at 1 it does not turn.
        var freeFace = free.Rig.Head.TransformDirection(Vector3.UnitZ);
        var clampedFace = clamped.Rig.Head.TransformDirection(Vector3.UnitZ);
        Assert.True(freeFace.X < -0.5f, $"{freeFace}");
        Assert.InRange(clampedFace.X, -0.1f, 0.1f);
    }

    [Fact]
    public void A_dribbling_hand_reaches_down_onto_the_ball()
    {
        var host = TestWorld.Create();
        var body = Make(host);
        var ball = host.World.CreateObject("ball");
        host.Wait(0.3f);
        float rest = body.Rig.RightHand.Position.Y;
        // The ball is placed in the rig's space: 0.2 m to the right, 0.75 m up and 0.3 m in front,
        // within reach of the right hand.
        ball.Transform.Position = body.Rig.Transform.TransformPoint(new Vector3(0.2f, 0.75f, 0.3f));
        body.Rig.DribbleBall = ball.Transform;
        host.Wait(0.5f);
        var hand = body.Rig.RightHand.Position;
        // The hand bone belongs 0.2 m above the ball's centre, not at it. For a ball 0.19 m across
        // that is about 0.1 m over its top, which leaves room for the hand itself.
        Assert.True(Vector3.Distance(hand, ball.Transform.Position + new Vector3(0, 0.2f, 0)) < 0.08f, $"{hand}");
        // Clearing the ball must let the arm go back to rest; the height is compared to a tenth of
        // a metre.
        body.Rig.DribbleBall = null;
        host.Wait(0.5f);
        Assert.Equal(rest, body.Rig.RightHand.Position.Y, 1);
    }
}
