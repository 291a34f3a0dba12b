using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>The camera the window shows (the enabled one drawn last), found once a frame for the marks that turn to it.</summary>
internal sealed class ViewCamera
{
    private long _frame = -1;
    private Camera? _camera;
    private bool _watching;

    // The last camera pose the floor's "up" was worked out for, and the turn that lays a mark along it.
    private Camera? _turnCamera;
    private int _turnPose;
    private Vector3 _groundUp;
    private Quaternion _floorTurn;

    public static Camera? Of(World world)
    {
        var shared = world.Shared<ViewCamera>();
        if (!shared._watching)
            shared.Watch(world);
        if (shared._frame != world.Clock.FrameCount)
        {
            shared._frame = world.Clock.FrameCount;
            shared._camera = null;
            // The enabled cameras in the order the renderer draws equal depths: the last of the deepest shows.
            foreach (var c in world.Shared<GraphicsRegistry>().Cameras)
            {
                if (c.IsActiveAndEnabled && (shared._camera == null || c.Depth >= shared._camera.Depth))
                    shared._camera = c;
            }
        }
        return shared._camera;
    }

    /// <summary>
    /// The way "up the screen" runs along the floor for the camera, and the world rotation that lays a floor
    /// mark to read along it; worked out once per pose of the camera, for the thirty marks that ask each frame.
    /// </summary>
    public static (Vector3 Up, Quaternion Turn) FloorFacing(World world, Camera camera)
    {
        var shared = world.Shared<ViewCamera>();
        if (shared._turnCamera != camera || shared._turnPose != camera.Transform.Version)
        {
            shared._turnCamera = camera;
            shared._turnPose = camera.Transform.Version;
            shared._groundUp = GroundUp(camera);
            shared._floorTurn = MathX.LookRotation(shared._groundUp, Vector3.UnitY);
        }
        return (shared._groundUp, shared._floorTurn);
    }

    // The camera of a scene that has closed is forgotten with it, not held until the next look.
    // A method of its own: a closure in the look-up would be made on every call.
    private void Watch(World world)
    {
        _watching = true;
        world.SceneLoaded += _ =>
        {
            _camera = null;
            _turnCamera = null;
        };
    }

    /// <summary>The way "up the screen" runs along the floor for this camera: its forward, or its up when it looks straight down.</summary>
    public static Vector3 GroundUp(Camera camera)
    {
        var t = camera.Transform;
        var dir = new Vector3(t.Forward.X + t.Up.X, 0, t.Forward.Z + t.Up.Z);
        return dir.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(dir);
    }
}
