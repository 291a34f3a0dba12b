/*
 * Paints a play onto an off-screen surface and returns it as PNG bytes. Draw works in layers, from
 * court, zones, runs and passes to player discs and balls, and later layers cover earlier ones.
 * Positions stay in court metres until the local function P turns them into pixels, and the
 * helpers for goal areas and zones receive that function as a parameter. Actions are replayed in
 * time order, so that each arrow starts where its actor then stands.
 */
using System.Numerics;
using Plavorin.Tools.Samples;
using SkiaSharp;

namespace Plavorin.Tools.Pack;

/// <summary>
/// The picture of a play as a tactics board: the court from above, each side's players as
/// numbered discs where they start, their runs as arrows and the ball's passes as dashed lines,
/// so that every thumbnail tells its play from the others.
/// </summary>
public static class PlayThumbnail
{
    public const int Width = 480, Height = 270;

    // The play sources' court: 40 m along x, 20 m along y.
    private const float CourtLength = 40, CourtWidth = 20;

    private static readonly SKColor Court = new(34, 92, 168);
    private static readonly SKColor Surround = new(150, 104, 62);
    private static readonly SKColor Area = new(226, 150, 60);
    private static readonly SKColor Line = new(245, 247, 250, 230);
    private static readonly SKColor Red = new(222, 56, 52);
    private static readonly SKColor Blue = new(30, 60, 140);
    private static readonly SKColor BlueRim = new(210, 226, 255);

    public static byte[] Png(PlaySource play)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Draw(surface.Canvas, play);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Draw(SKCanvas canvas, PlaySource play)
    {
        canvas.Clear(Surround);
        // Pixels per metre, the smaller of the two fits with at least 14 pixels of margin on each
        // side: 452 / 40 = 11.3 against 242 / 20 = 12.1 gives 11.3. The court is then 452 by 226
        // pixels, with its corner at (14, 22).
        float k = MathF.Min((Width - 28) / CourtLength, (Height - 28) / CourtWidth);
        float ox = (Width - CourtLength * k) / 2, oy = (Height - CourtWidth * k) / 2;
        // Court y grows upwards and canvas y downwards, hence the flip: (0, 0) lands at (14, 248)
        // and (40, 20) at (466, 22).
        SKPoint P(Vector2 v) => new(ox + v.X * k, oy + (CourtWidth - v.Y) * k);
        using var fill = new SKPaint { IsAntialias = true };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Line };

        fill.Color = Court;
        canvas.DrawRect(ox, oy, CourtLength * k, CourtWidth * k, fill);
        foreach (float gx in new[] { 0f, CourtLength })
            GoalArea(canvas, P, gx, k, fill, stroke);
        // The outline and the halfway line follow the goal areas, whose fill would otherwise cover
        // part of the boundary.
        canvas.DrawRect(ox, oy, CourtLength * k, CourtWidth * k, stroke);
        canvas.DrawLine(P(new(CourtLength / 2, 0)), P(new(CourtLength / 2, CourtWidth)), stroke);

        foreach (var z in play.Zones)
            Zone(canvas, P, z);
        var holder = new Dictionary<string, Vector2>();
        // Where each actor stands at the current point of the replay; moves update it. Actor names
        // must be unique, or ToDictionary throws.
        var at = play.Actors.ToDictionary(a => a.Name, a => a.Start);
        using var run = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var pass = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(255, 224, 90), PathEffect = SKPathEffect.CreateDash([8, 6], 0) };
        // OrderBy is stable, so actions with equal times keep their order in the play.
        foreach (var action in play.Actions.OrderBy(a => a.Time))
        {
            // Actions by an unknown name are skipped, which also guarantees that the First call
            // below finds its actor.
            if (!at.TryGetValue(action.Who, out var from))
                continue;
            var who = play.Actors.First(a => a.Name == action.Who);
            switch (action.Kind)
            {
                case ActionKind.Move:
                    run.Color = TeamColour(who).WithAlpha(235);
                    Arrow(canvas, P(from), P(action.To), run);
                    at[action.Who] = action.To;
                    break;
                // The pass ends where the target stands after the moves replayed so far. A target
                // that is no actor fails the guard, and nothing is drawn.
                case ActionKind.Pass when at.TryGetValue(action.Target, out var to):
                    canvas.DrawLine(P(from), P(to), pass);
                    break;
                case ActionKind.Shot:
                    // The shot goes to the middle of the goal in the shooter's half: from x = 12
                    // to (0, 10), from x = 20 or more to (40, 10).
                    var goal = new Vector2(from.X < CourtLength / 2 ? 0 : CourtLength, CourtWidth / 2);
                    Arrow(canvas, P(from), P(goal), pass);
                    break;
            }
        }
        // Discs mark the starting places, not the replayed ones, and are drawn late so that they
        // cover the tails of the arrows.
        foreach (var a in play.Actors)
            Disc(canvas, P(a.Start), a, k);
        foreach (var b in play.Balls)
        {
            // A held ball sits 0.6 m right of and above its holder's start, about 7 pixels each
            // way, so the disc's number stays readable. Without a holder, or with one who is no
            // actor, the ball's own position counts.
            var p = b.Holder != null && play.Actors.FirstOrDefault(a => a.Name == b.Holder) is { } h ? h.Start + new Vector2(0.6f, 0.6f) : b.At;
            fill.Color = new SKColor(255, 224, 90);
            canvas.DrawCircle(P(p), k * 0.38f, fill);
            stroke.StrokeWidth = 1.5f;
            stroke.Color = new SKColor(40, 30, 10);
            canvas.DrawCircle(P(p), k * 0.38f, stroke);
        }
    }

    private static void GoalArea(SKCanvas canvas, Func<Vector2, SKPoint> p, float gx, float k, SKPaint fill, SKPaint stroke)
    {
        // Points the area into the court: towards larger x from the goal at 0, towards smaller x
        // from the other.
        float dir = gx == 0 ? 1 : -1;
        using var builder = new SKPathBuilder();
        var top = p(new(gx, CourtWidth / 2 + 1.5f + 6));
        builder.MoveTo(top.X, top.Y);
        // Quarter circle of 6 m round the upper post at y = 11.5. For the left goal it runs from
        // (0, 17.5) to (6, 11.5).
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI / 2 - i / 24f * MathF.PI / 2;
            var q = p(new(gx + dir * 6 * MathF.Cos(a), CourtWidth / 2 + 1.5f + 6 * MathF.Sin(a)));
            builder.LineTo(q.X, q.Y);
        }
        // The mirrored quarter round the lower post at y = 8.5. Its first point, (6, 8.5), joins
        // the end of the upper arc by the straight 3 m front, and the path ends at (0, 2.5).
        for (int i = 0; i <= 24; i++)
        {
            float a = i / 24f * MathF.PI / 2;
            var q = p(new(gx + dir * 6 * MathF.Cos(a), CourtWidth / 2 - 1.5f - 6 * MathF.Sin(a)));
            builder.LineTo(q.X, q.Y);
        }
        builder.Close();
        using var path = builder.Detach();
        fill.Color = Area;
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, stroke);
        using var goal = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = 4, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(p(new(gx, CourtWidth / 2 - 1.5f)), p(new(gx, CourtWidth / 2 + 1.5f)), goal);
    }

    private static void Zone(SKCanvas canvas, Func<Vector2, SKPoint> p, ZoneNote z)
    {
        var a = p(z.A);
        var b = p(z.B);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        // A zone's corners may come in either order, and P flips y as well, so the minimum and the
        // absolute differences give a rectangle with a positive size.
        canvas.DrawRect(SKRect.Create(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), paint);
    }

    private static void Arrow(SKCanvas canvas, SKPoint from, SKPoint to, SKPaint paint)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        float len = d.Length();
        // Below 4 pixels, about 0.35 m, there is no room for an arrow. The check also keeps a zero
        // length out of the division that follows.
        if (len < 4)
            return;
        d /= len;
        // The shaft stops 4 pixels short, inside the 9-pixel head, so that its end doesn't blunt
        // the tip.
        var end = new SKPoint(to.X - d.X * 4, to.Y - d.Y * 4);
        canvas.DrawLine(from, end, paint);
        var n = new Vector2(-d.Y, d.X);
        float h = 9;
        // The head takes only the colour of the line's paint. A dashed shot thus still gets a
        // solid, filled head.
        using var head = new SKPaint { IsAntialias = true, Color = paint.Color };
        using var builder = new SKPathBuilder();
        builder.MoveTo(to.X, to.Y);
        builder.LineTo(to.X - d.X * h + n.X * h * 0.55f, to.Y - d.Y * h + n.Y * h * 0.55f);
        builder.LineTo(to.X - d.X * h - n.X * h * 0.55f, to.Y - d.Y * h - n.Y * h * 0.55f);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, head);
    }

    /// <summary>
    /// Colour of an actor's run. A name ending in B gets the pale rim colour here, not the disc's
    /// dark blue, which would hardly show on the blue court.
    /// </summary>
    private static SKColor TeamColour(Actor a) => a.Kind switch
    {
        ActorKind.Referee => new SKColor(20, 20, 20),
        ActorKind.Coach => new SKColor(90, 90, 96),
        _ => a.Name.EndsWith('B') ? BlueRim : new SKColor(255, 120, 110),
    };

    private static void Disc(SKCanvas canvas, SKPoint c, Actor a, float k)
    {
        float r = k * 0.62f;
        SKColor body = a.Kind switch
        {
            ActorKind.Referee => new SKColor(24, 24, 24),
            ActorKind.Coach => new SKColor(84, 84, 92),
            _ => a.Name.EndsWith('B') ? Blue : Red,
        };
        // A recognised colour name overrides the body colour chosen by kind or side; an unknown
        // one leaves it as it is.
        if (a.Colour is { } named && Named(named) is { } keeper)
            body = keeper;
        // One paint serves the shadow, the body and the rim in turn, so its changes must stay in
        // this order.
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) };
        canvas.DrawCircle(c.X + 1, c.Y + 1.5f, r, paint);
        paint.Color = body;
        canvas.DrawCircle(c, r, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1.6f;
        paint.Color = SKColors.White;
        canvas.DrawCircle(c, r, paint);
        if (a.Kind != ActorKind.Player)
            return;
        // The leading digits of the name are the shirt number: "7B" shows 7, and a name without
        // leading digits shows nothing.
        string number = new string(a.Name.TakeWhile(char.IsDigit).ToArray());
        using var font = Platform.Ui.UiFonts.Font(r * 1.15f, bold: true);
        using var text = new SKPaint { IsAntialias = true, Color = body.Red + body.Green + body.Blue > 500 ? SKColors.Black : SKColors.White };
        // The y given to DrawText is the baseline, so it lies 0.42 of the radius below the centre
        // to set the digits in the middle.
        canvas.DrawText(number, c.X, c.Y + r * 0.42f, SKTextAlign.Center, font, text);
    }

    private static SKColor? Named(string name) => name.ToLowerInvariant() switch
    {
        "green" => new SKColor(60, 170, 90),
        "yellow" => new SKColor(240, 206, 40),
        "orange" => new SKColor(250, 140, 30),
        "black" => new SKColor(24, 24, 24),
        "purple" => new SKColor(130, 70, 170),
        _ => null,
    };
}
