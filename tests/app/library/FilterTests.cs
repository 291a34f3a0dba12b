/*
 * Works the library's filters as a user would, with clicks, keys and the wheel, and checks the
 * strip, the caption, the cover flow and the saved Filter.dat. The filter toggle opens the list
 * from which Pick chooses a tactic; each choice gets a chip that RemoveChip clicks away. Once
 * filters are chosen, closing and reopening with the same toggle shows their tactics as pages of a
 * FlipBook, and a further click returns to the strip. Tests settle between steps, because the
 * lists, pages and caption are read at rest.
 */
using Plavorin.App.Common;
using Plavorin.App.Library.CoverFlow;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.Library;

public sealed class FilterTests
{
    private static void Four(string d)
    {
        foreach (var n in new[] { "Alpha", "Bravo", "Charlie", "Delta" })
            TestPackages.Write(d, n);
    }

    /// <summary>
    /// Clicks the row on screen instead of setting the selection. Layout runs first so that the
    /// rectangle matches the list's current contents, and the name must be in the list, since
    /// FindIndex gives -1 otherwise.
    /// </summary>
    private static void Pick(LibraryHarness app, string name)
    {
        var list = app.Control<UiListView>("TargetlistViewIcons");
        app.World.Ui.Layout();
        var row = list.RowRect(list.Items.ToList().FindIndex(i => i.Text == name));
        app.Host.Click(row.MidX, row.MidY);
        app.Settle();
    }

    /// <summary>
    /// The chip is the child of goContainer named after its tactic. Unlike Pick, this doesn't
    /// settle, so the caller must do so before reading results.
    /// </summary>
    private static void RemoveChip(LibraryHarness app, string name) =>
        app.Click(app.World.FindAny("goContainer")!.FindChild(name)!.GetComponent<UiButton>()!);

    [Fact]
    public void The_filter_file_is_written_as_the_filters_change_not_only_at_quit()
    {
        using var app = new LibraryHarness(Four);
        string file = app.Docs + Plavorin.App.Library.FilterFile.FileName;
        app.Click(LibraryNames.FilterToggle);
        app.Settle(0.4f);
        Pick(app, "Charlie");
        // Read straight after the pick, with no pause or quit in between, so the change itself
        // must have written the file.
        Assert.Equal(["Charlie"], Plavorin.App.Library.FilterFile.Read(file));
        Pick(app, "Alpha");
        // The names are stored in the order they were picked, not alphabetically.
        Assert.Equal(["Charlie", "Alpha"], Plavorin.App.Library.FilterFile.Read(file));
        RemoveChip(app, "Charlie");
        app.Settle();
        Assert.Equal(["Alpha"], Plavorin.App.Library.FilterFile.Read(file));
    }

    [Fact]
    public void Picked_filters_replace_the_strip_and_the_last_one_removed_brings_the_library_back()
    {
        using var app = new LibraryHarness(Four);
        app.Click(LibraryNames.FilterToggle);
        app.Settle(0.4f);
        Assert.Equal(["Alpha", "Bravo", "Charlie", "Delta"], app.Control<UiListView>("TargetlistViewIcons").Items.Select(i => i.Text));

        Pick(app, "Bravo");
        Assert.Equal(["Bravo"], app.Shown);
        Assert.Equal("Bravo", app.Caption);
        Pick(app, "Delta");
        Assert.Equal(["Bravo", "Delta"], app.Shown);
        Assert.Contains(app.Selected, app.Shown);
        app.World.Pause(true);
        Assert.Equal(["Bravo", "Delta"], Plavorin.App.Library.FilterFile.Read(app.Docs + "Filter.dat"));

        RemoveChip(app, "Bravo");
        app.Settle();
        Assert.Equal(["Delta"], app.Shown);
        // Added while a filter is active: the count of five below shows that removing the last
        // filter reads the folder again instead of restoring the earlier four.
        TestPackages.Write(app.Docs, "Echo");
        RemoveChip(app, "Delta");
        app.Settle();
        Assert.Equal(5, app.Shown.Count);
        // With no filter left the file is deleted, not written as an empty list.
        Assert.False(File.Exists(app.Docs + "Filter.dat"));
        Assert.NotNull(app.Selected);
    }

    [Fact]
    public void With_filters_chosen_the_toggle_shows_them_in_the_cover_flow()
    {
        using var app = new LibraryHarness(Four);
        app.Click(LibraryNames.FilterToggle);
        app.Settle(0.4f);
        Pick(app, "Alpha");
        Pick(app, "Charlie");
        Pick(app, "Delta");
        // The first click closes the open filter list; the second opens the cover flow, because
        // filters are now chosen.
        app.Click(LibraryNames.FilterToggle);
        app.Click(LibraryNames.FilterToggle);
        app.Settle();

        var book = app.World.FindAny(LibraryNames.CoverFlowClone)!.GetComponent<FlipBook>()!;
        Assert.Equal(3, book.GetCountPages());
        // The book opens on the middle page, index 1 of 3, which is Charlie.
        Assert.Equal(1, book.focus);
        Assert.Equal("Charlie", app.Caption);
        Assert.False(app.Control<UiElement>(LibraryNames.CarouselCanvas).Enabled);
        Assert.Equal(["Alpha", "Charlie", "Delta"], book.pages.Select(p => p.GetFileName()));

        // The pages stand in the scene behind the interface: the backdrop gives way, and the focused
        // page turns its picture to the camera, so that it reads the right way round.
        Assert.False(app.Control<UiElement>(LibraryNames.Backdrop).Enabled);
        var camera = app.World.Find(LibraryNames.MainCamera)!.Transform.Position;
        var front = book.pages[book.focus].Transform;
        // A positive dot product means that the page's forward direction points towards the
        // camera's side.
        Assert.True(System.Numerics.Vector3.Dot(front.Forward, camera - front.Position) > 0);
        // The focused page lies ahead of the camera along Z, and the page beside it lies further
        // back.
        Assert.True(front.Position.Z > camera.Z && book.pages[0].Transform.Position.Z > front.Position.Z);

        // The keys and the wheel turn the pages; the strip behind them keeps its selection.
        string? hidden = app.Selected;
        app.Host.Tap(Plavorin.Platform.Input.Key.LeftArrow);
        Assert.Equal("Alpha", app.Caption);
        // Already on the first page, so another step left changes nothing and does not wrap round
        // to Delta.
        app.Host.Tap(Plavorin.Platform.Input.Key.LeftArrow);
        Assert.Equal("Alpha", app.Caption);
        // Puts the pointer over the pages before the wheel turns; -1 then moves to the next page,
        // from Alpha to Charlie.
        app.Host.MoveTo(640, 360);
        app.Host.Wheel(-1);
        Assert.Equal("Charlie", app.Caption);
        Assert.Equal(hidden, app.Selected);
        // Returns to the first page, so the jump to 99 really moves the focus; it is limited to
        // the last index, 2.
        app.Host.Wheel(1);
        book.SetFocus(99);
        Assert.Equal(2, book.focus);

        app.Click(LibraryNames.FilterToggle);
        app.Settle();
        Assert.Null(app.World.FindAny(LibraryNames.CoverFlowClone));
        Assert.True(app.Control<UiElement>(LibraryNames.CarouselCanvas).Enabled);
        Assert.True(app.Control<UiElement>(LibraryNames.Backdrop).Enabled);
    }

    [Fact]
    public void A_filter_whose_tactic_has_no_picture_shows_an_empty_strip_that_stays_still()
    {
        using var app = new LibraryHarness(d =>
        {
            TestPackages.Write(d, "Alpha");
            // Only the document member is written, so this package has no picture to show.
            TestPackages.Write(d, "Bare", (Plavorin.App.TacticFiles.TacticPackage.DocumentMember, TestPackages.Document("Bare")));
        });
        app.Click(LibraryNames.FilterToggle);
        app.Settle(0.4f);
        Pick(app, "Bare");
        app.Settle();

        Assert.Empty(app.Shown);
        // The filter did take effect: the tactic is in the table, and only the strip leaves it
        // out.
        Assert.Equal(["Bare"], app.Library.htTactic!.Values);
        // An empty strip must stay at offset 0, and the arrow key below must find nothing to
        // select.
        Assert.Equal(0, app.Carousel.GetOffset(app.Carousel.parentImagesList));
        app.Host.Tap(Plavorin.Platform.Input.Key.RightArrow);
        app.Settle();
        Assert.Empty(app.Shown);
    }

    [Fact]
    public void A_name_typed_in_the_filter_field_is_completed_and_chosen()
    {
        using var app = new LibraryHarness(Four);
        app.Click(LibraryNames.FilterToggle);
        app.Settle(0.4f);
        app.Click(LibraryNames.Autocomplete);
        // Matches inside a name and not only at its start: of the four, only Charlie contains
        // "ar".
        app.Host.Type("ar");
        var completion = app.World.FindAny(LibraryNames.Autocomplete)!.GetComponent<UiAutocomplete>()!;
        Assert.Equal(["Charlie"], completion.Suggestions.Select(s => s.Text));
        // Checked before and after Enter, because neither the typed letters nor the key that
        // accepts the suggestion may leave the library.
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);

        app.Host.Tap(Plavorin.Platform.Input.Key.Enter);
        app.Settle();
        Assert.Equal(["Charlie"], app.Shown);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
    }

    [Fact]
    public void The_cover_flow_shows_its_pages_upright_and_closing_it_gives_the_caption_back_to_the_strip()
    {
        using var app = new LibraryHarness(Four);
        app.Settle();
        app.Click(LibraryNames.FilterToggle);
        app.Settle(0.4f);
        Pick(app, "Alpha");
        Pick(app, "Charlie");
        app.Click(LibraryNames.FilterToggle);
        app.Click(LibraryNames.FilterToggle);
        // Settles for longer than the other steps, so that the pages are at rest when their
        // corners are projected.
        app.Settle(3);

        // Seen through the library's camera, the picture's top-left pixel is at the page's top-left corner.
        var book = app.World.FindAny(LibraryNames.CoverFlowClone)!.GetComponent<FlipBook>()!;
        var camera = app.World.Find(LibraryNames.MainCamera)!.GetComponent<Plavorin.Platform.Graphics.Camera>()!;
        var page = book.pages[book.focus];
        var mesh = page.Renderer!.Mesh!;
        // Pairs each vertex's screen position with its texture coordinate. The averages below
        // split the corners into halves: one left of midX and above midY must have the coordinate
        // (0, 0).
        var corners = mesh.Positions.Select((p, i) => (Screen: camera.WorldToScreenPoint(page.Transform.TransformPoint(p)), Uv: mesh.Uvs[i])).ToList();
        float midX = corners.Average(c => c.Screen.X), midY = corners.Average(c => c.Screen.Y);
        foreach (var (screen, uv) in corners)
        {
            // Screen y grows upward; a picture's v grows downward from its top row.
            Assert.Equal(screen.X < midX ? 0 : 1, uv.X);
            Assert.Equal(screen.Y > midY ? 0 : 1, uv.Y);
        }

        // The caption follows the focused page while the book shows, and what Play opens is that page.
        app.Host.Tap(Plavorin.Platform.Input.Key.RightArrow);
        string focused = app.Caption;
        Assert.Equal(book.pages[book.focus].GetFileName(), focused);
        Assert.Equal(focused, app.Library.TacticToLaunch());

        // Closed, the strip's highlighted element names the caption again, and Play opens it.
        app.Click(LibraryNames.FilterToggle);
        app.Settle();
        Assert.Equal(app.Selected, app.Caption);
        Assert.Equal(app.Selected, app.Library.TacticToLaunch());
        // Read before launching, because the strip may be gone once the next scene has loaded.
        string selected = app.Selected!;
        app.Click(LibraryNames.LaunchBtn);
        // Leaves time for the scene change, after which InitSplash must hold the selected tactic's
        // name with its .kvx extension.
        app.Host.Wait(1.5f);
        Assert.Equal(selected + ".kvx", app.World.FindAny(LibraryNames.GoInit)!.GetComponent<Plavorin.App.Library.InitSplash>()!._strXmlFileToLoad);
    }
}
