namespace Plavorin.Desktop.Rendering;

/// <summary>What the renderer's caches of GPU copies share: letting go of the copies not drawn for a while.</summary>
internal static class IdleCopies
{
    /// <summary>Disposes and removes every entry last drawn before the given frame; the list is scratch room, left empty.</summary>
    public static void ReleaseUnusedSince<TKey, TCopy>(Dictionary<TKey, TCopy> copies, List<TKey> scratch, long frame, Func<TCopy, long> lastUsed, Action<TCopy> dispose)
        where TKey : notnull
    {
        foreach (var (key, copy) in copies)
        {
            if (lastUsed(copy) < frame)
                scratch.Add(key);
        }
        foreach (var key in scratch)
        {
            dispose(copies[key]);
            copies.Remove(key);
        }
        scratch.Clear();
    }
}
