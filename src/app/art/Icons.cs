using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// The controls' vector icons, painted into any box in any colour. They share one 24-unit grid and
/// one stroke weight so that they sit together in a toolbar and read at 20 pixels.
/// </summary>
public static partial class Icons
{
    private static Dictionary<string, IconPainter>? _all;

    /// <summary>Every icon by a plain name, for controls described by data and for the contact sheet.</summary>
    // Built on first use: the icons' own initialisers live in the other files of this class, whose order is not fixed.
    public static IReadOnlyDictionary<string, IconPainter> All => _all ??= new Dictionary<string, IconPainter>
    {
        ["play"] = Play,
        ["half-speed"] = HalfSpeed,
        ["pause"] = Pause,
        ["reset"] = Reset,
        ["slower"] = Slower,
        ["faster"] = Faster,
        ["reload"] = Reload,
        ["back"] = Back,
        ["screenshot"] = Screenshot,
        ["camera-top"] = CameraTop,
        ["camera-side"] = CameraSide,
        ["camera-back"] = CameraBack,
        ["camera-tour"] = CameraTour,
        ["camera-main"] = CameraMain,
        ["camera-third"] = CameraThird,
        ["camera-first"] = CameraFirst,
        ["settings"] = Settings,
        ["help"] = Help,
        ["update"] = Update,
        ["examples"] = Examples,
        ["search"] = Search,
        ["filter"] = Filter,
        ["trail"] = Trail,
        ["number"] = Number,
        ["distance"] = Distance,
        ["measure"] = Measure,
        ["measure-line"] = MeasureLine,
        ["measure-axes"] = MeasureAxes,
        ["measure-three-legs"] = MeasureThreeLegs,
        ["measure-snap"] = MeasureSnap,
        ["measure-new-start"] = MeasureNewStart,
        ["delete-all"] = DeleteAll,
        ["annotate"] = Annotate,
        ["replay"] = Replay,
        ["close"] = Close,
        ["warning"] = Warning,
        ["arrow-left"] = ArrowLeft,
        ["arrow-right"] = ArrowRight,
    };

    private static IconPainter Icon(Action<IconPen> draw) => (canvas, box, colour) =>
    {
        using var pen = new IconPen(canvas, box, colour);
        draw(pen);
    };
}
