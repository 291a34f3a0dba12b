using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>
/// A ball on the court: follows its keyframed path, rebounding from the floor at its bounce keys,
/// shows a short trail, and hides while a player holds it.
/// </summary>
public sealed partial class BallMainScript : Component
{
    public const string ClipNameBall = "ball";
    private const int ClipLayer = 1;

    /// <summary>The longest the trail behind the ball grows, in seconds.</summary>
    private const float TrailSeconds = 0.5f;

    private const float LookAhead = 0.8f;

    public string m_strCurrentAnim = "";
    public bool bMPathIsNotFinished;
    public bool bHideBallNow;
    public bool bInitBallOnPlayer;
    public float fPreviousSliderTime;
    public double fTrailRendererStartTime;

    public SortedList<float, string> slAnimations = [];

    // Set on the template.
    public MeshRenderer? ballRenderer;
    public Component? disk;

    public ITacticSceneController? initscript;
    public TrailRenderer? trailrend;

    private ClipPlayer _clips = null!;

    /// <summary>The path clip and its place in the tactic's time.</summary>
    public MotionPath Path { get; private set; } = null!;

    public ClipPlayer ClipPlayer => _clips;

    public float fAnimationSpeed => Path.PlaybackSpeed;

    public bool bIsPaused => Path.Mode == PathMode.Held;

    public List<KvxKeyframe> lstKeyFrame => Path.Keys;
    public AnimationClip animclip => Path.Clip;
    public Curve curx => Path.X;
    public Curve cury => Path.Y;
    public Curve curz => Path.Z;

    protected override void Awake()
    {
        initscript = SceneManager.Controller(World);
        _clips = GetComponent<ClipPlayer>() ?? AddComponent<ClipPlayer>();
        _clips.Stop();
        Path = new MotionPath(_clips);
        InitAnimationsStruct("");
        trailrend = GetComponent<TrailRenderer>();
        World.Shared<EntityRoster>().Join(this);
        Handle(MessageNames.PlayMotionPath, (object? arg) => PlayMotionPath(arg is true));
        Handle(MessageNames.PauseMotionPath, PauseMotionPath);
        Handle(MessageNames.ResetMotionPath, ResetMotionPath);
        Handle<AnimationEvent>(MessageNames.FireAnimation, FireAnimation);
        Handle(MessageNames.EnableTrailParticle, EnableTrailParticle);
        Handle(MessageNames.DisableTrailParticle, DisableTrailParticle);
    }

    protected override void Start()
    {
        m_strCurrentAnim = "";
        if (GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        bMPathIsNotFinished = true;
        Path.Install(bindSpeed: false, ClipLayer);
        World.FindAny(ObjectNames.AnimationTimeControl)?.GetComponent<AnimationTimeControl>()?.SetBall(this);
        trailrend = GetComponent<TrailRenderer>();
        // The players exist now: the ball shows or hides by who holds it at the start.
        ApplyBallHolding(Path.Time);
    }

    protected override void OnDestroy() => World.Shared<EntityRoster>().Leave(this);

    protected override void LateUpdate()
    {
        if (Path.KeepInStep() && Path.Mode == PathMode.Playing)
            bMPathIsNotFinished = false;
        if (trailrend != null)
            trailrend.Lifetime = (float)Math.Min(Clock.Time - fTrailRendererStartTime, TrailSeconds);
    }

    /// <summary>Starts an empty path; the clip is always "ball".</summary>
    public void InitAnimationsStruct(string strBallName)
    {
        Path.Begin(ClipNameBall);
        slAnimations = [];
    }

    /// <summary>
    /// Records one animation of the ball as a clip event: "stop" for a path that does not loop,
    /// "tir" (a shot) for a speed other than 1, else the animation's name. Speed "0" records nothing.
    /// </summary>
    public void InitAnimation(string strPlayerName, string strStartTime, string strEndTime, string strLength, string strLoop, string strAnimationName, string strSpeed)
    {
        float start = XMLGeneration.String2Float(strStartTime);
        if (strSpeed == "0")
            return;
        float length = XMLGeneration.String2Float(strLength);
        string name = strLoop == "false" ? BodyAnimationNames.Stop : strSpeed != "1" ? BodyAnimationNames.Tir : strAnimationName;
        if (slAnimations.ContainsKey(start))
            throw new InvalidOperationException($"two ball animations start at {XMLGeneration.Invariant(start)} s");
        Path.Clip.AddEvent(new AnimationEvent(start, MessageNames.FireAnimation, name, length));
        slAnimations.Add(start, name);
    }

    public void SetKeyFrame(float ftime, float fX, float fY, float fZ) => Path.Keys.Add(new KvxKeyframe(ftime, new Vector3(fX, fY, fZ), 1));

    /// <summary>Builds the curves, with the rebound at each floor key, and puts the ball on its first key.</summary>
    public void ComputeDirections()
    {
        var (x, y, z) = PathShape.Bounce(Path.Keys);
        if (Path.Keys.Count == 0)
            return;
        Path.SetCurves(x, y, z, null);
        Transform.Position = Path.Keys[0].m_v3;
    }

    /// <summary>The ball starts in a player's hands: it is hidden until thrown.</summary>
    public void SetInitBallOnPlayer(bool value)
    {
        bInitBallOnPlayer = value;
        if (value)
            Hide();
    }

    /// <summary>After loading: shown unless in a player's hands at the start, with a fresh trail.</summary>
    public void ShowTime0()
    {
        SetRenderersShown(!bInitBallOnPlayer);
        trailrend = GetComponent<TrailRenderer>();
        RestartTrail();
    }

    /// <summary>Where the ball is at a tactic time.</summary>
    public Vector3 PositionAtTime(float time) => Path.HasCurves ? Path.PositionAt(Math.Min(time, Path.RestTime)) : Transform.Position;

    /// <summary>Whether the ball is shot (a "tir" event) after the first time and up to the second.</summary>
    public bool ShotBetween(float after, float upTo)
    {
        for (int i = 0; i < slAnimations.Count; i++)
        {
            float k = slAnimations.Keys[i];
            if (k > upTo)
                break;
            if (k > after && slAnimations.Values[i].Contains(BodyAnimationNames.Tir, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Shows the ball on the court unless a player holds it at the time.</summary>
    internal void ApplyBallHolding(float time)
    {
        if (BallCustody.IsHeld(this, time))
            Hide();
        else
            Show();
    }

    /// <summary>The path's x 0.8 s after the time: where a pass receiver stands.</summary>
    public float GetCurxAtTime(float t) => curx.Evaluate(t + LookAhead);

    public float GetCurzAtTime(float t) => curz.Evaluate(t + LookAhead);

    public static bool Approx(Vector3 val, Vector3 about, float range) => Vector3.DistanceSquared(val, about) < range * range;

    public static bool Approx(float val, float about, float range) => MathF.Abs(val - about) < range;
}
