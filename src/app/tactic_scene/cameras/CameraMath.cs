using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Angle limits and the orbit placement that the look and orbit controllers share.</summary>
public static class CameraMath
{
    /// <summary>Wraps an angle once into [-360, 360], then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360)
            angle += 360;
        else if (angle > 360)
            angle -= 360;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>
    /// Turns the camera to (pitch, yaw) and stands it the distance behind the point that lies the
    /// height above the target.
    /// </summary>
    public static void PlaceOnOrbit(Transform camera, Transform target, float pitch, float yaw, float height, float distance)
    {
        var r = MathX.FromEuler(pitch, yaw, 0);
        camera.Rotation = r;
        camera.Position = target.Position + new Vector3(0, height, 0) - Vector3.Transform(Vector3.UnitZ, r) * distance;
    }
}
