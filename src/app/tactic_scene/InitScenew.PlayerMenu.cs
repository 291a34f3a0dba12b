using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

// What the player menu asks of the controller: whom its actions target, the focus on one player,
// the current player's trail, the distance picking and whether the menu is open.
public sealed partial class InitScenew
{
    /// <summary>The current player becomes "Player_" + the number; none when there is no such player.</summary>
    public void SetGoCurrentPlayer(string strPlayerNumber) => goCurrentPlayer = World.Find(ObjectNames.Player(strPlayerNumber));

    /// <summary>Every other player stops where it is; so do the balls while the tactic plays.</summary>
    public void PauseAllOthersPlayers(string strPlayerObjectName)
    {
        foreach (var p in Entities.Players.ToArray())
        {
            if (p.Name != strPlayerObjectName)
                p.SendMessage(MessageNames.PauseMotionPath);
        }
        if (!bAnimationIsPlayed)
            return;
        foreach (var b in Entities.Balls.ToArray())
            b.SendMessage(MessageNames.PauseMotionPath);
    }

    public void EnableStopOtherPlayers(string strPlayerNumber) => strPlayerStopMotion = ObjectNames.Player(strPlayerNumber);

    public void DisableStopOtherPlayers() => strPlayerStopMotion = "";

    public void EnabledTrailParticles()
    {
        if (goCurrentPlayer is { Tag: TagNames.Players } player)
            player.SendMessage(MessageNames.EnableTrailParticle);
    }

    public void DisabledTrailParticles() => goCurrentPlayer?.SendMessage(MessageNames.DisableTrailParticle);

    /// <summary>The menu is open (true) or closed (false): the keyboard shortcuts wait while it is open.</summary>
    public void SetPieMenuIsDisplayed(bool bPieMenuDisplayed) => GetComponent<SceneShortcuts>()?.SetPieMenuIsDisplayed(bPieMenuDisplayed);

    /// <summary>Adds the player under the screen point to the distance picking.</summary>
    public void SetSelection3DLine(Vector3 screenPoint) => GetComponent<PlayerSelection>()?.SetSelection3DLine(screenPoint);

    public void Line3DClicked() => GetComponent<PlayerSelection>()?.Line3DClicked();
}
