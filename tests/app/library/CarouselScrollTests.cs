/*
 * Builds a live library for each test from packages written one per name, then drives the carousel
 * by direct calls or mouse clicks and reads its public fields. A selection takes effect in two
 * stages: the selected position can change within the call, while scrolling, scaling and the
 * caption are read after app.Settle(). To detect an unwanted caption write, tests first put their
 * own text there and look for it afterwards. The last test uses only the harness's world, to build
 * a small object tree for the static helpers.
 */
using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Input;

namespace Plavorin.Tests.App.Library;

public sealed class CarouselScrollTests
{
    /// <summary>
    /// Writes nothing itself: the returned action writes one package per name into whatever folder
    /// it is later given.
    /// </summary>
    private static Action<string> Tactics(params string[] names) => d => Array.ForEach(names, n => TestPackages.Write(d, n));

    [Fact]
    public void A_random_choice_never_takes_the_last_element_unless_it_is_the_only_one()
    {
        using var three = new LibraryHarness(Tactics("A", "B", "C"));
        var chosen = new HashSet<int>();
        // Two hundred draws make a miss negligible: if 0 and 1 are equally likely, one of them
        // stays unseen with a chance of 2 in 2^200.
        for (int i = 0; i < 200; i++)
        {
            three.Carousel.SelectRandom();
            chosen.Add(three.Carousel.selectedElementID);
        }
        Assert.Equal([0, 1], chosen.Order());

        // Leaving out the last element here would leave no candidate, so index 0 has to be
        // allowed.
        using var one = new LibraryHarness(Tactics("A"));
        one.Carousel.SelectRandom();
        Assert.Equal(0, one.Carousel.selectedElementID);
    }

    [Fact]
    public void Between_two_elements_at_the_same_distance_the_later_one_is_chosen()
    {
        using var app = new LibraryHarness(Tactics("A", "B"));
        app.Settle();
        var c = app.Carousel;
        // Position 1 rests at offset -170, as asserted below, so at offset 0 both elements are 170
        // away and the tie rule alone decides.
        c.SetOffset(c.parentImagesList, 0);
        c.LerpToNearestButton();
        Assert.Equal(1, c.selectedElementPos);
        app.Settle();
        Assert.Equal(-170, c.GetOffset(c.parentImagesList), 1);
    }

    [Fact]
    public void A_right_click_selects_an_element_and_the_displayed_one_is_not_displayed_again()
    {
        using var app = new LibraryHarness(Tactics("A", "B", "C"));
        app.Settle();
        // Takes an element that isn't selected, so the click has to change the selection for the
        // test to pass.
        var other = app.Carousel.elements.First(e => e != app.Carousel.SelectedElement);
        var r = other.rect!.DisplayedRect;
        app.Host.Click(r.MidX, r.MidY, Key.MouseRight);
        app.Settle();
        Assert.Same(other, app.Carousel.SelectedElement);
        Assert.Equal(other.LevelData, app.Caption);

        // A marker text: displaying the same element again would overwrite it with the tactic's
        // name.
        app.Library.txTactic!.Text = "left as it is";
        app.Carousel.SelectButtonByID_Click(other.elementID);
        app.Settle();
        Assert.Equal("left as it is", app.Caption);
    }

    [Fact]
    public void A_start_on_a_given_element_shows_it_without_writing_the_caption()
    {
        using var app = new LibraryHarness(Tactics("A", "B", "C"));
        app.Settle();
        var c = app.Carousel;
        var start = c.elements.Single(e => e.LevelData == "C");
        app.Library.txTactic!.Text = "before";
        // Both start fields are set before Restart, which then begins on the given element instead
        // of a random one.
        c.selectRandomAtStart = false;
        c.selectedElementAtStart = start;
        c.Restart();
        app.Settle();
        Assert.Same(start, c.SelectedElement);
        Assert.Equal("C", c.elementTitle!.Text);
        Assert.Equal("Version: ", c.elementVersion!.Text);
        Assert.Equal("before", app.Caption);
        Assert.Equal(c.selectedScale.X, start.rect!.DisplayScale, 2);
    }

    [Fact]
    public void Cleared_the_carousel_selects_nothing_and_sample_elements_can_be_added_and_turned_upright()
    {
        using var app = new LibraryHarness(Tactics("A", "B"));
        app.Settle();
        var c = app.Carousel;
        c.ClearButtons();
        app.Host.Frames(1);
        // previousSelectedButton is -2 while selectedElementID is -1, so the two differ even when
        // nothing is selected.
        Assert.Equal((-1, -1, -1, -2), (c.selectedElementID, c.selectedElementPos, c.previous, c.previousSelectedButton));
        Assert.Null(c.SelectedElement);

        c.vertical = true;
        c.Restart();
        Assert.Equal(CarouselScroll.ScreenDegrees(90), c.viewport!.DisplayRotation);
        c.AddButtonAfterClear();
        c.CreateButtonOnRuntime2();
        app.Settle();
        Assert.Equal(["Another Level", "0 Zero"], c.elements.Select(e => e.LevelData));
        Assert.All(c.elements, e => Assert.Equal("Made at run time", e.VersionData));
        // Each element's -90 cancels the viewport's 90, which leaves the pictures upright in a
        // vertical strip.
        Assert.All(c.elements, e => Assert.Equal(CarouselScroll.ScreenDegrees(-90), e.rect!.DisplayRotation));
        Assert.NotNull(c.SelectedElement);
    }

    [Fact]
    public void The_tree_walks_go_depth_first_and_count_only_active_children()
    {
        using var app = new LibraryHarness(Tactics("A"));
        var w = app.World;
        var root = w.CreateObject("root");
        var a = w.CreateObject("a", root);
        w.CreateObject("a1", a);
        w.CreateObject("b", root).SetActive(false);
        w.CreateObject("c", root);
        // Here a1 comes before b because a's subtree is finished first, and the inactive b is
        // listed too; only the two active-child helpers leave it out.
        Assert.Equal(["a", "a1", "b", "c"], CarouselUtilities.GetChildren(root, true).Select(o => o.Name));
        Assert.Equal(["a", "b", "c"], CarouselUtilities.GetChildren(root, false).Select(o => o.Name));
        Assert.Equal(2, CarouselUtilities.GetActiveChildCount(root));
        Assert.Equal(["a", "c"], CarouselUtilities.GetActiveChild(root).Select(o => o.Name));
        Assert.Equal("c", CarouselUtilities.TryGetElement(new[] { "a", "c" }, 1));
        // Index 2 is one past the end of two entries and gives null instead of an exception.
        Assert.Null(CarouselUtilities.TryGetElement(new[] { "a", "c" }, 2));
    }
}
