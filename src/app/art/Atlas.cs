using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// Where each part of a figure finds its picture in the kit texture, in pixels of a square picture
/// with y down. The mesh maps its parts into these rectangles and the kit painter paints them.
/// </summary>
internal static class Atlas
{
    public const int Size = 512;

    // Each part has about as many pixels per metre around it as along it, so that filtering blurs no edge more one way.
    public static readonly SKRect Shirt = new(0, 0, 512, 240);
    public static readonly SKRect Shorts = new(0, 240, 512, 288);
    public static readonly SKRect Head = new(0, 288, 288, 400);
    public static readonly SKRect Hair = new(0, 400, 288, 512);
    public static readonly SKRect Legs = new(288, 288, 352, 512);
    public static readonly SKRect Arms = new(352, 288, 416, 448);
    public static readonly SKRect Hands = new(352, 448, 416, 512);
    public static readonly SKRect Shoes = new(416, 288, 512, 352);
    public static readonly SKRect Skin = new(416, 352, 512, 400);

    /// <summary>A point of the rectangle, by fractions of its width and height, as texture coordinates.</summary>
    public static System.Numerics.Vector2 Uv(SKRect r, float u, float v)
    {
        // Half a pixel in from the edges, so that filtering never reads the neighbour's colours.
        float x = r.Left + 0.5f + (r.Width - 1) * Math.Clamp(u, 0, 1);
        float y = r.Top + 0.5f + (r.Height - 1) * Math.Clamp(v, 0, 1);
        return new System.Numerics.Vector2(x / Size, y / Size);
    }
}
