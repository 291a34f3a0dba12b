/*
 * Keeps a list of named lines and strokes the points and text each one last drew, clipped to the
 * view of one camera. Callers get a line from Create, fill its points and call its Draw. AddLook,
 * PaintBounds and OnGui read only that drawn copy, so later edits to the points or text change
 * nothing until the next Draw. AddLook hashes what affects the picture, PaintBounds gives the area
 * it may cover and OnGui paints it, so a new visual property may concern all three. Positions have
 * y up and the canvas y down, hence the flips by the window height h.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>Paints named screen lines over the view of its line camera, after the interface's canvases.</summary>
public sealed class ScreenLineLayer : GuiComponent
{
    private readonly List<ScreenLine> _lines = [];

    /// <summary>The camera whose view the lines lie on; without one nothing is painted.</summary>
    public Camera? LineCamera { get; set; }

    public IReadOnlyList<ScreenLine> Lines => _lines;

    /// <summary>Makes a line of the layer; a line of the same name is replaced.</summary>
    public ScreenLine Create(string name, int capacity, bool continuous, float width, SKColor color)
    {
        // The replaced line object leaves the list, so a caller still holding it draws to no
        // effect. The new one goes to the end and paints over the others.
        _lines.RemoveAll(l => l.Name == name);
        var line = new ScreenLine(name, capacity, continuous) { Width = width, Color = color };
        _lines.Add(line);
        return line;
    }

    public ScreenLine? Find(string name) => _lines.Find(l => l.Name == name);

    protected internal override void AddLook(ref HashCode look)
    {
        // PaintBounds brings the camera's rectangle and the window size into the hash; null marks
        // a camera that is missing or inactive.
        look.Add(LineCamera?.IsActiveAndEnabled == true ? PaintBounds : null);
        foreach (var line in _lines)
        {
            // Width, colour, style and the like are read live, unlike points and text, so setting
            // them changes the look without a new Draw.
            look.Add(line.Continuous);
            look.Add(line.Width);
            look.Add(line.Color);
            look.Add(line.Style);
            look.Add(line.Outline);
            look.Add(line.DrawnText);
            look.Add(line.DrawnTextPosition);
            look.Add(line.DrawnTextSize);
            foreach (var p in line.DrawnPoints)
                look.Add(p);
        }
    }

    // Where the lines and their texts reach, cut to their camera's view: nothing at all while the
    // layer has nothing to draw, so that it neither damages nor covers the rest of the view.
    protected internal override SKRect? PaintBounds
    {
        get
        {
            if (LineCamera == null)
                return SKRect.Empty;
            float h = World.Screen.Height;
            var view = new SKRect(LineCamera.PixelX, h - LineCamera.PixelY - LineCamera.PixelHeight, LineCamera.PixelX + LineCamera.PixelWidth, h - LineCamera.PixelY);
            var reach = SKRect.Empty;
            foreach (var line in _lines)
            {
                reach = Union(reach, StrokeBounds(line, h));
                if (line.DrawnText.Length > 0 && line.DrawnTextSize > 0)
                {
                    // Only text grows with the screen scale; points and stroke widths are already
                    // pixels.
                    using var font = UiFonts.Font(line.DrawnTextSize * World.Screen.Scale, bold: true);
                    reach = Union(reach, TextBox(line.DrawnText, line.DrawnTextPosition, font, World.Screen.Width, h));
                }
            }
            return reach.IsEmpty ? SKRect.Empty : SKRect.Intersect(reach, view);
        }
    }

    // The points a stroke joins, grown by its widest paint: the glow's blur reaches about four widths out.
    private static SKRect StrokeBounds(ScreenLine line, float h)
    {
        var pts = line.DrawnPoints;
        if (pts.Length < 2)
            return SKRect.Empty;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < pts.Length; i++)
        {
            // Unused reserved points are (0, 0) pairs; they draw nothing.
            if (!line.Continuous && (i % 2 == 0 ? i + 1 < pts.Length && pts[i] == pts[i + 1] : pts[i] == pts[i - 1]))
                continue;
            left = MathF.Min(left, pts[i].X);
            right = MathF.Max(right, pts[i].X);
            top = MathF.Min(top, h - pts[i].Y);
            bottom = MathF.Max(bottom, h - pts[i].Y);
        }
        // The extremes are still at their start values when each pair was skipped.
        if (left > right)
            return SKRect.Empty;
        // At width 4 the margin is 18: the halo's half stroke is 5.2 and three sigmas of its blur
        // add 9.6, about 14.8 in all.
        float margin = line.Width * 4 + 2;
        return new SKRect(left - margin, top - margin, right + margin, bottom + margin);
    }

    /// <summary>
    /// An empty side is left out, since a plain union with it would stretch the area to the
    /// window's top left corner.
    /// </summary>
    private static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    protected override void OnGui(GuiPass gui)
    {
        var canvas = gui.Canvas;
        if (canvas == null || LineCamera == null || !LineCamera.IsActiveAndEnabled)
            return;
        float h = World.Screen.Height;
        canvas.Save();
        canvas.ClipRect(new SKRect(LineCamera.PixelX, h - LineCamera.PixelY - LineCamera.PixelHeight,
            LineCamera.PixelX + LineCamera.PixelWidth, h - LineCamera.PixelY));
        foreach (var line in _lines)
        {
            PaintStroke(canvas, line, h);
            PaintText(canvas, line, h);
        }
        canvas.Restore();
    }

    private static void PaintStroke(SKCanvas canvas, ScreenLine line, float h)
    {
        var pts = line.DrawnPoints;
        if (pts.Length < 2)
            return;
        using var builder = new SKPathBuilder();
        if (line.Continuous)
        {
            builder.MoveTo(pts[0].X, h - pts[0].Y);
            for (int i = 1; i < pts.Length; i++)
                builder.LineTo(pts[i].X, h - pts[i].Y);
        }
        else
        {
            for (int i = 0; i + 1 < pts.Length; i += 2)
            {
                // Unused reserved points are (0, 0) pairs; they draw nothing.
                if (pts[i] == pts[i + 1])
                    continue;
                builder.MoveTo(pts[i].X, h - pts[i].Y);
                builder.LineTo(pts[i + 1].X, h - pts[i + 1].Y);
            }
        }
        using var path = builder.Detach();
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        if (line.Style == ScreenLineStyle.Dashed)
            paint.PathEffect = SKPathEffect.CreateDash([line.Width * 3, line.Width * 2], 0);
        if (line.Style == ScreenLineStyle.Glow)
        {
            paint.Color = line.Color.WithAlpha(70);
            paint.StrokeWidth = line.Width * 2.6f;
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, line.Width * 0.8f);
            canvas.DrawPath(path, paint);
            // Without this reset the outline and the core below would be blurred too.
            paint.MaskFilter = null;
        }
        // The outline goes under the core and shows one pixel on either side; it shares the dash
        // effect, so it follows the dashes.
        if (line.Outline)
        {
            paint.Color = new SKColor(0, 0, 0, 150);
            paint.StrokeWidth = line.Width + 2;
            canvas.DrawPath(path, paint);
        }
        paint.Color = line.Color;
        paint.StrokeWidth = line.Width;
        canvas.DrawPath(path, paint);
    }

    private void PaintText(SKCanvas canvas, ScreenLine line, float h)
    {
        if (line.DrawnText.Length == 0 || line.DrawnTextSize <= 0)
            return;
        using var font = UiFonts.Font(line.DrawnTextSize * World.Screen.Scale, bold: true);
        // PaintBounds calls the same TextBox with the same font size, which keeps the painted box
        // within the reported area.
        var box = TextBox(line.DrawnText, line.DrawnTextPosition, font, World.Screen.Width, h);
        float r = font.Size * 0.25f;
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(8, 10, 14, 190) };
        canvas.DrawRoundRect(box, r, r, paint);
        paint.Color = line.Color;
        canvas.DrawText(line.DrawnText, box.MidX, box.Bottom - font.Size * 0.38f, SKTextAlign.Center, font, paint);
    }

    /// <summary>
    /// The text's backing box, centred on its screen position (y up) and moved inside the window
    /// so that a text near an edge stays whole.
    /// </summary>
    public static SKRect TextBox(string text, Vector2 position, SKFont font, float width, float height)
    {
        float w = font.MeasureText(text) + font.Size * 0.6f;
        float ht = font.Size * 1.3f;
        float margin = 4;
        // The inner Max keeps the upper limit from falling below the lower, which would make Clamp
        // throw; a text wider than the window then starts at the margin and runs off the right. In
        // a window 800 wide, a box of 100 centred on 790 moves from 740 to 696.
        float x = Math.Clamp(position.X - w / 2, margin, MathF.Max(margin, width - w - margin));
        float y = Math.Clamp(height - position.Y - ht / 2, margin, MathF.Max(margin, height - ht - margin));
        return new SKRect(x, y, x + w, y + ht);
    }
}
