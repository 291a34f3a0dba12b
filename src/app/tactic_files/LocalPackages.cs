using Plavorin.App.Common;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>Lists the tactic packages of the documents folder.</summary>
public static class LocalPackages
{
    private static readonly EnumerationOptions Exact = new() { MatchCasing = MatchCasing.CaseSensitive, MatchType = MatchType.Simple };

    /// <summary>
    /// The packages "*.kvx" of the documents folder, by name, or null when there is none. A folder
    /// that is missing or unreadable is logged and gives null.
    /// </summary>
    public static List<TacticFile>? FindKVXFilesLocal(string docPath, Log log)
    {
        try
        {
            var paths = Directory.GetFiles(docPath, "*" + TacticPackage.PackageExtension, Exact)
                .Where(p => p.EndsWith(TacticPackage.PackageExtension, StringComparison.Ordinal))
                .ToList();
            if (paths.Count == 0)
                return null;
            // A stable order: the directory's own order differs from one file system to another.
            paths.Sort((a, b) => string.Compare(Path.GetFileName(a), Path.GetFileName(b), StringComparison.CurrentCultureIgnoreCase));
            return paths.Select(p => new TacticFile(true, File.GetCreationTime(p), ExtractNameFromPath(p), p)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error("Error-exception:" + e.Message);
            return null;
        }
    }

    /// <summary>The part of a path after its last "/" (or separator), less its last four characters.</summary>
    public static string ExtractNameFromPath(string filePath)
    {
        int cut = filePath.LastIndexOf('/');
        if (Path.DirectorySeparatorChar != '/')
            cut = Math.Max(cut, filePath.LastIndexOf(Path.DirectorySeparatorChar));
        string name = filePath[(cut + 1)..];
        return name.Length >= 4 ? name[..^4] : "";
    }

    /// <summary>Whether the documents folder holds a "debug.xml".</summary>
    public static bool FindXmlDebugFile(string docPath, Log log)
    {
        try
        {
            return File.Exists(Path.Combine(docPath, TacticPackage.DocumentMember));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error("Error-exception:" + e.Message);
            return false;
        }
    }
}
