using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Scenery;

/// <summary>
/// Lets the user drag a cone or training object over the court with the camera in use, and turn
/// any cone or training object with the right button. While a drag lasts the camera ignores the pointer.
/// </summary>
public sealed class TrainingObject : Component, IDragTarget
{
    public ITacticSceneController? initscript;

    private readonly RightButtonTurn _turn = new(TagNames.TrainingObject, TagNames.Plots);

    public bool bOrientingObject => _turn.bOrientingObject;
    public SceneObject? movingObject => _turn.movingObject;

    public Vector2 MousePosition => Input.MousePosition;

    protected override void Start() => initscript ??= Common.TacticScene.Controller(World);

    public void OnDragStart() => initscript?.DisableAllCamMouse();

    public void OnDrag()
    {
        if (initscript?.GetActiveCamera() is { } camera)
            GroundDrag.Step(camera, Transform, MousePosition);
    }

    public void OnDragEnd() => initscript?.EnableAllCamMouse();

    protected override void Update() => _turn.Update(Input, World.Physics, initscript?.GetActiveCamera());

    public static void RotateObject(SceneObject obj, Vector2 lookAt) => GroundDrag.RotateObject(obj, lookAt);
}
