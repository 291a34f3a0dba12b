using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A picture in a rectangle, fitted or filling, with a tint and rounded corners.</summary>
public sealed class UiImage : UiElement
{
    public SKImage? Image { get; set; }
    public SKColor Tint { get; set; } = SKColors.White;
    public bool KeepAspect { get; set; } = true;

    /// <summary>Fills the rectangle and crops the picture, rather than fitting inside it.</summary>
    public bool Cover { get; set; }

    public float Radius { get; set; }

    /// <summary>A painter used when there is no picture: a vector icon.</summary>
    public IconPainter? Icon { get; set; }

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(Image);
        look.Add(Tint);
        look.Add(KeepAspect);
        look.Add(Cover);
        look.Add(Radius);
        look.Add(Icon);
    }

    public override void Paint(SKCanvas canvas, float opacity)
    {
        if (Image == null)
        {
            Icon?.Invoke(canvas, Rect, Tint.WithAlpha((byte)(Tint.Alpha * opacity)));
            return;
        }
        var dest = Rect;
        var src = new SKRect(0, 0, Image.Width, Image.Height);
        if (Cover)
        {
            float k = MathF.Max(dest.Width / Image.Width, dest.Height / Image.Height);
            float sw = dest.Width / k, sh = dest.Height / k;
            src = new SKRect((Image.Width - sw) / 2, (Image.Height - sh) / 2, (Image.Width + sw) / 2, (Image.Height + sh) / 2);
        }
        else if (KeepAspect)
        {
            dest = GuiPass.Fit(dest, Image.Width, Image.Height);
        }
        using var paint = new SKPaint { IsAntialias = true };
        paint.ColorFilter = Tint == SKColors.White ? null : SKColorFilter.CreateBlendMode(Tint, SKBlendMode.Modulate);
        paint.Color = SKColors.White.WithAlpha((byte)(255 * opacity * Tint.Alpha / 255f));
        canvas.Save();
        if (Radius > 0)
            canvas.ClipRoundRect(new SKRoundRect(dest, Px(Radius)), antialias: true);
        canvas.DrawImage(Image, src, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        canvas.Restore();
    }
}

/// <summary>Paints a vector icon into a rectangle in a colour.</summary>
public delegate void IconPainter(SKCanvas canvas, SKRect box, SKColor color);
