/*
 * Builds the fixed controls around the library's strip and connects them to the objects that act
 * on them. The menu's clicks go to the overlay, the drop-downs' choices go to the carousel, and
 * the text and input elements are handed over through fields on the library, overlay and carousel,
 * which must therefore exist before these methods run. Elements are placed by two anchors, as
 * fractions of the parent, plus pixel offsets from them, with y growing downwards. Two small
 * components keep the layout right afterwards: one fits the menu's width to its buttons, the other
 * hides the key hint while a status message shows.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Library.Carousel;
using Plavorin.App.Library.Shell;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

// The menu along the top, the search and filter row below it, and the caption with Play at the bottom.
public static partial class LibraryScene
{
    // The keyboard's round: the search row, the menu, the strip, Play; a panel's fields follow.
    private const int TabSearch = 1, TabFilters = 4, TabMenu = 5, TabStrip = 9, TabPlay = 10;

    /// <summary>
    /// The bar spans the top edge with a margin of 20 at each side; the wordmark is pinned to its
    /// left end and the menu to its right.
    /// </summary>
    private static void BuildTopBar(World world, UiElement root, MainCameraSplash overlay)
    {
        var bar = world.CreateObject("TopBar", root.Owner).AddComponent<UiElement>();
        bar.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(20, 10), new Vector2(-20, TopBarHeight));
        var mark = world.CreateObject("Wordmark", bar.Owner).AddComponent<UiImage>();
        mark.Place(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(200, 0));
        mark.Image = DefaultAd.Picture;

        var menu = world.CreateObject("Menu", bar.Owner).AddComponent<UiElement>();
        // Both anchors lie on the bar's right edge. The 640 is only a starting width: RightAligned
        // replaces the left offset with the measured one.
        menu.Place(new Vector2(1, 0), Vector2.One, new Vector2(-640, 4), new Vector2(0, -4));
        menu.Layout = ChildLayout.Horizontal;
        menu.Spacing = 8;
        menu.LayoutFlexible = false;
        var update = MenuButton<btnUpdate>(world, menu, LibraryNames.UpdateBtn, LibraryIcons.Update, Text(world, LibraryTextKeys.UpdateTip));
        var examples = MenuButton<btnExamples>(world, menu, LibraryNames.ExamplesBtn, LibraryIcons.Examples, Text(world, LibraryTextKeys.ExamplesTip));
        var settings = MenuButton<btnSetting>(world, menu, LibraryNames.SettingsBtn, LibraryIcons.Settings, Text(world, LibraryTextKeys.SettingsTip));
        var help = MenuButton<btnHelp>(world, menu, LibraryNames.HelpBtn, LibraryIcons.Help, Text(world, LibraryTextKeys.HelpTip));
        // Stops follow the array's order, giving the four buttons 5 to 8. The strip has 9, so a
        // fifth button here would share its number unless the later constants move up.
        int stop = TabMenu;
        foreach (var b in new[] { update, examples, settings, help })
            b.TabIndex = stop++;
        // Update and Examples share one handler, and only the flag tells them apart: false for
        // Update, true for Examples.
        update.Clicked += () => overlay.UpdateButtonClicked(false);
        examples.Clicked += () => overlay.UpdateButtonClicked(true);
        settings.Clicked += overlay.SettingsButtonClicked;
        help.Clicked += overlay.ShowHelp;
        menu.Owner.AddComponent(new RightAligned { Bar = menu });
    }

    /// <summary>
    /// Sets the icon and tooltip but no label or click handler. The caption component is chosen by
    /// the type parameter, and the caller adds the tab stop and the handler.
    /// </summary>
    private static UiButton MenuButton<TCaption>(World world, UiElement menu, string name, IconPainter icon, string tooltip) where TCaption : MenuButtonCaption, new()
    {
        var obj = world.CreateObject(name, menu.Owner);
        var button = obj.AddComponent<UiButton>();
        button.Icon = icon;
        button.Tooltip = tooltip;
        obj.AddComponent<TCaption>();
        return button;
    }

    private static void BuildCaption(World world, UiElement root, InitSplash library, MainCameraSplash overlay)
    {
        var caption = world.CreateObject(LibraryNames.Caption, root.Owner).AddComponent<UiText>();
        // Anchored to the bottom edge, so the negative offsets count upwards from it. The box is
        // 46 high and starts 4 below the line that CarouselBottom marks.
        caption.Place(new Vector2(0, 1), Vector2.One, new Vector2(40, -CarouselBottom + 4), new Vector2(-40, -CarouselBottom + 50));
        caption.FontSize = 30;
        caption.MinFontSize = 16;
        caption.Bold = true;
        caption.Align = TextAlign.MiddleCenter;
        caption.Shadow = true;
        // The caption shows a tactic's name, which is data, so it is kept as plain text and not
        // read as markup.
        caption.Markup = false;
        caption.Wrap = false;
        // Library and overlay hold the same element, so whatever either writes replaces what the
        // other wrote.
        library.txTactic = caption;
        overlay.txTactic = caption;

        var play = world.CreateObject(LibraryNames.LaunchBtn, root.Owner).AddComponent<UiButton>();
        play.PlaceAt(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -38), new Vector2(220, 48));
        play.Primary = true;
        play.Icon = LibraryIcons.Play;
        play.FontSize = 18;
        play.Label = world.Localisation.Get(Sheets.Lumaret, LibraryTextKeys.Play);
        play.Tooltip = Text(world, LibraryTextKeys.PlayTip);
        // Unlike the menu's buttons, Play gets no Clicked handler here, only this component.
        play.Owner.AddComponent<btnPlayTactic>();
        play.TabIndex = TabPlay;

        var message = world.CreateObject("tmMessage", root.Owner).AddComponent<UiText>();
        message.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -30), new Vector2(0, -8));
        message.Align = TextAlign.MiddleCenter;
        message.FontSize = 13;
        message.Color = new SKColor(168, 176, 190);
        // Starts at scale zero, which GivesWay counts as no message, so the hint is visible at
        // first.
        message.DisplayScale = 0;
        library.tmMessage = message;

        var hint = world.CreateObject("Hint", root.Owner).AddComponent<UiText>();
        hint.FontSize = 12;
        hint.Color = new SKColor(140, 148, 162);
        hint.Markup = false;
        hint.Wrap = false;
        hint.Text = Text(world, LibraryTextKeys.BrowseHint);
        // One line as long as its text, whatever the language.
        float hintWidth = TextLayout.Build(hint.Text, 12, 0, false).Width + 8;
        // The width was measured at size 12, which must stay equal to FontSize above or the line
        // no longer fits its box. A text 200 wide gives 208 with the spare 8, so the box runs from
        // 20 to 228.
        hint.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -34), new Vector2(20 + hintWidth, -10));
        hint.Owner.AddComponent(new GivesWay { Hint = hint, Message = message });
    }

    /// <summary>The keys' hint shares its row with the status message: it steps aside while a message shows.</summary>
    private sealed class GivesWay : Component
    {
        public UiText? Hint { get; set; }
        public UiText? Message { get; set; }

        protected override void LateUpdate()
        {
            if (Hint == null || Message == null)
                return;
            // A message counts as showing only if it is active, has text, and is neither shrunk
            // nor faded to almost nothing. The 0.01 limits let the hint return at the very end of
            // a fade.
            bool message = Message.IsActiveAndEnabled && Message.DisplayScale > 0.01f && Message.Opacity > 0.01f && Message.Text.Length > 0;
            // Only the opacity changes. This component sits on the hint's own object, which
            // therefore stays active to go on checking.
            Hint.Opacity = message ? 0 : 1;
        }
    }

    /// <summary>
    /// Adds the search field, grouping, ordering and filters to the row in that order, matching
    /// their tab stops 1 to 4.
    /// </summary>
    private static void BuildToolbar(World world, UiElement root, InitSplash library, CarouselScroll carousel)
    {
        var row = world.CreateObject("Toolbar", root.Owner).AddComponent<UiElement>();
        row.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(20, ToolbarTop), new Vector2(-20, ToolbarTop + ToolbarHeight));
        row.Layout = ChildLayout.Horizontal;
        row.Spacing = 8;

        var search = world.CreateObject(LibraryNames.SearchField, row.Owner).AddComponent<UiInputField>();
        search.Placeholder = Text(world, LibraryTextKeys.SearchPlaceholder);
        search.LayoutSize = new Vector2(260, 0);
        search.TabIndex = TabSearch;
        // The count sits at the field's right end, where it reads with the text it counts.
        var results = world.CreateObject(LibraryNames.SearchResults, search.Owner).AddComponent<UiText>();
        // The count takes a strip 110 wide, ending 10 short of the field's right edge.
        results.Place(new Vector2(1, 0), Vector2.One, new Vector2(-120, 0), new Vector2(-10, 0));
        results.Align = TextAlign.MiddleRight;
        results.FontSize = 13;
        results.Wrap = false;
        results.Color = new SKColor(168, 176, 190);
        results.Markup = false;
        carousel.searchInputField = search;
        carousel.searchNumResults = results;

        var group = world.CreateObject(LibraryNames.GroupByDropDown, row.Owner).AddComponent<UiDropdown>();
        group.Caption = Text(world, LibraryTextKeys.GroupCaption);
        // Grouping has "none" as its first option and ordering has not, so title is index 1 here
        // but 0 in the order list. An index from one must not be used with the other.
        group.SetOptions([Text(world, LibraryTextKeys.GroupNone), Text(world, LibraryTextKeys.ByTitle), Text(world, LibraryTextKeys.ByVersion)]);
        // Read after SetOptions, because the width depends on the translated options: a widest
        // option of 120 gives 150, one of 190 gives 190.
        group.LayoutSize = new Vector2(MathF.Max(150, group.WidestOptionWidth), 0);
        group.Tooltip = Text(world, LibraryTextKeys.GroupTip);
        group.TabIndex = TabSearch + 1;
        // Choosing the grouping again is also the way back to the groups from a group's tactics.
        group.OptionChosen += _ => carousel.GroupBy_Click();
        var order = world.CreateObject(LibraryNames.OrderByDropDown, row.Owner).AddComponent<UiDropdown>();
        order.Caption = Text(world, LibraryTextKeys.OrderCaption);
        order.SetOptions([Text(world, LibraryTextKeys.ByTitle), Text(world, LibraryTextKeys.ByVersion)]);
        order.LayoutSize = new Vector2(MathF.Max(150, order.WidestOptionWidth), 0);
        order.Tooltip = Text(world, LibraryTextKeys.OrderTip);
        order.TabIndex = TabSearch + 2;
        order.OptionChosen += _ => carousel.OrderBy_Click();
        carousel.GroupByDropDown = group;
        carousel.OrderByDropDown = order;

        // The carousel's CarouselFit must already be attached to be found here. Without it
        // BuildFilters still works, but the strip does not move down when chips wrap.
        BuildFilters(world, root, row, library, carousel.GetComponent<CarouselFit>());
    }

    /// <summary>Keeps the menu against the right edge at the width its buttons need.</summary>
    private sealed class RightAligned : Component
    {
        public UiElement? Bar { get; set; }

        protected override void LateUpdate()
        {
            if (Bar == null)
                return;
            float width = 0;
            int n = 0;
            foreach (var c in Bar.Owner.Children)
            {
                // Hidden children and those without a UiElement take no room, and get no spacing
                // either.
                if (c.ActiveSelf && c.GetComponent<UiElement>() is { } e)
                {
                    width += e.PreferredSize.X;
                    n++;
                }
            }
            // Spacing lies only between buttons: four of 120 with a spacing of 8 need 480 + 24 =
            // 504. The Math.Max keeps an empty menu at zero instead of minus one gap.
            width += Bar.Spacing * Math.Max(0, n - 1);
            // Only the left edge moves, to -504 in that case. The right edge stays on the anchor,
            // so the menu grows leftwards when a button gets wider.
            Bar.OffsetMin = new Vector2(-width, Bar.OffsetMin.Y);
        }
    }
}
