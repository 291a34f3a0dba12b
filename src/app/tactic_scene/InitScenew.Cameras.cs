using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

// The camera in use: what picking, drags and billboards look through.
public sealed partial class InitScenew
{
    public Camera? cameraActive;

    /// <summary>An entity or panel drag is under way.</summary>
    public bool bDragnDropPlayerActivated;

    /// <summary>False while the time slider is held.</summary>
    public bool bSliderUnmodified = true;

    public Transform? CurrentCameraTranform { get; set; }

    public Camera? GetActiveCamera() => cameraActive;

    public void SetActiveCamera(Camera camera)
    {
        cameraActive = camera;
        CurrentCameraTranform = camera.Transform;
    }

    public void DisableAllCamMouse() => bDragnDropPlayerActivated = true;

    public void EnableAllCamMouse() => bDragnDropPlayerActivated = false;

    public void AnimationCameraPause(bool pause) => bSliderUnmodified = !pause;

    /// <summary>Starts on the top camera: the whole court seen from above.</summary>
    private void SetUpStartCamera()
    {
        if (CameraTop?.GetComponent<Camera>() is not { } top)
            return;
        top.Enabled = true;
        SetActiveCamera(top);
        if (CameraTopBtn != null)
            CameraTopBtn.IsOn = true;
    }
}
