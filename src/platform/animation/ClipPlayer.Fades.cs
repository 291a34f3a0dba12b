namespace Plavorin.Platform.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>Once every other clip playing on its layer has come to its end.</summary>
    CompleteOthers,

    /// <summary>At once.</summary>
    PlayNow,
}

// Cross-fades, queued cross-fades and synchronised layers: the weights ramp over time and the clips
// of a synchronised layer keep one normalised time.
public sealed partial class ClipPlayer
{
    private readonly List<(ClipState State, float Target, float Rate)> _fades = [];
    private readonly List<(ClipState State, float Length)> _queued = [];
    private readonly HashSet<int> _syncedLayers = [];

    /// <summary>Fades the clip in over the time while the others on its layer fade out and stop.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var state = Find(name);
        if (state == null)
            return false;
        if (!state.Enabled)
        {
            state.Weight = 0;
            state.Enabled = true;
            state.FiredAtCurrentTime = false;
            state.NeedsSample = true;
        }
        FadeTo(state, 1, fadeLength);
        foreach (var s in _states)
        {
            if (s != state && s.Layer == state.Layer && s.Enabled)
                FadeTo(s, 0, fadeLength);
        }
        return true;
    }

    /// <summary>Cross-fades to the clip once the others on its layer have completed, or at once.</summary>
    public bool CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode mode = QueueMode.CompleteOthers)
    {
        var state = Find(name);
        if (state == null)
            return false;
        if (mode == QueueMode.PlayNow || !OthersPlaying(state))
            return CrossFade(name, fadeLength);
        _queued.Add((state, fadeLength));
        return true;
    }

    /// <summary>Keeps the clips of the layer at one normalised time, that of the heaviest one.</summary>
    public void SyncLayer(int layer) => _syncedLayers.Add(layer);

    public bool IsLayerSynced(int layer) => _syncedLayers.Contains(layer);

    /// <summary>Whether a fade or a queued start is still under way.</summary>
    public bool IsFading => _fades.Count > 0 || _queued.Count > 0;

    private void FadeTo(ClipState state, float target, float length)
    {
        _fades.RemoveAll(f => f.State == state);
        if (length <= 0)
        {
            Settle(state, target);
            return;
        }
        _fades.Add((state, target, 1 / length));
    }

    private bool OthersPlaying(ClipState state)
    {
        foreach (var s in _states)
        {
            if (s == state || s.Layer != state.Layer || !s.Enabled)
                continue;
            bool completes = s.EffectiveWrap is WrapMode.Once or WrapMode.Default;
            if (!completes || s.Time < s.Length)
                return true;
        }
        return false;
    }

    private void AdvanceFades(float deltaTime)
    {
        for (int i = _queued.Count - 1; i >= 0; i--)
        {
            var (state, length) = _queued[i];
            if (OthersPlaying(state))
                continue;
            _queued.RemoveAt(i);
            CrossFade(state.Name, length);
        }
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            var (state, target, rate) = _fades[i];
            float step = rate * deltaTime;
            float w = state.Weight < target ? MathF.Min(target, state.Weight + step) : MathF.Max(target, state.Weight - step);
            state.Weight = w;
            if (w != target)
                continue;
            _fades.RemoveAt(i);
            Settle(state, target);
        }
    }

    private static void Settle(ClipState state, float target)
    {
        state.Weight = target;
        if (target <= 0)
            StopState(state);
    }

    private void SyncLayers()
    {
        foreach (int layer in _syncedLayers)
        {
            ClipState? lead = null;
            foreach (var s in _states)
            {
                if (s.Layer == layer && s.Enabled && (lead == null || s.Weight > lead.Weight))
                    lead = s;
            }
            if (lead == null)
                continue;
            float t = lead.NormalizedTime;
            foreach (var s in _states)
            {
                if (s != lead && s.Layer == layer && s.Enabled && s.Length > 0)
                    s.NormalizedTime = t;
            }
        }
    }
}
