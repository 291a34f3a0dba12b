using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Orbits a target while a mouse button is held, and moves in and out with the wheel.</summary>
public sealed class KVXMouseOrbit : Component
{
    public Transform? target;

    /// <summary>Height above the target's origin of the point looked at.</summary>
    public float targetHeight = 2;
    public float distance = 1;
    public int maxDistance = 50;
    public int minDistance = 1;
    public float xSpeed = 10;
    public float ySpeed = 50;
    public int yMinLimit = 1;
    public int yMaxLimit = 85;
    public int zoomRate = 50;
    public float x;
    public float y;
    public bool paused;

    public void SetPause(bool pause) => paused = pause;

    public static float ClampAngle(float angle, float min, float max) => CameraMath.ClampAngle(angle, min, max);

    protected override void Awake() => Handle<bool>(CameraNames.SetPauseMessage, SetPause);

    protected override void Start()
    {
        var e = Transform.EulerAngles;
        x = e.Y;
        y = e.X;
    }

    protected override void LateUpdate()
    {
        if (target == null)
            return;
        if (!paused)
        {
            if (Input.GetMouseButton(0) || Input.GetMouseButton(1))
            {
                x += Input.GetAxis(InputAxes.MouseX) * xSpeed * 0.02f;
                y -= Input.GetAxis(InputAxes.MouseY) * ySpeed * 0.02f;
            }
            // The step grows with the distance, so the wheel feels the same near and far.
            distance -= Input.GetAxis(InputAxes.MouseScrollWheel) * Clock.DeltaTime * zoomRate * MathF.Abs(distance);
            distance = Math.Clamp(distance, minDistance, maxDistance);
            y = ClampAngle(y, yMinLimit, yMaxLimit);
        }
        CameraMath.PlaceOnOrbit(Transform, target, y, x, targetHeight, distance);
    }
}
