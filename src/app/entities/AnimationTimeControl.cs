using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Entities;

/// <summary>
/// The time slider's controller on "AnimationTimeControl": every entity registers with it, it
/// holds the tactic's playback length, and while the slider is dragged every registered entity
/// stands at the slider's value. One player may take the focus: then the slider follows it alone.
/// </summary>
public sealed class AnimationTimeControl : Component
{
    public UiSlider? uiSlider;
    public float sliderMinValue;
    public float sliderMaxValue = 0.1f;

    public ITacticSceneController? initScpt;
    public readonly List<PlayerMainScript> lPlayers = [];
    public readonly List<RefereeMainScript> lReferees = [];

    /// <summary>Every registered ball: all of them follow the slider.</summary>
    public readonly List<BallMainScript> lBalls = [];

    /// <summary>The ball registered last.</summary>
    public BallMainScript? ballScpt;
    public CoachMainScript? coachScpt;
    public PlayerMainScript? referencePlayer;
    public PlayerMainScript? controlPlayer;
    public bool bOtherPlayersStopped;

    // The span of the slider when there is no slider on screen.
    private float _spanWithoutSlider;
    private float _longestBall;

    /// <summary>Whether the slider is being dragged.</summary>
    public bool IsDragging { get; private set; }

    private float SliderMaximum
    {
        get => uiSlider?.MaxValue ?? _spanWithoutSlider;
        set
        {
            if (uiSlider != null)
                uiSlider.MaxValue = value;
            _spanWithoutSlider = value;
        }
    }

    protected override void Awake()
    {
        initScpt = SceneManager.Controller(World);
        if (initScpt == null)
            Log.Error("AnimationTimeControl: no scene controller on " + ObjectNames.SceneManager);
    }

    /// <summary>Connects the slider: its press, value changes and release drive the entities.</summary>
    public void Bind(UiSlider slider)
    {
        uiSlider = slider;
        slider.MinValue = sliderMinValue;
        slider.MaxValue = 0;
        slider.Pressed += OnChangedStart;
        slider.ValueChanged += _ => OnChanged();
        slider.Released += OnChangedFinish;
    }

    public void AddPlayer(PlayerMainScript pScpt)
    {
        lPlayers.Add(pScpt);
        float length = pScpt.Path.Length;
        if (length <= SliderMaximum)
            return;
        // Balls register first; a longer ball still lengthens the playback.
        sliderMaxValue = MathF.Max(length, _longestBall);
        SliderMaximum = length;
        referencePlayer = controlPlayer = pScpt;
    }

    public void SetReferee(RefereeMainScript pScpt) => lReferees.Add(pScpt);

    public void SetCoach(CoachMainScript pScpt) => coachScpt = pScpt;

    public void SetBall(BallMainScript ballMScript)
    {
        if (!lBalls.Contains(ballMScript))
            lBalls.Add(ballMScript);
        ballScpt = ballMScript;
        float length = ballMScript.Path.Length;
        _longestBall = MathF.Max(_longestBall, length);
        if (length > sliderMaxValue)
            sliderMaxValue = length;
    }

    /// <summary>The playback length in seconds.</summary>
    public float GetMaxDuration() => sliderMaxValue;

    /// <summary>The tactic's time as the entities show it: the furthest any of them stands.</summary>
    public float GetCurrentTime()
    {
        float t = 0;
        if (bOtherPlayersStopped && controlPlayer != null)
            return controlPlayer.Path.Time;
        foreach (var p in lPlayers)
            t = MathF.Max(t, p.Path.Time);
        foreach (var b in lBalls)
            t = MathF.Max(t, b.Path.Time);
        foreach (var r in lReferees)
            t = MathF.Max(t, r.Path.Time);
        if (coachScpt != null)
            t = MathF.Max(t, coachScpt.Path.Time);
        return t;
    }

    /// <summary>Whether every entity the slider moves rests at the end of its path.</summary>
    public bool IsAtEnd()
    {
        if (bOtherPlayersStopped && controlPlayer != null)
            return controlPlayer.Path.IsAtRest;
        foreach (var p in lPlayers)
        {
            if (!p.Path.IsAtRest)
                return false;
        }
        foreach (var b in lBalls)
        {
            if (!b.Path.IsAtRest)
                return false;
        }
        foreach (var r in lReferees)
        {
            if (!r.Path.IsAtRest)
                return false;
        }
        return coachScpt == null || coachScpt.Path.IsAtRest;
    }

    /// <summary>The slider is pressed: the cameras freeze and every entity stands at its time.</summary>
    public void OnChangedStart()
    {
        IsDragging = true;
        initScpt?.ActiveStartButton();
        initScpt?.AnimationCameraPause(true);
        foreach (var p in lPlayers)
            p.ActivateSlider();
        foreach (var r in lReferees)
            r.ActivateSlider();
        coachScpt?.ActivateSlider();
        foreach (var b in lBalls)
            b.ActivateSlider();
    }

    /// <summary>
    /// The slider's value changed: the players first (so that a player holding the ball has marked
    /// it), then the balls, the coach and the referees stand at the value.
    /// </summary>
    public void OnChanged()
    {
        float v = uiSlider?.Value ?? 0;
        ScrubTo(v);
    }

    /// <summary>Stands every entity the slider moves at the time.</summary>
    public void ScrubTo(float v)
    {
        if (bOtherPlayersStopped && controlPlayer != null)
        {
            controlPlayer.ChangeAnimationTime(v);
            // The others stand where they are, but the balls go to the time: a standing player
            // holds a ball only if he holds it then, so that each ball shows once, in a hand or on the court.
            foreach (var p in lPlayers)
            {
                if (p != controlPlayer)
                    p.ApplyBallHolding(v);
            }
        }
        else
        {
            foreach (var p in lPlayers)
                p.ChangeAnimationTime(v);
        }
        foreach (var b in lBalls)
            b.ChangeAnimationTime(v);
        coachScpt?.ChangeAnimationTime(v);
        foreach (var r in lReferees)
            r.ChangeAnimationTime(v);
    }

    /// <summary>The slider is let go: the focus ends and every entity holds at the slider's time.</summary>
    public void OnChangedFinish()
    {
        IsDragging = false;
        initScpt?.AnimationCameraPause(false);
        bOtherPlayersStopped = false;
        foreach (var p in lPlayers)
            p.DeactivateSlider();
        foreach (var r in lReferees)
            r.DeactivateSlider();
        coachScpt?.DeactivateSlider();
        foreach (var b in lBalls)
            b.DeactivateSlider();
    }

    /// <summary>Only this player follows the slider, which spans its path.</summary>
    public void StopOtherPlayers(PlayerMainScript newPlayer)
    {
        bOtherPlayersStopped = true;
        controlPlayer = newPlayer;
        sliderMaxValue = newPlayer.Path.Length;
        SliderMaximum = sliderMaxValue;
    }

    public void CancelStopOtherPlayers()
    {
        bOtherPlayersStopped = false;
        if (referencePlayer == null)
            return;
        controlPlayer = referencePlayer;
        sliderMaxValue = referencePlayer.Path.Length;
        SliderMaximum = sliderMaxValue;
    }

    /// <summary>Ends the focus without touching the slider.</summary>
    public void Reset() => bOtherPlayersStopped = false;

    /// <summary>Forgets the entities before a tactic is reloaded; the new ones register again.</summary>
    public void ResetOnReloadFile()
    {
        bOtherPlayersStopped = false;
        lPlayers.Clear();
        lReferees.Clear();
        lBalls.Clear();
        referencePlayer = controlPlayer = null;
        coachScpt = null;
        ballScpt = null;
        _longestBall = 0;
        SliderMaximum = 0;
    }
}
