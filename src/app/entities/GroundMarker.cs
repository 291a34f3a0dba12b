using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>
/// Keeps a marker flat on the floor under its parent, wherever the parent flies. In the view from
/// above, where the players' discs rise over their heads, it rises over the discs and grows, so that
/// a ball in flight stays easy to find on the board.
/// </summary>
public sealed class GroundMarker : Component
{
    /// <summary>Height above the floor, so the marker does not flicker with the court's lines.</summary>
    public float lift = 0.015f;

    /// <summary>The marker's size in the view from above, against its size on the floor.</summary>
    public float boardScale = 1.6f;

    // Over the discs and their rings in the view from above.
    private const float OverDiscs = 0.05f;

    protected override void LateUpdate()
    {
        var parent = Owner.Parent;
        if (parent == null)
            return;
        bool board = ViewCamera.Of(World) is { Orthographic: true };
        var p = parent.Transform.Position;
        Transform.Position = new Vector3(p.X, board ? FaceViewOnGround.BoardHeight + OverDiscs : lift, p.Z);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(board ? boardScale : 1);
    }
}
