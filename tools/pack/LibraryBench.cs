using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Tools.Samples;

namespace Plavorin.Tools.Pack;

/// <summary>Fills a documents folder with a given number of real tactic packages, for timing the library.</summary>
internal static class LibraryBench
{
    /// <summary>
    /// Writes <paramref name="packages"/> packages into the folder, the samples' plays in turn under
    /// numbered names, each with its own document and thumbnail; returns how many were written.
    /// </summary>
    public static int FillDocuments(string dataFolder, int packages)
    {
        string samples = Path.Combine(PackVerb.RepositoryRoot(), "samples");
        var plays = Directory.GetFiles(samples, "*.play").Order(StringComparer.Ordinal).Select(f => PlaySource.Parse(File.ReadAllText(f))).ToList();
        if (plays.Count == 0)
            return 0;
        var app = AppSettings.Load(AppContext.BaseDirectory);
        var cipher = new PackageCipher(app.PackageKey, app.PackageIv);
        Directory.CreateDirectory(dataFolder);
        for (int i = 0; i < packages; i++)
        {
            var play = plays[i % plays.Count];
            string name = PackVerb.PackageName(play.Title) + " " + (i + 1).ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
            File.WriteAllBytes(Path.Combine(dataFolder, name + TacticPackage.PackageExtension), cipher.Encipher(PackVerb.Archive(play, name)));
        }
        return packages;
    }
}
