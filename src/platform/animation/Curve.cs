namespace Plavorin.Platform.Animation;

/// <summary>One key of a curve: a value at a time, with the slopes on either side.</summary>
public struct CurveKey(float time, float value, float inTangent = 0, float outTangent = 0)
{
    public float Time = time;
    public float Value = value;
    public float InTangent = inTangent;
    public float OutTangent = outTangent;

    /// <summary>Whether the tangents follow the neighbours; set false once a tangent is written by hand.</summary>
    public bool AutoTangents = true;
}

/// <summary>
/// A cubic Hermite curve. A key's automatic tangent is the mean of the slopes to its neighbours;
/// outside its keys the curve holds its end values, and an empty curve reads 0.
/// </summary>
public sealed class Curve
{
    private readonly List<CurveKey> _keys = [];
    private int _lastSegment;

    public Curve()
    {
    }

    public Curve(params CurveKey[] keys)
    {
        foreach (var k in keys)
            AddKey(k);
    }

    public int Length => _keys.Count;
    public IReadOnlyList<CurveKey> Keys => _keys;
    public CurveKey this[int index] => _keys[index];

    public float LastTime => _keys.Count == 0 ? 0 : _keys[^1].Time;

    /// <summary>Adds a key with automatic tangents; a key at a time the curve already has is ignored (returns -1).</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public int AddKey(CurveKey key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            return -1;
        int index = Search(key.Time, out bool found);
        if (found)
            return -1;
        _keys.Insert(index, key);
        RecomputeAuto(index - 1);
        RecomputeAuto(index);
        RecomputeAuto(index + 1);
        return index;
    }

    /// <summary>Writes a key back at its index; its tangents become fixed.</summary>
    public void MoveKey(int index, CurveKey key)
    {
        key.AutoTangents = false;
        _keys[index] = key;
    }

    public void SetTangents(int index, float inTangent, float outTangent)
    {
        var k = _keys[index];
        k.InTangent = inTangent;
        k.OutTangent = outTangent;
        k.AutoTangents = false;
        _keys[index] = k;
    }

    public void Clear() => _keys.Clear();

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0)
            return 0;
        if (time <= _keys[0].Time || float.IsNaN(time))
            return _keys[0].Value;
        if (time >= _keys[n - 1].Time)
            return _keys[n - 1].Value;
        int i = FindSegment(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // Playback reads neighbouring times frame after frame, so the last segment is tried first.
    private int FindSegment(float time)
    {
        int last = _lastSegment;
        if (last < _keys.Count - 1 && _keys[last].Time <= time && time < _keys[last + 1].Time)
            return last;
        int lo = 0, hi = _keys.Count - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        _lastSegment = lo;
        return lo;
    }

    private int Search(float time, out bool found)
    {
        int lo = 0, hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        found = lo < _keys.Count && _keys[lo].Time == time;
        return lo;
    }

    private void RecomputeAuto(int i)
    {
        if (i < 0 || i >= _keys.Count || !_keys[i].AutoTangents)
            return;
        var k = _keys[i];
        float slope;
        if (_keys.Count == 1)
            slope = 0;
        else if (i == 0)
            slope = Slope(_keys[0], _keys[1]);
        else if (i == _keys.Count - 1)
            slope = Slope(_keys[i - 1], _keys[i]);
        else
            slope = (Slope(_keys[i - 1], _keys[i]) + Slope(_keys[i], _keys[i + 1])) * 0.5f;
        k.InTangent = slope;
        k.OutTangent = slope;
        _keys[i] = k;
    }

    private static float Slope(CurveKey a, CurveKey b) => (b.Value - a.Value) / (b.Time - a.Time);
}
