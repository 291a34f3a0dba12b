using System.Numerics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Measuring;

/// <summary>
/// Rays for measuring: the nearest collider ahead, passing over those the ray starts inside or on,
/// so that a ray leaves the measured object's own body, and a ray back from a surface leaves that surface.
/// </summary>
public static class MeasuringRays
{
    // A start this close to a collider's surface counts as on it.
    private const float OnSurface = 2e-3f;

    public static bool Cast(World world, Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!MathX.IsFinite(ray.Origin) || !MathX.IsFinite(ray.Direction) || ray.Direction.LengthSquared() < 1e-12f || maxDistance <= 0)
            return false;
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        float best = float.MaxValue;
        bool found = false;
        var colliders = world.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled || (layerMask & (1 << c.Owner.Layer)) == 0)
                continue;
            if (Vector3.DistanceSquared(c.ClosestPoint(ray.Origin), ray.Origin) < OnSurface * OnSurface)
                continue;
            if (c.Raycast(ray, maxDistance, out float d, out var n) && d < best)
            {
                best = d;
                hit = new RaycastHit(c, ray.GetPoint(d), n, d);
                found = true;
            }
        }
        return found;
    }
}
