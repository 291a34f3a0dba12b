/*
 * Checks the carousel's grouping, ordering, filtering and searching through the controls a user
 * would touch. Each test writes packages with chosen titles, picks entries in the drop-downs, lets
 * the library settle and reads which titles or groups are shown. In the grouping drop-down, entry
 * 1 groups by initial and entry 0 shows plain elements. The group buttons have a strip of their
 * own, but an open group borrows its neighbours into the element strip, so several tests check
 * that they are given back.
 */
using Plavorin.App.Common;
using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.Library;

public sealed class CarouselGroupTests
{
    private static CarouselGroup Group(LibraryHarness app, string name) => app.Carousel.groups.First(g => g.GroupName == name);

    [Fact]
    public void Titles_join_the_group_of_their_initial()
    {
        using var app = new LibraryHarness(d =>
        {
            // The titles cover the kinds of initial: lower case, upper case, an accented letter
            // with its own group, a digit, and a sign that belongs to no letter.
            foreach (var n in new[] { "attack", "Zone press", "ñandú", "7 m throw", "(draft)" })
                TestPackages.Write(d, n);
        });
        app.Choose(LibraryNames.GroupByDropDown, 1);
        app.Settle();

        Assert.False(app.Carousel.panelImages!.Owner.ActiveSelf);
        Assert.True(app.Carousel.panelGroups!.Owner.ActiveSelf);
        // The 29 groups are 0-9, the 26 letters, Ñ and Others. They exist even when empty, and the
        // empty ones are merely inactive.
        Assert.Equal(29, app.Carousel.groups.Count);
        var shown = app.Carousel.groups.Where(g => g.Owner.ActiveSelf).Select(g => g.GroupName).ToList();
        // Sorted by indexNumber because the collection's own order is not what is tested; the
        // index puts digits first, Ñ before Z and Others last.
        Assert.Equal(["0-9", "A", "Ñ", "Z", "Others"], shown.OrderBy(n => app.Carousel.groups.First(g => g.GroupName == n).indexNumber));
        Assert.All(shown, n => Assert.Equal("1 element", Group(app, n).groupElementsCount!.Text));
        // An empty group still keeps its count up to date, and zero takes the plural.
        Assert.Equal("0 elements", Group(app, "B").groupElementsCount!.Text);
    }

    [Fact]
    public void An_open_group_sits_between_its_nearest_neighbours_or_return_buttons()
    {
        using var app = new LibraryHarness(d =>
        {
            // The filled groups are 0-9, A, C, F, X and Z. The gaps between them show that empty
            // groups are skipped when neighbours are sought.
            foreach (var n in new[] { "Alpha", "Charlie", "Foxtrot", "9 metres", "Zulu", "Xray" })
                TestPackages.Write(d, n);
        });
        app.Choose(LibraryNames.GroupByDropDown, 1);
        app.Settle();

        app.Click(Group(app, "C").button!);
        app.Settle();
        Assert.Equal(["Charlie"], app.Shown);
        // B is empty, so the left neighbour of C is A; D and E are empty, so the right one is F.
        Assert.Equal("A", app.Carousel.leftButton!.GetComponent<CarouselGroup>()!.GroupName);
        Assert.Equal("F", app.Carousel.rightButton!.GetComponent<CarouselGroup>()!.GroupName);
        Assert.Equal("Charlie", app.Caption);

        // The neighbour takes the user on to its own group.
        app.Click(app.Carousel.rightButton!.GetComponent<CarouselGroup>()!.button!);
        app.Settle();
        Assert.Equal(["Foxtrot"], app.Shown);

        // Choosing the grouping again is the way back to the groups from between two neighbours.
        app.Choose(LibraryNames.GroupByDropDown, 1);
        app.Settle();
        var view = app.Control<UiElement>("Viewport").DisplayedRect;
        // Dragging the strip to the right brings its first groups into view, since 0-9 may lie off
        // screen and could not be clicked there.
        app.Host.Drag(new(view.MidX, view.MidY), new(view.MidX + 500, view.MidY));
        app.Settle();
        app.Click(Group(app, "0-9").button!);
        app.Settle();
        Assert.Equal(["9 metres"], app.Shown);
        // Nothing comes before 0-9, so its left button leads back to the groups instead of to a
        // neighbour.
        Assert.True(app.Carousel.leftButton!.GetComponent<CarouselGroup>()!.returnButton);

        app.Choose(LibraryNames.GroupByDropDown, 1);
        app.Settle();
        // The viewport keeps its place between the two views, so the rectangle measured earlier
        // serves again for the drag the other way.
        app.Host.Drag(new(view.MidX, view.MidY), new(view.MidX - 500, view.MidY));
        app.Settle();
        app.Click(Group(app, "Z").button!);
        app.Settle();
        // Z mirrors the first group: Y is empty, so X is its left neighbour, and the right button
        // is the one that returns.
        Assert.Equal("X", app.Carousel.leftButton!.GetComponent<CarouselGroup>()!.GroupName);
        var back = app.Carousel.rightButton!.GetComponent<CarouselGroup>()!;
        Assert.True(back.returnButton);
        app.Click(back.button!);
        app.Settle();
        Assert.True(app.Carousel.panelGroups!.Owner.ActiveSelf);
        // With the return, no group counts as open any more; a group left here would make the
        // carousel act as if it were still showing one.
        Assert.Null(app.Carousel.actualDisplayingGroup);

        app.Choose(LibraryNames.GroupByDropDown, 0);
        app.Settle();
        Assert.Equal(6, app.Shown.Count);
        Assert.True(app.Carousel.panelImages!.Owner.ActiveSelf);
    }

    [Fact]
    public void Ordering_by_version_keeps_title_order_when_every_version_is_empty()
    {
        using var app = new LibraryHarness(d =>
        {
            foreach (var n in new[] { "Delta", "bravo", "Alpha", "charlie" })
                TestPackages.Write(d, n);
        });
        app.Choose(LibraryNames.OrderByDropDown, 1);
        app.Settle();
        // With equal versions the title decides, ignoring case: bravo comes after Alpha and before
        // charlie, where an ordinal sort would put both capitals first.
        Assert.Equal(["Alpha", "bravo", "charlie", "Delta"], app.Shown);
        Assert.Equal("Order: Version", app.Control<UiDropdown>(LibraryNames.OrderByDropDown).Label);
    }

    [Fact]
    public void A_filter_chosen_while_a_group_is_open_leaves_no_neighbour_in_the_strip_and_counts_right()
    {
        using var app = new LibraryHarness(d =>
        {
            foreach (var n in new[] { "Alpha", "Anchor", "Charlie", "Foxtrot" })
                TestPackages.Write(d, n);
        });
        app.Choose(LibraryNames.GroupByDropDown, 1);
        app.Settle();
        app.Click(Group(app, "C").button!);
        app.Settle();
        // Confirms that a neighbour really is in the element strip before the filter is applied,
        // or the checks below would prove nothing.
        Assert.NotNull(app.Carousel.leftButton);

        // The two choices add up: the second does not replace the first, so Alpha and Foxtrot both
        // remain.
        app.Library.ChooseFilter("Alpha");
        app.Library.ChooseFilter("Foxtrot");
        app.Settle();

        // The strip holds elements alone; the groups are back in their own strip with the filtered counts.
        var strip = app.Carousel.parentImagesList!.Owner.Children.Where(c => !c.IsDestroyed && c.ActiveSelf).ToList();
        Assert.All(strip, c => Assert.Null(c.GetComponent<CarouselGroup>()));
        Assert.All(app.Carousel.groups, g => Assert.Equal(app.Carousel.parentGroupsList!.Owner, g.Owner.Parent));
        // Alpha stays and Anchor goes, so A drops from 2 to 1. C, the group that was open, drops
        // to 0.
        Assert.Equal(1, Group(app, "A").ElementsCount);
        Assert.Equal(0, Group(app, "C").ElementsCount);
        Assert.Equal(1, Group(app, "F").ElementsCount);

        // Back to no grouping: exactly the filtered tactics, in title order.
        app.Choose(LibraryNames.GroupByDropDown, 0);
        app.Settle();
        Assert.Equal(["Alpha", "Foxtrot"], app.Shown);
    }

    [Fact]
    public void In_the_group_view_the_arrows_the_keys_and_the_wheel_move_from_group_to_group()
    {
        using var app = new LibraryHarness(d =>
        {
            foreach (var n in new[] { "Alpha", "Bravo", "Charlie", "Delta", "Echo", "Foxtrot", "Golf" })
                TestPackages.Write(d, n);
        });
        app.Choose(LibraryNames.GroupByDropDown, 1);
        app.Settle();
        var start = app.Carousel.CentredGroup!.GroupName;
        // Seven groups are filled, A to G, and the view starts with the middle one, the fourth, at
        // the centre.
        Assert.Equal("D", start);

        app.Host.Tap(Plavorin.Platform.Input.Key.RightArrow);
        app.Settle();
        Assert.Equal("E", app.Carousel.CentredGroup!.GroupName);
        app.Click(LibraryNames.NextBtn);
        app.Settle();
        Assert.Equal("F", app.Carousel.CentredGroup!.GroupName);
        app.World.Ui.Layout();
        var middle = app.Carousel.CentredGroup!.rect!.DisplayedRect;
        // The group must stand at the middle of the screen as displayed, not merely be reported as
        // centred.
        Assert.Equal(app.World.Screen.Width / 2f, middle.MidX, 1);

        // The pointer is put over the strip first, so that the wheel is turned above it.
        app.Host.MoveTo(middle.MidX, middle.MidY);
        app.Host.Wheel(1);
        // A positive turn moves one group back, so two turns made without settling in between go
        // from F to D. Both must count, even though the first movement is still under way.
        app.Host.Wheel(1);
        app.Settle();
        Assert.Equal("D", app.Carousel.CentredGroup!.GroupName);
        app.Click(LibraryNames.PreviousBtn);
        app.Settle();
        Assert.Equal("C", app.Carousel.CentredGroup!.GroupName);

        // From the keyboard the strip's Enter opens the group in the middle.
        app.Carousel.ActivateFromKeyboard();
        app.Settle();
        // Enter acts on the centred group, C, and opens it just as a click would.
        Assert.Equal(["Charlie"], app.Shown);
    }

    [Fact]
    public void The_strip_starts_in_the_order_Order_Title_gives_and_a_rebuild_searches_again_with_its_count()
    {
        // The titles mix case, an accent and numbers of differing length, where sorting rules tend
        // to disagree.
        string[] names = ["beta", "Alpha", "alpha 2", "Éclair", "Zulu", "10 m", "9 m", "echo"];
        using var app = new LibraryHarness(d => { foreach (var n in names) TestPackages.Write(d, n); });
        app.Settle();
        var atStart = app.Shown;
        // The expected order comes from the current culture's comparer, so the check follows the
        // machine's culture and not a fixed list.
        Assert.Equal(names.Order(StringComparer.CurrentCulture), atStart);
        // Choosing another order and coming back forces a fresh sort, which must agree with the
        // order built at start.
        app.Choose(LibraryNames.OrderByDropDown, 1);
        app.Choose(LibraryNames.OrderByDropDown, 0);
        app.Settle();
        Assert.Equal(atStart, app.Shown);

        app.Click(LibraryNames.SearchField);
        app.Host.Type("^e");
        // The caret ties the search to the start of the title: echo matches, beta does not
        // although it contains an e, and Éclair does not because its accent counts.
        Assert.Equal("1 result", app.Control<UiText>(LibraryNames.SearchResults).Text);

        // A download brings two more packages; the strip is built anew under the same search.
        TestPackages.Write(app.Docs, "Empty goal");
        TestPackages.Write(app.Docs, "Wing play");
        app.Library.ReloadFileList();
        app.Settle();
        // Empty goal matches in spite of its capital, so case is ignored. Wing play is loaded too,
        // but the search that is still in force hides it.
        Assert.Equal(["echo", "Empty goal"], app.Shown);
        Assert.Equal("2 results", app.Control<UiText>(LibraryNames.SearchResults).Text);
    }
}
