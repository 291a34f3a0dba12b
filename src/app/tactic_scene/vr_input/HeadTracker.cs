using System.Numerics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>
/// Turns the head of the head-controlled view: by the device's gyroscope where there is one, from
/// the attitude it had when the view opened; otherwise by the pointer, from where it stood when the
/// view opened (half a screen away turns or tilts the head all the way), with two keys to lean it.
/// </summary>
public sealed class HeadTracker : Component
{
    /// <summary>How far the head turns and tilts when the pointer reaches a screen edge, in degrees.</summary>
    public float maxYaw = 60, maxPitch = 40;

    /// <summary>How far a lean key tips the head, and how fast it gets there, in degrees and degrees a second.</summary>
    public float leanAngle = 22, leanRate = 110;

    public Key leanLeftKey = Key.Z, leanRightKey = Key.X;

    /// <summary>Pauses the head where it is, as the cameras' pause does.</summary>
    public bool paused;

    private Quaternion _origin = Quaternion.Identity;
    private bool _haveOrigin;
    private float _roll;

    /// <summary>Where the pointer stood when the head started following it: the head looks straight ahead there.</summary>
    public Vector2 PointerOrigin { get; private set; }

    /// <summary>Whether the head follows the device's sensor rather than the pointer.</summary>
    public bool FollowsSensor => Input.GyroAvailable;

    protected override void Awake() => Handle<bool>(Plavorin.App.Common.MessageNames.SetPause, p => paused = p);

    protected override void Start()
    {
        PointerOrigin = Input.MousePosition;
        Update();
    }

    protected override void Update()
    {
        if (paused)
            return;
        if (FollowsSensor)
        {
            var attitude = Input.GyroAttitude;
            if (!_haveOrigin)
            {
                _origin = attitude;
                _haveOrigin = true;
            }
            Transform.LocalRotation = Quaternion.Inverse(_origin) * attitude;
            return;
        }
        Transform.LocalRotation = MathX.FromEuler(PointerAngles());
    }

    /// <summary>Pitch, yaw and roll from the pointer and the lean keys.</summary>
    private Vector3 PointerAngles()
    {
        float w = MathF.Max(1, World.Screen.Width), h = MathF.Max(1, World.Screen.Height);
        var m = Input.MousePosition;
        float x = Math.Clamp((m.X - PointerOrigin.X) / (w / 2), -1, 1);
        float y = Math.Clamp((m.Y - PointerOrigin.Y) / (h / 2), -1, 1);
        float target = 0;
        if (!Input.KeyboardTaken)
        {
            if (Input.GetKey(leanLeftKey))
                target += leanAngle;
            if (Input.GetKey(leanRightKey))
                target -= leanAngle;
        }
        _roll = MathX.MoveTowards(_roll, target, leanRate * Clock.DeltaTime);
        // The pointer's y grows upward, and a positive pitch looks down.
        return new Vector3(-y * maxPitch, x * maxYaw, _roll);
    }
}
