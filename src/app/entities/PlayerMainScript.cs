using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>
/// A player on the court: follows its keyframed path, animates its body along it, holds, passes,
/// shoots and dribbles the ball, and follows the tactic's playback and the time slider.
/// </summary>
public sealed partial class PlayerMainScript : Component, IFirstPersonBody, ICatchingPlayer
{
    /// <summary>Steering look-ahead on the path, in seconds.</summary>
    public float duration = 0.2f;

    /// <summary>Turn factor of the path-following rotation, per second.</summary>
    public float rotatespeed = 7;

    /// <summary>Turn factor of the side steps, per second.</summary>
    public float dampsidewalk = 30;

    /// <summary>Damping time of "AngularSpeed".</summary>
    public float directionAngleLim = 0.2f;

    /// <summary>The ground speed last given to "Vitesse".</summary>
    public float magn;

    // Set on the template.
    public Transform? tLeftBallIn;
    public Transform? tRightBallIn;
    public MeshRenderer? toreBall;

    /// <summary>The figure: skins, bones and pose graph.</summary>
    public FigureRig? rig;

    public SkinnedMeshRenderer? rendlow => rig?.LowDetail;
    public SkinnedMeshRenderer? rendhigh => rig?.HighDetail;

    public string m_strPlayerName = "";
    public string m_strCurrentAnim = "idle";

    /// <summary>The path runs; false once it has come to its "stop".</summary>
    public bool bMPathIsNotFinished;

    public bool bIsSliderActive;
    public bool bInitBallOnPlayer;
    public float animTime;
    public float fPreviousSliderTime;

    public SortedList<float, string> slAnimations = [];
    public SortedList<float, float> slSpeed = [];
    public SortedList<float, string> slProcessBall = [];

    public Vector3 _vPos0;
    public Vector3 _vDir0;

    public ITacticSceneController? initscript;
    public BodyAnimator? animcontrol;
    public BallMainScript? ballscpt;
    public Transform? transformtarget;
    public List<SceneObject> goBalls = [];

    private ClipPlayer _clips = null!;
    private bool _hasStartPose;

    /// <summary>The path clip and its place in the tactic's time.</summary>
    public MotionPath Path { get; private set; } = null!;

    public ClipPlayer ClipPlayer => _clips;

    public float fAnimationSpeed => Path.PlaybackSpeed;

    /// <summary>The pause mark: held at its time until resumed.</summary>
    public bool bIsPaused => Path.Mode == PathMode.Held;

    public Transform? tBallIn { get; private set; }

    public SceneObject? DotTrail { get; private set; }
    public Camera? cameraFPS { get; private set; }

    protected override void Awake()
    {
        initscript = SceneManager.Controller(World);
        _clips = GetComponent<ClipPlayer>() ?? AddComponent<ClipPlayer>();
        _clips.Stop();
        Path = new MotionPath(_clips);
        m_strCurrentAnim = "idle";
        tBallIn = tRightBallIn;
        DotTrail = Owner.FindChild(ObjectNames.DottedTrail);
        cameraFPS = Owner.FindChild(ObjectNames.CameraFps)?.GetComponent<Camera>();
        toreBall ??= Owner.FindChild(ObjectNames.Tore)?.GetComponent<MeshRenderer>();
        World.Shared<EntityRoster>().Join(this);
        RegisterMessages();
    }

    protected override void Start()
    {
        bMPathIsNotFinished = true;
        Path.Install(bindSpeed: true);
        World.FindAny(ObjectNames.AnimationTimeControl)?.GetComponent<AnimationTimeControl>()?.AddPlayer(this);
        animcontrol = GetComponent<BodyAnimator>();
        goBalls.Clear();
        // The balls from the roster, not from a search of the scene: every player starts, so a
        // search of the whole scene each would make a large tactic's start grow with its square.
        foreach (var b in World.Shared<EntityRoster>().Balls)
        {
            var o = b.Owner;
            if (!o.IsDestroyed && o.Tag == TagNames.Ball && o.ActiveInHierarchy)
                goBalls.Add(o);
        }
        transformtarget = goBalls.Count > 0 ? goBalls[0].Transform : null;
        // The player menu is looked up when it is first opened, not by every player at its start.
        // Without a start pose the player stands where its path begins.
        if (!_hasStartPose && Path.HasCurves)
            Transform.Position = Path.PositionAt(0);
        previouspos = Transform.Position;
        ApplyBallHolding(0);
    }

    protected override void OnDestroy() => World.Shared<EntityRoster>().Leave(this);

    protected override void LateUpdate()
    {
        if (Path.KeepInStep() && Path.Mode == PathMode.Playing)
            bMPathIsNotFinished = false;
        Steer();
        LookAtBall();
        rig?.HoldFeetAfterSteering();
    }
}
