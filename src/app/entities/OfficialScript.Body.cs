/*
 * Turns timeline names into animator parameters and steers the body along its path. Names come
 * from the clip's events during playback or from a scrub step, and both go through Apply, which
 * stores the current name. Once a frame LateUpdate calls Steer, where that name decides how the
 * body turns, and then LookAtBall.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using static Plavorin.App.Common.AnimatorParameters;
using static Plavorin.App.Common.BodyAnimationNames;

namespace Plavorin.App.Entities;

// The body of a referee or the coach: names to animator parameters, steering and look-at.
public abstract partial class OfficialScript
{
    private const float TurnFactor = 6;
    private const float Damping = 0.2f;

    /// <summary>The target of the path clip's events; ignored while the slider is held.</summary>
    public void FireAnimation(AnimationEvent animEvent)
    {
        if (bIsSliderActive)
            return;
        Apply(animEvent.StringParameter, scrubbing: false);
    }

    /// <summary>Applies the body animation of a name that a scrub step crossed.</summary>
    public void FireAnimationSlideUI(string strNewAnim) => Apply(strNewAnim, scrubbing: true);

    /// <summary>
    /// While scrubbing, the arm flags are left alone, and every branch but locomotion clears
    /// IdleBall.
    /// </summary>
    private void Apply(string name, bool scrubbing)
    {
        var a = animcontrol;
        if (name == Stop)
        {
            // Makes SteerAlong return early until a start, a resume or the slider sets the flag
            // again.
            bMPathIsNotFinished = false;
            if (!scrubbing)
                LowerArms();
            a?.SetBool(IdleBall, false);
            m_strCurrentAnim = BodyAnimationNames.Idle;
            magn = EntityBody.Stop(a);
            return;
        }
        m_strCurrentAnim = name;
        if (IsLocomotion(name))
        {
            // At most one flag is true, so any other locomotion name clears all three.
            SetSides(name == Recule, name == SidewalkD, name == SidewalkG);
            if (!scrubbing)
                LowerArms();
            if (Path.State != null)
                Path.State.Weight = 1;
            return;
        }
        if (name == Nihil)
        {
            if (Path.State != null)
                Path.State.Weight = 1;
            SetSides(false, false, false);
            if (scrubbing)
            {
                a?.SetBool(IdleBall, false);
                a?.SetTrigger(AnimatorParameters.Idle);
            }
            else
            {
                LowerArms();
            }
            // SteerAlong still counts this name as walking, so the body turns and gains speed
            // again if the path moves on.
            StandStill();
            return;
        }
        SetSides(false, false, false);
        if (scrubbing)
            a?.SetBool(IdleBall, false);
        // The name itself is the trigger, so a gesture in the timeline must match an animator
        // trigger exactly.
        a?.SetTrigger(name);
    }

    private void SetSides(bool back, bool right, bool left) => EntityBody.SetSides(animcontrol, back, right, left);

    private void LowerArms()
    {
        animcontrol?.SetBool(RaiseArmX2, false);
        animcontrol?.SetBool(RaiseArmR, false);
    }

    private void StandStill() => magn = EntityBody.StandStill(animcontrol);

    private void Steer()
    {
        float t = Path.Time;
        animTime = t;
        float dt = Clock.DeltaTime;
        float clipStep = EntityBody.Advance(animcontrol, Path, dt);
        if (t <= 0)
        {
            StandStill();
            SetSides(false, false, false);
        }
        else if (dt > 0 && Path.HasCurves)
        {
            SteerAlong(t, dt, clipStep);
        }
        // Saved after steering, because GroundSpeed needs the position of the frame before.
        previouspos = Transform.Position;
    }

    private void SteerAlong(float t, float dt, float clipStep)
    {
        var position = Transform.Position;
        var target = Path.PositionAt(t + duration);
        duration = 0.5f;
        var d = target - position;
        // Moving means the look-ahead point is farther than 0.1 * dt: at dt 0.02, more than 0.002
        // away. Squares are compared to avoid a root.
        bool moving = d != Vector3.Zero && d.LengthSquared() > 0.1f * dt * (0.1f * dt);
        if (!bMPathIsNotFinished)
            return;
        var cur = m_strCurrentAnim;
        bool walking = cur is Run or Jog or Walk or Nihil || (SteersWhileDribbling && cur.StartsWith(Dribble, StringComparison.Ordinal));
        if (walking || cur == Recule)
        {
            if (!moving)
            {
                // Walking backwards and standing, the body keeps its last "Vitesse" and drops the side and back steps.
                magn = 0;
                if (cur == Recule)
                    SetSides(false, false, false);
                else
                    animcontrol?.SetFloat(Vitesse, 0);
                return;
            }
            // Taken before the turn; its sign later gives the angle its side. Facing +Z with the
            // target towards +X, it is positive.
            float c = Vector3.Cross(Transform.Forward, d).Y;
            EntityBody.Turn(Transform, cur == Recule ? -d : d, TurnFactor * clipStep);
            magn = EntityBody.GroundSpeed(position, previouspos, clipStep, magn);
            animcontrol?.SetFloat(Vitesse, magn, Damping, dt);
            float a = MathX.Angle(Transform.Forward, d);
            if (c <= 0)
                a = -a;
            animcontrol?.SetFloat(Direction, a);
            // An angle of 10 gives 50, and from 20 on the value stays at 100. Walking backwards
            // leaves the parameter as it was.
            if (cur != Recule)
                animcontrol?.SetFloat(AngularSpeed, Math.Clamp(a / 0.2f, -100, 100), Damping, dt);
            return;
        }
        // Sidesteps face across the path: moving towards +X, SidewalkD faces +Z and SidewalkG
        // faces -Z.
        if (moving && cur is SidewalkD or SidewalkG)
            EntityBody.Turn(Transform, cur == SidewalkD ? new Vector3(-d.Z, d.Y, d.X) : new Vector3(d.Z, d.Y, -d.X), TurnFactor * clipStep);
    }

    // The head and body follow the ball object, whoever holds it.
    private void LookAtBall()
    {
        if (animcontrol == null)
            return;
        // The target is looked up once in Start, so it can outlive its object; weight 0 then
        // releases the head.
        if (transformtarget == null || transformtarget.Owner.IsDestroyed)
        {
            animcontrol.SetLookAtWeight(0);
            return;
        }
        animcontrol.SetLookAtWeight(1, 0.5f, 0.9f, 1, 0.5f);
        animcontrol.SetLookAtPosition(transformtarget.Position);
    }
}
