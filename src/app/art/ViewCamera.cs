using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>The camera the window shows (the enabled one drawn last), found once a frame for the marks that turn to it.</summary>
internal sealed class ViewCamera
{
    private long _frame = -1;
    private Camera? _camera;

    public static Camera? Of(World world)
    {
        var shared = world.Shared<ViewCamera>();
        if (shared._frame != world.Clock.FrameCount)
        {
            shared._frame = world.Clock.FrameCount;
            shared._camera = null;
            // The enabled cameras in the order the renderer draws equal depths: the last of the deepest shows.
            foreach (var c in world.Shared<GraphicsRegistry>().Cameras)
            {
                if (c.IsActiveAndEnabled && c.Target == null && (shared._camera == null || c.Depth >= shared._camera.Depth))
                    shared._camera = c;
            }
        }
        return shared._camera;
    }

    /// <summary>The way "up the screen" runs along the floor for this camera: its forward, or its up when it looks straight down.</summary>
    public static Vector3 GroundUp(Camera camera)
    {
        var t = camera.Transform;
        var dir = new Vector3(t.Forward.X + t.Up.X, 0, t.Forward.Z + t.Up.Z);
        return dir.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(dir);
    }
}
