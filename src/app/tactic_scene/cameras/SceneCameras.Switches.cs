using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

public sealed partial class SceneCameras
{
    public void SetCamTopActive() => SwitchCourt(CameraTop, CourtView.Top, TutorialEvents.CamTopActive, CameraPreferences.Top);

    public void SetCamSideActive() => SwitchCourt(CameraSide, CourtView.Side, TutorialEvents.CamSide, CameraPreferences.Side);

    /// <summary>The goal view, from behind the goal at the end where the play is when it is switched on.</summary>
    public void SetCamBackActive()
    {
        // A held key switches every frame: the view is framed only as it opens, so it never jumps while watched.
        if (ActiveView != CourtView.Back)
            FrameGoalView();
        SwitchCourt(CameraBack, CourtView.Back, TutorialEvents.CamBack, CameraPreferences.Back);
    }

    public void SetCamMainActive() => SwitchCourt(CameraMain, CourtView.Main, null, null);

    /// <summary>The tour view, standing where the tour was left; a one-finger drag moves it along.</summary>
    public void SetCamAroundActive()
    {
        if (!SwitchCourt(CameraTour, CourtView.Tour, TutorialEvents.CamAround, CameraPreferences.Around))
            return;
        var player = CameraTour!.GetComponent<ClipPlayer>();
        if (player == null || player.Find(CameraNames.TourAnimation) is not { } state)
            return;
        player.Play(CameraNames.TourAnimation);
        state.Speed = 0;
    }

    /// <summary>
    /// The third-person view: 1 the coach, 2 to 4 the referees, anything else the current player.
    /// An entity that is not there leaves the target as it was.
    /// </summary>
    public void SetCamThirdActive(int _type)
    {
        var third = CameraThird;
        var camera = CameraOf(third);
        // Without the third camera there is nothing to switch to; the view stays as it is.
        if (camera == null)
            return;
        SetCourtCameras(camera);
        DisableOtherFPSCam();
        CloseFirstPersonLabel();
        var orbit = third!.GetComponent<OrbitCamera>();
        if (orbit != null)
        {
            orbit.Enabled = true;
            orbit.InitialPitch = 50;
        }
        var entity = _type switch
        {
            1 => World.Find(ObjectNames.Coach),
            2 => World.Find(ObjectNames.Referee),
            3 => World.Find(ObjectNames.Referee2),
            4 => World.Find(CameraNames.Referee3),
            _ => goCurrentPlayer,
        };
        if (entity != null && !entity.IsDestroyed && orbit != null)
        {
            orbit.Target = (entity.FindChild(CameraNames.FirstPerson) ?? entity).Transform;
            orbit.FaceAlong(entity.Transform);
            orbit.Place();
            World.Preferences.SetInt(CameraPreferences.ThirdCamTarget, _type is >= 1 and <= 4 ? _type : 5);
        }
        Activate(camera, CourtView.Third);
    }

    /// <summary>The current player's first-person view.</summary>
    public void SwitchToFPSCam()
    {
        if (goCurrentPlayer != null)
            SwitchToFPSCam(goCurrentPlayer);
    }

    /// <summary>The view through the eyes of a player, a referee or the coach.</summary>
    public void SwitchToFPSCam(SceneObject entity)
    {
        // An entity without a camera of its own would leave the window without a view.
        if (entity.IsDestroyed || FirstPersonCameraOf(entity) == null)
            return;
        StopTourAnimation();
        DisableAllCam();
        // Only a player's eyes are named on screen; a referee's or the coach's view has no label.
        CloseFirstPersonLabel();
        EnterFirstPerson(entity);
    }

    /// <summary>
    /// Leaves the court cameras for a first-person view: the current player's, or, when it has
    /// none, whichever first-person camera is already on. Without either the view stays.
    /// </summary>
    public void SetCamFPSActive()
    {
        var player = goCurrentPlayer;
        bool playerHasCamera = player != null && !player.IsDestroyed && FirstPersonCameraOf(player) != null;
        var already = cameraActive is { IsActiveAndEnabled: true } && IsFirstPersonCamera(cameraActive) ? cameraActive : null;
        if (!playerHasCamera && already == null)
            return;
        SetCourtCameras(null);
        ForceCameraVideoActive(false);
        if (playerHasCamera && already == null)
            EnterFirstPerson(player!);
    }

    /// <summary>The video camera's view; without the video camera nothing changes.</summary>
    public void SetCamWithVideoActive()
    {
        var camera = World.Find(CameraNames.VideoCamera)?.GetComponent<Camera>();
        if (camera == null)
            return;
        SetCourtCameras(null);
        DisableOtherFPSCam();
        BCameraVideoActive = true;
        camera.Enabled = true;
        Activate(camera, CourtView.Video);
    }

    /// <summary>
    /// Gives back a view that something else (the catch game) took over: the same court camera, the
    /// same third-person orbit, or the same entity's eyes, with the camera group, the follow row and
    /// the first-person label as that view has them.
    /// </summary>
    public void RestoreView(CourtView view, Camera? camera, SceneObject? current)
    {
        goCurrentPlayer = current is { IsDestroyed: false } ? current : null;
        switch (view)
        {
            case CourtView.Top:
                SetCamTopActive();
                break;
            case CourtView.Side:
                SetCamSideActive();
                break;
            case CourtView.Back:
                SetCamBackActive();
                break;
            case CourtView.Main:
                SetCamMainActive();
                break;
            case CourtView.Tour:
                SetCamAroundActive();
                break;
            case CourtView.Video:
                SetCamWithVideoActive();
                break;
            case CourtView.Third when camera is { IsDestroyed: false }:
                SetCourtCameras(camera);
                DisableOtherFPSCam();
                CloseFirstPersonLabel();
                Activate(camera, CourtView.Third);
                break;
            case CourtView.FirstPerson when camera is { IsDestroyed: false } && camera.Owner.Parent is { } entity:
                SwitchToFPSCam(entity);
                break;
            default:
                SetCamSideActive();
                break;
        }
    }

    /// <summary>Switches off the first-person camera of every entity.</summary>
    public void DisableOtherFPSCam()
    {
        foreach (var o in World.FindAllWithTag(CameraNames.FirstPersonTag))
        {
            var c = o.GetComponent<Camera>();
            if (c != null)
                c.Enabled = false;
        }
    }

    /// <summary>Switches off every camera tagged as a court camera, and counts them.</summary>
    public void DisableAllCam()
    {
        iNbCameras = 0;
        foreach (var o in World.FindAllWithTag(CameraNames.CamerasTag))
        {
            iNbCameras++;
            var c = o.GetComponent<Camera>();
            if (c != null)
                c.Enabled = false;
        }
    }

    /// <summary>Puts the name of whose eyes the view looks through on screen.</summary>
    public void ShowTxCurrentFPSView(float fVal, string strPlayer)
    {
        var label = World.FindAny(CameraNames.FirstPersonLabel)?.GetComponent<FirstPersonLabel>();
        label?.Open(strPlayer);
    }

    /// <summary>Kept for scene controls of other editions; the cameras have no animations to stop.</summary>
    public void StopCamAnimations()
    {
    }

    public void PlayCamAnimations()
    {
    }

    /// <summary>
    /// Turns one court camera on and the others off, then the entities' cameras off, fires the
    /// tutorial event and stores the choice. A camera that is missing changes nothing.
    /// </summary>
    private bool SwitchCourt(SceneObject? target, CourtView view, string? tutorialEvent, string? preference)
    {
        var camera = CameraOf(target);
        if (camera == null)
        {
            Log.Warning($"SceneCameras: no camera '{view}' in the scene");
            return false;
        }
        if (tutorialEvent != null)
            Tutorial.Of(World).Fire(tutorialEvent);
        SetCourtCameras(camera);
        DisableOtherFPSCam();
        CloseFirstPersonLabel();
        ForceCameraVideoActive(false);
        Activate(camera, view);
        if (Lines != null)
            Lines.LineCamera = camera;
        if (preference != null)
            StorePreferredCamera(preference);
        return true;
    }

    private void SetCourtCameras(Camera? on)
    {
        foreach (var o in (ReadOnlySpan<SceneObject?>)[CameraTop, CameraSide, CameraBack, CameraTour, CameraMain, CameraThird])
        {
            var c = CameraOf(o);
            if (c != null)
                c.Enabled = c == on;
        }
    }

    private void Activate(Camera camera, CourtView view)
    {
        cameraActive = camera;
        CurrentCameraTranform = camera.Transform;
        ActiveView = view;
        ViewChanged?.Invoke(view);
    }

    // Players, referees and the coach each make their own camera the view in use; any other
    // object with a camera of its own is simply looked through.
    private void EnterFirstPerson(SceneObject entity)
    {
        if (entity.GetComponent<IFirstPersonEntity>() is { } fps)
        {
            fps.SetCameraFPSEnabled();
            return;
        }
        var camera = FirstPersonCameraOf(entity)!;
        DisableOtherFPSCam();
        camera.Enabled = true;
        goCurrentPlayer = entity;
        SetActiveCamera(camera);
    }

    /// <summary>The first camera among the entity's children.</summary>
    public static Camera? FirstPersonCameraOf(SceneObject entity)
    {
        foreach (var child in entity.Children)
        {
            var c = child.GetComponentInChildren<Camera>(includeInactive: true);
            if (c != null)
                return c;
        }
        return null;
    }

    // Stopping the tour keeps the point it stands at, so that the tour view comes back there.
    private void StopTourAnimation()
    {
        if (TourState() is not { } state)
            return;
        float time = state.Time;
        CameraTour!.GetComponent<ClipPlayer>()!.Stop(CameraNames.TourAnimation);
        state.Time = time;
    }

    private void CloseFirstPersonLabel() => World.FindAny(CameraNames.FirstPersonLabel)?.GetComponent<FirstPersonLabel>()?.Close();

    private void StorePreferredCamera(string value)
    {
        var prefs = World.Preferences;
        if (prefs.GetString(CameraPreferences.PreferredCamera) == value)
            return;
        prefs.SetString(CameraPreferences.PreferredCamera, value);
        prefs.Save();
    }
}
