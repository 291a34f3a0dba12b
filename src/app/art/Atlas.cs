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

    /// <summary>Pixels round each part's picture that repeat its edge, so that blurred, distant views never mix in a neighbour.</summary>
    public const int Gutter = 4;

    /// <summary>All the parts' cells.</summary>
    public static readonly SKRect[] Cells = [Shirt, Shorts, Head, Hair, Legs, Arms, Hands, Shoes, Skin];

    /// <summary>The part of a cell its picture fills, inside the gutter.</summary>
    public static SKRect Inner(SKRect cell) => SKRect.Inflate(cell, -Gutter, -Gutter);

    /// <summary>A point of a cell's picture, by fractions of its width and height, as texture coordinates.</summary>
    public static System.Numerics.Vector2 Uv(SKRect cell, float u, float v)
    {
        var r = Inner(cell);
        // Half a pixel in from the edges, so that filtering at full size reads only the picture's own pixels.
        float x = r.Left + 0.5f + (r.Width - 1) * Math.Clamp(u, 0, 1);
        float y = r.Top + 0.5f + (r.Height - 1) * Math.Clamp(v, 0, 1);
        return new System.Numerics.Vector2(x / Size, y / Size);
    }

    /// <summary>Fills every cell's gutter with its picture's edge pixels.</summary>
    public static void Bleed(SKBitmap bitmap)
    {
        // Straight on the pixels: a call per pixel into the picture made a figure's first frame slow.
        var pixels = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        int bytesPerPixel = bitmap.BytesPerPixel;
        foreach (var cell in Cells)
        {
            var r = Inner(cell);
            int l = (int)r.Left, t = (int)r.Top, rr = (int)r.Right - 1, b = (int)r.Bottom - 1;
            int x0 = Math.Max(0, (int)cell.Left), x1 = Math.Min(bitmap.Width, (int)cell.Right);
            int y0 = Math.Max(0, (int)cell.Top), y1 = Math.Min(bitmap.Height, (int)cell.Bottom);
            for (int y = y0; y < y1; y++)
            {
                int sy = Math.Clamp(y, t, b);
                for (int x = x0; x < x1; x++)
                {
                    if (x >= l && x <= rr && y >= t && y <= b)
                    {
                        // The rest of the row inside the picture stays as it is.
                        x = rr;
                        continue;
                    }
                    int sx = Math.Clamp(x, l, rr);
                    pixels.Slice(sy * stride + sx * bytesPerPixel, bytesPerPixel).CopyTo(pixels.Slice(y * stride + x * bytesPerPixel, bytesPerPixel));
                }
            }
        }
    }
}
