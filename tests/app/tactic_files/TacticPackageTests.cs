/*
 * Unpacks enciphered zip packages from a documents folder into its tmp folder and checks what is
 * left there. A package name.kvx is deciphered to tmp/name.zip, whose members are then written
 * straight into tmp, among them debug.xml, the tactic document. The archives stay in tmp and are
 * used again, so the outcome depends on what earlier calls left. The Library variant deciphers
 * from the documents folder, while the TacticScene variant relies on what is already in tmp.
 */
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Library;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class TacticPackageTests
{
    private readonly string _docs = TestPackages.NewDocuments();
    private readonly Log _log = new();

    /// <summary>
    /// EnsureTmp has to run before unpacking or before a test puts files into tmp itself.
    /// </summary>
    private TacticPackage Library()
    {
        var p = new TacticPackage(_docs, TestPackages.Cipher, _log, UnpackVariant.Library);
        p.EnsureTmp();
        return p;
    }

    private string Tmp(string file) => Path.Combine(_docs, "tmp", file);

    [Fact]
    public void A_package_made_by_zip_and_openssl_unpacks_flat_with_its_odd_name()
    {
        // Made with Info-ZIP ("img/" folder for the thumbnail) and `openssl enc -des-ede-cbc`
        // with the tests' key and the first 8 characters of their IV text.
        const string name = "Contre-attaque d'Élodie v2.0";
        File.Copy(TestPackages.Fixture(name + ".kvx"), _docs + name + ".kvx");

        Assert.True(Library().UnToutCurrentTacticFile(name + ".kvx"));

        Assert.True(File.Exists(Tmp(name + ".zip")));
        Assert.True(File.Exists(Tmp(name + ".png")));
        Assert.Contains("<combination>Élodie</combination>", File.ReadAllText(Tmp("debug.xml")));
        Assert.False(Directory.Exists(Tmp("img")));
    }

    [Fact]
    public void The_document_in_tmp_is_always_that_of_the_last_package_or_none()
    {
        TestPackages.Write(_docs, "A");
        TestPackages.Write(_docs, "B", ("B.png", TestPackages.Thumbnail(SkiaSharp.SKColors.Red)), ("debug.xml", TestPackages.Document("B")));
        TestPackages.Write(_docs, "NoDoc", ("NoDoc.png", TestPackages.Thumbnail(SkiaSharp.SKColors.Red)));
        var p = Library();

        Assert.True(p.UnToutCurrentTacticFile("A.kvx"));
        Assert.True(p.UnToutCurrentTacticFile("B.kvx"));
        Assert.Contains(">B<", File.ReadAllText(Tmp("debug.xml")));
        // The archives pile up side by side, while debug.xml has one fixed name and is replaced
        // each time.
        Assert.True(File.Exists(Tmp("A.zip")) && File.Exists(Tmp("B.zip")));
        Assert.True(p.LastHadDocument);

        // A package without a document still unpacks successfully, so callers must ask
        // LastHadDocument. The previous debug.xml is removed, or it would pass for this package's
        // own.
        Assert.True(p.UnToutCurrentTacticFile("NoDoc.kvx"));
        Assert.False(p.LastHadDocument);
        Assert.False(File.Exists(Tmp("debug.xml")));
    }

    [Fact]
    public void Members_are_flattened_the_later_of_a_name_wins_and_none_leaves_tmp()
    {
        TestPackages.Write(_docs, "victim");
        var p = Library();
        Assert.True(p.UnToutCurrentTacticFile("victim.kvx"));
        // Kept for comparison, because the next package has a member with the same name as this
        // archive.
        byte[] victimArchive = File.ReadAllBytes(Tmp("victim.zip"));

        byte[] Text(string t) => System.Text.Encoding.UTF8.GetBytes(t);
        // Only the last part of a member's path counts, with either kind of slash, so a/note.txt
        // and b/note.txt meet in one file and the later one wins.
        TestPackages.Write(_docs, "hostile",
            ("a/note.txt", Text("first")),
            ("b/note.txt", Text("second")),
            ("../escape1.txt", Text("x")),
            ("..\\..\\escape2.txt", Text("x")),
            ("/etc/escape3.txt", Text("x")),
            ("C:\\Windows\\escape4.txt", Text("x")),
            ("sub/..", Text("x")),
            ("victim.zip", Text("overwrite")),
            ("other/victim.kvx", Text("stray")),
            ("folder/", []));

        Assert.True(p.UnToutCurrentTacticFile("hostile.kvx"));

        Assert.Equal("second", File.ReadAllText(Tmp("note.txt")));
        // Archives in tmp are used again later, so a member that replaced this one would change
        // what victim unpacks to.
        Assert.Equal(victimArchive, File.ReadAllBytes(Tmp("victim.zip")));
        // A .kvx left in tmp would keep the library from deciphering that package, so such members
        // are not written.
        Assert.False(File.Exists(Tmp("victim.kvx")));
        Assert.False(File.Exists(_docs + "escape1.txt"));
        // Two steps up from tmp is the parent of the documents folder, which is where this member
        // would land if its path were followed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_docs.TrimEnd('/'))!, "escape2.txt")));
        var outside = Directory.GetFiles(_docs, "*", SearchOption.AllDirectories).Where(f => !f.StartsWith(_docs + "tmp/", StringComparison.Ordinal));
        Assert.All(outside, f => Assert.EndsWith(".kvx", f));
        Assert.DoesNotContain(Directory.GetFiles(Tmp("")), f => Path.GetFileName(f) is "." or "..");
    }

    [Fact]
    public void Damaged_missing_and_wrongly_keyed_packages_fail_with_their_log_lines()
    {
        TestPackages.Write(_docs, "good");
        byte[] good = File.ReadAllBytes(_docs + "good.kvx");
        // Cutting three bytes leaves a length that is no multiple of the cipher's 8-byte block.
        File.WriteAllBytes(_docs + "truncated.kvx", good[..^3]);
        // A proper archive under the same IV text but another key, so only the key can cause the
        // failure.
        File.WriteAllBytes(_docs + "wrongkey.kvx", new PackageCipher("Another16charKey", TestPackages.IvText).Encipher(TestPackages.Zip(TestPackages.Members("x"))));
        File.WriteAllBytes(_docs + "empty.kvx", []);
        var p = Library();

        foreach (var bad in new[] { "truncated.kvx", "wrongkey.kvx", "empty.kvx" })
        {
            Assert.False(p.UnToutCurrentTacticFile(bad), bad);
            Assert.True(_log.Contains("Epandre: "), bad);
        }
        Assert.False(p.UnToutCurrentTacticFile("missing.kvx"));
        Assert.True(_log.Contains("D_ec IO error: "));
        Assert.True(_log.Contains("UnToutCurrentTacticFile():  exception "));
        // The failures before it must not leave anything in tmp that stops a good package.
        Assert.True(p.UnToutCurrentTacticFile("good.kvx"));
    }

    [Fact]
    public void A_stray_package_in_tmp_stops_the_library_from_deciphering_again()
    {
        TestPackages.Write(_docs, "s");
        var p = Library();
        File.Copy(_docs + "s.kvx", Tmp("s.kvx"));

        // The copy in tmp makes the library skip deciphering, and there is no s.zip yet to unpack
        // instead.
        Assert.False(p.UnToutCurrentTacticFile("s.kvx"));

        // The marker "old" differs from the package's own document, so finding it proves that the
        // archive in tmp was used.
        File.WriteAllBytes(Tmp("s.zip"), TestPackages.Zip(("debug.xml", TestPackages.Document("old"))));
        Assert.True(p.UnToutCurrentTacticFile("s.kvx"));
        Assert.Contains(">old<", File.ReadAllText(Tmp("debug.xml")));
    }

    [Fact]
    public void The_tactic_scene_reuses_the_archive_the_library_left_and_deciphers_only_a_package_kept_in_tmp()
    {
        TestPackages.Write(_docs, "t");
        Assert.True(Library().UnToutCurrentTacticFile("t.kvx"));
        var scene = new TacticPackage(_docs, TestPackages.Cipher, _log, UnpackVariant.TacticScene);

        // Replaces the archive with a marked one; "left" in the document then shows that the scene
        // did not decipher t.kvx again.
        File.WriteAllBytes(Tmp("t.zip"), TestPackages.Zip(("debug.xml", TestPackages.Document("left"))));
        Assert.True(scene.UnToutCurrentTacticFile("t.kvx"));
        Assert.Contains(">left<", File.ReadAllText(Tmp("debug.xml")));

        scene.CleanTmpDirectory();
        Directory.CreateDirectory(Tmp(""));
        // The package is still in the documents folder, but this variant does not fetch it from
        // there.
        Assert.False(scene.UnToutCurrentTacticFile("t.kvx"));

        // Once the package itself lies in tmp, the scene deciphers it, and the document is the
        // package's own again.
        File.Move(_docs + "t.kvx", Tmp("t.kvx"));
        Assert.True(scene.UnToutCurrentTacticFile("t.kvx"));
        Assert.Contains(">t<", File.ReadAllText(Tmp("debug.xml")));
    }
}
