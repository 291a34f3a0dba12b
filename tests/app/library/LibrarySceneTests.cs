/*
 * Exercises the library scene as a user would: loading packages, browsing, searching, launching a
 * tactic, and the captions and files that go with it. Nearly all tests fill a documents folder
 * through LibraryHarness, send clicks or keys, let frames run and then read the strip, the caption
 * or the scene index. A launch is checked through the InitSplash found on GoInit once the tactic
 * scene is up, since that object carries the file name across. Waits matter: selection, panels and
 * scene changes take time, so a check made too early sees the old state.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

public sealed class LibrarySceneTests
{
    /// <summary>
    /// Makes four files for two usable titles: "Alpha" and "Bravo 2.1" are whole, "NoThumb" holds a
    /// document and nothing else, and "Broken.kvx" is nine bytes that do not unpack. The dot in
    /// "Bravo 2.1" also tests that a title is not cut at its first dot.
    /// </summary>
    private static void Three(string docs)
    {
        TestPackages.Write(docs, "Alpha");
        TestPackages.Write(docs, "Bravo 2.1", TestPackages.Members("Bravo 2.1", SKColors.Red));
        TestPackages.Write(docs, "NoThumb", ("debug.xml", TestPackages.Document("x")));
        File.WriteAllBytes(docs + "Broken.kvx", [1, 2, 3, 4, 5, 6, 7, 8, 9]);
    }

    [Fact]
    public void The_library_shows_every_package_that_unpacks_and_skips_the_rest()
    {
        using var app = new LibraryHarness(Three, raiseFaults: false);

        // The table counts files found, so all four are in it; the strip below shows the two that
        // could be used.
        Assert.Equal(4, app.Library.htTactic!.Count);
        Assert.Equal(["Alpha", "Bravo 2.1"], app.Shown.Order());
        Assert.Contains(app.Selected, app.Shown);
        app.Settle();
        Assert.Equal(app.Selected, app.Caption);
        Assert.True(app.Log.Contains("Epandre: "));
        // Faults are not raised in this run, so the log is searched for them: a file that is
        // skipped must not be reported as a failure of a component.
        Assert.Equal(0, app.Log.Recent.Count(l => l.Message.Contains("failed:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Play_opens_the_selected_tactic_once_and_the_way_back_allows_it_again()
    {
        using var app = new LibraryHarness(Three, raiseFaults: false);
        app.Settle();
        // Three rounds there and back, because a flag or object left over from one launch would
        // show up in the next.
        for (int visit = 0; visit < 3; visit++)
        {
            string chosen = app.Selected!;
            app.Click(LibraryNames.LaunchBtn);
            // The second click and the Enter come while the first launch is under way and must not
            // start another.
            app.Click(LibraryNames.LaunchBtn);
            app.Host.KeyDown(Key.Enter);
            app.Host.KeyUp(Key.Enter);
            app.Host.Wait(1.5f);

            Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
            var goInit = app.World.FindAny(LibraryNames.GoInit)!;
            Assert.Equal(LibraryNames.Montag, goInit.Tag);
            // The object with the same name in the tactic scene carries the choice over: the file
            // name with its extension and, for a launch from the library, an empty team.
            var handOff = goInit.GetComponent<InitSplash>()!;
            Assert.Equal(chosen + ".kvx", handOff._strXmlFileToLoad);
            Assert.Equal("", handOff._strTeam);
            // The launch leaves the unpacked archive in the tmp folder under the tactic's title.
            Assert.True(File.Exists(app.Docs + "tmp/" + chosen + ".zip"));

            app.World.LoadScene(SceneNames.LibraryIndex);
            app.Host.Wait(1.2f);
            Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
            // The object carried into the tactic scene must not remain beside the one the library
            // scene brings, or lookups by name could find the wrong one.
            Assert.Single(app.World.Scene.AllObjects(), o => o.Name == LibraryNames.GoInit);
            // The flag has to be down again, otherwise the next round's click on Play would be
            // ignored.
            Assert.False(app.Library.bScene1Launched);
        }
    }

    [Fact]
    public void Clicking_an_element_selects_it_and_a_second_click_plays_it()
    {
        using var app = new LibraryHarness(d => { TestPackages.Write(d, "A"); TestPackages.Write(d, "B"); TestPackages.Write(d, "C"); });
        app.Settle();
        // Picks a title that is not selected yet, since a click on the selected one would play it
        // at once.
        string other = app.Shown.First(t => t != app.Selected);

        app.ClickElement(other);
        app.Settle();
        Assert.Equal(other, app.Selected);
        Assert.Equal(other, app.Caption);
        // The first click must stop at selecting; the scene changes after the second one, on the
        // element now selected.
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);

        app.ClickElement(other);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
        Assert.Equal(other + ".kvx", app.World.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!._strXmlFileToLoad);
    }

    [Fact]
    public void Arrow_keys_and_the_wheel_step_through_the_strip_but_not_while_typing()
    {
        using var app = new LibraryHarness(d => { foreach (var n in new[] { "A", "B", "C", "D" }) TestPackages.Write(d, n); });
        app.Settle();
        // Read from the strip itself, so the expected neighbours hold whatever order the library
        // sorts in.
        var order = app.Shown;
        int start = order.IndexOf(app.Selected!);

        app.Host.Tap(Key.RightArrow);
        app.Settle();
        // The modulo wraps at the right end: from index 3 of four the next is (3 + 1) % 4 = 0.
        Assert.Equal(order[(start + 1) % 4], app.Selected);
        Assert.Equal(app.Selected, app.Caption);
        app.Host.Tap(Key.LeftArrow);
        app.Host.Tap(Key.LeftArrow);
        app.Settle();
        // Two steps left from start + 1 end at start - 1, written as start + 3 to avoid a negative
        // index: start 0 gives 3, the last element.
        Assert.Equal(order[(start + 3) % 4], app.Selected);

        var strip = app.Control<UiElement>("Viewport");
        // The pointer is put over the strip first, so that the strip is what the wheel acts on.
        app.Host.MoveTo(strip.DisplayedRect.MidX, strip.DisplayedRect.MidY);
        app.Host.Wheel(-1);
        app.Settle();
        // A notch of -1 moves one element to the right, which leads from start - 1 back to start.
        Assert.Equal(order[start], app.Selected);

        app.Click(LibraryNames.SearchField);
        string before = app.Selected!;
        // With the search field focused, the arrow, Enter and the letter belong to the field. None
        // of the four titles contains "q", and still the selection has to stay as it was.
        app.Host.Tap(Key.RightArrow);
        app.Host.Tap(Key.Enter);
        app.Host.Type("q");
        app.Settle();
        Assert.Equal(before, app.Selected);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
    }

    [Fact]
    public void A_drag_snaps_to_the_element_nearest_the_middle()
    {
        using var app = new LibraryHarness(d => { foreach (var n in new[] { "A", "B", "C", "D", "E" }) TestPackages.Write(d, n); });
        app.Settle();
        // Begins at position 2, the middle of five, so the strip has neighbours on both sides and
        // its offset starts at 0.
        app.Carousel.SelectButtonByID_Click(app.Carousel.elements.First(e => e.elementPos == 2).elementID);
        app.Settle();
        var view = app.Control<UiElement>("Viewport").DisplayedRect;
        // Neighbouring elements are 340 layout units apart; the display scale turns that into the
        // window pixels a drag is measured in.
        float pitch = (240 + 100) * app.Control<UiElement>("Viewport").DisplayScale;

        // Pulls the strip 1.2 steps to the left. The nearest element is then one step on, at
        // position 3, and the strip settles at -340 rather than at the -408 where it was let go.
        app.Host.Drag(new(view.MidX + 100, view.MidY), new(view.MidX + 100 - pitch * 1.2f, view.MidY));
        app.Settle();

        Assert.Equal(3, app.Carousel.SelectedElement!.elementPos);
        // The last argument is a number of decimals, so the offsets are compared rounded to one
        // place.
        Assert.Equal(-340, app.Carousel.GetOffset(app.Carousel.parentImagesList), 1);
    }

    [Fact]
    public void The_strip_glides_to_the_places_the_layout_gives()
    {
        using var five = new LibraryHarness(d => { foreach (var n in new[] { "A", "B", "C", "D", "E" }) TestPackages.Write(d, n); });
        var c = five.Carousel;
        // Positions count from zero, so 2 is the middle one of five.
        Assert.Equal(2, c.centerButton);
        c.SelectButtonByID_Click(c.elements.First(e => e.elementPos == 0).elementID);
        five.Settle();
        // Position 0 lies two steps left of the middle, so the strip moves right by 2 * 340 = 680.
        Assert.Equal(680, c.GetOffset(c.parentImagesList), 1);
        // An offset far past the end is brought back to the limit of 680 within one frame, without
        // a glide.
        c.SetOffset(c.parentImagesList, 5000);
        five.Host.Frames(1);
        Assert.Equal(680, c.GetOffset(c.parentImagesList), 1);

        using var four = new LibraryHarness(d => { foreach (var n in new[] { "A", "B", "C", "D" }) TestPackages.Write(d, n); });
        var f = four.Carousel;
        // Four elements have no middle one, and the left of the two inner positions is taken.
        Assert.Equal(1, f.centerButton);
        f.RecalculateActiveButtonsAndSize();
        // Read before any frame has run, so this is the place the recalculation itself gives and
        // not a point on a glide.
        Assert.Equal(120, f.GetOffset(f.parentImagesList), 1);
        f.SelectButtonByID_Click(f.elements.First(e => e.elementPos == 2).elementID);
        four.Settle();
        // With an even count the strip's middle falls between positions 1 and 2. Position 2 is
        // half a step to the right of it, hence -340 / 2 = -170.
        Assert.Equal(-170, f.GetOffset(f.parentImagesList), 1);
    }

    [Fact]
    public void Search_counts_its_results_and_takes_a_broken_pattern_literally()
    {
        using var app = new LibraryHarness(d => { foreach (var n in new[] { "Attack (left)", "Back court", "attack right" }) TestPackages.Write(d, n); });
        app.Click(LibraryNames.SearchField);

        // Finds "Attack (left)" and "attack right": the anchor holds and case does not matter.
        // "Back court" has an "a" too, but not at its start.
        app.Host.Type("^a");
        Assert.Equal("2 results", app.Control<UiText>(LibraryNames.SearchResults).Text);
        Assert.Equal(2, app.Shown.Count);

        // One Backspace for each character typed, which empties the field before the next pattern.
        foreach (var _ in "^a")
            app.Host.Tap(Key.Backspace);
        // An unclosed group is no valid pattern, so the text is searched for as it stands and
        // finds the one title with that bracket. The count also changes to its singular form.
        app.Host.Type("(left");
        Assert.Equal("1 result", app.Control<UiText>(LibraryNames.SearchResults).Text);
        Assert.Equal(["Attack (left)"], app.Shown);

        // This adds to what is in the field, making "(leftzzz", which no title contains. With
        // nothing to show the strip goes back to offset 0.
        app.Host.Type("zzz");
        Assert.Equal("No results", app.Control<UiText>(LibraryNames.SearchResults).Text);
        Assert.Equal(0, app.Carousel.GetOffset(app.Carousel.parentImagesList));

        // An empty search shows no count at all instead of "3 results", and brings back all three
        // titles.
        app.Control<UiInputField>(LibraryNames.SearchField).Text = "";
        Assert.Equal("", app.Control<UiText>(LibraryNames.SearchResults).Text);
        Assert.Equal(3, app.Shown.Count);
    }

    [Theory]
    [InlineData("(.*)*z", 1)]       // nested repetition: answered by the engine whose time grows with the title alone
    [InlineData("(t)\\1ack", 2)]    // a back-reference needs the backtracking engine, under the search's time limit
    [InlineData("(?<=b)ack", 1)]    // a look-behind too
    public void Patterns_that_backtrack_are_answered_in_full(string pattern, int results)
    {
        // The long run of one letter makes a careless backtracking search explode. Traced by
        // pattern: the first needs a "z", which one title has; the second needs a doubled "t"
        // before "ack", as in "Attack" and "attack"; the third needs a "b" before "ack", and
        // "Back" fits because case is ignored.
        string a = new('a', 200);
        using var app = new LibraryHarness(d => { foreach (var n in new[] { "Attack " + a, "attack " + a + "z", "Back " + a }) TestPackages.Write(d, n); });
        app.Click(LibraryNames.SearchField);
        app.Host.Type(pattern);
        Assert.Equal(results, app.Shown.Count);
    }

    [Fact]
    public void A_pattern_of_the_linear_engine_is_answered_however_slow_the_search_runs()
    {
        // A search held up past its whole time limit (a busy machine, the engine's first use)
        // still answers a pattern that needs no backtracking as a pattern, not as plain text.
        var matches = Plavorin.App.Library.Carousel.CarouselScroll.Matcher("^e");
        // The pause falls between making the matcher and using it, so a time limit that began to
        // run at its creation would have passed by now.
        Thread.Sleep(250);
        // Taken as plain text, "^e" would occur in neither word. That "echo" matches shows it was
        // read as a pattern, and that "beta" does not shows the anchor at work.
        Assert.True(matches("echo"));
        Assert.False(matches("beta"));
    }

    [Fact]
    public void The_search_count_and_the_group_counts_speak_the_user_s_language()
    {
        using var app = new LibraryHarness(d => { foreach (var n in new[] { "Angriff links", "Angriff rechts" }) TestPackages.Write(d, n); }, "de");
        app.Click(LibraryNames.SearchField);
        app.Host.Type("angriff");
        Assert.Equal("2 Treffer", app.Control<UiText>(LibraryNames.SearchResults).Text);
        // Continues the text in the field to "angriffzzz", so the message for no results appears
        // in German as well.
        app.Host.Type("zzz");
        Assert.Equal("Keine Treffer", app.Control<UiText>(LibraryNames.SearchResults).Text);

        // The search is cleared first, so that the groups are counted over both titles and not
        // over an empty result.
        app.Control<UiInputField>(LibraryNames.SearchField).Text = "";
        app.Choose(LibraryNames.GroupByDropDown, 1);
        app.Settle();
        // It is enough that one group shows this count; how many groups there are is left open.
        Assert.Contains(app.World.Lifecycle.All<Plavorin.App.Library.Carousel.CarouselGroup>(), g => g.groupElementsCount?.Text == "2 Taktiken");
    }

    [Fact]
    public void An_empty_library_says_so_with_its_folder_and_writes_no_filter_file()
    {
        using var app = new LibraryHarness();
        app.Host.Frames(3);

        // Without packages the table stays null rather than empty, so code that reads it has to
        // allow for that.
        Assert.Null(app.Library.htTactic);
        Assert.StartsWith("No tactic in the library yet", app.Caption);
        Assert.Contains(app.Docs.TrimEnd('/'), app.Caption);
        // A pause writes the filter file in a library with packages; here it must leave none
        // behind.
        app.World.Pause(true);
        Assert.False(File.Exists(app.Docs + "Filter.dat"));
        // With nothing selected Play has nothing to open, and the library scene has to stay.
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
    }

    [Fact]
    public void A_first_start_copies_the_example_packages_into_the_documents_folder()
    {
        string examples = TestPackages.NewDocuments();
        TestPackages.Write(examples, "Example one");
        TestPackages.Write(examples, "Example two");
        // Deleting the folder in the fill step makes the start a first one. The constructor has
        // then already loaded the library once with the harness's own Examples, so the test sets
        // its folder and loads the scene again.
        using var app = new LibraryHarness(docs => Directory.Delete(docs));
        app.World.Shared<LibrarySettings>().ExamplesFolder = examples;
        app.World.LoadScene(SceneNames.LibraryIndex);
        app.Host.Frames(3);

        Assert.True(File.Exists(app.Docs + "Example one.kvx"));
        Assert.Equal(["Example one", "Example two"], app.Shown.Order());
    }

    [Fact]
    public void The_filter_file_records_what_the_carousel_shows_on_pause_and_quit()
    {
        using var app = new LibraryHarness(Three, raiseFaults: false);
        // Pause(false) is the return from a pause and writes nothing; the file comes with
        // Pause(true).
        app.World.Pause(false);
        Assert.False(File.Exists(app.Docs + "Filter.dat"));
        app.World.Pause(true);
        var names = FilterFile.Read(app.Docs + "Filter.dat")!;
        // The file lists the values of htTactic in the order of their keys, which is what the
        // names are compared with.
        Assert.Equal(app.Library.htTactic!.OrderBy(p => p.Key).Select(p => p.Value), names);
        // Removed so that the file found after the quit can only come from the quit.
        File.Delete(app.Docs + "Filter.dat");
        app.World.Quit();
        Assert.True(File.Exists(app.Docs + "Filter.dat"));
        Assert.False(Directory.Exists(app.Docs + "tmp"));
    }

    [Fact]
    public void A_failed_launch_leaves_the_library_usable()
    {
        using var app = new LibraryHarness(d => { TestPackages.Write(d, "Gone"); TestPackages.Write(d, "Here"); }, raiseFaults: false);
        app.Settle();
        app.Carousel.SelectButtonByID_Click(app.Carousel.elements.First(e => e.LevelData == "Gone").elementID);
        app.Settle();
        // Deleted after the library has loaded, so the strip still offers a title whose file is
        // gone and the launch is what discovers it.
        File.Delete(app.Docs + "Gone.kvx");

        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        // A failed launch has to undo what it began: the flag that blocks further launches, the
        // canvas that takes clicks and the display state. If one of them stayed, the library would
        // no longer answer.
        Assert.False(app.Library.bScene1Launched);
        Assert.True(app.Control<UiElement>(LibraryNames.CarouselCanvas).Enabled);
        Assert.Equal(DisplayState.Caroussel, app.Overlay.displayState);

        Assert.Equal("“Gone” is no longer in the library folder", app.Caption);

        // A package that no longer unpacks is said too, before the tactic scene is asked for.
        TestPackages.Write(app.Docs, "Gone");
        // Overwrites the good package, so the file exists again but does not unpack, and the
        // caption has to give a different reason.
        File.WriteAllBytes(app.Docs + "Gone.kvx", [1, 2, 3, 4, 5, 6, 7, 8, 9]);
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        Assert.StartsWith("“Gone” cannot be read", app.Caption);

        // A new selection gives the caption back to the title of what Play opens.
        app.Host.Tap(Key.RightArrow);
        app.Settle();
        // Of the two titles "Gone" was selected, so one step along the strip reaches "Here".
        Assert.Equal("Here", app.Selected);
        Assert.Equal("Here", app.Caption);
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
    }

    [Fact]
    public void A_library_whose_packages_all_fail_to_unpack_says_so_with_the_count_and_Play_is_greyed()
    {
        // None of the three files unpacks. That differs from an empty folder: the caption has to
        // give the number of files instead of saying there is no tactic.
        using var app = new LibraryHarness(d =>
        {
            foreach (var n in new[] { "One", "Two", "Three" })
                File.WriteAllBytes(d + n + ".kvx", [1, 2, 3, 4, 5, 6, 7, 8, 9]);
        }, raiseFaults: false);
        app.Host.Frames(3);

        Assert.Equal("None of the 3 packages can be read: they are damaged or were made with another key", app.Caption);
        Assert.False(app.Control<UiButton>(LibraryNames.LaunchBtn).Interactable);
        // The greyed button stops the pointer; Enter is another way to launch and has to be
        // refused too.
        app.Host.Tap(Key.Enter);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
    }

    [Fact]
    public void The_settings_message_stays_in_an_empty_library_until_the_settings_are_complete()
    {
        using var app = new LibraryHarness();
        app.Host.Frames(3);
        // Kept to compare with at the end, when the settings message must give way to the caption
        // of the empty library.
        string empty = app.Caption;
        app.Click(LibraryNames.SettingsBtn);
        app.Settle(0.4f);
        app.Click("SaveSettingsBtn");
        app.Settle(1);
        Assert.Equal("Please complete the server settings", app.Caption);

        var o = app.Overlay;
        // The login and password are what the first save lacked. They are set without change
        // events, so it is the second save that finds the settings complete and takes the message
        // away.
        o.textFieldLogin!.SetTextWithoutNotify("coach");
        o.textFieldPass!.SetTextWithoutNotify("pass");
        app.Click("SaveSettingsBtn");
        app.Settle(0.4f);
        Assert.Equal(empty, app.Caption);
    }
    /// <summary>
    /// The rows are traced by their larger movement: 600 pixels left; 600 right with a drift of 10
    /// upward, which must not count; 450 up; and 10 by 5 pixels, which gives no direction.
    /// </summary>
    [Theory]
    // Pressed where no control takes the mouse, which then stands in for a finger.
    [InlineData(900, 650, 300, 650, Plavorin.Platform.Input.SwipeDirection.Left)]
    [InlineData(300, 650, 900, 640, Plavorin.Platform.Input.SwipeDirection.Right)]
    [InlineData(1000, 650, 1000, 200, Plavorin.Platform.Input.SwipeDirection.Up)] // window pixels grow downward, the swipe goes up
    [InlineData(640, 650, 650, 655, Plavorin.Platform.Input.SwipeDirection.None)] // too short to be a swipe
    public void A_swipe_of_the_mouse_standing_in_for_a_finger_is_noted_by_the_library(float x0, float y0, float x1, float y1, Plavorin.Platform.Input.SwipeDirection expected)
    {
        using var app = new LibraryHarness(Three);
        app.Settle();
        app.Host.Drag(new System.Numerics.Vector2(x0, y0), new System.Numerics.Vector2(x1, y1));
        app.Host.Frames(2);
        Assert.Equal(expected, app.Library.swipeDirection);
    }

    [Fact]
    public void A_launch_through_a_loading_scene_fades_for_a_second_then_loads_the_tactic()
    {
        using var app = new LibraryHarness(d => { TestPackages.Write(d, "Alpha"); TestPackages.Write(d, "Bravo"); });
        var library = app.Library;
        // The file name has to be set first, since the launch that SetLoadingScene begins carries
        // it into the tactic scene.
        library._strXmlFileToLoad = "Bravo.kvx";
        library.SetLoadingScene("Loading");
        Assert.Equal("Loading", library.loadingSceneName);
        // The library is still up after 0.8 seconds; the further 1.5 take the run past the fade
        // and the loading scene.
        app.Host.Wait(0.8f);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
        Assert.Equal("Bravo.kvx", app.World.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!._strXmlFileToLoad);
    }

    [Fact]
    public void The_alternative_launch_writes_the_filter_file_and_opens_the_noted_tactic_and_examples_are_copied_one_by_one()
    {
        using var app = new LibraryHarness(d => { TestPackages.Write(d, "Alpha"); TestPackages.Write(d, "Bravo"); });
        // Written after the app has started, so the copy in the documents folder can only come
        // from the routine run next.
        TestPackages.Write(app.Examples, "Shipped");
        var library = app.Library;
        library.StartRoutine(library.MoveKvxFile("Shipped.kvx"));
        app.Host.Frames(1);
        Assert.Equal(File.ReadAllBytes(app.Examples + "Shipped.kvx"), File.ReadAllBytes(app.Docs + "Shipped.kvx"));

        library._strXmlFileToLoad = "Bravo.kvx";
        library.StartRoutine(library.Load3dTactic());
        // Two frames in, the launch has set its flag and moved its object, but the filter file is
        // not there yet; it follows within the next 1.1 seconds.
        app.Host.Frames(2);
        Assert.True(library.bLoadTactic);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 1, 962.6f), library.Owner.Position);
        Assert.False(File.Exists(app.Docs + "Filter.dat"));
        app.Host.Wait(1.1f);
        // "Shipped" is missing from the list although its file is now in the folder, because the
        // library was loaded before the copy was made.
        Assert.Equal(["Alpha", "Bravo"], FilterFile.Read(app.Docs + "Filter.dat")!.Order());
        app.Host.Wait(2);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
        Assert.Equal("Bravo.kvx", app.World.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!._strXmlFileToLoad);
    }

    [Fact]
    public void A_click_outside_an_open_list_closes_it_and_the_library_answers_again()
    {
        using var app = new LibraryHarness(Three, raiseFaults: false);
        app.Settle();
        foreach (var name in new[] { LibraryNames.GroupByDropDown, LibraryNames.OrderByDropDown })
        {
            var dropdown = app.Control<UiDropdown>(name);
            app.Click(name);
            Assert.True(dropdown.IsOpen);
            // An empty spot of the window, below the toolbar and beside the strip.
            app.Host.Click(20, 600);
            app.Host.Frames(1);
            Assert.False(dropdown.IsOpen);
            // Closing the list by a click elsewhere chooses nothing, so the first option remains.
            Assert.Equal(0, dropdown.Value);
        }

        app.Click(LibraryNames.OrderByDropDown);
        app.Host.Click(20, 600);
        // Once the list is closed Enter no longer belongs to it: the key plays the selected tactic
        // and does not open the list again.
        app.Host.Tap(Key.Enter);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
    }
}
