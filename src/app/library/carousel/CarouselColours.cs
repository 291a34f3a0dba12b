using SkiaSharp;

namespace Plavorin.App.Library.Carousel;

/// <summary>The two states of an element: grey when it rests, white when it is selected.</summary>
public static class CarouselColours
{
    public static readonly SKColor Grey = new(128, 128, 128, 255);
    public static readonly SKColor White = SKColors.White;

    /// <summary>The colour a of the way to b.</summary>
    public static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        static byte L(byte x, byte y, float t) => (byte)Math.Round(x + (y - x) * t);
        return new SKColor(L(a.Red, b.Red, t), L(a.Green, b.Green, t), L(a.Blue, b.Blue, t), L(a.Alpha, b.Alpha, t));
    }
}
