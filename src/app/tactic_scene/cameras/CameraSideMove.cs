/*
 * Turns a one-finger drag into a sideways step of the camera, cut short at the X limits; a pause
 * message or a disabled camera stops it.
 */
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Slides a side camera along the court with one finger, never past the court's ends.</summary>
public sealed class CameraSideMove : Component
{
    public float xMin = -52;
    public float xMax = -12;

    /// <summary>Metres per pixel of finger travel.</summary>
    public float moveRate = 0.05f;
    public bool bIsPaused;

    private Camera? _camera;

    public void SetPause(bool pause) => bIsPaused = pause;

    public bool GetPaused() => bIsPaused;

    protected override void Awake()
    {
        Handle<bool>(CameraNames.SetPauseMessage, SetPause);
        _camera = GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        if (_camera is not { Enabled: true } || bIsPaused)
            return;
        var touches = SceneTouches.Of(World);
        if (touches.Count != 1 || touches[0].Phase != TouchPhase.Moved)
            return;
        float x = Transform.Position.X;
        // Negated, so a drag to the right moves the camera left.
        float m = -touches[0].DeltaPosition.X * moveRate;
        // At x = -50 a drag of 100 pixels gives m = -5; -55 is past -52, so m becomes -2.
        if (x + m < xMin)
            m = xMin - x;
        else if (x + m > xMax)
            m = xMax - x;
        // The limits are in world X, so they hold only while the camera's right points along +X.
        Transform.Position += Transform.Right * m;
    }
}
