using Plavorin.App.Common;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>
/// The gaze: every frame a ray from the head along where it looks. Each object it hits that carries
/// a gaze receiver (on itself or a parent) is told "OnGazeBegin" when the gaze arrives, "OnGazing"
/// while it rests and "OnGazeEnd" when it leaves.
/// </summary>
public sealed class GazeRay : Component
{
    public float maxDistance = 100;
    public int layerMask = PhysicsWorld.AllLayers;

    private readonly HashSet<GazeReceiver> _gazed = [];
    private readonly HashSet<GazeReceiver> _now = [];
    private readonly List<GazeReceiver> _ended = [];

    public IReadOnlyCollection<GazeReceiver> Gazed => _gazed;

    protected override void Update()
    {
        _now.Clear();
        var ray = new Ray(Transform.Position, Transform.Forward);
        foreach (var hit in World.Physics.RaycastAll(ray, maxDistance, layerMask))
        {
            if (hit.Collider.Owner.GetComponentInParent<GazeReceiver>() is { IsActiveAndEnabled: true } r)
                _now.Add(r);
        }
        _ended.Clear();
        foreach (var r in _gazed)
        {
            if (!_now.Contains(r))
                _ended.Add(r);
        }
        foreach (var r in _ended)
            End(r);
        foreach (var r in _now)
        {
            if (_gazed.Add(r))
            {
                r.IsGazed = true;
                r.Owner.SendMessage(GazeNames.GazeBegin);
            }
            r.Owner.SendMessage(GazeNames.Gazing);
        }
    }

    protected override void OnDisable()
    {
        _ended.Clear();
        _ended.AddRange(_gazed);
        foreach (var r in _ended)
            End(r);
    }

    private void End(GazeReceiver r)
    {
        _gazed.Remove(r);
        r.IsGazed = false;
        if (!r.IsDestroyed)
            r.Owner.SendMessage(GazeNames.GazeEnd);
    }
}
