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

    private SKMaskFilter? _shadowBlur;
    private float _shadowSigma;

    // The blur is kept while the display scale holds: a new one each frame would be a native object a frame.
    private SKMaskFilter ShadowBlur(float sigma)
    {
        if (_shadowBlur == null || _shadowSigma != sigma)
        {
            _shadowBlur?.Dispose();
            _shadowBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
            _shadowSigma = sigma;
        }
        return _shadowBlur;
    }

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(Color);
        look.Add(Border);
        look.Add(Radius);
        look.Add(Shadow);
    }

    // The shadow's blur reaches three deviations past its offset rectangle.
    protected internal override SKRect PaintBounds => Shadow ? Grown(Rect, Px(6) * 3 + Px(3)) : base.PaintBounds;

    public override void Paint(SKCanvas canvas, float opacity)
    {
        var c = Color ?? Theme.Panel;
        if (c.Alpha == 0)
            return;
        float r = Px(Radius ?? Theme.Radius);
        var paint = UiPaint.Shapes();
        if (Shadow)
        {
            paint.Color = new SKColor(0, 0, 0, (byte)(90 * opacity));
            paint.MaskFilter = ShadowBlur(Px(6));
            var sh = Rect;
            sh.Offset(0, Px(3));
            canvas.DrawRoundRect(sh, r, r, paint);
            paint.MaskFilter = null;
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
