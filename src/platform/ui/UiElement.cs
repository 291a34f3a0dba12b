using System.Numerics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>How an element arranges its children.</summary>
public enum ChildLayout
{
    /// <summary>Each child places itself by its anchors.</summary>
    None,
    Horizontal,
    Vertical,
}

/// <summary>
/// A rectangle of the screen-space interface: placed by anchors in its parent (fractions from the
/// top-left corner) and offsets in layout units, painted and hit by the pointer.
/// Rectangles are in pixels with y growing downward.
/// </summary>
public class UiElement : Component
{
    /// <summary>Anchor corners in the parent, as fractions of its size from the top-left.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offsets of the top-left and bottom-right corners from the anchors, in layout units.</summary>
    public Vector2 OffsetMin { get; set; } = new(-50, -15);
    public Vector2 OffsetMax { get; set; } = new(50, 15);

    /// <summary>The computed rectangle in window pixels.</summary>
    public SKRect Rect { get; internal set; }

    /// <summary>Whether the pointer can hit this element (and so not reach the scene behind it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Whether the element reacts; a disabled control is drawn dim and takes no pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Opacity of the element and everything in it.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Draws the element and its children enlarged or shrunk about its centre; hits follow it. Layout is unaffected.</summary>
    public float DisplayScale { get; set; } = 1;

    /// <summary>Turns the element and its children about its centre, in degrees clockwise on screen; hits follow it.</summary>
    public float DisplayRotation { get; set; }

    internal bool HasDisplayTransform => DisplayScale != 1 || DisplayRotation != 0;

    /// <summary>Children are cut to this element's rectangle.</summary>
    public bool ClipChildren { get; set; }

    public ChildLayout Layout { get; set; }
    public float Spacing { get; set; }
    public SKRect Padding { get; set; }

    /// <summary>In a layout: the size this element takes along the layout's direction, in layout units; 0 means its preferred size.</summary>
    public Vector2 LayoutSize { get; set; }

    /// <summary>In a layout: takes a share of the space left over.</summary>
    public bool LayoutFlexible { get; set; }

    /// <summary>Left out of its parent's layout, placed by its anchors instead.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Text shown when the pointer rests on the element.</summary>
    public string? Tooltip { get; set; }

    /// <summary>Shifts the children, for scroll views: pixels added to their rectangles.</summary>
    public Vector2 ContentOffset { get; set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    protected UiSystem Ui => World.Ui;
    protected UiTheme Theme => World.Ui.Theme;

    /// <summary>Pixels per layout unit on this screen.</summary>
    protected float Scale => World.Ui.Scale;

    /// <summary>Places the element by anchors and offsets in one call.</summary>
    public UiElement Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = offsetMin;
        OffsetMax = offsetMax;
        return this;
    }

    /// <summary>Places a box of a size with its pivot at an anchor point, shifted by an offset.</summary>
    public UiElement PlaceAt(Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = offset - pivot * size;
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin.</summary>
    public UiElement Fill(float margin = 0) => Place(Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));

    /// <summary>Whether a window point inside the rectangle hits the element; round controls narrow it.</summary>
    public virtual bool HitsPoint(Vector2 point) => true;

    /// <summary>The size the element asks for in a layout, in layout units.</summary>
    public virtual Vector2 PreferredSize => OffsetMax - OffsetMin;

    /// <summary>Paints the element itself; children are painted after it.</summary>
    public virtual void Paint(SKCanvas canvas, float opacity)
    {
    }

    /// <summary>Paints above the children, for frames and scroll bars.</summary>
    public virtual void PaintOver(SKCanvas canvas, float opacity)
    {
    }

    /// <summary>
    /// Adds everything this element's painting depends on besides what every element shares (its
    /// rectangle, opacity, pointer state, focus and place in the tree), so that an element that
    /// looks as it did is not painted again. A type that paints must describe its look, or it is
    /// painted again every frame. Painting that changes with the clock alone asks for a frame at
    /// the time it changes (<see cref="Graphics.ViewChanges.RequestAt"/>).
    /// </summary>
    protected internal virtual void AddLook(ref HashCode look)
    {
    }

    /// <summary>Where this element's painting may reach in its own space: its rectangle and a margin for strokes and soft edges.</summary>
    protected internal virtual SKRect PaintBounds => Grown(Rect, Px(3));

    /// <summary>A rectangle grown by a margin on each side.</summary>
    protected static SKRect Grown(SKRect r, float margin) => new(r.Left - margin, r.Top - margin, r.Right + margin, r.Bottom + margin);

    // Pointer events. Positions are in window pixels, y down.
    public virtual void OnPointerEnter() { }
    public virtual void OnPointerExit() { }
    public virtual void OnPointerDown(PointerEvent e) { }
    public virtual void OnPointerUp(PointerEvent e) { }
    public virtual void OnClick(PointerEvent e) { }

    /// <summary>Whether this element takes drags; a press on a child that does not is given to it.</summary>
    public virtual bool HandlesDrag => false;

    public virtual void OnBeginDrag(PointerEvent e) { }
    public virtual void OnDrag(PointerEvent e) { }
    public virtual void OnEndDrag(PointerEvent e) { }

    /// <summary>Returns true when the wheel was used here.</summary>
    public virtual bool OnScroll(float units) => false;

    /// <summary>The element with keyboard focus gets the keys; returns true when it took the key.</summary>
    public virtual bool OnKey(Plavorin.Platform.Input.Key key) => false;

    public virtual void OnText(string text) { }
    public virtual void OnFocus() { }
    public virtual void OnBlur() { }
    public virtual bool Focusable => false;

    /// <summary>Whether Tab stops here; unset, text fields and buttons are stops and other elements are not.</summary>
    public bool? TabStop { get; set; }

    /// <summary>Whether Tab stops here by the element's kind.</summary>
    protected virtual bool TabStopByKind => Focusable;

    public bool IsTabStop => TabStop ?? TabStopByKind;

    /// <summary>Where the stop comes in the Tab order: stops with a number first, by number, then the others in paint order.</summary>
    public int TabIndex { get; set; }

    /// <summary>Raised when Enter or Space acts on the element while it has the keyboard.</summary>
    public event Action? Activated;

    /// <summary>Enter or Space on the element that has the keyboard; true when it acted.</summary>
    public virtual bool Activate()
    {
        if (Activated == null)
            return false;
        Activated();
        return true;
    }

    /// <summary>Where the keyboard's focus ring is drawn (window pixels); the element's own rectangle unless given.</summary>
    public Func<SKRect?>? FocusRing { get; set; }

    public UiElement? ParentElement => Owner.Parent?.GetComponent<UiElement>();

    /// <summary>Whether this and every ancestor is interactable.</summary>
    public bool InteractableInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.ParentElement)
            {
                if (!e.Interactable)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The rectangle as drawn on screen, after the display scales of this element and its ancestors.</summary>
    public SKRect DisplayedRect
    {
        get
        {
            var r = Rect;
            for (var e = this; e != null; e = e.ParentElement)
                r = e.TransformOut(r);
            return r;
        }
    }

    /// <summary>A point of this element's own space to the space it is drawn in.</summary>
    internal Vector2 PointOut(Vector2 p) => Turn(p, DisplayScale, DisplayRotation);

    /// <summary>A point where this element is drawn to its own space.</summary>
    internal Vector2 PointIn(Vector2 p) => DisplayScale == 0 ? p : Turn(p, 1 / DisplayScale, -DisplayRotation);

    private Vector2 Turn(Vector2 p, float k, float degrees)
    {
        var c = new Vector2(Rect.MidX, Rect.MidY);
        var d = (p - c) * k;
        if (degrees != 0)
        {
            float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
            d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return c + d;
    }

    /// <summary>The bounds of a rectangle of this element's space as drawn.</summary>
    internal SKRect TransformOut(SKRect r) => Bounds(PointOut(new(r.Left, r.Top)), PointOut(new(r.Right, r.Top)), PointOut(new(r.Left, r.Bottom)), PointOut(new(r.Right, r.Bottom)), HasDisplayTransform, r);

    internal SKRect TransformIn(SKRect r) => Bounds(PointIn(new(r.Left, r.Top)), PointIn(new(r.Right, r.Top)), PointIn(new(r.Left, r.Bottom)), PointIn(new(r.Right, r.Bottom)), HasDisplayTransform, r);

    private static SKRect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool moved, SKRect same) => !moved ? same
        : new SKRect(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    protected SKRect Px(SKRect r) => new(r.Left * Scale, r.Top * Scale, r.Right * Scale, r.Bottom * Scale);

    protected float Px(float units) => units * Scale;
}

/// <summary>A press, move or release of the pointer over the interface.</summary>
public sealed class PointerEvent
{
    /// <summary>Window pixels, y down.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public int Button { get; internal set; }

    /// <summary>The same position with y growing upward, as the scene's input reads it.</summary>
    public Vector2 ScreenPosition { get; internal set; }
}
