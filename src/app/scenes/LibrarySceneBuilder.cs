using Plavorin.App.Library;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Scenes;

/// <summary>Builds the library scene: the carousel of tactics and its menu.</summary>
public static class LibrarySceneBuilder
{
    public static void Build(World world) => LibraryScene.Build(world);
}
