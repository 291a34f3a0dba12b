/*
 * Turns a curve binding into a delegate that sets one float on a scene object. Resolve finds the
 * object, then matches the property against the transform names and, failing that, offers it to
 * the object's components; it returns null when nothing takes it. Write just forwards its
 * argument, so evaluating Curve is left to the caller.
 */
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Animation;

/// <summary>A resolved curve binding: writes a value to one property without looking it up again.</summary>
internal sealed class PropertyTarget
{
    private readonly Action<float> _write;

    private PropertyTarget(Curve curve, Action<float> write)
    {
        Curve = curve;
        _write = write;
    }

    public Curve Curve { get; }

    public void Write(float value) => _write(value);

    public static PropertyTarget? Resolve(SceneObject root, CurveBinding binding)
    {
        var target = string.IsNullOrEmpty(binding.Path) ? root : root.FindChild(binding.Path);
        if (target == null)
            return null;
        var t = target.Transform;
        // Each setter reads the current vector and replaces one axis, so separate x, y and z
        // curves combine: writing X = 2 over (1, 5, 0) gives (2, 5, 0).
        Action<float>? write = binding.Property switch
        {
            "m_LocalPosition.x" => v => t.LocalPosition = t.LocalPosition with { X = v },
            "m_LocalPosition.y" => v => t.LocalPosition = t.LocalPosition with { Y = v },
            "m_LocalPosition.z" => v => t.LocalPosition = t.LocalPosition with { Z = v },
            "m_LocalScale.x" => v => t.LocalScale = t.LocalScale with { X = v },
            "m_LocalScale.y" => v => t.LocalScale = t.LocalScale with { Y = v },
            "m_LocalScale.z" => v => t.LocalScale = t.LocalScale with { Z = v },
            "localEulerAngles.x" => v => t.LocalEulerAngles = t.LocalEulerAngles with { X = v },
            "localEulerAngles.y" => v => t.LocalEulerAngles = t.LocalEulerAngles with { Y = v },
            "localEulerAngles.z" => v => t.LocalEulerAngles = t.LocalEulerAngles with { Z = v },
            _ => null,
        };
        if (write != null)
            return new PropertyTarget(binding.Curve, write);
        // The first component to accept the name wins; later ones that know it too are not driven.
        foreach (var c in target.Components)
        {
            if (c is IAnimatedValues values)
            {
                // The probe is a real write: on success the component already holds the curve's
                // value at time 0.
                var prop = binding.Property;
                // Probe once; a component that does not know the name is passed over.
                if (values.SetAnimatedValue(prop, binding.Curve.Evaluate(0)))
                    return new PropertyTarget(binding.Curve, v => values.SetAnimatedValue(prop, v));
            }
        }
        // An unbound property still counts toward the clip's length but drives nothing.
        return null;
    }

}
