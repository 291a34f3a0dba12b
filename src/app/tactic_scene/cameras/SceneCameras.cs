using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>The views the camera switch offers.</summary>
public enum CourtView
{
    None,
    Top,
    Side,
    Back,
    Tour,
    Main,
    Third,
    FirstPerson,
    Video,
}

/// <summary>
/// Keeps exactly one camera of the tactic scene in use: the six court cameras and the entities'
/// first-person cameras. It switches between them, chooses the start view, frames the top view,
/// and routes the drag and slider pauses to the controller of the camera in use. It sits on the
/// scene controller's object.
/// </summary>
public sealed partial class SceneCameras : Component, IActiveCameraSource
{
    public SceneObject? CameraTop;
    public SceneObject? CameraSide;
    public SceneObject? CameraBack;
    public SceneObject? CameraTour;
    public SceneObject? CameraMain;
    public SceneObject? CameraThird;

    public Camera? cameraActive;
    public Transform? CurrentCameraTranform;

    /// <summary>An entity or panel drag is under way.</summary>
    public bool bDragnDropPlayerActivated;

    /// <summary>False while the time slider is dragged.</summary>
    public bool bSliderUnmodified = true;

    /// <summary>The player that first-person, third-person and trail actions act on; the scene controller's when there is one.</summary>
    public SceneObject? goCurrentPlayer
    {
        get => Controller != null ? Controller.goCurrentPlayer : _currentPlayer;
        set
        {
            if (Controller != null)
                Controller.goCurrentPlayer = value;
            else
                _currentPlayer = value;
        }
    }

    private SceneObject? _currentPlayer;
    private ITacticSceneController? _controller;

    private ITacticSceneController? Controller => _controller ??= Owner.GetComponent<ITacticSceneController>();

    public int iNbCameras;

    /// <summary>Screen width over height, taken at set-up and on every resize.</summary>
    public float fRatio = 16f / 9f;

    private bool _bCameraVideoActive;
    private bool _wired;

    /// <summary>The layer that draws the selection lines; its camera follows the court views.</summary>
    public ScreenLineLayer? Lines { get; set; }

    /// <summary>The view in use, for the camera controls.</summary>
    public CourtView ActiveView { get; private set; }

    /// <summary>Raised after every switch, with the view in use.</summary>
    public event Action<CourtView>? ViewChanged;

    /// <summary>Video-camera mode; it changes only while a video screen plane exists.</summary>
    public bool BCameraVideoActive
    {
        get => _bCameraVideoActive;
        set
        {
            if (World.FindAny(CameraNames.VideoScreenPlane) != null)
                _bCameraVideoActive = value;
        }
    }

    /// <summary>Sets the flag whatever the scene holds; the loading sequence's count of cameras uses it.</summary>
    public void ForceCameraVideoActive(bool value) => _bCameraVideoActive = value;

    public static SceneCameras? Of(World world) => world.Find(ObjectNames.SceneManager)?.GetComponent<SceneCameras>();

    public Camera? GetActiveCamera() => cameraActive;

    /// <summary>Makes the camera the one in use; an entity's first-person switch calls it.</summary>
    public void SetActiveCamera(Camera? camera)
    {
        cameraActive = camera;
        if (camera == null)
            return;
        CurrentCameraTranform = camera.Transform;
        if (IsFirstPersonCamera(camera))
        {
            ActiveView = CourtView.FirstPerson;
            ViewChanged?.Invoke(ActiveView);
        }
    }

    /// <summary>Finds the six court cameras by name when the scene did not hand them over.</summary>
    public void Wire()
    {
        CameraTop ??= World.FindAny(CameraNames.Top);
        CameraSide ??= World.FindAny(CameraNames.Side);
        CameraBack ??= World.FindAny(CameraNames.Back);
        CameraTour ??= World.FindAny(CameraNames.Tour);
        CameraMain ??= World.FindAny(CameraNames.Main);
        CameraThird ??= World.FindAny(CameraNames.Third);
        _wired = true;
    }

    protected override void Awake()
    {
        fRatio = (float)World.Screen.Width / World.Screen.Height;
        World.Screen.Resized += OnResized;
    }

    protected override void OnDestroy() => World.Screen.Resized -= OnResized;

    protected override void Start()
    {
        if (!_wired)
            Wire();
        ResetThirdCam();
        InitCamTopOrthographicSize();
        FrameSideView();
        ChooseStartCamera();
        var tour = TourState();
        if (tour != null)
            tour.Time = World.Preferences.GetFloat(CameraPreferences.TourPosition, 0);
    }

    // A camera destroyed under the view (a reload removes the players and their own cameras)
    // would leave the window black; the top view takes over.
    protected override void LateUpdate()
    {
        ReframeIfResized();
        if (cameraActive is { IsActiveAndEnabled: true } || AnyCameraOn())
            return;
        Log.Warning("SceneCameras: the camera in use is gone, back to the top view");
        SetCamTopActive();
    }

    // The bars are laid out for the new size only at the next frame; the top view is framed after that.
    private void OnResized()
    {
        fRatio = (float)World.Screen.Width / World.Screen.Height;
        _reframe = true;
    }

    private static Camera? CameraOf(SceneObject? o) => o?.GetComponent<Camera>();

    private bool AnyCameraOn()
    {
        foreach (var c in World.Lifecycle.All<Camera>())
        {
            if (c.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static bool IsFirstPersonCamera(Camera camera) => camera.Owner.Tag == CameraNames.FirstPersonTag;

    private Platform.Animation.ClipState? TourState() =>
        CameraTour?.GetComponent<Platform.Animation.ClipPlayer>()?.Find(CameraNames.TourAnimation);
}
