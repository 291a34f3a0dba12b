/*
 * Lets the user draw freehand strokes over the screen and pick pens from a small bar. The
 * overlay's objects are built once, hidden, by the first call of Open or SetTooltips; after that,
 * opening and closing only switch the root on and off. A press on the AnnotationSurface starts a
 * stroke in the current pen's colour and dragging extends it. The surface owns the strokes and
 * reads pen and width back from its ScreenAnnotator.
 */
using System.Numerics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// Freehand drawing over the whole screen, opened by one call: the pointer draws strokes in the
/// chosen colour, a small palette picks the colour, clears the drawing and closes the overlay.
/// </summary>
public sealed class ScreenAnnotator : Component
{
    /// <summary>The pens: white, the accent, red and a light blue, each standing out on a dark or saturated picture.</summary>
    public static readonly SKColor[] Pens =
    [
        new(250, 250, 250), new(255, 196, 40), new(240, 70, 70), new(120, 220, 255),
    ];

    /// <summary>Width of a stroke, in layout units.</summary>
    public float strokeWidth = 5;

    /// <summary>
    /// Null until Build, which sets the root and the surface together; code that has called Build
    /// may therefore rely on both.
    /// </summary>
    private SceneObject? _root;
    private AnnotationSurface? _surface;
    private readonly List<UiButton> _penButtons = [];

    /// <summary>
    /// False before the first build as well as while the overlay is hidden.
    /// </summary>
    public bool IsOpen => _root is { ActiveSelf: true };

    /// <summary>The colour of the strokes drawn next.</summary>
    public int Pen { get; private set; }

    /// <summary>
    /// The surface's own list, not a copy: it changes as the user draws and is emptied by the next
    /// Open.
    /// </summary>
    public IReadOnlyList<AnnotationStroke> Strokes => _surface?.Strokes ?? [];

    /// <summary>Raised when the overlay closes, so that the scene can show its controls again.</summary>
    public event Action? Closed;

    /// <summary>Opens the overlay over everything else, with an empty page.</summary>
    public void Open()
    {
        // Build comes first, as it creates the surface whose strokes are cleared. Calling Open on
        // an open overlay also empties the page; the chosen pen is kept.
        Build();
        _surface!.Strokes.Clear();
        _root!.SetActive(true);
    }

    /// <summary>
    /// Does nothing when already closed, so Closed is raised once per closing, after the root is
    /// hidden. The strokes stay until the next Open or ClearDrawing.
    /// </summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        _root!.SetActive(false);
        Closed?.Invoke();
    }

    public void ClearDrawing() => _surface?.Strokes.Clear();

    /// <summary>
    /// An index out of range goes to the nearest pen: with four pens, -1 becomes 0 and 9 becomes 3.
    /// Before the build there are no buttons to mark, and only the index is stored.
    /// </summary>
    public void SelectPen(int index)
    {
        Pen = Math.Clamp(index, 0, Pens.Length - 1);
        for (int i = 0; i < _penButtons.Count; i++)
            _penButtons[i].Selected = i == Pen;
    }

    private void Build()
    {
        if (_root != null)
            return;
        _root = World.CreateObject("AnnotatorCanvas", Owner);
        var canvas = _root.AddComponent<UiCanvas>();
        canvas.SortOrder = 100;
        canvas.Fill();
        _surface = World.CreateObject("AnnotatorSurface", _root).AddComponent<AnnotationSurface>();
        _surface.Fill();
        _surface.owner = this;

        var bar = World.CreateObject("AnnotatorBar", _root).AddComponent<UiPanel>();
        bar.Shadow = true;
        bar.Layout = ChildLayout.Horizontal;
        bar.Padding = new SKRect(8, 8, 8, 8);
        bar.Spacing = 6;
        // Padding 16, six buttons of 40, five spacings of 6, and 7 for the gap element: its width
        // of 1 and the one spacing more it brings. With four pens that is 293. Adding a control to
        // the bar means changing this sum.
        float w = 8 * 2 + (Pens.Length + 2) * 40 + (Pens.Length + 1) * 6 + 7;
        bar.PlaceAt(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(w, 56));
        for (int i = 0; i < Pens.Length; i++)
        {
            // A copy for each turn: the handler would otherwise share the loop's variable, and
            // every button would select the index left at the loop's end.
            int pen = i;
            var colour = Pens[i];
            var b = World.CreateObject("AnnotatorPen" + i, bar.Owner).AddComponent<UiButton>();
            b.LayoutSize = new Vector2(40, 0);
            b.Icon = (c, box, _) => Swatch(c, box, colour);
            b.Clicked += () => SelectPen(pen);
            _penButtons.Add(b);
        }
        var gap = World.CreateObject("AnnotatorGap", bar.Owner).AddComponent<UiElement>();
        gap.LayoutSize = new Vector2(1, 0);
        var clear = World.CreateObject("AnnotatorClearBtn", bar.Owner).AddComponent<UiButton>();
        clear.LayoutSize = new Vector2(40, 0);
        clear.Icon = EraseIcon;
        clear.Clicked += ClearDrawing;
        var close = World.CreateObject("AnnotatorCloseBtn", bar.Owner).AddComponent<UiButton>();
        close.LayoutSize = new Vector2(40, 0);
        close.Icon = CloseIcon;
        close.Clicked += Close;
        // Marks the button of a pen that may have been chosen before the buttons existed.
        SelectPen(Pen);
        // Left hidden, so that SetTooltips can build the overlay without showing it.
        _root.SetActive(false);
    }

    /// <summary>Names the palette's controls' tooltips, in the scene's language.</summary>
    public void SetTooltips(string pen, string clear, string close)
    {
        Build();
        foreach (var b in _penButtons)
            b.Tooltip = pen;
        // Found by the names given in Build, so a rename there must be made here too.
        _root!.FindDescendant("AnnotatorClearBtn")!.GetComponent<UiButton>()!.Tooltip = clear;
        _root.FindDescendant("AnnotatorCloseBtn")!.GetComponent<UiButton>()!.Tooltip = close;
    }

    /// <summary>
    /// In range, since SelectPen clamps the index it stores.
    /// </summary>
    internal SKColor PenColour => Pens[Pen];

    /// <summary>
    /// Fills the disc, then reuses the paint for a translucent dark ring on its edge. In a box 20
    /// wide the radius is 8.4 and the ring 1.2, so it reaches 9 from the centre and stays inside.
    /// </summary>
    private static void Swatch(SKCanvas c, SKRect box, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        float r = box.Width * 0.42f;
        c.DrawCircle(box.MidX, box.MidY, r, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = MathF.Max(1, box.Width * 0.06f);
        p.Color = new SKColor(0, 0, 0, 120);
        c.DrawCircle(box.MidX, box.MidY, r, p);
    }

    /// <summary>
    /// Points and stroke width are shares of the box, so the icon scales with the button.
    /// </summary>
    private static void EraseIcon(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = b.Width * 0.09f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // A rubber block tilted over a line.
        using var path = new SKPathBuilder();
        path.MoveTo(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.62f);
        path.LineTo(b.Left + b.Width * 0.52f, b.Top + b.Height * 0.18f);
        path.LineTo(b.Left + b.Width * 0.86f, b.Top + b.Height * 0.46f);
        path.LineTo(b.Left + b.Width * 0.56f, b.Top + b.Height * 0.86f);
        path.LineTo(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.86f);
        path.Close();
        c.DrawPath(path.Detach(), p);
        c.DrawLine(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.4f, b.Left + b.Width * 0.7f, b.Top + b.Height * 0.66f, p);
    }

    private static void CloseIcon(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = b.Width * 0.1f, StrokeCap = SKStrokeCap.Round };
        float i = b.Width * 0.22f;
        c.DrawLine(b.Left + i, b.Top + i, b.Right - i, b.Bottom - i, p);
        c.DrawLine(b.Right - i, b.Top + i, b.Left + i, b.Bottom - i, p);
    }
}

/// <summary>One freehand stroke: its colour and its points as fractions of the screen.</summary>
public sealed class AnnotationStroke(SKColor colour)
{
    public SKColor Colour { get; } = colour;
    /// <summary>
    /// Usually between 0 and 1, but not clamped: a drag that leaves the surface gives values
    /// outside.
    /// </summary>
    public List<Vector2> Points { get; } = [];
}

/// <summary>The drawing page of the annotation overlay: takes the pointer everywhere under the palette.</summary>
public sealed class AnnotationSurface : UiElement
{
    internal ScreenAnnotator? owner;

    public AnnotationSurface() => RaycastTarget = true;

    public List<AnnotationStroke> Strokes { get; } = [];

    public override bool HandlesDrag => true;

    /// <summary>
    /// The colour is fixed at the press, so choosing another pen later leaves earlier strokes as
    /// they are.
    /// </summary>
    public override void OnPointerDown(PointerEvent e)
    {
        var stroke = new AnnotationStroke(owner?.PenColour ?? SKColors.White);
        stroke.Points.Add(Fraction(e.Position));
        Strokes.Add(stroke);
    }

    public override void OnBeginDrag(PointerEvent e) => Extend(e.Position);

    public override void OnDrag(PointerEvent e) => Extend(e.Position);

    /// <summary>
    /// With no stroke, as after a clearing in the middle of a drag, the move is ignored. A point
    /// within 0.0001 of the last, about 0.2 pixels across a width of 1920, is skipped to keep the
    /// list short.
    /// </summary>
    private void Extend(Vector2 pixel)
    {
        if (Strokes.Count == 0)
            return;
        var points = Strokes[^1].Points;
        var f = Fraction(pixel);
        if (points.Count > 0 && Vector2.DistanceSquared(points[^1], f) < 1e-8f)
            return;
        points.Add(f);
    }

    /// <summary>
    /// On a surface of 800 by 600 the pixel 400, 150 from its corner becomes 0.5, 0.25. A side
    /// without length gives 0 instead of a division by zero.
    /// </summary>
    private Vector2 Fraction(Vector2 pixel) =>
        new(Rect.Width > 0 ? (pixel.X - Rect.Left) / Rect.Width : 0, Rect.Height > 0 ? (pixel.Y - Rect.Top) / Rect.Height : 0);

    /// <summary>
    /// Hashes the width, colours and points that Paint draws from; anything new that alters the
    /// strokes' look belongs here too.
    /// </summary>
    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(owner?.strokeWidth);
        foreach (var s in Strokes)
        {
            look.Add(s.Colour);
            foreach (var p in s.Points)
                look.Add(p);
        }
    }

    public override void Paint(SKCanvas canvas, float opacity)
    {
        float width = Px(owner?.strokeWidth ?? 5);
        // Wider than the pen by 3 layout units, so a dark rim of 1.5 shows on either side and the
        // stroke stands out on a light picture.
        using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = width + Px(3), Color = new SKColor(0, 0, 0, (byte)(110 * opacity)) };
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = width };
        foreach (var s in Strokes)
        {
            using var path = new SKPathBuilder();
            for (int i = 0; i < s.Points.Count; i++)
            {
                var p = s.Points[i];
                // Placed by the surface's present rectangle, so the drawing stretches along when
                // the size changes.
                float x = Rect.Left + p.X * Rect.Width, y = Rect.Top + p.Y * Rect.Height;
                if (i == 0)
                {
                    path.MoveTo(x, y);
                    // A single press leaves a dot.
                    path.LineTo(x + 0.01f, y);
                }
                else
                {
                    path.LineTo(x, y);
                }
            }
            using var built = path.Detach();
            // The dark rim goes first, beneath its own stroke; drawn stroke by stroke, a later one
            // also lays its rim over the earlier ones.
            canvas.DrawPath(built, shade);
            pen.Color = s.Colour.WithAlpha((byte)(s.Colour.Alpha * opacity));
            canvas.DrawPath(built, pen);
        }
    }
}
