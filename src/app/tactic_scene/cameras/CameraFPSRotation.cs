using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// One-finger look for a first-person camera: up and down drags tilt it inside a pitch window,
/// sideways drags turn it about the vertical.
/// </summary>
public sealed class CameraFPSRotation : Component
{
    public float rotationRate = 0.01f;

    /// <summary>The pitch window: below minDown degrees looking down, above maxUp looking up.</summary>
    public float maxUp = 350;
    public float minDown = 40;
    public bool bIsPaused;

    private Camera? _camera;

    public void SetPause(bool pause) => bIsPaused = pause;

    protected override void Awake()
    {
        Handle<bool>(CameraNames.SetPauseMessage, SetPause);
        _camera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (bIsPaused || _camera is not { Enabled: true })
            return;
        var touches = SceneTouches.Of(World);
        if (touches.Count != 1 || touches[0].Phase != TouchPhase.Moved)
            return;
        var d = touches[0].DeltaPosition;
        float p = Transform.EulerAngles.X;
        bool allowed = p < minDown || p > maxUp || (d.Y > 0 && p < 180) || (d.Y < 0 && p > 180);
        if (allowed)
            Transform.Rotate(new Vector3(d.Y * rotationRate * -10, 0, 0));
        Transform.RotateAround(Transform.Position, Vector3.UnitY, d.X * rotationRate);
    }
}
