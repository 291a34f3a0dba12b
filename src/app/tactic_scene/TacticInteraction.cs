using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>
/// Puts the court's interaction into the tactic scene: the pointer into the court, the distance
/// picking, the keyboard shortcuts and the player menu. The camera switch must be there first.
/// </summary>
public static class TacticInteraction
{
    public const string MenuCanvasName = "MenuCanvas";

    public static void Build(World world, SceneObject sceneManager)
    {
        sceneManager.AddComponent<CourtPointer>();
        var selection = sceneManager.AddComponent<PlayerSelection>();
        // Thin lines read better over the court than the boxes' default width.
        selection.lineWidthBox = 3;
        selection.lineWidthPlayers = 5;
        selection.distanceTextSize = 30;
        sceneManager.AddComponent<SceneShortcuts>();

        var canvasObj = world.CreateObject(MenuCanvasName);
        var canvas = canvasObj.AddComponent<UiCanvas>();
        canvas.SortOrder = 20;
        canvas.Fill();
        PlayerPanel.Build(world, canvasObj);
    }
}
