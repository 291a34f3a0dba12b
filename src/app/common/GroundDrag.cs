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

    /// <summary>
    /// Turns the object about the vertical so that it faces a ground point (x, z), keeping whatever
    /// tilt it has: a cone that stands along its forward axis stays standing.
    /// </summary>
    public static void RotateObject(SceneObject obj, Vector2 lookAt)
    {
        var t = obj.Transform;
        var wanted = new Vector3(lookAt.X - t.Position.X, 0, lookAt.Y - t.Position.Z);
        if (wanted.LengthSquared() < 1e-8f)
            return;
        // The way the object faces on the ground: its forward axis, or its up axis where forward points upward.
        var heading = Flat(t.Forward);
        if (heading.LengthSquared() < 0.04f)
            heading = Flat(-t.Up);
        if (heading.LengthSquared() < 1e-8f)
            return;
        float turn = MathX.SignedAngle(heading, wanted, Vector3.UnitY);
        t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathX.Deg2Rad) * t.Rotation);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
