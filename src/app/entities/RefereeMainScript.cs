using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>A referee on the court: a walking path, dragged with the pointer and turned with the right button.</summary>
public sealed class RefereeMainScript : OfficialScript, IDragTarget
{
    public string m_strRefereeName = "R";
    public Vector3 screenPoint;

    private readonly RightButtonTurn _turn = new(TagNames.Referee);

    public bool bOrientingObject => _turn.bOrientingObject;
    public SceneObject? movingObject => _turn.movingObject;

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

    public void OnDragStart() => screenPoint = EntityDragging.Begin(initscript, Transform);

    /// <summary>Moves the referee over the ground under the pointer; its path stands still until played or scrubbed again.</summary>
    public void OnDrag()
    {
        if (EntityDragging.Step(initscript, Transform, MousePosition))
            Path.Suspend();
    }

    public void OnDragEnd() => EntityDragging.End(initscript);

    // The right button turns the referee it was pressed on toward the ground point under the pointer.
    protected override void Update() => _turn.Update(Input, World.Physics, initscript?.GetActiveCamera());

    /// <summary>Turns the object to look at a ground point (x, z), keeping its height.</summary>
    public static void RotateObject(SceneObject obj, Vector2 lookAt) => GroundDrag.RotateObject(obj, lookAt);
}
