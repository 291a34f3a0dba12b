/*
 * Draws a round button whose disc appears only under the pointer or a press, with the icon in ink
 * centred over it.
 */
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene;

/// <summary>A small round icon button for a light card, drawn dark so that it reads on the card.</summary>
public sealed class CardButton : UiButton
{
    public SKColor ink = new(60, 64, 72);

    protected override void AddLook(ref HashCode look)
    {
        base.AddLook(ref look);
        // Ink is part of the look, so changing only the colour changes the hash.
        look.Add(ink);
    }

    public override void Paint(SKCanvas canvas, float opacity)
    {
        var box = Rect;
        float r = MathF.Min(box.Width, box.Height) / 2;
        using var paint = new SKPaint { IsAntialias = true };
        if (IsHovered || IsPressed)
        {
            paint.Color = new SKColor(0, 0, 0, (byte)((IsPressed ? 46 : 26) * opacity));
            canvas.DrawCircle(box.MidX, box.MidY, r, paint);
        }
        // For a 40 by 30 box the radius is 15 and the icon's side 15.75.
        float side = r * 1.05f;
        Icon?.Invoke(canvas, new SKRect(box.MidX - side / 2, box.MidY - side / 2, box.MidX + side / 2, box.MidY + side / 2), ink.WithAlpha((byte)(ink.Alpha * opacity)));
    }
}
