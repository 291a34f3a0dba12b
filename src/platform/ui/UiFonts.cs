using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>The system's fonts, first of Inter, Segoe UI, Helvetica Neue, Noto Sans, DejaVu Sans that is installed.</summary>
public static class UiFonts
{
    private static readonly string[] Families = ["Inter", "Segoe UI", "Helvetica Neue", "Noto Sans", "DejaVu Sans"];
    private static readonly Dictionary<(bool Bold, bool Italic), SKTypeface> Cache = [];
    private static readonly object Gate = new();

    public static SKTypeface Get(bool bold = false, bool italic = false)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((bold, italic), out var cached))
                return cached;
            var style = new SKFontStyle(bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal, SKFontStyleWidth.Normal,
                italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
            SKTypeface? found = null;
            foreach (var family in Families)
            {
                var t = SKFontManager.Default.MatchFamily(family, style);
                if (t != null && string.Equals(t.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                {
                    found = t;
                    break;
                }
                t?.Dispose();
            }
            found ??= SKFontManager.Default.MatchFamily(null, style) ?? SKTypeface.Default;
            Cache[(bold, italic)] = found;
            return found;
        }
    }

    /// <summary>A font of the UI's family at a size in pixels.</summary>
    public static SKFont Font(float size, bool bold = false, bool italic = false) =>
        new(Get(bold, italic), size) { Subpixel = true, Edging = SKFontEdging.SubpixelAntialias };
}
