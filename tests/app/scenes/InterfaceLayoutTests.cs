/*
 * Lays out the tactic scene and the library at fixed window sizes, mostly 960 by 540, and compares
 * the rectangles of the controls. The tests build a TacticSceneFixture or a LibraryHarness, drive
 * it with taps, clicks and waits, and only then read the layout, because rectangles and opacities
 * are those of the last frames run. The tooltip test and the first one get their rectangles from
 * Groups, and the player menu and notice tests start from RaisedToolRow. Overlap is judged by
 * SKRect.IntersectsWith, which lets rectangles share an edge. Each test disposes the world it
 * made, so no state passes between them.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.Library;
using Plavorin.Tests.App.TacticScene;
using SkiaSharp;

namespace Plavorin.Tests.App.Scenes;

/// <summary>The smallest window the app supports, in every language: nothing collides, nothing is cut.</summary>
public sealed class InterfaceLayoutTests
{
    /// <summary>
    /// Language codes handed to the fixtures; each theory that names this member runs once per
    /// code, so a code added here lengthens all of them.
    /// </summary>
    public static TheoryData<string> Languages => new() { "en", "fr", "de", "es" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_replay_panel_the_measuring_strip_the_eyes_label_and_the_hints_keep_apart_in_a_narrow_window(string language)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full, 960, 540, language);
        f.Host.Tap(Key.I);
        f.Host.Tap(Key.E);
        f.Host.Tap(Key.M);
        f.Host.Wait(0.6f);
        // These four checks guard the comparison below. Groups skips a panel with an opacity of
        // 0.01 or less, so one that had not opened would drop out of the pairs and the test would
        // pass without looking at it.
        Assert.True(f.Control<UiElement>(MeasuringNames.Panel).Opacity > 0.9f);
        Assert.True(f.Control<UiElement>(ToolNames.ReplayPanel).Opacity > 0.9f);
        Assert.True(f.Control<UiElement>(CameraNames.FirstPersonLabel).Opacity > 0.9f);
        Assert.True(f.Control<UiElement>(ToolNames.TutorialLine).Opacity > 0.9f);

        // The width sets the cut-off in Groups: at 960, panels of 864 or wider are left out, since
        // a panel spanning the window would overlap whatever lies on it.
        var groups = Groups(f.World, 960);
        for (int i = 0; i < groups.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a panel with itself.
            for (int j = i + 1; j < groups.Length; j++)
                Assert.False(groups[i].Rect.IntersectsWith(groups[j].Rect), $"{groups[i].Owner.Name} {groups[i].Rect} and {groups[j].Owner.Name} {groups[j].Rect} overlap");
        }

        // Each view's name reads whole on one line under its icon.
        var theme = f.World.Ui.Theme;
        foreach (var toggle in f.World.FindAny(CameraBar.ObjectName)!.GetComponent<CameraBar>()!.Buttons.Values)
        {
            // Measured from the label's text, not from the laid-out control, so a label that is
            // too long shows up as a width greater than its button leaves once one padding is
            // taken off.
            float width = TextLayout.Build(toggle.Label, theme.FontSize * 0.8f, 0, true, true).Width;
            Assert.True(width <= toggle.Rect.Width - theme.Padding, $"\"{toggle.Label}\" does not fit its control");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_tooltip_covers_no_other_group(string language)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full, 960, 540, language);
        f.Host.Wait(0.3f);
        // Taken before the pointer moves, so every control is checked against the same set of
        // groups.
        var groups = Groups(f.World, 960);
        // Only direct children of the three bars are taken. The pattern asks for a tooltip longer
        // than zero, which drops null as well as empty texts.
        var controls = new[] { CameraBar.ObjectName, ControlNames.TransportBar, ControlNames.ToolGroup }
            .SelectMany(g => f.World.FindAny(g)!.Children)
            .Where(c => c.ActiveSelf && c.GetComponent<UiElement>() is { RaycastTarget: true, Tooltip.Length: > 0 })
            .Select(c => c.GetComponent<UiElement>()!)
            .ToArray();
        // Keeps the loop from passing on an empty or shrunken selection, for example after a bar's
        // children move one level deeper.
        Assert.True(controls.Length >= 15);
        foreach (var control in controls)
        {
            f.Host.MoveTo(control.Rect.MidX, control.Rect.MidY);
            // The tooltip comes up only after the pointer has rested, so the rectangle is read
            // after 0.7 seconds on the control.
            f.Host.Wait(0.7f);
            var tip = f.World.Ui.VisibleTooltipRect;
            Assert.True(tip.HasValue, $"{control.Owner.Name} shows no tooltip");
            Assert.True(new SKRect(0, 0, 960, 540).Contains(tip.Value), $"the tooltip of {control.Owner.Name} leaves the window");
            // A tooltip may lie over the group its own control belongs to; only the other groups
            // must stay clear.
            foreach (var g in groups.Where(g => control.Owner.Parent != g.Owner))
                Assert.False(tip.Value.IntersectsWith(g.Rect), $"the tooltip of {control.Owner.Name} covers {g.Owner.Name}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_library_controls_fit_their_texts_and_keep_apart(string language)
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "Alpha"), language, 960, 540);
        app.Settle();
        // Collects what stands in the two library bars, leaving out children that are inactive,
        // have no width or are neither button nor input field. The two elements appended by name
        // must not also be picked up from the bars: listed twice, an element would overlap itself
        // and fail the pair check.
        var row = app.World.FindAny("Toolbar")!.Children.Concat(app.World.FindAny("Menu")!.Children)
            .Where(c => c.ActiveSelf && c.GetComponent<UiElement>() is { Rect.Width: > 0 } and (UiButton or UiInputField))
            .Select(c => c.GetComponent<UiElement>()!)
            .Append(app.Control<UiElement>(LibraryNames.LaunchBtn))
            .Append(app.Control<UiElement>("Hint"))
            .ToArray();
        // The two appended elements count too, so at least seven must come from the bars.
        Assert.True(row.Length >= 9);
        for (int i = 0; i < row.Length; i++)
        {
            Assert.True(new SKRect(0, 0, 960, 540).Contains(row[i].Rect), $"{row[i].Owner.Name} leaves the window");
            for (int j = i + 1; j < row.Length; j++)
                Assert.False(row[i].Rect.IntersectsWith(row[j].Rect), $"{row[i].Owner.Name} and {row[j].Owner.Name} overlap");
        }
        foreach (var name in new[] { LibraryNames.GroupByDropDown, LibraryNames.OrderByDropDown })
        {
            var dropdown = app.Control<UiDropdown>(name);
            // The half pixel allows for rounding in the measured text.
            Assert.True(dropdown.WidestOptionWidth <= dropdown.Rect.Width + 0.5f, $"\"{dropdown.Label}\" is wider than its drop-down");
            // Every option, not only the one shown, keeps a clear gap before the chevron.
            int shown = dropdown.Value;
            for (int option = 0; option < 3; option++)
            {
                // The label's right edge depends on the option shown, so each option is set in
                // turn before measuring, and the first value is put back after the loop.
                dropdown.SetValueWithoutNotify(option);
                Assert.True(dropdown.LabelRight <= dropdown.ChevronLeft - 6, $"\"{dropdown.Label}\" runs into its chevron");
            }
            dropdown.SetValueWithoutNotify(shown);
        }
        var hint = app.Control<UiText>("Hint");
        Assert.Single(hint.CurrentLayout().Lines);
        Assert.True(hint.CurrentLayout().Width <= hint.Rect.Width + 1, "the keys' hint is cut off");
        // A language that lacks its own text would still show the English placeholder here.
        if (language != "en")
            Assert.NotEqual("Search tactics", app.Control<UiInputField>(LibraryNames.SearchField).Placeholder);
    }

    /// <summary>
    /// Pairs a language with a window size instead of running every combination; the names chosen
    /// are the same six each time.
    /// </summary>
    [Theory]
    [InlineData("de", 960, 540)]
    [InlineData("en", 1280, 720)]
    [InlineData("fr", 1920, 1080)]
    public void Every_chosen_filter_reads_whole_and_can_be_removed(string language, int width, int height)
    {
        // Each name serves three times: as the package written, as the filter chosen and as the
        // name of the chip object looked up under goContainer.
        string[] names = ["Fast break from the keeper", "Left wing running in", "Seven against six", "Crossing of the backs against 6-0", "Pivot's screen for the right back", "Passing and agility circuit"];
        using var app = new LibraryHarness(d => { foreach (var n in names) TestPackages.Write(d, n); }, language, width, height);
        app.Settle();
        app.Click(LibraryNames.FilterToggle);
        app.Settle(0.4f);
        foreach (var n in names)
            app.Library.ChooseFilter(n);
        app.Settle();

        // Keeps the order of names, so chips[i] belongs to names[i] and the last chip to the last
        // name.
        var chips = names.Select(n => app.World.FindAny("goContainer")!.FindChild(n)!.GetComponent<UiButton>()!).ToArray();
        // goContainer is left out because it holds the chips and would count as covered by them.
        var others = app.World.FindAny("Toolbar")!.Children.Concat(app.World.FindAny("Menu")!.Children)
            .Where(c => c.Name != "goContainer" && c.ActiveSelf)
            .Select(c => c.GetComponent<UiElement>()!)
            .Append(app.Control<UiElement>("FilterPanel"))
            .Append(app.Control<UiElement>(LibraryNames.Caption))
            .Append(app.Control<UiElement>(LibraryNames.LaunchBtn))
            .ToArray();
        var theme = app.World.Ui.Theme;
        for (int i = 0; i < chips.Length; i++)
        {
            var chip = chips[i];
            Assert.True(new SKRect(0, 0, width, height).Contains(chip.Rect), $"the chip {chip.Label} {chip.Rect} leaves the window");
            // A chip squeezed below its preferred width would cut its text, even if it overlapped
            // nothing.
            Assert.True(chip.Rect.Width >= chip.PreferredSize.X - 0.5f, $"the chip {chip.Label} is cut short");
            for (int j = i + 1; j < chips.Length; j++)
                Assert.False(chip.Rect.IntersectsWith(chips[j].Rect), $"the chips {chip.Label} and {chips[j].Label} overlap");
            foreach (var other in others)
                Assert.False(chip.Rect.IntersectsWith(other.Rect), $"the chip {chip.Label} covers {other.Owner.Name}");
        }

        // The last chip, on a line of its own below the toolbar at the smaller sizes, takes its click.
        app.Click(chips[^1]);
        app.Settle();
        // Clicking the last chip must remove that filter alone, leaving the first five names.
        Assert.Equal(names[..^1], app.Library.cbxIcons!.SelectedItems);
    }

    /// <summary>
    /// The second number is a distance from the top edge, so the two cases open the menu near the
    /// top and near the bottom of a window 540 high.
    /// </summary>
    [Theory]
    [InlineData(500, 40)]
    [InlineData(700, 480)]
    public void The_player_menu_keeps_off_the_bars_where_the_window_is_short(float x, float yFromTop)
    {
        using var f = RaisedToolRow();
        var player = f.World.FindAny(ObjectNames.Player("3"))!.GetComponent<Plavorin.App.Entities.PlayerMainScript>()!;
        var menu = f.World.FindAny(Plavorin.App.TacticScene.PlayerPanel.ObjectName)!.GetComponent<Plavorin.App.TacticScene.PlayerPanel>()!;
        // Screen positions here count up from the bottom, so 40 from the top becomes 500 and 480
        // becomes 60.
        menu.DisplayPieMenu(player, new System.Numerics.Vector3(x, 540 - yFromTop, 0));
        f.Host.Wait(0.5f);
        var rect = menu.GetComponent<UiElement>()!.Rect;
        foreach (var bar in new[] { CameraBar.ObjectName, ControlNames.ToolGroup })
            Assert.False(rect.IntersectsWith(f.Control<UiElement>(bar).Rect), $"the menu covers {bar}");
    }

    [Fact]
    public void A_notice_shows_over_the_raised_tool_row()
    {
        using var f = RaisedToolRow();
        var notice = f.World.FindAny("PanelNotice")!.GetComponent<Plavorin.App.TacticScene.Tools.NoticeLine>()!;
        notice.Show("Picture saved in /home/coach/Documents/Plavorin/Plavorin.png");
        f.Host.Frames(2);
        Assert.False(notice.Rect.IntersectsWith(f.Control<UiElement>(ControlNames.ToolGroup).Rect));
        Assert.False(notice.Rect.IntersectsWith(f.Control<UiElement>(ControlNames.TransportBar).Rect));
    }

    // A narrow window whose tactic has player 2: the catch game joins the tools, and the group goes up a row.
    private static TacticSceneFixture RaisedToolRow()
    {
        var f = new TacticSceneFixture(TacticDocuments.Scene(
            "<entities>", TacticDocuments.Ball("Ball", 5), TacticDocuments.Player("2", 4, 10, 10), TacticDocuments.Player("3", 4, 20, 10), "</entities>"), 960, 540);
        f.Host.Frames(2);
        // Checks the precondition the callers rely on: y grows downwards in these rectangles, so
        // the group's bottom lying above the bar's top means the row was raised. The caller owns
        // the returned fixture and disposes it.
        Assert.True(f.Control<UiElement>(ControlNames.ToolGroup).Rect.Bottom < f.Control<UiElement>(ControlNames.TransportBar).Rect.Top);
        return f;
    }

    [Fact]
    public void The_top_view_frames_the_court_clear_of_the_bars()
    {
        const int width = 960, height = 540;
        // The way a user comes: from the library, where the tactic scene's bars are laid out afresh.
        using var app = new LibraryHarness(d => TestPackages.Write(d, "Alpha"), "de", width, height);
        app.Settle();
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(2);
        // Confirms that the launch reached the tactic scene before its camera and bars are looked
        // up.
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
        var camera = app.World.FindAny(CameraNames.Top)!.GetComponent<Plavorin.Platform.Graphics.Camera>()!;
        // Two opposite corners on the ground give the whole court only while the top camera shows
        // its sides parallel to the window's.
        var corners = new[] { (CourtGeometry.MinX, CourtGeometry.NearZ), (CourtGeometry.MaxX, CourtGeometry.FarZ) }
            .Select(c => camera.WorldToScreenPoint(new System.Numerics.Vector3(c.Item1, 0, c.Item2)))
            .ToArray();
        // Turns points counted from the bottom into a rectangle counted from the top: heights of
        // 100 and 400 in a 540 window give a top of 140 and a bottom of 440. Min and max spare the
        // test from knowing which corner lands left or lower.
        var court = new SKRect(corners.Min(c => c.X), height - corners.Max(c => c.Y), corners.Max(c => c.X), height - corners.Min(c => c.Y));
        Assert.True(new SKRect(0, 0, width, height).Contains(court), $"the court {court} leaves the window");
        foreach (var bar in new[] { ControlNames.TransportBar, ControlNames.ToolGroup, CameraBar.ObjectName })
            Assert.False(court.IntersectsWith(app.Control<UiElement>(bar).Rect), $"the court runs under {bar}");
    }

    [Fact]
    public void Escape_closes_an_open_list_and_quits_only_from_the_bare_screen()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "Alpha"), "en", 960, 540);
        app.Settle();
        var group = app.Control<UiDropdown>(LibraryNames.GroupByDropDown);
        app.Click(group);
        app.Host.Frames(2);
        Assert.True(group.IsOpen);
        Assert.False(app.Services.QuitRequested);
        Assert.True(UiPopupList.AnyOpen(app.World));

        // Enter over an open list takes the marked row, as in any desktop list, and does not start the tactic behind it.
        app.Host.Tap(Key.Enter);
        // Long enough for a tactic started by mistake to replace the library, so the scene check
        // below would catch it.
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        Assert.False(group.IsOpen);
        Assert.Equal(0, group.Value);

        // Enter closed the list, so it is opened again to give Escape something to close.
        app.Click(group);
        app.Host.Frames(2);
        Assert.True(group.IsOpen);
        app.Host.Tap(Key.Escape);
        app.Host.Frames(2);
        Assert.False(group.IsOpen);
        Assert.False(app.Services.QuitRequested);

        // With no list open, the same key now reaches the quit request; the earlier check shows
        // that the first press was used up by the list.
        app.Host.Tap(Key.Escape);
        app.Host.Frames(2);
        Assert.True(app.Services.QuitRequested);
    }

    // The groups of controls on show, side by side on the canvases: bars, panels, cards and lines.
    private static UiPanel[] Groups(World world, int width) =>
        world.Ui.Canvases.SelectMany(c => c.Owner.Children)
            .Where(o => o.ActiveSelf && o.GetComponent<UiPanel>() is { Enabled: true, Opacity: > 0.01f } p && p.Rect.Width < width * 0.9f && p.Rect.Width > 0)
            .Select(o => o.GetComponent<UiPanel>()!)
            .ToArray();
}
