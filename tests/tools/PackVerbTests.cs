/*
 * Runs the pack verb on a copy of one sample play in a temporary folder, then deciphers the
 * resulting package with the app's own settings and checks that the repository's committed
 * packages were not touched. A second test covers an option given without its value.
 */
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Tools;
using Plavorin.Tools.Pack;

namespace Plavorin.Tests.Tools;

/// <summary>The tool's pack verb writes where it is told and leaves the repository's packages alone.</summary>
public sealed class PackVerbTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("plavorin-pack").FullName;

    public void Dispose() => Directory.Delete(_work, true);

    [Fact]
    public void Source_and_out_are_the_folders_it_reads_and_writes()
    {
        string samples = Path.Combine(PackVerb.RepositoryRoot(), "samples");
        string committed = Path.Combine(samples, "packages");
        // Names and write times together reveal a package that was added, removed or rewritten
        // when they are compared again at the end.
        var before = Directory.GetFiles(committed).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        string source = Directory.CreateDirectory(Path.Combine(_work, "plays")).FullName;
        File.Copy(Path.Combine(samples, "fast-break.play"), Path.Combine(source, "fast-break.play"));
        string output = Path.Combine(_work, "out");

        Assert.Equal(0, PackVerb.Run(new ToolArgs(["--source", source, "--out", output])));

        string package = Assert.Single(Directory.GetFiles(output));
        // The source file is fast-break.play, so the package plainly doesn't take its name from
        // the file name.
        Assert.Equal("Fast break from the keeper" + TacticPackage.PackageExtension, Path.GetFileName(package));
        var settings = AppSettings.Load(AppContext.BaseDirectory);
        byte[] archive = new PackageCipher(settings.PackageKey, settings.PackageIv).Decipher(File.ReadAllBytes(package), out bool complete);
        Assert.True(complete);
        Assert.Equal((byte)'P', archive[0]);
        Assert.Equal(before, Directory.GetFiles(committed).ToDictionary(f => f, File.GetLastWriteTimeUtc));
    }

    [Fact]
    public void An_option_without_its_folder_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => PackVerb.Run(new ToolArgs(["--out"])));
        Assert.Contains("--out", e.Message, StringComparison.Ordinal);
    }
}
