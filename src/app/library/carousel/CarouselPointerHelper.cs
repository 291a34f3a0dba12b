using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

/// <summary>Selects its element on a click of the right pointer button.</summary>
public sealed class CarouselPointerHelper : Component
{
    public MyCustomElementUI? songData;

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(1) || songData?.rect is not { } rect)
            return;
        for (var e = World.Ui.HitTest(World.Ui.Pointer); e != null; e = e.ParentElement)
        {
            if (e != rect)
                continue;
            OnPointerClick(1);
            return;
        }
    }

    /// <summary>A click of the given button (0 left, 1 right) on the element.</summary>
    public void OnPointerClick(int button)
    {
        if (button == 1 && songData != null)
            CarouselScroll.Of(World)?.SelectButtonByID_Click(songData.elementID);
    }
}
