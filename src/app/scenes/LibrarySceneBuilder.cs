using Plavorin.Platform.Scene;

namespace Plavorin.App.Scenes;

/// <summary>Builds the library scene: the carousel of tactics and its menu.</summary>
public static class LibrarySceneBuilder
{
    public static void Build(World world)
    {
        // Until the library stands, the app opens the bundled tactic straight away.
        TacticScene.BundledTactic.EnsureInDataFolder(world);
        world.LoadScene(Common.SceneNames.TacticIndex);
    }
}
