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

    /// <summary>How fast the tip returns to its rest place, per second.</summary>
    public float Stiffness { get; set; } = 60;

    /// <summary>How much of its speed the tip loses per second (0 to 1 of it).</summary>
    public float Damping { get; set; } = 0.9f;

    /// <summary>Downward pull on the tip, in metres per second squared.</summary>
    public float Gravity { get; set; } = 2;

    /// <summary>The widest swing away from the rest direction, in degrees.</summary>
    public float MaxAngle { get; set; } = 35;

    /// <summary>Scales the clock, so that the motion slows and stops with the body it belongs to.</summary>
    public float TimeScale { get; set; } = 1;

    private Quaternion _rest = Quaternion.Identity;
    private Vector3 _tip, _previous;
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
        Transform.LocalRotation = _rest;
        var pivot = Transform.Position;
        var restTip = Transform.TransformPoint(Tip);
        float length = Vector3.Distance(pivot, restTip);
        if (length < 1e-5f)
            return;
        if (!_started || Vector3.DistanceSquared(_tip, restTip) > 1)
        {
            // First frame, or the body jumped (a scrub): start from rest.
            _tip = _previous = restTip;
            _started = true;
        }
        if (dt > 0)
        {
            // Sub-steps keep the spring steady however long the frame.
            int steps = Math.Clamp((int)MathF.Ceiling(dt / (1 / 120f)), 1, 8);
            float h = MathF.Min(dt, 0.1f) / steps;
            for (int i = 0; i < steps; i++)
            {
                var velocity = (_tip - _previous) * MathF.Pow(1 - Math.Clamp(Damping, 0, 0.999f), h);
                _previous = _tip;
                var pull = (restTip - _tip) * (1 - MathF.Exp(-Stiffness * h));
                _tip += velocity + pull + new Vector3(0, -Gravity * h * h, 0);
                _tip = pivot + Vector3.Normalize(_tip - pivot) * length;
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
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
