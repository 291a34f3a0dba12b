using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Zooms the tour camera with the wheel; a step that would leave the limits is ignored.</summary>
public sealed class CameraTour : Component
{
    /// <summary>Degrees of field of view per unit of the scroll-wheel axis.</summary>
    public float zoomSpeed = 20;
    public float minFOV = 10;
    public float maxFOV = 90;

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        // Only the view in use zooms: the wheel over another view leaves the tour as it was.
        if (_camera is not { Enabled: true })
            return;
        float candidate = _camera.FieldOfView - Input.GetAxis(InputAxes.MouseScrollWheel) * zoomSpeed;
        if (candidate > minFOV && candidate < maxFOV)
            _camera.FieldOfView = candidate;
    }
}
