using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>
/// What a referee and the coach share: a keyframed path with an animated body that steers along
/// it, looks at the ball and follows the tactic's playback and the time slider.
/// </summary>
public abstract partial class OfficialScript : Component, IFirstPersonEntity, IFirstPersonBody
{
    private const float LodDistanceSq = 3500;

    public string m_strCurrentAnim = "idle";
    public bool bMPathIsNotFinished;
    public bool bIsSliderActive;
    public float animTime;
    public float fPreviousSliderTime;

    /// <summary>Steering look-ahead: a quarter second on the very first frame, half a second after.</summary>
    public float duration = 0.25f;

    public Vector3 _vPos0;
    public Vector3 _vDir0;
    public float magn;
    public Vector3 previouspos;

    public SortedList<float, string> slAnimations = [];

    // Set on the template.
    public SkinnedMeshRenderer? rendlow;
    public SkinnedMeshRenderer? rendhigh;

    // The figure, whose planted feet are held once the steering has turned it.
    private Plavorin.App.Art.FigureRig? _figure;

    public ITacticSceneController? initscript;
    public BodyAnimator? animcontrol;
    public SceneObject? goBall;
    public Transform? transformtarget;
    public Camera? cameraFPS { get; private set; }

    private ClipPlayer _clips = null!;
    private bool _hasStartPose;

    /// <summary>The path clip and its place in the tactic's time.</summary>
    public MotionPath Path { get; private set; } = null!;

    public ClipPlayer ClipPlayer => _clips;

    public float fAnimationSpeed => Path.PlaybackSpeed;

    public bool bIsPaused => Path.Mode == PathMode.Held;

    /// <summary>The path clip's name: "R" for every referee, "C" for the coach.</summary>
    protected abstract string ClipName { get; }

    /// <summary>Referees steer like a runner while dribbling; the coach does not dribble.</summary>
    protected abstract bool SteersWhileDribbling { get; }

    /// <summary>Joins the time slider: as a referee or as the coach.</summary>
    protected abstract void Register(AnimationTimeControl timeControl);

    public List<KvxKeyframe> lstKeyFrame => Path.Keys;
    public AnimationClip animclip => Path.Clip;
    public Curve curx => Path.X;
    public Curve cury => Path.Y;
    public Curve curz => Path.Z;
    public Curve curspeed => Path.Speed;

    protected override void Awake()
    {
        initscript = SceneManager.Controller(World);
        _clips = GetComponent<ClipPlayer>() ?? AddComponent<ClipPlayer>();
        _clips.Stop();
        Path = new MotionPath(_clips);
        m_strCurrentAnim = BodyAnimationNames.IdleStart;
        cameraFPS = Owner.FindChild(ObjectNames.CameraFps)?.GetComponent<Camera>();
        Handle(MessageNames.PlayMotionPath, (object? arg) => PlayMotionPath(arg is true));
        Handle(MessageNames.PauseMotionPath, PauseMotionPath);
        Handle(MessageNames.ResetMotionPath, ResetMotionPath);
        Handle<AnimationEvent>(MessageNames.FireAnimation, FireAnimation);
        Handle(MessageNames.EnableTrailParticle, EnableTrailParticle);
        Handle(MessageNames.DisableTrailParticle, DisableTrailParticle);
    }

    protected override void Start()
    {
        bMPathIsNotFinished = true;
        ProcessAnimations();
        Path.Install(bindSpeed: true);
        var timeControl = World.FindAny(ObjectNames.AnimationTimeControl)?.GetComponent<AnimationTimeControl>();
        if (timeControl != null)
            Register(timeControl);
        goBall = World.Find(ObjectNames.Ball);
        transformtarget = goBall?.Transform;
        animcontrol = GetComponent<BodyAnimator>();
        if (!_hasStartPose && Path.HasCurves)
            Transform.Position = Path.PositionAt(0);
        previouspos = Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (Path.KeepInStep() && Path.Mode == PathMode.Playing)
            bMPathIsNotFinished = false;
        Steer();
        LookAtBall();
        _figure ??= Owner.GetComponentInChildren<Plavorin.App.Art.FigureRig>(includeInactive: true);
        _figure?.HoldFeetAfterSteering();
    }

    /// <summary>Starts an empty path under the class's clip name.</summary>
    public virtual void InitAnimationsStruct()
    {
        Path.Begin(ClipName);
        slAnimations = [];
    }

    /// <summary>Records one timeline entry: "stop" for an animation that does not loop, else its name.</summary>
    public void InitAnimation(string strStartTime, string strEndTime, string strLength, string strLoop, string strAnimationName)
    {
        float start = XMLGeneration.String2Float(strStartTime);
        string name = strLoop == "false" ? BodyAnimationNames.Stop : strAnimationName;
        if (slAnimations.ContainsKey(start))
            throw new InvalidOperationException($"two animations start at {XMLGeneration.Invariant(start)} s");
        slAnimations.Add(start, name);
    }

    public void SetKeyFrame(float ftime, float fX, float fY, float fZ, float fSpeed, string strLight, float fRealTime, bool isLastAnim)
    {
        if (!isLastAnim)
            Path.Keys.Add(new KvxKeyframe(fRealTime, new Vector3(fX, fY, fZ), fSpeed));
    }

    /// <summary>Turns the timeline into the clip's "FireAnimation" events, once, before the first frame.</summary>
    public void ProcessAnimations()
    {
        for (int i = 0; i < slAnimations.Count; i++)
        {
            float time = slAnimations.Keys[i];
            string name = slAnimations.Values[i];
            if (name == BodyAnimationNames.Stop && Path.StopTime == null)
                Path.StopTime = time;
            Path.Clip.AddEvent(new AnimationEvent(time, MessageNames.FireAnimation, name));
        }
    }

    public void ComputeDirections()
    {
        var (x, y, z, speed) = PathShape.Walk(Path.Keys);
        if (Path.Keys.Count > 0)
            Path.SetCurves(x, y, z, speed);
    }

    /// <summary>Stores and applies the start pose: x already in the scene, z still in file units.</summary>
    public void SetPosTime0(Vector3 vPos0, Vector3 vDir0)
    {
        _vPos0 = vPos0 with { Z = XMLGeneration.MapFileZ(vPos0.Z) };
        _vDir0 = vDir0 with { Z = XMLGeneration.MapFileZ(vDir0.Z) };
        _hasStartPose = true;
        PlaceAt(_vPos0, _vDir0);
    }

    public void SetPosTime0()
    {
        if (_hasStartPose)
            PlaceAt(_vPos0, _vDir0);
        else if (Path.HasCurves)
            Transform.Position = Path.PositionAt(0);
    }

    public void SetPosTime0(float fTime) => PlaceAt(Path.PositionAt(fTime), Path.PositionAt(fTime + 0.5f));

    private void PlaceAt(Vector3 position, Vector3 facing)
    {
        if (!MathX.IsFinite(position) || !MathX.IsFinite(facing))
        {
            Log.Error("SetPosTime0(): no start pose for " + Owner.Name);
            Transform.Position = new Vector3(170, 0, 170);
            return;
        }
        Transform.Position = position;
        Transform.LookAt(facing, Vector3.UnitY);
    }

    /// <summary>Where the entity stands at a tactic time.</summary>
    public Vector3 PositionAtTime(float time) => Path.HasCurves ? Path.PositionAt(Math.Min(time, Path.RestTime)) : _hasStartPose ? _vPos0 : Transform.Position;

    public static bool Approx(Vector3 val, Vector3 about, float range) => Vector3.DistanceSquared(val, about) < range * range;

    public static bool Approx(float val, float about, float range) => MathF.Abs(val - about) < range;

    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis) => PlayerMainScript.AngleAroundAxis(dirA, dirB, axis);

    /// <summary>The coach switches to its detailed mesh near the camera in use.</summary>
    protected void UpdateLevelOfDetail()
    {
        var cam = initscript?.CurrentCameraTranform;
        if (cam == null)
            return;
        float fDist = Vector3.DistanceSquared(Transform.Position, cam.Position);
        bool near = fDist < LodDistanceSq;
        if (rendhigh != null)
            rendhigh.Enabled = near;
        if (rendlow != null)
            rendlow.Enabled = !near;
    }
}
