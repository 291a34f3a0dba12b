/*
 * Keeps yaw and pitch as running angles, seeded from the camera's own rotation in Start.
 * LateUpdate adds the finger's travel, limits the pitch and has CameraMath place the camera again,
 * even without a touch, so it follows a moving target.
 */
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Orbits a target at a fixed distance; one finger turns the view, a degree a pixel.</summary>
public sealed class CameraThirdRotation : Component
{
    public Transform? target;
    public float targetHeight = 2;
    public float distance = 1.5f;
    public float yMinLimit = 1;
    public float yMaxLimit = 85;
    /// <summary>
    /// Yaw in degrees, with y as the pitch; despite their names, neither is a position.
    /// </summary>
    public float x;
    public float y;
    public bool bIsPaused;

    private Camera? _camera;

    public void SetPause(bool pause) => bIsPaused = pause;

    public static float ClampAngle(float angle, float min, float max) => CameraMath.ClampAngle(angle, min, max);

    protected override void Awake() => Handle<bool>(CameraNames.SetPauseMessage, SetPause);

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        var e = Transform.EulerAngles;
        x = e.Y;
        y = e.X;
    }

    protected override void LateUpdate()
    {
        if (_camera is not { Enabled: true } || target == null || bIsPaused)
            return;
        var touches = SceneTouches.Of(World);
        if (touches.Count == 1 && touches[0].Phase == TouchPhase.Moved)
        {
            x += touches[0].DeltaPosition.X;
            y -= touches[0].DeltaPosition.Y;
        }
        // The limited value is stored back: at 80, a drag adding 10 leaves 85, and dragging back
        // responds at once.
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        CameraMath.PlaceOnOrbit(Transform, target, y, x, targetHeight, distance);
    }
}
