using Plavorin.App.Common;

namespace Plavorin.App.Entities;

// Start, pause, resume and reset; the speed; the time slider.
public abstract partial class OfficialScript
{
    /// <summary>Start (true) or resume (false): a held entity goes on from its time; a start otherwise plays from 0.</summary>
    public void PlayMotionPath(bool bRewind)
    {
        switch (Path.Mode)
        {
            case PathMode.Held:
                Resume();
                break;
            case PathMode.Stopped:
            case PathMode.Playing when bRewind:
                Path.Start();
                bMPathIsNotFinished = true;
                SetBodySpeed(fAnimationSpeed);
                break;
        }
    }

    private void Resume()
    {
        Path.Resume();
        bMPathIsNotFinished = !Path.IsAtRest;
        SetBodySpeed(fAnimationSpeed);
    }

    /// <summary>The pause toggle: a playing entity holds where it stands; a held one goes on.</summary>
    public void PauseMotionPath()
    {
        if (Path.Mode == PathMode.Held)
        {
            Resume();
            return;
        }
        bool wasPlaying = Path.Mode == PathMode.Playing;
        Path.Hold();
        if (wasPlaying)
            SetBodySpeed(0);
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
        if (Path.Mode == PathMode.Playing && !Path.IsScrubbing && m_strCurrentAnim != BodyAnimationNames.Nihil)
            SetBodySpeed(fNewSpeed);
    }

    private void SetBodySpeed(float speed)
    {
        if (animcontrol != null)
            animcontrol.Speed = speed;
    }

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
        float t = Path.StandAt(newTime);
        if (!Path.IsScrubbing)
            Path.Hold();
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
        Path.EndScrub();
        if (Path.Time > 0)
        {
            Path.Hold();
            SetBodySpeed(0);
        }
        else
        {
            ResetMotionPath();
        }
    }

    public bool HasAnimationChanged(float newTime, out string newAnim) =>
        Timeline.Crossing(slAnimations, fPreviousSliderTime, newTime, m_strCurrentAnim, out newAnim, out _);

    public void FireAnimationSlider(float newTime, string newAnim) => Path.StandAt(newTime);

    public bool IsPaused() => !Path.IsRunning;
}
