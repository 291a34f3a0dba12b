/*
 * Holds painters for the toolbar's tool icons, each drawn in the 24-unit grid that IconPen scales
 * to the box. Every property is set once, but its lambda runs again at each paint, with a pen made
 * and disposed by Icon. The dictionary in All reads these properties by name.
 */
using Plavorin.Platform.Ui;

namespace Plavorin.App.Art;

public static partial class Icons
{
    public static IconPainter Settings { get; } = Icon(p =>
    {
        var points = new List<(float, float)>();
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * 360f / teeth;
            // Four points per tooth, in rising angle so the outline never crosses itself. With 8
            // teeth 45 degrees apart, tooth 0 ends at 17 and tooth 1 starts at 28, leaving an
            // 11-degree valley.
            points.Add((7.1f, a - 17));
            points.Add((9.6f, a - 10));
            points.Add((9.6f, a + 10));
            points.Add((7.1f, a + 17));
        }
        p.Polar(12, 12, points);
        p.Circle(12, 12, 3);
    });

    public static IconPainter Help { get; } = Icon(p =>
    {
        p.Circle(12, 12, 9.5f);
        p.Draw("M9.1 9.6 A2.95 2.95 0 1 1 13.4 12.2 C12.5 12.7 12 13.3 12 14.3");
        p.Dot(12, 17.4f, 1.3f);
    });

    /// <summary>New tactics from the server: a cloud with an arrow coming down out of it.</summary>
    public static IconPainter Update { get; } = Icon(p =>
    {
        // The cloud's outline stays open from x 8 to 16 along its base, so the arrow can pass
        // through.
        p.Draw("M8 17.5 H6.8 A4 4 0 0 1 6.4 9.6 A5.8 5.8 0 0 1 17.4 8.8 A4.4 4.4 0 0 1 17.4 17.5 H16");
        p.Draw("M12 10.5 V20.5 M8.8 17.3 L12 20.5 L15.2 17.3");
    });

    /// <summary>The example tactics: an open book.</summary>
    public static IconPainter Examples { get; } = Icon(p =>
        p.Draw("M12 7 C9.6 5.2 6 5 2.8 5.8 V18.6 C6 17.8 9.6 18 12 19.8 C14.4 18 18 17.8 21.2 18.6 V5.8 C18 5 14.4 5.2 12 7 Z M12 7 V19.8"));

    public static IconPainter Search { get; } = Icon(p =>
    {
        p.Circle(10.5f, 10.5f, 6.2f);
        // Starts about 6.5 from the lens's centre, inside the ring's stroke (5.2 to 7.2), so no
        // gap shows.
        p.Draw("M15.1 15.1 L20.5 20.5");
    });

    public static IconPainter Filter { get; } = Icon(p => p.Draw("M3.5 5 H20.5 L14 12.6 V18.6 L10 20.6 V12.6 Z"));

    /// <summary>A player's trail: a dotted path behind a dot.</summary>
    public static IconPainter Trail { get; } = Icon(p =>
    {
        p.Dot(4.2f, 19.6f, 1.2f);
        p.Dot(7.6f, 17.4f, 1.2f);
        p.Dot(9.8f, 14.2f, 1.2f);
        p.Dot(12.4f, 11.2f, 1.2f);
        p.Dot(15.6f, 9, 1.2f);
        // The larger dot marks the trail's head.
        p.Dot(19, 6.2f, 2.6f);
    });

    /// <summary>Shirt numbers.</summary>
    public static IconPainter Number { get; } = Icon(p => p.Draw("M10 4.5 L8.4 19.5 M15.6 4.5 L14 19.5 M5.2 9.3 H19.4 M4.6 14.7 H18.8"));

    /// <summary>The distance between two players: a span between two bars.</summary>
    public static IconPainter Distance { get; } = Icon(p =>
    {
        p.Draw("M3.5 6.5 V17.5 M20.5 6.5 V17.5 M6.5 12 H17.5");
        p.Draw("M9 9 L6.2 12 L9 15 M15 9 L17.8 12 L15 15");
    });

    /// <summary>Measuring lines: a ruler.</summary>
    public static IconPainter Measure { get; } = Icon(p =>
    {
        p.Rect(2.5f, 8, 19, 8, 1.2f);
        p.DrawThin("M6.5 8 V11.4 M10.5 8 V12.8 M14.5 8 V11.4 M18.5 8 V12.8", 1.5f);
    });

    /// <summary>Drawing on the screen: a pencil.</summary>
    public static IconPainter Annotate { get; } = Icon(p =>
    {
        p.Draw("M4.5 19.5 L5.4 15.4 L15.6 5.2 A2.2 2.2 0 0 1 18.8 8.4 L8.6 18.6 Z");
        // Both ends lie on the pencil's long edges, so move them with the outline.
        p.Draw("M13.6 7.2 L16.8 10.4");
    });
}
