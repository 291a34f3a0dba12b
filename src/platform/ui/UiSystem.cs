using System.Numerics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// The interface of the world: lays out the canvases, routes the pointer and the keyboard to
/// their controls, and paints them with the immediate-mode pass on top.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10;

    private readonly World _world;
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<GuiComponent> _guis = [];
    private readonly List<UiElement> _hitOrder = [];
    private readonly PointerEvent _event = new();
    private UiElement? _hovered;
    private UiElement? _pressed;
    private UiElement? _dragging;
    private UiElement? _focused;
    private Vector2 _pressAt;
    private bool _pointerDown;
    private double _hoverSince;
    private bool _canvasesSorted;

    internal UiSystem(World world)
    {
        _world = world;
        Gui = new GuiPass(world);
    }

    public UiTheme Theme { get; set; } = new();

    /// <summary>Pixels the pointer must travel before a press becomes a drag; unset, the default scaled to the display.</summary>
    public float? DragThresholdPixels { get; set; }

    /// <summary>Pixels per layout unit: the display's scale, times the user's choice.</summary>
    public float Scale => _world.Screen.Scale * UserScale;

    public float UserScale { get; set; } = 1;

    public GuiPass Gui { get; }

    public bool PointerOverUi { get; private set; }

    public UiElement? Hovered => _hovered;

    public UiElement? FocusedElement => _focused;

    /// <summary>The text field that holds the keyboard, if any.</summary>
    public UiElement? FocusedField => _focused is { Focusable: true, IsActiveAndEnabled: true } ? _focused : null;

    /// <summary>The pointer in window pixels, y down.</summary>
    public Vector2 Pointer { get; private set; }

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    internal void AddCanvas(UiCanvas c)
    {
        if (!_canvases.Contains(c))
            _canvases.Add(c);
        _canvasesSorted = false;
    }

    internal void RemoveCanvas(UiCanvas c) => _canvases.Remove(c);

    internal void AddGui(GuiComponent g)
    {
        if (!_guis.Contains(g))
            _guis.Add(g);
    }

    internal void RemoveGui(GuiComponent g) => _guis.Remove(g);

    /// <summary>Whether the focus came from the keyboard, and so is drawn as a ring.</summary>
    public bool FocusVisible { get; private set; }

    public void Focus(UiElement? element)
    {
        if (element == null)
            FocusVisible = false;
        if (_focused == element)
            return;
        var old = _focused;
        _focused = element;
        old?.OnBlur();
        element?.OnFocus();
    }

    internal void ResetPointer()
    {
        _hovered = null;
        _pressed = null;
        _dragging = null;
        _focused = null;
        _pointerDown = false;
        PointerOverUi = false;
        _canvases.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>Computes every canvas's rectangles; called before routing and before painting.</summary>
    public void Layout()
    {
        SortCanvases();
        var screen = new SKRect(0, 0, _world.Screen.Width, _world.Screen.Height);
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                canvas.Rect = screen;
                LayoutChildren(canvas);
            }
        }
    }

    private void SortCanvases()
    {
        if (_canvasesSorted)
            return;
        _canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
        _canvasesSorted = true;
    }

    /// <summary>Lays out one element's children inside its computed rectangle.</summary>
    public void LayoutChildren(UiElement parent)
    {
        float s = Scale;
        var r = parent.Rect;
        var children = parent.Owner.Children;
        if (parent.Layout == ChildLayout.None)
        {
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!child.ActiveSelf)
                    continue;
                var e = child.GetComponent<UiElement>();
                if (e == null)
                    continue;
                PlaceByAnchors(e, r, parent.ContentOffset, s);
                LayoutChildren(e);
            }
            return;
        }
        bool horizontal = parent.Layout == ChildLayout.Horizontal;
        var pad = parent.Padding;
        var inner = new SKRect(r.Left + pad.Left * s, r.Top + pad.Top * s, r.Right - pad.Right * s, r.Bottom - pad.Bottom * s);
        float spacing = parent.Spacing * s;
        float fixedTotal = 0;
        int flexible = 0, count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var e = LayoutChild(children[i]);
            if (e == null)
                continue;
            count++;
            if (e.LayoutFlexible)
                flexible++;
            else
                fixedTotal += Along(e, horizontal) * s;
        }
        float available = (horizontal ? inner.Width : inner.Height) - spacing * Math.Max(0, count - 1);
        float flexSize = flexible > 0 ? Math.Max(0, (available - fixedTotal) / flexible) : 0;
        float pos = horizontal ? inner.Left : inner.Top;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var e = LayoutChild(child);
            if (e == null)
            {
                var other = child.ActiveSelf ? child.GetComponent<UiElement>() : null;
                if (other is { IgnoreLayout: true })
                {
                    PlaceByAnchors(other, r, parent.ContentOffset, s);
                    LayoutChildren(other);
                }
                continue;
            }
            float size = e.LayoutFlexible ? flexSize : Along(e, horizontal) * s;
            e.Rect = horizontal
                ? new SKRect(pos, inner.Top, pos + size, inner.Bottom)
                : new SKRect(inner.Left, pos, inner.Right, pos + size);
            e.Rect = Offset(e.Rect, parent.ContentOffset);
            pos += size + spacing;
            LayoutChildren(e);
        }
    }

    private static UiElement? LayoutChild(SceneObject child)
    {
        if (!child.ActiveSelf)
            return null;
        var e = child.GetComponent<UiElement>();
        return e == null || e.IgnoreLayout ? null : e;
    }

    private static float Along(UiElement e, bool horizontal)
    {
        var size = e.LayoutSize;
        float v = horizontal ? size.X : size.Y;
        if (v > 0)
            return v;
        var pref = e.PreferredSize;
        return horizontal ? pref.X : pref.Y;
    }

    private static void PlaceByAnchors(UiElement e, SKRect parent, Vector2 shift, float s)
    {
        float left = parent.Left + parent.Width * e.AnchorMin.X + e.OffsetMin.X * s;
        float top = parent.Top + parent.Height * e.AnchorMin.Y + e.OffsetMin.Y * s;
        float right = parent.Left + parent.Width * e.AnchorMax.X + e.OffsetMax.X * s;
        float bottom = parent.Top + parent.Height * e.AnchorMax.Y + e.OffsetMax.Y * s;
        e.Rect = Offset(new SKRect(left, top, Math.Max(left, right), Math.Max(top, bottom)), shift);
    }

    private static SKRect Offset(SKRect r, Vector2 shift) => shift == Vector2.Zero ? r : new SKRect(r.Left + shift.X, r.Top + shift.Y, r.Right + shift.X, r.Bottom + shift.Y);

    /// <summary>The topmost element under a window point (y down) that takes the pointer.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        _hitOrder.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
                CollectHits(canvas, point, _hitOrder, SKRect.Empty, false);
        }
        return _hitOrder.Count > 0 ? _hitOrder[^1] : null;
    }

    private static void CollectHits(UiElement e, Vector2 p, List<UiElement> into, SKRect clip, bool clipped)
    {
        if (e.Opacity <= 0.01f)
            return;
        if (e.HasDisplayTransform)
        {
            // Into the element's own space, where its and its children's rectangles lie.
            p = e.PointIn(p);
            if (clipped)
                clip = e.TransformIn(clip);
        }
        bool inside = e.Rect.Contains(p.X, p.Y) && (!clipped || clip.Contains(p.X, p.Y));
        if (inside && e.RaycastTarget && e.HitsPoint(p))
            into.Add(e);
        if (e.ClipChildren)
        {
            clip = clipped ? SKRect.Intersect(clip, e.Rect) : e.Rect;
            clipped = true;
        }
        var children = e.Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is { } ce)
                CollectHits(ce, p, into, clip, clipped);
        }
    }

    /// <summary>Routes this frame's pointer and keys to the controls.</summary>
    internal void ProcessInput()
    {
        var input = _world.Input;
        Layout();
        bool fromTouch = false;
        Vector2 pointerUp = input.MousePosition;
        bool down = input.GetMouseButton(0);
        bool pressed = input.GetMouseButtonDown(0);
        bool released = input.GetMouseButtonUp(0);
        foreach (var t in input.Touches)
        {
            if (t.FromMouse)
                continue;
            fromTouch = true;
            pointerUp = t.Position;
            pressed = t.Phase == TouchPhase.Began;
            released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            down = !released;
            break;
        }
        var pointer = new Vector2(pointerUp.X, _world.Screen.Height - pointerUp.Y);
        var delta = pointer - Pointer;
        Pointer = pointer;

        // The immediate-mode pass draws over the canvases: where it drew a box or a button last
        // frame, the controls beneath are covered.
        var hit = Gui.PointerOverLastFrame(pointer) ? null : HitTest(pointer);
        if (_dragging == null && hit != _hovered)
        {
            if (_hovered != null)
            {
                _hovered.IsHovered = false;
                if (!_hovered.IsDestroyed)
                    _hovered.OnPointerExit();
            }
            _hovered = hit;
            _hoverSince = _world.Clock.RealTime;
            if (hit != null)
            {
                hit.IsHovered = true;
                hit.OnPointerEnter();
            }
        }
        PointerOverUi = hit != null || Gui.PointerOverLastFrame(pointer) || _dragging != null || (_pressed != null && down);

        FillEvent(pointer, delta, 0);
        if (pressed)
        {
            _pointerDown = true;
            _pressAt = pointer;
            _event.PressPosition = pointer;
            _pressed = hit is { Interactable: true } && hit.InteractableInHierarchy ? hit : null;
            if (_pressed != null)
            {
                _pressed.IsPressed = true;
                _pressed.OnPointerDown(_event);
            }
            var focusTarget = hit is { Focusable: true } && hit.InteractableInHierarchy ? hit : null;
            Focus(focusTarget);
            FocusVisible = false;
        }
        else if (_pointerDown && down)
        {
            _event.PressPosition = _pressAt;
            if (_dragging == null && _pressed != null && Vector2.Distance(pointer, _pressAt) >= (DragThresholdPixels ?? DragThreshold * _world.Screen.Scale))
            {
                _dragging = DragTarget(_pressed);
                if (_dragging != null)
                {
                    if (_dragging != _pressed)
                    {
                        _pressed.IsPressed = false;
                        _pressed.OnPointerUp(_event);
                    }
                    _dragging.OnBeginDrag(_event);
                }
            }
            else if (_dragging != null && delta != Vector2.Zero)
            {
                _dragging.OnDrag(_event);
            }
        }
        if (released && _pointerDown)
        {
            _pointerDown = false;
            _event.PressPosition = _pressAt;
            if (_dragging != null)
            {
                var d = _dragging;
                _dragging = null;
                d.IsPressed = false;
                d.OnEndDrag(_event);
                if (d == _pressed)
                    d.OnPointerUp(_event);
            }
            else if (_pressed != null)
            {
                var p = _pressed;
                p.IsPressed = false;
                p.OnPointerUp(_event);
                if (hit == p && p.Interactable && !p.IsDestroyed)
                    p.OnClick(_event);
            }
            _pressed = null;
        }
        if (fromTouch && released && _hovered != null)
        {
            _hovered.IsHovered = false;
            _hovered.OnPointerExit();
            _hovered = null;
        }

        if (input.Wheel != 0)
        {
            for (var e = hit; e != null; e = e.ParentElement)
            {
                if (e.Interactable && e.OnScroll(input.Wheel))
                    break;
            }
        }
        RouteKeys(input);
    }

    private static UiElement? DragTarget(UiElement from)
    {
        for (var e = from; e != null; e = e.ParentElement)
        {
            if (e.HandlesDrag)
                return e;
        }
        return null;
    }

    private void FillEvent(Vector2 pointer, Vector2 delta, int button)
    {
        _event.Position = pointer;
        _event.Delta = delta;
        _event.Button = button;
        _event.ScreenPosition = new Vector2(pointer.X, _world.Screen.Height - pointer.Y);
    }

    private static readonly Key[] FieldKeys =
    [
        Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.Home, Key.End, Key.Enter, Key.KeypadEnter, Key.Tab, Key.Escape,
        Key.V, Key.C, Key.X, Key.A,
    ];

    private void RouteKeys(InputState input)
    {
        var field = FocusedField;
        if (field == null)
        {
            if (_focused != null && (_focused.IsDestroyed || !_focused.IsActiveAndEnabled || !_focused.InteractableInHierarchy))
                Focus(null);
            RouteControlKeys(input);
            return;
        }
        if (input.TypedText.Length > 0)
            field.OnText(input.TypedText);
        foreach (var k in FieldKeys)
        {
            if (input.GetKeyDown(k) && field.OnKey(k))
                input.Consume(k);
        }
    }

    private static readonly Key[] ActKeys = [Key.Enter, Key.KeypadEnter, Key.Space];
    private static readonly Key[] ListKeys = [Key.UpArrow, Key.DownArrow, Key.Enter, Key.KeypadEnter, Key.Space];

    // Where no text field has the keyboard: Tab and Shift+Tab move it from stop to stop, and Enter
    // or Space act on the control that has it. The keys so used reach no shortcut.
    private void RouteControlKeys(InputState input)
    {
        bool any = input.GetKeyDown(Key.Tab);
        foreach (var k in ListKeys)
            any |= input.GetKeyDown(k);
        if (!any)
            return;
        // An open list takes the arrows and the choosing keys; Tab leaves it closed.
        if (UiPopupList.OpenIn(_world) is { } popup)
        {
            foreach (var k in ListKeys)
            {
                if (input.GetKeyDown(k) && popup.OnKey(k))
                {
                    input.Consume(k);
                    return;
                }
            }
            if (input.GetKeyDown(Key.Tab))
                popup.Close();
        }
        if (input.GetKeyDown(Key.Tab) && !input.Control)
        {
            FocusNext(_focused, input.Shift);
            input.Consume(Key.Tab);
            return;
        }
        if (_focused == null || !FocusVisible)
            return;
        foreach (var k in ActKeys)
        {
            if (input.GetKeyDown(k) && _focused.Activate())
            {
                input.Consume(k);
                return;
            }
        }
    }

    /// <summary>Moves the keyboard to the next stop after this one in paint order, or the one before; from none, to the first or last.</summary>
    public void FocusNext(UiElement? from, bool backwards = false)
    {
        var all = new List<UiElement>();
        if (OpenModal() is { } modal)
        {
            CollectFocusable(modal, all);
        }
        else
        {
            foreach (var canvas in _canvases)
            {
                if (canvas.IsActiveAndEnabled)
                    CollectFocusable(canvas, all);
            }
        }
        if (all.Count == 0)
            return;
        all = [.. all.Select((e, k) => (e, k)).OrderBy(p => p.e.TabIndex > 0 ? p.e.TabIndex : int.MaxValue).ThenBy(p => p.k).Select(p => p.e)];
        int i = from == null ? -1 : all.IndexOf(from);
        int next = i < 0 ? (backwards ? all.Count - 1 : 0) : (i + (backwards ? all.Count - 1 : 1)) % all.Count;
        Focus(all[next]);
        FocusVisible = true;
    }

    private UiElement? OpenModal()
    {
        foreach (var p in _world.Lifecycle.All<UiPanelMotion>())
        {
            if (p.IsOpen && p.Modal && p.Owner.ActiveInHierarchy && p.Owner.GetComponent<UiElement>() is { } e)
                return e;
        }
        return null;
    }

    private static void CollectFocusable(UiElement e, List<UiElement> into)
    {
        if (e.IsTabStop && e.InteractableInHierarchy)
            into.Add(e);
        var children = e.Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is { } ce)
                CollectFocusable(ce, into);
        }
    }

    /// <summary>Runs the frame's interface pass and paints all of it: every canvas, then the immediate-mode pass, then the tooltip.</summary>
    public void Paint(SKCanvas canvas)
    {
        PrepareFrame();
        PaintPrepared(canvas);
    }

    // The ring round the control that has the keyboard, once the keyboard has moved it.
    private void PaintFocusRing(SKCanvas canvas)
    {
        var r = FocusRingRect();
        if (r.IsEmpty)
            return;
        // Light, a little apart from the control: it reads against the accent of a selected or primary control.
        float s = Scale;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f * s, Color = Theme.Text };
        canvas.DrawRoundRect(r, 11 * s, 11 * s, paint);
    }

    // Where the focus ring runs, or empty while no ring shows.
    private SKRect FocusRingRect()
    {
        if (!FocusVisible || _focused is not { IsDestroyed: false } f || !f.Owner.ActiveInHierarchy)
            return SKRect.Empty;
        var r = f.FocusRing?.Invoke() ?? f.DisplayedRect;
        if (r.IsEmpty)
            return SKRect.Empty;
        float s = Scale;
        r.Inflate(5 * s, 5 * s);
        return r;
    }

    private void PaintElement(SKCanvas canvas, UiElement e, float opacity)
    {
        float o = opacity * Math.Clamp(e.Opacity, 0, 1);
        if (o <= 0.003f)
            return;
        bool scaled = e.HasDisplayTransform;
        if (scaled)
        {
            canvas.Save();
            if (e.DisplayRotation != 0)
                canvas.RotateDegrees(e.DisplayRotation, e.Rect.MidX, e.Rect.MidY);
            canvas.Scale(e.DisplayScale, e.DisplayScale, e.Rect.MidX, e.Rect.MidY);
        }
        // Where only a piece of the window is painted again, what lies wholly outside it is skipped;
        // children may reach beyond their parent unless it clips them.
        bool outside = canvas.QuickReject(e.PaintBounds);
        if (!outside)
            e.Paint(canvas, o);
        bool clip = e.ClipChildren;
        if (clip)
        {
            canvas.Save();
            canvas.ClipRect(e.Rect);
        }
        var children = e.Owner.Children;
        if (!clip || !canvas.QuickReject(e.Rect))
        {
            for (int i = 0; i < children.Count; i++)
            {
                if (Shown(children[i]) is { } ce)
                    PaintElement(canvas, ce, o);
            }
        }
        if (clip)
            canvas.Restore();
        if (!outside)
            e.PaintOver(canvas, o);
        if (scaled)
            canvas.Restore();
    }

    private void PaintTooltip(SKCanvas canvas)
    {
        var h = _hovered;
        if (h == null || string.IsNullOrEmpty(h.Tooltip) || _pointerDown || _world.Clock.RealTime - _hoverSince < Theme.TooltipDelay)
            return;
        float s = Scale;
        var layout = TooltipLayout(h.Tooltip);
        float padX = TooltipPadX * s, padY = TooltipPadY * s;
        var box = TooltipBox(h, layout.Width + padX * 2, layout.Height + padY * 2);
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.Tooltip };
        canvas.DrawRoundRect(box, Theme.SmallRadius * s, Theme.SmallRadius * s, paint);
        layout.Draw(canvas, new SKRect(box.Left + padX, box.Top + padY, box.Right - padX, box.Bottom - padY), Theme.Text);
    }

    private const float TooltipPadX = 9, TooltipPadY = 6;

    private TextLayout TooltipLayout(string text) => TextLayout.Build(text, Theme.SmallFontSize * Scale, 320 * Scale);

    /// <summary>Where the hovered element's tooltip shows, once it does; for tests.</summary>
    public SKRect? VisibleTooltipRect
    {
        get
        {
            if (VisibleTooltip is not { Length: > 0 } text || _hovered == null)
                return null;
            var layout = TooltipLayout(text);
            return TooltipBox(_hovered, layout.Width + 2 * TooltipPadX * Scale, layout.Height + 2 * TooltipPadY * Scale);
        }
    }

    private readonly List<SKRect> _obstacles = [];

    /// <summary>
    /// Where a tooltip of w × h pixels goes for an element: above it, else below it, within the
    /// window. Where other controls are in the way it moves aside or on past them, to the nearest
    /// place that covers none; where every place covers something, to the one that covers least.
    /// </summary>
    public SKRect TooltipBox(UiElement element, float w, float h)
    {
        float s = Scale, gap = 8 * s, edge = 4 * s;
        float screenW = _world.Screen.Width, screenH = _world.Screen.Height;
        CollectObstacles(element);
        float x0 = Math.Clamp(element.Rect.MidX - w / 2, edge, MathF.Max(edge, screenW - w - edge));
        SKRect best = default, leastCovered = default;
        float bestDistance = float.MaxValue, bestCover = float.MaxValue;
        foreach (bool up in (ReadOnlySpan<bool>)[true, false])
        {
            float y0 = up ? element.Rect.Top - gap - h : element.Rect.Bottom + gap;
            float y = y0;
            // Each obstacle moved past can lead into another; a few steps settle it.
            for (int step = 0; step <= _obstacles.Count; step++)
            {
                if (y < edge || y + h > screenH - edge)
                    break;
                var box = new SKRect(x0, y, x0 + w, y + h);
                var (cover, hit) = Covered(box);
                if (cover < bestCover)
                {
                    bestCover = cover;
                    leastCovered = box;
                }
                if (cover == 0)
                {
                    Consider(box, MathF.Abs(y - y0));
                    break;
                }
                // Beside the obstacle, at the same height.
                foreach (float x in (ReadOnlySpan<float>)[hit.Left - gap - w, hit.Right + gap])
                {
                    if (x < edge || x + w > screenW - edge)
                        continue;
                    var aside = new SKRect(x, y, x + w, y + h);
                    if (Covered(aside).Area == 0)
                        Consider(aside, MathF.Abs(y - y0) + MathF.Abs(x - x0));
                }
                y = up ? hit.Top - gap - h : hit.Bottom + gap;
            }
        }
        if (bestDistance < float.MaxValue)
            return best;
        if (bestCover < float.MaxValue)
            return leastCovered;
        float fy = element.Rect.Top - gap - h;
        if (fy < edge)
            fy = element.Rect.Bottom + gap;
        return new SKRect(x0, fy, x0 + w, fy + h);

        void Consider(SKRect box, float distance)
        {
            if (distance >= bestDistance)
                return;
            bestDistance = distance;
            best = box;
        }
    }

    // The area of the box the obstacles cover, and the obstacle that covers most.
    private (float Area, SKRect Worst) Covered(SKRect box)
    {
        float total = 0, most = 0;
        var worst = SKRect.Empty;
        foreach (var o in _obstacles)
        {
            var i = SKRect.Intersect(box, o);
            if (i.IsEmpty)
                continue;
            float a = i.Width * i.Height;
            total += a;
            if (a > most)
            {
                most = a;
                worst = o;
            }
        }
        return (total, worst);
    }

    // What a tooltip should not hide: every visible element that takes the pointer and every panel (a
    // hint, a notice), except the element itself, the groups it sits in, and backdrops that fill most
    // of the window.
    private void CollectObstacles(UiElement element)
    {
        _obstacles.Clear();
        float screenArea = _world.Screen.Width * (float)_world.Screen.Height;
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
                CollectObstacles(canvas, element, screenArea * 0.5f);
        }
    }

    private void CollectObstacles(UiElement e, UiElement hovered, float largest)
    {
        if (e.Opacity <= 0.01f || e.HasDisplayTransform && e.DisplayScale <= 0.01f)
            return;
        if ((e.RaycastTarget || e is UiPanel) && !IsWithin(hovered, e) && !IsWithin(e, hovered) && e.Rect.Width * e.Rect.Height < largest && !e.Rect.IsEmpty)
            _obstacles.Add(e.Rect);
        var children = e.Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is { } ce)
                CollectObstacles(ce, hovered, largest);
        }
    }

    // The element a child object shows: walks of the tree (painting, hits, focus, obstacles) skip
    // inactive objects and disabled elements alike.
    private static UiElement? Shown(SceneObject child) =>
        child.ActiveSelf && child.GetComponent<UiElement>() is { Enabled: true } element ? element : null;

    private static bool IsWithin(UiElement inner, UiElement outer)
    {
        for (var e = inner; e != null; e = e.ParentElement)
        {
            if (e == outer)
                return true;
        }
        return false;
    }

    /// <summary>The hovered element's tooltip once it shows; for tests.</summary>
    public string? VisibleTooltip =>
        _hovered != null && !_pointerDown && _world.Clock.RealTime - _hoverSince >= Theme.TooltipDelay ? _hovered.Tooltip : null;
}
