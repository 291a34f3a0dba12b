using System.Numerics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.Platform.Graphics;

/// <summary>
/// Orbits its object around a target: one finger turns the view, a pinch or the wheel moves it in
/// and out. A paused orbit ignores input but still follows a moving target.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? Target { get; set; }

    /// <summary>Metres from the point looked at.</summary>
    public float Distance { get; set; } = 7;
    public float MinDistance { get; set; } = 2;
    public float MaxDistance { get; set; } = 30;

    /// <summary>Degrees about the vertical; the camera looks along this heading.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees down from the horizontal.</summary>
    public float Pitch { get; set; } = 30;
    public float MinPitch { get; set; } = 5;
    public float MaxPitch { get; set; } = 85;

    /// <summary>Metres above the target's origin of the point looked at.</summary>
    public float TargetHeight { get; set; }

    public float DegreesPerPixel { get; set; } = 0.25f;

    /// <summary>Share of the distance that one unit of the wheel moves in.</summary>
    public float WheelZoom { get; set; } = 0.12f;

    public bool Paused { get; set; }

    /// <summary>
    /// Where the camera may stand (inside a room, above its floor). Where the orbit would take it
    /// elsewhere, it comes in along its line of sight to the last point it may stand on, however far
    /// it is zoomed out; null lets it stand anywhere.
    /// </summary>
    public Func<Vector3, bool>? CanStandAt { get; set; }

    /// <summary>Metres between the points tried along the line of sight when the camera comes in.</summary>
    public float PullInStep { get; set; } = 0.1f;

    /// <summary>Sets the vertical angle the orbit starts from.</summary>
    public float InitialPitch
    {
        get => Pitch;
        set => Pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    public void SetPause(bool paused) => Paused = paused;

    /// <summary>Turns the orbit so that the camera stands behind the transform, looking the way it faces.</summary>
    public void FaceAlong(Transform facing)
    {
        var f = facing.Forward;
        if (f.X * f.X + f.Z * f.Z > 1e-6f)
            Yaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
    }

    protected override void Awake() => Handle<bool>("SetPause", SetPause);

    protected override void LateUpdate()
    {
        if (Target == null)
            return;
        if (!Paused)
            ReadInput();
        Place();
    }

    private void ReadInput()
    {
        int count = 0;
        Touch first = default, second = default;
        var touches = SceneTouches.Of(World);
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (count == 0)
                first = t;
            else if (count == 1)
                second = t;
            count++;
        }
        if (count == 1 && first.Phase == TouchPhase.Moved)
        {
            Yaw += first.DeltaPosition.X * DegreesPerPixel;
            Pitch -= first.DeltaPosition.Y * DegreesPerPixel;
        }
        else if (count == 2)
        {
            float now = Vector2.Distance(first.Position, second.Position);
            float before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
            if (now > 1 && before > 1)
                Distance *= before / now;
        }
        if (Input.Wheel != 0 && !Input.PointerOverUi)
            Distance *= MathF.Pow(1 - WheelZoom, Input.Wheel);
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
    }

    /// <summary>Puts the camera on its orbit at the current angles and distance.</summary>
    public void Place()
    {
        if (Target == null)
            return;
        var rotation = MathX.FromEuler(Pitch, Yaw, 0);
        var focus = Target.Position + new Vector3(0, TargetHeight, 0);
        Transform.Rotation = rotation;
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        Transform.Position = focus + back * ReachableDistance(focus, back);
    }

    /// <summary>How far back from the focus the camera can stand, up to the distance asked for.</summary>
    private float ReachableDistance(Vector3 focus, Vector3 back)
    {
        var canStand = CanStandAt;
        if (canStand == null || canStand(focus + back * Distance) || !canStand(focus))
            return Distance;
        float step = MathF.Max(0.01f, PullInStep);
        float reached = 0;
        for (float t = step; t < Distance; t += step)
        {
            if (!canStand(focus + back * t))
                return reached;
            reached = t;
        }
        return canStand(focus + back * Distance) ? Distance : reached;
    }
}
