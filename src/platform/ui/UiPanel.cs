using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A rounded, translucent panel of the theme; blocks the pointer from the scene behind it.</summary>
public class UiPanel : UiElement
{
    public UiPanel() => RaycastTarget = true;

    /// <summary>Fill colour; null takes the theme's panel colour.</summary>
    public SKColor? Color { get; set; }
    public bool Border { get; set; } = true;

    /// <summary>Corner radius in layout units; null takes the theme's.</summary>
    public float? Radius { get; set; }

    /// <summary>Draws a soft shadow under the panel, for panels that float over the 3D picture.</summary>
    public bool Shadow { get; set; }

    // The soft shadow is blurred once for the panel's size and kept as a picture: a blur drawn
    // afresh each frame costs the software renderer milliseconds, most of all under the clip of a
    // piece of the interface painted again.
    private SKImage? _shadowImage;
    private (int Width, int Height, float Radius, float Sigma) _shadowKey;

    private SKImage ShadowImage(SKRect rect, float radius, float sigma, float margin)
    {
        var key = ((int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), radius, sigma);
        if (_shadowImage != null && key == _shadowKey)
            return _shadowImage;
        _shadowImage?.Dispose();
        int m = (int)margin;
        using var surface = SKSurface.Create(new SKImageInfo(key.Item1 + 2 * m, key.Item2 + 2 * m, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Skia could not make a picture for a panel's shadow.");
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black, MaskFilter = blur };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawRoundRect(SKRect.Create(m, m, rect.Width, rect.Height), radius, radius, paint);
        _shadowImage = surface.Snapshot();
        _shadowKey = key;
        return _shadowImage;
    }

    protected override void OnDestroy()
    {
        _shadowImage?.Dispose();
        _shadowImage = null;
    }

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(Color);
        look.Add(Border);
        look.Add(Radius);
        look.Add(Shadow);
    }

    // The shadow's blur reaches three deviations past its offset rectangle.
    protected internal override SKRect PaintBounds => Shadow ? Grown(Rect, MathF.Ceiling(Px(6) * 3) + Px(3) + 1) : base.PaintBounds;

    public override void Paint(SKCanvas canvas, float opacity)
    {
        var c = Color ?? Theme.Panel;
        if (c.Alpha == 0)
            return;
        float r = Px(Radius ?? Theme.Radius);
        var paint = UiPaint.Shapes();
        if (Shadow)
        {
            float sigma = Px(6), margin = MathF.Ceiling(sigma * 3);
            var sh = Rect;
            sh.Offset(0, Px(3));
            var image = ShadowImage(sh, r, sigma, margin);
            paint.Color = SKColors.White.WithAlpha((byte)(90 * opacity));
            canvas.DrawImage(image, sh.Left - margin, sh.Top - margin, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
        paint.Color = c.WithAlpha((byte)(c.Alpha * opacity));
        canvas.DrawRoundRect(Rect, r, r, paint);
        if (!Border)
            return;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = MathF.Max(1, Px(1));
        paint.Color = Theme.PanelBorder.WithAlpha((byte)(Theme.PanelBorder.Alpha * opacity));
        var inset = Rect;
        inset.Inflate(-paint.StrokeWidth / 2, -paint.StrokeWidth / 2);
        canvas.DrawRoundRect(inset, r, r, paint);
    }
}
