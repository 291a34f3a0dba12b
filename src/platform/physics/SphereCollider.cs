/*
 * Answers ray, bounds and nearest-point queries for a sphere in world space, each working out
 * centre and radius from the transform at the time of the call, so a move or a rescale needs no
 * update here.
 */
using System.Numerics;

namespace Plavorin.Platform.Physics;

/// <summary>A sphere, scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override bool Raycast(Ray worldRay, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var c = WorldCenter;
        float r = WorldRadius;
        var oc = worldRay.Origin - c;
        // With a unit direction the hit distances solve t² + 2bt + cc = 0. From 5 units before the
        // centre of a sphere of radius 1, b = -5, cc = 24 and disc = 1, so t = 4.
        float b = Vector3.Dot(oc, worldRay.Direction);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0)
            return false;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        // A negative near root means the ray starts inside or past the sphere; the far root is
        // then the exit point, or is negative too and rejected below.
        if (t < 0)
            t = -b + sq;
        if (t < 0 || t > maxDistance)
            return false;
        distance = t;
        normal = Vector3.Normalize(worldRay.GetPoint(t) - c);
        return true;
    }

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return (c - r, c + r);
        }
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var c = WorldCenter;
        var d = worldPoint - c;
        float len = d.Length();
        return len <= WorldRadius || len < 1e-9f ? worldPoint : c + d / len * WorldRadius;
    }
}
