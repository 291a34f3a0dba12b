using Plavorin.Platform.Ui;

namespace Plavorin.App.Art;

// The measuring tool's options, on the same grid and stroke as the other tools.
public static partial class Icons
{
    /// <summary>A line between two picked points.</summary>
    public static IconPainter MeasureLine { get; } = Icon(p =>
    {
        p.Draw("M6.6 17.4 L17.4 6.6");
        p.Circle(5, 19, 2.3f);
        p.Circle(19, 5, 2.3f);
    });

    /// <summary>Distances from one object outwards: a dot with four arrows.</summary>
    public static IconPainter MeasureAxes { get; } = Icon(p =>
    {
        p.Dot(12, 12, 2.2f);
        p.Draw("M12 8 V2.8 M12 16 V21.2 M8 12 H2.8 M16 12 H21.2");
        p.Draw("M9.8 5 L12 2.8 L14.2 5 M9.8 19 L12 21.2 L14.2 19 M5 9.8 L2.8 12 L5 14.2 M19 9.8 L21.2 12 L19 14.2");
    });

    /// <summary>A line split into its upright and two level legs.</summary>
    public static IconPainter MeasureThreeLegs { get; } = Icon(p =>
    {
        p.Draw("M4 19.5 L19.5 4.5");
        p.DrawThin("M19.5 4.5 V13.5 M19.5 13.5 L13.5 19.5 M13.5 19.5 H4", 1.5f);
        p.Dot(4, 19.5f, 1.6f);
        p.Dot(19.5f, 4.5f, 1.6f);
    });

    /// <summary>The second end snapped level or upright: a set square.</summary>
    public static IconPainter MeasureSnap { get; } = Icon(p =>
    {
        p.Draw("M4.5 4.5 V19.5 H19.5 Z");
        p.DrawThin("M4.5 14 H10 V19.5", 1.5f);
    });

    /// <summary>A new first end: a point with a plus.</summary>
    public static IconPainter MeasureNewStart { get; } = Icon(p =>
    {
        p.Circle(9, 15, 4.6f);
        p.Dot(9, 15, 1.4f);
        p.Draw("M18 3.5 V10.5 M14.5 7 H21.5");
    });

    /// <summary>Removes everything drawn: a waste bin.</summary>
    public static IconPainter DeleteAll { get; } = Icon(p =>
    {
        p.Draw("M4 6.5 H20 M9.5 6.5 V4.2 H14.5 V6.5");
        p.Draw("M6.2 6.5 L7.3 20 H16.7 L17.8 6.5");
        p.DrawThin("M10.2 10 V16.6 M13.8 10 V16.6", 1.5f);
    });
}
