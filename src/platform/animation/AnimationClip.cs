namespace Plavorin.Platform.Animation;

/// <summary>A run-time clip: curves bound to properties of an object (or a child by path) and timed events.</summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _curves = [];
    private readonly List<AnimationEvent> _events = [];
    private bool _eventsSorted = true;

    public AnimationClip(string name = "") => Name = name;

    public string Name { get; set; }
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    public IReadOnlyList<CurveBinding> Curves => _curves;

    /// <summary>Grows when curves change, so players re-bind only then.</summary>
    public int CurveVersion { get; private set; }

    public IReadOnlyList<AnimationEvent> Events
    {
        get
        {
            SortEvents();
            return _events;
        }
    }

    /// <summary>The time of the clip's last curve key, or 0 without curves.</summary>
    public float Length
    {
        get
        {
            float length = 0;
            foreach (var b in _curves)
                length = MathF.Max(length, b.Curve.LastTime);
            return length;
        }
    }

    /// <summary>Binds a curve to a property ("m_LocalPosition.x" or a component's animated value) of the object at the path.</summary>
    public void SetCurve(string relativePath, string property, Curve? curve)
    {
        _curves.RemoveAll(b => b.Path == relativePath && b.Property == property);
        if (curve != null)
            _curves.Add(new CurveBinding(relativePath, property, curve));
        CurveVersion++;
    }

    public void AddEvent(AnimationEvent e)
    {
        _events.Add(e);
        _eventsSorted = false;
    }

    private void SortEvents()
    {
        if (_eventsSorted)
            return;
        // Stable: events at one time keep the order they were added in.
        var ordered = _events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        _events.Clear();
        _events.AddRange(ordered);
        _eventsSorted = true;
    }
}

/// <summary>A curve and the property it drives.</summary>
public sealed record CurveBinding(string Path, string Property, Curve Curve);
