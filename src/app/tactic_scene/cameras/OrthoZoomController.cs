using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// What the top view's two zoom controllers share: the orthographic size between its limits, the
/// pixel size it gives, and a pan box round the start position that grows as the view zooms in.
/// </summary>
public abstract class OrthoZoomController : Component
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

    private Camera? _camera;

    protected Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>Takes the camera's size and position as the start state, with an empty pan box.</summary>
    public void Restart()
    {
        if (Camera == null)
            return;
        fOScurrent = Camera.OrthographicSize;
        fCurrentDpp = 2 * fOScurrent / World.Screen.Height;
        posInit = new Vector2(Transform.Position.X, Transform.Position.Z);
        posMin = posMax = posInit;
    }

    protected override void Start() => Restart();

    /// <summary>Gives the camera the current size, and takes the pixel size and the pan box from it.</summary>
    protected void ApplySize()
    {
        Camera!.OrthographicSize = fOScurrent;
        fCurrentDpp = 2 * fOScurrent / World.Screen.Height;
        (posMin, posMax) = OrthoPanZoom.PanBox(fOScurrent, fOSMin, fOSMax, posInit, fieldHalfSizeX, fieldHalfSizeZ);
    }

    /// <summary>A new size about a screen point: the world point under it stays there as far as the pan box allows.</summary>
    protected void ZoomAbout(Vector2 point, float size)
    {
        float before = fCurrentDpp;
        fOScurrent = Math.Clamp(size, fOSMin, fOSMax);
        ApplySize();
        if (fCurrentDpp != before)
            OrthoPanZoom.ZoomAbout(Transform, point, OrthoPanZoom.ScreenCentre(World), before, fCurrentDpp, posMin, posMax);
    }

    /// <summary>Two fingers: their spread zooms about their midpoint and their travel pans. False when neither moved.</summary>
    protected bool Pinch(Touch a, Touch b)
    {
        if (!OrthoPanZoom.ReadPinch(a, b, out var mid, out var prevMid, out float now, out float before) || now < 1)
            return false;
        ZoomAbout(mid, before * fOScurrent / now);
        Pan(prevMid - mid);
        return true;
    }

    /// <summary>Moves the view by screen pixels, inside the pan box.</summary>
    protected void Pan(Vector2 pixels) => OrthoPanZoom.BoundedMove(Transform, pixels * fCurrentDpp, posMin, posMax);
}
