using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using static Plavorin.App.Common.AnimatorParameters;
using static Plavorin.App.Common.BodyAnimationNames;

namespace Plavorin.App.Entities;

// Start, pause, resume and reset on the scene's commands; the speed; the time slider.
public sealed partial class PlayerMainScript
{
    private void RegisterMessages()
    {
        Handle(MessageNames.PlayMotionPath, (object? arg) => PlayMotionPath(arg is true));
        Handle(MessageNames.PauseMotionPath, PauseMotionPath);
        Handle(MessageNames.ResetMotionPath, ResetMotionPath);
        Handle<AnimationEvent>(MessageNames.FireAnimation, FireAnimation);
        Handle<AnimationEvent>(MessageNames.ProcessLightOnPlayer, ProcessLightOnPlayer);
        Handle(MessageNames.EnableTrailParticle, EnableTrailParticle);
        Handle(MessageNames.DisableTrailParticle, DisableTrailParticle);
        Handle(MessageNames.HideBall, HideBall);
    }

    /// <summary>
    /// Start (true) or resume (false). A held player goes on from its time; otherwise a start plays
    /// from the start pose, and a resume of a playing player changes nothing.
    /// </summary>
    public void PlayMotionPath(bool bRewind)
    {
        // A start puts the player on its start pose; the clip then takes it from there.
        if (Path.Mode != PathMode.Held && (bRewind || Path.Mode == PathMode.Stopped))
            SetPosTime0();
        Follow(Path.Play(bRewind));
    }

    /// <summary>The pause toggle: a playing player holds where it stands; a held one goes on.</summary>
    public void PauseMotionPath() => Follow(Path.Toggle());

    // The body, the ball and the trail follow what the command did to the path.
    private void Follow(PathChange change)
    {
        switch (change)
        {
            case PathChange.Started:
                bMPathIsNotFinished = true;
                ApplyBallHolding(0);
                SetBodySpeed(fAnimationSpeed);
                if (DotTrail != null)
                    EnableTrailReturn();
                break;
            case PathChange.Resumed:
                bMPathIsNotFinished = !Path.IsAtRest;
                SetBodySpeed(fAnimationSpeed);
                ApplyBallHolding(Path.Time);
                break;
            case PathChange.Held:
                SetBodySpeed(0);
                animcontrol?.SetFloat(AnimatorParameters.AngularSpeed, 0);
                break;
        }
    }

    /// <summary>Back on the start pose at time 0, stopped, with the ball as at the start.</summary>
    public void ResetMotionPath()
    {
        Path.Reset();
        animTime = 0;
        SetPosTime0();
        bFocusOn = false;
        if (DotTrail != null)
            DisableTrailReturn();
        ApplyBallHolding(0);
        SetBodySpeed(1);
    }

    /// <summary>The speed controller's new playback speed: the path and the body run at it while playing.</summary>
    public void ChangeAnimationSpeed(float fNewSpeed)
    {
        Path.SetPlaybackSpeed(fNewSpeed);
        // A body standing still takes the speed too: its idle and the gesture that follows keep the tactic's pace.
        if (Path.Mode == PathMode.Playing && !Path.IsScrubbing)
            SetBodySpeed(fNewSpeed);
    }

    private void SetBodySpeed(float speed) => EntityBody.SetSpeed(animcontrol, speed);

    /// <summary>Whether the clip stands still.</summary>
    public bool IsPaused() => !Path.IsRunning;

    /// <summary>The slider is taken: the player stands at its time until the slider moves it.</summary>
    public void ActivateSlider()
    {
        bIsSliderActive = true;
        Path.BeginScrub();
        bMPathIsNotFinished = true;
        // The scrub's crossings count from where the player stands, so the body matches the new time.
        fPreviousSliderTime = Path.Time;
    }

    /// <summary>One scrub step: the player stands at the time (at its rest when beyond), with the body and the ball of that time.</summary>
    public void ChangeAnimationTime(float newTime)
    {
        if (newTime <= 0)
        {
            ResetMotionPath();
            return;
        }
        float t = newTime;
        try
        {
            float was = Path.Time;
            t = Path.ScrubTo(newTime);
            bMPathIsNotFinished = !Path.IsAtRest;
            animTime = t;
            if (rig != null)
            {
                rig.ScrubSpeed = PathSpeedAt(t);
                // A jump shows at once what play shows at that time; a slow drag blends as play does.
                if (MathF.Abs(t - was) > 1 / 30f)
                    rig.SettleNextPose = true;
                rig.GestureClock = GestureEntryAt(t) is { } since ? t - since : null;
            }
            bool changed = HasAnimationChanged(t, out var name, out _);
            m_strCurrentAnim = name;
            if (changed)
                FireAnimationSlideUI(t, name);
            if (rig is { SettleNextPose: true })
                LandInGesture(t);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Anim Slide Err" + e.Message + e.StackTrace + " <- " + m_strPlayerName);
            Log.Error("ChangeAnimationTime() sliderValue=" + TacticFiles.XMLGeneration.Invariant(newTime));
        }
        var held = BallCustody.HeldBy(this, t);
        if (held != null)
        {
            ballscpt = held;
            held.HideFromSlider();
        }
        SetTore(held != null);
        fPreviousSliderTime = t;
    }

    /// <summary>The slider is let go: the player holds at its time, or stands reset at 0.</summary>
    public void DeactivateSlider()
    {
        bIsSliderActive = false;
        if (Path.Release())
            SetBodySpeed(0);
        else
            ResetMotionPath();
    }

    /// <summary>
    /// Whether the timeline entry in force changed between the previous scrub time and the new one,
    /// with the name in force at the new time and its speed (negated going back, 0 past the end).
    /// </summary>
    public bool HasAnimationChanged(float newTime, out string newAnim, out float newSpeed)
    {
        bool changed = Timeline.Crossing(slAnimations, fPreviousSliderTime, newTime, m_strCurrentAnim, out newAnim, out int i);
        newSpeed = 0;
        if (i < 0)
            return changed;
        newSpeed = slSpeed.Values[i];
        if (changed && newTime < fPreviousSliderTime)
            newSpeed = -newSpeed;
        return changed;
    }

    /// <summary>1 when the player holds the ball at the time by its ball-holding keys, else 0.</summary>
    public int GetBallState(float newTime)
    {
        if (bInitBallOnPlayer && (slProcessBall.Count == 0 || newTime <= slProcessBall.Keys[0]))
            return 1;
        int n = Timeline.CountAtOrBefore(newTime, slProcessBall);
        return n == 0 ? 0 : slProcessBall.Values[n - 1] == "1" ? 1 : 0;
    }

    /// <summary>
    /// The ground speed the body's gait shows at the time in play, in metres a second of tactic time (0 once
    /// at rest): the path's speed frame by frame over the moments before, smoothed as play smooths it.
    /// </summary>
    public float PathSpeedAt(float t)
    {
        if (!Path.HasCurves || t >= Path.RestTime || !bMPathIsNotFinished && t > 0)
            return 0;
        const float Frame = 1 / 60f, HalfLife = 0.08f;
        float k = MathF.Pow(0.5f, Frame / HalfLife);
        float speed = 0;
        bool started = false;
        // Half-lives enough for what came before to fade; the path before its start stands.
        for (float u = MathF.Max(Frame, t - 6 * HalfLife); u <= t + 1e-4f; u += Frame)
        {
            var a = Path.PositionAt(u - Frame);
            var b = Path.PositionAt(u);
            float v = MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z)) / Frame;
            speed = started ? v + (speed - v) * k : v;
            started = true;
        }
        return speed;
    }

    // A jump of the slider crosses many entries and names only the first; the gesture in force at the
    // time it lands (a pass begun, a shot in the air) plays from its own point, as play shows it.
    private void LandInGesture(float t)
    {
        if (GestureEntryAt(t) is not { } since || rig == null)
            return;
        string n = slAnimations.Values[Timeline.CountAtOrBefore(since, slAnimations) - 1];
        string trigger = n is PasseNormal or PasseDecal ? (bIsLefty ? PasseL : Passe) : n;
        if (rig.CurrentGesture == trigger || FigureRig.GestureLength(trigger) is not { } length || t - since >= length)
            return;
        string current = m_strCurrentAnim;
        FireAnimationSlideUI(t, n);
        m_strCurrentAnim = current;
    }

    /// <summary>
    /// The start of the timeline entry whose gesture (a pass, a shot, a signal) plays at the time, or null
    /// when the last such entry is followed by a locomotion name, a stand or a dribble that ended it.
    /// </summary>
    private float? GestureEntryAt(float t)
    {
        for (int i = Timeline.CountAtOrBefore(t, slAnimations) - 1; i >= 0; i--)
        {
            string n = slAnimations.Values[i];
            // A pass ends by renaming the locomotion; the body goes on with its pass meanwhile.
            if (n.StartsWith(EndPasse, StringComparison.Ordinal))
                continue;
            if (BodyAnimationNames.IsLocomotion(n) || n is Stop or Nihil or Dribble)
                return null;
            return slAnimations.Keys[i];
        }
        return null;
    }

    /// <summary>Stands the path clip at the time.</summary>
    public void FireAnimationSlider(float newTime, string newAnim, float newSpeed) => Path.StandAt(newTime);
}
