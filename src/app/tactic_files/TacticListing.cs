using Plavorin.App.Common;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Merges the local packages with those of the server. A local entry is named without ".kvx" and
/// a remote one with it; both stand for the same tactic when the names agree without it.
/// </summary>
public static class TacticListing
{
    /// <summary>The local listing, merged with the server's unless <paramref name="onlyLocal"/>.</summary>
    public static TacticFile[]? FindKVXFiles(Func<List<TacticFile>?> findLocal, TacticServer server, bool onlyLocal,
        out bool connexionError, Log log)
    {
        log.Info("FindKVXFiles(): BEGIN");
        var local = findLocal();
        if (onlyLocal)
        {
            connexionError = false;
            return ListToArray(local);
        }
        var remote = server.FindKVXFilesDistant(out connexionError);
        return ListToArray(Merge(local, remote));
    }

    /// <summary>
    /// Each remote entry whose tactic is not local or is strictly newer than the local one, then
    /// each local entry whose tactic the remote part does not hold.
    /// </summary>
    public static List<TacticFile>? Merge(List<TacticFile>? local, List<TacticFile>? remote)
    {
        if (remote == null || remote.Count == 0)
            return local;
        if (local == null || local.Count == 0)
            return remote;
        var merged = new List<TacticFile>();
        foreach (var r in remote)
        {
            if (!IsInTheList(TacticOf(r), local, out var l) || r.date.ToUniversalTime() > l.date.ToUniversalTime())
                merged.Add(r);
        }
        foreach (var l in local)
        {
            if (!merged.Exists(m => TacticOf(m) == l.tacticName))
                merged.Add(l);
        }
        return merged;
    }

    /// <summary>The first entry whose tactic name is exactly <paramref name="filename"/>.</summary>
    public static bool IsInTheList(string filename, List<TacticFile> filesList, out TacticFile otherFile)
    {
        foreach (var f in filesList)
        {
            if (f.tacticName == filename)
            {
                otherFile = f;
                return true;
            }
        }
        otherFile = default;
        return false;
    }

    public static TacticFile[]? ListToArray(List<TacticFile>? liste) => liste?.ToArray();

    private static string TacticOf(TacticFile f) => f.isLocal ? f.tacticName : FtpNames.TacticOf(f.tacticName);
}
