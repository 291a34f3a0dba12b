/*
 * Runs Routine iterators on behalf of the components that own them. Start advances a routine to
 * its first wait and parks it in _added; World.Step then calls RunFrame after the updates, which
 * moves it to _running and resumes what is due, and RunEndOfFrame after rendering. Advance stores
 * each yielded wait in Routine.Waiting, which Ready tests on later passes. Stopping only sets
 * IsDone; the removal that closes a pass takes the routine out of _running.
 */
using System.Collections;

namespace Plavorin.Platform.Scene;

/// <summary>Advances the resumable steps of the world once a frame, and again at the frame's end.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _endOfFrame = [];
    private readonly List<Routine> _added = [];

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count + _added.Count + _endOfFrame.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        // The first part runs at once, as a direct call would.
        Advance(routine);
        // A routine that finished or threw in its first part is not queued at all.
        if (!routine.IsDone)
            _added.Add(routine);
        return routine;
    }

    /// <summary>
    /// Leaves the lists as they are, so a call made while a pass is walking them does not disturb
    /// it.
    /// </summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
                r.Stop();
        }
        foreach (var r in _added)
        {
            if (r.Owner == owner)
                r.Stop();
        }
        foreach (var r in _endOfFrame)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    internal void RunFrame()
    {
        // Routines started during the loop below land in _added and so wait for the next frame's
        // pass.
        _running.AddRange(_added);
        _added.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // An inactive owner ends the routine for good; activating the owner again does not
            // resume it.
            if (r.IsDone || !Alive(r))
            {
                r.Stop();
                continue;
            }
            if (r.Waiting is WaitEndOfFrame)
                continue;
            if (!Ready(r))
                continue;
            Advance(r);
        }
        _running.RemoveAll(r => r.IsDone);
    }

    internal void RunEndOfFrame()
    {
        foreach (var r in _running)
        {
            if (r.Waiting is WaitEndOfFrame && !r.IsDone && Alive(r))
                _endOfFrame.Add(r);
        }
        foreach (var r in _endOfFrame)
        {
            r.Waiting = null;
            Advance(r);
        }
        _endOfFrame.Clear();
        _running.RemoveAll(r => r.IsDone);
    }

    /// <summary>The real time at which the first timed wait ends; infinity where none waits on the clock.</summary>
    public double NextDueAt()
    {
        var clock = _world.Clock;
        double next = double.PositiveInfinity;
        foreach (var list in (ReadOnlySpan<List<Routine>>)[_running, _added])
        {
            foreach (var r in list)
            {
                if (r.IsDone)
                    continue;
                switch (r.Waiting)
                {
                    case WaitRealSeconds w:
                        next = Math.Min(next, w.Until);
                        break;
                    // With real time 10, scene time 4, Until 5 and scale 0.5, the wait ends at 10
                    // + 1 / 0.5 = 12. At scale 0 scene time stands still, so the wait is left out,
                    // which also avoids dividing by zero.
                    case WaitSeconds w when clock.TimeScale > 0:
                        // Scene time runs at the time scale: so much later in real time.
                        next = Math.Min(next, clock.RealTime + Math.Max(0, w.Until - clock.Time) / clock.TimeScale);
                        break;
                }
            }
        }
        return next;
    }

    internal void Clear()
    {
        _running.Clear();
        _added.Clear();
        _endOfFrame.Clear();
    }

    private static bool Alive(Routine r) => !r.Owner.IsDestroyed && r.Owner.Owner.ActiveInHierarchy;

    private bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null:
                return true;
            case WaitSeconds w:
                return _world.Clock.Time >= w.Until;
            case WaitRealSeconds w:
                return _world.Clock.RealTime >= w.Until;
            case WaitUntil w:
                return w.Condition();
            // An unrecognised yielded value, such as a number, holds the routine only until the
            // next pass.
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        try
        {
            if (!r.MoveNext(out var yielded))
                return;
            switch (yielded)
            {
                case WaitSeconds w:
                    w.Until = _world.Clock.Time + w.Seconds;
                    break;
                case WaitRealSeconds w:
                    w.Until = _world.Clock.RealTime + w.Seconds;
                    break;
            }
            r.Waiting = yielded;
        }
        catch (Exception e)
        {
            // A throw ends this routine alone; the pass carries on with the others.
            r.Stop();
            _world.Log.ComponentFault(r.Owner, "routine", e);
        }
    }
}
