using Plavorin.App.Common;

namespace Plavorin.App.Entities;

// Start, pause, resume and reset; the speed; the time slider.
public abstract partial class OfficialScript
{
    /// <summary>Start (true) or resume (false): a held entity goes on from its time; a start otherwise plays from 0.</summary>
    public void PlayMotionPath(bool bRewind) => Follow(Path.Play(bRewind));

    /// <summary>The pause toggle: a playing entity holds where it stands; a held one goes on.</summary>
    public void PauseMotionPath() => Follow(Path.Toggle());

    private void Follow(PathChange change)
    {
        if (change is PathChange.Started or PathChange.Resumed)
        {
            bMPathIsNotFinished = change == PathChange.Started || !Path.IsAtRest;
            SetBodySpeed(fAnimationSpeed);
        }
        else if (change == PathChange.Held)
        {
            SetBodySpeed(0);
        }
    }

    public void ResetMotionPath()
    {
        Path.Reset();
        animTime = 0;
        SetPosTime0();
        if (animcontrol != null)
        {
            animcontrol.SetBool(AnimatorParameters.RaiseArmX2, false);
            animcontrol.SetBool(AnimatorParameters.RaiseArmR, false);
            animcontrol.SetBool(AnimatorParameters.SideR, false);
            animcontrol.SetBool(AnimatorParameters.SideL, false);
        }
        DisableTrailParticle();
        SetBodySpeed(1);
    }

    public void ChangeAnimationSpeed(float fNewSpeed)
    {
        Path.SetPlaybackSpeed(fNewSpeed);
        // A body standing still takes the speed too: its idle and the gesture that follows keep the tactic's pace.
        if (Path.Mode == PathMode.Playing && !Path.IsScrubbing)
            SetBodySpeed(fNewSpeed);
    }

    private void SetBodySpeed(float speed) => EntityBody.SetSpeed(animcontrol, speed);

    public void ActivateSlider()
    {
        bIsSliderActive = true;
        Path.BeginScrub();
        bMPathIsNotFinished = true;
        fPreviousSliderTime = Path.Time;
    }

    /// <summary>One scrub step: the entity stands at the time (at its rest when beyond), with the body of that time.</summary>
    public void ChangeAnimationTime(float newTime)
    {
        if (newTime <= 0)
        {
            ResetMotionPath();
            return;
        }
        float t = Path.ScrubTo(newTime);
        bMPathIsNotFinished = !Path.IsAtRest;
        animTime = t;
        bool changed = HasAnimationChanged(t, out var name);
        m_strCurrentAnim = name;
        if (changed)
            FireAnimationSlideUI(name);
        fPreviousSliderTime = t;
    }

    public void DeactivateSlider()
    {
        bIsSliderActive = false;
        if (Path.Release())
            SetBodySpeed(0);
        else
            ResetMotionPath();
    }

    public bool HasAnimationChanged(float newTime, out string newAnim) =>
        Timeline.Crossing(slAnimations, fPreviousSliderTime, newTime, m_strCurrentAnim, out newAnim, out _);

    public void FireAnimationSlider(float newTime, string newAnim) => Path.StandAt(newTime);

    public bool IsPaused() => !Path.IsRunning;
}
