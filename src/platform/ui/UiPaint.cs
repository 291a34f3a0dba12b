using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// The paints and fonts the interface draws with, kept per thread and handed out afresh, so that
/// painting a frame makes no garbage and no native objects.
/// </summary>
public static class UiPaint
{
    // Distinct font sizes stay few (the theme's sizes at the display scale); past this many the
    // table is emptied rather than left to grow with every size a fit-to-width shrink tries.
    private const int MaxFonts = 256;

    [ThreadStatic]
    private static SKPaint? _shapes, _text;

    [ThreadStatic]
    private static Dictionary<(float Size, bool Bold, bool Italic), SKFont>? _fonts;

    /// <summary>The thread's paint for shapes, reset to an antialiased fill; good until the next call.</summary>
    public static SKPaint Shapes() => Fresh(ref _shapes);

    /// <summary>The thread's paint for text, apart from the one for shapes so that a control can draw its label while it holds that one.</summary>
    public static SKPaint Text() => Fresh(ref _text);

    /// <summary>A font of the interface's family, shared: use it, never dispose or change it.</summary>
    public static SKFont Font(float size, bool bold = false, bool italic = false)
    {
        var fonts = _fonts ??= [];
        if (fonts.TryGetValue((size, bold, italic), out var font))
            return font;
        if (fonts.Count >= MaxFonts)
        {
            foreach (var f in fonts.Values)
                f.Dispose();
            fonts.Clear();
        }
        font = UiFonts.Font(size, bold, italic);
        fonts[(size, bold, italic)] = font;
        return font;
    }

    private static SKPaint Fresh(ref SKPaint? slot)
    {
        var paint = slot ??= new SKPaint();
        paint.Reset();
        paint.IsAntialias = true;
        return paint;
    }
}
