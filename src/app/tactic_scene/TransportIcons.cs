/*
 * Paints each button symbol straight onto the canvas it is given, keeping no state between calls.
 * Every painter places its points as fractions of the box through X and Y, where 0 is the left or
 * top edge and 1 the right or bottom, so a symbol scales with its button. Fill and Stroke make a
 * fresh paint that the painter disposes; Draw turns a path builder into a path and paints it.
 * Filled triangles pass through Round first, which changes the paint itself. Angles are in
 * degrees, clockwise from the right, because y grows downwards.
 */
using SkiaSharp;

namespace Plavorin.App.TacticScene;

/// <summary>The vector icons of the transport bar and the tool group, drawn into a square box in one colour.</summary>
public static class TransportIcons
{
    public static void Play(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Fill(colour);
        using var path = new SKPathBuilder();
        path.MoveTo(X(b, 0.24f), Y(b, 0.12f));
        path.LineTo(X(b, 0.88f), Y(b, 0.5f));
        path.LineTo(X(b, 0.24f), Y(b, 0.88f));
        path.Close();
        // The softening stroke reaches 0.03 of the width beyond the points, so the tip at 0.88 is
        // drawn out to 0.91.
        Draw(c, path, Round(p, b));
    }

    public static void Pause(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Fill(colour);
        float r = b.Width * 0.06f;
        // The two bars cover 0.2 to 0.4 and 0.6 to 0.8 of the width, which keeps the sign centred.
        c.DrawRoundRect(SKRect.Create(X(b, 0.2f), Y(b, 0.14f), b.Width * 0.2f, b.Height * 0.72f), r, r, p);
        c.DrawRoundRect(SKRect.Create(X(b, 0.6f), Y(b, 0.14f), b.Width * 0.2f, b.Height * 0.72f), r, r, p);
    }

    /// <summary>Back to the start: a bar and a triangle pointing at it.</summary>
    public static void Reset(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Fill(colour);
        float r = b.Width * 0.05f;
        c.DrawRoundRect(SKRect.Create(X(b, 0.14f), Y(b, 0.16f), b.Width * 0.14f, b.Height * 0.68f), r, r, p);
        using var path = new SKPathBuilder();
        path.MoveTo(X(b, 0.86f), Y(b, 0.16f));
        // The tip stops short of the bar's right edge at 0.28: with Round's 0.03 it reaches 0.31,
        // so a gap stays visible.
        path.LineTo(X(b, 0.34f), Y(b, 0.5f));
        path.LineTo(X(b, 0.86f), Y(b, 0.84f));
        path.Close();
        Draw(c, path, Round(p, b));
    }

    /// <summary>Play at half speed: a play sign with a small "½" beside it.</summary>
    public static void HalfSpeed(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Fill(colour);
        using var path = new SKPathBuilder();
        path.MoveTo(X(b, 0.06f), Y(b, 0.14f));
        path.LineTo(X(b, 0.6f), Y(b, 0.5f));
        path.LineTo(X(b, 0.06f), Y(b, 0.86f));
        path.Close();
        Draw(c, path, Round(p, b));
        using var font = Plavorin.Platform.Ui.UiFonts.Font(b.Height * 0.56f, bold: true);
        // Round has already switched p to stroke and fill, so the glyph comes out slightly bolder
        // than the font alone; Y gives the text's baseline, not its top.
        c.DrawText("½", X(b, 0.62f), Y(b, 0.98f), SKTextAlign.Left, font, p);
    }

    /// <summary>A speed dial with its needle toward slow.</summary>
    public static void Slower(SKCanvas c, SKRect b, SKColor colour) => Dial(c, b, colour, 215);

    /// <summary>A speed dial with its needle toward fast.</summary>
    public static void Faster(SKCanvas c, SKRect b, SKColor colour) => Dial(c, b, colour, 325);

    public static void Reload(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Stroke(colour, b.Width * 0.12f);
        var arc = Inset(b, 0.18f);
        using var path = new SKPathBuilder();
        // Sweeps 290 degrees clockwise from the upper right, ending at 230 and leaving a 70 degree
        // gap at the top.
        path.AddArc(arc, -60, 290);
        Draw(c, path, p);
        using var f = Fill(colour);
        // The arrow's head at the open end of the circle.
        float a = -60 * MathF.PI / 180;
        // The point on the arc at its starting angle; in a box of 100 it is about (66, 22), and
        // the head's corners are offsets from there.
        float cx = arc.MidX + arc.Width / 2 * MathF.Cos(a), cy = arc.MidY + arc.Height / 2 * MathF.Sin(a);
        float s = b.Width * 0.2f;
        using var head = new SKPathBuilder();
        head.MoveTo(cx + s * 0.9f, cy - s * 0.5f);
        head.LineTo(cx - s * 0.1f, cy + s * 0.9f);
        head.LineTo(cx - s * 0.7f, cy - s * 0.6f);
        head.Close();
        Draw(c, head, f);
    }

    /// <summary>Back to the library: an arrow pointing left.</summary>
    public static void Back(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Stroke(colour, b.Width * 0.12f);
        c.DrawLine(X(b, 0.2f), Y(b, 0.5f), X(b, 0.86f), Y(b, 0.5f), p);
        using var path = new SKPathBuilder();
        path.MoveTo(X(b, 0.5f), Y(b, 0.16f));
        path.LineTo(X(b, 0.16f), Y(b, 0.5f));
        path.LineTo(X(b, 0.5f), Y(b, 0.84f));
        // The path is left unclosed, so the stroke draws an open arrowhead rather than a triangle.
        Draw(c, path, p);
    }

    public static void Screenshot(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Stroke(colour, b.Width * 0.09f);
        var body = SKRect.Create(X(b, 0.06f), Y(b, 0.26f), b.Width * 0.88f, b.Height * 0.6f);
        c.DrawRoundRect(body, b.Width * 0.1f, b.Width * 0.1f, p);
        c.DrawCircle(body.MidX, body.MidY + b.Height * 0.02f, b.Width * 0.17f, p);
        using var f = Fill(colour);
        // The filled bump runs down to 0.28 and so overlaps the body's top line at 0.26, joining
        // the two.
        c.DrawRoundRect(SKRect.Create(X(b, 0.32f), Y(b, 0.12f), b.Width * 0.36f, b.Height * 0.16f), b.Width * 0.04f, b.Width * 0.04f, f);
    }

    public static void Close(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Stroke(colour, b.Width * 0.13f);
        c.DrawLine(X(b, 0.22f), Y(b, 0.22f), X(b, 0.78f), Y(b, 0.78f), p);
        c.DrawLine(X(b, 0.78f), Y(b, 0.22f), X(b, 0.22f), Y(b, 0.78f), p);
    }

    /// <summary>A warning sign: a triangle with an exclamation mark, for the message panel.</summary>
    public static void Warning(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = Fill(colour);
        using var path = new SKPathBuilder();
        path.MoveTo(X(b, 0.5f), Y(b, 0.08f));
        path.LineTo(X(b, 0.95f), Y(b, 0.88f));
        path.LineTo(X(b, 0.05f), Y(b, 0.88f));
        path.Close();
        Draw(c, path, Round(p, b));
        // The mark has a fixed dark colour, whatever colour the caller passes, and must be drawn
        // after the triangle to lie on top of it.
        using var mark = Fill(new SKColor(16, 20, 28));
        c.DrawRoundRect(SKRect.Create(X(b, 0.455f), Y(b, 0.34f), b.Width * 0.09f, b.Height * 0.3f), b.Width * 0.04f, b.Width * 0.04f, mark);
        c.DrawCircle(X(b, 0.5f), Y(b, 0.75f), b.Width * 0.055f, mark);
    }

    /// <summary>
    /// Draws the upper half circle with a needle from its centre. With y downwards, angles between
    /// 180 and 360 point up: 215 leans left and 325 leans right by the same amount.
    /// </summary>
    private static void Dial(SKCanvas c, SKRect b, SKColor colour, float needleDegrees)
    {
        using var p = Stroke(colour, b.Width * 0.1f);
        var arc = SKRect.Create(X(b, 0.06f), Y(b, 0.14f), b.Width * 0.88f, b.Height * 0.88f);
        using var path = new SKPathBuilder();
        path.AddArc(arc, 180, 180);
        Draw(c, path, p);
        float a = needleDegrees * MathF.PI / 180;
        float cx = arc.MidX, cy = arc.MidY, len = arc.Width * 0.38f;
        c.DrawLine(cx, cy, cx + len * MathF.Cos(a), cy + len * MathF.Sin(a), p);
        using var f = Fill(colour);
        c.DrawCircle(cx, cy, b.Width * 0.09f, f);
    }

    /// <summary>
    /// Detach empties the builder, so each builder can be drawn only once; the caller still
    /// disposes the builder and the paint.
    /// </summary>
    private static void Draw(SKCanvas c, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Detach();
        c.DrawPath(path, paint);
    }

    private static float X(SKRect b, float k) => b.Left + b.Width * k;

    private static float Y(SKRect b, float k) => b.Top + b.Height * k;

    private static SKRect Inset(SKRect b, float k) => new(X(b, k), Y(b, k), X(b, 1 - k), Y(b, 1 - k));

    private static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend each open end by half the width, so end points need that much room inside
    /// the box.
    /// </summary>
    private static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Color = colour,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Softens the corners of a filled shape with a thin stroke of the same colour.</summary>
    private static SKPaint Round(SKPaint fill, SKRect b)
    {
        // Alters and returns the caller's own paint, so there is no second one to dispose, and
        // whatever is drawn with it afterwards is thickened too.
        fill.Style = SKPaintStyle.StrokeAndFill;
        fill.StrokeWidth = b.Width * 0.06f;
        fill.StrokeJoin = SKStrokeJoin.Round;
        return fill;
    }
}
