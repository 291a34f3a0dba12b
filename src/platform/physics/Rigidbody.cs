using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Physics;

/// <summary>A body that falls, flies and bounces off colliders, stepped at the fixed rate; its shape is its sphere collider.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public float Drag { get; set; } = 0.05f;
    public float Bounciness { get; set; } = 0.6f;
    public float Friction { get; set; } = 0.1f;

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);

}
