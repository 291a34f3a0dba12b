using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.TacticScene;

/// <summary>
/// The pictures of the players' ground discs, by their names: the number, then "r" for the red
/// team or "b" for the blue ("7r", "3b"). Painted once per world on first use.
/// </summary>
public static class DiscTextures
{
    public static readonly SKColor Red = new(222, 46, 52);
    public static readonly SKColor Blue = new(34, 104, 226);

    public const int Size = 128;

    public static Texture Get(World world, string name)
    {
        var cache = world.Shared<Cache>().Textures;
        if (!cache.TryGetValue(name, out var texture))
        {
            texture = Paint(name);
            // Painted once a world and small: the next tactic finds them on the GPU.
            texture.KeepOnGpu = true;
            cache[name] = texture;
        }
        return texture;
    }

    /// <summary>The names of the discs that most tactics use: numbers 1 to 16 of either team.</summary>
    public static IEnumerable<string> Common()
    {
        for (int n = 1; n <= 16; n++)
        {
            yield return n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "b";
            yield return n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "r";
        }
    }

    private static Texture Paint(string name)
    {
        bool red = name.EndsWith('r');
        var number = name.Length > 1 ? name[..^1] : name;
        return Texture.Paint(Size, Size, c =>
        {
            float mid = Size / 2f;
            using var fill = new SKPaint { IsAntialias = true, Color = red ? Red : Blue };
            c.DrawCircle(mid, mid, mid - 3, fill);
            using var rim = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
            c.DrawCircle(mid, mid, mid - 6, rim);
            using var font = Plavorin.Platform.Ui.UiFonts.Font(number.Length > 1 ? 58 : 70, bold: true);
            using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
            var bounds = new SKRect();
            font.MeasureText(number, out bounds);
            c.DrawText(number, mid, mid - bounds.MidY, SKTextAlign.Center, font, ink);
        }, name);
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Texture> Textures = new(StringComparer.Ordinal);
    }
}
