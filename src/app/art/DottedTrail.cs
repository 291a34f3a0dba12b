using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// The dotted line a figure leaves on the floor behind it: the ground it covered, at most
/// <see cref="MaxLength"/> metres of it, drawn as dots in the trail's colour. Put it on a child of the
/// figure's owner; it follows the owner.
/// </summary>
public sealed class DottedTrail : Component
{
    // Points closer than this are not recorded, so that standing still adds nothing.
    private const float Spacing = 0.1f;
    private const float Height = 0.018f;

    private readonly List<Vector3> _points = [];
    private LineRenderer? _line;
    private float _length;

    /// <summary>Metres of trail kept; 0 records nothing (and <see cref="Clear"/> empties it).</summary>
    public float MaxLength { get; set; } = 25;

    /// <summary>The colour of the dots.</summary>
    public Color Color
    {
        get => Line.Color;
        set => Line.Color = value;
    }

    /// <summary>The ground points the trail holds, oldest first.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    private LineRenderer Line => _line ??= MakeLine();

    /// <summary>Empties the trail: it starts again from where the figure is.</summary>
    public void Clear()
    {
        _points.Clear();
        _length = 0;
        Line.Points.Clear();
    }

    protected override void Awake() => _ = Line;

    protected override void OnEnable() => Line.Enabled = true;

    protected override void OnDisable()
    {
        if (_line != null)
            _line.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (MaxLength <= 0)
        {
            if (_points.Count > 0)
                Clear();
            return;
        }
        var source = Owner.Parent ?? Owner;
        var p = source.Transform.Position;
        var ground = new Vector3(p.X, Height, p.Z);
        if (_points.Count > 0)
        {
            float step = Vector3.Distance(_points[^1], ground);
            if (step < Spacing)
                return;
            // A jump (a scrub, a reset) starts the trail again rather than drawing a line across the court.
            if (step > 3)
            {
                Clear();
            }
            else
            {
                _length += step;
            }
        }
        _points.Add(ground);
        while (_length > MaxLength && _points.Count > 1)
        {
            _length -= Vector3.Distance(_points[0], _points[1]);
            _points.RemoveAt(0);
        }
        Line.SetPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points));
    }

    private LineRenderer MakeLine()
    {
        var line = Owner.GetComponent<LineRenderer>() ?? Owner.AddComponent<LineRenderer>();
        line.Flat = true;
        line.Width = 0.09f;
        line.DashLength = 0.09f;
        line.GapLength = 0.16f;
        line.Color = Color.White;
        return line;
    }
}
