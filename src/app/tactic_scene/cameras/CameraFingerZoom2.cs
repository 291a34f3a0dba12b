using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Zoom and pan of an orthographic camera from above, for the mouse as well: the wheel zooms about
/// the pointer, a left drag pans, and a pinch zooms and pans as in the top view.
/// </summary>
public sealed class CameraFingerZoom2 : OrthoZoomController
{
    public bool bPaused;
    public Vector2 prevMousePos;
    public bool bTrackingFieldMove;

    /// <summary>Orthographic size per unit of the scroll-wheel axis.</summary>
    public float fZoomScrollSpeed = 10;

    private bool bLandscapeOriented = true;

    public bool BLandscapeOriented
    {
        get => bLandscapeOriented;
        set => bLandscapeOriented = value;
    }

    public void SetPause(bool pause) => bPaused = pause;

    protected override void Awake()
    {
        Handle<bool>(CameraNames.SetPauseMessage, SetPause);
        // This variant always pans over the whole hall, whatever its object was given.
        fieldHalfSizeX = 100;
        fieldHalfSizeZ = 70;
    }

    protected override void Update()
    {
        if (Camera is not { Enabled: true } || bPaused)
        {
            bTrackingFieldMove = false;
            return;
        }
        var pointer = bLandscapeOriented ? Input.MousePosition : new Vector2(Input.MousePosition.Y, Input.MousePosition.X);
        float axis = Input.GetAxis(InputAxes.MouseScrollWheel);
        if (axis != 0)
        {
            float step = axis * fZoomScrollSpeed;
            if ((step > 0 && fOScurrent == fOSMin) || (step < 0 && fOScurrent == fOSMax))
                return;
            ZoomAbout(pointer, fOScurrent - step);
        }
        else
        {
            if (Input.GetMouseButtonDown(0))
            {
                prevMousePos = pointer;
                bTrackingFieldMove = true;
            }
            if (Input.GetMouseButton(0) && bTrackingFieldMove)
            {
                if (prevMousePos == Vector2.Zero)
                {
                    prevMousePos = pointer;
                    return;
                }
                Pan(prevMousePos - pointer);
                prevMousePos = pointer;
            }
        }
        if (Input.GetMouseButtonUp(0))
            bTrackingFieldMove = false;
        var touches = SceneTouches.Of(World);
        if (touches.Count == 2)
            Pinch(touches[0], touches[1]);
    }
}
