using Plavorin.Platform.Ui;

namespace Plavorin.App.Art;

public static partial class Icons
{
    // The triangle sits a little right of centre, where the eye expects its weight.
    public static IconPainter Play { get; } = Icon(p => p.Fill("M8.5 5.5 L19 12 L8.5 18.5 Z"));

    /// <summary>Start in slow motion: a play triangle in a broken ring.</summary>
    public static IconPainter HalfSpeed { get; } = Icon(p =>
    {
        p.DashedCircle(12, 12, 9.2f, 10);
        p.Fill("M10 8.2 L16 12 L10 15.8 Z");
    });

    public static IconPainter Pause { get; } = Icon(p =>
    {
        p.FillRect(6, 5, 4.2f, 14, 1.2f);
        p.FillRect(13.8f, 5, 4.2f, 14, 1.2f);
    });

    /// <summary>Back to the start: a bar and a triangle against it.</summary>
    public static IconPainter Reset { get; } = Icon(p =>
    {
        p.Draw("M6.5 5.5 V18.5");
        p.Fill("M18 5.5 L9.8 12 L18 18.5 Z");
    });

    /// <summary>A speed dial with its needle turned down toward slow.</summary>
    public static IconPainter Slower { get; } = Icon(p => Dial(p, 208));

    /// <summary>A speed dial with its needle turned up toward fast.</summary>
    public static IconPainter Faster { get; } = Icon(p => Dial(p, 332));

    private static void Dial(IconPen p, float needleDegrees)
    {
        const float cx = 12, cy = 14.5f;
        p.Draw("M3.6 17.5 A8.8 8.8 0 1 1 20.4 17.5");
        float a = needleDegrees * MathF.PI / 180;
        p.Lines(cx, cy, cx + 6.2f * MathF.Cos(a), cy + 6.2f * MathF.Sin(a));
        p.Dot(cx, cy, 2);
    }

    public static IconPainter Reload { get; } = Icon(p => p.ArcArrow(12, 12, 7.5f, 120, 300));

    /// <summary>A turning arrow round a small play triangle: play the last moments again.</summary>
    public static IconPainter Replay { get; } = Icon(p =>
    {
        p.ArcArrow(12, 12, 8, 60, -300);
        p.Fill("M10.3 9.3 L15 12 L10.3 14.7 Z");
    });

    /// <summary>A turn-back arrow: leave this screen for the one before.</summary>
    public static IconPainter Back { get; } = Icon(p =>
    {
        p.Draw("M9.5 5 L4.5 10 L9.5 15");
        p.Draw("M4.5 10 H14.5 A4.75 4.75 0 0 1 14.5 19.5 H10.5");
    });

    public static IconPainter Screenshot { get; } = Icon(p =>
    {
        p.Draw("M3 9.5 A2 2 0 0 1 5 7.5 H8 L9.8 5 H14.2 L16 7.5 H19 A2 2 0 0 1 21 9.5 V17.5 A2 2 0 0 1 19 19.5 H5 A2 2 0 0 1 3 17.5 Z");
        p.Circle(12, 13.3f, 3.4f);
    });

    public static IconPainter Warning { get; } = Icon(p =>
    {
        p.Draw("M12 3.8 L21.2 19.6 H2.8 Z");
        p.Draw("M12 9.4 V14");
        p.Dot(12, 16.9f, 1.25f);
    });

    public static IconPainter Close { get; } = Icon(p => p.Draw("M6.5 6.5 L17.5 17.5 M17.5 6.5 L6.5 17.5"));

    public static IconPainter ArrowLeft { get; } = Icon(p => p.Draw("M14.5 5 L7.5 12 L14.5 19"));

    public static IconPainter ArrowRight { get; } = Icon(p => p.Draw("M9.5 5 L16.5 12 L9.5 19"));
}
