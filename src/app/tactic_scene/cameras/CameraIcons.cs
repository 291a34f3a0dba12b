/*
 * Draws line icons straight onto a Skia canvas. Each public method takes its measures as fractions
 * of the given box, so an icon scales with it, and builds its shapes from paints made by Stroke
 * and Fill, with Inset giving the margins where a shape sits in a smaller rectangle. No state is
 * kept between calls: paints and paths are created and disposed within each one.
 */
using SkiaSharp;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>The vector icons of the camera controls, drawn into a box in one colour.</summary>
public static class CameraIcons
{
    /// <summary>A court seen from above: its outline, centre line and circle.</summary>
    public static void Top(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        // In a box of 100 by 100 this leaves 76 by 52, wider than tall like a court, and the
        // circle's radius comes to about 9.4.
        var r = Inset(box, 0.12f, 0.24f);
        canvas.DrawRoundRect(r, box.Width * 0.05f, box.Width * 0.05f, p);
        canvas.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, p);
        canvas.DrawCircle(r.MidX, r.MidY, r.Height * 0.18f, p);
    }

    /// <summary>A court in perspective from its side line.</summary>
    public static void Side(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        // The far edge spans 52% of the box's width and the near edge 92%, which gives the
        // perspective.
        float y0 = box.Top + box.Height * 0.32f, y1 = box.Bottom - box.Height * 0.2f;
        using var b = new SKPathBuilder();
        b.MoveTo(box.Left + box.Width * 0.24f, y0);
        b.LineTo(box.Right - box.Width * 0.24f, y0);
        b.LineTo(box.Right - box.Width * 0.04f, y1);
        b.LineTo(box.Left + box.Width * 0.04f, y1);
        b.Close();
        using var path = b.Detach();
        canvas.DrawPath(path, p);
        canvas.DrawLine(box.MidX, y0, box.MidX, y1, p);
    }

    /// <summary>A goal with its net, as seen from behind it.</summary>
    public static void Back(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        var r = Inset(box, 0.12f, 0.22f);
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left, r.Bottom);
        b.LineTo(r.Left, r.Top);
        b.LineTo(r.Right, r.Top);
        b.LineTo(r.Right, r.Bottom);
        // The path is left unclosed, so the goal has posts and a bar but no line along the ground.
        using var path = b.Detach();
        canvas.DrawPath(path, p);
        // The same paint is thinned for the net, so the frame has to be drawn before this.
        p.StrokeWidth *= 0.5f;
        for (int i = 1; i < 4; i++)
        {
            float x = r.Left + r.Width * i / 4;
            canvas.DrawLine(x, r.Top, x, r.Bottom, p);
        }
        canvas.DrawLine(r.Left, r.MidY, r.Right, r.MidY, p);
    }

    /// <summary>A ring with an arrowhead around a point: the tour around the court.</summary>
    public static void Tour(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        var r = Inset(box, 0.16f, 0.28f);
        using var b = new SKPathBuilder();
        // Skia measures angles clockwise from the right, in degrees: the arc runs from 200 to 500,
        // that is 140, leaving a gap of 60 on the left.
        b.ArcTo(r, 200, 300, true);
        using var arc = b.Detach();
        canvas.DrawPath(arc, p);
        // The tip must use the arc's own end angle. In a box of 100 by 100 it falls at about (24,
        // 64), left of and below the centre; changing the sweep above means changing this sum too.
        float a = (200 + 300) * MathF.PI / 180;
        var tip = new SKPoint(r.MidX + MathF.Cos(a) * r.Width / 2, r.MidY + MathF.Sin(a) * r.Height / 2);
        float s = box.Width * 0.13f;
        canvas.DrawLine(tip.X, tip.Y, tip.X - s, tip.Y - s * 0.2f, p);
        canvas.DrawLine(tip.X, tip.Y, tip.X - s * 0.1f, tip.Y + s, p);
        using var fill = Fill(color);
        canvas.DrawCircle(r.MidX, r.MidY, box.Width * 0.07f, fill);
    }

    /// <summary>A viewfinder: the free look.</summary>
    public static void Free(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        var r = Inset(box, 0.14f, 0.14f);
        float l = r.Width * 0.28f;
        // Each corner carries the signs that point its two strokes into the frame, so one loop
        // body serves all four.
        foreach (var (x, y, dx, dy) in new[] { (r.Left, r.Top, 1f, 1f), (r.Right, r.Top, -1f, 1f), (r.Left, r.Bottom, 1f, -1f), (r.Right, r.Bottom, -1f, -1f) })
        {
            canvas.DrawLine(x, y, x + dx * l, y, p);
            canvas.DrawLine(x, y, x, y + dy * l, p);
        }
        canvas.DrawCircle(r.MidX, r.MidY, r.Width * 0.14f, p);
    }

    /// <summary>A figure with an arc behind it: the view that follows someone.</summary>
    public static void Third(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var fill = Fill(color);
        // Heights are measured in box widths too, which keeps the figure's proportions; it fills
        // the box as meant when that is about square.
        float cx = box.MidX, u = box.Width;
        canvas.DrawCircle(cx, box.Top + u * 0.3f, u * 0.1f, fill);
        using var b = new SKPathBuilder();
        b.MoveTo(cx - u * 0.17f, box.Top + u * 0.72f);
        b.QuadTo(cx - u * 0.17f, box.Top + u * 0.44f, cx, box.Top + u * 0.44f);
        b.QuadTo(cx + u * 0.17f, box.Top + u * 0.44f, cx + u * 0.17f, box.Top + u * 0.72f);
        b.Close();
        using var body = b.Detach();
        canvas.DrawPath(body, fill);
        using var p = Stroke(box, color);
        var ring = new SKRect(box.Left + u * 0.06f, box.Top + u * 0.58f, box.Right - u * 0.06f, box.Bottom - u * 0.06f);
        using var ab = new SKPathBuilder();
        // From 10 to 170 degrees is the lower part of the ring, since y grows downwards.
        ab.ArcTo(ring, 10, 160, true);
        using var arc = ab.Detach();
        canvas.DrawPath(arc, p);
    }

    /// <summary>An eye: the view through someone's eyes.</summary>
    public static void Eye(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        // A quadratic curve rises only half-way to its control point, so controls at twice h make
        // the lids peak exactly h from the centre. The pupil, at 0.75 h, stays inside them.
        float cx = box.MidX, cy = box.MidY, w = box.Width * 0.44f, h = box.Height * 0.26f;
        using var b = new SKPathBuilder();
        b.MoveTo(cx - w, cy);
        b.QuadTo(cx, cy - h * 2, cx + w, cy);
        b.QuadTo(cx, cy + h * 2, cx - w, cy);
        b.Close();
        using var path = b.Detach();
        canvas.DrawPath(path, p);
        using var fill = Fill(color);
        canvas.DrawCircle(cx, cy, h * 0.75f, fill);
    }

    /// <summary>
    /// The caller disposes the paint. The 1.2 floor takes over in boxes narrower than about 14,
    /// where 8.5% of the width would be too faint.
    /// </summary>
    private static SKPaint Stroke(SKRect box, SKColor color) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = MathF.Max(1.2f, box.Width * 0.085f),
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color,
    };

    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>
    /// The fractions come off both sides, so each must stay below 0.5 or the rectangle turns inside
    /// out.
    /// </summary>
    private static SKRect Inset(SKRect box, float x, float y) =>
        new(box.Left + box.Width * x, box.Top + box.Height * y, box.Right - box.Width * x, box.Bottom - box.Height * y);
}
