/*
 * Matches the catch-game button to its tool in each update, then turns shortcut keys into presses
 * of the group's buttons. Keys act through the buttons themselves, so a button that is missing or
 * inactive in the hierarchy silences its key. An open head view or player menu stops key handling
 * for that frame, while an open annotator leaves only its own key, which closes it.
 */
using Plavorin.App.TacticScene.VrInput;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>The tool group's keys, and the controls that show only where they can act.</summary>
public sealed class ToolKeys : Component
{
    public Key screenshotKey = Key.F12, replayKey = Key.I, annotateKey = Key.N, catchKey = Key.G;
    public UiButton? screenshot, replay, annotate, catchGame, share;
    public InitScenew? scene;
    public CatchGameTool? catchTool;
    public HeadView? head;

    private bool _shareChecked;

    protected override void Update()
    {
        // Waits until scene is assigned; the flag is set before the call, so the setup is tried
        // only once.
        if (!_shareChecked && scene != null)
        {
            _shareChecked = true;
            scene.SetUpShareButton();
        }
        if (catchGame != null && catchTool != null)
        {
            bool show = catchTool.Available;
            if (catchGame.Owner.ActiveSelf != show)
                catchGame.Owner.SetActive(show);
            catchGame.Selected = catchTool.IsOn;
        }
        // The head view's own key leaves it; the player menu silences every key of the group.
        if ((head != null && head.IsOpen) || scene?.IsPlayerMenuOpen == true)
            return;
        if (scene?.annotator?.IsOpen == true)
        {
            if (Input.ShortcutDown(annotateKey))
                scene.annotator.Close();
            // Without this return, the press that just closed the annotator would go on to press
            // its button in the same frame.
            return;
        }
        Press(screenshotKey, screenshot);
        Press(replayKey, replay);
        Press(annotateKey, annotate);
        Press(catchKey, catchGame);
    }

    private void Press(Key key, UiButton? button)
    {
        if (button != null && button.Owner.ActiveInHierarchy && Input.ShortcutDown(key))
            button.Press();
    }
}
