using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>
/// The controller of the tactic scene, on "GOSceneManager": it loads the chosen tactic, plays,
/// pauses, resets and scrubs it as one, shows its comments, arrows and zones, and keeps the
/// camera in use. Each concern lives in a partial file of its own.
/// </summary>
public sealed partial class InitScenew : GuiComponent, ITacticSceneController
{
    // Scene wiring: the scene builder sets these; the controller never assigns them.
    public SceneObject? CameraTop, CameraSide, CameraBack, CameraTour, CameraMain, CameraThird;
    public UiToggle? CameraTopBtn;
    public UiToggle? PlayBtn, PauseBtn, ResetBtn;
    public SceneObject? ToggleRedPlayers, ToggleBluePlayers;
    public string prefGardien = TemplateNames.Goalkeeper, prefAilier = TemplateNames.Wing, prefArriere = TemplateNames.Back;
    public string prefCoach = TemplateNames.Coach, prefReferee = TemplateNames.Referee, prefBall = TemplateNames.Ball;
    public string prefZone = SceneryTemplateNames.Zone;
    public float zoneTransparency = 0.2f, zoneAltitude = 0.02f;
    public string prefArrow = SceneryTemplateNames.Arrow;
    public float arrowAltitude = 0.025f;
    public string prefPlot = SceneryTemplateNames.Cone;
    public PanelMotion? PanelMsg;
    public UiText? txPanelMsg;
    public CommentPanel? PanelComment;
    public UiText? txComment;
    public GuiSkin? mySkin;

    // State of the loaded tactic.
    public float fRatio;
    public string _strTeam = "";
    public string Combination = "";
    public bool bComment, bZone, bArrow, bCoach, bReferee;
    public SortedList<float, CommentEvent>? slComments;
    public List<ZoneEvent>? alZones;
    public List<ArrowEvent>? alArrows;
    public List<int> listiPlayerRed = [], listiPlayerBlue = [];
    public int iNbCameras;
    public bool bCameraVideoActive;
    public bool bWindowCommentDisplayed;
    public Vector2 windowCommentPosSave;
    public bool bMessagePopup;
    public string strMessagePopup = "";
    public Vector2 v2PopupSize;

    private ClipPlayer? _clips;
    private AudioSource? _audio;

    /// <summary>The file name the first creation used; a reload loads it again.</summary>
    private string? _fileToLoad;

    /// <summary>The clip player that carries the timeline clips.</summary>
    public ClipPlayer? Clips => _clips;

    /// <summary>The hall's sound, which follows the tactic.</summary>
    public AudioSource? Audio => _audio;

    /// <summary>The tactic's file name as the library handed it over ("debug.xml" without the library).</summary>
    public string? FileToLoad => _fileToLoad;

    protected override void Awake()
    {
        _clips = GetComponent<ClipPlayer>();
        _audio = GetComponent<AudioSource>();
        CreateClock();
        RegisterPlaybackMessages();
        RegisterTimelineHandlers();
        Create(reload: false);
    }

    protected override void Start() => SetUp();

    protected override void OnEnable()
    {
        base.OnEnable();
        World.SceneLoaded += OnLevelLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.SceneLoaded -= OnLevelLoaded;
    }

    protected override void OnApplicationQuit() => Quit();

    protected override void OnGui(GuiPass gui) => DrawPopup(gui);
}
