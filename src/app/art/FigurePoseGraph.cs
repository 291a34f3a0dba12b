using System.Numerics;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// A figure's pose graph: from the body animator's parameters and the ground the figure covers it
/// blends the gaits (idle, walk, jog, run, sprint; backwards on "Back", side steps on "SideR" and "SideL"),
/// plays the gestures the triggers name, leans into turns, carries or dribbles the ball, and looks at
/// the animator's look-at target. Each gesture and gait comes from <see cref="PoseBook"/>.
/// </summary>
public sealed partial class FigurePoseGraph : IPoseGraph
{
    // How long a switch between states takes to blend, in seconds of the body's time.
    private const float GestureIn = 0.15f;
    private const float GestureOut = 0.3f;
    private const float SetSwitch = 0.25f;

    // How long a throw's pose holds after the ball has left the hand, in seconds.
    private const float FollowThrough = 0.15f;

    // A held gesture (a stance, a signal) ends once the figure moves faster than this, in metres per second.
    private const float HoldBreakSpeed = 0.6f;

    private readonly FigureRig _rig;
    private readonly PoseBook _book;
    private readonly float[] _loco = new float[Pose.Channels];
    private readonly float[] _gesture = new float[Pose.Channels];
    private readonly float[] _base = new float[Pose.Channels];
    private readonly float[] _snapshot = new float[Pose.Channels];
    private readonly float[] _final = new float[Pose.Channels];
    private readonly float[] _scratch = new float[Pose.Channels];
    // Sized up front: the first gesture of playback should not grow it.
    private readonly List<string> _triggers = new(8);

    private PoseClip? _active;
    private string? _activeName;
    private float _gestureTime;
    private float _snapLeft, _snapLength;
    private bool _posed;
    private bool _settling;
    private float _gestureWeight;

    internal FigurePoseGraph(FigureRig rig, PoseBook book)
    {
        _rig = rig;
        _book = book;
        IdleClip = book.Clip(rig.Look.Role switch
        {
            FigureRole.Coach => "idle.coach",
            FigureRole.Referee => "idle.referee",
            _ => "idle",
        });
        IdleClip.Sample(0, _base);
    }

    /// <summary>The name of the gesture playing (as its trigger named it), or null while the figure only moves.</summary>
    public string? CurrentGesture => _active == null ? null : _activeName;

    /// <summary>How much of the pose the gesture playing has: 1 until it fades back into the gait, 0 with none.</summary>
    public float GestureWeight => _active == null ? 0 : _gestureWeight;

    /// <summary>Seconds since the gesture playing began.</summary>
    public float GestureTime => _active == null ? 0 : _gestureTime;

    /// <summary>The playing gesture's time as a fraction of its length (1 once a held gesture is held).</summary>
    public float GestureNormalizedTime => _active == null ? 0 : Math.Clamp(_gestureTime / _active.Length, 0, 1);

    /// <summary>True while a jump shot plays ("tirExtension" and its left-handed forms).</summary>
    public bool IsJumping => _active?.Jump == true;

    /// <summary>The gait phase: 0 as the right foot lands, 0.5 as the left one does; it moves only with the ground covered.</summary>
    public float GaitPhase => _phase;

    /// <summary>The ground speed the gait is chosen by, in metres per second of the tactic's own time.</summary>
    public float GaitSpeed => _speed;

    internal PoseClip IdleClip { get; }

    /// <summary>Poses the figure for this frame from the animator's parameters and triggers (taking the triggers).</summary>
    public void Evaluate(BodyAnimator animator, float deltaTime)
    {
        if (deltaTime <= 0 && _posed)
            return;
        float dt = MathF.Max(0, deltaTime);
        float worldDt = animator.Speed > 0 ? dt / animator.Speed : 0;
        bool settle = _rig.SettleNextPose;
        _rig.SettleNextPose = false;
        _settling = settle;
        TakeTriggers(animator);
        Measure(animator, worldDt);
        StepGesture(settle ? 0 : dt);
        if (settle)
        {
            _snapLeft = 0;
            // Landed by the slider inside the gesture already playing: at the point play has it then.
            if (_active != null && _rig.GestureClock is { } clock)
            {
                _gestureTime = _active.Hold ? MathF.Min(clock, _active.Length) : clock;
                if (!_active.Hold && _gestureTime >= PlayLength(_active))
                    EndGesture(0);
            }
        }
        Locomotion(animator, dt);
        Compose(dt);
        // Settling, the layers and the lean take their values at once.
        Overlays(animator, settle ? 10 : dt);
        Apply();
        if (settle || _jumped)
            LiftFeet();
        // The legs hold the planted foot, stepping or turning on the spot; a whole-body gesture (a shot, a
        // jump) has its own footwork.
        _feet = (worldDt * PathRate(_rig.Owner.Parent ?? _rig.Owner, animator), _active == null || !_active.Jump, Smooth(StandSpeed, MoveSpeed, _speed) >= 0.5f);
        _feetPending = true;
        // A figure whose entity turns it after the bodies are posed holds its feet once it has turned.
        if (!_rig.FeetAfterSteering)
            HoldFeetNow();
        _posed = true;
    }

    /// <summary>Poses the figure at rest, for a figure that no animator drives.</summary>
    internal void PoseAtRest()
    {
        IdleClip.Sample(0, _final);
        _final.AsSpan().CopyTo(_base);
        Apply();
        _posed = true;
    }

    private void TakeTriggers(BodyAnimator animator)
    {
        if (animator.PendingTriggers.Count == 0)
            return;
        _triggers.Clear();
        _triggers.AddRange(animator.PendingTriggers);
        // "Idle" ends a gesture; a gesture named after it in the same frame still plays.
        if (_triggers.Contains("Idle"))
        {
            animator.ResetTrigger("Idle");
            if (_active != null)
                EndGesture(GestureOut);
        }
        foreach (var name in _triggers)
        {
            if (name == "Idle")
                continue;
            animator.ResetTrigger(name);
            // A name with no gesture leaves the body as it is.
            var clip = _book.FindGesture(name);
            if (clip != null)
                StartGesture(name, clip);
        }
    }

    private void StartGesture(string name, PoseClip clip)
    {
        Snapshot(GestureIn);
        _active = clip;
        _activeName = name;
        _gestureTime = Math.Clamp(_rig.NextGestureStart, 0, clip.Length);
        _rig.NextGestureStart = 0;
    }

    private void EndGesture(float blend)
    {
        if (blend > 0)
            Snapshot(blend);
        _active = null;
        _activeName = null;
        _gestureTime = 0;
    }

    private void StepGesture(float dt)
    {
        if (_active == null)
            return;
        _gestureTime += dt;
        if (_active.Hold)
        {
            _gestureTime = MathF.Min(_gestureTime, _active.Length);
            if (_gestureTime >= _active.Length && (_speed > HoldBreakSpeed || _set != GaitSet.Forward))
                EndGesture(GestureOut);
            return;
        }
        // The gesture's own end fades into the gait, so no snapshot is needed when it stops.
        if (_gestureTime >= PlayLength(_active))
            EndGesture(0);
    }

    // A gesture fades back into the gait over its last moments, but never before the ball has left the
    // hand and the throw has followed through: a shot released late (a pivot's) holds its pose past its end.
    /// <summary>How long a gesture plays, its fade back into the gait included, in seconds.</summary>
    internal static float PlayLength(PoseClip clip) => clip.Hold ? clip.Length : FadeStart(clip) + GestureOut;

    private static float FadeStart(PoseClip clip) => MathF.Max(clip.Length - GestureOut, (clip.Release ?? 0) + FollowThrough);

    // The gait and the gesture, and the blend out of whatever the body showed before the last switch.
    private void Compose(float dt)
    {
        if (_active == null)
        {
            _loco.AsSpan().CopyTo(_base);
        }
        else
        {
            _active.Sample(_gestureTime, _gesture);
            float w = 1;
            if (!_active.Hold)
            {
                float fade = FadeStart(_active);
                w = 1 - Smooth(fade, fade + GestureOut, _gestureTime);
            }
            _gestureWeight = w;
            for (int c = 0; c < _base.Length; c++)
            {
                float m = _active.UpperBody ? UpperMask[c] : 1;
                _base[c] = _loco[c] + (_gesture[c] - _loco[c]) * w * m;
            }
        }
        if (_snapLeft > 0)
        {
            float k = Smooth(0, 1, 1 - _snapLeft / _snapLength);
            for (int c = 0; c < _base.Length; c++)
                _base[c] = _snapshot[c] + (_base[c] - _snapshot[c]) * k;
            _snapLeft -= dt;
        }
    }

    private void Snapshot(float seconds)
    {
        _base.AsSpan().CopyTo(_snapshot);
        _snapLeft = _snapLength = seconds;
    }

    // Which channels an upper-body gesture takes over: the trunk above the hips, the head and the arms.
    private static readonly float[] UpperMask = BuildUpperMask();

    private static float[] BuildUpperMask()
    {
        var m = new float[Pose.Channels];
        foreach (var b in Enum.GetValues<Bone>())
        {
            float w = b switch
            {
                Bone.Spine => 0.7f,
                Bone.Chest or Bone.Neck or Bone.Head => 1,
                Bone.ClavicleL or Bone.UpperArmL or Bone.ForearmL or Bone.HandL => 1,
                Bone.ClavicleR or Bone.UpperArmR or Bone.ForearmR or Bone.HandR => 1,
                _ => 0,
            };
            m[Pose.Flex(b)] = m[Pose.Side(b)] = m[Pose.Twist(b)] = w;
        }
        return m;
    }

    internal static float Smooth(float edge0, float edge1, float x)
    {
        if (edge1 <= edge0)
            return x >= edge1 ? 1 : 0;
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static float Damp(float current, float target, float halfLife, float dt) =>
        dt <= 0 ? current : target + (current - target) * MathF.Pow(0.5f, dt / MathF.Max(1e-4f, halfLife));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
