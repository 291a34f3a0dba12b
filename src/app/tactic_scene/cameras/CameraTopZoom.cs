using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Zoom and pan of the top view: a pinch zooms about the fingers and pans with them, one finger
/// pans while zoomed in, and the wheel zooms about the pointer. The view never leaves its pan box.
/// </summary>
public sealed class CameraTopZoom : OrthoZoomController
{
    public bool bIsPaused;

    /// <summary>Share of the size that one wheel unit zooms in (the desktop stand-in for a pinch).</summary>
    public float wheelZoom = 0.12f;

    public void SetPause(bool pause) => bIsPaused = pause;

    protected override void Awake() => Handle<bool>(CameraNames.SetPauseMessage, SetPause);

    protected override void Update()
    {
        if (Camera is not { Enabled: true } || bIsPaused)
            return;
        var touches = SceneTouches.Of(World);
        if (touches.Count == 2)
            Pinch(touches[0], touches[1]);
        else if (touches.Count == 1 && fOScurrent < fOSMax && touches[0].Phase == TouchPhase.Moved)
            Pan(-touches[0].DeltaPosition);
        else if (touches.Count == 0 && Input.Wheel != 0 && !Input.PointerOverUi)
            ZoomAbout(Input.MousePosition, fOScurrent * MathF.Pow(1 - wheelZoom, Input.Wheel));
    }
}
