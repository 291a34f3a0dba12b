namespace Plavorin.App.Art;

/// <summary>How a pose clip runs.</summary>
public enum ClipKind
{
    /// <summary>A gait: its phase (0 to 1, the right foot landing at 0) follows the ground the figure covers.</summary>
    Cycle,

    /// <summary>Loops in time, as standing at rest does.</summary>
    Loop,

    /// <summary>Plays once from its start, as a pass, a shot or a signal.</summary>
    Gesture,
}

/// <summary>
/// Key poses in time (or in gait phase) with smooth curves through them: each channel follows a cubic
/// whose slopes are the mean of the slopes to the neighbouring keys, flat at the ends of a gesture.
/// </summary>
public sealed class PoseClip
{
    private readonly float[] _times;
    private readonly float[][] _keys;

    // Each key's slope per channel, fixed by its neighbours: found once here rather than twice a
    // channel in every sample, since twenty figures sample three clips a frame.
    private readonly float[][] _slopes;

    internal PoseClip(string name, ClipKind kind, float length, IReadOnlyList<(float Time, float[] Values)> keys)
    {
        if (keys.Count == 0)
            throw new ArgumentException($"The clip '{name}' has no key.", nameof(keys));
        Name = name;
        Kind = kind;
        Length = length;
        var ordered = keys.OrderBy(k => k.Time).ToArray();
        _times = ordered.Select(k => k.Time).ToArray();
        _keys = ordered.Select(k => k.Values).ToArray();
        _slopes = KeySlopes();
    }

    // A gesture is flat at its first and last keys; a loop or cycle reaches round its ends for the neighbours.
    private float[][] KeySlopes()
    {
        int n = _times.Length;
        var slopes = new float[n][];
        bool wraps = Kind != ClipKind.Gesture;
        float period = Kind == ClipKind.Cycle ? 1 : Length;
        for (int k = 0; k < n; k++)
        {
            slopes[k] = new float[_keys[k].Length];
            if (n == 1 || (!wraps && (k == 0 || k == n - 1)))
                continue;
            int h = k > 0 ? k - 1 : n - 1;
            int j = k < n - 1 ? k + 1 : 0;
            float th = k > 0 ? _times[h] : _times[h] - period;
            float tj = k < n - 1 ? _times[j] : _times[j] + period;
            for (int c = 0; c < slopes[k].Length; c++)
                slopes[k][c] = Slope(_keys[h][c], th, _keys[k][c], _times[k], _keys[j][c], tj);
        }
        return slopes;
    }

    /// <summary>The clip's name, as a trigger or gait names it.</summary>
    public string Name { get; }

    /// <summary>Whether it runs by the ground covered, loops in time or plays once.</summary>
    public ClipKind Kind { get; }

    /// <summary>Seconds for a gesture or loop; 1 (a whole cycle) for a gait.</summary>
    public float Length { get; }

    /// <summary>Seconds from a shot's or pass's start to the ball leaving the hand; null for other gestures.</summary>
    public float? Release { get; init; }

    /// <summary>Plays on the trunk and arms only, so that the legs go on with their gait.</summary>
    public bool UpperBody { get; init; }

    /// <summary>Holds its last pose once played, until the figure moves off or is given another gesture.</summary>
    public bool Hold { get; init; }

    /// <summary>A jump shot: the figure reports itself jumping while it plays.</summary>
    public bool Jump { get; init; }

    /// <summary>For a gait: metres covered by one whole cycle (two steps), as its planted feet measure it.</summary>
    public float Stride { get; internal set; }

    // For a gait, per step of its phase: how fast the bearing foot goes back under the body, in metres
    // per cycle (see LegPoints.Profile).
    internal float[] GroundRate { get; set; } = [];

    /// <summary>How fast the ground goes by under the gait at the phase, in metres per whole cycle.</summary>
    internal float RateAt(float phase) => GroundRate.Length == 0 ? Stride : GroundRate[Step(phase)];

    private int Step(float phase)
    {
        int n = GroundRate.Length;
        int i = (int)(phase % 1 * n);
        return i < 0 ? i + n : Math.Min(i, n - 1);
    }

    /// <summary>For a gait: the ground speed it is made for, in metres per second.</summary>
    public float Speed { get; init; }

    /// <summary>How many key poses the clip holds.</summary>
    public int KeyCount => _times.Length;

    /// <summary>The same clip done by the other side of the body.</summary>
    public PoseClip Mirrored(string name) =>
        new(name, Kind, Length, _times.Select((t, i) => (t, Pose.Mirror(_keys[i]))).ToArray())
        {
            Release = Release,
            UpperBody = UpperBody,
            Hold = Hold,
            Jump = Jump,
            Stride = Stride,
            Speed = Speed,
            GroundRate = GroundRate,
        };

    /// <summary>Writes the pose at a time (or phase) into the buffer.</summary>
    public void Sample(float time, Span<float> into)
    {
        int n = _times.Length;
        if (n == 1)
        {
            _keys[0].CopyTo(into);
            return;
        }
        bool wraps = Kind != ClipKind.Gesture;
        float period = Kind == ClipKind.Cycle ? 1 : Length;
        if (wraps)
        {
            time %= period;
            if (time < 0)
                time += period;
        }
        else if (time <= _times[0])
        {
            _keys[0].CopyTo(into);
            return;
        }
        else if (time >= _times[n - 1])
        {
            _keys[n - 1].CopyTo(into);
            return;
        }
        // The segment [i, i + 1] and its times (a wrapping clip reaches round its ends).
        int i = n - 1;
        for (int k = 0; k < n - 1; k++)
        {
            if (time < _times[k + 1])
            {
                i = k;
                break;
            }
        }
        if (wraps && time < _times[0])
            i = n - 1;
        int j = i + 1;
        float ti = _times[i], tj;
        if (wraps)
        {
            tj = j < n ? _times[j] : _times[0] + period;
            if (time < ti)
                time += period;
            j %= n;
        }
        else
        {
            tj = _times[j];
        }
        float dt = tj - ti;
        float s = dt <= 0 ? 0 : (time - ti) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = (s3 - 2 * s2 + s) * dt, h01 = -2 * s3 + 3 * s2, h11 = (s3 - s2) * dt;
        var a = _keys[i];
        var b = _keys[j];
        var ma = _slopes[i];
        var mb = _slopes[j];
        for (int c = 0; c < into.Length; c++)
            into[c] = h00 * a[c] + h10 * ma[c] + h01 * b[c] + h11 * mb[c];
    }

    // The mean of the slopes to the neighbours on either side.
    private static float Slope(float v0, float t0, float v1, float t1, float v2, float t2)
    {
        float left = t1 - t0 > 1e-6f ? (v1 - v0) / (t1 - t0) : 0;
        float right = t2 - t1 > 1e-6f ? (v2 - v1) / (t2 - t1) : 0;
        if (t1 - t0 <= 1e-6f)
            return right;
        if (t2 - t1 <= 1e-6f)
            return left;
        return (left + right) / 2;
    }
}
