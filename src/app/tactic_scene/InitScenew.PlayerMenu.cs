using System.Numerics;

namespace Plavorin.App.TacticScene;

// What the player menu asks of the controller besides playback: whether it is open, and the
// distance picking.
public sealed partial class InitScenew
{
    /// <summary>The menu is open (true) or closed (false): the keyboard shortcuts wait while it is open.</summary>
    public void SetPieMenuIsDisplayed(bool bPieMenuDisplayed) => GetComponent<SceneShortcuts>()?.SetPieMenuIsDisplayed(bPieMenuDisplayed);

    public bool IsPlayerMenuOpen => GetComponent<SceneShortcuts>()?.bShowingPieMenu == true;

    /// <summary>Adds the player under the screen point to the distance picking.</summary>
    public void SetSelection3DLine(Vector3 screenPoint) => GetComponent<PlayerSelection>()?.SetSelection3DLine(screenPoint);

    public void Line3DClicked() => GetComponent<PlayerSelection>()?.Line3DClicked();
}
