using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Turns the main camera while the pointer drags across the view; the pitch stays within its limits.
/// A plain click turns nothing, so the object under the pointer stays there to be picked.
/// </summary>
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

    /// <summary>Degrees the yaw may turn either way from where the camera first stood; 0 leaves it free.</summary>
    public float yawRange;

    private float _yawCentre = float.NaN;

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

    /// <summary>A button went down on the view (not on a control, nor on an object) and is still held.</summary>
    private bool _dragging;

    private ScenePointer? _courtPointer;

    /// <summary>Whether the court's pointer is on an object it takes (a player to open, drag or turn).</summary>
    private bool OnAnObject()
    {
        _courtPointer ??= World.Find(ObjectNames.SceneManager)?.GetComponent<ScenePointer>();
        return _courtPointer is { Hovered: { IsDestroyed: false } on } && CourtPointer.IsPickable(on);
    }

    protected override void Update()
    {
        if (bPaused || !InUse)
        {
            _dragging = false;
            return;
        }
        bool held = Input.GetMouseButton(0) || Input.GetMouseButton(1);
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
            _dragging = !Input.PointerOverUi && !OnAnObject();
        else if (!held)
            _dragging = false;
        // A press on a player, the ball or a cone drags or turns that object, not the view.
        if (!_dragging || SceneTouches.MouseOnObject(World))
            return;
        float dx = Input.GetAxis(InputAxes.MouseX);
        float dy = Input.GetAxis(InputAxes.MouseY);
        if (dx == 0 && dy == 0)
            return;
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                float yaw = LimitYaw(Transform.LocalEulerAngles.Y + dx * sensitivityX);
                rotationY = Math.Clamp(rotationY + dy * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new(-rotationY, yaw, 0);
                break;
            case RotationAxes.MouseX:
                if (yawRange > 0)
                    Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = LimitYaw(Transform.LocalEulerAngles.Y + dx * sensitivityX) };
                else
                    Transform.Rotate(new(0, dx * sensitivityX, 0));
                break;
            default:
                rotationY = Math.Clamp(rotationY + dy * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new(-rotationY, Transform.LocalEulerAngles.Y, 0);
                break;
        }
    }

    /// <summary>The yaw kept within <see cref="yawRange"/> of the yaw the camera first had.</summary>
    private float LimitYaw(float yaw)
    {
        if (yawRange <= 0)
            return yaw;
        if (float.IsNaN(_yawCentre))
            _yawCentre = Transform.LocalEulerAngles.Y;
        return _yawCentre + Math.Clamp(MathX.WrapSigned(yaw - _yawCentre), -yawRange, yawRange);
    }
}
