/*
 * Draws each icon straight onto the canvas, with every position and size taken as a share of the
 * box, so an icon scales with the box it is given. Focus, Distance and Confirm take their line pen
 * from Stroke, while filled dots use a paint made on the spot. Swatch differs in that it returns a
 * painter that remembers the kit colour and runs later. No state is kept between calls, and each
 * paint is disposed when its drawing ends.
 */
using SkiaSharp;

namespace Plavorin.App.TacticScene;

/// <summary>The vector icons of the player menu, drawn into a box in one colour.</summary>
public static class MenuIcons
{
    /// <summary>A target: the focus on one player.</summary>
    public static void Focus(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        float r = box.Width * 0.38f;
        canvas.DrawCircle(box.MidX, box.MidY, r, p);
        canvas.DrawCircle(box.MidX, box.MidY, r * 0.5f, p);
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(box.MidX, box.MidY, r * 0.16f, fill);
    }

    /// <summary>A dotted curve ending in a player's disc: the path trail.</summary>
    public static void Trail(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        float w = box.Width, h = box.Height;
        // Canvas Y grows downward, so subtracting from Bottom lifts the dots, and squaring t bends
        // their path upward. The last dot has t = 0.8 and sits 0.596 of the width across and 0.532
        // of the height up, short of the disc at 0.82 and 0.78.
        for (int i = 0; i < 5; i++)
        {
            float t = i / 5f;
            float x = box.Left + w * (0.1f + 0.62f * t);
            float y = box.Bottom - h * (0.18f + 0.55f * t * t);
            canvas.DrawCircle(x, y, w * 0.05f, fill);
        }
        canvas.DrawCircle(box.Left + w * 0.82f, box.Top + h * 0.22f, w * 0.13f, fill);
    }

    /// <summary>Two players joined by a measured line.</summary>
    public static void Distance(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        float w = box.Width;
        var a = new SKPoint(box.Left + w * 0.18f, box.Bottom - w * 0.26f);
        var b = new SKPoint(box.Right - w * 0.18f, box.Top + w * 0.26f);
        canvas.DrawLine(a, b, p);
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(a, w * 0.11f, fill);
        canvas.DrawCircle(b, w * 0.11f, fill);
        float mx = (a.X + b.X) / 2, my = (a.Y + b.Y) / 2, t = w * 0.09f;
        canvas.DrawLine(mx - t, my - t, mx + t, my + t, p);
    }

    /// <summary>A tick: take the typed name.</summary>
    public static void Confirm(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var p = Stroke(box, color);
        using var b = new SKPathBuilder();
        b.MoveTo(box.Left + box.Width * 0.18f, box.MidY);
        b.LineTo(box.Left + box.Width * 0.42f, box.Bottom - box.Height * 0.22f);
        b.LineTo(box.Right - box.Width * 0.16f, box.Top + box.Height * 0.24f);
        using var path = b.Detach();
        canvas.DrawPath(path, p);
    }

    /// <summary>A round swatch of a kit colour, ringed so that black and white both read.</summary>
    public static Platform.Ui.IconPainter Swatch(SKColor kit) => (canvas, box, color) =>
    {
        // The radius exceeds half the shorter side, so the disc spills past its box: a 20 by 20
        // box gives 12.4.
        float r = MathF.Min(box.Width, box.Height) * 0.62f;
        using var fill = new SKPaint { IsAntialias = true, Color = kit.WithAlpha(color.Alpha) };
        canvas.DrawCircle(box.MidX, box.MidY, r, fill);
        // Only the alpha of the passed colour counts, so the swatch fades with its menu: alpha 255
        // gives the ring 120, alpha 128 gives 60.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1, r * 0.12f), Color = new SKColor(255, 255, 255, (byte)(120 * color.Alpha / 255)) };
        canvas.DrawCircle(box.MidX, box.MidY, r, ring);
    };

    /// <summary>
    /// The caller owns the paint and must dispose it. The floor keeps small icons legible: a box 10
    /// wide would get 0.85 and is raised to 1.2.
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
}
