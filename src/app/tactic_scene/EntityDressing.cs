using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

/// <summary>
/// Gives the loaded entities what the scene's interaction needs of them: each player its hover
/// highlight, and each first-person camera its eye height and drag-to-look.
/// </summary>
public static class EntityDressing
{
    public static void Dress(World world)
    {
        foreach (var player in world.FindAllWithTag(TagNames.Players).ToArray())
        {
            if (player.GetComponent<MouseInteraction>() == null)
                player.AddComponent<MouseInteraction>();
        }
        foreach (var eye in world.FindAllWithTag(TagNames.FpsCameras).ToArray())
        {
            if (eye.GetComponent<CameraFPS>() == null)
                eye.AddComponent<CameraFPS>();
            if (eye.GetComponent<MonMouseLook>() == null)
            {
                var look = eye.AddComponent<MonMouseLook>();
                // Up no further than over the stands: beyond, the dark roof alone would fill the picture.
                look.maximumY = 10;
            }
        }
    }
}
