using System.Collections;
using Plavorin.App.Common;
using Plavorin.App.Entities;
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
        tutoLanguage = language switch
        {
            "fr" => "fr",
            "de" => "de",
            _ => "en",
        };
    }

    /// <summary>The focus: only the player "Player_" + number plays and pauses.</summary>
    public void EnableStopOtherPlayers(string number) => strPlayerStopMotion = ObjectNames.PlayerPrefix + number;

    public void DisableStopOtherPlayers() => strPlayerStopMotion = "";

    /// <summary>Pauses every player but the named one, and the balls while the tactic plays.</summary>
    public void PauseAllOthersPlayers(string objectName)
    {
        foreach (var p in Entities.Players.ToArray())
        {
            if (p.Name != objectName)
                p.SendMessage(MessageNames.PauseMotionPath);
        }
        if (!bAnimationIsPlayed)
            return;
        foreach (var b in Entities.Balls.ToArray())
            b.SendMessage(MessageNames.PauseMotionPath);
    }

    /// <summary>The current player becomes "Player_" + number, or none when there is no such player.</summary>
    public void SetGoCurrentPlayer(string number) => goCurrentPlayer = World.Find(ObjectNames.PlayerPrefix + number);

    /// <summary>The current player holds, and the time slider follows it alone.</summary>
    public void StopOtherPlayers()
    {
        if (goCurrentPlayer?.GetComponent<PlayerMainScript>() is not { } player)
            return;
        goCurrentPlayer.SendMessage(MessageNames.PauseMotionPath);
        TimeControl?.StopOtherPlayers(player);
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
