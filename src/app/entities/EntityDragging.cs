using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>The drag of an entity over the court: the cameras let go of the pointer, and the entity follows it on the ground.</summary>
internal static class EntityDragging
{
    /// <summary>The cameras stop following the pointer; answers the entity's screen point in the camera in use.</summary>
    public static Vector3 Begin(ITacticSceneController? scene, Transform entity)
    {
        scene?.DisableAllCamMouse();
        return scene?.GetActiveCamera()?.WorldToScreenPoint(entity.Position) ?? default;
    }

    /// <summary>Moves the entity under the pointer; false without a camera in use.</summary>
    public static bool Step(ITacticSceneController? scene, Transform entity, Vector2 pointer)
    {
        var cam = scene?.GetActiveCamera();
        if (cam == null)
            return false;
        GroundDrag.Step(cam, entity, pointer);
        return true;
    }

    public static void End(ITacticSceneController? scene) => scene?.EnableAllCamMouse();
}
