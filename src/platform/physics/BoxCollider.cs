/*
 * Answers ray, bounds and nearest-point queries for a box that may be turned and scaled. Ray and
 * nearest-point queries move into the object's local space, where the box is axis-aligned around
 * Center, and their results return to world space through Transform.
 */
using System.Numerics;

namespace Plavorin.Platform.Physics;

/// <summary>An oriented box.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(Ray worldRay, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var local = ToLocal(worldRay);
        var half = Size * 0.5f;
        var min = Center - half;
        var max = Center + half;
        // The stretch of the ray inside the slabs tested so far. With tMin starting at 0, a box
        // behind the origin fails, as its tMax is negative.
        float tMin = 0, tMax = float.MaxValue;
        int axisHit = -1;
        float sign = 0;
        for (int a = 0; a < 3; a++)
        {
            float o = Get(local.Origin, a), d = Get(local.Direction, a);
            float lo = Get(min, a), hi = Get(max, a);
            // Parallel to this pair of faces, so no division by d: the ray misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            // From x = -3 along +X, a unit box at the origin gives t1 = 2.5, t2 = 3.5 and normal
            // -X; from x = 3 along -X they swap and the normal is +X.
            float s = -1;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axisHit = a;
                sign = s;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        var localHit = local.GetPoint(tMin);
        var worldHit = Transform.TransformPoint(localHit);
        distance = Vector3.Distance(worldRay.Origin, worldHit);
        if (distance > maxDistance)
            return false;
        // A ray that starts inside crosses no entry face: axisHit stays -1 and the normal points
        // back along the ray.
        var n = axisHit switch
        {
            0 => new Vector3(sign, 0, 0),
            1 => new Vector3(0, sign, 0),
            2 => new Vector3(0, 0, sign),
            _ => -local.Direction,
        };
        normal = Vector3.Normalize(Transform.TransformDirection(n));
        return true;
    }

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var half = Size * 0.5f;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                // The low three bits of i pick the sides: 5 (binary 101) is +X, -Y, +Z.
                var c = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var w = Transform.TransformPoint(c);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return (min, max);
        }
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var p = Transform.InverseTransformPoint(worldPoint);
        var half = Size * 0.5f;
        // A point inside the box clamps to itself.
        var clamped = Vector3.Clamp(p, Center - half, Center + half);
        return Transform.TransformPoint(clamped);
    }

    private static float Get(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;
}
