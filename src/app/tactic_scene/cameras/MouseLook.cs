using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Turns the main camera as the pointer moves, with no button held; the pitch stays within its limits.</summary>
public sealed class MouseLook : Component
{
    /// <summary>Which angles the controller drives.</summary>
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    public RotationAxes axes = RotationAxes.MouseXAndY;

    /// <summary>Degrees of yaw and of pitch per unit of the pointer axes.</summary>
    public float sensitivityX = 15;
    public float sensitivityY = 15;
    public float minimumY = -60;
    public float maximumY = 60;

    /// <summary>The pitch built up so far; the camera's local x angle is its negative.</summary>
    public float rotationY;

    public bool bPaused;

    public void SetPause(bool pause) => bPaused = pause;

    private Camera? _camera;

    protected override void Awake()
    {
        Handle<bool>(CameraNames.SetPauseMessage, SetPause);
        _camera = GetComponent<Camera>();
    }

    // A view not in use keeps still: otherwise every pointer move elsewhere would turn it, and
    // it would open looking wherever the pointer had wandered.
    private bool InUse => _camera == null || _camera.Enabled;

    protected override void Update()
    {
        if (bPaused || !InUse)
            return;
        float dx = Input.GetAxis(InputAxes.MouseX);
        float dy = Input.GetAxis(InputAxes.MouseY);
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                float yaw = Transform.LocalEulerAngles.Y + dx * sensitivityX;
                rotationY = Math.Clamp(rotationY + dy * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new(-rotationY, yaw, 0);
                break;
            case RotationAxes.MouseX:
                Transform.Rotate(new(0, dx * sensitivityX, 0));
                break;
            default:
                rotationY = Math.Clamp(rotationY + dy * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new(-rotationY, Transform.LocalEulerAngles.Y, 0);
                break;
        }
    }
}
