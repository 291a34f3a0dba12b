using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>The body-animator steps that players, referees and the coach share.</summary>
internal static class EntityBody
{
    public static void SetSides(BodyAnimator? a, bool back, bool right, bool left)
    {
        if (a == null)
            return;
        a.SetBool(AnimatorParameters.Back, back);
        a.SetBool(AnimatorParameters.SideR, right);
        a.SetBool(AnimatorParameters.SideL, left);
    }

    /// <summary>The body stops where it is: no side or back steps, back to idle, no ground speed. Returns the new ground speed.</summary>
    public static float Stop(BodyAnimator? a)
    {
        SetSides(a, false, false, false);
        a?.SetTrigger(AnimatorParameters.Idle);
        return StandStill(a);
    }

    /// <summary>The body stands: no ground speed. Returns the new ground speed.</summary>
    public static float StandStill(BodyAnimator? a)
    {
        a?.SetFloat(AnimatorParameters.Vitesse, 0);
        return 0;
    }

    /// <summary>
    /// The frame's step along the path: how far the clip moved in tactic time, with the body keeping
    /// pace with the slider while it is held.
    /// </summary>
    public static float Advance(BodyAnimator? a, MotionPath path, float dt)
    {
        float clipStep = path.TakeStep();
        FollowScrub(a, path, clipStep, dt);
        return clipStep;
    }

    public static void SetSpeed(BodyAnimator? a, float speed)
    {
        if (a != null)
            a.Speed = speed;
    }

    /// <summary>One spherical blend step of the rotation toward the look rotation of a direction.</summary>
    public static void Turn(Transform t, Vector3 look, float factor)
    {
        if (look.LengthSquared() < 1e-12f)
            return;
        t.Rotation = Quaternion.Slerp(t.Rotation, MathX.LookRotation(look, Vector3.UnitY), Math.Clamp(factor, 0, 1));
    }

    /// <summary>
    /// While the slider is held the body moves as fast as the slider moves the tactic's time: still when
    /// the slider stands, quick when it is swept.
    /// </summary>
    private static void FollowScrub(BodyAnimator? a, MotionPath path, float clipStep, float dt)
    {
        if (path.IsScrubbing && a != null)
            a.Speed = dt > 0 ? Math.Clamp(clipStep / dt, 0, 3) : 0;
    }

    /// <summary>Ground speed in tactic time from the move since the last frame, 0 to 14; the last value while the clip stands.</summary>
    public static float GroundSpeed(Vector3 position, Vector3 previous, float clipStep, float last)
    {
        if (clipStep <= 0)
            return last;
        var d = position - previous;
        return Math.Clamp(MathF.Sqrt(d.X * d.X + d.Z * d.Z) / clipStep, 0, 14);
    }
}
