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

    /// <summary>For a gait: metres covered by one whole cycle (two steps).</summary>
    public float Stride { get; init; }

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
        // The segment [i, i + 1], its neighbours h and j, and their times (a wrapping clip reaches round its ends).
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
        int j = i + 1, h = i - 1, g = i + 2;
        float ti = _times[i], tj, th, tg;
        if (wraps)
        {
            tj = j < n ? _times[j] : _times[0] + period;
            th = h >= 0 ? _times[h] : _times[n - 1] - period;
            tg = g < n ? _times[g] : _times[g - n] + period;
            if (time < ti)
                time += period;
            j %= n;
            h = (h + n) % n;
            g %= n;
        }
        else
        {
            tj = _times[j];
            th = h >= 0 ? _times[h] : ti;
            tg = g < n ? _times[g] : tj;
        }
        float dt = tj - ti;
        float s = dt <= 0 ? 0 : (time - ti) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        var a = _keys[i];
        var b = _keys[j];
        bool flatStart = !wraps && i == 0;
        bool flatEnd = !wraps && j == n - 1;
        var pa = flatStart ? a : _keys[h];
        var pb = flatEnd ? b : _keys[g];
        for (int c = 0; c < into.Length; c++)
        {
            float va = a[c], vb = b[c];
            float ma = flatStart ? 0 : Slope(pa[c], th, va, ti, vb, tj);
            float mb = flatEnd ? 0 : Slope(va, ti, vb, tj, pb[c], tg);
            into[c] = h00 * va + h10 * dt * ma + h01 * vb + h11 * dt * mb;
        }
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
