using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

// The camera in use, which picking, drags and billboards look through. The camera switch beside
// the controller keeps it; these are the controller's faces of it.
public sealed partial class InitScenew
{
    private SceneCameras? _cameras;

    /// <summary>The camera switch on this object.</summary>
    public SceneCameras? Cameras => _cameras ??= GetComponent<SceneCameras>();

    public Camera? cameraActive => Cameras?.cameraActive;

    /// <summary>An entity or panel drag is under way.</summary>
    public bool bDragnDropPlayerActivated => Cameras?.bDragnDropPlayerActivated ?? false;

    /// <summary>False while the time slider is held.</summary>
    public bool bSliderUnmodified => Cameras?.bSliderUnmodified ?? true;

    public Transform? CurrentCameraTranform
    {
        get => Cameras?.CurrentCameraTranform;
        set
        {
            if (Cameras != null)
                Cameras.CurrentCameraTranform = value;
        }
    }

    public Camera? GetActiveCamera() => Cameras?.GetActiveCamera();

    public void SetActiveCamera(Camera camera) => Cameras?.SetActiveCamera(camera);

    public void DisableAllCamMouse() => Cameras?.DisableAllCamMouse();

    public void EnableAllCamMouse() => Cameras?.EnableAllCamMouse();

    public void AnimationCameraPause(bool pause) => Cameras?.AnimationCameraPause(pause);

    public void SetCamTopActive() => Cameras?.SetCamTopActive();

    public void SetCamSideActive() => Cameras?.SetCamSideActive();

    public void SetCamBackActive() => Cameras?.SetCamBackActive();

    public void SetCamAroundActive() => Cameras?.SetCamAroundActive();

    public void SetCamMainActive() => Cameras?.SetCamMainActive();

    public void SetCamThirdActive(int _type) => Cameras?.SetCamThirdActive(_type);

    public void SwitchToFPSCam() => Cameras?.SwitchToFPSCam();

    public void SetCamFPSActive() => Cameras?.SetCamFPSActive();

    public void SetCamWithVideoActive() => Cameras?.SetCamWithVideoActive();

    public void ShowTxCurrentFPSView(float fVal, string strPlayer) => Cameras?.ShowTxCurrentFPSView(fVal, strPlayer);

    public void ResetThirdCam() => Cameras?.ResetThirdCam();

    public void InitCamTopOrthographicSize() => Cameras?.InitCamTopOrthographicSize();

    // The camera switch chooses the start view itself, before the first frame.
    private void SetUpStartCamera()
    {
    }
}
