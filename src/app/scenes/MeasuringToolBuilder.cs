using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Measuring;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Scenes;

/// <summary>Adds the measuring tool to the tactic scene: its control in the tool group and its panel above the group.</summary>
public static class MeasuringToolBuilder
{
    public const float PanelWidth = 468, PanelHeight = 112;

    public static MeasuringTool Build(World world, TacticInterfaceBuilder.Controls ui, SceneObject sceneManager)
    {
        string Tip(string key) => world.Localisation.Get(Sheets.Lumaret, key);
        var canvas = ui.Canvas.Owner;
        var tools = ui.Back.Owner.Parent!;
        var toolButton = Button(world, tools, MeasuringNames.ToolButton, Icons.Measure, Tip("TIP_MEASURE"));
        // The way back stays the last control of the group.
        ui.Back.Owner.SetParent(canvas);
        ui.Back.Owner.SetParent(tools);

        var panelObject = world.CreateObject(MeasuringNames.Panel, canvas);
        var panel = panelObject.AddComponent<UiPanel>();
        panel.Shadow = true;
        panel.PlaceAt(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-TacticInterfaceBuilder.Margin, -2 * TacticInterfaceBuilder.Margin - TacticInterfaceBuilder.BarHeight), new Vector2(PanelWidth, PanelHeight));
        var title = world.CreateObject("txMeasureTitle", panelObject).AddComponent<UiText>();
        title.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 8), new Vector2(-14, 30));
        title.Text = Tip("MEASURE_TITLE");
        title.Bold = true;
        title.FontSize = 14;
        title.Wrap = false;
        var hint = world.CreateObject(MeasuringNames.Hint, panelObject).AddComponent<UiText>();
        hint.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 30), new Vector2(-14, 52));
        hint.FontSize = 13;
        hint.Wrap = false;
        hint.MinFontSize = 9;
        hint.Color = new SKColor(168, 176, 190);

        var row = world.CreateObject("MeasureControls", panelObject).AddComponent<UiElement>();
        row.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(10, -10 - TacticInterfaceBuilder.ButtonSize), new Vector2(-10, -10));
        row.Layout = ChildLayout.Horizontal;
        row.Spacing = TacticInterfaceBuilder.Gap;

        var tool = sceneManager.AddComponent<MeasuringTool>();
        tool.toolButton = toolButton;
        tool.panel = panel;
        tool.hint = hint;
        tool.lineMode = Button(world, row.Owner, MeasuringNames.LineMode, Icons.MeasureLine, Tip("TIP_MEASURE_LINE"));
        tool.axesMode = Button(world, row.Owner, MeasuringNames.AxesMode, Icons.MeasureAxes, Tip("TIP_MEASURE_AXES"));
        Separator(world, row);
        tool.threeLegsButton = Button(world, row.Owner, MeasuringNames.ThreeLegs, Icons.MeasureThreeLegs, Tip("TIP_MEASURE_THREE_LEGS"));
        tool.snapButton = Button(world, row.Owner, MeasuringNames.Snap, Icons.MeasureSnap, Tip("TIP_MEASURE_SNAP"));
        Separator(world, row);
        tool.metres = Unit(world, row, MeasuringNames.Metres, "m", Tip("TIP_MEASURE_METRES"));
        tool.feet = Unit(world, row, MeasuringNames.Feet, "ft", Tip("TIP_MEASURE_FEET"));
        tool.inches = Unit(world, row, MeasuringNames.Inches, "in", Tip("TIP_MEASURE_INCHES"));
        Separator(world, row);
        tool.newStart = Button(world, row.Owner, MeasuringNames.NewStart, Icons.MeasureNewStart, Tip("TIP_MEASURE_NEW_START"));
        tool.deleteAll = Button(world, row.Owner, MeasuringNames.DeleteAll, Icons.DeleteAll, Tip("TIP_MEASURE_DELETE"));
        tool.hintFirst = Tip("MEASURE_HINT_FIRST");
        tool.hintSecond = Tip("MEASURE_HINT_SECOND");
        tool.hintAxes = Tip("MEASURE_HINT_AXES");

        if (sceneManager.GetComponent<CourtPointer>() is { } pointer)
            tool.ConnectClicks(taker => pointer.ClickTaker = taker);
        ui.Reload.Clicked += tool.Forget;
        panelObject.SetActive(false);
        return tool;
    }

    private static UiButton Button(World world, SceneObject parent, string name, IconPainter icon, string tip)
    {
        var b = world.CreateObject(name, parent).AddComponent<UiButton>();
        b.Icon = icon;
        b.Tooltip = tip;
        b.LayoutSize = new Vector2(TacticInterfaceBuilder.ButtonSize, 0);
        return b;
    }

    private static UiButton Unit(World world, UiElement parent, string name, string symbol, string tip)
    {
        var b = world.CreateObject(name, parent.Owner).AddComponent<UiButton>();
        b.Label = symbol;
        b.FontSize = 15;
        b.Tooltip = tip;
        b.LayoutSize = new Vector2(TacticInterfaceBuilder.ButtonSize, 0);
        return b;
    }

    private static void Separator(World world, UiElement parent)
    {
        var s = world.CreateObject("Separator", parent.Owner).AddComponent<UiPanel>();
        s.RaycastTarget = false;
        s.Border = false;
        s.Radius = 0;
        s.Color = new SKColor(255, 255, 255, 34);
        s.LayoutSize = new Vector2(1, 0);
    }
}
