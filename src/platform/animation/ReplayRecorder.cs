using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Animation;

/// <summary>
/// An instant replay: records the pose and visibility of a set of objects and everything under
/// them (bones included) a number of times a second, keeping only the last stretch so that its
/// memory is fixed, and plays that stretch back over the live scene, with pause and seek. The
/// replay is laid over the live scene only for drawing: each frame starts with the live poses put
/// back, so that input, the components and playback's end find the scene as it is now, untouched
/// by the replay.
/// </summary>
public sealed class ReplayRecorder : Component
{
    /// <summary>Samples a second, and the longest stretch kept.</summary>
    public float sampleRate = 30, maxSeconds = 30;

    /// <summary>At most this many transforms are followed; the rest of a large scene is left out.</summary>
    public int maxTransforms = 4096;

    /// <summary>Picks the objects to record when recording begins.</summary>
    public Func<IEnumerable<SceneObject>>? targets;

    private Transform[] _tracked = [];
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    private byte[] _flags = [];
    private int _capacity, _count, _head;
    private float _sinceSample;
    private float _playTime;

    // The live scene under the replay drawn this frame, put back at the next frame's start or when playback stops.
    private Vector3[] _livePositions = [];
    private Quaternion[] _liveRotations = [];
    private byte[] _liveFlags = [];

    // The replay's poses stand over the live ones now.
    private bool _shown;

    /// <summary>Raised each frame once the replay lies over the scene, before the frame is drawn: what follows a replayed object can follow it there.</summary>
    public event Action? Shown;

    public bool IsRecording { get; private set; }
    public bool IsReplaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Length of the recorded stretch in seconds.</summary>
    public float Duration => _count <= 1 ? 0 : (_count - 1) / sampleRate;

    /// <summary>Playback position as a fraction of the recorded stretch.</summary>
    public float NormalizedTime => Duration <= 0 ? 0 : Math.Clamp(_playTime / Duration, 0, 1);

    public int FrameCount => _count;
    public int TrackedCount => _tracked.Length;

    /// <summary>The bytes the recording holds at most, fixed when recording begins.</summary>
    public long BufferBytes => (long)_positions.Length * 12 + (long)_rotations.Length * 16 + _flags.Length;

    /// <summary>Starts recording; with clear, any earlier recording is dropped and the targets picked again.</summary>
    public void BeginRecording(bool clear)
    {
        if (IsReplaying)
            StopPlayback(true);
        if (clear || _tracked.Length == 0)
            Allocate();
        IsRecording = true;
        _sinceSample = 0;
        Sample();
    }

    public void StopRecording() => IsRecording = false;

    /// <summary>Plays the recording; from the start, or from where playback stood.</summary>
    public void BeginPlayback(bool fromStart)
    {
        if (_count == 0)
            return;
        if (!IsReplaying)
        {
            IsReplaying = true;
            if (!fromStart && _playTime >= Duration)
                fromStart = true;
        }
        if (fromStart)
            _playTime = 0;
        IsPaused = false;
    }

    public void PausePlayback()
    {
        if (IsReplaying)
            IsPaused = true;
    }

    /// <summary>Ends playback; with restore, every object goes back to where the live scene had it.</summary>
    public void StopPlayback(bool restore)
    {
        if (!IsReplaying)
            return;
        IsReplaying = false;
        IsPaused = false;
        if (!_shown)
            return;
        _shown = false;
        if (restore)
            RestoreLive();
    }

    /// <summary>Moves playback to a fraction of the recorded stretch; the next frame drawn shows it there.</summary>
    public void Seek(float normalized)
    {
        if (!IsReplaying)
            return;
        _playTime = Math.Clamp(float.IsFinite(normalized) ? normalized : 0, 0, 1) * Duration;
    }

    /// <summary>Drops the recording and forgets the targets.</summary>
    public void Clear()
    {
        StopPlayback(true);
        IsRecording = false;
        _tracked = [];
        _positions = [];
        _rotations = [];
        _flags = [];
        _count = _head = 0;
        _playTime = 0;
    }

    protected override void Awake()
    {
        World.FrameStarting += PutLiveBack;
        World.FrameDrawing += DrawReplay;
    }

    protected override void LateUpdate()
    {
        if (!IsRecording || IsReplaying)
            return;
        _sinceSample += Clock.DeltaTime;
        float step = 1 / sampleRate;
        if (_sinceSample >= step)
        {
            _sinceSample %= step;
            Sample();
        }
    }

    // After the late updates: the playback moves on and is laid over the live scene for drawing.
    private void DrawReplay()
    {
        if (!IsReplaying || !IsActiveAndEnabled)
            return;
        if (!IsPaused)
        {
            _playTime += Clock.DeltaTime;
            if (_playTime >= Duration)
            {
                _playTime = Duration;
                IsPaused = true;
            }
        }
        Show();
    }

    // At the frame's start: the live scene is itself again.
    private void PutLiveBack()
    {
        if (!_shown)
            return;
        _shown = false;
        RestoreLive();
    }

    // Lays the replay at its time over the live scene, keeping the live poses first.
    private void Show()
    {
        if (!_shown)
            SaveLive();
        _shown = true;
        ApplyAt(_playTime);
        Shown?.Invoke();
    }

    protected override void OnDestroy()
    {
        StopPlayback(true);
        World.FrameStarting -= PutLiveBack;
        World.FrameDrawing -= DrawReplay;
    }

    private void Allocate()
    {
        var list = new List<Transform>();
        var seen = new HashSet<Transform>();
        foreach (var o in targets?.Invoke() ?? [])
            Collect(o, list, seen);
        _tracked = [.. list];
        _capacity = Math.Max(2, (int)MathF.Ceiling(maxSeconds * sampleRate) + 1);
        int n = _tracked.Length;
        _positions = new Vector3[_capacity * n];
        _rotations = new Quaternion[_capacity * n];
        _flags = new byte[_capacity * n];
        _livePositions = new Vector3[n];
        _liveRotations = new Quaternion[n];
        _liveFlags = new byte[n];
        _count = _head = 0;
        _playTime = 0;
    }

    private void Collect(SceneObject o, List<Transform> into, HashSet<Transform> seen)
    {
        if (into.Count >= maxTransforms || o.IsDestroyed || !seen.Add(o.Transform))
            return;
        into.Add(o.Transform);
        foreach (var child in o.Children)
            Collect(child, into, seen);
    }

    private void Sample()
    {
        int n = _tracked.Length;
        if (n == 0)
            return;
        int slot = (_head + _count) % _capacity;
        if (_count == _capacity)
        {
            // Full: the oldest sample gives way.
            slot = _head;
            _head = (_head + 1) % _capacity;
        }
        else
        {
            _count++;
        }
        int at = slot * n;
        for (int i = 0; i < n; i++)
        {
            var t = _tracked[i];
            if (t.Owner.IsDestroyed)
            {
                // The scene was rebuilt under the recording, which no longer shows it.
                Clear();
                return;
            }
            _positions[at + i] = t.LocalPosition;
            _rotations[at + i] = t.LocalRotation;
            _flags[at + i] = Flags(t.Owner);
        }
    }

    private void Locate(float time, out int a, out int b, out float k)
    {
        float f = Math.Clamp(time * sampleRate, 0, _count - 1);
        int i = (int)MathF.Floor(f);
        int j = Math.Min(i + 1, _count - 1);
        k = f - i;
        a = (_head + i) % _capacity;
        b = (_head + j) % _capacity;
    }

    private void ApplyAt(float time)
    {
        int n = _tracked.Length;
        if (_count == 0 || n == 0)
            return;
        Locate(time, out int a, out int b, out float k);
        for (int i = 0; i < n; i++)
        {
            var t = _tracked[i];
            if (t.Owner.IsDestroyed)
                continue;
            t.LocalPosition = Vector3.Lerp(_positions[a * n + i], _positions[b * n + i], k);
            t.LocalRotation = Quaternion.Slerp(_rotations[a * n + i], _rotations[b * n + i], k);
            SetFlags(t.Owner, _flags[(k < 0.5f ? a : b) * n + i]);
        }
    }

    private void SaveLive()
    {
        for (int i = 0; i < _tracked.Length; i++)
        {
            var t = _tracked[i];
            _livePositions[i] = t.LocalPosition;
            _liveRotations[i] = t.LocalRotation;
            _liveFlags[i] = Flags(t.Owner);
        }
    }

    private void RestoreLive()
    {
        for (int i = 0; i < _tracked.Length; i++)
        {
            var t = _tracked[i];
            if (t.Owner.IsDestroyed)
                continue;
            t.LocalPosition = _livePositions[i];
            t.LocalRotation = _liveRotations[i];
            SetFlags(t.Owner, _liveFlags[i]);
        }
    }

    private const byte Active = 1, Drawn = 2;

    private static byte Flags(SceneObject o)
    {
        byte f = o.ActiveSelf ? Active : (byte)0;
        if (Renderer(o) is not { } r || r.Enabled)
            f |= Drawn;
        return f;
    }

    private static void SetFlags(SceneObject o, byte flags)
    {
        o.SetActive((flags & Active) != 0);
        if (Renderer(o) is { } r)
            r.Enabled = (flags & Drawn) != 0;
    }

    private static Component? Renderer(SceneObject o) =>
        (Component?)o.GetComponent<MeshRenderer>() ?? (Component?)o.GetComponent<SkinnedMeshRenderer>() ?? o.GetComponent<BillboardRenderer>();
}
