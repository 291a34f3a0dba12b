using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

// The first-person view from the entity's eyes, and its trail.
public abstract partial class OfficialScript
{
    /// <summary>Makes the entity's own camera the view in use, facing the ball.</summary>
    public void SetCameraFPSEnabled()
    {
        DisableAllFPSCameras(World);
        if (initscript != null)
            initscript.goCurrentPlayer = Owner;
        var cam = Owner.GetComponentInChildren<Camera>(includeInactive: true);
        if (cam == null)
            return;
        cam.Enabled = true;
        cam.Owner.SetActive(true);
        var ball = World.Find(ObjectNames.Ball);
        if (ball != null)
            cam.Transform.LookAt(ball.Transform.Position, Vector3.UnitY);
        else
            cam.Transform.Rotation = Transform.Rotation;
        if (initscript == null)
            return;
        initscript.CurrentCameraTranform = cam.Transform;
        initscript.SetActiveCamera(cam);
    }

    /// <summary>Switches off every entity's first-person camera.</summary>
    public static void DisableAllFPSCameras(World world)
    {
        foreach (var o in world.FindAllWithTag(TagNames.FpsCameras))
        {
            var cam = o.GetComponentInChildren<Camera>(includeInactive: true);
            if (cam != null)
                cam.Enabled = false;
        }
    }

    /// <summary>Freezes or frees the first-person camera's look controller.</summary>
    public void CameraFPSPause(bool pause) => cameraFPS?.Owner.SendMessage(MessageNames.SetPause, pause);

    public bool IsCameraFPSActive() => cameraFPS is { IsActiveAndEnabled: true };

    public void EnableTrailParticle()
    {
        if (Owner.GetComponentInChildren<DottedTrail>(includeInactive: true) is { } trail)
            trail.Enabled = true;
    }

    public void DisableTrailParticle()
    {
        if (Owner.GetComponentInChildren<DottedTrail>(includeInactive: true) is not { } trail)
            return;
        trail.Enabled = false;
        trail.Clear();
    }

    /// <summary>Only players take the slider's focus.</summary>
    public void StopOtherPlayers()
    {
    }

    /// <summary>Officials never jump.</summary>
    public bool IsJumping() => false;

    /// <summary>How far the current gesture has played, 0 to 1.</summary>
    public float CurrentAnimationTime() =>
        Art.Figures.Of(Owner) is { } rig && rig.CurrentGesture == m_strCurrentAnim ? rig.GestureNormalizedTime : 0;
}
