using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.TacticScene.Cameras;

/// <summary>A small scene for one camera and its controllers, with touches fed as a screen would.</summary>
internal sealed class CameraRig
{
    public CameraRig(int width = 1280, int height = 720)
    {
        Host = TestWorld.Create(width, height);
        World.Input.MouseMakesTouches = false;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Makes a camera object with the given controller; the setup runs before it wakes.</summary>
    public (SceneObject Object, Camera Camera, T Controller) Camera<T>(Vector3 position, Vector3 euler, Action<T>? setup = null, Action<Camera>? camera = null)
        where T : Component, new()
    {
        return World.Build(() =>
        {
            var o = World.CreateObject("Cam");
            o.Transform.Position = position;
            o.Transform.EulerAngles = euler;
            var cam = o.AddComponent<Camera>();
            camera?.Invoke(cam);
            var c = o.AddComponent<T>();
            setup?.Invoke(c);
            return (o, cam, c);
        });
    }

    /// <summary>Puts fingers down where given, one frame.</summary>
    public void Down(params (int Id, float X, float Y)[] fingers)
    {
        foreach (var (id, x, y) in fingers)
            World.Input.FeedTouch(id, x, World.Screen.Height - y, TouchPhase.Began);
        Host.Frames();
    }

    /// <summary>Moves fingers to new places (y up from the bottom), one frame.</summary>
    public void Move(params (int Id, float X, float Y)[] fingers)
    {
        foreach (var (id, x, y) in fingers)
            World.Input.FeedTouch(id, x, World.Screen.Height - y, TouchPhase.Moved);
        Host.Frames();
    }

    public void Up(params (int Id, float X, float Y)[] fingers)
    {
        foreach (var (id, x, y) in fingers)
            World.Input.FeedTouch(id, x, World.Screen.Height - y, TouchPhase.Ended);
        Host.Frames();
    }

    /// <summary>Moves the mouse to a point given with y up from the bottom.</summary>
    public void Pointer(float x, float y) => Host.MoveTo(x, World.Screen.Height - y);
}
