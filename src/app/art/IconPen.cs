using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// Draws an icon on a 24-unit square fitted and centred in a box: strokes of 2 units with round ends
/// and corners, fills in the same colour, shapes from SVG path data or from points.
/// </summary>
internal sealed class IconPen : IDisposable
{
    public const float Grid = 24;
    public const float Stroke = 2;

    private readonly SKCanvas _canvas;
    private readonly SKPaint _stroke;
    private readonly SKPaint _fill;

    public IconPen(SKCanvas canvas, SKRect box, SKColor colour)
    {
        _canvas = canvas;
        float scale = MathF.Min(box.Width, box.Height) / Grid;
        canvas.Save();
        canvas.Translate(box.MidX, box.MidY);
        canvas.Scale(scale);
        canvas.Translate(-Grid / 2, -Grid / 2);
        _stroke = new SKPaint
        {
            Color = colour,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        _fill = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };
    }

    /// <summary>Strokes SVG path data.</summary>
    public void Draw(string svg) => DrawPath(SKPath.ParseSvgPathData(svg), _stroke);

    /// <summary>Fills SVG path data and strokes its edge, so that fills have the strokes' round corners.</summary>
    public void Fill(string svg)
    {
        using var path = SKPath.ParseSvgPathData(svg);
        _canvas.DrawPath(path, _fill);
        _canvas.DrawPath(path, _stroke);
    }

    /// <summary>Strokes SVG path data in thinner lines, for inner detail.</summary>
    public void DrawThin(string svg, float width = 1.2f)
    {
        using var path = SKPath.ParseSvgPathData(svg);
        float saved = _stroke.StrokeWidth;
        _stroke.StrokeWidth = width;
        _canvas.DrawPath(path, _stroke);
        _stroke.StrokeWidth = saved;
    }

    public void Circle(float cx, float cy, float r) => _canvas.DrawCircle(cx, cy, r, _stroke);

    /// <summary>A circle of dashes, as many as asked, each a little shorter than its gap.</summary>
    public void DashedCircle(float cx, float cy, float r, int dashes)
    {
        float step = 2 * MathF.PI * r / dashes;
        using var effect = SKPathEffect.CreateDash([step * 0.45f, step * 0.55f], 0);
        _stroke.PathEffect = effect;
        _canvas.DrawCircle(cx, cy, r, _stroke);
        _stroke.PathEffect = null;
    }

    public void Dot(float cx, float cy, float r) => _canvas.DrawCircle(cx, cy, r, _fill);

    public void Rect(float x, float y, float w, float h, float radius) => _canvas.DrawRoundRect(x, y, w, h, radius, radius, _stroke);

    public void FillRect(float x, float y, float w, float h, float radius) => _canvas.DrawRoundRect(x, y, w, h, radius, radius, _fill);

    /// <summary>A stroked polyline through x, y pairs.</summary>
    public void Lines(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
            b.LineTo(xy[i], xy[i + 1]);
        using var path = b.Detach();
        _canvas.DrawPath(path, _stroke);
    }

    /// <summary>A circular arc ending in a solid arrowhead; angles in degrees, clockwise on screen from the right.</summary>
    public void ArcArrow(float cx, float cy, float r, float startDegrees, float sweepDegrees, float head = 3.4f)
    {
        using (var b = new SKPathBuilder())
        {
            b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees);
            using var path = b.Detach();
            _canvas.DrawPath(path, _stroke);
        }
        float end = (startDegrees + sweepDegrees) * MathF.PI / 180;
        float dir = MathF.Sign(sweepDegrees);
        var at = new SKPoint(cx + r * MathF.Cos(end), cy + r * MathF.Sin(end));
        // The tangent at the end, in the way of travel, and the radius across it.
        var t = new SKPoint(-MathF.Sin(end) * dir, MathF.Cos(end) * dir);
        var n = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var hb = new SKPathBuilder();
        hb.MoveTo(at.X + t.X * head, at.Y + t.Y * head);
        hb.LineTo(at.X + n.X * head * 0.85f - t.X * head * 0.2f, at.Y + n.Y * head * 0.85f - t.Y * head * 0.2f);
        hb.LineTo(at.X - n.X * head * 0.85f - t.X * head * 0.2f, at.Y - n.Y * head * 0.85f - t.Y * head * 0.2f);
        hb.Close();
        using var headPath = hb.Detach();
        _canvas.DrawPath(headPath, _fill);
        _canvas.DrawPath(headPath, _stroke);
    }

    /// <summary>Thin crossing diagonals filling a rectangle: a net.</summary>
    public void Hatch(float x, float y, float w, float h, float spacing, float width = 1)
    {
        _canvas.Save();
        _canvas.ClipRect(new SKRect(x, y, x + w, y + h), antialias: true);
        float saved = _stroke.StrokeWidth;
        _stroke.StrokeWidth = width;
        for (float d = -h; d < w + h; d += spacing)
        {
            _canvas.DrawLine(x + d, y, x + d + h, y + h, _stroke);
            _canvas.DrawLine(x + d + h, y, x + d, y + h, _stroke);
        }
        _stroke.StrokeWidth = saved;
        _canvas.Restore();
    }

    /// <summary>Strokes a closed outline through polar points about a centre: radius, angle in degrees.</summary>
    public void Polar(float cx, float cy, IEnumerable<(float Radius, float Degrees)> points)
    {
        using var path = SkiaPaths.Polygon(points.Select(q => new SKPoint(
            cx + q.Radius * MathF.Cos(q.Degrees * MathF.PI / 180),
            cy + q.Radius * MathF.Sin(q.Degrees * MathF.PI / 180))));
        _canvas.DrawPath(path, _stroke);
    }

    private void DrawPath(SKPath path, SKPaint paint)
    {
        using (path)
            _canvas.DrawPath(path, paint);
    }

    public void Dispose()
    {
        _canvas.Restore();
        _stroke.Dispose();
        _fill.Dispose();
    }
}
