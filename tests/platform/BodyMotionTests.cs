/*
 * Checks motion computed on top of the object hierarchy: a spring bone over simulated frames, and
 * a two-bone reach solved in a single call. The spring test depends on the order of its steps,
 * since each phase starts from the state the last one left.
 */
using System.Numerics;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.Platform;

public sealed class BodyMotionTests
{
    [Fact]
    public void A_spring_bone_lags_behind_a_move_then_settles_and_rests_when_switched_off()
    {
        var host = TestWorld.Create();
        var body = host.World.CreateObject("body");
        var hem = host.World.CreateObject("hem", body);
        var spring = hem.AddComponent<SpringBone>();
        spring.Tip = new Vector3(0, -0.2f, 0);
        host.Frames(2);
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 0.05 keep the parent moving while the spring runs. The tip's offset at
            // rest has no x part, so a negative x can only be lag.
            body.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Frames(1);
        }
        // Moving right, the tip trails to the left.
        var tip = hem.Transform.TransformPoint(spring.Tip) - hem.Transform.Position;
        Assert.True(tip.X < -0.01f, $"{tip}");
        host.Wait(2);
        tip = hem.Transform.TransformPoint(spring.Tip) - hem.Transform.Position;
        Assert.InRange(tip.X, -0.005f, 0.005f);
        // Disturbs the settled spring again. Otherwise the rotation could already be near rest and
        // switching off would prove little.
        body.Transform.Position += new Vector3(0.3f, 0, 0);
        host.Frames(3);
        spring.Enabled = false;
        // No frame runs in between, so disabling must itself restore the rest rotation, and
        // exactly.
        Assert.Equal(Quaternion.Identity, hem.Transform.LocalRotation);
    }

    [Fact]
    public void Two_bone_reach_lands_the_end_on_a_point_in_reach_and_points_at_one_beyond()
    {
        var host = TestWorld.Create();
        var shoulder = host.World.CreateObject("shoulder");
        var elbow = host.World.CreateObject("elbow", shoulder);
        var hand = host.World.CreateObject("hand", elbow);
        shoulder.Transform.Position = new Vector3(0, 1.4f, 0);
        elbow.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        hand.Transform.LocalPosition = new Vector3(0, -0.27f, 0);
        // About 0.47 from the shoulder, inside the arm's full length of 0.3 + 0.27 = 0.57.
        var near = new Vector3(0.2f, 1.1f, 0.3f);
        TwoBoneIk.Solve(shoulder.Transform, elbow.Transform, hand.Transform, near, -Vector3.UnitZ);
        Assert.True(Vector3.Distance(near, hand.Transform.Position) < 1e-3f);
        // Reaching must turn the bones, not stretch them.
        Assert.Equal(0.3f, Vector3.Distance(shoulder.Transform.Position, elbow.Transform.Position), 4);

        var far = new Vector3(0, 1.4f, 3);
        TwoBoneIk.Solve(shoulder.Transform, elbow.Transform, hand.Transform, far, -Vector3.UnitZ);
        var reach = Vector3.Normalize(hand.Transform.Position - shoulder.Transform.Position);
        // The target is 3 away, so only direction can be checked; 0.999 allows about 2.5 degrees.
        Assert.True(Vector3.Dot(reach, Vector3.UnitZ) > 0.999f);
    }
}
