using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Zooms the side camera with a pinch or the wheel, within its field-of-view limits.</summary>
public sealed class CameraFingerZoom : Component
{
    public float fovMin = 25;
    public float fovMax = 50;

    /// <summary>Degrees of field of view per pixel of change in the fingers' spread.</summary>
    public float fovRate = 0.1f;

    // One unit of the wheel axis counts as a pinch of this many pixels.
    private const float WheelPixels = 150;

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (_camera is not { Enabled: true })
            return;
        var touches = SceneTouches.Of(World);
        if (touches.Count == 2 && OrthoPanZoom.ReadPinch(touches[0], touches[1], out _, out _, out float now, out float before))
            Apply(_camera.FieldOfView - fovRate * (now - before));
        float wheel = Input.GetAxis(InputAxes.MouseScrollWheel);
        if (wheel != 0)
            Apply(_camera.FieldOfView - fovRate * wheel * WheelPixels);
    }

    private void Apply(float candidate) => _camera!.FieldOfView = candidate > fovMax ? fovMax : candidate < fovMin ? fovMin : candidate;
}
