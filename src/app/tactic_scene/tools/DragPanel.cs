/*
 * Moves a window by working its place out afresh from the drag's start at every event, so rounding
 * does not add up over a long drag.
 */
using System.Numerics;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>A window that follows the pointer from where its drag began.</summary>
public sealed class DragPanel : UiPanel
{
    public Vector2 startMousePos, startWindowsPos;

    public override bool HandlesDrag => true;

    public override void OnBeginDrag(PointerEvent e)
    {
        startMousePos = e.PressPosition;
        startWindowsPos = OffsetMin;
    }

    public override void OnDrag(PointerEvent e)
    {
        // Taken before OffsetMin changes, or the size would be wrong.
        var size = OffsetMax - OffsetMin;
        OffsetMin = (e.Position - startMousePos) / Scale + startWindowsPos;
        OffsetMax = OffsetMin + size;
    }
}
