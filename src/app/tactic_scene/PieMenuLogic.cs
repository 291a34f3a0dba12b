using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>
/// What the buttons of the player menu do to the player it was opened on: its colour and name,
/// the distance picking, the first- and third-person views, the focus and the trail. Every action
/// closes the menu and gives the keyboard shortcuts back.
/// </summary>
public sealed class PieMenuLogic : Component
{
    /// <summary>The player's name in the tactic ("7", "7B") and its object's name ("Player_7B").</summary>
    public string _strCurrentPlayerName = "";
    public string _strFullPlayerName = "";

    /// <summary>Where the pointer was when the menu opened, in screen pixels.</summary>
    public Vector3 vMousePos;

    public UiInputField? txName;
    public InitScenew? initscript;

    /// <summary>The panel that carries the menu, closed with every action.</summary>
    public PlayerPanel? panel;

    protected override void Start() => initscript ??= World.FindAny(ObjectNames.SceneManager)?.GetComponent<InitScenew>();

    private InitScenew? Scene => initscript ??= World.FindAny(ObjectNames.SceneManager)?.GetComponent<InitScenew>();

    /// <summary>The player the menu acts on, while it is on the court.</summary>
    public PlayerMainScript? Player => World.Find(_strFullPlayerName)?.GetComponent<PlayerMainScript>();

    public void SetCurrentPlayer(string strInternalName, string strDescription, Vector3 pointer)
    {
        _strCurrentPlayerName = strInternalName;
        _strFullPlayerName = ObjectNames.Player(strInternalName);
        vMousePos = pointer;
        txName?.SetTextWithoutNotify(strDescription);
    }

    public string GetCurrentPlayer() => _strCurrentPlayerName;

    public void SetText()
    {
    }

    /// <summary>Dresses the player in the kit of the colour name.</summary>
    public void SetColor(string strColor)
    {
        if (Player is { } player)
        {
            player.SetCustomPlayerColor(strColor);
            player.SetPlayerColor(strColor);
        }
        Closed();
    }

    /// <summary>Gives the player the name typed in the menu.</summary>
    public void SetPlayerName()
    {
        if (Player is { } player)
        {
            player.SetPlayerName(txName?.Text ?? "");
            Scene?.RefreshNumberLabel(player.Owner);
        }
        Closed();
    }

    /// <summary>Adds the player to the distance picking, through the point the menu was opened at.</summary>
    public void SetSquared()
    {
        Scene?.SetSelection3DLine(vMousePos);
        Closed();
    }

    public void SetCamFPSActive()
    {
        Scene?.SetGoCurrentPlayer(_strCurrentPlayerName);
        Scene?.SwitchToFPSCam();
        Closed();
    }

    public void SetCamThirdCamActive()
    {
        Scene?.SetGoCurrentPlayer(_strCurrentPlayerName);
        Scene?.SetCamThirdActive(0);
        Closed();
    }

    /// <summary>
    /// Focuses on the player, the others standing still, so that play, pause and the time slider
    /// follow it alone; on a focused player it ends the focus. The player carries the mark
    /// meanwhile, so that the same action can end what it began.
    /// </summary>
    public void SetFocusOn()
    {
        Scene?.SetGoCurrentPlayer(_strCurrentPlayerName);
        Closed();
        var player = Player;
        if (player == null || Scene == null)
            return;
        if (!player.bFocusOn)
        {
            Scene.PauseAllOthersPlayers(_strFullPlayerName);
            player.SetFocused(true);
            // The player takes the focus: play, pause and the time slider follow it alone.
            player.StopOtherPlayers();
        }
        else
        {
            Scene.DisableStopOtherPlayers();
            World.FindAny(ObjectNames.AnimationTimeControl)?.GetComponent<AnimationTimeControl>()?.CancelStopOtherPlayers();
            player.SetFocused(false);
        }
    }

    public void SetTrail()
    {
        Scene?.SetGoCurrentPlayer(_strCurrentPlayerName);
        Closed();
        var player = Player;
        if (player == null || Scene == null)
            return;
        if (!player.IsTrailParticleActive())
            Scene.EnabledTrailParticles();
        else
            Scene.DisabledTrailParticles();
    }

    /// <summary>Closes the menu without an action.</summary>
    public void Cancel() => Closed();

    private void Closed()
    {
        Scene?.SetPieMenuIsDisplayed(false);
        panel?.Close();
    }
}
