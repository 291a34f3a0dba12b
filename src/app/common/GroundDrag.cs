using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>
/// The one way things are dragged over the court: the pointer is mapped into the scene at the
/// object's current depth in the camera, and the object moves there in the ground plane, keeping its height.
/// </summary>
public static class GroundDrag
{
    /// <summary>Moves the object under the pointer (screen pixels, y up) as seen through the camera.</summary>
    public static void Step(Camera camera, Transform target, Vector2 pointer)
    {
        float depth = camera.WorldToScreenPoint(target.Position).Z;
        var p = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
        if (!MathX.IsFinite(p))
            return;
        target.Position = new Vector3(p.X, target.Position.Y, p.Z);
    }

    /// <summary>Turns the object about the vertical to look at a ground point (x, z), without tilting it.</summary>
    public static void RotateObject(SceneObject obj, Vector2 lookAt)
    {
        var t = obj.Transform;
        var target = new Vector3(lookAt.X, t.Position.Y, lookAt.Y);
        if (Vector3.DistanceSquared(target, t.Position) < 1e-8f)
            return;
        t.LookAt(target, Vector3.UnitY);
    }
}
