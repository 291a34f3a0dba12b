using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Physics;

/// <summary>Which sides of a character controller met a collider in its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// Moves an upright capsule (its foot at the object's origin) by a vector and slides it out of
/// the colliders it runs into, reporting which sides touched.
/// </summary>
public sealed class CharacterController : Component
{
    public float Radius { get; set; } = 0.3f;
    public float Height { get; set; } = 1.8f;

    /// <summary>A sliver of room kept from surfaces, so that standing on the ground counts as touching it.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public CollisionFlags LastFlags { get; private set; }

    public bool IsGrounded => (LastFlags & CollisionFlags.Below) != 0;

    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by the motion and resolves overlaps; returns the sides that touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!MathX.IsFinite(motion))
            return LastFlags = CollisionFlags.None;
        var before = Transform.Position;
        var pos = before + motion;
        var flags = CollisionFlags.None;
        // Two passes settle a corner where a push out of one collider meets another.
        for (int pass = 0; pass < 2; pass++)
            pos = Resolve(pos, ref flags);
        Transform.Position = pos;
        float dt = Clock.DeltaTime;
        Velocity = dt > 0 ? (pos - before) / dt : Vector3.Zero;
        return LastFlags = flags;
    }

    private Vector3 Resolve(Vector3 pos, ref CollisionFlags flags)
    {
        float r = Radius;
        float reach = r + SkinWidth;
        float lowest = r, highest = MathF.Max(r, Height - r);
        foreach (var c in World.Physics.Colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || IsOwn(c))
                continue;
            foreach (float along in (ReadOnlySpan<float>)[lowest, (lowest + highest) / 2, highest])
            {
                var centre = pos + new Vector3(0, along, 0);
                var closest = c.ClosestPoint(centre);
                var d = centre - closest;
                float dist = d.Length();
                if (dist > reach)
                    continue;
                var normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
                if (normal.Y > 0.7f)
                    flags |= CollisionFlags.Below;
                else if (normal.Y < -0.7f)
                    flags |= CollisionFlags.Above;
                else
                    flags |= CollisionFlags.Sides;
                if (dist < r)
                    pos += normal * (r - dist);
            }
        }
        return pos;
    }

    private bool IsOwn(Collider c)
    {
        for (var o = c.Owner; o != null; o = o.Parent)
        {
            if (o == Owner)
                return true;
        }
        return false;
    }
}
