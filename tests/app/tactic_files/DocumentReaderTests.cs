/*
 * Exercises XMLGeneration before any entity is made: the path it reads from, the checks on the
 * document and its header, number parsing, court mapping and the sound that goes with a tactic.
 * Tests of whole documents hand XML to TacticWorld.Load and then ask its Reader for LoadError and
 * the header values. Others add the reader to the scene manager themselves and call one step at a
 * time, where LoadXMLFile has to come before LoadCombinationDatas. Worlds are built per test, so
 * only the current culture and files on disk need cleaning up.
 */
using System.Globalization;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Audio;
using Plavorin.Tests.App.Library;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.TacticFiles;

/// <summary>The scene document: where it is read from, what makes it valid, its header, numbers and court mapping.</summary>
public sealed class DocumentReaderTests
{
    /// <summary>
    /// A header that passes every check. Its N keeps a load from starting the advertisement
    /// routine, which the header test counts.
    /// </summary>
    private const string Header = "<data><combination>Cross</combination><team>U18</team><type>attack</type><advertisementload>N</advertisementload></data>";

    /// <summary>
    /// The mapping is linear, 0.9825 scene units for each file unit from an origin of -51.7: x = 10
    /// gives 9.825 - 51.7 = -41.875, and x = 40 gives 39.3 - 51.7 = -12.4.
    /// </summary>
    [Theory]
    [InlineData(0f, -51.7f)]
    [InlineData(10f, -41.875f)]
    [InlineData(20f, -32.05f)]
    [InlineData(40f, -12.4f)]
    public void File_x_maps_along_the_court(float x, float scene) =>
        Assert.Equal(scene, XMLGeneration.TransformerCoordonneesX(x), 3);

    /// <summary>
    /// Across the court the scene value falls as the file value grows: -9.6 - 0.985 * v, so v = 5
    /// gives -14.525 and v = 20 gives -29.3.
    /// </summary>
    [Theory]
    [InlineData(0f, -9.6f)]
    [InlineData(5f, -14.525f)]
    [InlineData(10f, -19.45f)]
    [InlineData(20f, -29.3f)]
    public void File_z_maps_across_the_court_as_the_readers_pass_it(float v, float scene)
    {
        // This function expects the mirrored value 20 - v, so v = 5 goes in as 15. MapFileZ and
        // CourtGeometry.MapZ take v as the file has it; mirroring it for them as well would flip
        // the court.
        Assert.Equal(scene, XMLGeneration.TransformerCoordonneesZ(20 - v), 3);
        Assert.Equal(scene, XMLGeneration.MapFileZ(v), 3);
        Assert.Equal(scene, CourtGeometry.MapZ(v), 3);

        // The combined call needs the mirrored z too and hands the height through unchanged.
        // Tuples compare exactly, hence the rounding of x and z to three places.
        XMLGeneration.TransformerCoordonnees(20, 1.5f, 20 - v, out float x, out float y, out float z);
        Assert.Equal((-32.05f, 1.5f, scene), (MathF.Round(x, 3), y, MathF.Round(z, 3)));
    }

    /// <summary>
    /// The cultures differ in decimal mark and in signs such as the minus, so a parser that leaned
    /// on the current culture would fail in at least one of them.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    public void Numbers_read_alike_with_either_decimal_point_under_any_culture(string culture)
    {
        // Restored in the finally block, since a culture left behind could change how later code
        // on this thread formats and parses.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(0.3f, XMLGeneration.String2Float("0,3"));
            Assert.Equal(0.3f, XMLGeneration.String2Float("0.3"));
            Assert.Equal(-12.5f, XMLGeneration.String2Float("-12,5"));
            // Being a finite float is not enough: 1e38 fits the type and is still refused, as is
            // -3e7, so there is a limit on size. A text with both marks, 1,000.5, is refused
            // rather than guessed at. The text doubles as the assert message, to name the one that
            // got through.
            foreach (var bad in new[] { "", "1,000.5", "NaN", "Infinity", "-Infinity", "∞", "1e60", "1e38", "-3e7", "abc" })
                Assert.False(XMLGeneration.TryString2Float(bad, out _), bad);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_debug_document_lies_in_the_documents_folder_and_any_other_name_means_the_unpacked_one()
    {
        // The reader is added by hand and nothing is loaded, so these are the paths it works out
        // from the data folder alone.
        var w = new TacticWorld();
        var reader = w.World.FindAny(ObjectNames.SceneManager)!.AddComponent<XMLGeneration>();
        var docs = w.World.Services.DataFolder + Path.DirectorySeparatorChar;
        Assert.Equal(docs, reader.LocalDirectory);
        // The doubled separator is part of the expected value; code that appends to this directory
        // gets a path with both in it.
        Assert.EndsWith(new string(Path.DirectorySeparatorChar, 2), XMLGeneration.GetPlayer3dDir(w.World));
        Assert.Equal(Path.GetFullPath(Path.Combine(docs, "debug.xml")), Path.GetFullPath(reader.DocumentPathFor("debug.xml")));
        // An .xml name gets no special treatment: only debug.xml is read from the documents folder
        // itself, and trial.xml leads to tmp/debug.xml just as a package name does.
        foreach (var name in new[] { "abc.kvx", "trial.xml" })
            Assert.Equal(Path.GetFullPath(Path.Combine(docs, "tmp", "debug.xml")), Path.GetFullPath(reader.DocumentPathFor(name)));

        // No document was written to this world's folder, so the load has to answer false and give
        // its reason instead of throwing.
        Assert.False(reader.LoadXMLFile("debug.xml"));
        Assert.Equal("the file does not exist", reader.LoadError);
    }

    /// <summary>
    /// The first case carries a valid header under the wrong root, so the root alone must refuse
    /// it; the second has the right root but no header; the third breaks off in the middle and
    /// fails as XML.
    /// </summary>
    [Theory]
    [InlineData("<other>" + Header + "</other>", "not a tactic scene")]
    [InlineData("<plavorin_scene><entities/></plavorin_scene>", "no \"data\" header")]
    [InlineData("<plavorin_scene><data>", "")]
    public void A_document_that_is_not_a_tactic_is_refused_with_its_fault(string xml, string fault)
    {
        var w = new TacticWorld();
        Assert.False(w.Load(xml));
        Assert.Contains(fault, w.Reader!.LoadError);
        Assert.NotEmpty(w.Reader.LoadError!);
    }

    [Fact]
    public void No_dtd_or_external_entity_is_resolved()
    {
        // A fresh name for each run keeps parallel runs from sharing the file.
        var secret = Path.Combine(Path.GetTempPath(), "plavorin-secret-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(secret, "SECRET");
        try
        {
            // The entity sits in the combination element, so if the parser did resolve it, the
            // file's text would turn up in Combination, where the assert below looks for it.
            var xml = $"<?xml version=\"1.0\"?><!DOCTYPE plavorin_scene [<!ENTITY x SYSTEM \"file://{secret}\">]>"
                + "<plavorin_scene><data><combination>&x;</combination><team>t</team><type>a</type><advertisementload>N</advertisementload></data></plavorin_scene>";
            var w = new TacticWorld();
            Assert.False(w.Load(xml));
            Assert.DoesNotContain("SECRET", w.Reader!.Combination);
            Assert.NotNull(w.Reader.LoadError);
        }
        finally
        {
            File.Delete(secret);
        }
    }

    /// <summary>
    /// Reading stops at the first fault and keeps what came before. The empty name in the first
    /// case ends it before the team, so NO_TEAM comes back although the document says U18; the
    /// second lacks only its type and still returns both Cross and U18.
    /// </summary>
    [Theory]
    [InlineData("<combination></combination><team>U18</team><type>a</type><advertisementload>N</advertisementload>", "\nThe name of the tactic is empty", "", "NO_TEAM")]
    [InlineData("<combination>Cross</combination><team>U18</team><advertisementload>N</advertisementload>", "", "Cross", "U18")]
    [InlineData("<combination>Cross</combination><type>a</type><advertisementload>N</advertisementload>", "", "Cross", "NO_TEAM")]
    public void A_bad_header_answers_false_with_what_it_had_read(string data, string error, string name, string team)
    {
        var w = new TacticWorld();
        Assert.False(w.Load($"<plavorin_scene><data>{data}</data></plavorin_scene>"));
        var reader = w.Reader!;
        // The document is well formed, so loading it again succeeds; the refusal comes from
        // LoadCombinationDatas, called here directly to see its out values.
        Assert.True(reader.LoadXMLFile("debug.xml"));
        Assert.False(reader.LoadCombinationDatas("debug.xml", out var err, out var tactic, out var squad));
        Assert.Equal(error, err);
        Assert.Equal(name, tactic);
        Assert.Equal(team, squad);
        Assert.NotNull(reader.LoadError);
    }

    [Fact]
    public void The_header_gives_name_squad_and_type_and_only_an_exact_Y_asks_for_advertisements()
    {
        var w = new TacticWorld();
        Assert.True(w.Load("<plavorin_scene>" + Header + "<entities/></plavorin_scene>"));
        Assert.Equal("Cross", w.Reader!.Combination);
        Assert.Equal("U18", w.Reader.Team);
        Assert.Equal("attack", w.Reader.IsLineout);
        Assert.Equal(0, w.World.Routines.Count);
        var y = w.Reader;
        Assert.True(y.LoadXMLFile("debug.xml"));
        // Overwriting the file does not touch what the reader holds. It must load the document
        // again before the header is read, and only then does the Y raise the routine count from 0
        // to 1.
        File.WriteAllText(Path.Combine(w.World.Services.DataFolder, "debug.xml"), "<plavorin_scene><data><combination>c</combination><team>t</team><type>a</type><advertisementload>Y</advertisementload></data></plavorin_scene>");
        Assert.True(y.LoadXMLFile("debug.xml"));
        Assert.True(y.LoadCombinationDatas("debug.xml", out _, out _, out _));
        Assert.Equal(1, w.World.Routines.Count);
    }

    /// <summary>
    /// The last case fixes the order of replacements: with the ampersand undone first, &amp;amp;lt;
    /// would become &amp;lt; and then a bare less-than sign, one level too many. Null passes
    /// through as null.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("a &lt;b&gt; &quot;c&quot; &apos;d&apos; &amp; e", "a <b> \"c\" 'd' & e")]
    [InlineData("&amp;lt;", "&lt;")]
    public void Character_references_are_undone_with_the_ampersand_last(string? s, string? expected) =>
        Assert.Equal(expected, s.UnescapeXML());

    [Fact]
    public void A_packages_sound_plays_from_goInit_and_a_debug_documents_sound_waits_on_the_readers_object()
    {
        var w = new TacticWorld();
        var manager = w.World.FindAny(ObjectNames.SceneManager)!;
        var reader = manager.AddComponent<XMLGeneration>();
        // One source on the reader's own object and one on the init object, so the asserts can
        // tell which of them LinkSound gave the clip to.
        var own = manager.AddComponent<AudioSource>();
        var init = w.World.CreateObject(ObjectNames.Init).AddComponent<AudioSource>();
        string tmp = Path.Combine(w.World.Services.DataFolder, XMLGeneration.UnpackFolder);
        Directory.CreateDirectory(tmp);

        // Neither sound file exists yet; both calls must return quietly and leave both sources
        // without a clip.
        reader.LinkSound("abc.kvx", "");
        reader.LinkSound(XMLGeneration.DebugDocument, Path.Combine(tmp, "nowhere.ogg"));
        Assert.Null(init.Clip);
        Assert.Null(own.Clip);

        // A package's sound is looked up under a fixed name in the unpack folder, which is why the
        // call can leave the path argument blank.
        File.Copy(TestPackages.Fixture("whistle.ogg"), Path.Combine(tmp, XMLGeneration.TacticSound));
        reader.LinkSound("abc.kvx", "");
        Assert.InRange(init.Clip!.Length, 0.2f, 0.3f);
        Assert.True(init.IsPlaying);
        Assert.Null(own.Clip);

        // For the debug document the second argument is the path to read. The clip goes to the
        // reader's own object and is loaded but not started.
        reader.LinkSound(XMLGeneration.DebugDocument, TestPackages.Fixture("whistle.ogg"));
        Assert.NotNull(own.Clip);
        Assert.False(own.IsPlaying);

        // A file that is no Ogg Vorbis is logged and changes nothing.
        var before = own.Clip;
        string damaged = Path.Combine(tmp, "damaged.ogg");
        File.WriteAllText(damaged, "not a sound");
        reader.LinkSound(XMLGeneration.DebugDocument, damaged);
        Assert.Same(before, own.Clip);
        Assert.True(w.World.Log.Contains("LinkSound(): "));
    }

    [Fact]
    public void The_debug_document_is_found_only_when_the_documents_folder_holds_it()
    {
        using var docs = new TempFolder();
        var log = new Plavorin.Platform.Services.Log();
        Assert.False(LocalPackages.FindXmlDebugFile(docs.Path, log));
        // Near misses: another .xml file and a folder whose name merely begins with debug.xml must
        // not count as the document.
        docs.Write("tmp.xml", "<x/>");
        Directory.CreateDirectory(docs["debug.xml.d"]);
        Assert.False(LocalPackages.FindXmlDebugFile(docs.Path, log));
        docs.Write("debug.xml", "<plavorin_scene/>");
        Assert.True(LocalPackages.FindXmlDebugFile(docs.Path, log));
        // A folder that does not exist answers false and does not throw.
        Assert.False(LocalPackages.FindXmlDebugFile(docs["missing"], log));
    }
}
