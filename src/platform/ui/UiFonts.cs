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

    private static readonly Dictionary<(int Codepoint, bool Bold, bool Italic), SKTypeface?> Fallbacks = [];

    /// <summary>
    /// The typeface that draws a character the UI's family lacks (an arrow, a rare letter), or null
    /// when the family has it or no installed font does.
    /// </summary>
    public static SKTypeface? FallbackFor(int codepoint, bool bold = false, bool italic = false)
    {
        if (codepoint < 0x250)
            return null;
        var primary = Get(bold, italic);
        lock (Gate)
        {
            if (Fallbacks.TryGetValue((codepoint, bold, italic), out var known))
                return known;
            SKTypeface? found = null;
            if (!Has(primary, codepoint))
            {
                found = SKFontManager.Default.MatchCharacter(primary.FamilyName, primary.FontStyle, null, codepoint);
                if (found != null && !Has(found, codepoint))
                    found = null;
            }
            Fallbacks[(codepoint, bold, italic)] = found;
            return found;
        }
    }

    private static bool Has(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    /// <summary>A font of the UI's family at a size in pixels.</summary>
    public static SKFont Font(float size, bool bold = false, bool italic = false) =>
        new(Get(bold, italic), size) { Subpixel = true, Edging = SKFontEdging.SubpixelAntialias };
}
