using System.Numerics;
using System.Runtime.InteropServices;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Animation;

/// <summary>
/// A state-machine animator: named float, bool and trigger parameters, a look-at target with
/// weights, and a pose graph that turns them into bone rotations once a frame.
/// </summary>
public sealed class BodyAnimator : Component
{
    // Sized for a body's parameters up front, so that the first value set in playback makes no garbage.
    private const int Parameters = 16;
    private readonly Dictionary<string, float> _floats = new(Parameters, StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(Parameters, StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(Parameters, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floatVelocities = new(Parameters, StringComparer.Ordinal);

    /// <summary>The graph that poses the body; without one the animator only keeps its parameters.</summary>
    public IPoseGraph? Graph { get; set; }

    /// <summary>Playback speed of the whole graph.</summary>
    public float Speed { get; set; } = 1;

    public Vector3 LookAtPosition { get; private set; }
    public float LookAtWeight { get; private set; }
    public float LookAtBodyWeight { get; private set; }
    public float LookAtHeadWeight { get; private set; }
    public float LookAtEyesWeight { get; private set; }
    public float LookAtClampWeight { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, bool> Bools => _bools;
    public IReadOnlyCollection<string> PendingTriggers => _triggers;

    protected override void OnEnable() => World.Animation.Add(this);

    protected override void OnDisable() => World.Animation.Remove(this);

    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value))
            _floats[name] = value;
    }

    /// <summary>Moves the float toward the value as a critically damped spring that settles in about the damping time.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!float.IsFinite(value))
            return;
        if (dampTime <= 0 || deltaTime <= 0)
        {
            SetFloat(name, value);
            return;
        }
        ref float velocity = ref CollectionsMarshal.GetValueRefOrAddDefault(_floatVelocities, name, out _);
        _floats[name] = MathX.SmoothDamp(GetFloat(name), value, ref velocity, dampTime, deltaTime);
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetLookAtPosition(Vector3 position)
    {
        if (MathX.IsFinite(position))
            LookAtPosition = position;
    }

    public void SetLookAtWeight(float weight, float body = 0, float head = 1, float eyes = 0, float clamp = 0.5f)
    {
        LookAtWeight = Math.Clamp(weight, 0, 1);
        LookAtBodyWeight = body;
        LookAtHeadWeight = head;
        LookAtEyesWeight = eyes;
        LookAtClampWeight = clamp;
    }

    internal void Evaluate(float deltaTime)
    {
        if (Graph == null)
        {
            // Without a graph nothing consumes triggers; they last one frame.
            _triggers.Clear();
            return;
        }
        Graph.Evaluate(this, deltaTime * Speed);
    }
}

/// <summary>Poses a body from its animator's parameters.</summary>
public interface IPoseGraph
{
    void Evaluate(BodyAnimator animator, float deltaTime);
}
