using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library;

/// <summary>
/// Fits the carousel, the caption and the Play button to the window as one block, centred in the
/// space below the toolbar: the strip keeps its own units and is drawn larger or smaller so that
/// the selected element is as large as the window allows.
/// </summary>
public sealed class CarouselFit : Component
{
    public UiElement? Area { get; set; }
    public UiElement? Viewport { get; set; }
    public UiElement? Caption { get; set; }
    public UiElement? Play { get; set; }

    /// <summary>The camera that films the cover-flow: it is set so that the focused page stands where the strip's selected element would.</summary>
    public Camera? CoverFlowCamera { get; set; }

    /// <summary>Where the free space starts below the toolbar, and ends above the hint line, in layout units.</summary>
    public float Top { get; set; } = ToolbarBottom;

    /// <summary>The free space's top while the toolbar holds a single row.</summary>
    public const float ToolbarBottom = 118;
    public float Bottom { get; set; } = 36;

    // The height, in the strip's units, the selected element needs with a margin; and what the
    // caption and the button take below it.
    private const float NeededHeight = 280, CaptionHeight = 50, PlayHeight = 48, Gap = 10, ReferenceWidth = 1280;

    // The selected element's height in the strip's units, and a cover-flow page's height in metres.
    private const float ElementHeight = 250, PageHeight = 4.66f;

    protected override void LateUpdate()
    {
        if (Area == null || Viewport == null)
            return;
        float s = World.Ui.Scale;
        float w = World.Screen.Width / s, h = World.Screen.Height / s;
        float free = h - Top - Bottom;
        float below = CaptionHeight + Gap + PlayHeight + Gap;
        float k = StripScale(w, h, Top, Bottom);
        float strip = NeededHeight * k;
        float top = Top + MathF.Max(0, (free - strip - below) / 2);
        Area.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, top), new Vector2(0, top + strip));
        Viewport.DisplayScale = k;
        Viewport.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(w / k, strip / k));
        // With no element on show the caption may take the strip's room and wrap, so that a long
        // message (the empty library names its folder) is read whole at any width.
        bool empty = Carousel.CarouselScroll.Of(World) is not { activeButtons.Count: > 0 };
        Caption?.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(40, empty ? top : top + strip), new Vector2(-40, top + strip + CaptionHeight));
        if (Caption is UiText text)
            text.Wrap = empty;
        Play?.PlaceAt(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, top + strip + CaptionHeight + Gap), new Vector2(220, PlayHeight));
        FrameCoverFlow(ElementHeight * k * s, (top + strip / 2) * s);
    }

    // How much larger than its own units the strip is drawn in a window of this size (layout units).
    private static float StripScale(float w, float h, float top, float bottom) =>
        Math.Clamp(MathF.Min((h - top - bottom - (CaptionHeight + Gap + PlayHeight + Gap)) / NeededHeight, w / ReferenceWidth * 1.05f), 0.5f, 2.2f);

    /// <summary>Screen pixels to one unit of the strip in the world's window: what its pictures are decoded for.</summary>
    public static float PixelsPerStripUnit(World world)
    {
        float s = world.Ui.Scale;
        return StripScale(world.Screen.Width / s, world.Screen.Height / s, ToolbarBottom, 36) * s;
    }

    // Backs the camera off or draws it near so that a page is as tall as the strip's selected
    // element, and raises or lowers it so that the page's middle is the strip's.
    private void FrameCoverFlow(float pagePixels, float middle)
    {
        if (CoverFlowCamera == null || pagePixels <= 0)
            return;
        float height = World.Screen.Height;
        float spread = 2 * MathF.Tan(CoverFlowCamera.FieldOfView * MathF.PI / 360);
        float distance = PageHeight * height / (spread * pagePixels);
        float rise = (middle - height / 2) * spread * distance / height;
        CoverFlowCamera.Owner.Position = InitSplash.CoverFlowPosition + new Vector3(0, rise, -distance);
    }
}
