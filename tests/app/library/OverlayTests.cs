/*
 * Checks the overlay that covers the library during loading, and several neighbours: the
 * tutorial's language, the reading of combination names, the filter file and the caption of an
 * empty library. The loading sequences are routines started on the overlay and moved on by Frames
 * and Wait, so their assertions describe chosen moments in time. What a user would see is read
 * from displayState, strTexte and the buttons of the last drawn pass. The filter file test works
 * on a bare folder without a harness.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

public sealed class OverlayTests
{
    /// <summary>
    /// Three packages give the carousel something to choose from; the test of the way back counts
    /// on exactly three being shown again.
    /// </summary>
    private static void Three(string d)
    {
        foreach (var n in new[] { "Alpha", "Bravo", "Charlie" })
            TestPackages.Write(d, n);
    }

    // The picture button of the overlay: the only button without text at a quarter of the height.
    private static bool AdShown(LibraryHarness app) =>
        app.World.Ui.Gui.Buttons.Any(b => b.Text == "" && Math.Abs(b.Rect.Top - app.World.Screen.Height / 4) < 1);

    [Fact]
    public void The_overlays_launch_shows_the_picture_for_three_seconds_then_the_loading_box_then_the_tactic()
    {
        using var app = new LibraryHarness(Three);
        // The selection must have settled before its caption is read, since the loading text and
        // the file name checked below are built from it.
        app.Settle();
        string tactic = app.Caption;
        var overlay = app.Overlay;
        overlay.StartRoutine(overlay.LaunchTactic());
        app.Host.Frames(2);
        Assert.Equal(DisplayState.AdDisplay, overlay.displayState);
        Assert.Equal("Loading " + tactic + "...", overlay.strTexte);
        Assert.True(AdShown(app));

        // The two waits bracket the three seconds: after about 2.8 the picture must still be
        // there, and after about 3.2 it must have given way to the loading box.
        app.Host.Wait(2.8f);
        Assert.Equal(DisplayState.AdDisplay, overlay.displayState);
        app.Host.Wait(0.4f);
        Assert.Equal(DisplayState.LoadingTactic, overlay.previousDisplayState);
        Assert.False(AdShown(app));
        // The file to load is already set while the loading box shows, before the scene changes.
        Assert.Equal(tactic + ".kvx", app.Library._strXmlFileToLoad);
        app.Host.Wait(2);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
    }

    [Fact]
    public void The_way_back_to_the_menu_shows_the_picture_briefly_and_builds_a_fresh_library()
    {
        using var app = new LibraryHarness(Three);
        // The old instance is kept to show that it is destroyed and that the library found
        // afterwards is another object, not the same one reused.
        var first = app.Library;
        var overlay = app.Overlay;
        overlay.StartRoutine(overlay.ReturnToMainMenu());
        app.Host.Frames(2);
        Assert.Equal(DisplayState.AdDisplay, overlay.displayState);
        Assert.Equal("Loading the library...", overlay.strTexte);
        app.Host.Wait(1.6f);
        Assert.True(first.IsDestroyed);
        app.Host.Wait(2);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        Assert.NotSame(first, app.Library);
        Assert.Equal(3, app.Shown.Count);
        Assert.Equal(DisplayState.Caroussel, app.Overlay.displayState);
    }

    /// <summary>Draws the overlay's on/off switch in the pass, as a panel of the overlay would.</summary>
    private sealed class Switch : GuiComponent
    {
        public MainCameraSplash? Overlay;
        /// <summary>
        /// Serves as input and output: a pass hands it to the slider and stores what comes back, so
        /// a snapped value lasts into the next pass.
        /// </summary>
        public float Value;

        protected override void OnGui(GuiPass gui) =>
            Value = Overlay!.OnOffSlider(gui, new SKRect(100, 100, 400, 130), "Passive mode", Value, new GuiStyle());
    }

    /// <summary>
    /// Only values above one half snap to 1; exactly 0.5 goes to 0.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.2f, 0f)]
    public void The_on_off_switch_snaps_when_the_button_is_released(float value, float snapped)
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var sw = app.World.CreateObject("Switch").AddComponent(new Switch { Overlay = app.Overlay, Value = value });
        app.Host.Frames(1);
        // Drawing alone must not snap the value; that takes a release of the button.
        Assert.Equal(value, sw.Value);
        // The pointer is at (20, 700), outside the switch's rectangle of 100 to 400 by 100 to 130,
        // so a release anywhere snaps it. No frame follows KeyUp: the release itself has to bring
        // about the pass that changes the value.
        app.Host.MoveTo(20, 700);
        app.Host.KeyDown(Plavorin.Platform.Input.Key.MouseLeft);
        app.Host.KeyUp(Plavorin.Platform.Input.Key.MouseLeft);
        Assert.Equal(snapped, sw.Value);
    }

    /// <summary>
    /// For Spanish the tutorial falls back to English, while the log still names the system's
    /// language.
    /// </summary>
    [Theory]
    [InlineData("de", "de", "German")]
    [InlineData("fr", "fr", "French")]
    [InlineData("es", "en", "Spanish")]
    public void The_tutorial_speaks_the_system_language_when_it_can(string system, string tutorial, string name)
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"), system);
        app.Host.Wait(0.2f);
        Assert.Equal(tutorial, Tutorial.Of(app.World).Language);
        Assert.Contains(app.Log.Recent, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning && l.Message == "ChangeTutoLanguage() " + name);
    }

    [Fact]
    public void A_replay_recorder_kept_from_a_tactic_is_gone_when_the_library_opens()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var kept = app.World.CreateObject(LibraryNames.ReplayManager);
        // The flag lets the object survive the scene change, so its end must come from the library
        // clearing it away, not from the load itself.
        kept.KeepOnSceneChange = true;
        app.World.LoadScene(SceneNames.LibraryIndex);
        app.Host.Frames(2);
        Assert.True(kept.IsDestroyed);
        Assert.Null(app.World.FindAny(LibraryNames.ReplayManager));
    }

    /// <summary>
    /// The cases are a found name, a wrong root, a root without data, data without a combination,
    /// broken XML, a missing file and an empty path. Messages are compared from their first
    /// character, so the leading space in the third case counts.
    /// </summary>
    [Theory]
    [InlineData("<plavorin_scene><data><combination>Crossing</combination></data></plavorin_scene>", "Crossing", null)]
    [InlineData("<other/>", "", "FindCombinationName(): xCombination is empty")]
    [InlineData("<plavorin_scene/>", "", " FindCombinationName(): xCombination is empty")]
    [InlineData("<plavorin_scene><data/></plavorin_scene>", "", "FindCombinationName(): xCombination is empty")]
    [InlineData("<plavorin_scene><data>", "", "FindCombinationName(): Genexception: : ")]
    [InlineData(null, "", "FindCombinationName(): IOexception: : ")]
    [InlineData("", "", "FindCombinationName(): fileToInspect is empty")]
    public void The_combination_name_is_read_from_a_document_or_the_fault_is_logged(string? document, string name, string? error)
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        // Null and empty differ: null gives a path at which no file is written, while an empty
        // string is passed on as the path itself.
        string file = document == "" ? "" : app.Docs + "inspect.xml";
        if (document is { Length: > 0 })
            File.WriteAllText(file, document);
        Assert.Equal(name, app.Library.FindCombinationName(file));
        if (error != null)
            Assert.Contains(app.Log.Recent, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error && l.Message.StartsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// A list that breaks partway. Count is one more than the good entries, so a loop by index and
    /// a foreach both reach the failing one: with failAt 3 they get "name 0" to "name 2" and then
    /// an IOException.
    /// </summary>
    private sealed class FailingList(int failAt) : IReadOnlyList<string?>
    {
        public string? this[int index] => index < failAt ? "name " + index : throw new IOException("the disk went away");
        public int Count => failAt + 1;
        public IEnumerator<string?> GetEnumerator()
        {
            for (int i = 0; i < Count; i++)
                yield return this[i];
        }
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    [Fact]
    public void A_filter_file_write_that_fails_leaves_the_last_file_whole()
    {
        string docs = TestPackages.NewDocuments();
        string path = docs + FilterFile.FileName;
        FilterFile.Write(path, ["Alpha", "Bravo"]);
        byte[] before = File.ReadAllBytes(path);

        // The write fails after three good names, when a file written in place would already have
        // been damaged.
        Assert.Throws<IOException>(() => FilterFile.Write(path, new FailingList(3)));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(["Alpha", "Bravo"], FilterFile.Read(path));
        // The failed attempt must not leave a second, half-written file in the folder.
        Assert.Single(Directory.GetFiles(docs));
    }

    [Fact]
    public void The_empty_library_names_its_long_folder_whole_at_960_pixels()
    {
        // Four nested folders of 55 characters with three separators between them make 223
        // characters on top of the base path, far too long for one line. The closing separator is
        // kept because file names are appended directly to this path.
        string docs = TestPackages.NewDocuments() + string.Join(Path.DirectorySeparatorChar, Enumerable.Range(1, 4).Select(i => "the-coach-s-tactics-folder-of-season-" + i + "-with-a-long-name")) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(docs);
        using var app = new LibraryHarness(docs: docs, width: 960, height: 540);
        app.Settle();
        var caption = app.Library.txTactic!;
        Assert.EndsWith(docs.TrimEnd(Path.DirectorySeparatorChar), app.Caption);

        // The layout must be brought up to date before the caption's lines and rectangle are
        // measured.
        app.World.Ui.Layout();
        var layout = caption.CurrentLayout();
        // Wrapping may drop spaces at line ends, so they are removed on both sides; any other lost
        // character, such as one cut by an ellipsis, fails the comparison.
        Assert.Equal(app.Caption.Replace(" ", ""), string.Concat(layout.Lines).Replace(" ", ""));
        // The lower bound of 1 rules out an empty layout, and the half pixel allows for rounding.
        Assert.InRange(layout.Width, 1, caption.Rect.Width + 0.5f);
        Assert.InRange(layout.Height, 1, caption.Rect.Height + 0.5f);
        Assert.True(caption.Rect.Right <= 960 && caption.Rect.Left >= 0);
    }
}
