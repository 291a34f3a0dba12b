using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Measuring;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Scenes;

/// <summary>Adds the measuring tool to the tactic scene: its control in the tool group and its panel above the group.</summary>
public static class MeasuringToolBuilder
{
    public const float StripWidth = TacticInterfaceBuilder.ButtonSize + 2 * TacticInterfaceBuilder.Inset;

    // Seven buttons and three separators, with the group's gaps and insets.
    public const float StripHeight = 7 * TacticInterfaceBuilder.ButtonSize + 3 + 9 * TacticInterfaceBuilder.Gap + 2 * TacticInterfaceBuilder.Inset;

    public const float HintHeight = 32, HintPadding = 12;

    public static MeasuringTool Build(World world, TacticInterfaceBuilder.Controls ui, SceneObject sceneManager)
    {
        string Tip(string key) => world.Localisation.Get(Sheets.Lumaret, key);
        var canvas = ui.Canvas.Owner;
        var tools = ui.Back.Owner.Parent!;
        var toolButton = Button(world, tools, MeasuringNames.ToolButton, Icons.Measure, Tip("TIP_MEASURE"));
        // The way back stays the last control of the group.
        ui.Back.Owner.SetParent(canvas);
        ui.Back.Owner.SetParent(tools);

        // A strip down the right edge, between the camera group and the tool group: from above it
        // stands on the hall's floor beside the court rather than on the court.
        var panelObject = world.CreateObject(MeasuringNames.Panel, canvas);
        var panel = panelObject.AddComponent<UiPanel>();
        panel.Shadow = true;
        panel.Layout = ChildLayout.Vertical;
        panel.Padding = new SKRect(TacticInterfaceBuilder.Inset, TacticInterfaceBuilder.Inset, TacticInterfaceBuilder.Inset, TacticInterfaceBuilder.Inset);
        panel.Spacing = TacticInterfaceBuilder.Gap;
        panel.PlaceAt(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-TacticInterfaceBuilder.Margin, 0), new Vector2(StripWidth, StripHeight));

        var tool = sceneManager.AddComponent<MeasuringTool>();
        tool.toolButton = toolButton;
        tool.panel = panel;
        tool.lineMode = Button(world, panelObject, MeasuringNames.LineMode, Icons.MeasureLine, Tip("TIP_MEASURE_LINE"));
        tool.axesMode = Button(world, panelObject, MeasuringNames.AxesMode, Icons.MeasureAxes, Tip("TIP_MEASURE_AXES"));
        Separator(world, panel);
        tool.threeLegsButton = Button(world, panelObject, MeasuringNames.ThreeLegs, Icons.MeasureThreeLegs, Tip("TIP_MEASURE_THREE_LEGS"));
        tool.snapButton = Button(world, panelObject, MeasuringNames.Snap, Icons.MeasureSnap, Tip("TIP_MEASURE_SNAP"));
        Separator(world, panel);
        var unit = Button(world, panelObject, MeasuringNames.Unit, null, Tip("TIP_MEASURE_UNIT"));
        unit.FontSize = 15;
        tool.unitButton = unit;
        Separator(world, panel);
        tool.newStart = Button(world, panelObject, MeasuringNames.NewStart, Icons.MeasureNewStart, Tip("TIP_MEASURE_NEW_START"));
        tool.deleteAll = Button(world, panelObject, MeasuringNames.DeleteAll, Icons.DeleteAll, Tip("TIP_MEASURE_DELETE"));

        // What the next click does, in a line beside the strip's top, so that the strip keeps its height
        // in a short window.
        var hintPanel = world.CreateObject(MeasuringNames.HintPanel, panelObject).AddComponent<UiPanel>();
        hintPanel.IgnoreLayout = true;
        hintPanel.RaycastTarget = false;
        hintPanel.Shadow = true;
        hintPanel.PlaceAt(Vector2.Zero, new Vector2(1, 0), new Vector2(-TacticInterfaceBuilder.Gap, 0), new Vector2(200, HintHeight));
        var hint = world.CreateObject(MeasuringNames.Hint, hintPanel.Owner).AddComponent<UiText>();
        hint.Place(Vector2.Zero, Vector2.One, new Vector2(HintPadding, 0), new Vector2(-HintPadding, 0));
        hint.FontSize = 13;
        hint.Wrap = false;
        hint.Color = new SKColor(214, 220, 230);
        tool.hint = hint;
        tool.hintPanel = hintPanel;
        tool.hintPadding = HintPadding;
        tool.hintFirst = Tip("MEASURE_HINT_FIRST");
        tool.hintSecond = Tip("MEASURE_HINT_SECOND");
        tool.hintAxes = Tip("MEASURE_HINT_AXES");

        tool.below.Add(tools.GetComponent<UiElement>()!);
        // The hints line goes under the camera group in a narrow window: the strip hangs under it then.
        foreach (var name in new[] { CameraBar.ObjectName, CameraBar.TargetRowName, ToolNames.TutorialLine })
        {
            if (world.FindAny(name)?.GetComponent<UiElement>() is { } cameraPanel)
                tool.above.Add(cameraPanel);
        }
        if (sceneManager.GetComponent<CourtPointer>() is { } pointer)
            tool.ConnectClicks(taker => pointer.ClickTaker = taker);
        ui.Reload.Clicked += tool.Forget;
        panelObject.SetActive(false);
        return tool;
    }

    private static UiButton Button(World world, SceneObject parent, string name, IconPainter? icon, string tip)
    {
        var b = world.CreateObject(name, parent).AddComponent<UiButton>();
        b.Icon = icon;
        b.Tooltip = tip;
        b.LayoutSize = new Vector2(TacticInterfaceBuilder.ButtonSize, TacticInterfaceBuilder.ButtonSize);
        return b;
    }

    private static void Separator(World world, UiElement parent)
    {
        var s = world.CreateObject("Separator", parent.Owner).AddComponent<UiPanel>();
        s.RaycastTarget = false;
        s.Border = false;
        s.Radius = 0;
        s.Color = new SKColor(255, 255, 255, 34);
        s.LayoutSize = new Vector2(0, 1);
    }
}
