using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>One arrow of a tactic's arrow timeline: the arrow drawn on the court and when it shows.</summary>
public readonly record struct ArrowEvent
{
    /// <summary>How the arrow is shown.</summary>
    public enum Effect
    {
        NONE = 0,
        BLINK = 1,
    }

    public ArrowEvent(float _starttime, float _endtime, SceneObject _goarrow, Effect _effect)
    {
        StartTime = _starttime;
        EndTime = _endtime;
        GoArrow = _goarrow;
        DisplayEffect = _effect;
    }

    public SceneObject GoArrow { get; init; }
    public float StartTime { get; init; }

    /// <summary>When the arrow disappears; -1 keeps it to the end.</summary>
    public float EndTime { get; init; }

    public Effect DisplayEffect { get; init; }

    /// <summary>
    /// Whether the arrow shows at a tactic time, as playing up to that time shows it: an end that is
    /// not after the start hides nothing, since no hide is placed for it.
    /// </summary>
    public bool ShowsAt(float time) => StartTime <= time && (EndTime == -1 || EndTime <= StartTime || time < EndTime);
}
