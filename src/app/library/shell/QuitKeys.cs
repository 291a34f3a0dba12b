using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Shell;

/// <summary>Escape, pressed where no text field takes it, quits the app.</summary>
public sealed class ExitApp : Component
{
    // Whether a panel or list was open when the frame began: the Escape that closes it this frame,
    // whichever component closes it first, does not also quit.
    private bool _openBefore;

    protected override void Update()
    {
        // Escape closes an open panel or list first; it quits only from the bare screen.
        if (!Input.ShortcutDown(Key.Escape) || _openBefore || AnyOpen())
            return;
        Log.Info("Quit app");
        World.Services.Quit();
    }

    protected override void LateUpdate() => _openBefore = AnyOpen();

    // Written out as loops: this runs every frame and makes no garbage.
    private bool AnyOpen()
    {
        foreach (var p in World.Lifecycle.All<Platform.Ui.UiPanelMotion>())
        {
            if (p.IsOpen)
                return true;
        }
        return Platform.Ui.UiPopupList.AnyOpen(World);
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
