using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;

namespace Plavorin.App.Entities;

// Start, pause, resume and reset on the scene's commands; the speed; the time slider.
public sealed partial class BallMainScript
{
    /// <summary>Places the ball where its path begins, shown unless a player holds it at the start.</summary>
    public void SetPosTime0()
    {
        if (Path.HasCurves)
        {
            var p = Path.PositionAt(0);
            if (!float.IsFinite(p.X + p.Y + p.Z))
            {
                Log.Error("SetPosTime0(): the ball's path has no start");
                Transform.Position = new Vector3(170, 0, 170);
                return;
            }
            Transform.Position = p;
        }
        ApplyBallHolding(0);
    }

    /// <summary>Starts playback: a held ball goes on from its time; otherwise the path plays from its start.</summary>
    public void PlayMotionPath() => PlayMotionPath(true);

    /// <summary>Start (true) or resume (false), as for the players; a resume of a playing ball changes nothing.</summary>
    public void PlayMotionPath(bool bRewind) => Follow(Path.Play(bRewind));

    /// <summary>The pause toggle: a playing ball holds where it is; a held one goes on.</summary>
    public void PauseMotionPath() => Follow(Path.Toggle());

    private void Follow(PathChange change)
    {
        if (change == PathChange.Started)
        {
            bMPathIsNotFinished = true;
            ApplyBallHolding(0);
        }
        else if (change == PathChange.Resumed)
        {
            // The scene places the ball at its start first; going on, it shows as at its own time.
            bMPathIsNotFinished = !Path.IsAtRest;
            Transform.Position = PositionAtTime(Path.Time);
            ApplyBallHolding(Path.Time);
        }
    }

    public void ResetMotionPath()
    {
        Path.Reset();
        fPreviousSliderTime = 0;
        SetPosTime0();
        DisableTrailParticle();
    }

    public void ChangeAnimationSpeed(float fNewSpeed) => Path.SetPlaybackSpeed(fNewSpeed);

    /// <summary>The slider is taken: the ball stands at its time until the slider moves it.</summary>
    public void ActivateSlider()
    {
        Path.BeginScrub();
        fPreviousSliderTime = Path.Time;
    }

    /// <summary>A player holding this ball at the scrubbed time asks it to hide at its own step.</summary>
    public void HideFromSlider() => bHideBallNow = true;

    /// <summary>One scrub step: the ball stands at the time, hidden when a player holds it then.</summary>
    public void ChangeAnimationTime(float newTime)
    {
        float t = Path.ScrubTo(newTime);
        bMPathIsNotFinished = !Path.IsAtRest;
        bool hide = bHideBallNow || BallCustody.IsHeld(this, t);
        bHideBallNow = false;
        if (hide)
            Hide();
        else
            Show();
        if (HasAnimationChanged(t, out var name))
            FireAnimationSlider(t, name);
        fPreviousSliderTime = t;
    }

    /// <summary>The slider is let go: the ball holds where the last step left it (stopped, at 0).</summary>
    public void DeactivateSlider()
    {
        if (!Path.Release())
            Path.Reset();
    }

    public bool HasAnimationChanged(float newTime, out string newAnim) =>
        Timeline.Crossing(slAnimations, fPreviousSliderTime, newTime, "", out newAnim, out _);

    /// <summary>The ball's clip event for a scrub: a shot shows the ball and its trail; no player is told.</summary>
    public void FireAnimationSlider(float newTime, string newAnim)
    {
        if (newAnim == BodyAnimationNames.Stop)
        {
            bMPathIsNotFinished = false;
            return;
        }
        m_strCurrentAnim = newAnim;
        if (newAnim.Contains(BodyAnimationNames.Tir, StringComparison.Ordinal) && !BallCustody.IsHeld(this, newTime))
            Show();
    }

    /// <summary>The target of the ball clip's events, handled in play and while scrubbing alike.</summary>
    public void FireAnimation(AnimationEvent animEvent)
    {
        if (Path.IsScrubbing)
            return;
        var name = animEvent.StringParameter;
        if (name == BodyAnimationNames.Stop)
        {
            // The path has ended; the ball stays in sight where it lies.
            bMPathIsNotFinished = false;
            return;
        }
        m_strCurrentAnim = name;
        if (!name.Contains(BodyAnimationNames.Tir, StringComparison.Ordinal))
            return;
        // The shooter lets go of the ball: the hands and the court show who holds it from now on.
        foreach (var p in World.Shared<EntityRoster>().Players)
            p.ApplyBallHolding(animEvent.Time);
        ApplyBallHolding(animEvent.Time);
    }
}
