using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Animation;

/// <summary>
/// Secondary motion for one bone (a lock of hair, a hem): its tip lags behind the body and springs back
/// toward where the pose puts it, after the body's pose and before drawing. Chains are made of one
/// component per bone, parent first. Switched off, the bone returns to its rest.
/// </summary>
public sealed class SpringBone : Component
{
    /// <summary>The tip of the bone in its own space at rest.</summary>
    public Vector3 Tip { get; set; } = new(0, -0.1f, 0);

    /// <summary>The spring's pull back toward the rest place, per second squared: higher is stiffer and quicker.</summary>
    public float Stiffness { get; set; } = 200;

    /// <summary>How fast the swing dies away, per second.</summary>
    public float Damping { get; set; } = 14;

    /// <summary>Downward pull on the tip, in metres per second squared.</summary>
    public float Gravity { get; set; } = 2;

    /// <summary>The widest swing away from the rest direction, in degrees.</summary>
    public float MaxAngle { get; set; } = 35;

    /// <summary>Scales the clock, so that the motion slows and stops with the body it belongs to.</summary>
    public float TimeScale { get; set; } = 1;

    private Quaternion _rest = Quaternion.Identity;
    private Vector3 _tip, _velocity;
    private bool _started;

    protected override void Awake() => _rest = Transform.LocalRotation;

    protected override void OnDisable()
    {
        Transform.LocalRotation = _rest;
        _started = false;
    }

    protected override void LateUpdate()
    {
        float dt = Clock.DeltaTime * TimeScale;
        // The bone's rest pose in the world, from its parent's pose as the body left it this frame:
        // worked out here rather than by putting the bone back at rest, which would mark it moved twice.
        var parent = Owner.Parent?.Transform;
        var local = Transform.LocalPosition;
        var localTip = local + Vector3.Transform(Tip * Transform.LocalScale, _rest);
        var restRotation = parent == null ? _rest : Quaternion.Normalize(parent.Rotation * _rest);
        var pivot = parent == null ? local : Vector3.Transform(local, parent.LocalToWorld);
        var restTip = parent == null ? localTip : Vector3.Transform(localTip, parent.LocalToWorld);
        float length = Vector3.Distance(pivot, restTip);
        if (length < 1e-5f)
        {
            Transform.LocalRotation = _rest;
            return;
        }
        if (!_started || Vector3.DistanceSquared(_tip, restTip) > 1)
        {
            // First frame, or the body jumped (a scrub): start from rest.
            _tip = restTip;
            _velocity = Vector3.Zero;
            _started = true;
        }
        if (dt > 0)
        {
            // Sub-steps keep the spring steady however long the frame.
            int steps = Math.Clamp((int)MathF.Ceiling(dt / (1 / 120f)), 1, 8);
            float h = MathF.Min(dt, 0.1f) / steps;
            for (int i = 0; i < steps; i++)
            {
                var pull = (restTip - _tip) * Stiffness - _velocity * Damping + new Vector3(0, -Gravity, 0);
                _velocity += pull * h;
                _tip += _velocity * h;
                // The bone keeps its length: the tip stays on its sphere and loses the speed along the bone.
                var radial = Vector3.Normalize(_tip - pivot);
                _tip = pivot + radial * length;
                _velocity -= radial * Vector3.Dot(_velocity, radial);
            }
        }
        var restDir = Vector3.Normalize(restTip - pivot);
        var dir = Vector3.Normalize(_tip - pivot);
        float angle = MathX.Angle(restDir, dir);
        if (angle > MaxAngle)
        {
            var swing = TwoBoneIk.FromTo(restDir, dir);
            dir = Vector3.Transform(restDir, Quaternion.Slerp(Quaternion.Identity, swing, MaxAngle / angle));
            _tip = pivot + dir * length;
        }
        var turn = TwoBoneIk.FromTo(restDir, dir);
        Transform.Rotation = Quaternion.Normalize(turn * restRotation);
    }
}
