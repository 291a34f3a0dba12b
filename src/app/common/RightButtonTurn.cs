using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>
/// The one right-button turn: a press on an object with one of the given tags starts turning it,
/// holding the button turns it toward the point the pointer's ray meets, and the release ends it.
/// </summary>
public sealed class RightButtonTurn(params string[] tags)
{
    public bool bOrientingObject { get; private set; }
    public SceneObject? movingObject { get; private set; }

    /// <summary>The pointer at the last press of the right button that met nothing.</summary>
    public Vector2 prevMousePos { get; private set; }

    /// <summary>When set, only a press on this object starts a turn: an entity that turns itself alone.</summary>
    public SceneObject? Only { get; init; }

    /// <summary>Runs once a frame with the camera the pointer looks through.</summary>
    public void Update(InputState input, PhysicsWorld physics, Camera? camera)
    {
        if (input.GetMouseButtonDown(1))
        {
            if (!Hit(input, physics, camera, out var hit))
                prevMousePos = input.MousePosition;
            else if (Tagged(hit.Collider.Owner) is { } found && (Only == null || found == Only))
            {
                bOrientingObject = true;
                movingObject = found;
            }
            return;
        }
        if (input.GetMouseButtonUp(1) && bOrientingObject)
        {
            bOrientingObject = false;
            movingObject = null;
            return;
        }
        if (input.GetMouseButton(1) && bOrientingObject && movingObject is { IsDestroyed: false } target && Hit(input, physics, camera, out var held))
            GroundDrag.RotateObject(target, new Vector2(held.Point.X, held.Point.Z));
    }

    /// <summary>The object itself or the nearest parent that carries one of the tags.</summary>
    private SceneObject? Tagged(SceneObject from)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (Array.IndexOf(tags, o.Tag) >= 0)
                return o;
        }
        return null;
    }

    private static bool Hit(InputState input, PhysicsWorld physics, Camera? camera, out RaycastHit hit)
    {
        hit = default;
        return camera != null && physics.Raycast(camera.ScreenPointToRay(input.MousePosition), out hit);
    }
}
