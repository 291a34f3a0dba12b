using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library;

/// <summary>The library's keys: Enter plays the selected tactic, F1 opens the help; never while a field has the keyboard.</summary>
public sealed class LibraryKeys : Component
{
    protected override void Update()
    {
        var library = GetComponent<InitSplash>();
        if (library == null)
            return;
        if (Input.ShortcutDown(Key.Enter) || Input.ShortcutDown(Key.KeypadEnter))
        {
            if (CarouselScroll.Of(World)?.SelectedElement != null)
                library.GuiFireLoadTactic();
        }
        if (Input.ShortcutDown(Key.F1))
            library.camspt?.ShowHelp();
    }
}
