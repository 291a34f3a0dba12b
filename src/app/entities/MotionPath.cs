using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;

namespace Plavorin.App.Entities;

/// <summary>
/// One entity's path: its keys, its curves, the clip that plays them on the entity's clip player,
/// and the rules that keep it on the tactic's time. A start plays from 0; a pause holds the clip
/// where it stands and a resume goes on from there; a scrub stands it at the slider's time; a path
/// shorter than the tactic rests at its end. The four entity kinds share it.
/// </summary>
public sealed class MotionPath
{
    private const string PositionX = "m_LocalPosition.x";
    private const string PositionY = "m_LocalPosition.y";
    private const string PositionZ = "m_LocalPosition.z";
    private const string SpeedProperty = "speed";

    private readonly ClipPlayer _player;
    private float _lastSeen;

    public MotionPath(ClipPlayer player) => _player = player;

    public string ClipName { get; private set; } = "";
    public AnimationClip Clip { get; private set; } = new();
    public List<KvxKeyframe> Keys { get; private set; } = [];
    public Curve X { get; private set; } = new();
    public Curve Y { get; private set; } = new();
    public Curve Z { get; private set; } = new();
    public Curve Speed { get; private set; } = new();

    /// <summary>The clip's state on the clip player, once installed.</summary>
    public ClipState? State { get; private set; }

    public PathMode Mode { get; private set; }

    /// <summary>Playback speed, 1 / slow-down factor.</summary>
    public float PlaybackSpeed { get; private set; } = 1;

    /// <summary>The time slider is held: the clip stands at the slider's time.</summary>
    public bool IsScrubbing { get; private set; }

    /// <summary>The time of the first "stop" of the timeline, where the entity comes to a standstill.</summary>
    public float? StopTime { get; set; }

    /// <summary>The clip's length: the time of its last key.</summary>
    public float Length => Clip.Length;

    /// <summary>The end of the clip: its last key or its last event, whichever comes later.</summary>
    public float ClipEnd
    {
        get
        {
            var events = Clip.Events;
            return events.Count == 0 ? Length : MathF.Max(Length, events[^1].Time);
        }
    }

    /// <summary>Where the path comes to rest: its first "stop", or the end of its clip.</summary>
    public float RestTime
    {
        get
        {
            float end = ClipEnd;
            return StopTime is { } stop && stop < end ? MathF.Max(0, stop) : end;
        }
    }

    /// <summary>The entity's own time on the tactic's clock.</summary>
    public float Time => State?.Time ?? 0;

    public bool HasCurves => X.Length > 0;

    /// <summary>The clip runs: playing and not yet at rest.</summary>
    public bool IsRunning => Mode == PathMode.Playing && !IsScrubbing && State is { Enabled: true } && State.Speed != 0;

    public bool IsAtRest => Time >= RestTime;

    /// <summary>Starts an empty path whose clip bears the name; the new clip becomes the player's default one.</summary>
    public void Begin(string clipName)
    {
        ClipName = clipName;
        Keys = [];
        Clip = new AnimationClip(clipName);
        X = new Curve();
        Y = new Curve();
        Z = new Curve();
        Speed = new Curve();
        StopTime = null;
        _player.DefaultClip = Clip;
    }

    /// <summary>Replaces the curves; an empty key list keeps the old ones.</summary>
    public void SetCurves(Curve x, Curve y, Curve z, Curve? speed)
    {
        X = x;
        Y = y;
        Z = z;
        if (speed != null)
            Speed = speed;
    }

    /// <summary>Binds the curves to the entity's position and adds the clip to the player, before the first frame.</summary>
    public ClipState Install(bool bindSpeed, int layer = 0)
    {
        // Empty curves would read 0 and pull the entity to the origin, so only real ones are bound.
        if (X.Length > 0)
        {
            Clip.SetCurve("", PositionX, X);
            Clip.SetCurve("", PositionY, Y);
            Clip.SetCurve("", PositionZ, Z);
            if (bindSpeed)
                Clip.SetCurve("", SpeedProperty, Speed);
        }
        State = _player.AddClip(Clip, ClipName);
        State.Layer = layer;
        // The path itself decides where it comes to rest (see KeepInStep), so the clip never ends on its own.
        State.WrapMode = WrapMode.ClampForever;
        return State;
    }

    public Vector3 PositionAt(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));

    /// <summary>
    /// Start (rewind) or resume: a held path goes on from its time, a stopped one plays from 0, and a
    /// playing one restarts only on a start.
    /// </summary>
    public PathChange Play(bool rewind)
    {
        switch (Mode)
        {
            case PathMode.Held:
                Resume();
                return PathChange.Resumed;
            case PathMode.Stopped:
            case PathMode.Playing when rewind:
                Start();
                return PathChange.Started;
            default:
                return PathChange.None;
        }
    }

    /// <summary>The pause toggle: a playing path holds, a held one goes on, a stopped one holds at 0.</summary>
    public PathChange Toggle()
    {
        if (Mode == PathMode.Held)
        {
            Resume();
            return PathChange.Resumed;
        }
        bool wasPlaying = Mode == PathMode.Playing;
        Hold();
        return wasPlaying ? PathChange.Held : PathChange.None;
    }

    /// <summary>The slider is let go: the path holds at its time; false when it stands at 0, where the entity resets.</summary>
    public bool Release()
    {
        IsScrubbing = false;
        if (Time <= 0)
            return false;
        Hold();
        return true;
    }

    /// <summary>Plays the path from 0.</summary>
    public void Start()
    {
        Mode = PathMode.Playing;
        if (State == null)
            return;
        _player.Stop();
        State.Speed = PlaybackSpeed;
        _player.Play(ClipName);
    }

    /// <summary>Goes on from where the path stands; a path at rest stays there.</summary>
    public void Resume()
    {
        Mode = PathMode.Playing;
        if (State == null || IsScrubbing || State.Time >= RestTime)
            return;
        if (!State.Enabled)
            _player.Play(ClipName);
        State.Speed = PlaybackSpeed;
    }

    /// <summary>Holds the path where it stands.</summary>
    public void Hold()
    {
        Mode = PathMode.Held;
        if (State is { Enabled: true })
            State.Speed = 0;
    }

    /// <summary>Back to time 0, not moving.</summary>
    public void Reset()
    {
        Mode = PathMode.Stopped;
        _player.Stop();
        if (State != null)
            State.NormalizedTime = 0;
    }

    public void SetPlaybackSpeed(float speed)
    {
        PlaybackSpeed = speed;
        if (IsRunning)
            State!.Speed = speed;
    }

    /// <summary>One scrub step: stands at the time (holding there when the slider is not held); returns where it stands.</summary>
    public float ScrubTo(float time)
    {
        float t = StandAt(time);
        if (!IsScrubbing)
            Hold();
        return t;
    }

    /// <summary>How far the clip's time moved since the last call, once a frame, in either direction.</summary>
    public float TakeStep()
    {
        float step = MathF.Abs(Time - _lastSeen);
        _lastSeen = Time;
        return step;
    }

    /// <summary>Lets go of the entity's position (while it is dragged): the clip keeps its time but stops driving it.</summary>
    public void Suspend()
    {
        if (State != null)
            State.Enabled = false;
    }

    /// <summary>The slider is taken: the clip stands still until the slider moves it.</summary>
    public void BeginScrub()
    {
        IsScrubbing = true;
        if (State is { Enabled: true })
            State.Speed = 0;
    }

    /// <summary>Stands the path at the time, or at its rest when the time lies beyond; returns where it stands.</summary>
    public float StandAt(float time)
    {
        float rest = RestTime;
        time = float.IsFinite(time) ? Math.Clamp(time, 0, rest) : 0;
        if (State == null)
            return time;
        State.Time = time;
        if (time < rest)
        {
            if (!State.Enabled)
                _player.Play(ClipName);
            State.Speed = 0;
        }
        else
        {
            State.Enabled = false;
        }
        _player.SampleState(State);
        return time;
    }

    /// <summary>
    /// Called once a frame after the clips have moved: a path that has passed its rest time stands
    /// there. Returns whether the path rests.
    /// </summary>
    public bool KeepInStep()
    {
        if (State == null)
            return true;
        if (State.Enabled && State.Time >= RestTime)
        {
            State.Time = RestTime;
            _player.SampleState(State);
            State.Enabled = false;
        }
        return State.Time >= RestTime;
    }
}
