/*
 * Plays named clip states, driven by AnimationSystem, which the player joins in OnEnable and
 * leaves in OnDisable. Each frame SampleDirty runs first, then Advance, which steps the fades,
 * moves the enabled states and finally aligns synchronised layers. AdvanceState sends events to
 * Owner before it stores the new time, so a handler can stop the state or destroy the player in
 * mid-step; hence the repeated checks of Enabled. Play and Stop only change flags and times, while
 * properties are written in Apply, through targets cached per state.
 */
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Animation;

/// <summary>
/// Plays run-time clips on its object: each step advances the enabled states, fires every event
/// the step passed, once and in order, and writes the curves to the bound properties.
/// </summary>
public sealed partial class ClipPlayer : Component
{
    private readonly List<ClipState> _states = [];
    /// <summary>
    /// Resolved targets with the clip's CurveVersion at the time; an entry counts only while that
    /// version still matches.
    /// </summary>
    private readonly Dictionary<ClipState, (int Version, PropertyTarget[] Targets)> _bindings = [];

    /// <summary>The clip that <see cref="Play()"/> without a name plays.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; }

    public IReadOnlyList<ClipState> States => _states;

    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.Enabled)
                    return true;
            }
            return false;
        }
    }

    public ClipState? this[string name] => Find(name);

    public int ClipCount => _states.Count;

    protected override void OnEnable() => World.Animation.Add(this);

    protected override void OnDisable() => World.Animation.Remove(this);

    protected override void Start()
    {
        if (PlayAutomatically && DefaultClip != null)
            Play();
    }

    /// <summary>Adds a clip under a name; a clip already under the name is replaced.</summary>
    public ClipState AddClip(AnimationClip clip, string name)
    {
        // Removing first keeps one state per name, which Find relies on when it returns the first
        // match.
        RemoveClip(name);
        var state = new ClipState(name, clip);
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        var s = Find(name);
        if (s == null)
            return;
        _states.Remove(s);
        _bindings.Remove(s);
    }

    public ClipState? Find(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    public bool IsStatePlaying(string name) => Find(name)?.Enabled == true;

    /// <summary>Plays the default clip (adding it when needed).</summary>
    public bool Play()
    {
        if (DefaultClip == null)
            return false;
        // Looks by clip, not name, so a default clip added under another name is reused. Otherwise
        // it is added under its own name and replaces a state already there.
        var s = FindByClip(DefaultClip) ?? AddClip(DefaultClip, DefaultClip.Name);
        return Play(s.Name);
    }

    /// <summary>Plays the named clip from where its state stands, stopping the others on its layer.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state == null)
            return false;
        foreach (var s in _states)
        {
            if (s != state && s.Layer == state.Layer && s.Enabled)
                StopState(s);
        }
        // A state already playing keeps FiredAtCurrentTime, so calling Play again does not repeat
        // the events at its present time.
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.FiredAtCurrentTime = false;
        }
        state.NeedsSample = true;
        return true;
    }

    /// <summary>Stops every clip and rewinds it to 0.</summary>
    public void Stop()
    {
        foreach (var s in _states)
            StopState(s);
    }

    public void Stop(string name)
    {
        var s = Find(name);
        if (s != null)
            StopState(s);
    }

    /// <summary>Writes every enabled state's curves at its current time, firing nothing.</summary>
    public void Sample()
    {
        foreach (var s in _states)
        {
            if (s.Enabled)
                Apply(s);
        }
    }

    /// <summary>Writes one state's curves at its time, whether it plays or not.</summary>
    public void SampleState(ClipState state) => Apply(state);

    /// <summary>
    /// Rewinds without applying the curves, so the bound properties keep the values last written.
    /// </summary>
    private static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Time = 0;
        s.NeedsSample = false;
        s.FiredAtCurrentTime = false;
    }

    private ClipState? FindByClip(AnimationClip clip)
    {
        foreach (var s in _states)
        {
            if (s.Clip == clip)
                return s;
        }
        return null;
    }

    /// <summary>Moves the enabled states on by the frame's time; called by the world once a frame.</summary>
    internal void Advance(float deltaTime)
    {
        // Fades go first: a queued clip that starts here already moves in this frame, and one that
        // has faded out is stopped before it can fire more events.
        AdvanceFades(deltaTime);
        // Indexed because event handlers may add or remove clips during the loop.
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled)
                continue;
            AdvanceState(s, deltaTime * s.Speed);
            if (IsDestroyed || !IsActiveAndEnabled)
                return;
        }
        // Comes after the states have moved, so the layer shares the lead's time of this frame.
        SyncLayers();
    }

    private void AdvanceState(ClipState s, float step)
    {
        float from = s.Time;
        float length = s.Length;
        float eventEnd = EventsEnd(s.Clip, length);
        float to = from + step;
        var wrap = s.EffectiveWrap;

        // The ranges below leave out their start, so an event exactly at the starting time, such
        // as one at 0 after Play, has to be fired here.
        if (!s.FiredAtCurrentTime && step >= 0)
        {
            FireRange(s, from, from, inclusiveStart: true);
            s.FiredAtCurrentTime = true;
        }
        if (!s.Enabled)
            return;

        // The cycle must be longer than 0, or the loop below would never use up the step. Backward
        // steps take the other branch.
        if (wrap == WrapMode.Loop && eventEnd > 0 && step > 0)
        {
            // A long step may pass the end more than once; every pass fires its events.
            float t = from;
            // With eventEnd 1, from 0.9 and step 2.3, remaining goes 2.2, 1.2, 0.2; the end is
            // passed three times and t finishes at 0.2.
            float remaining = step;
            while (remaining > 0 && s.Enabled)
            {
                float untilEnd = eventEnd - t;
                if (remaining < untilEnd)
                {
                    FireRange(s, t, t + remaining, inclusiveStart: false);
                    t += remaining;
                    break;
                }
                FireRange(s, t, eventEnd, inclusiveStart: false);
                remaining -= untilEnd;
                t = 0;
                // The next range excludes 0, so events at the start of the new pass fire here.
                FireRange(s, 0, 0, inclusiveStart: true);
            }
            // A handler that stopped the state has rewound it, and storing t would undo that.
            if (s.Enabled)
                s.Time = t;
        }
        else
        {
            if (step > 0)
                FireRange(s, from, to, inclusiveStart: false);
            else if (step < 0)
                FireRangeBackward(s, to, from);
            if (!s.Enabled)
                return;
            // Ends only after both the curves and the last event: with length 1 and an event at
            // 1.5, a step to 1.2 plays on. The final pose is written before disabling, and the
            // time stays at length rather than rewinding.
            if (wrap == WrapMode.Once && step > 0 && to >= length && length >= 0 && to >= eventEnd)
            {
                s.Time = length;
                Apply(s);
                s.Enabled = false;
                s.FiredAtCurrentTime = false;
                return;
            }
            // Stored unfolded: ping-pong or backward looping may leave 0 to length, and Apply
            // folds the time for the curves.
            s.Time = to;
        }
        Apply(s);
    }

    /// <summary>
    /// Events may lie beyond the last key. The Events getter sorts by time, so the last entry is
    /// the latest.
    /// </summary>
    private static float EventsEnd(AnimationClip clip, float length)
    {
        var events = clip.Events;
        return events.Count == 0 ? length : MathF.Max(length, events[^1].Time);
    }

    /// <summary>
    /// Takes events after from, up to and including to, so steps that meet at 0.5 fire an event
    /// there once. With inclusiveStart and from equal to to, it fires just the events at that
    /// instant.
    /// </summary>
    private void FireRange(ClipState s, float from, float to, bool inclusiveStart)
    {
        var events = s.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool after = inclusiveStart ? e.Time >= from : e.Time > from;
            if (!after || e.Time > to)
                continue;
            Owner.SendMessage(e.FunctionName, e);
            // The handler may have stopped the state or destroyed the player; the remaining events
            // are then dropped.
            if (!s.Enabled || IsDestroyed)
                return;
        }
    }

    /// <summary>
    /// Mirrors FireRange, latest event first: going from 1 to 0.5 fires an event at 0.5 but not one
    /// at 1.
    /// </summary>
    private void FireRangeBackward(ClipState s, float to, float from)
    {
        var events = s.Clip.Events;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if (e.Time >= from || e.Time < to)
                continue;
            Owner.SendMessage(e.FunctionName, e);
            if (!s.Enabled || IsDestroyed)
                return;
        }
    }

    private void Apply(ClipState s)
    {
        s.NeedsSample = false;
        var targets = Targets(s);
        if (targets.Length == 0)
            return;
        float length = s.Length;
        float t = s.Time;
        switch (s.EffectiveWrap)
        {
            case WrapMode.Loop when length > 0:
                // The remainder keeps the sign of t, so with length 1 a time of -0.25 needs the
                // length added to become 0.75.
                t %= length;
                if (t < 0)
                    t += length;
                break;
            case WrapMode.PingPong when length > 0:
                // One cycle runs there and back: with length 1, a time of 1.25 is on the way back
                // and reads the curve at 0.75.
                float cycle = t % (2 * length);
                t = cycle > length ? 2 * length - cycle : cycle;
                break;
        }
        // Where two states drive one property, the one applied later overwrites the other.
        foreach (var target in targets)
            target.Write(target.Curve.Evaluate(t));
    }

    /// <summary>
    /// Resolves the clip's bindings against Owner and caches the result. A binding without a target
    /// is left out until CurveVersion changes.
    /// </summary>
    private PropertyTarget[] Targets(ClipState s)
    {
        if (_bindings.TryGetValue(s, out var cached) && cached.Version == s.Clip.CurveVersion)
            return cached.Targets;
        var list = new List<PropertyTarget>();
        foreach (var b in s.Clip.Curves)
        {
            var target = PropertyTarget.Resolve(Owner, b);
            if (target != null)
                list.Add(target);
        }
        var arr = list.ToArray();
        _bindings[s] = (s.Clip.CurveVersion, arr);
        return arr;
    }

    /// <summary>Samples the states whose time was set by hand since the last frame.</summary>
    internal void SampleDirty()
    {
        foreach (var s in _states)
        {
            // A disabled state is passed over and keeps its mark.
            if (s.NeedsSample && s.Enabled)
                Apply(s);
        }
    }
}
