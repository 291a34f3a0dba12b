/*
 * Draws each icon from fractions of the box it is given, so the shapes scale with the button. X
 * and Y turn a fraction into a canvas coordinate, with y growing downwards, and line widths are
 * shares of the box's width. Fill and Stroke make a new paint that the caller must dispose, and
 * Draw turns a finished builder into a path and paints it. Nothing is kept between calls.
 */
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>The vector icons of the tool group's extras, drawn into a square box in one colour.</summary>
public static class ToolIcons
{
    /// <summary>A head-set seen from the front, two lenses over a nose notch: the head-controlled view.</summary>
    public static void HeadView(SKCanvas c, SKRect b, SKColor colour)
    {
        using var f = Fill(colour);
        using var body = new SKPathBuilder();
        float l = X(b, 0.04f), r = X(b, 0.96f), t = Y(b, 0.26f), bottom = Y(b, 0.76f);
        float rad = b.Width * 0.14f;
        body.MoveTo(l + rad, t);
        body.LineTo(r - rad, t);
        body.QuadTo(r, t, r, t + rad);
        body.LineTo(r, bottom - rad);
        body.QuadTo(r, bottom, r - rad, bottom);
        body.LineTo(X(b, 0.62f), bottom);
        // The nose notch: the curve is pulled towards 0.56 but gets only halfway there from 0.76,
        // so its top lies at 0.66.
        body.QuadTo(X(b, 0.5f), Y(b, 0.56f), X(b, 0.38f), bottom);
        body.LineTo(l + rad, bottom);
        body.QuadTo(l, bottom, l, bottom - rad);
        body.LineTo(l, t + rad);
        body.QuadTo(l, t, l + rad, t);
        body.Close();
        Draw(c, body, f);
        // The lenses are a fixed dark tone and not the icon's colour, or they would vanish into
        // the body. They must be drawn after it.
        using var lens = Fill(new SKColor(16, 20, 28, 200));
        c.DrawRoundRect(SKRect.Create(X(b, 0.14f), Y(b, 0.36f), b.Width * 0.27f, b.Height * 0.2f), b.Width * 0.07f, b.Width * 0.07f, lens);
        c.DrawRoundRect(SKRect.Create(X(b, 0.59f), Y(b, 0.36f), b.Width * 0.27f, b.Height * 0.2f), b.Width * 0.07f, b.Width * 0.07f, lens);
    }

    /// <summary>An arrow leaving a tray: share.</summary>
    public static void Share(SKCanvas c, SKRect b, SKColor colour)
    {
        using var s = Stroke(colour, b.Width * 0.09f);
        using var tray = new SKPathBuilder();
        tray.MoveTo(X(b, 0.2f), Y(b, 0.5f));
        tray.LineTo(X(b, 0.2f), Y(b, 0.86f));
        tray.LineTo(X(b, 0.8f), Y(b, 0.86f));
        tray.LineTo(X(b, 0.8f), Y(b, 0.5f));
        Draw(c, tray, s);
        // The shaft ends at 0.64, inside the open tray, whose floor is at 0.86.
        c.DrawLine(X(b, 0.5f), Y(b, 0.12f), X(b, 0.5f), Y(b, 0.64f), s);
        using var head = new SKPathBuilder();
        head.MoveTo(X(b, 0.32f), Y(b, 0.3f));
        // The same point as the shaft's upper end, so that the head and shaft join.
        head.LineTo(X(b, 0.5f), Y(b, 0.12f));
        head.LineTo(X(b, 0.68f), Y(b, 0.3f));
        Draw(c, head, s);
    }

    /// <summary>A circle turning back on itself round a play sign: the instant replay.</summary>
    public static void Replay(SKCanvas c, SKRect b, SKColor colour)
    {
        using var s = Stroke(colour, b.Width * 0.085f);
        var arc = SKRect.Create(X(b, 0.1f), Y(b, 0.1f), b.Width * 0.8f, b.Height * 0.8f);
        using var path = new SKPathBuilder();
        // Angles run clockwise from three o'clock: the arc starts at the upper right and sweeps
        // 300 degrees to the upper left, leaving a gap of 60 at the top.
        path.AddArc(arc, -60, 300);
        Draw(c, path, s);
        using var f = Fill(colour);
        using var tip = new SKPathBuilder();
        // The arrowhead lies over the arc's start, which falls at about (0.70, 0.15), so a change
        // to the start angle means moving these points too.
        tip.MoveTo(X(b, 0.72f), Y(b, 0.02f));
        tip.LineTo(X(b, 0.92f), Y(b, 0.26f));
        tip.LineTo(X(b, 0.62f), Y(b, 0.3f));
        tip.Close();
        Draw(c, tip, f);
        using var play = new SKPathBuilder();
        play.MoveTo(X(b, 0.42f), Y(b, 0.34f));
        play.LineTo(X(b, 0.68f), Y(b, 0.5f));
        play.LineTo(X(b, 0.42f), Y(b, 0.66f));
        play.Close();
        Draw(c, play, f);
    }

    /// <summary>A pen drawing a stroke: annotation.</summary>
    public static void Annotate(SKCanvas c, SKRect b, SKColor colour)
    {
        using var f = Fill(colour);
        using var pen = new SKPathBuilder();
        pen.MoveTo(X(b, 0.66f), Y(b, 0.08f));
        pen.LineTo(X(b, 0.9f), Y(b, 0.32f));
        pen.LineTo(X(b, 0.38f), Y(b, 0.84f));
        // The pen's point, at the lower left; the other corners form its body.
        pen.LineTo(X(b, 0.1f), Y(b, 0.9f));
        pen.LineTo(X(b, 0.16f), Y(b, 0.62f));
        pen.Close();
        Draw(c, pen, f);
    }

    /// <summary>A ball in flight with its arc: the catch game.</summary>
    public static void CatchGame(SKCanvas c, SKRect b, SKColor colour)
    {
        using var s = Stroke(colour, b.Width * 0.07f);
        // Round caps lengthen each dash by the line's width: in a box of 100, dashes of 10 and
        // gaps of 9 with a 7 wide line show as 17 and 2. A thicker line would close the gaps.
        s.PathEffect = SKPathEffect.CreateDash([b.Width * 0.1f, b.Width * 0.09f], 0);
        using var arc = new SKPathBuilder();
        arc.MoveTo(X(b, 0.08f), Y(b, 0.9f));
        arc.QuadTo(X(b, 0.3f), Y(b, 0.1f), X(b, 0.56f), Y(b, 0.36f));
        Draw(c, arc, s);
        // A paint of its own, since the ball must not take the arc's dashes.
        using var ball = Stroke(colour, b.Width * 0.075f);
        float cx = X(b, 0.7f), cy = Y(b, 0.56f), r = b.Width * 0.22f;
        c.DrawCircle(cx, cy, r, ball);
        c.DrawLine(cx - r, cy, cx + r, cy, ball);
        using var seam = new SKPathBuilder();
        // The right half of a narrow oval as tall as the ball, so the seam runs from its top to
        // its bottom.
        seam.AddArc(SKRect.Create(cx - r * 0.55f, cy - r, r * 1.1f, r * 2), -90, 180);
        Draw(c, seam, ball);
    }

    /// <summary>
    /// A number sign struck through, over a bar of the team's colour: that team's numbers are
    /// hidden while the control is on.
    /// </summary>
    public static IconPainter HiddenNumbers(SKColor team) => (c, b, colour) =>
    {
        using var s = Stroke(colour, b.Width * 0.075f);
        // The uprights lean, their tops 0.08 to the right of their feet, and the two cross lines
        // are shifted to match.
        c.DrawLine(X(b, 0.38f), Y(b, 0.1f), X(b, 0.3f), Y(b, 0.72f), s);
        c.DrawLine(X(b, 0.66f), Y(b, 0.1f), X(b, 0.58f), Y(b, 0.72f), s);
        c.DrawLine(X(b, 0.16f), Y(b, 0.3f), X(b, 0.84f), Y(b, 0.3f), s);
        c.DrawLine(X(b, 0.12f), Y(b, 0.54f), X(b, 0.8f), Y(b, 0.54f), s);
        using var slash = Stroke(colour, b.Width * 0.09f);
        c.DrawLine(X(b, 0.1f), Y(b, 0.08f), X(b, 0.9f), Y(b, 0.76f), slash);
        // Uses the team's colour caught when the painter was made, while the rest follows the
        // colour passed at each drawing. The bar starts at 0.84, clear of the slash, which ends at
        // 0.76.
        using var bar = Fill(team);
        c.DrawRoundRect(SKRect.Create(X(b, 0.14f), Y(b, 0.84f), b.Width * 0.72f, b.Height * 0.12f), b.Width * 0.05f, b.Width * 0.05f, bar);
    };

    private static void Draw(SKCanvas c, SKPathBuilder builder, SKPaint paint)
    {
        // Detaching empties the builder, so each one serves for a single Draw.
        using var path = builder.Detach();
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// With a left edge of 10 and a width of 40, 0.5 gives 30.
    /// </summary>
    private static float X(SKRect b, float k) => b.Left + b.Width * k;

    private static float Y(SKRect b, float k) => b.Top + b.Height * k;

    private static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past each end, so points near the box's edge need that much
    /// room.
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
}
