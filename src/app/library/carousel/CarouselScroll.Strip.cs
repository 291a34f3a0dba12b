using System.Numerics;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

// The two strips (elements, groups) are centred in the viewport and shifted along x by their
// offset; the scroll view drags the one whose panel is shown.
public sealed partial class CarouselScroll
{
    /// <summary>The strip's horizontal offset from the viewport's middle, in layout units.</summary>
    public float GetOffset(UiElement? strip)
    {
        if (strip == null)
            return 0;
        if (scrollRect != null && scrollRect.Content == strip)
            return scrollRect.ContentPosition.X;
        return (strip.OffsetMin.X + strip.OffsetMax.X) * 0.5f;
    }

    public void SetOffset(UiElement? strip, float x)
    {
        if (strip == null)
            return;
        if (scrollRect != null && scrollRect.Content == strip)
        {
            scrollRect.ContentPosition = new Vector2(x, 0);
            scrollRect.ApplyContent();
            return;
        }
        var size = strip.OffsetMax - strip.OffsetMin;
        strip.AnchorMin = strip.AnchorMax = new Vector2(0.5f, 0.5f);
        strip.OffsetMin = new Vector2(x - size.X / 2, -size.Y / 2);
        strip.OffsetMax = new Vector2(x + size.X / 2, size.Y / 2);
    }

    private void SetStripSize(UiElement strip, Vector2 size)
    {
        float x = GetOffset(strip);
        if (scrollRect != null && scrollRect.Content == strip)
        {
            scrollRect.ContentSize = size;
            scrollRect.ApplyContent();
            return;
        }
        strip.AnchorMin = strip.AnchorMax = new Vector2(0.5f, 0.5f);
        strip.OffsetMin = new Vector2(x - size.X / 2, -size.Y / 2);
        strip.OffsetMax = new Vector2(x + size.X / 2, size.Y / 2);
    }

    /// <summary>Lets the scroll view drag this strip from now on.</summary>
    private void UseStrip(UiElement? strip)
    {
        if (scrollRect == null || strip == null || scrollRect.Content == strip)
            return;
        float x = GetOffset(strip);
        var size = strip.OffsetMax - strip.OffsetMin;
        scrollRect.Content = strip;
        scrollRect.ContentSize = size;
        scrollRect.ContentPosition = new Vector2(x, 0);
        scrollRect.ApplyContent();
    }

    /// <summary>Lines the strip's active children up about its middle, one pitch apart.</summary>
    private void PlaceChildren(UiElement strip, float pitch)
    {
        var shown = strip.Owner.Children.Where(c => c.ActiveSelf && !c.IsDestroyed && c.GetComponent<UiElement>() != null).ToList();
        float total = shown.Count * pitch - (pitch - elementsHorizontalSize);
        var size = new Vector2(elementsHorizontalSize, elementsVerticalSize);
        for (int i = 0; i < shown.Count; i++)
        {
            var e = shown[i].GetComponent<UiElement>()!;
            float x = -total / 2 + i * pitch + elementsHorizontalSize / 2;
            e.LayoutSize = size;
            e.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0), size);
        }
    }

    private void PlaceGroups() => PlaceChildren(parentGroupsList!, GroupPitch);
}
