using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Scenery;

/// <summary>
/// Drags its object with a camera set on the template when the pointer presses and drags on its
/// collider, and turns players with the right button.
/// </summary>
public sealed class TesDnDrop : Component, IScenePointerHandler, ISceneDragHandler
{
    public Camera? camactive;
    public Vector3 screenPoint, offset;

    private readonly RightButtonTurn _turn = new(TagNames.Players);

    public bool bOrientingObject => _turn.bOrientingObject;
    public SceneObject? movingObject => _turn.movingObject;

    public Vector2 MousePosition => Input.MousePosition;

    /// <summary>The pointer pressed on the object: where it is on screen and how far the pointer is from it.</summary>
    public void OnPointerPress()
    {
        if (camactive == null)
            return;
        screenPoint = camactive.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - camactive.ScreenToWorldPoint(new Vector3(MousePosition, screenPoint.Z));
    }

    /// <summary>The pointer dragged on the object: it follows at its current depth.</summary>
    public void OnPointerDrag()
    {
        if (camactive != null)
            GroundDrag.Step(camactive, Transform, MousePosition);
    }

    protected override void Update() => _turn.Update(Input, World.Physics, camactive);

    // The scene's pointer presses and drags on the object's collider.
    void IScenePointerHandler.OnScenePointerDown(ScenePointerEvent e) => OnPointerPress();

    void ISceneDragHandler.OnSceneBeginDrag(ScenePointerEvent e)
    {
    }

    void ISceneDragHandler.OnSceneDrag(ScenePointerEvent e) => OnPointerDrag();

    void ISceneDragHandler.OnSceneEndDrag(ScenePointerEvent e)
    {
    }

    public static void RotateObject(SceneObject obj, Vector2 lookAt) => GroundDrag.RotateObject(obj, lookAt);
}
