namespace Plavorin.App.Entities;

/// <summary>Searches of an entity's timelines: body-animation names and ball-holding keys by start time.</summary>
public static class Timeline
{
    /// <summary>The index of the last entry strictly before the key, or -1.</summary>
    public static int GetFirstKeyBefore<T>(float key, SortedList<float, T> sList)
    {
        var keys = sList.Keys;
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] < key)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo - 1;
    }

    /// <summary>The index of the first entry strictly after the key, or -1.</summary>
    public static int GetFirstKeyAfter<T>(float key, SortedList<float, T> sList)
    {
        int i = CountAtOrBefore(key, sList);
        return i < sList.Count ? i : -1;
    }

    /// <summary>How many entries start at or before the time.</summary>
    public static int CountAtOrBefore<T>(float time, SortedList<float, T> sList)
    {
        var keys = sList.Keys;
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] <= time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The crossing test of a scrub step from one time to another: whether the entry in force
    /// changed, and the name in force at the new time (the first entry's before it starts). When
    /// both times lie past the last entry, nothing changed, the current name stays and the index is -1.
    /// </summary>
    public static bool Crossing(SortedList<float, string> timeline, float previous, float next, string current, out string name, out int index)
    {
        index = -1;
        name = current;
        if (timeline.Count == 0)
            return false;
        int inForce = CountAtOrBefore(next, timeline);
        int before = CountAtOrBefore(previous, timeline);
        if (inForce == before && inForce == timeline.Count)
            return false;
        index = inForce > 0 ? inForce - 1 : 0;
        name = timeline.Values[index];
        return inForce != before;
    }
}
