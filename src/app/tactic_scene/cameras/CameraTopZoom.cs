using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Zoom and pan of the top view: a pinch zooms about the fingers and pans with them, one finger
/// pans while zoomed in, and the wheel zooms about the pointer. The view never leaves its pan box.
/// </summary>
public sealed class CameraTopZoom : Component
{
    public float fOSMin = 3;
    public float fOSMax = 12;
    public float fOScurrent;
    public float fCurrentDpp;
    public Vector2 posInit;
    public Vector2 posMin;
    public Vector2 posMax;
    public float fieldHalfSizeX = 20;
    public float fieldHalfSizeZ = 10;
    public bool bIsPaused;

    /// <summary>Share of the size that one wheel unit zooms in (the desktop stand-in for a pinch).</summary>
    public float wheelZoom = 0.12f;

    private Camera? _camera;

    public void SetPause(bool pause) => bIsPaused = pause;

    protected override void Awake()
    {
        Handle<bool>(CameraNames.SetPauseMessage, SetPause);
        _camera = GetComponent<Camera>();
    }

    protected override void Start() => Restart();

    /// <summary>Takes the camera's size and position as the start state, with an empty pan box.</summary>
    public void Restart()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera == null)
            return;
        fOScurrent = _camera.OrthographicSize;
        fCurrentDpp = 2 * fOScurrent / World.Screen.Height;
        posInit = new Vector2(Transform.Position.X, Transform.Position.Z);
        posMin = posMax = posInit;
    }

    protected override void Update()
    {
        if (_camera is not { Enabled: true } || bIsPaused)
            return;
        var touches = SceneTouches.Of(World);
        if (touches.Count == 2)
        {
            if (!OrthoPanZoom.ReadPinch(touches[0], touches[1], out var mid, out var prevMid, out float now, out float before) || now < 1)
                return;
            float d0 = fCurrentDpp;
            fOScurrent = Math.Clamp(before * fOScurrent / now, fOSMin, fOSMax);
            ApplySize();
            OrthoPanZoom.ZoomAbout(Transform, mid, OrthoPanZoom.ScreenCentre(World), d0, fCurrentDpp, posMin, posMax);
            OrthoPanZoom.BoundedMove(Transform, (prevMid - mid) * fCurrentDpp, posMin, posMax);
        }
        else if (touches.Count == 1)
        {
            var t = touches[0];
            if (fOScurrent < fOSMax && t.Phase == TouchPhase.Moved)
                OrthoPanZoom.BoundedMove(Transform, -t.DeltaPosition * fCurrentDpp, posMin, posMax);
        }
        else if (touches.Count == 0 && Input.Wheel != 0 && !Input.PointerOverUi)
        {
            float d0 = fCurrentDpp;
            fOScurrent = Math.Clamp(fOScurrent * MathF.Pow(1 - wheelZoom, Input.Wheel), fOSMin, fOSMax);
            ApplySize();
            OrthoPanZoom.ZoomAbout(Transform, Input.MousePosition, OrthoPanZoom.ScreenCentre(World), d0, fCurrentDpp, posMin, posMax);
        }
    }

    private void ApplySize()
    {
        _camera!.OrthographicSize = fOScurrent;
        fCurrentDpp = 2 * fOScurrent / World.Screen.Height;
        (posMin, posMax) = OrthoPanZoom.PanBox(fOScurrent, fOSMin, fOSMax, posInit, fieldHalfSizeX, fieldHalfSizeZ);
    }
}
