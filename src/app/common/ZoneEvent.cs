using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>One zone of a tactic's zone timeline: the zone drawn on the court and when it shows.</summary>
public readonly record struct ZoneEvent
{
    public ZoneEvent(float _startTime, float _endTime, SceneObject _goZone)
    {
        StartTime = _startTime;
        EndTime = _endTime;
        GoZone = _goZone;
    }

    public SceneObject GoZone { get; init; }
    public float StartTime { get; init; }

    /// <summary>When the zone disappears; -1 keeps it to the end.</summary>
    public float EndTime { get; init; }

    /// <summary>
    /// Whether the zone shows at a tactic time, as playing up to that time shows it: an end before
    /// the start passes while the zone is still hidden, so it hides nothing.
    /// </summary>
    public bool ShowsAt(float time) => StartTime <= time && (EndTime == -1 || EndTime < StartTime || time < EndTime);
}
