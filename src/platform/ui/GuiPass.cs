using System.Numerics;
using System.Runtime.CompilerServices;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A component that draws with the immediate-mode pass once a frame, after the canvases.</summary>
public abstract class GuiComponent : Component
{
    /// <summary>Lower depths draw later, on top.</summary>
    public int GuiDepth { get; set; }

    protected override void OnEnable() => World.Ui.AddGui(this);

    protected override void OnDisable() => World.Ui.RemoveGui(this);

    internal void RunGui(GuiPass gui) => OnGui(gui);

    protected abstract void OnGui(GuiPass gui);

    /// <summary>
    /// For a component that paints on the pass's <see cref="GuiPass.Canvas"/> itself: adds what that
    /// painting depends on. Boxes, labels, pictures and buttons describe themselves; without this,
    /// a component that takes the canvas is painted again every frame.
    /// </summary>
    protected internal virtual void AddLook(ref HashCode look) => look.Add(World.Clock.FrameCount);

    /// <summary>Where the component's own painting on the canvas may reach, in window pixels; null for anywhere.</summary>
    protected internal virtual SKRect? PaintBounds => null;
}

/// <summary>How a box, label or button of the immediate-mode pass looks.</summary>
public sealed record GuiStyle
{
    public SKColor? Background { get; init; }
    public SKColor? HoverBackground { get; init; }
    public SKColor TextColor { get; init; } = SKColors.White;
    public float FontSize { get; init; } = 15;
    public bool Bold { get; init; }
    public TextAlign Align { get; init; } = TextAlign.MiddleCenter;
    public bool Wrap { get; init; } = true;
    public float Radius { get; init; } = 8;
    public float Padding { get; init; } = 8;
}

/// <summary>
/// The immediate-mode GUI: components describe boxes, labels, pictures and buttons each frame in
/// rectangles with y growing downward, in layout units; a button reports its click as it is drawn.
/// </summary>
public sealed class GuiPass
{
    private readonly World _world;
    private readonly List<SKRect> _blocking = [];
    private readonly List<SKRect> _blockingLast = [];
    private readonly List<GuiComponent> _order = [];
    private SKCanvas? _canvas;
    private Vector2? _pressAt;

    // What each call of the pass drew and where, this frame and the last, to find what changed.
    private List<(int Look, SKRect Bounds)> _calls = [];
    private List<(int Look, SKRect Bounds)> _callsLast = [];
    private SKPictureRecorder? _recorder;
    private SKPicture? _picture;
    private bool _canvasTaken;

    internal GuiPass(World world) => _world = world;

    public float Scale => _world.Ui.Scale;

    /// <summary>Screen size in layout units.</summary>
    public float Width => _world.Screen.Width / Scale;
    public float Height => _world.Screen.Height / Scale;

    public Plavorin.Platform.Graphics.Color Tint { get; set; } = Plavorin.Platform.Graphics.Color.White;

    /// <summary>Every button drawn this frame, with its text; the driver clicks them by text.</summary>
    public List<(SKRect Rect, string Text)> Buttons { get; } = [];

    internal bool PointerOverLastFrame(Vector2 pointer)
    {
        foreach (var r in _blockingLast)
        {
            if (r.Contains(pointer.X, pointer.Y))
                return true;
        }
        return false;
    }

    /// <summary>Runs the components into a recording, painted later by <see cref="PaintRecorded"/>, and adds where they drew differently from the last frame.</summary>
    internal void Record(List<GuiComponent> guis, List<SKRect> damaged)
    {
        _recorder ??= new SKPictureRecorder();
        var canvas = _recorder.BeginRecording(new SKRect(0, 0, _world.Screen.Width, _world.Screen.Height));
        _calls.Clear();
        Run(canvas, guis);
        _picture?.Dispose();
        _picture = _recorder.EndRecording();
        int n = Math.Max(_calls.Count, _callsLast.Count);
        for (int i = 0; i < n; i++)
        {
            bool now = i < _calls.Count, before = i < _callsLast.Count;
            if (now && before && _calls[i] == _callsLast[i])
                continue;
            if (now)
                damaged.Add(_calls[i].Bounds);
            if (before)
                damaged.Add(_callsLast[i].Bounds);
        }
        (_calls, _callsLast) = (_callsLast, _calls);
    }

    /// <summary>Adds where the last recording drew anything.</summary>
    internal void AddPainted(List<SKRect> into)
    {
        foreach (var call in _callsLast)
            into.Add(call.Bounds);
    }

    internal void PaintRecorded(SKCanvas canvas)
    {
        if (_picture != null)
            canvas.DrawPicture(_picture);
    }

    private void Run(SKCanvas canvas, List<GuiComponent> guis)
    {
        _canvas = canvas;
        _blocking.Clear();
        Buttons.Clear();
        var input = _world.Input;
        if (input.GetMouseButtonDown(0))
            _pressAt = Pointer();
        _order.Clear();
        _order.AddRange(guis);
        _order.Sort((a, b) => b.GuiDepth.CompareTo(a.GuiDepth));
        foreach (var g in _order)
        {
            if (!g.IsActiveAndEnabled)
                continue;
            _canvasTaken = false;
            try
            {
                Tint = Plavorin.Platform.Graphics.Color.White;
                g.RunGui(this);
            }
            catch (Exception e)
            {
                _world.Log.ComponentFault(g, "OnGui", e);
            }
            if (_canvasTaken)
            {
                var look = new HashCode();
                look.Add(RuntimeHelpers.GetHashCode(g));
                g.AddLook(ref look);
                _calls.Add((look.ToHashCode(), g.PaintBounds ?? new SKRect(0, 0, _world.Screen.Width, _world.Screen.Height)));
            }
        }
        if (input.GetMouseButtonUp(0))
            _pressAt = null;
        _blockingLast.Clear();
        _blockingLast.AddRange(_blocking);
        _canvas = null;
    }

    private Vector2 Pointer()
    {
        var m = _world.Input.MousePosition;
        return new Vector2(m.X, _world.Screen.Height - m.Y);
    }

    private SKRect Px(SKRect r) => new(r.Left * Scale, r.Top * Scale, r.Right * Scale, r.Bottom * Scale);

    public void Box(SKRect rect, SKColor color, float radius = 8, bool blocksPointer = true)
    {
        var px = Px(rect);
        if (blocksPointer)
            _blocking.Add(px);
        if (_canvas == null)
            return;
        Drew(HashCode.Combine(1, px, Tinted(color), radius), Grown(px, 2));
        using var paint = new SKPaint { IsAntialias = true, Color = Tinted(color) };
        _canvas.DrawRoundRect(px, radius * Scale, radius * Scale, paint);
    }

    public void Label(SKRect rect, string text, GuiStyle style)
    {
        var px = Px(rect);
        if (style.Background is { } bg)
            Box(rect, bg, style.Radius);
        if (_canvas == null || string.IsNullOrEmpty(text))
            return;
        float pad = style.Padding * Scale;
        var inner = new SKRect(px.Left + pad, px.Top + pad, px.Right - pad, px.Bottom - pad);
        var layout = TextLayout.Build(text, style.FontSize * Scale, style.Wrap ? inner.Width : 0, true, style.Bold);
        // Text that does not fit spills out of its box, on either side as it is aligned.
        float spillX = MathF.Max(0, layout.Width - inner.Width), spillY = MathF.Max(0, layout.Height - inner.Height);
        var reach = new SKRect(MathF.Min(px.Left, inner.Left - spillX), MathF.Min(px.Top, inner.Top - spillY), MathF.Max(px.Right, inner.Right + spillX), MathF.Max(px.Bottom, inner.Bottom + spillY));
        Drew(HashCode.Combine(2, px, text, style, Tinted(style.TextColor)), Grown(reach, 2));
        layout.Draw(_canvas, inner, Tinted(style.TextColor), style.Align);
    }

    public void Texture(SKRect rect, SKImage? image, bool keepAspect = true)
    {
        if (_canvas == null || image == null)
            return;
        var px = Px(rect);
        var dest = keepAspect ? Fit(px, image.Width, image.Height) : px;
        Drew(HashCode.Combine(3, dest, RuntimeHelpers.GetHashCode(image), Tint.A), Grown(dest, 1));
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * Tint.A)) };
        _canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>Draws a button and returns true on the frame it is clicked.</summary>
    public bool Button(SKRect rect, string text, GuiStyle style)
    {
        var px = Px(rect);
        _blocking.Add(px);
        Buttons.Add((px, text));
        var pointer = Pointer();
        bool hover = px.Contains(pointer.X, pointer.Y);
        var bg = hover ? style.HoverBackground ?? style.Background : style.Background;
        Label(rect, text, style with { Background = bg });
        var input = _world.Input;
        return input.GetMouseButtonUp(0) && hover && _pressAt is { } at && px.Contains(at.X, at.Y);
    }

    /// <summary>The canvas the pass paints on, for drawing of one's own; a component that takes it describes its look itself (<see cref="GuiComponent.AddLook"/>).</summary>
    public SKCanvas? Canvas
    {
        get
        {
            _canvasTaken = true;
            return _canvas;
        }
    }

    private void Drew(int look, SKRect bounds) => _calls.Add((HashCode.Combine(look, Tint.A), bounds));

    private static SKRect Grown(SKRect r, float margin) => new(r.Left - margin, r.Top - margin, r.Right + margin, r.Bottom + margin);

    private SKColor Tinted(SKColor c) => c.WithAlpha((byte)(c.Alpha * Math.Clamp(Tint.A, 0, 1)));

    internal static SKRect Fit(SKRect box, float w, float h)
    {
        if (w <= 0 || h <= 0)
            return box;
        float k = MathF.Min(box.Width / w, box.Height / h);
        float dw = w * k, dh = h * k;
        return new SKRect(box.MidX - dw / 2, box.MidY - dh / 2, box.MidX + dw / 2, box.MidY + dh / 2);
    }
}
