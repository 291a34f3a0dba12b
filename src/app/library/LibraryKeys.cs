using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library;

/// <summary>
/// The library's keys: Enter plays the selected tactic, F1 opens the help; never while a field has
/// the keyboard, and Enter not while a drop-down's list is open over the strip.
/// </summary>
public sealed class LibraryKeys : Component
{
    protected override void Update()
    {
        var library = GetComponent<InitSplash>();
        if (library == null)
            return;
        if ((Input.ShortcutDown(Key.Enter) || Input.ShortcutDown(Key.KeypadEnter)) && !UiPopupList.AnyOpen(World))
        {
            if (CarouselScroll.Of(World)?.SelectedElement != null)
                library.GuiFireLoadTactic();
        }
        if (Input.ShortcutDown(Key.F1))
            library.camspt?.ShowHelp();
    }
}
