using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>Finds the tactic scene's controller from anywhere in the scene.</summary>
public static class TacticScene
{
    /// <summary>The controller on "GOSceneManager", or null outside the tactic scene.</summary>
    public static ITacticSceneController? Controller(World world) =>
        world.FindAny(ObjectNames.SceneManager)?.GetComponent<ITacticSceneController>();
}
