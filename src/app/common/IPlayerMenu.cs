using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>The radial player menu on "PanelPlayer", as a player asks it to open on itself.</summary>
public interface IPlayerMenu
{
    /// <summary>Opens the menu on the player's object, beside the pointer (screen pixels, y up).</summary>
    void DisplayPieMenu(SceneObject player, Vector3 pointer);
}
