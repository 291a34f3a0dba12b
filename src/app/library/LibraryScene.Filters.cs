using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

// The filter widgets: the toggle, the panel with the name field (with completion) and the list
// of every tactic, and the chips of the chosen filters.
public static partial class LibraryScene
{
    private static void BuildFilters(World world, UiElement root, UiElement row, InitSplash library, CarouselFit? fit)
    {
        var toggle = world.CreateObject(LibraryNames.FilterToggle, row.Owner).AddComponent<UiToggle>();
        toggle.Label = Text(world, LibraryTextKeys.Filters);
        toggle.Icon = LibraryIcons.Filter;
        toggle.Tooltip = Text(world, LibraryTextKeys.FiltersTip);
        toggle.TabIndex = TabFilters;
        library.toggleSearch = toggle;

        var chips = world.CreateObject("goContainer", row.Owner).AddComponent<UiElement>();
        chips.LayoutFlexible = true;
        var label = world.CreateObject("FiltersLabel", chips.Owner).AddComponent<UiText>();
        label.Text = "";
        label.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        library.goContainer = chips;
        var chosen = chips.Owner.AddComponent(new FilterChips { container = chips, row = row });
        library.cbxIcons = chosen;
        chosen.Deselected += library.OnDeSelect;

        // The panel, the strip, the caption and Play move down while chips wrap below the toolbar.
        var below = world.CreateObject("BelowToolbar", root.Owner).AddComponent<UiElement>();
        below.Fill();
        chosen.Reflowed += extra =>
        {
            below.Place(Vector2.Zero, Vector2.One, new Vector2(0, extra), new Vector2(0, extra));
            if (fit != null)
                fit.Top = CarouselFit.ToolbarBottom + extra;
        };
        var panel = world.CreateObject("FilterPanel", below.Owner).AddComponent<UiPanel>();
        panel.Place(Vector2.Zero, Vector2.Zero, new Vector2(20, ToolbarTop + ToolbarHeight + 8), new Vector2(360, ToolbarTop + ToolbarHeight + 8 + 300));
        panel.Shadow = true;
        var motion = panel.Owner.AddComponent(new UiPanelMotion { From = new Vector2(0, -12) });
        var field = world.CreateObject(LibraryNames.Autocomplete, panel.Owner).AddComponent<UiInputField>();
        field.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(10, 10), new Vector2(-10, 50));
        field.Placeholder = Text(world, LibraryTextKeys.FilterField);
        // Right after the Filters button in the keyboard's round, while the panel is open.
        field.TabIndex = TabFilters;
        var completion = field.Owner.AddComponent<UiAutocomplete>();
        library.DisplaylistViewIcons = completion;
        completion.Chosen += item => library.ChooseFilter(item.Text);
        var list = world.CreateObject("TargetlistViewIcons", panel.Owner).AddComponent<UiListView>();
        list.Place(Vector2.Zero, Vector2.One, new Vector2(10, 58), new Vector2(-10, -10));
        list.Background = new SKColor(0, 0, 0, 70);
        list.EmptyText = Text(world, LibraryTextKeys.FilterListEmpty);
        library.TargetlistViewIcons = list;
        list.ItemSelected += _ => library.OnItemSelectTargetlist();
        panel.Owner.SetActive(false);

        panel.Owner.AddComponent(new FiltersEscape { Toggle = toggle, Motion = motion });
        toggle.ValueChanged += on =>
        {
            library.FillSearchList();
            // The panel is for picking: it opens while no filter is chosen yet.
            if (on && library.cbxIcons?.SelectedItems.Count == 0)
                motion.Open();
            else
                motion.Close();
        };
    }

    /// <summary>Escape closes the open filter panel, even from its field, as a second click on Filters would.</summary>
    private sealed class FiltersEscape : Component
    {
        public UiToggle? Toggle { get; set; }
        public UiPanelMotion? Motion { get; set; }

        protected override void Update()
        {
            if (!Input.GetKeyDown(Platform.Input.Key.Escape) || Motion is not { IsOpen: true } || Toggle == null)
                return;
            if (Toggle.IsOn)
                Toggle.IsOn = false;
            Motion.Close();
        }
    }
}
