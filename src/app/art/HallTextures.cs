using Plavorin.Platform.Graphics;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>The hall's painted textures.</summary>
public static class HallTextures
{
    /// <summary>Bare sports-floor planks for the run-off: clear tones from plank to plank, grain and joints.</summary>
    public static Texture Wood() => Planks(7, 222, 30, new SKColor(176, 166, 154), 34);

    /// <summary>The same floor under the court's paint: the planks only just show through.</summary>
    public static Texture Paint() => Planks(11, 240, 14, new SKColor(226, 224, 222), 12);

    /// <summary>
    /// Planks 6.25 cm wide in light greys that the floor's vertex colours tint, with staggered joints,
    /// in a picture that tiles without a seam.
    /// </summary>
    private static Texture Planks(int seed, int toneMin, int toneRange, SKColor jointColour, int grainAlpha, int size = 1024)
    {
        const int rows = 64;
        var random = new Random(seed);
        var texture = Texture.Paint(size, size, canvas =>
        {
            float rowHeight = size / (float)rows;
            using var fill = new SKPaint { IsAntialias = false };
            using var grain = new SKPaint { IsAntialias = true, StrokeWidth = 1 };
            using var joint = new SKPaint { Color = jointColour, StrokeWidth = 1.2f };
            for (int r = 0; r < rows; r++)
            {
                float y0 = r * rowHeight, y1 = y0 + rowHeight;
                float x = random.Next(size);
                float start = x;
                while (x < start + size)
                {
                    float length = size * (0.18f + 0.3f * (float)random.NextDouble());
                    length = MathF.Min(length, start + size - x);
                    byte tone = (byte)(toneMin + random.Next(toneRange));
                    fill.Color = new SKColor(tone, (byte)(tone - 4), (byte)(tone - 10));
                    DrawWrapped(canvas, size, x, y0, length, rowHeight, fill);
                    for (int g = 0; g < 5; g++)
                    {
                        float gy = y0 + rowHeight * (0.15f + 0.7f * (float)random.NextDouble());
                        grain.Color = new SKColor(120, 100, 80, (byte)(grainAlpha / 2 + random.Next(grainAlpha)));
                        float gx = x + length * (float)random.NextDouble() * 0.3f;
                        float gl = length * (0.4f + 0.6f * (float)random.NextDouble());
                        DrawWrapped(canvas, size, gx, gy, MathF.Min(gl, x + length - gx), 0.8f, grain);
                    }
                    float jx = (x + length) % size;
                    canvas.DrawLine(jx, y0, jx, y1, joint);
                    x += length;
                }
                canvas.DrawLine(0, y0, size, y0, joint);
            }
        }, "planks");
        texture.Repeat = true;
        return texture;
    }

    private static void DrawWrapped(SKCanvas canvas, int size, float x, float y, float w, float h, SKPaint paint)
    {
        x %= size;
        canvas.DrawRect(x, y, w, h, paint);
        if (x + w > size)
            canvas.DrawRect(x - size, y, w, h, paint);
    }
}
