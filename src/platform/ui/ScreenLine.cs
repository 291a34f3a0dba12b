using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>How the stroke of a screen line is painted.</summary>
public enum ScreenLineStyle
{
    Solid,

    /// <summary>Dashes as long as three widths, with gaps of two.</summary>
    Dashed,

    /// <summary>A solid core in a soft halo of its own colour.</summary>
    Glow,
}

/// <summary>
/// A named line of screen points (pixels, y up), with an optional text, that a
/// <see cref="ScreenLineLayer"/> paints. What is shown is what the last <see cref="Draw()"/> took,
/// so a line stays on screen until it is drawn again.
/// </summary>
public sealed class ScreenLine
{
    private Vector2[] _drawn = [];
    private int _drawnCount;

    internal ScreenLine(string name, int capacity, bool continuous)
    {
        Name = name;
        Points = new List<Vector2>(capacity);
        Continuous = continuous;
    }

    public string Name { get; }

    /// <summary>Screen points in pixels with y growing upward.</summary>
    public List<Vector2> Points { get; }

    /// <summary>One connected line through the points; otherwise each pair of points is a segment.</summary>
    public bool Continuous { get; set; }

    /// <summary>Stroke width in pixels.</summary>
    public float Width { get; set; } = 4;
    public SKColor Color { get; set; } = SKColors.White;
    public ScreenLineStyle Style { get; set; }

    /// <summary>Paints a thin dark edge under the stroke, so that it reads on a light floor.</summary>
    public bool Outline { get; set; } = true;

    public string Text { get; private set; } = "";
    public Vector2 TextPosition { get; private set; }
    public float TextSize { get; private set; }

    /// <summary>The points the last draw took, in order.</summary>
    public ReadOnlySpan<Vector2> DrawnPoints => _drawn.AsSpan(0, _drawnCount);

    /// <summary>The text the last draw took; empty when none.</summary>
    public string DrawnText { get; private set; } = "";
    public Vector2 DrawnTextPosition { get; private set; }
    public float DrawnTextSize { get; private set; }

    /// <summary>Grows or cuts the point list to the count; new points are (0, 0).</summary>
    public void Resize(int count)
    {
        count = Math.Max(0, count);
        if (Points.Count > count)
            Points.RemoveRange(count, Points.Count - count);
        while (Points.Count < count)
            Points.Add(Vector2.Zero);
    }

    /// <summary>Writes a rectangle as four segments (eight points) from the given point index.</summary>
    public void MakeRect(Vector2 bottomLeft, Vector2 size, int index)
    {
        if (index < 0)
            return;
        Resize(Math.Max(Points.Count, index + 8));
        var bl = bottomLeft;
        var br = bottomLeft + new Vector2(size.X, 0);
        var tr = bottomLeft + size;
        var tl = bottomLeft + new Vector2(0, size.Y);
        Points[index] = bl;
        Points[index + 1] = br;
        Points[index + 2] = br;
        Points[index + 3] = tr;
        Points[index + 4] = tr;
        Points[index + 5] = tl;
        Points[index + 6] = tl;
        Points[index + 7] = bl;
    }

    /// <summary>Sets the text painted with the line, centred on its position.</summary>
    public void MakeText(string text, Vector2 position, float size)
    {
        Text = text ?? "";
        TextPosition = position;
        TextSize = size;
    }

    public void ClearText() => Text = "";

    /// <summary>Shows the current points and text.</summary>
    public void Draw() => Draw(0, Points.Count - 1);

    /// <summary>Shows the points from start to end, both included, and the text.</summary>
    public void Draw(int start, int end)
    {
        start = Math.Max(0, start);
        end = Math.Min(Points.Count - 1, end);
        int n = Math.Max(0, end - start + 1);
        if (_drawn.Length < n)
            _drawn = new Vector2[Math.Max(n, 8)];
        for (int i = 0; i < n; i++)
            _drawn[i] = Points[start + i];
        _drawnCount = n;
        DrawnText = Text;
        DrawnTextPosition = TextPosition;
        DrawnTextSize = TextSize;
    }

    /// <summary>
    /// Whether the screen point lies on the drawn line, within half its width and the extra pixels;
    /// gives the index of the segment's first point.
    /// </summary>
    public bool Selected(Vector2 point, float extraPixels, out int index)
    {
        index = -1;
        float reach = Width / 2 + extraPixels;
        int step = Continuous ? 1 : 2;
        for (int i = 0; i + 1 < _drawnCount; i += step)
        {
            if (DistanceToSegment(point, _drawn[i], _drawn[i + 1]) <= reach)
            {
                index = i;
                return true;
            }
        }
        return false;
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
