using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// Keeps a mark lying on the floor (a numbered disc, a ring) turned so that its picture reads upright in the
/// camera shown. Seen straight from above, as on a tactics board, it rises over the figure's head so that the
/// figure standing on it does not hide its number; the orthographic view shows it at the same place and size.
/// </summary>
public sealed class FaceViewOnGround : Component
{
    /// <summary>Height of a board mark over the figure's feet in the view from above: just over a tall player's head.</summary>
    public const float BoardHeight = 2.3f;

    /// <summary>How far this mark sits over the others in the view from above (a ring over its disc).</summary>
    public float BoardLayer { get; set; }

    private float _floorHeight = float.NaN;

    protected override void LateUpdate()
    {
        var camera = ViewCamera.Of(World);
        if (camera == null)
            return;
        if (float.IsNaN(_floorHeight))
            _floorHeight = Transform.LocalPosition.Y;
        Transform.Rotation = ViewCamera.FloorFacing(World, camera).Turn;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, camera.Orthographic ? BoardHeight + BoardLayer : _floorHeight, p.Z);
    }
}
