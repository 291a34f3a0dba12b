using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>A panel the user drags by the pointer; while it moves, the cameras stop following the pointer.</summary>
public class DnDropPanel : UiPanel
{
    public ITacticSceneController? initscpt;

    public override bool HandlesDrag => true;

    protected override void Start() =>
        initscpt = World.Find(ObjectNames.SceneManager)?.GetComponent<ITacticSceneController>();

    public override void OnBeginDrag(PointerEvent e)
    {
        initscpt?.DisableAllCamMouse();
        // The pointer has travelled past the drag threshold already: the panel catches up.
        MoveBy(e.Position - e.PressPosition);
    }

    public override void OnDrag(PointerEvent e) => MoveBy(e.Delta);

    public override void OnEndDrag(PointerEvent e) => initscpt?.EnableAllCamMouse();

    /// <summary>Moves the panel by a pointer movement in pixels, keeping it on the screen.</summary>
    public void MoveBy(Vector2 pixels)
    {
        var d = pixels / Scale;
        var r = Rect;
        float w = World.Screen.Width, h = World.Screen.Height;
        // Kept whole on the screen, so that it can always be taken again.
        d.X = Math.Clamp(d.X, -r.Left / Scale, (w - r.Right) / Scale);
        d.Y = Math.Clamp(d.Y, -r.Top / Scale, (h - r.Bottom) / Scale);
        OffsetMin += d;
        OffsetMax += d;
    }
}
