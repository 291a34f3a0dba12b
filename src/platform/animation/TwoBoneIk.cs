using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Animation;

/// <summary>Bends a two-bone limb (an arm, a leg) so that its end reaches a point, keeping the bend on the pole's side.</summary>
public static class TwoBoneIk
{
    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so that <paramref name="end"/> lies on the target, or as
    /// near as the limb reaches; <paramref name="pole"/> is a world direction the middle joint bends toward when the limb
    /// is straight. A weight below 1 goes only part of the way.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 pole, float weight = 1)
    {
        if (weight <= 0 || !MathX.IsFinite(target))
            return;
        weight = MathF.Min(weight, 1);
        var s = upper.Position;
        var e = lower.Position;
        var w = end.Position;
        float a = Vector3.Distance(s, e);
        float b = Vector3.Distance(e, w);
        if (a < 1e-5f || b < 1e-5f)
            return;
        var toTarget = target - s;
        float d = toTarget.Length();
        if (d < 1e-5f)
            return;
        var dir = toTarget / d;
        d = Math.Clamp(d, MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);

        // The bend plane: the elbow's present side of the line to the target, or the pole's when the limb is straight.
        var side = e - s - dir * Vector3.Dot(e - s, dir);
        if (side.LengthSquared() < 1e-8f)
            side = pole - dir * Vector3.Dot(pole, dir);
        if (side.LengthSquared() < 1e-10f)
            return;
        side = Vector3.Normalize(side);

        float cosA = Math.Clamp((a * a + d * d - b * b) / (2 * a * d), -1, 1);
        float sinA = MathF.Sqrt(1 - cosA * cosA);
        var newElbow = s + a * (dir * cosA + side * sinA);
        var reach = s + dir * d;

        var q1 = FromTo(e - s, newElbow - s);
        upper.Rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, q1, weight) * upper.Rotation);
        var elbowNow = lower.Position;
        var q2 = FromTo(end.Position - elbowNow, reach - elbowNow);
        lower.Rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, q2, weight) * lower.Rotation);
    }

    /// <summary>The shortest rotation that turns one direction onto another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c, 1 + dot));
    }
}
