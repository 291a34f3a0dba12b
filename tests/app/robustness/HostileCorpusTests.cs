using System.IO.Compression;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.Library;
using SkiaSharp;

namespace Plavorin.Tests.App.Robustness;

/// <summary>
/// Packages made to fill the disk: each is refused with a message, in bounded memory, and leaves
/// nothing of its own in the unpack folder. The bombs are made here, never stored.
/// </summary>
public sealed class HostileCorpusTests : IDisposable
{
    private const int MiB = 1024 * 1024;

    private readonly string _docs = TestPackages.NewDocuments();
    private readonly Log _log = new();

    public void Dispose()
    {
        try
        {
            Directory.Delete(_docs, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Members streamed into the archive a block at a time, so that making a bomb costs little memory too.
    private static byte[] Archive(int members, int megabytesEach, Func<int, byte> fill, CompressionLevel level = CompressionLevel.SmallestSize)
    {
        var block = new byte[MiB];
        for (int i = 0; i < block.Length; i++)
            block[i] = fill(i);
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            for (int m = 0; m < members; m++)
            {
                using var s = zip.CreateEntry(m == 0 ? TacticPackage.DocumentMember : $"part{m}.bin", level).Open();
                for (int k = 0; k < megabytesEach; k++)
                    s.Write(block);
            }
        }
        return ms.ToArray();
    }

    public static TheoryData<string, string> Bombs => new()
    {
        // 100 MB of zeros in one member: a few hundred kilobytes of package.
        { "one member, far beyond the ratio", "times its size" },
        // 70 members of 1 MB that shrink only about sixtyfold: within the ratio, beyond the total.
        { "many members, beyond the total", "more than 64 MB" },
        // A package file larger than anything a package may unpack to.
        { "a package file too large to read", "larger than 64 MB" },
    };

    private void WriteBomb(string kind, string name)
    {
        string path = _docs + name + TacticPackage.PackageExtension;
        switch (kind)
        {
            case "one member, far beyond the ratio":
                File.WriteAllBytes(path, TestPackages.Cipher.Encipher(Archive(1, 100, _ => 0)));
                break;
            case "many members, beyond the total":
                var noise = new byte[16 * 1024];
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(path, TestPackages.Cipher.Encipher(Archive(70, 1, i => noise[i % noise.Length], CompressionLevel.Fastest)));
                break;
            default:
                using (var f = new FileStream(path, FileMode.Create))
                    f.SetLength(TacticPackage.MaxUnpackedBytes + 8);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_package_that_would_fill_the_disk_is_refused_with_a_message_and_leaves_tmp_clean(string kind, string fault)
    {
        WriteBomb(kind, "Bomb");
        TestPackages.Write(_docs, "Good");
        var library = new TacticPackage(_docs, TestPackages.Cipher, _log, UnpackVariant.Library);
        var scene = new TacticPackage(_docs, TestPackages.Cipher, _log, UnpackVariant.TacticScene);
        library.EnsureTmp();
        Assert.True(library.UnToutCurrentTacticFile("Good.kvx"));

        long size = new FileInfo(_docs + "Bomb.kvx").Length;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(library.UnToutCurrentTacticFile("Bomb.kvx"));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        AssertRefused(library, fault, allocated, size);

        // The tactic scene deciphers a package that it finds in "tmp" alone, and refuses it as well.
        File.Move(_docs + "Bomb.kvx", library.TmpPath + "Bomb.kvx");
        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(scene.UnToutCurrentTacticFile("Bomb.kvx"));
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        AssertRefused(scene, fault, allocated, size, "Bomb.kvx");
    }

    private void AssertRefused(TacticPackage package, string fault, long allocated, long size, params string[] given)
    {
        Assert.Contains(fault, package.LastFault);
        Assert.True(_log.Contains("UnToutCurrentTacticFile():  exception the package"));
        // Memory follows the package's own size (it is deciphered whole), never what it unpacks to:
        // the bound is checked as the members are written. A package refused unread costs nothing.
        long read = size > TacticPackage.MaxUnpackedBytes ? 0 : size;
        Assert.True(allocated < 4 * read + 4 * MiB, $"{allocated / 1024} KB allocated for a package of {size / 1024} KB");
        // The good package's members stay (its document too, when the bomb was refused unread); nothing the bomb wrote does.
        var left = Directory.GetFiles(package.TmpPath).Select(f => Path.GetFileName(f)!).Where(n => n != "debug.xml").Order(StringComparer.Ordinal);
        Assert.Equal(given.Concat(["Good.png", "Good.zip"]).Order(StringComparer.Ordinal), left);
        if (File.Exists(package.TmpPath + "debug.xml"))
            Assert.Contains("<combination>Good</combination>", File.ReadAllText(package.TmpPath + "debug.xml"));
        Assert.All(Directory.GetFileSystemEntries(_docs), e => Assert.Contains(Path.GetFileName(e), new[] { "Bomb.kvx", "Good.kvx", "tmp" }));
    }

    [Fact]
    public void The_library_leaves_a_bomb_out_and_a_launch_that_meets_one_says_why()
    {
        using var app = new LibraryHarness(d =>
        {
            TestPackages.Write(d, "Crossing", ("debug.xml", System.Text.Encoding.UTF8.GetBytes(TacticScene.TacticDocuments.Full)), ("Crossing.png", TestPackages.Thumbnail(SKColors.SteelBlue)));
            File.WriteAllBytes(d + "Bomb.kvx", TestPackages.Cipher.Encipher(Archive(1, 100, _ => 0)));
        }, raiseFaults: false);
        app.Settle();
        Assert.Equal(["Crossing"], app.Shown);
        Assert.DoesNotContain(Directory.GetFiles(app.Docs + "tmp"), f => Path.GetFileName(f).StartsWith("Bomb", StringComparison.Ordinal));

        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        // The package is swapped for a bomb while the tactic is open; the reload refuses it and says why.
        File.Copy(app.Docs + "Bomb.kvx", app.Docs + "tmp" + Path.DirectorySeparatorChar + "Crossing.kvx");
        File.Delete(app.Docs + "Crossing.kvx");
        app.Click(ControlNames.Reload);
        app.Host.Wait(3.2f);
        Assert.Equal("The tactic could not be loaded: Crossing.kvx — the package unpacks to more than 200 times its size", app.Control<UiText>(ControlNames.Message).Text);
        var left = Directory.GetFiles(app.Docs + "tmp").Select(f => Path.GetFileName(f)!).ToList();
        Assert.DoesNotContain("Crossing.zip", left);
        Assert.DoesNotContain("debug.xml", left);
    }
}
