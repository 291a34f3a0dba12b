using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Drag-to-look of a first-person camera: a drag with either button turns it, but only in the
/// band of the screen between the bars at the top and the bottom, which follows the window's size.
/// </summary>
public sealed class MonMouseLook : Component
{
    /// <summary>Which angles the controller drives.</summary>
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    public RotationAxes axes = RotationAxes.MouseXAndY;

    /// <summary>Full turns of yaw per screen width, and of pitch per screen height, of pointer travel.</summary>
    public float sensitivityX = 1;
    public float sensitivityY = 1;
    public float minimumY = -60;
    public float maximumY = 60;
    public float rotationX;
    public float rotationY;
    public bool paused;

    /// <summary>Upper and lower edges of the band where drags turn the camera, in pixels from the bottom.</summary>
    public float fMaxY;
    public float fMinY;

    public Quaternion originalRotation = Quaternion.Identity;
    public Vector3 prevMousePosition;

    public void SetPause(bool pause) => paused = pause;

    public static float ClampAngle(float angle, float min, float max) => CameraMath.ClampAngle(angle, min, max);

    private Camera? _camera;

    protected override void Awake()
    {
        Handle<bool>(CameraNames.SetPauseMessage, SetPause);
        _camera = GetComponent<Camera>();
    }

    // A view not in use keeps still: otherwise every pointer move elsewhere would turn it, and
    // it would open looking wherever the pointer had wandered.
    private bool InUse => _camera == null || _camera.Enabled;

    /// <summary>The screen height the band was last worked out for.</summary>
    private float _bandHeight;

    protected override void Start()
    {
        FitBand();
        originalRotation = Transform.LocalRotation;
        prevMousePosition = new Vector3(Input.MousePosition, 0);
    }

    /// <summary>The band between the bars: from 15 % to 85 % of the screen's height, from the bottom.</summary>
    private void FitBand()
    {
        float h = World.Screen.Height;
        _bandHeight = h;
        fMaxY = h - 0.15f * h;
        fMinY = h - 0.85f * h;
    }

    protected override void Update()
    {
        // The band follows the window: after a resize it spans the new height, not the old one.
        if (World.Screen.Height != _bandHeight)
            FitBand();
        var pointer = new Vector3(Input.MousePosition, 0);
        // A press on a control of the interface is not a look.
        if (pointer.Y <= fMinY || pointer.Y >= fMaxY || paused || Input.PointerOverUi || !InUse)
            return;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
            prevMousePosition = pointer;
        if (!Input.GetMouseButton(0) && !Input.GetMouseButton(1))
            return;
        var delta = pointer - prevMousePosition;
        float w = World.Screen.Width, h = World.Screen.Height;
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                rotationX += sensitivityX * (delta.X / w) * 360;
                rotationY = ClampAngle(rotationY + sensitivityY * (delta.Y / h) * 360, minimumY, maximumY);
                Transform.LocalRotation = originalRotation * MathX.FromEuler(-rotationY, rotationX, 0);
                break;
            case RotationAxes.MouseX:
                rotationX = sensitivityX * (delta.X / w) * 360;
                Transform.LocalRotation = originalRotation * MathX.FromEuler(0, rotationX, 0);
                break;
            default:
                rotationY = sensitivityY * (delta.Y / h) * 360;
                Transform.LocalRotation = originalRotation * MathX.FromEuler(-rotationY, 0, 0);
                break;
        }
        prevMousePosition = pointer;
    }
}
