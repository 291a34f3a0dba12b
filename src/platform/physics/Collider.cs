using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Physics;

/// <summary>A shape that rays and bodies meet, in its object's space.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public Vector3 Center { get; set; }

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);

    /// <summary>Distance along the world ray to the first contact, with the world normal there.</summary>
    public abstract bool Raycast(Ray worldRay, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>World bounds, for broad tests.</summary>
    public abstract (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>The point of the collider nearest the world point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 worldPoint);

    protected Ray ToLocal(Ray worldRay)
    {
        var inv = Transform.WorldToLocal;
        var o = Vector3.Transform(worldRay.Origin, inv);
        var d = Vector3.TransformNormal(worldRay.Direction, inv);
        return new Ray(o, d);
    }
}
