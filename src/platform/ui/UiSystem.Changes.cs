using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

// Which parts of the window the interface paints differently from the last frame. Each painted
// element leaves a look (a hash of what its painting depends on) and the area it covers; an
// element whose look or area changed, appeared or went damages both its old and its new area,
// and only those areas are painted again.
public sealed partial class UiSystem
{
    // Beyond this share of the window, painting it all costs no more than painting pieces of it.
    private const float WholeShare = 0.6f;
    private const int MostPieces = 6;

    private static readonly ConcurrentDictionary<Type, bool> LookDescribed = new();
    private static readonly ConcurrentDictionary<Type, bool> PaintsItself = new();

    private Dictionary<UiElement, ElementLook> _looks = [];
    private Dictionary<UiElement, ElementLook> _looksNext = [];
    private readonly List<SKRect> _damaged = [];
    private readonly List<SKRectI> _damage = [];
    private readonly List<SKRect> _painted = [];
    private readonly List<SKRectI> _coverage = [];
    private int _screenLook;
    private bool _looksKnown;
    private (string? Text, SKRect Box) _tooltipLook;
    private int _paintIndex;

    private readonly record struct ElementLook(int Hash, SKRect Bounds);

    /// <summary>
    /// The window's rectangles, in pixels, whose interface looks different from the last frame's,
    /// as found by the last <see cref="PrepareFrame"/>; empty when nothing does. A few rectangles
    /// at most, and the whole window where most of it changed.
    /// </summary>
    public IReadOnlyList<SKRectI> Damage => _damage;

    /// <summary>
    /// The window's rectangles, in pixels, where the interface prepared by the last
    /// <see cref="PrepareFrame"/> may paint anything at all; outside them it is transparent, so
    /// laying it over the scene needs to touch only these. A few rectangles at most, and the
    /// whole window where most of it is covered anyway.
    /// </summary>
    public IReadOnlyList<SKRectI> Coverage => _coverage;

    /// <summary>
    /// The interface's pass of a frame: lays out, runs the immediate-mode components into a
    /// recording, and works out <see cref="Damage"/>. <see cref="PaintPrepared"/> then paints it.
    /// </summary>
    public void PrepareFrame()
    {
        Layout();
        _damaged.Clear();
        _painted.Clear();
        int screen = HashCode.Combine(_world.Screen.Width, _world.Screen.Height, Scale, RuntimeHelpers.GetHashCode(Theme));
        bool whole = !_looksKnown || screen != _screenLook;
        _screenLook = screen;
        _looksKnown = true;
        _paintIndex = 0;
        var everywhere = new SKRect(0, 0, _world.Screen.Width, _world.Screen.Height);
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled)
                Look(c, 1, true, SKMatrix.Identity, everywhere);
        }
        foreach (var (element, look) in _looks)
        {
            if (!_looksNext.ContainsKey(element))
                _damaged.Add(look.Bounds);
        }
        (_looks, _looksNext) = (_looksNext, _looks);
        _looksNext.Clear();
        LookFocusRing();
        Gui.Record(_guis, _damaged);
        LookTooltip();
        _painted.Add(_focusRingLook);
        _painted.Add(_tooltipLook.Box);
        Gui.AddPainted(_painted);
        if (whole)
        {
            _damage.Clear();
            _damage.Add(new SKRectI(0, 0, _world.Screen.Width, _world.Screen.Height));
        }
        else
        {
            Merge(_damaged, _damage);
        }
        Merge(_painted, _coverage);
    }

    /// <summary>Paints the interface prepared by <see cref="PrepareFrame"/>: the canvases, the immediate-mode pass and the tooltip.</summary>
    public void PaintPrepared(SKCanvas canvas)
    {
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled)
                PaintElement(canvas, c, 1);
        }
        PaintFocusRing(canvas);
        Gui.PaintRecorded(canvas);
        PaintTooltip(canvas);
    }

    // The focus ring is painted over the canvases: where it was and where it is are painted again
    // when it moves, appears or goes.
    private SKRect _focusRingLook;

    private void LookFocusRing()
    {
        var ring = FocusRingRect();
        var box = Grown(ring, 3 * Scale);
        if (box != _focusRingLook)
        {
            _damaged.Add(_focusRingLook);
            _damaged.Add(box);
        }
        _focusRingLook = box;
    }

    // The same walk as painting: what is skipped there leaves no look here.
    private void Look(UiElement e, float opacity, bool interactable, SKMatrix matrix, SKRect clip)
    {
        float o = opacity * Math.Clamp(e.Opacity, 0, 1);
        if (o <= 0.003f)
            return;
        bool enabled = interactable && e.Interactable;
        if (e.HasDisplayTransform)
        {
            var r = e.Rect;
            if (e.DisplayRotation != 0)
                matrix = matrix.PreConcat(SKMatrix.CreateRotationDegrees(e.DisplayRotation, r.MidX, r.MidY));
            matrix = matrix.PreConcat(SKMatrix.CreateScale(e.DisplayScale, e.DisplayScale, r.MidX, r.MidY));
        }
        var h = new HashCode();
        h.Add(RuntimeHelpers.GetHashCode(e.GetType()));
        h.Add(_paintIndex++);
        h.Add(e.Rect);
        h.Add(o);
        h.Add(matrix);
        h.Add(e.ClipChildren);
        h.Add(e.IsHovered);
        h.Add(e.IsPressed);
        h.Add(enabled);
        h.Add(ReferenceEquals(_focused, e));
        h.Add(e.ContentOffset);
        if (DescribesLook(e.GetType()))
            e.AddLook(ref h);
        else
            h.Add(_world.Clock.FrameCount);
        var bounds = SKRect.Intersect(matrix.MapRect(e.PaintBounds), clip);
        if (Paints(e.GetType()))
            _painted.Add(bounds);
        var look = new ElementLook(h.ToHashCode(), bounds);
        _looksNext[e] = look;
        if (!_looks.TryGetValue(e, out var before))
        {
            _damaged.Add(bounds);
        }
        else if (before != look)
        {
            _damaged.Add(before.Bounds);
            _damaged.Add(bounds);
        }
        if (e.ClipChildren)
            clip = SKRect.Intersect(clip, matrix.MapRect(e.Rect));
        var children = e.Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is { } ce)
                Look(ce, o, enabled, matrix, clip);
        }
    }

    // A type that paints but says nothing of its look counts as changed every frame.
    private static bool DescribesLook(Type type) => LookDescribed.GetOrAdd(type, static t =>
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var look = t.GetMethod(nameof(UiElement.AddLook), Flags, [typeof(HashCode).MakeByRefType()])!.DeclaringType!;
        var paint = t.GetMethod(nameof(UiElement.Paint), Flags, [typeof(SKCanvas), typeof(float)])!.DeclaringType!;
        var over = t.GetMethod(nameof(UiElement.PaintOver), Flags, [typeof(SKCanvas), typeof(float)])!.DeclaringType!;
        return look.IsAssignableTo(paint) && look.IsAssignableTo(over);
    });

    // A type that overrides neither of the painting steps (a canvas, a layout box) leaves the
    // window as it is wherever it lies.
    private static bool Paints(Type type) => PaintsItself.GetOrAdd(type, static t =>
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var paint = t.GetMethod(nameof(UiElement.Paint), Flags, [typeof(SKCanvas), typeof(float)])!.DeclaringType!;
        var over = t.GetMethod(nameof(UiElement.PaintOver), Flags, [typeof(SKCanvas), typeof(float)])!.DeclaringType!;
        return paint != typeof(UiElement) || over != typeof(UiElement);
    });

    private void LookTooltip()
    {
        var h = _hovered;
        string? text = VisibleTooltip;
        var box = text is { Length: > 0 } ? Grown(VisibleTooltipRect ?? SKRect.Empty, 2) : SKRect.Empty;
        if (text != _tooltipLook.Text || box != _tooltipLook.Box)
        {
            _damaged.Add(_tooltipLook.Box);
            _damaged.Add(box);
        }
        _tooltipLook = (text, box);
        // A tooltip shows after the pointer has rested a while, with no input to wake the window.
        if (text == null && h is { Tooltip.Length: > 0 } && !_pointerDown)
            _world.View.RequestAt(_hoverSince + Theme.TooltipDelay);
    }

    private static SKRect Grown(SKRect r, float margin) => r.IsEmpty ? r : new(r.Left - margin, r.Top - margin, r.Right + margin, r.Bottom + margin);

    // Joins overlapping rectangles, then the closest pairs until a few are left; the whole window
    // where most of it is in them anyway.
    private void Merge(List<SKRect> pieces, List<SKRectI> into)
    {
        into.Clear();
        var window = new SKRectI(0, 0, _world.Screen.Width, _world.Screen.Height);
        foreach (var r in pieces)
        {
            if (r.IsEmpty || !float.IsFinite(r.Left + r.Top + r.Right + r.Bottom))
                continue;
            var ri = SKRectI.Intersect(SKRectI.Ceiling(r, outwards: true), window);
            if (ri.IsEmpty)
                continue;
            Join(into, ri);
        }
        while (into.Count > MostPieces)
        {
            int bestA = 0, bestB = 1;
            long bestGrowth = long.MaxValue;
            for (int a = 0; a < into.Count; a++)
            {
                for (int b = a + 1; b < into.Count; b++)
                {
                    long growth = Area(SKRectI.Union(into[a], into[b])) - Area(into[a]) - Area(into[b]);
                    if (growth < bestGrowth)
                        (bestGrowth, bestA, bestB) = (growth, a, b);
                }
            }
            var joined = SKRectI.Union(into[bestA], into[bestB]);
            into.RemoveAt(bestB);
            into.RemoveAt(bestA);
            Join(into, joined);
        }
        long total = 0;
        foreach (var r in into)
            total += Area(r);
        if (total > WholeShare * Area(window))
        {
            into.Clear();
            into.Add(window);
        }
    }

    // Adds a rectangle, joined with every one it overlaps (and those the join then overlaps).
    private static void Join(List<SKRectI> into, SKRectI r)
    {
        for (int i = 0; i < into.Count; i++)
        {
            if (!Touching(into[i], r))
                continue;
            r = SKRectI.Union(r, into[i]);
            into.RemoveAt(i);
            i = -1;
        }
        into.Add(r);
    }

    private static bool Touching(SKRectI a, SKRectI b) => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static long Area(SKRectI r) => (long)r.Width * r.Height;
}
