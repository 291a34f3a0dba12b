using Plavorin.Platform.Scene;

namespace Plavorin.App.Scenes;

/// <summary>Builds the tactic scene: the hall, the court, the cameras and the transport bar.</summary>
public static class TacticSceneBuilder
{
    public static void Build(World world)
    {
    }
}
