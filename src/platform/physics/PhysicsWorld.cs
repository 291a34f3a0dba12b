/*
 * Keeps the enabled colliders and the bodies of a scene, answers ray queries over them and moves
 * the bodies. Colliders register themselves when enabled and leave when disabled. Each Step
 * integrates a body and then pushes it out of what it overlaps through Collide, which records the
 * touching pairs. Comparing those pairs with the previous step's decides which enter and exit
 * messages go out.
 */
using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Physics;

/// <summary>The colliders and bodies of the scene: ray queries and a simple fixed-step motion with contacts.</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    /// <summary>
    /// Pairs in contact at the end of the last step; _touchingNow gathers those of the running step
    /// and replaces them when it ends.
    /// </summary>
    private readonly HashSet<(Rigidbody, Collider)> _touching = [];
    private readonly HashSet<(Rigidbody, Collider)> _touchingNow = [];

    internal PhysicsWorld(World world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c)
    {
        // A second entry would make RaycastAll report the collider twice.
        if (!_colliders.Contains(c))
            _colliders.Add(c);
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void Add(Rigidbody b)
    {
        // A body listed twice would be moved twice in one step.
        if (!_bodies.Contains(b))
            _bodies.Add(b);
    }

    internal void Remove(Rigidbody b) => _bodies.Remove(b);

    internal void Clear()
    {
        // Forgets contacts only; colliders and bodies stay registered. A pair still touching at
        // the next step counts as new and sends its enter messages again.
        _touching.Clear();
        _touchingNow.Clear();
    }

    /// <summary>The nearest hit along the ray among colliders on the mask's layers (triggers excluded).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue, int layerMask = AllLayers)
    {
        hit = default;
        float best = float.MaxValue;
        bool found = false;
        if (!MathX.IsFinite(ray.Origin) || !MathX.IsFinite(ray.Direction) || ray.Direction.LengthSquared() < 1e-12f)
            return false;
        // With a unit direction the distances are world lengths, comparable with maxDistance and
        // between colliders, and the capsule's march depends on it.
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        foreach (var c in _colliders)
        {
            // Each layer is one bit of the mask: layer 3 passes when the bit of value 8 is set.
            if (c.IsTrigger || !c.IsActiveAndEnabled || (layerMask & (1 << c.Owner.Layer)) == 0)
                continue;
            // The strict comparison leaves a tie with the collider registered first.
            if (c.Raycast(ray, maxDistance, out float d, out var n) && d < best)
            {
                best = d;
                hit = new RaycastHit(c, ray.GetPoint(d), n, d);
                found = true;
            }
        }
        return found;
    }

    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.MaxValue, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        if (ray.Direction.LengthSquared() < 1e-12f)
            return hits;
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        foreach (var c in _colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || (layerMask & (1 << c.Owner.Layer)) == 0)
                continue;
            if (c.Raycast(ray, maxDistance, out float d, out var n))
                hits.Add(new RaycastHit(c, ray.GetPoint(d), n, d));
        }
        // Hits arrive in registration order; callers get them nearest first, one for each collider
        // hit.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    internal void Step(float dt)
    {
        _touchingNow.Clear();
        // By index over the bodies there were at the start: a contact handler may add or remove some.
        int count = _bodies.Count;
        for (int i = 0; i < count && i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsActiveAndEnabled || body.IsKinematic)
                continue;
            // Velocity changes before position, so this step's gravity already counts in this
            // step's movement.
            if (body.UseGravity)
                body.Velocity += Gravity * dt;
            // The floor of 0 stops strong drag from reversing the motion: drag 3 over 0.5 s would
            // otherwise give a factor of -0.5.
            body.Velocity *= MathF.Max(0, 1 - body.Drag * dt);
            body.Transform.Position += body.Velocity * dt;
            Collide(body);
        }
        // A pair that touched last step but not in this one has parted. No contact is left to
        // describe, so point and normal are zero.
        foreach (var pair in _touching)
        {
            if (!_touchingNow.Contains(pair))
                pair.Item1.Owner.SendMessage(PhysicsMessages.CollisionExit, new Contact(pair.Item2, Vector3.Zero, Vector3.Zero));
        }
        _touching.Clear();
        foreach (var p in _touchingNow)
            _touching.Add(p);
    }

    private void Collide(Rigidbody body)
    {
        // Only a sphere on the body's own object makes contacts; a body without one still moves,
        // but passes through everything.
        var own = body.Owner.GetComponent<SphereCollider>();
        if (own == null)
            return;
        int count = _colliders.Count;
        for (int i = 0; i < count && i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c == own || c.Owner == body.Owner || !c.IsActiveAndEnabled)
                continue;
            // Read again for each collider, because a push out of an earlier one has moved the
            // body.
            var centre = own.WorldCenter;
            float r = own.WorldRadius;
            var closest = c.ClosestPoint(centre);
            var d = centre - closest;
            float dist = d.Length();
            if (dist > r)
                continue;
            // A centre inside the collider is its own closest point and gives no direction, so the
            // body is pushed straight up.
            var normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
            var contact = new Contact(c, closest, normal);
            var pair = (body, c);
            if (!c.IsTrigger)
            {
                // Triggers report the contact without pushing or slowing the body.
                body.Transform.Position += normal * (r - dist);
                float vn = Vector3.Dot(body.Velocity, normal);
                // Only a body moving into the surface is deflected; one already leaving keeps its
                // velocity.
                if (vn < 0)
                {
                    var tangent = body.Velocity - normal * vn;
                    // Friction slows the sliding part and bounciness returns the rest. Velocity
                    // (3, -4, 0) on flat ground with friction 0.1 and bounciness 0.5 becomes (2.7,
                    // 2, 0).
                    body.Velocity = tangent * (1 - body.Friction) - normal * vn * body.Bounciness;
                }
            }
            _touchingNow.Add(pair);
            // Enter messages go out on the first step of a contact, not while it lasts.
            if (!_touching.Contains(pair))
            {
                body.Owner.SendMessage(c.IsTrigger ? PhysicsMessages.TriggerEnter : PhysicsMessages.CollisionEnter, contact);
                // The other side gets the sphere as its partner and the normal reversed, so for
                // each receiver it points away from Other.
                c.Owner.SendMessage(c.IsTrigger ? PhysicsMessages.TriggerEnter : PhysicsMessages.CollisionEnter, new Contact(own, closest, -normal));
            }
        }
    }
}

/// <summary>A meeting of a body with another collider.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal);

/// <summary>Messages that contacts send to the objects involved.</summary>
public static class PhysicsMessages
{
    public const string CollisionEnter = "OnCollisionEnter";
    public const string CollisionExit = "OnCollisionExit";
    public const string TriggerEnter = "OnTriggerEnter";
}
