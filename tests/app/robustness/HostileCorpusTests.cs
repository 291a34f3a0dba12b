using System.IO.Compression;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.Library;
using Plavorin.Tests.App.TacticScene;
using SkiaSharp;

namespace Plavorin.Tests.App.Robustness;

/// <summary>
/// Documents and packages as an attacker would make them. Packages made to fill the disk are each
/// refused with a message, in bounded memory, and leave nothing of their own in the unpack folder;
/// documents nested deep or with thousands of figures load, or are refused, with a short message.
/// All are made here, never stored.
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

    // Writes a smaller uncompressed size into every local and central header of the archive.
    private static byte[] Understated(byte[] zip, uint size)
    {
        for (int i = 0; i + 46 <= zip.Length; i++)
        {
            uint signature = BitConverter.ToUInt32(zip, i);
            if (signature == 0x04034b50)
                BitConverter.TryWriteBytes(zip.AsSpan(i + 22, 4), size);
            else if (signature == 0x02014b50)
                BitConverter.TryWriteBytes(zip.AsSpan(i + 24, 4), size);
        }
        return zip;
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
    public void A_member_that_understates_its_size_unpacks_no_more_than_it_claims()
    {
        File.WriteAllBytes(_docs + "Liar.kvx", TestPackages.Cipher.Encipher(Understated(Archive(1, 100, _ => 0), 4096)));
        var library = new TacticPackage(_docs, TestPackages.Cipher, _log, UnpackVariant.Library);
        library.EnsureTmp();

        // Within the bound as it declares itself, so it opens; what it holds beyond is never read.
        Assert.True(library.UnToutCurrentTacticFile("Liar.kvx"));
        Assert.Equal(4096, new FileInfo(library.TmpPath + TacticPackage.DocumentMember).Length);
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

    // An element of the kind, with no usable time, holding a chain of elements this deep (a few
    // bytes a level: 200,000 levels make 1.4 MB).
    private static string Nested(string element, int depth) =>
        $"<{element}>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) + $"</{element}>";

    private const int Deep = 200_000;

    private static readonly string Figures = "<entities>" + TacticDocuments.Ball("Ball", 5) + TacticDocuments.Player("3", 4, 10, 10) + "</entities>";

    public static TheoryData<string, string> DeepDocuments => new()
    {
        { "<comments>" + Nested("comment", Deep) + "</comments>", "LoadComment(): a comment without a usable \"time\" is left out: <comment><a><a>" },
        { "<arrows>" + Nested("arrow", Deep) + "</arrows>", "LoadArrows(): an arrow without a usable \"time\" is left out: <arrow><a><a>" },
    };

    [Theory]
    [MemberData(nameof(DeepDocuments))]
    public void A_deeply_nested_element_without_a_time_is_left_out_with_a_short_warning(string part, string warning)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var f = new TacticSceneFixture(TacticDocuments.Scene(part, Figures));
        f.Host.Wait(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Single(f.World.FindAllWithTag(TagNames.Players));
        // Opening the scene with this document allocates some 70 MB; writing out the element's
        // whole markup for the warning cost over 100 GB, a figure that grows with the square of the depth.
        Assert.True(allocated < 1024L * MiB, $"{allocated / MiB} MB allocated");
        var said = Assert.Single(f.World.Log.Recent, l => l.Message.StartsWith(warning, StringComparison.Ordinal)).Message;
        // The warning shows the element's start, not the megabyte that follows it.
        Assert.True(said.Length < warning.Length + 100, said);
        Assert.EndsWith("…", said, StringComparison.Ordinal);
        Assert.False(f.Control<Plavorin.App.TacticScene.PanelMotion>(ControlNames.MessagePanel).IsOpen);
    }

    [Fact]
    public void A_deeply_nested_zone_is_refused_with_a_short_message()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Scene(Figures, "<zones>" + Nested("q", Deep) + "</zones>"));
        f.Host.Wait(3.1f);

        var text = f.Control<UiText>(ControlNames.Message).Text;
        Assert.Equal("The tactic could not be loaded: debug.xml — a zone has no corner <p1>", text);
    }

    [Fact]
    public void Two_thousand_players_all_come_on_court()
    {
        var players = string.Concat(Enumerable.Range(1, 2000).Select(i => TacticDocuments.Player(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 3, 2 + i % 36, 1 + i / 100f)));
        using var f = new TacticSceneFixture(TacticDocuments.Scene("<entities>", TacticDocuments.Ball("Ball", 5), players, "</entities>"));
        f.Host.Wait(0.5f);

        var onCourt = f.World.FindAllWithTag(TagNames.Players).Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(2000, onCourt.Count);
        Assert.Contains(ObjectNames.Player("1999"), onCourt);
        // Every player found the ball it looks at.
        Assert.All(f.World.Shared<Plavorin.App.Entities.EntityRoster>().Players, p => Assert.Equal(["Ball"], p.goBalls.Select(b => b.Name)));
    }

    // Entities that would multiply a few bytes into gigabytes, or read a file of the machine's:
    // the document's type definition is never processed, so either is a document that cannot be read.
    public static TheoryData<string, string> EntityDocuments => new()
    {
        {
            "<?xml version=\"1.0\"?><!DOCTYPE plavorin_scene [<!ENTITY a \"aaaaaaaaaa\">" +
            string.Concat(Enumerable.Range(1, 9).Select(i => $"<!ENTITY {(char)('a' + i)} \"{string.Concat(Enumerable.Repeat($"&{(char)('a' + i - 1)};", 10))}\">")) +
            "]><plavorin_scene><data><combination>&j;</combination></data></plavorin_scene>",
            "Reference to undeclared entity 'j'"
        },
        {
            "<?xml version=\"1.0\"?><!DOCTYPE plavorin_scene [<!ENTITY secret SYSTEM \"file:///etc/hostname\">]><plavorin_scene><data><combination>&secret;</combination></data></plavorin_scene>",
            "Reference to undeclared entity 'secret'"
        },
    };

    [Theory]
    [MemberData(nameof(EntityDocuments))]
    public void A_document_whose_entities_would_explode_or_read_a_file_is_refused_with_a_message(string document, string fault)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var f = new TacticSceneFixture(document);
        f.Host.Wait(3.1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var text = f.Control<UiText>(ControlNames.Message).Text;
        Assert.StartsWith("The tactic could not be loaded: debug.xml — ", text, StringComparison.Ordinal);
        Assert.Contains(fault, text, StringComparison.Ordinal);
        Assert.Empty(f.World.FindAllWithTag(TagNames.Players));
        Assert.True(allocated < 1024L * MiB, $"{allocated / MiB} MB allocated");
        Assert.Equal(["debug.xml"], Directory.GetFileSystemEntries(f.DataFolder).Select(Path.GetFileName).Where(n => n is not ("tmp" or "prefs.json")));
    }
}
