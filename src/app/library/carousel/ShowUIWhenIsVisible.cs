using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

/// <summary>Keeps an element's content active only while the element is on screen, so that a long strip draws only what shows.</summary>
public sealed class ShowUIWhenIsVisible : Component
{
    public SceneObject? content;
    public UiElement? rectTransform;

    public void UpdateNow()
    {
        if (content == null || rectTransform == null)
            return;
        content.SetActive(RendererExtensions.IsVisibleFrom(rectTransform, World.Screen));
        CarouselScroll.Of(World)?.PicturesMayHaveMoved();
    }
}
