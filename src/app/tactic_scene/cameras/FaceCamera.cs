using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Keeps its object upright with its back to the camera in use, as a sign that reads from the front.</summary>
public sealed class FaceCamera : Component
{
    private IActiveCameraSource? _controller;
    private Camera? _camera;

    protected override void Start()
    {
        _controller = World.FindAny(ObjectNames.SceneManager)?.GetComponent<IActiveCameraSource>();
        _camera = _controller?.GetActiveCamera();
    }

    protected override void Update()
    {
        _camera = _controller?.GetActiveCamera() ?? _camera;
        if (_camera == null || _camera.IsDestroyed)
            return;
        var eye = _camera.Transform.Position;
        // Looking at the camera lowered to the object's own height keeps the object upright.
        var level = new Vector3(eye.X, Transform.Position.Y, eye.Z);
        if (Vector3.DistanceSquared(level, Transform.Position) < 1e-8f)
            return;
        Transform.LookAt(level, Vector3.UnitY);
        Transform.Rotate(new Vector3(0, 180, 0));
    }
}
