using Plavorin.Platform.Ui;

namespace Plavorin.App.Art;

public static partial class Icons
{
    /// <summary>The court seen from above: its outline, the centre line and both goal areas.</summary>
    public static IconPainter CameraTop { get; } = Icon(p =>
    {
        p.Rect(2.5f, 5.5f, 19, 13, 1.2f);
        p.Draw("M12 5.5 V18.5");
        p.DrawThin("M2.5 8.6 A3.4 3.4 0 0 1 2.5 15.4 M21.5 8.6 A3.4 3.4 0 0 0 21.5 15.4", 1.5f);
    });

    /// <summary>The court seen from its side, in perspective.</summary>
    public static IconPainter CameraSide { get; } = Icon(p =>
    {
        p.Draw("M2.5 18.5 L21.5 18.5 L17.5 8.5 L6.5 8.5 Z");
        p.Draw("M12 8.5 V18.5");
    });

    /// <summary>The view from behind a goal: the frame and its net against the floor.</summary>
    public static IconPainter CameraBack { get; } = Icon(p =>
    {
        p.Hatch(5.5f, 7.5f, 13, 11.5f, 4.2f);
        p.Draw("M2.5 19 H21.5");
        p.Draw("M5.5 19 V7.5 H18.5 V19");
    });

    /// <summary>A turn round the court: a small court with an arrow circling it.</summary>
    public static IconPainter CameraTour { get; } = Icon(p =>
    {
        p.Rect(7.5f, 9.6f, 9, 4.8f, 0.8f);
        p.ArcArrow(12, 12, 9, 205, 285, 3);
    });

    /// <summary>The free camera: a film camera.</summary>
    public static IconPainter CameraMain { get; } = Icon(p =>
    {
        p.Rect(2.5f, 7, 12.5f, 10, 2);
        p.Draw("M15 10.8 L21.5 7.5 V16.5 L15 13.2 Z");
    });

    /// <summary>Following a player: a figure inside a viewfinder's corners.</summary>
    public static IconPainter CameraThird { get; } = Icon(p =>
    {
        p.Circle(12, 9.6f, 2.8f);
        p.Draw("M6.8 18.6 A5.2 5.2 0 0 1 17.2 18.6");
        p.Draw("M2.5 7 V2.5 H7 M17 2.5 H21.5 V7 M21.5 17 V21.5 H17 M7 21.5 H2.5 V17");
    });

    /// <summary>Through a player's eyes.</summary>
    public static IconPainter CameraFirst { get; } = Icon(p =>
    {
        p.Draw("M2 12 C6 5.6 18 5.6 22 12 C18 18.4 6 18.4 2 12 Z");
        p.Dot(12, 12, 3.2f);
    });
}
