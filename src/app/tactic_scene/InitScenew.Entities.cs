using System.Collections;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.Library;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

// The entity controllers: the time slider's controller with the playback length and the focus,
// the speed controller, the current player and the trails.
public sealed partial class InitScenew
{
    public AnimationSpeedControl? scriptAnimSpeedControl;
    public SceneObject? goSlider;
    public AnimationTimeControl? atc;

    /// <summary>The language the tutorial texts take: "fr", "de", else "en".</summary>
    public string tutoLanguage = "";

    /// <summary>The playback length: the time slider's longest path, or the focused player's.</summary>
    public float PlaybackLength => TimeControl?.GetMaxDuration() ?? 0;

    /// <summary>The time-slider controller, found before the first frame or, before that, by name.</summary>
    private AnimationTimeControl? TimeControl => atc ??= World.FindAny(ObjectNames.AnimationTimeControl)?.GetComponent<AnimationTimeControl>();

    private bool scriptAnimSpeedControlPresent => scriptAnimSpeedControl is { IsDestroyed: false };

    private void ResetSpeedMotion() => scriptAnimSpeedControl?.ResetSpeedMotion();

    private void SlowMotion50Pct() => scriptAnimSpeedControl?.AnimationSlowMotion50pct();

    private void CancelFocus() => TimeControl?.CancelStopOtherPlayers();

    private void ForgetEntitiesOnReload() => TimeControl?.ResetOnReloadFile();

    /// <summary>Normal speed after a reload, pushed to nothing: the new entities start at it.</summary>
    private void ResetSpeedOnReload()
    {
        scriptAnimSpeedControl?.Reset();
        fAnimationSpeed = 1;
    }

    /// <summary>The speed label of the transport bar: "Speed: normal" or "Speed: 1/4".</summary>
    public string SpeedLabel => scriptAnimSpeedControl is { bDisplaySpeed: true } s ? s.LabelText : "Speed: normal";

    /// <summary>Set-up before the first frame: the camera, the tutorial language, the tour and the time slider.</summary>
    private void SetUp()
    {
        SetUpStartCamera();
        StartRoutine(ChangeTutoLanguage());
        if (CameraTour?.GetComponent<ClipPlayer>()?.Find(CameraNames.TourAnimation) is { } tour)
            tour.Time = World.Preferences.GetFloat(CameraPreferences.TourPosition);
        goSlider = World.Find(ObjectNames.AnimationTimeControl);
        atc = goSlider?.GetComponent<AnimationTimeControl>();
    }

    private IEnumerator ChangeTutoLanguage()
    {
        var language = World.Services.SystemLanguage;
        Log.Warning("ChangeTutoLanguage() " + language);
        yield return new WaitSeconds(0.1f);
        tutoLanguage = InitSplash.TutorialLanguage(language);
        Tutorial.Of(World).Language = tutoLanguage;
    }

    /// <summary>The focus: only the player "Player_" + number plays and pauses.</summary>
    public void EnableStopOtherPlayers(string number) => strPlayerStopMotion = ObjectNames.PlayerPrefix + number;

    /// <summary>Ends the focus: the players and balls it had stopped come back to the tactic's time.</summary>
    public void DisableStopOtherPlayers()
    {
        if (strPlayerStopMotion.Length == 0)
            return;
        strPlayerStopMotion = "";
        Entities.BringAllTo(TacticTime, _state);
    }

    /// <summary>
    /// Stops every player but the named one where they stand: they keep still until the focus ends.
    /// The balls go on at the tactic's time, so that a ball the focused player throws flies and is
    /// caught as the tactic has it, in the hand of whoever holds it then, wherever he stands.
    /// Stopping never starts anyone. A focus on another player ends first, so that the new one
    /// begins from the tactic's time.
    /// </summary>
    public void PauseAllOthersPlayers(string objectName)
    {
        if (strPlayerStopMotion.Length > 0 && strPlayerStopMotion != objectName)
            EndFocus();
        foreach (var p in Entities.Players.ToArray())
        {
            if (p.Name != objectName)
                TacticEntities.Hold(p);
        }
    }

    // The tactic time up to which the standing players' ball keys have been followed.
    private float _standingKeysTime;

    /// <summary>
    /// During a focus in play the other players stand still, so their own take and release events
    /// do not fire while the balls go on: a frame that passes one of their keys shows every hand
    /// and ball as the tactic's time has them, as a scrub with the focus does.
    /// </summary>
    protected override void LateUpdate()
    {
        float t = TacticTime;
        if (strPlayerStopMotion.Length > 0 && _state == PlaybackState.Playing && !SliderHeld)
            Entities.FollowStandingPlayersBallKeys(strPlayerStopMotion, _standingKeysTime, t);
        _standingKeysTime = t;
    }

    /// <summary>The current player becomes "Player_" + number, or none when there is no such player.</summary>
    public void SetGoCurrentPlayer(string number) => goCurrentPlayer = World.Find(ObjectNames.PlayerPrefix + number);

    /// <summary>The current player holds, and the time slider follows it alone.</summary>
    public void StopOtherPlayers()
    {
        if (goCurrentPlayer?.GetComponent<PlayerMainScript>() is not { } player)
            return;
        TacticEntities.Hold(goCurrentPlayer);
        TimeControl?.StopOtherPlayers(player);
    }

    /// <summary>The focus ends without touching the slider's span: no player keeps the mark, and everyone is at the tactic's time.</summary>
    private void EndFocus()
    {
        foreach (var p in Entities.Players)
            p.GetComponent<PlayerMainScript>()?.SetFocused(false);
        TimeControl?.Reset();
        DisableStopOtherPlayers();
    }

    public void EnabledTrailParticles() => goCurrentPlayer?.SendMessage(MessageNames.EnableTrailParticle);

    public void DisabledTrailParticles() => goCurrentPlayer?.SendMessage(MessageNames.DisableTrailParticle);

    public void TooglePlayersTrajectories(bool value)
    {
        if (value)
            ShowPlayersTraj();
        else
            HidePlayersTraj();
    }

    public void ShowPlayersTraj()
    {
        foreach (var p in Entities.Players)
            p.GetComponent<PlayerMainScript>()?.EnableTrailParticle();
    }

    public void HidePlayersTraj()
    {
        foreach (var p in Entities.Players)
            p.GetComponent<PlayerMainScript>()?.DisableTrailParticle();
    }

    /// <summary>Whether every path has ended: no player's path still runs and no ball's clip plays.</summary>
    public bool EndOfAnimation()
    {
        foreach (var p in Entities.Players)
        {
            if (p.GetComponent<PlayerMainScript>() is { bMPathIsNotFinished: true })
                return false;
        }
        foreach (var b in Entities.Balls)
        {
            if (b.GetComponent<ClipPlayer>()?.IsStatePlaying(BallMainScript.ClipNameBall) == true)
                return false;
        }
        return true;
    }
}
