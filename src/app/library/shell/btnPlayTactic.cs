using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Shell;

/// <summary>The play button: hides the carousel, shows the message label and asks for the launch of the selected tactic.</summary>
public sealed class btnPlayTactic : Component
{
    private UiButton? _button;
    private InitSplash? _library;

    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        if (_button != null)
            _button.Clicked += OnClick;
    }

    // Play is greyed while there is nothing to play, so that it never looks as if it should work.
    protected override void LateUpdate()
    {
        if (_button == null)
            return;
        if (_library is not { IsDestroyed: false })
            _library = World.FindWithTag(LibraryNames.Montag)?.GetComponent<InitSplash>();
        bool playable = _library != null && _library.TacticToLaunch() != null;
        if (_button.Interactable != playable)
            _button.Interactable = playable;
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
