using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>Keeps a mark lying on the floor (a numbered disc) turned so that its picture reads upright in the camera shown.</summary>
public sealed class FaceViewOnGround : Component
{
    protected override void LateUpdate()
    {
        var camera = ViewCamera.Of(World);
        if (camera == null)
            return;
        var up = ViewCamera.GroundUp(camera);
        Transform.Rotation = MathX.LookRotation(up, System.Numerics.Vector3.UnitY);
    }
}
