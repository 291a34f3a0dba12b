/*
 * Paints a 480 by 120 wordmark in memory the first time Picture is read, then hands the same image
 * to later readers.
 */
using SkiaSharp;

namespace Plavorin.App.Library;

/// <summary>The picture shown where an advertisement would go when there is none: the product's own wordmark.</summary>
public static class DefaultAd
{
    /// <summary>
    /// Lazy's default mode runs Paint once even when several threads ask together.
    /// </summary>
    private static readonly Lazy<SKImage> Made = new(Paint);

    /// <summary>
    /// The image is shared, so a caller that disposes it breaks it for later readers.
    /// </summary>
    public static SKImage Picture => Made.Value;

    public const int Width = 480, Height = 120;

    private static SKImage Paint()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var panel = new SKPaint { IsAntialias = true, Color = new SKColor(16, 20, 28, 230) };
        canvas.DrawRoundRect(new SKRect(0, 0, Width, Height), 18, 18, panel);
        using var accent = new SKPaint { IsAntialias = true, Color = new SKColor(255, 138, 36) };
        // The mark: a ball on a curved run.
        using (var run = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 138, 36) })
            canvas.DrawArc(new SKRect(28, 28, 92, 92), 150, 240, false, run);
        // The arc's circle has centre (60, 60) and radius 32; this centre is about 34 from it, so
        // the ball sits on the run's upper right.
        canvas.DrawCircle(88, 40, 11, accent);
        using var font = Platform.Ui.UiFonts.Font(52, bold: true);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(240, 243, 248) };
        canvas.DrawText("Plavorin", 116, 78, SKTextAlign.Left, font, text);
        // The snapshot stays valid after the surface is disposed on return.
        return surface.Snapshot();
    }
}
