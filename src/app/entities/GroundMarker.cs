using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>Keeps a marker flat on the floor under its parent, wherever the parent flies.</summary>
public sealed class GroundMarker : Component
{
    /// <summary>Height above the floor, so the marker does not flicker with the court's lines.</summary>
    public float lift = 0.015f;

    protected override void LateUpdate()
    {
        var parent = Owner.Parent;
        if (parent == null)
            return;
        var p = parent.Transform.Position;
        Transform.Position = new Vector3(p.X, lift, p.Z);
        Transform.Rotation = Quaternion.Identity;
    }
}
