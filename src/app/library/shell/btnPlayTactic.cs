using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Shell;

/// <summary>The play button: hides the carousel, shows the message label and asks for the launch of the selected tactic.</summary>
public sealed class btnPlayTactic : Component
{
    protected override void Awake()
    {
        if (GetComponent<UiButton>() is { } button)
            button.Clicked += OnClick;
    }

    public void OnClick()
    {
        var library = World.FindWithTag(LibraryNames.Montag)?.GetComponent<InitSplash>();
        if (library == null || library.bScene1Launched || library.TacticToLaunch() == null)
            return;
        if (World.Find(LibraryNames.CarouselCanvas)?.GetComponent<UiElement>() is { } carousel)
            carousel.Enabled = false;
        if (library.tmMessage != null)
            library.tmMessage.DisplayScale = 1;
        library.GuiFireLoadTactic();
    }
}
