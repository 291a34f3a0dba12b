/*
 * Builds a fixed-size canvas under a given parent and fills it with a one-column selection grid,
 * all inside the constructor. Selection changes and hover changes on the grid are passed to a
 * separate logic object, which holds a reference back to the canvas. Its handlers have empty
 * bodies, so the grid's events change nothing else here.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>A generated canvas holding a one-column selection grid of tactics.</summary>
public sealed class CanvasSelectGrid
{
    public CanvasSelectGrid(World world, SceneObject parent)
    {
        _logicHandler = new CanvasSelectGrid_Logic();
        var obj = world.CreateObject("CanvasSelectGrid", parent);
        Canvas = obj.AddComponent<UiElement>();
        Canvas.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(680, 240));
        // Init runs before the grid exists, so it can only store the reference; SelGridTactic is
        // still null at this point.
        _logicHandler.Init(this);
        // The fractions scale with the canvas: at 680 by 240 the grid is 646 by 216.
        SelGridTactic = world.CreateObject("SelGridTactic", obj).AddComponent<UiSelectionGrid>();
        // Placed in per cent of the canvas: (2.371656, 3.75) sized 95 by 90.
        SelGridTactic.Place(new Vector2(0.02371656f, 0.0375f), new Vector2(0.02371656f + 0.95f, 0.0375f + 0.9f), Vector2.Zero, Vector2.Zero);
        SelGridTactic.Columns = 1;
        SelGridTactic.Color = new Color(0.3333333f, 0.7083333f, 1, 0.5694444f).ToSk();
        SelGridTactic.Changed += i => _logicHandler.SelGridTactic_Changed(SelGridTactic, i);
        SelGridTactic.HoverChanged += i =>
        {
            // One hover event serves both directions: a negative index means the pointer is over
            // no entry.
            if (i >= 0)
                _logicHandler.SelGridTactic_MouseOver(SelGridTactic, i);
            else
                _logicHandler.SelGridTactic_MouseOut(SelGridTactic, i);
        };
    }

    public UiElement Canvas { get; }
    public UiSelectionGrid SelGridTactic { get; }

    private readonly CanvasSelectGrid_Logic _logicHandler;
}

/// <summary>The selection grid's handlers; the grid only shows.</summary>
public sealed class CanvasSelectGrid_Logic
{
    public CanvasSelectGrid? _canvas;

    public void Init(CanvasSelectGrid canvas) => _canvas = canvas;

    public void SelGridTactic_Changed(object sender, int index)
    {
    }

    public void SelGridTactic_MouseOver(object sender, int index)
    {
    }

    public void SelGridTactic_MouseOut(object sender, int index)
    {
    }
}
