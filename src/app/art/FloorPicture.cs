using System.Numerics;
using Plavorin.Platform.Graphics;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// The floor's picture: sports-floor planks of honey wood round the court, the same planks under the
/// court's blue paint and its lighter goal areas, and every mark of the court painted in white.
/// Painted marks never break up or vanish at a distance, as lines of geometry finer than a pixel do
/// without multisampling: the picture's smaller levels fade them smoothly instead.
/// </summary>
public static class FloorPicture
{
    public const int Width = 4096, Height = 2048;

    private const float PlankWidth = 0.0625f;
    private const float TileMetres = 4;

    /// <summary>The floor as a texture: 32 MB of pixels that go once the GPU has them and are painted again (in about 30 ms) if needed.</summary>
    public static Texture Paint(int width = Width, int height = Height)
    {
        var texture = Texture.FromSource(width, height, () => Texture.PaintPixels(width, height, canvas => Draw(canvas, width, height)), "hall floor");
        texture.Anisotropic = true;
        // Every tactic shows it: its upload is the dearest part of a tactic's first frame.
        texture.KeepOnGpu = true;
        return texture;
    }

    private static void Draw(SKCanvas canvas, int width, int height)
    {
        SKPoint Px(float u, float v)
        {
            var p = HallFloor.ToPicture(u, v);
            return new SKPoint(p.X * width, p.Y * height);
        }
        float pxPerU = width / (HallFloor.U1 - HallFloor.U0), pxPerV = height / (HallFloor.V1 - HallFloor.V0);
        var court = new SKRect(Px(0, 0).X, Px(0, 0).Y, Px(CourtSpace.Length, CourtSpace.Width).X, Px(CourtSpace.Length, CourtSpace.Width).Y);

        // Planks everywhere, as tiles of 4 m: clear tones, grain and joints on the bare wood, and only
        // a trace of them under the court's paint. Copying tiles costs a fraction of painting every board.
        float tileWidth = TileMetres * pxPerU, tileHeight = TileMetres * pxPerV;
        using (var wood = PlankTile(tileWidth, tileHeight, HallPalette.Wood, new Random(7), toneMin: 214, toneRange: 41, joint: 168, grain: 40))
            Lay(canvas, wood, width, height);
        canvas.Save();
        canvas.ClipRect(court);
        using (var paint = PlankTile(tileWidth, tileHeight, HallPalette.Court, new Random(11), toneMin: 238, toneRange: 17, joint: 222, grain: 0))
            Lay(canvas, paint, width, height);
        canvas.Restore();
        using (var paint = PlankTile(tileWidth, tileHeight, HallPalette.GoalArea, new Random(11), toneMin: 238, toneRange: 17, joint: 222, grain: 0))
        {
            for (int end = 0; end < 2; end++)
            {
                using var path = SkiaPaths.Polygon(HallFloor.GoalAreaOutline(end).Select(p => Px(p.X, p.Y)));
                canvas.Save();
                // A hard edge is enough: the 6 m line is painted over it.
                canvas.ClipPath(path, antialias: false);
                Lay(canvas, paint, width, height);
                canvas.Restore();
            }
        }

        using var fill = new SKPaint { IsAntialias = true };
        fill.Color = HallPalette.Line.ToSk();
        foreach (var mark in CourtMarks.All())
        {
            using var path = SkiaPaths.Polygon(mark.Outline.Select(p => Px(p.X, p.Y)));
            canvas.DrawPath(path, fill);
        }
    }

    private static void Lay(SKCanvas canvas, SKBitmap tile, int width, int height)
    {
        for (int x = 0; x < width; x += tile.Width)
        {
            for (int y = 0; y < height; y += tile.Height)
                canvas.DrawBitmap(tile, x, y, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }
    }

    // Planks run along the court in rows; each row's boards are of random lengths with staggered joints,
    // each a tone of the base colour. The tile repeats without a seam.
    private static SKBitmap PlankTile(float tileWidth, float tileHeight, Color colour, Random random, int toneMin, int toneRange, int joint, int grain)
    {
        int w = (int)MathF.Round(tileWidth), h = (int)MathF.Round(tileHeight);
        var tile = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(tile);
        canvas.Clear(colour.ToSk());
        int rows = (int)MathF.Round(TileMetres / PlankWidth);
        float rowHeight = h / (float)rows, pxPerMetre = w / TileMetres;
        using var board = new SKPaint();
        using var seam = new SKPaint { Color = colour.Scale(joint / 255f).ToSk(), StrokeWidth = 1 };
        using var streak = new SKPaint { IsAntialias = true, StrokeWidth = 0.8f };
        for (int r = 0; r < rows; r++)
        {
            float y = r * rowHeight;
            float start = random.Next(w), x = start;
            while (x < start + w)
            {
                float length = MathF.Min(pxPerMetre * (0.7f + 1.6f * (float)random.NextDouble()), start + w - x);
                board.Color = colour.Scale((toneMin + random.Next(toneRange)) / 255f).ToSk();
                Wrapped(canvas, w, x, y, length, rowHeight, board);
                for (int g = 0; g < 3 && grain > 0; g++)
                {
                    streak.Color = colour.Scale(0.6f).ToSk().WithAlpha((byte)(grain / 2 + random.Next(grain)));
                    float gy = y + rowHeight * (0.2f + 0.6f * (float)random.NextDouble());
                    float gx = x + length * 0.3f * (float)random.NextDouble();
                    Wrapped(canvas, w, gx, gy, MathF.Min(length * (0.3f + 0.5f * (float)random.NextDouble()), x + length - gx), 0.8f, streak);
                }
                canvas.DrawLine(x % w, y, x % w, y + rowHeight, seam);
                x += length;
            }
            canvas.DrawLine(0, y, w, y, seam);
        }
        return tile;
    }

    private static void Wrapped(SKCanvas canvas, int width, float x, float y, float w, float h, SKPaint paint)
    {
        x %= width;
        canvas.DrawRect(x, y, w, h, paint);
        if (x + w > width)
            canvas.DrawRect(x - width, y, w, h, paint);
    }

    /// <summary>The picture's colour at a court point, for checks of where things were painted.</summary>
    public static SKColor At(Texture picture, float u, float v)
    {
        Vector2 p = HallFloor.ToPicture(u, v);
        return picture.Bitmap.GetPixel((int)(p.X * picture.Width), (int)(p.Y * picture.Height));
    }
}
