/*
 * Draws the library's toolbar and navigation pictures straight onto a Skia canvas. Icon methods
 * give their corners as fractions of the box, 0 to 1 from its top left, and P turns these into
 * canvas points, so one drawing fits any size. Outlines go through Lines when open and Poly when
 * closed, with a paint from Stroke or Fill that the icon method disposes. Nothing is kept between
 * calls. Circle radii come from the box's width alone, so the drawings expect a roughly square
 * box.
 */
using SkiaSharp;

namespace Plavorin.App.Library;

/// <summary>The library's vector icons, drawn in a box in a colour.</summary>
public static class LibraryIcons
{
    /// <summary>
    /// The line width follows the box, with a floor of 1.2 so that small icons stay visible: at k
    /// 0.1 a box 24 wide gets 2.4, while one 10 wide would get 1.0 and is raised to 1.2. The caller
    /// owns the paint and must dispose it.
    /// </summary>
    private static SKPaint Stroke(SKRect box, SKColor c, float k = 0.1f) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = MathF.Max(1.2f, box.Width * k),
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = c,
    };

    private static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    private static SKPoint P(SKRect b, float x, float y) => new(b.Left + b.Width * x, b.Top + b.Height * y);

    /// <summary>
    /// Needs at least one point, since the first is read before the loop. The paint decides whether
    /// the shape comes out filled or outlined.
    /// </summary>
    private static void Poly(SKCanvas canvas, SKRect b, SKPaint paint, params (float X, float Y)[] points)
    {
        using var builder = new SKPathBuilder();
        var first = P(b, points[0].X, points[0].Y);
        builder.MoveTo(first.X, first.Y);
        foreach (var (x, y) in points.Skip(1))
        {
            var q = P(b, x, y);
            builder.LineTo(q.X, q.Y);
        }
        // Joins the last point back to the first, so callers don't repeat the starting corner.
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Draws n points as n - 1 separate segments and leaves the shape open; fewer than two points
    /// draw nothing. The round caps from Stroke cover the joints.
    /// </summary>
    private static void Lines(SKCanvas canvas, SKRect b, SKPaint paint, params (float X, float Y)[] points)
    {
        for (int i = 1; i < points.Length; i++)
            canvas.DrawLine(P(b, points[i - 1].X, points[i - 1].Y), P(b, points[i].X, points[i].Y), paint);
    }

    public static void Play(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Fill(c);
        Poly(canvas, b, paint, (0.28f, 0.16f), (0.84f, 0.5f), (0.28f, 0.84f));
    }

    public static void Update(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c);
        // Skia counts degrees clockwise from the right, so the arc starts at the upper right and
        // runs 300 degrees, leaving a 60 degree gap at the top. The arrowhead below sits on the
        // starting end, near (0.67, 0.21).
        canvas.DrawArc(new SKRect(P(b, 0.16f, 0.16f).X, P(b, 0.16f, 0.16f).Y, P(b, 0.84f, 0.84f).X, P(b, 0.84f, 0.84f).Y), -60, 300, false, paint);
        using var head = Fill(c);
        Poly(canvas, b, head, (0.62f, 0.06f), (0.9f, 0.22f), (0.62f, 0.38f));
    }

    public static void Examples(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.08f);
        canvas.DrawRoundRect(new SKRect(P(b, 0.12f, 0.22f).X, P(b, 0.12f, 0.22f).Y, P(b, 0.7f, 0.88f).X, P(b, 0.7f, 0.88f).Y), b.Width * 0.06f, b.Width * 0.06f, paint);
        // Only the top and right edges of the sheet behind are drawn, as the front one would hide
        // the rest.
        Lines(canvas, b, paint, (0.3f, 0.12f), (0.88f, 0.12f), (0.88f, 0.72f));
        using var dot = Fill(c);
        canvas.DrawCircle(P(b, 0.41f, 0.55f), b.Width * 0.1f, dot);
    }

    public static void Settings(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.09f);
        var centre = P(b, 0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Teeth run from 0.28 to 0.42 of the box. The ring's stroke reaches out to about
            // 0.305, so they join it without a gap.
            canvas.DrawLine(centre.X + MathF.Cos(a) * b.Width * 0.28f, centre.Y + MathF.Sin(a) * b.Height * 0.28f,
                centre.X + MathF.Cos(a) * b.Width * 0.42f, centre.Y + MathF.Sin(a) * b.Height * 0.42f, paint);
        }
        canvas.DrawCircle(centre, b.Width * 0.26f, paint);
        canvas.DrawCircle(centre, b.Width * 0.09f, paint);
    }

    public static void Help(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.09f);
        canvas.DrawCircle(P(b, 0.5f, 0.5f), b.Width * 0.42f, paint);
        // The hook starts at the left and sweeps 230 degrees over the top, ending near (0.59,
        // 0.49), where the short stem takes over.
        canvas.DrawArc(new SKRect(P(b, 0.36f, 0.24f).X, P(b, 0.36f, 0.24f).Y, P(b, 0.64f, 0.52f).X, P(b, 0.64f, 0.52f).Y), 180, 230, false, paint);
        Lines(canvas, b, paint, (0.54f, 0.5f), (0.5f, 0.6f));
        using var dot = Fill(c);
        canvas.DrawCircle(P(b, 0.5f, 0.74f), b.Width * 0.055f, dot);
    }

    public static void Left(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.12f);
        Lines(canvas, b, paint, (0.62f, 0.18f), (0.3f, 0.5f), (0.62f, 0.82f));
    }

    public static void Right(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.12f);
        Lines(canvas, b, paint, (0.38f, 0.18f), (0.7f, 0.5f), (0.38f, 0.82f));
    }

    public static void Close(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.12f);
        Lines(canvas, b, paint, (0.25f, 0.25f), (0.75f, 0.75f));
        Lines(canvas, b, paint, (0.75f, 0.25f), (0.25f, 0.75f));
    }

    public static void Search(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.11f);
        canvas.DrawCircle(P(b, 0.42f, 0.42f), b.Width * 0.26f, paint);
        Lines(canvas, b, paint, (0.62f, 0.62f), (0.86f, 0.86f));
    }

    public static void Filter(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.09f);
        Poly(canvas, b, paint, (0.12f, 0.18f), (0.88f, 0.18f), (0.58f, 0.52f), (0.58f, 0.84f), (0.42f, 0.76f), (0.42f, 0.52f));
    }

    public static void Back(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.1f);
        Lines(canvas, b, paint, (0.42f, 0.2f), (0.14f, 0.5f), (0.42f, 0.8f));
        Lines(canvas, b, paint, (0.14f, 0.5f), (0.86f, 0.5f));
    }

    /// <summary>A small court with a play drawn on it: the mark of a tactic.</summary>
    public static void Tactic(SKCanvas canvas, SKRect b, SKColor c)
    {
        using var paint = Stroke(b, c, 0.07f);
        canvas.DrawRoundRect(new SKRect(P(b, 0.08f, 0.2f).X, P(b, 0.08f, 0.2f).Y, P(b, 0.92f, 0.8f).X, P(b, 0.92f, 0.8f).Y), b.Width * 0.05f, b.Width * 0.05f, paint);
        // The halfway line's ends, 0.2 and 0.8, match the court's top and bottom edges; move them
        // together.
        Lines(canvas, b, paint, (0.5f, 0.2f), (0.5f, 0.8f));
        using var dot = Fill(c);
        canvas.DrawCircle(P(b, 0.3f, 0.42f), b.Width * 0.06f, dot);
        canvas.DrawCircle(P(b, 0.7f, 0.6f), b.Width * 0.06f, dot);
    }
}
