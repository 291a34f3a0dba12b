using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

/// <summary>Where the tactic stands: at its start, running, or standing at a time (paused or scrubbed).</summary>
public enum PlaybackState
{
    Stopped,
    Playing,
    Paused,
}

// Playback: one command starts, pauses, resumes or resets every entity, the three timelines and the
// hall's sound together, so that all of them always show the same tactic time.
public sealed partial class InitScenew
{
    /// <summary>The tactic clock's layer: apart from the timelines, so playing one never stops another.</summary>
    private const int ClockLayer = 4;

    public float fAnimationSpeed = 1;

    /// <summary>Object name of the focused player ("Player_" + its name); empty without a focus.</summary>
    public string strPlayerStopMotion = "";

    public bool isWiimotePlaying;

    private ClipState? _clock;
    private TacticEntities? _entities;
    private PlaybackState _state = PlaybackState.Stopped;

    // Commands given while the time slider is held, carried out in order when it is let go.
    private readonly List<Action> _afterSlider = [];

    /// <summary>The player that trail, first-person and third-person actions apply to.</summary>
    public SceneObject? goCurrentPlayer { get; set; }

    public PlaybackState State => _state;

    /// <summary>True while the tactic plays.</summary>
    public bool bAnimationIsPlayed => _state == PlaybackState.Playing;

    /// <summary>The tactic time in seconds: it runs while the tactic plays and is set by a scrub, a reset or a reload.</summary>
    public float TacticTime => _clock?.Time ?? 0;

    /// <summary>The scene time that the end rule compares with the playback length.</summary>
    public float fTimeElapsed => TacticTime;

    internal TacticEntities Entities => _entities ??= new TacticEntities(this);

    /// <summary>Keys, gaze buttons and head gestures reach playback by these names; play's argument may be left out.</summary>
    private void RegisterPlaybackMessages()
    {
        Handle(MessageNames.StartMotionPathAndAnimations, (object? arg) => StartMotionPathAndAnimations(arg is true));
        Handle(MessageNames.PauseMotionPathAndAnimations, PauseMotionPathAndAnimations);
        Handle(MessageNames.ResetMotionPathAndAnimations, ResetMotionPathAndAnimations);
    }

    private void CreateClock()
    {
        if (_clips == null)
            return;
        _clock = _clips.AddClip(new AnimationClip(ClipNames.Tactic), ClipNames.Tactic);
        _clock.Layer = ClockLayer;
        _clock.WrapMode = WrapMode.ClampForever;
    }

    /// <summary>
    /// Play. On a paused or scrubbed tactic it goes on from there; while playing, at the end, or
    /// from the start it plays from 0. The argument is not used.
    /// </summary>
    public void StartMotionPathAndAnimations(bool bIsStarting)
    {
        if (WaitForSlider(() => StartMotionPathAndAnimations(bIsStarting)))
            return;
        // Play opens the comment card again, whoever closed it.
        _cardClosedByUser = false;
        float length = PlaybackLength;
        bool atEnd = TacticTime > 0 && TacticTime >= length;
        if (_state == PlaybackState.Paused && !atEnd)
        {
            Resume();
            return;
        }
        if (atEnd)
            ResetMotionPathAndAnimations();
        PlayFromStart();
    }

    /// <summary>Pause while playing; on a paused, scrubbed or stopped tactic, go on from where it stands.</summary>
    public void PauseMotionPathAndAnimations()
    {
        if (WaitForSlider(PauseMotionPathAndAnimations))
            return;
        switch (_state)
        {
            case PlaybackState.Playing:
                Pause();
                break;
            case PlaybackState.Paused:
                Resume();
                break;
            default:
                StartMotionPathAndAnimations(false);
                break;
        }
    }

    /// <summary>Back to time 0 and normal speed, stopped.</summary>
    public void ResetMotionPathAndAnimations()
    {
        if (WaitForSlider(ResetMotionPathAndAnimations))
            return;
        if (scriptAnimSpeedControlPresent)
            ResetSpeedMotion();
        else
            SetAnimationSpeed(1);
        if (bComment)
        {
            _clips?.Stop(ClipNames.Comment);
            ForgetComment();
            PanelComment?.Clear();
        }
        if (bArrow)
        {
            _clips?.Stop(ClipNames.Arrow);
            ShowHideArrowAtTime(0);
        }
        if (bZone)
        {
            _clips?.Stop(ClipNames.Zone);
            ShowHideZoneAtTime(0);
        }
        _clips?.Stop(ClipNames.Tactic);
        _audio?.Stop();
        Entities.Reset();
        strPlayerStopMotion = "";
        CancelFocus();
        _state = PlaybackState.Stopped;
    }

    /// <summary>Reset, then play from the start at half speed.</summary>
    public void StartSlowMotion50Pct()
    {
        if (WaitForSlider(StartSlowMotion50Pct))
            return;
        ResetMotionPathAndAnimations();
        if (scriptAnimSpeedControlPresent)
            SlowMotion50Pct();
        else
            SetAnimationSpeed(0.5f);
        StartMotionPathAndAnimations(false);
    }

    /// <summary>The speed controller's new speed (1 / slow-down factor); timelines standing still keep speed 0.</summary>
    public void SetAnimationSpeed(float newSpeed)
    {
        fAnimationSpeed = newSpeed;
        foreach (var state in TimelineStates())
        {
            if (state.Speed != 0)
                state.Speed = newSpeed;
        }
    }

    public void ActiveStartButton()
    {
    }

    public void DeactivateSlider()
    {
    }

    public void EnabledTutorialMode()
    {
    }

    public void PlayAnimation() => isWiimotePlaying = true;

    private void PlayFromStart()
    {
        _audio?.Stop();
        _audio?.Play();
        if (bComment)
        {
            ForgetComment();
            if (slComments != null && slComments.TryGetValue(0, out var first))
                DisplayCommentSlider(first);
            else
            {
                PanelComment?.Clear();
                PanelComment?.Open();
            }
            PlayFromZero(ClipNames.Comment);
        }
        if (bArrow)
        {
            ShowHideArrowAtTime(0);
            PlayFromZero(ClipNames.Arrow);
        }
        if (bZone)
        {
            ShowHideZoneAtTime(0);
            PlayFromZero(ClipNames.Zone);
        }
        PlayFromZero(ClipNames.Tactic);
        Entities.StartFromZero(strPlayerStopMotion);
        _state = PlaybackState.Playing;
    }

    private void Pause()
    {
        _audio?.Pause();
        foreach (var state in TimelineStates())
            state.Speed = 0;
        Entities.Pause(strPlayerStopMotion);
        _state = PlaybackState.Paused;
    }

    private void Resume()
    {
        _audio?.Play();
        foreach (var state in TimelineStates())
        {
            state.Speed = fAnimationSpeed;
            // A timeline scrubbed after a reset stands stopped at its time; this sets it going from there.
            _clips!.Play(state.Name);
        }
        Entities.Resume(strPlayerStopMotion);
        _state = PlaybackState.Playing;
        OpenCardUnlessClosed();
    }

    /// <summary>Rewinds a clip and plays it, so that its events at 0 fire again.</summary>
    private void PlayFromZero(string clip)
    {
        if (_clips?.Find(clip) is not { } state)
            return;
        _clips.Stop(clip);
        state.Speed = fAnimationSpeed;
        _clips.Play(clip);
    }

    /// <summary>The clips that carry the tactic time: the clock and each timeline the tactic has.</summary>
    private IEnumerable<ClipState> TimelineStates()
    {
        if (_clips == null)
            yield break;
        if (_clock != null)
            yield return _clock;
        if (bComment && _clips.Find(ClipNames.Comment) is { } comment)
            yield return comment;
        if (bArrow && _clips.Find(ClipNames.Arrow) is { } arrow)
            yield return arrow;
        if (bZone && _clips.Find(ClipNames.Zone) is { } zone)
            yield return zone;
    }
}
