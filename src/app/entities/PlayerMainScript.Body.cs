using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using static Plavorin.App.Common.AnimatorParameters;
using static Plavorin.App.Common.BodyAnimationNames;

namespace Plavorin.App.Entities;

// The body: animation names to animator parameters, the steering along the path and the look-at.
public sealed partial class PlayerMainScript
{
    private const float VitesseDamping = 0.2f;
    private const float LookAtDistanceSq = 2.5f;

    public bool isDribbling;
    public Vector3 previouspos;
    public Vector3 previousforward;
    public Vector3 debugv3;

    // The tactic time this frame's steering covers: turns take it, so slow motion turns slowly too.
    private float _turnStep;

    /// <summary>The target of the path clip's "FireAnimation" events; ignored while the slider is held.</summary>
    public void FireAnimation(AnimationEvent animEvent)
    {
        if (bIsSliderActive)
            return;
        ApplyAnimation(animEvent.StringParameter, animEvent.Time, scrubbing: false);
    }

    /// <summary>Applies the body animation of a name that a scrub step crossed.</summary>
    public void FireAnimationSlideUI(float newTime, string strNewAnim) => ApplyAnimation(strNewAnim, newTime, scrubbing: true);

    private void ApplyAnimation(string n, float time, bool scrubbing)
    {
        if (n is PasseDecal or PasseNormal)
        {
            if (scrubbing && rig != null)
            {
                int entry = Timeline.CountAtOrBefore(time, slAnimations) - 1;
                rig.NextGestureStart = entry >= 0 ? MathF.Max(0, time - slAnimations.Keys[entry]) : 0;
            }
            animcontrol?.SetTrigger(bIsLefty ? PasseL : Passe);
            if (scrubbing)
                HideBall();
            return;
        }
        isDribbling = false;
        if (n == Dribble)
        {
            isDribbling = true;
            DisableDynBone();
            // Only a ball in the hand is bounced: a dribble never shows a second ball.
            var dribbler = IsHoldingBall ? tBallIn?.Owner.GetComponent<DribblerBall>() : null;
            if (dribbler != null)
            {
                // A scrub into a dribble finds the bounce where the dribble itself has it.
                int entry = Timeline.CountAtOrBefore(time, slAnimations) - 1;
                float start = entry >= 0 && slAnimations.Values[entry] == Dribble ? slAnimations.Keys[entry] : time;
                dribbler.Enabled = true;
                dribbler.InitDribbler(this, start, DribbleLength(start));
            }
            Gesture(n);
            return;
        }
        if (n.StartsWith(EndPasse, StringComparison.Ordinal))
        {
            if (!scrubbing)
                RotatePlayerToNextPlayer();
            m_strCurrentAnim = AfterPassName(n);
            if (!scrubbing && m_strCurrentAnim == Recule)
                animcontrol?.SetBool(Back, true);
            return;
        }
        if (n == Stop)
        {
            bMPathIsNotFinished = false;
            m_strCurrentAnim = BodyAnimationNames.Idle;
            magn = EntityBody.Stop(animcontrol);
            return;
        }
        if (IsLocomotion(n))
        {
            m_strCurrentAnim = n;
            animcontrol?.SetBool(AnimatorParameters.Idle, false);
            SetSideAndBack(n == Recule, n == SidewalkD, n == SidewalkG);
            if (Path.State != null)
                Path.State.Weight = 1;
            return;
        }
        if (IsShotStart(n))
        {
            m_strCurrentAnim = n;
            animcontrol?.SetBool(AnimatorParameters.Idle, false);
            Transform.LookAt(SearchNearestHoop(Transform.Position) with { Y = Transform.Position.Y }, Vector3.UnitY);
            Gesture(n, time, scrubbing);
            return;
        }
        if (n == Nihil)
        {
            m_strCurrentAnim = BodyAnimationNames.Idle;
            if (Path.State != null)
                Path.State.Weight = 1;
            SetSideAndBack(false, false, false);
            if (scrubbing)
                animcontrol?.SetBool(AnimatorParameters.Idle, false);
            animcontrol?.SetTrigger(AnimatorParameters.Idle);
            StandStill();
            return;
        }
        Gesture(n, time, scrubbing);
    }

    // A dribble goes on until the timeline's next entry that is not a pass gesture, or until the path stops.
    private float DribbleLength(float start)
    {
        for (int i = 0; i < slAnimations.Count; i++)
        {
            float k = slAnimations.Keys[i];
            if (k > start + 1e-4f && slAnimations.Values[i] is not (PasseNormal or PasseDecal))
                return k - start;
        }
        return MathF.Max(DribbleBounce.DefaultLength, Path.RestTime - start);
    }

    // A gesture, a shot or a dribble: the side steps end and the gesture's trigger fires.
    private void Gesture(string n, float time, bool scrubbing)
    {
        // A scrub lands in the gesture as far in as its own entry began before the time.
        if (scrubbing && rig != null)
        {
            int entry = Timeline.CountAtOrBefore(time, slAnimations) - 1;
            rig.NextGestureStart = entry >= 0 ? MathF.Max(0, time - slAnimations.Keys[entry]) : 0;
        }
        Gesture(n);
    }

    private void Gesture(string n)
    {
        m_strCurrentAnim = n;
        animcontrol?.SetBool(SideR, false);
        animcontrol?.SetBool(SideL, false);
        if (!isDribbling)
            animcontrol?.SetTrigger(n);
    }

    // The locomotion an "endPasse" entry returns to, cut once rather than at every event.
    private readonly Dictionary<string, string> _afterPass = new(StringComparer.Ordinal);

    private string AfterPassName(string n)
    {
        if (!_afterPass.TryGetValue(n, out var name))
            _afterPass[n] = name = n[EndPasse.Length..];
        return name;
    }

    private static bool IsShotStart(string n) =>
        n.StartsWith("tirExtension", StringComparison.Ordinal) || n.StartsWith("tirAppui", StringComparison.Ordinal) || n.StartsWith("tirPivot", StringComparison.Ordinal);

    private void SetSideAndBack(bool back, bool right, bool left) => EntityBody.SetSides(animcontrol, back, right, left);

    private void StandStill() => magn = EntityBody.StandStill(animcontrol);

    // Every frame after the clips have moved: turn along the path and give the body its ground speed.
    private void Steer()
    {
        float t = Path.Time;
        animTime = t;
        float dt = Clock.DeltaTime;
        float clipStep = EntityBody.Advance(animcontrol, Path, dt);
        if (t <= 0)
        {
            StandStill();
            SetSideAndBack(false, false, false);
            animcontrol?.SetFloat(AngularSpeed, 0);
        }
        else if (dt > 0 && Path.HasCurves)
        {
            _turnStep = clipStep;
            SteerAlong(t, dt, clipStep);
            FaceThePass(t);
        }
        ReachForTheBall(t);
        if (rig != null && !Path.IsScrubbing)
            rig.ScrubSpeed = null;
        previouspos = Transform.Position;
    }

    private void SteerAlong(float t, float dt, float clipStep)
    {
        var position = Transform.Position;
        var target = Path.PositionAt(t + duration);
        var d = target - position;
        debugv3 = d;
        var cur = m_strCurrentAnim;
        if (!bMPathIsNotFinished)
            return;
        if (cur is Run or Jog or Walk or Nihil or BodyAnimationNames.Idle || cur.StartsWith(Dribble, StringComparison.Ordinal))
        {
            if (IsMoving(d, 0.3f * dt))
            {
                RotateALongPath(target);
                GroundSpeed(position, clipStep, dt);
                var facing = Transform.Forward;
                float a = MathX.Angle(previousforward, facing);
                if (Vector3.Cross(previousforward, facing).Y <= 0)
                    a = -a;
                previousforward = facing;
                a = Math.Clamp(a, -5, 5);
                if (a > -5 && a < 5)
                    animcontrol?.SetFloat(AngularSpeed, a, directionAngleLim, dt);
            }
            else
            {
                magn = 0;
                animcontrol?.SetFloat(Vitesse, 0);
                animcontrol?.SetFloat(AngularSpeed, 0);
                previousforward = Vector3.Zero;
            }
        }
        else if (cur == Recule)
        {
            if (IsMoving(d, 0.1f * dt))
            {
                GroundSpeed(position, clipStep, dt);
                RotateALongPathBack(target);
            }
            else
            {
                magn = 0;
                SetSideAndBack(false, false, false);
                animcontrol?.SetFloat(AngularSpeed, 0);
            }
        }
        else if (cur is SidewalkD or SidewalkG && IsMoving(d, 0.1f * dt))
        {
            var look = cur == SidewalkD ? new Vector3(-d.Z, d.Y, d.X) : new Vector3(d.Z, d.Y, -d.X);
            EntityBody.Turn(Transform, look, dampsidewalk * clipStep);
            magn = EntityBody.GroundSpeed(position, previouspos, clipStep, magn);
        }
    }

    private static bool IsMoving(Vector3 d, float threshold) => d != Vector3.Zero && d.LengthSquared() > threshold * threshold;

    // The speed over the ground in tactic time, so that slow motion shows the same stride slowed
    // down; while the clip stands still the last value stays.
    private void GroundSpeed(Vector3 position, float clipStep, float dt)
    {
        magn = EntityBody.GroundSpeed(position, previouspos, clipStep, magn);
        animcontrol?.SetFloat(Vitesse, magn, VitesseDamping, dt);
    }

    /// <summary>One turning step toward a point of the path, as far as this frame's tactic time allows.</summary>
    public void RotateALongPath(Vector3 target) => EntityBody.Turn(Transform, target - Transform.Position, rotatespeed * _turnStep);

    /// <summary>One turning step away from a point of the path: walking backwards.</summary>
    public void RotateALongPathBack(Vector3 target) => EntityBody.Turn(Transform, Transform.Position - target, rotatespeed * _turnStep);

    /// <summary>The angle in degrees between two directions seen along the axis, signed by the turn's sense.</summary>
    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis)
    {
        var a = dirA - Vector3.Dot(dirA, axis) / axis.LengthSquared() * axis;
        var b = dirB - Vector3.Dot(dirB, axis) / axis.LengthSquared() * axis;
        float angle = MathX.Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0 ? -angle : angle;
    }

    // The head and body follow a ball that is neither in the hands nor at the player's feet.
    private void LookAtBall()
    {
        if (animcontrol == null)
            return;
        FindNearestBall();
        bool holding = toreBall != null && toreBall.Enabled;
        if (transformtarget == null || holding || GetSqrDistXZ(transformtarget.Position, Transform.Position) <= LookAtDistanceSq)
        {
            animcontrol.SetLookAtWeight(0);
            return;
        }
        animcontrol.SetLookAtWeight(1, 0.3f, 0.1f, 1, 0.9f);
        animcontrol.SetLookAtPosition(transformtarget.Position);
    }
}
