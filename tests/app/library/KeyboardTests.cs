/*
 * Drives the library by key taps on the headless host and checks where the focus goes and what the
 * focused control does. Each test builds its own LibraryHarness over the four packages of Four and
 * settles it before the first key. Tab is then tapped a counted number of times to reach a
 * control, so the tests depend on the order listed in the round of the first test; a control added
 * to that round shifts the counts in the others. Focused and Within read the result from the app's
 * Ui.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.Library;

/// <summary>The library from the keyboard alone: Tab's round, Enter and Space on the focused control, Escape's order.</summary>
public sealed class KeyboardTests
{
    private static void Four(string d)
    {
        foreach (var n in new[] { "Attack", "Back court", "Counter", "Defence" })
            TestPackages.Write(d, n);
    }

    /// <summary>
    /// Climbs the Parent chain beginning with the object itself, so an object counts as lying
    /// within itself. A null start, or a chain that ends without meeting the ancestor, gives false.
    /// </summary>
    private static bool Within(Plavorin.Platform.Scene.SceneObject? o, Plavorin.Platform.Scene.SceneObject ancestor)
    {
        for (; o != null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }
        return false;
    }

    private static string? Focused(LibraryHarness app) => app.World.Ui.FocusedElement?.Name;

    /// <summary>
    /// Shift has to be down before Tab is tapped and up again afterwards; left down, it would turn
    /// the next plain Tab into a step back.
    /// </summary>
    private static void ShiftTab(LibraryHarness app)
    {
        app.Host.KeyDown(Key.LeftShift);
        app.Host.Tap(Key.Tab);
        app.Host.KeyUp(Key.LeftShift);
    }

    [Fact]
    public void Tab_and_Shift_Tab_go_round_the_search_row_the_menu_the_strip_and_Play_with_a_visible_focus()
    {
        using var app = new LibraryHarness(Four);
        app.Settle();
        string[] round = [LibraryNames.SearchField, LibraryNames.GroupByDropDown, LibraryNames.OrderByDropDown, LibraryNames.FilterToggle,
            LibraryNames.UpdateBtn, LibraryNames.ExamplesBtn, LibraryNames.SettingsBtn, LibraryNames.HelpBtn, "Viewport", LibraryNames.LaunchBtn];
        var seen = new List<string?>();
        // One tap more than the round has stops: ten names take eleven taps, and the eleventh must
        // land on the search field again, which shows that the round closes.
        for (int i = 0; i < round.Length + 1; i++)
        {
            app.Host.Tap(Key.Tab);
            seen.Add(Focused(app));
            Assert.True(app.World.Ui.FocusVisible);
        }
        Assert.Equal([.. round, round[0]], seen);

        // The focus stands on the first stop after the wrap, so one step back must cross the seam
        // to the last one, Play, and a second reaches the strip.
        ShiftTab(app);
        Assert.Equal(LibraryNames.LaunchBtn, Focused(app));
        ShiftTab(app);
        Assert.Equal("Viewport", Focused(app));

        // A click puts the ring away.
        app.Click(LibraryNames.HelpBtn);
        Assert.False(app.World.Ui.FocusVisible);
    }

    [Fact]
    public void Enter_and_Space_act_on_the_focused_control_and_the_arrows_choose_in_an_open_list()
    {
        using var app = new LibraryHarness(Four);
        app.Settle();
        // The order drop-down is the third stop of the round, hence three taps.
        for (int i = 0; i < 3; i++)
            app.Host.Tap(Key.Tab);
        var order = app.Control<UiDropdown>(LibraryNames.OrderByDropDown);
        Assert.Equal(LibraryNames.OrderByDropDown, Focused(app));

        app.Host.Tap(Key.Enter);
        Assert.True(order.IsOpen);
        // Enter can also play a tactic, so the scene is checked to show that the focused drop-down
        // kept the key for itself.
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        // The list opens with row 0 chosen; one step down marks row 1 and Space takes it, which
        // gives the Value of 1 below.
        app.Host.Tap(Key.DownArrow);
        app.Host.Tap(Key.Space);
        Assert.False(order.IsOpen);
        Assert.Equal(1, order.Value);

        // Space on the filter button opens the filter panel.
        app.Host.Tap(Key.Tab);
        app.Host.Tap(Key.Space);
        Assert.True(app.Control<UiToggle>(LibraryNames.FilterToggle).IsOn);
        Assert.True(app.World.FindAny("FilterPanel")!.ActiveSelf);

        // The panel's field comes next: a name typed and Enter choose that filter.
        app.Host.Tap(Key.Tab);
        // With the panel closed the stop after the filter button is Update; the open panel puts
        // its own field in between.
        Assert.Equal(LibraryNames.Autocomplete, Focused(app));
        // Of the four titles just "Counter" contains "Coun"; "Back court" has "cour" and stays
        // out.
        app.Host.Type("Coun");
        app.Host.Tap(Key.Enter);
        app.Settle();
        Assert.Equal(["Counter"], app.Shown);
    }

    [Fact]
    public void Escape_closes_the_open_list_then_the_filter_panel_and_only_then_quits()
    {
        using var app = new LibraryHarness(Four);
        app.Settle();
        app.Click(LibraryNames.GroupByDropDown);
        Assert.True(app.Control<UiDropdown>(LibraryNames.GroupByDropDown).IsOpen);
        app.Host.Tap(Key.Escape);
        Assert.False(app.Control<UiDropdown>(LibraryNames.GroupByDropDown).IsOpen);
        Assert.False(app.Services.QuitRequested);

        app.Click(LibraryNames.FilterToggle);
        app.Host.Wait(0.5f);
        Assert.True(app.World.FindAny("FilterPanel")!.ActiveSelf);
        app.Host.Tap(Key.Escape);
        app.Host.Wait(0.5f);
        Assert.False(app.Control<UiToggle>(LibraryNames.FilterToggle).IsOn);
        Assert.False(app.World.FindAny("FilterPanel")!.ActiveSelf);
        Assert.False(app.Services.QuitRequested);

        // With neither a list nor the panel left to close, the same key now reaches the quit
        // request, which the two earlier presses had to leave unset.
        app.Host.Tap(Key.Escape);
        Assert.True(app.Services.QuitRequested);
    }

    [Fact]
    public void On_the_strip_the_arrows_browse_and_Enter_plays_what_the_ring_shows()
    {
        using var app = new LibraryHarness(Four);
        app.Settle();
        // The strip, named "Viewport", is the ninth stop of the round.
        for (int i = 0; i < 9; i++)
            app.Host.Tap(Key.Tab);
        Assert.Equal("Viewport", Focused(app));
        app.Host.Tap(Key.RightArrow);
        app.Settle();
        // The element is kept in a variable because its LevelData is still needed after Enter has
        // replaced the library scene.
        var selected = app.Carousel.SelectedElement!;
        // Rectangles are compared next, so the layout is brought up to date first; otherwise the
        // ring could be held against a place from before the glide.
        app.World.Ui.Layout();
        Assert.Equal(selected.rect!.DisplayedRect, app.Carousel.KeyboardRing());

        app.Host.Tap(Key.Enter);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
        Assert.Equal(selected.LevelData + ".kvx", app.World.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!._strXmlFileToLoad);
    }

    [Fact]
    public void With_the_settings_panel_open_Tab_goes_round_its_own_controls_and_Escape_closes_it()
    {
        using var app = new LibraryHarness(Four);
        app.Settle();
        // The settings button is the seventh stop of the round.
        for (int i = 0; i < 7; i++)
            app.Host.Tap(Key.Tab);
        Assert.Equal(LibraryNames.SettingsBtn, Focused(app));
        app.Host.Tap(Key.Enter);
        app.Host.Wait(0.5f);
        var panel = app.World.FindAny("PanelSettings")!;
        Assert.True(panel.ActiveSelf);

        // A set drops repeated names, so its count tells how many different controls had the
        // focus. A focus stuck on one field would pass the check inside the loop but leave a count
        // of 1.
        var seen = new HashSet<string?>();
        for (int i = 0; i < 12; i++)
        {
            app.Host.Tap(Key.Tab);
            var focused = app.World.Ui.FocusedElement!;
            Assert.True(Within(focused.Owner, panel), focused.Name + " lies outside the open panel");
            seen.Add(focused.Name);
        }
        Assert.Contains("textFieldAddress", seen);
        Assert.True(seen.Count > 3);

        // The panel takes this Escape for itself: it closes and no quit is requested.
        app.Host.Tap(Key.Escape);
        app.Host.Wait(0.5f);
        Assert.False(panel.ActiveSelf);
        Assert.False(app.Services.QuitRequested);
    }
}
