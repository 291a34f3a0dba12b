using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

// While something is dragged, or the time slider is held, the camera in use must not also follow
// the pointer: its controllers are switched off or paused, and given back afterwards.
public sealed partial class SceneCameras
{
    private readonly List<Component> _offForDrag = [];
    private readonly List<Component> _offForSlider = [];

    /// <summary>A drag of an entity or a panel begins: the camera in use stops following the pointer.</summary>
    public void DisableAllCamMouse()
    {
        bDragnDropPlayerActivated = true;
        SwitchOff(_offForDrag);
    }

    /// <summary>The drag ends: every controller it switched off is on again.</summary>
    public void EnableAllCamMouse()
    {
        bDragnDropPlayerActivated = false;
        GiveBack(_offForDrag);
    }

    /// <summary>The time slider is taken (true) or let go (false): the camera in use is paused meanwhile.</summary>
    public void AnimationCameraPause(bool pause)
    {
        bSliderUnmodified = !pause;
        World.FindAny(ControlNames.Pause)?.GetComponent<Platform.Ui.UiToggle>()?.SetIsOnWithoutNotify(true);
        var camera = cameraActive;
        if (camera == null || camera.IsDestroyed)
            return;
        camera.Owner.SendMessage(CameraNames.SetPauseMessage, pause);
        if (goCurrentPlayer?.GetComponent<IFirstPersonEntity>() is { } fps && fps.IsCameraFPSActive())
            fps.CameraFPSPause(pause);
        // The side view's zoom has no pause of its own: it is switched off instead.
        if (pause)
        {
            foreach (var zoom in camera.Owner.GetComponents<CameraFingerZoom>())
            {
                if (zoom.Enabled)
                {
                    zoom.Enabled = false;
                    _offForSlider.Add(zoom);
                }
            }
        }
        else
        {
            GiveBack(_offForSlider);
        }
    }

    private void SwitchOff(List<Component> into)
    {
        var camera = cameraActive;
        if (camera == null || camera.IsDestroyed)
            return;
        foreach (var c in camera.Owner.Components)
        {
            if (c.Enabled && IsPointerController(c) && !into.Contains(c))
            {
                c.Enabled = false;
                into.Add(c);
            }
        }
    }

    private static void GiveBack(List<Component> from)
    {
        foreach (var c in from)
        {
            if (!c.IsDestroyed)
                c.Enabled = true;
        }
        from.Clear();
    }

    /// <summary>The controllers that move a camera from the pointer or the fingers.</summary>
    private static bool IsPointerController(Component c) => c is CameraTopZoom or CameraFingerZoom or CameraFingerZoom2
        or CameraSideMove or CameraTourMove or MouseLook or MonMouseLook or KVXMouseOrbit or CameraThirdRotation
        or OrbitCamera or CameraFPSRotation;
}
