using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Zoom and pan of an orthographic camera from above, for the mouse as well: the wheel zooms about
/// the pointer, a left drag pans, and a pinch zooms and pans as in the top view.
/// </summary>
public sealed class CameraFingerZoom2 : Component
{
    public float fOSMin = 3;
    public float fOSMax = 12;
    public float fOScurrent;
    public float fCurrentDpp;
    public Vector2 posInit;
    public Vector2 posMin;
    public Vector2 posMax;
    public float fieldHalfSizeX;
    public float fieldHalfSizeZ;
    public bool bPaused;
    public Vector2 prevMousePos;
    public bool bTrackingFieldMove;

    /// <summary>Orthographic size per unit of the scroll-wheel axis.</summary>
    public float fZoomScrollSpeed = 10;

    private bool _landscape = true;
    private Camera? _camera;

    public bool BLandscapeOriented
    {
        get => _landscape;
        set => _landscape = value;
    }

    public void SetPause(bool pause) => bPaused = pause;

    protected override void Awake()
    {
        Handle<bool>(CameraNames.SetPauseMessage, SetPause);
        _camera = GetComponent<Camera>();
        // This variant always pans over the whole hall, whatever its object was given.
        fieldHalfSizeX = 100;
        fieldHalfSizeZ = 70;
    }

    protected override void Start()
    {
        if (_camera == null)
            return;
        fOScurrent = _camera.OrthographicSize;
        fCurrentDpp = 2 * fOScurrent / World.Screen.Height;
        posInit = new Vector2(Transform.Position.X, Transform.Position.Z);
        posMin = posMax = posInit;
    }

    protected override void Update()
    {
        if (_camera is not { Enabled: true } || bPaused)
        {
            bTrackingFieldMove = false;
            return;
        }
        var pointer = _landscape ? Input.MousePosition : new Vector2(Input.MousePosition.Y, Input.MousePosition.X);
        float axis = Input.GetAxis(InputAxes.MouseScrollWheel);
        if (axis != 0)
        {
            float step = axis * fZoomScrollSpeed;
            if ((step > 0 && fOScurrent == fOSMin) || (step < 0 && fOScurrent == fOSMax))
                return;
            float d0 = fCurrentDpp;
            fOScurrent = Math.Clamp(fOScurrent - step, fOSMin, fOSMax);
            ApplySize();
            if (fCurrentDpp != d0)
                OrthoPanZoom.ZoomAbout(Transform, pointer, OrthoPanZoom.ScreenCentre(World), d0, fCurrentDpp, posMin, posMax);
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
                OrthoPanZoom.BoundedMove(Transform, (prevMousePos - pointer) * fCurrentDpp, posMin, posMax);
                prevMousePos = pointer;
            }
        }
        if (Input.GetMouseButtonUp(0))
            bTrackingFieldMove = false;
        var touches = SceneTouches.Of(World);
        if (touches.Count == 2 && OrthoPanZoom.ReadPinch(touches[0], touches[1], out var mid, out var prevMid, out float now, out float before) && now >= 1)
        {
            float d0 = fCurrentDpp;
            fOScurrent = Math.Clamp(before * fOScurrent / now, fOSMin, fOSMax);
            ApplySize();
            OrthoPanZoom.ZoomAbout(Transform, mid, OrthoPanZoom.ScreenCentre(World), d0, fCurrentDpp, posMin, posMax);
            OrthoPanZoom.BoundedMove(Transform, (prevMid - mid) * fCurrentDpp, posMin, posMax);
        }
    }

    private void ApplySize()
    {
        _camera!.OrthographicSize = fOScurrent;
        fCurrentDpp = 2 * fOScurrent / World.Screen.Height;
        (posMin, posMax) = OrthoPanZoom.PanBox(fOScurrent, fOSMin, fOSMax, posInit, fieldHalfSizeX, fieldHalfSizeZ);
    }
}
