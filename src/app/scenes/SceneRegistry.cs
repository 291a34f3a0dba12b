using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Scenes;

/// <summary>The scenes of the build and the templates the app loads by name.</summary>
public static class SceneRegistry
{
    public static void Register(SceneCatalog scenes)
    {
        scenes.Add(SceneNames.Library, LibrarySceneBuilder.Build);
        scenes.Add(SceneNames.Tactic, TacticSceneBuilder.Build);
    }

    public static void RegisterTemplates(World world)
    {
        Entities.EntityTemplates.Register(world);
        TacticScene.Scenery.SceneryTemplates.Register(world);
    }
}
