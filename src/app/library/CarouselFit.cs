using System.Numerics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library;

/// <summary>
/// Sizes the carousel to its window: the strip keeps its own units and is drawn larger or smaller
/// so that the selected element fills the space between the toolbar and the caption.
/// </summary>
public sealed class CarouselFit : Component
{
    public UiElement? Area { get; set; }
    public UiElement? Viewport { get; set; }

    // The height, in the strip's units, the selected element needs with a margin.
    private const float NeededHeight = 290, ReferenceWidth = 1280;

    protected override void LateUpdate()
    {
        if (Area == null || Viewport == null)
            return;
        float s = World.Ui.Scale;
        float w = Area.Rect.Width / s, h = Area.Rect.Height / s;
        if (w <= 0 || h <= 0)
            return;
        float k = Math.Clamp(MathF.Min(h / NeededHeight, w / ReferenceWidth * 1.1f), 0.55f, 2.5f);
        Viewport.DisplayScale = k;
        Viewport.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(w / k, h / k));
    }
}
