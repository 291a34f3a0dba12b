/*
 * Draws the aiming ring over the middle of the screen and, around it, an arc for dwell progress.
 * OnGui takes the progress from Fill, which reads the objects the gaze ray currently reports, so
 * no progress is stored here.
 */
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>The head view's aim: a ring at the middle of the screen, filling as a gazed button's dwell goes on.</summary>
public sealed class Reticle : GuiComponent
{
    public GazeRay? ray;
    public SKColor colour = SKColors.White, fillColour = new(255, 138, 36);

    /// <summary>The dwell of what the gaze rests on, 0 to 1; 0 when it rests on no button.</summary>
    public float Fill
    {
        get
        {
            if (ray == null)
                return 0;
            // Several dwell components may be under the gaze at once; the one furthest along sets
            // the arc.
            float best = 0;
            foreach (var r in ray.Gazed)
            {
                foreach (var b in r.Owner.GetComponents<GazeDwellButton>())
                    best = MathF.Max(best, b.Fill);
            }
            return best;
        }
    }

    protected override void OnGui(GuiPass gui)
    {
        if (gui.Canvas is not { } c)
            return;
        float s = gui.Scale;
        float x = gui.Width * s / 2, y = gui.Height * s / 2;
        // Anything in Gazed enlarges the ring, even before a dwell has progress to show.
        bool onButton = ray?.Gazed.Count > 0;
        float r = (onButton ? 13 : 9) * s;
        // The wider dark stroke goes first and remains visible as a rim on both sides of the
        // coloured one.
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f * s, Color = new SKColor(0, 0, 0, 110) };
        c.DrawCircle(x, y, r, p);
        p.StrokeWidth = 2.2f * s;
        p.Color = colour;
        c.DrawCircle(x, y, r, p);
        using var dot = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawCircle(x, y, 1.8f * s, dot);
        float fill = Fill;
        if (fill <= 0)
            return;
        p.StrokeWidth = 3.5f * s;
        p.StrokeCap = SKStrokeCap.Round;
        p.Color = fillColour;
        using var path = new SKPathBuilder();
        float rr = r + 5 * s;
        // The arc starts at the top and runs clockwise: a fill of 0.25 sweeps 90 degrees, to the
        // right-hand side. The cap keeps a full dwell just short of a closed circle.
        path.AddArc(new SKRect(x - rr, y - rr, x + rr, y + rr), -90, MathF.Min(359.9f, 360 * fill));
        using var built = path.Detach();
        c.DrawPath(built, p);
    }
}
