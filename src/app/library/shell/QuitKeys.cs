using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Shell;

/// <summary>Escape, pressed where no text field takes it, quits the app.</summary>
public sealed class ExitApp : Component
{
    protected override void Update()
    {
        // Escape closes an open panel or list first; it quits only from the bare screen.
        if (!Input.ShortcutDown(Key.Escape) || World.Lifecycle.All<Platform.Ui.UiPanelMotion>().Any(p => p.IsOpen) || Platform.Ui.UiPopupList.AnyOpen(World))
            return;
        Log.Info("Quit app");
        World.Services.Quit();
    }
}

/// <summary>Quits while Escape is held (the device's back key), where no text field has the keyboard.</summary>
public sealed class BackKeyQuit : Component
{
    protected override void Update()
    {
        if (Input.KeyboardTaken || !Input.GetKey(Key.Escape))
            return;
        World.Services.Quit();
    }

    public void Main()
    {
    }
}
