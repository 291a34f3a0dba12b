using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>Makes the cover-flow object: the book with its keyboard, mouse and touch controls.</summary>
public static class CoverFlowTemplate
{
    public static SceneObject Create(World world) => world.Build(() =>
    {
        var obj = world.CreateObject(LibraryNames.CoverFlowClone);
        obj.AddComponent(new FlipBook { pageSize = new(8.9f, 5f) });
        obj.AddComponent<FlipBookKeyboardController>();
        obj.AddComponent<FlipBookMouseController>();
        obj.AddComponent<FlipBookTouch>();
        return obj;
    });
}
