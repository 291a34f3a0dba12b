using System.Numerics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

/// <summary>Whether a rectangle of the interface lies on screen, counted by its corners.</summary>
public static class RendererExtensions
{
    /// <summary>
    /// How many of the rectangle's four corners, as drawn, fall on the screen: x in [0, width) and
    /// y in [0, height) with y growing upward, so the right and top edges count as off screen.
    /// </summary>
    public static int CountCornersVisibleFrom(UiElement rect, ScreenInfo screen)
    {
        var r = rect.DisplayedRect;
        int count = 0;
        foreach (var corner in new[] { new Vector2(r.Left, r.Top), new Vector2(r.Right, r.Top), new Vector2(r.Left, r.Bottom), new Vector2(r.Right, r.Bottom) })
        {
            var p = new Vector2(corner.X, screen.Height - corner.Y);
            if (p.X >= 0 && p.X < screen.Width && p.Y >= 0 && p.Y < screen.Height)
                count++;
        }
        return count;
    }

    public static bool IsVisibleFrom(UiElement rect, ScreenInfo screen) => CountCornersVisibleFrom(rect, screen) > 0;

    public static bool IsFullyVisibleFrom(UiElement rect, ScreenInfo screen) => CountCornersVisibleFrom(rect, screen) == 4;
}
