using System.Numerics;
using Plavorin.Platform.Animation;

namespace Plavorin.App.Art;

/// <summary>Which way the legs step.</summary>
internal enum GaitSet
{
    Forward,
    Back,
    SideRight,
    SideLeft,
}

public sealed partial class FigurePoseGraph
{
    // Below this ground speed the figure stands; the gaits are reached at their clips' own speeds.
    private const float StandSpeed = 0.15f;
    private const float MoveSpeed = 0.9f;

    private GaitSet _set = GaitSet.Forward;
    private float _phase;
    private float _speed;
    private float _distance;
    private float _idleTime;
    private Vector3 _lastPosition;
    private bool _hasLast;
    private float _yawRate;
    private Vector3 _lastWay;
    private bool _jumped;

    private PoseClip? _walk, _jog, _run, _sprint, _back, _sideR, _sideL;

    /// <summary>
    /// The ground covered this frame and the speed it makes in the tactic's own time: the distance over the
    /// frame's time scaled by the path's playback rate, so that slow motion keeps the gait of full speed.
    /// </summary>
    private void Measure(BodyAnimator animator, float worldDt)
    {
        var owner = _rig.Owner.Parent ?? _rig.Owner;
        var position = owner.Transform.Position;
        _distance = 0;
        _jumped = false;
        if (!_hasLast)
        {
            _lastPosition = position;
            _hasLast = true;
            return;
        }
        if (_rig.ScrubSpeed is { } scrubbed)
        {
            // Held by the slider: the path's own speed at its time, and the legs move with the ground covered.
            float step = Vector3.Distance(Flat(position), Flat(_lastPosition));
            _lastPosition = position;
            _speed = MathF.Min(scrubbed, 14);
            _jumped = step >= MathF.Max(1.5f, 16 * worldDt);
            _distance = _jumped ? 0 : step;
            return;
        }
        float rate = PathRate(owner, animator);
        float tacticDt = worldDt * rate;
        float moved = Vector3.Distance(Flat(position), Flat(_lastPosition));
        var previous = _lastPosition;
        _lastPosition = position;
        // A jump of the path (a scrub, a reset, a drop after a drag) is no step.
        bool teleport = moved > MathF.Max(1.5f, 16 * tacticDt);
        _jumped = teleport;
        if (tacticDt > 0 && !teleport)
        {
            _distance = moved;
            float measured = MathF.Min(moved / tacticDt, 14);
            // The steering says 0 the moment the figure stops; the legs settle at once rather than coast.
            if (animator.Floats.TryGetValue("Vitesse", out var v) && v <= 0 && measured < StandSpeed)
                _speed = Damp(_speed, 0, 0.05f, tacticDt);
            else
                _speed = Damp(_speed, measured, 0.08f, tacticDt);
            // The body leans by how fast its way over the ground bends, not by how it turns on the spot
            // (a thrower turning to his pass, a shooter squaring up to the goal).
            var way = Flat(position - previous);
            if (moved > 1e-4f && way.LengthSquared() > 1e-10f)
            {
                way = Vector3.Normalize(way);
                if (_lastWay.LengthSquared() > 1e-6f)
                {
                    float turn = Plavorin.Platform.Scene.MathX.SignedAngle(_lastWay, way, Vector3.UnitY);
                    _yawRate = Damp(_yawRate, turn / tacticDt, 0.1f, tacticDt);
                }
                _lastWay = way;
            }
            else
            {
                _yawRate = Damp(_yawRate, 0, 0.1f, tacticDt);
            }
        }
        else if (tacticDt > 0)
        {
            _speed = Damp(_speed, 0, 0.05f, tacticDt);
        }
    }

    // The rate the figure's path plays at: its clip's speed while one plays, else the animator's.
    private static float PathRate(Plavorin.Platform.Scene.SceneObject owner, BodyAnimator animator)
    {
        var player = owner.GetComponent<ClipPlayer>();
        if (player != null)
        {
            var states = player.States;
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].Enabled && states[i].Speed > 0)
                    return states[i].Speed;
            }
        }
        return animator.Speed > 0 ? animator.Speed : 1;
    }

    private void Locomotion(BodyAnimator animator, float dt)
    {
        _walk ??= _book.Clip("walk");
        _jog ??= _book.Clip("jog");
        _run ??= _book.Clip("run");
        _sprint ??= _book.Clip("sprint");
        _back ??= _book.Clip("back");
        _sideR ??= _book.Clip("sideR");
        _sideL ??= _sideR.Mirrored("sideL");

        var set = animator.GetBool("Back") ? GaitSet.Back
            : animator.GetBool("SideR") ? GaitSet.SideRight
            : animator.GetBool("SideL") ? GaitSet.SideLeft
            : GaitSet.Forward;
        if (set != _set)
        {
            // A jump of the slider lands in the new gait at once.
            if (_active == null && !_settling)
                Snapshot(SetSwitch);
            _set = set;
        }

        _idleTime += dt;
        float move = Smooth(StandSpeed, MoveSpeed, _speed);
        // At full stride the gait replaces the standing pose whole, so that is not sampled.
        if (move < 1)
            IdleClip.Sample(_idleTime, _loco);
        if (move <= 0)
            return;

        // The gaits either side of the speed, and how far between them it lies.
        PoseClip a, b;
        float t;
        switch (_set)
        {
            case GaitSet.Back:
                a = b = _back;
                t = 0;
                break;
            case GaitSet.SideRight:
                a = b = _sideR;
                t = 0;
                break;
            case GaitSet.SideLeft:
                a = b = _sideL;
                t = 0;
                break;
            default:
                if (_speed < _jog.Speed)
                    (a, b, t) = (_walk, _jog, Between(_walk.Speed, _jog.Speed, _speed));
                else if (_speed < _run.Speed)
                    (a, b, t) = (_jog, _run, Between(_jog.Speed, _run.Speed, _speed));
                else
                    (a, b, t) = (_run, _sprint, Between(_run.Speed, _sprint.Speed, _speed));
                break;
        }

        // The phase moves with the ground covered, as fast as the foot on the floor goes back under the
        // body at that point of the cycle, so that the foot keeps its place.
        _phase = Advance(a, b, t, _phase, _distance);

        a.Sample(_phase, _scratch);
        if (t > 0 && b != a)
        {
            b.Sample(_phase, _gesture);
            for (int c = 0; c < _scratch.Length; c++)
                _scratch[c] += (_gesture[c] - _scratch[c]) * t;
        }
        if (move >= 1)
        {
            _scratch.AsSpan().CopyTo(_loco);
            return;
        }
        for (int c = 0; c < _loco.Length; c++)
            _loco[c] += (_scratch[c] - _loco[c]) * move;
    }

    // Steps the phase over the ground covered, a profile step at a time.
    private static float Advance(PoseClip a, PoseClip b, float t, float phase, float distance)
    {
        float step = 1f / LegPoints.ProfileSteps;
        for (int guard = 0; distance > 1e-6f && guard < 4 * LegPoints.ProfileSteps; guard++)
        {
            float rate = a.RateAt(phase) + (b.RateAt(phase) - a.RateAt(phase)) * t;
            if (rate <= 0)
                break;
            // To the end of this profile step, or as far as the distance goes.
            float left = step - phase % step;
            float d = MathF.Min(distance, left * rate);
            phase = (phase + MathF.Max(d / rate, 1e-6f)) % 1;
            distance -= d;
        }
        return phase;
    }

    private static float Between(float a, float b, float v) => Math.Clamp((v - a) / (b - a), 0, 1);
}
