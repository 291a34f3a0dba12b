/*
 * Answers ray, bounds and nearest-point queries for a capsule, treated as every point within a
 * radius of a line segment. Segment derives that shape in world space from the current transform
 * on each query, and ClosestOnSegment does the distance work for both rays and points.
 */
using System.Numerics;

namespace Plavorin.Platform.Physics;

/// <summary>An upright capsule: the shape of a standing figure.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.3f;
    public float Height { get; set; } = 1.8f;

    private (Vector3 A, Vector3 B, float R) Segment()
    {
        var s = Transform.LossyScale;
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        // The caps are part of Height, so r comes off each half: 1.8 high with radius 0.3 at scale
        // 1 gives 0.6. A capsule shorter than its two caps becomes a sphere.
        float half = MathF.Max(0, Height * MathF.Abs(s.Y) * 0.5f - r);
        var c = Transform.TransformPoint(Center);
        var up = Transform.Up;
        return (c - up * half, c + up * half, r);
    }

    public override bool Raycast(Ray worldRay, float maxDistance, out float distance, out Vector3 normal)
    {
        // Marches the distance to the segment: exact enough for picking figures.
        var (a, b, r) = Segment();
        distance = 0;
        normal = Vector3.Zero;
        // Nothing outside the sphere round the whole capsule can be hit: most rays miss it outright,
        // and the march starts where the ray enters it rather than at the lens.
        var centre = (a + b) / 2;
        float bound = Vector3.Distance(a, b) / 2 + r;
        var toCentre = centre - worldRay.Origin;
        // Needs a unit direction: only then is this a length along the ray, and miss the squared
        // distance from the centre to the ray's line.
        float along = Vector3.Dot(toCentre, worldRay.Direction);
        float miss = toCentre.LengthSquared() - along * along;
        if (miss > bound * bound)
            return false;
        float half = MathF.Sqrt(bound * bound - miss);
        if (along + half < 0 || along - half > maxDistance)
            return false;
        float t = MathF.Max(0, along - half);
        for (int i = 0; i < 64 && t <= maxDistance; i++)
        {
            var p = worldRay.GetPoint(t);
            var q = ClosestOnSegment(a, b, p);
            float d = Vector3.Distance(p, q) - r;
            // A start inside the capsule makes d negative and hits at once.
            if (d < 1e-3f)
            {
                distance = t;
                normal = Vector3.Normalize(p - q);
                return true;
            }
            // The surface is at least d away in any direction, so this step cannot jump through
            // it.
            t += d;
        }
        return false;
    }

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var (a, b, r) = Segment();
            return (Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        }
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var (a, b, r) = Segment();
        var q = ClosestOnSegment(a, b, worldPoint);
        var d = worldPoint - q;
        float len = d.Length();
        // Points inside come back unchanged; the second test prevents a division by zero when r is
        // 0.
        return len <= r || len < 1e-9f ? worldPoint : q + d / len * r;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // The ends coincide when the capsule is a sphere, and the division below would fail.
        if (len2 < 1e-12f)
            return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1);
        return a + ab * t;
    }
}
