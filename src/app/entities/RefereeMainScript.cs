using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>A referee on the court: a walking path, dragged with the pointer and turned with the right button.</summary>
public sealed class RefereeMainScript : OfficialScript, IDragTarget
{
    public string m_strRefereeName = "R";
    public bool bOrientingObject;
    public SceneObject? movingObject;
    public Vector3 screenPoint;

    protected override string ClipName => m_strRefereeName;

    protected override bool SteersWhileDribbling => true;

    protected override void Register(AnimationTimeControl timeControl) => timeControl.SetReferee(this);

    public override void InitAnimationsStruct()
    {
        Log.Info("InitAnimationsStruct(): begin R");
        base.InitAnimationsStruct();
        Log.Info("InitAnimationsStruct(): end");
    }

    public Vector2 MousePosition => Input.MousePosition;

    public void OnDragStart()
    {
        initscript?.DisableAllCamMouse();
        var cam = initscript?.GetActiveCamera();
        if (cam != null)
            screenPoint = cam.WorldToScreenPoint(Transform.Position);
    }

    /// <summary>Moves the referee over the ground under the pointer; its path stands still until played or scrubbed again.</summary>
    public void OnDrag()
    {
        var cam = initscript?.GetActiveCamera();
        if (cam == null)
            return;
        float depth = cam.WorldToScreenPoint(Transform.Position).Z;
        var p = cam.ScreenToWorldPoint(new Vector3(MousePosition, depth));
        Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
        Path.Suspend();
    }

    public void OnDragEnd() => initscript?.EnableAllCamMouse();

    // The right button turns the referee it was pressed on toward the ground point under the pointer.
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(1))
        {
            if (PointerHit(out var hit) && hit.Collider.Owner.Tag == TagNames.Referee)
            {
                bOrientingObject = true;
                movingObject = hit.Collider.Owner;
            }
        }
        else if (Input.GetMouseButtonUp(1) && bOrientingObject)
        {
            bOrientingObject = false;
            movingObject = null;
        }
        else if (Input.GetMouseButton(1) && bOrientingObject && movingObject != null && PointerHit(out var held))
        {
            RotateObject(movingObject, new Vector2(held.Point.X, held.Point.Z));
        }
    }

    private bool PointerHit(out RaycastHit hit)
    {
        hit = default;
        var cam = initscript?.GetActiveCamera();
        return cam != null && World.Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out hit);
    }

    /// <summary>Turns the object to look at a ground point (x, z), keeping its height.</summary>
    public static void RotateObject(SceneObject obj, Vector2 lookAt)
    {
        var t = obj.Transform;
        t.LookAt(new Vector3(lookAt.X, t.Position.Y, lookAt.Y), Vector3.UnitY);
    }
}
