/*
 * Turns tagged text into wrapped, aligned lines on a Skia canvas. RichText.Parse cuts the text
 * into runs of one style; TextLayout.Build measures their words, cuts them where a character needs
 * a fallback typeface and fills lines with the pieces. Draw joins neighbouring pieces of one style
 * and typeface, shapes each joined text on its first draw and keeps the result. A layout can thus
 * be built once and drawn many times, with another box, base colour or opacity each time.
 */
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Italic, bool Underline, SKColor? Color, float Scale);

/// <summary>
/// Text with &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;color=…&gt; and &lt;size=…&gt; tags, wrapped to a width.
/// A tag it does not know stays in the text as it was written.
/// </summary>
public sealed class RichText
{
    /// <summary>
    /// Looked up without regard to case, so Red and RED find the same entry.
    /// </summary>
    private static readonly Dictionary<string, SKColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new SKColor(236, 72, 72),
        ["blue"] = new SKColor(70, 140, 255),
        ["green"] = new SKColor(80, 200, 110),
        ["yellow"] = new SKColor(255, 214, 64),
        ["orange"] = new SKColor(255, 150, 40),
        ["white"] = SKColors.White,
        ["black"] = SKColors.Black,
        ["grey"] = new SKColor(160, 160, 160),
        ["gray"] = new SKColor(160, 160, 160),
    };

    /// <summary>Splits marked-up text into styled runs.</summary>
    public static List<TextRun> Parse(string text, bool markup = true)
    {
        // Scans from left to right, gathering characters and ending a run at each accepted tag.
        // With markup, an empty text gives no runs at all; without it, one run comes back even for
        // an empty text.
        var runs = new List<TextRun>();
        if (!markup)
        {
            runs.Add(new TextRun(text, false, false, false, null, 1));
            return runs;
        }
        // Depths rather than flags, so that nested tags close one at a time: with bold inside
        // bold, the first closing tag leaves a depth of 1 and the text stays bold.
        int bold = 0, italic = 0, underline = 0;
        // Only the innermost entry counts: a size inside another size replaces it for that stretch
        // and is not multiplied with it.
        var colors = new Stack<SKColor>();
        var sizes = new Stack<float>();
        var sb = new System.Text.StringBuilder();
        // Ends the current run in the style held at this moment. With nothing gathered it adds no
        // run, so tags that follow each other directly leave no empty runs behind.
        void Flush()
        {
            if (sb.Length == 0)
                return;
            runs.Add(new TextRun(sb.ToString(), bold > 0, italic > 0, underline > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : 1));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // The nearest closing bracket is taken, even if it belongs to a later tag. When
                // what lies between is no known tag, only the opening bracket is kept as a
                // character and the scan goes on right after it, so a real tag further along is
                // still found.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (TryApply(tag, ref bold, ref italic, ref underline, colors, sizes, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        // The text after the last tag is still waiting here; a tag that was left open holds to the
        // end.
        Flush();
        return runs;
    }

    /// <summary>
    /// A refused tag returns false before anything is flushed or changed, so that Parse can keep it
    /// as text. An accepted one flushes first, since the characters gathered so far belong to the
    /// old style.
    /// </summary>
    private static bool TryApply(string tag, ref int bold, ref int italic, ref int underline, Stack<SKColor> colors, Stack<float> sizes, Action flush)
    {
        string t = tag.Trim();
        string lower = t.ToLowerInvariant();
        switch (lower)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                flush();
                // Held at zero, so a stray closing tag is swallowed and does not cancel an opening
                // one that comes later.
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
                flush();
                italic++;
                return true;
            case "/i":
                flush();
                italic = Math.Max(0, italic - 1);
                return true;
            case "u":
                flush();
                underline++;
                return true;
            case "/u":
                flush();
                underline = Math.Max(0, underline - 1);
                return true;
            case "/color":
                flush();
                if (colors.Count > 0)
                    colors.Pop();
                return true;
            case "/size":
                flush();
                if (sizes.Count > 0)
                    sizes.Pop();
                return true;
        }
        if (lower.StartsWith("color=", StringComparison.Ordinal))
        {
            // Cut from the trimmed tag, not the lowered copy; both have the same length, so the
            // offset fits. Quotes and spaces around the value are dropped.
            var value = t[6..].Trim('"', '\'', ' ');
            if (!TryColor(value, out var c))
                return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (lower.StartsWith("size=", StringComparison.Ordinal))
        {
            var value = t[5..].Trim('"', '\'', ' ');
            // The invariant culture keeps the dot as decimal point whatever the system's language.
            // A size that is no number, not above 0 or over 400 leaves the tag in the text.
            if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var px) || px <= 0 || px > 400)
                return false;
            flush();
            // Stored as a multiple of the layout's font size: a size of 30 gives a scale of 2, so
            // at a font size of 20 the run is drawn at 40.
            sizes.Push(px / 15f);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Tries the names first, then hex. The length test admits a hash with six or eight digits and
    /// no shorter form; with eight, the first two are the alpha, so #80FF0000 is red at about half
    /// strength.
    /// </summary>
    public static bool TryColor(string value, out SKColor color)
    {
        if (Named.TryGetValue(value, out color))
            return true;
        if (value.StartsWith('#') && (value.Length == 7 || value.Length == 9) && SKColor.TryParse(value, out color))
            return true;
        color = default;
        return false;
    }
}

/// <summary>Rich text broken into lines that fit a width, ready to draw.</summary>
public sealed class TextLayout
{
    /// <summary>
    /// Holds at least one line once built, even for an empty text.
    /// </summary>
    private readonly List<Line> _lines = [];

    // A piece drawn in another typeface than the UI's, for characters the UI's family lacks.
    private readonly record struct Piece(string Text, TextRun Style, float Width, SKTypeface? Face = null);

    /// <summary>Text of one style on a line, with its glyphs once shaped for drawing.</summary>
    private sealed class Run(string text, TextRun style, float width, SKTypeface? face)
    {
        public string Text { get; } = text;
        public SKTypeface? Face { get; } = face;
        public TextRun Style { get; } = style;
        public float Width { get; } = width;
        public SKTextBlob? Blob { get; set; }
        /// <summary>
        /// Kept apart from Blob, which may be null even after shaping; without this flag such a run
        /// would be shaped again at every draw.
        /// </summary>
        public bool Shaped { get; set; }
    }

    private sealed class Line
    {
        /// <summary>
        /// Null until the first call of Runs. The pieces must be complete by then: one added later
        /// would not be drawn.
        /// </summary>
        private List<Run>? _runs;

        public List<Piece> Pieces { get; } = [];
        /// <summary>
        /// The sum of the pieces' widths, kept in step by the code that adds or removes a piece;
        /// wrapping and alignment both rely on it.
        /// </summary>
        public float Width;
        public float Height;

        /// <summary>
        /// The line's pieces of one style joined, each drawn as one text so that the font's own spacing holds
        /// between words rather than the sum of separately rounded word widths; joined once, at the first draw.
        /// </summary>
        public List<Run> Runs()
        {
            if (_runs != null)
                return _runs;
            _runs = [];
            for (int i = 0; i < Pieces.Count;)
            {
                var style = Pieces[i].Style;
                var face = Pieces[i].Face;
                // Takes in pieces for as long as style and typeface match, then goes on from the
                // first one left out: bold, bold, plain becomes two runs.
                int j = i;
                float width = 0;
                var sb = new System.Text.StringBuilder();
                while (j < Pieces.Count && SameStyle(Pieces[j].Style, style) && Pieces[j].Face == face)
                {
                    sb.Append(Pieces[j].Text);
                    width += Pieces[j].Width;
                    j++;
                }
                _runs.Add(new Run(sb.ToString(), style, width, face));
                i = j;
            }
            return _runs;
        }
    }

    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount => _lines.Count;
    public float FontSize { get; }

    private TextLayout(float fontSize) => FontSize = fontSize;

    /// <summary>Lays the text out at the font size; a width of 0 or less means no wrapping.</summary>
    public static TextLayout Build(string text, float fontSize, float maxWidth, bool markup = true, bool baseBold = false, float lineSpacing = 1.25f)
    {
        var layout = new TextLayout(fontSize) { _baseBold = baseBold };
        var runs = RichText.Parse(text ?? "", markup);
        var line = new Line();
        layout._lines.Add(line);
        foreach (var run in runs)
        {
            // Draw asks for its font with the same size, weight and slant. Change one and the
            // other must follow, or the glyphs no longer match the measured widths.
            using var font = UiFonts.Font(fontSize * run.Scale, run.Bold || baseBold, run.Italic);
            float lineHeight = fontSize * run.Scale * lineSpacing;
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    // The line being left gets this run's height too, so an empty line between two
                    // breaks is as tall as a written one.
                    line.Height = MathF.Max(line.Height, lineHeight);
                    line = new Line();
                    layout._lines.Add(line);
                }
                foreach (var word in SplitKeepingSpaces(paragraphs[p]))
                {
                    float w = MeasureWithFallbacks(word, run, font, baseBold);
                    bool isSpace = string.IsNullOrWhiteSpace(word);
                    // A space does not wrap: it may hang past the width and is trimmed when the
                    // next word wraps. A word that comes first on its line stays there, so no
                    // empty line is made before it.
                    if (maxWidth > 0 && line.Width + w > maxWidth && line.Pieces.Count > 0 && !isSpace)
                    {
                        TrimTrailingSpace(line);
                        line.Height = MathF.Max(line.Height, lineHeight);
                        line = new Line();
                        layout._lines.Add(line);
                    }
                    // Spaces at the start of a line are dropped from the second line on; the first
                    // line keeps its indent.
                    if (isSpace && line.Pieces.Count == 0 && layout._lines.Count > 1)
                        continue;
                    // A single word wider than the line is cut by characters.
                    if (maxWidth > 0 && w > maxWidth && !isSpace)
                    {
                        // The line is empty here, as the wrap above has already moved any word
                        // this wide to a new one. Each part that no longer fits opens a further
                        // line, and the last part leaves its line open for the words that follow.
                        foreach (var part in BreakWord(word, font, maxWidth - line.Width, maxWidth))
                        {
                            float pw = font.MeasureText(part);
                            if (line.Width + pw > maxWidth && line.Pieces.Count > 0)
                            {
                                line.Height = MathF.Max(line.Height, lineHeight);
                                line = new Line();
                                layout._lines.Add(line);
                            }
                            line.Pieces.Add(new Piece(part, run, pw));
                            line.Width += pw;
                        }
                        continue;
                    }
                    foreach (var piece in WithFallbacks(word, run, font, w, baseBold))
                        line.Pieces.Add(piece);
                    line.Width += w;
                }
                // The tallest run decides: at font size 20 and spacing 1.25 plain text needs 25,
                // but a run of scale 2 on the same line makes it 50.
                line.Height = MathF.Max(line.Height, lineHeight);
            }
        }
        foreach (var l in layout._lines)
        {
            // A text without runs leaves its one line with no height; it still takes up the room
            // of a normal line.
            if (l.Height <= 0)
                l.Height = fontSize * lineSpacing;
            layout.Width = MathF.Max(layout.Width, l.Width);
            layout.Height += l.Height;
        }
        return layout;
    }

    /// <summary>Draws the text into the box, aligned as asked, in the base colour where a run has none.</summary>
    public void Draw(SKCanvas canvas, SKRect box, SKColor color, TextAlign align = TextAlign.TopLeft, float opacity = 1)
    {
        // Text taller than the box is neither cut nor shrunk: in the middle it overflows equally
        // above and below.
        float y = align.Vertical() switch
        {
            VerticalAlign.Middle => box.MidY - Height / 2,
            VerticalAlign.Bottom => box.Bottom - Height,
            _ => box.Top,
        };
        var paint = UiPaint.Text();
        foreach (var line in _lines)
        {
            float x = align.Horizontal() switch
            {
                HorizontalAlign.Center => box.MidX - line.Width / 2,
                HorizontalAlign.Right => box.Right - line.Width,
                _ => box.Left,
            };
            float baseline = y + line.Height * 0.78f;
            foreach (var run in line.Runs())
            {
                var style = run.Style;
                var c = style.Color ?? color;
                // Set at every draw, as the kept glyphs hold no colour. The colour's own alpha is
                // scaled by the opacity: 200 at 0.5 gives 100.
                paint.Color = c.WithAlpha((byte)(c.Alpha * Math.Clamp(opacity, 0, 1)));
                if (!run.Shaped)
                {
                    // Shaped once: drawing a string shapes it anew, with a native object each time.
                    var font = UiPaint.Font(FontSize * style.Scale, style.Bold || _baseBold, style.Italic);
                    if (run.Face != null)
                    {
                        using var other = new SKFont(run.Face, font.Size) { Subpixel = true, Edging = font.Edging };
                        run.Blob = SKTextBlob.Create(run.Text, other);
                    }
                    else
                    {
                        run.Blob = SKTextBlob.Create(run.Text, font);
                    }
                    run.Shaped = true;
                }
                if (run.Blob != null)
                    canvas.DrawText(run.Blob, x, baseline, paint);
                // Goes by the layout's font size, not the run's, so the line keeps one depth and
                // thickness under runs of different sizes.
                if (style.Underline)
                    canvas.DrawRect(x, baseline + FontSize * 0.12f, run.Width, MathF.Max(1, FontSize * 0.07f), paint);
                x += run.Width;
            }
            y += line.Height;
        }
    }

    // The word cut where its characters change between the UI's typeface and a fallback one.
    private static List<Piece> WithFallbacks(string word, TextRun run, SKFont font, float width, bool baseBold)
    {
        var parts = FaceParts(word, run, baseBold);
        if (parts.Count == 1 && parts[0].Face == null)
            return [new Piece(word, run, width)];
        return [.. parts.Select(p => new Piece(p.Text, run, Measure(p.Text, p.Face, font), p.Face))];
    }

    /// <summary>
    /// Must cut and measure just as WithFallbacks does: Build wraps by this width and then adds
    /// those pieces, whose widths have to sum to it.
    /// </summary>
    private static float MeasureWithFallbacks(string word, TextRun run, SKFont font, bool baseBold)
    {
        var parts = FaceParts(word, run, baseBold);
        return parts.Count == 1 && parts[0].Face == null ? font.MeasureText(word) : parts.Sum(p => Measure(p.Text, p.Face, font));
    }

    private static float Measure(string text, SKTypeface? face, SKFont font)
    {
        if (face == null)
            return font.MeasureText(text);
        using var other = new SKFont(face, font.Size);
        return other.MeasureText(text);
    }

    /// <summary>
    /// Cuts a word into stretches of one typeface, null standing for the UI's own. If only the
    /// middle letter of "abc" needs a fallback, three parts come back. Surrogate pairs are read as
    /// one character and stay whole.
    /// </summary>
    private static List<(string Text, SKTypeface? Face)> FaceParts(string word, TextRun run, bool baseBold)
    {
        var parts = new List<(string, SKTypeface?)>();
        var sb = new System.Text.StringBuilder();
        SKTypeface? current = null;
        for (int i = 0; i < word.Length; i += char.IsSurrogatePair(word, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(word, i);
            // White space takes the typeface of what comes before it, so it causes no cut of its
            // own.
            var face = char.IsWhiteSpace(word, i) ? current : UiFonts.FallbackFor(cp, run.Bold || baseBold, run.Italic);
            if (face != current && sb.Length > 0)
            {
                parts.Add((sb.ToString(), current));
                sb.Clear();
            }
            current = face;
            sb.Append(char.ConvertFromUtf32(cp));
        }
        if (sb.Length > 0)
            parts.Add((sb.ToString(), current));
        return parts;
    }

    // Measured in bold throughout, so drawn in bold throughout.
    private bool _baseBold;

    /// <summary>
    /// Leaves out Text, which the record's own equality would compare as well, keeping runs with
    /// different words from being joined.
    /// </summary>
    private static bool SameStyle(TextRun a, TextRun b) =>
        a.Bold == b.Bold && a.Italic == b.Italic && a.Underline == b.Underline && a.Color == b.Color && a.Scale == b.Scale;

    /// <summary>The plain text of each line, for tests and measuring.</summary>
    public IEnumerable<string> Lines => _lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)));

    /// <summary>
    /// Gives each space as a word of its own, so "a  b" with two spaces yields four items. Only the
    /// plain space splits; a tab stays inside its word.
    /// </summary>
    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ')
                continue;
            if (i > start)
                yield return text[start..i];
            yield return " ";
            start = i + 1;
        }
        if (start < text.Length)
            yield return text[start..];
    }

    /// <summary>
    /// With letters 10 wide and a limit of 25, "abcde" gives "ab", "cd" and "e". The first width is
    /// used only when it exceeds the font size; otherwise the first part gets the full width.
    /// </summary>
    private static IEnumerable<string> BreakWord(string word, SKFont font, float firstWidth, float width)
    {
        int start = 0;
        float limit = firstWidth > font.Size ? firstWidth : width;
        for (int i = 1; i <= word.Length; i++)
        {
            // The second test keeps at least one character in each part, so the loop moves on even
            // where a single character is wider than the limit.
            if (font.MeasureText(word[start..i]) > limit && i - 1 > start)
            {
                yield return word[start..(i - 1)];
                start = i - 1;
                limit = width;
            }
        }
        if (start < word.Length)
            yield return word[start..];
    }

    /// <summary>
    /// Called where a line wraps, so that the hanging space does not shift centred or right-aligned
    /// text.
    /// </summary>
    private static void TrimTrailingSpace(Line line)
    {
        while (line.Pieces.Count > 0 && string.IsNullOrWhiteSpace(line.Pieces[^1].Text))
        {
            line.Width -= line.Pieces[^1].Width;
            line.Pieces.RemoveAt(line.Pieces.Count - 1);
        }
    }
}

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Where text sits in its box.</summary>
public enum TextAlign
{
    /// <summary>
    /// The order carries meaning: three to a row, from 0, with columns and rows in the order of
    /// HorizontalAlign and VerticalAlign. Moving or inserting a value breaks the arithmetic in
    /// TextAlignExtensions.
    /// </summary>
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public static class TextAlignExtensions
{
    /// <summary>
    /// The remainder is the column and the quotient below is the row: MiddleRight is 5, so 5 % 3 =
    /// 2 is Right and 5 / 3 = 1 is Middle.
    /// </summary>
    public static HorizontalAlign Horizontal(this TextAlign a) => (HorizontalAlign)((int)a % 3);

    public static VerticalAlign Vertical(this TextAlign a) => (VerticalAlign)((int)a / 3);
}
