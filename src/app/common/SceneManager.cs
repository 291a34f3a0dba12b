using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>Finds the tactic scene's controller from anywhere in the scene.</summary>
public static class SceneManager
{
    /// <summary>The controller on "GOSceneManager", or null outside the tactic scene.</summary>
    public static ITacticSceneController? Controller(World world) =>
        world.FindAny(ObjectNames.SceneManager)?.GetComponent<ITacticSceneController>();

    /// <summary>Whether the player menu is open, which silences the scene's keys; asked only once a key is down, since it searches the scene.</summary>
    public static bool PlayerMenuOpen(World world) => Controller(world)?.IsPlayerMenuOpen == true;
}
