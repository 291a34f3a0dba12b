using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// A capture camera that takes the view of the camera in use. This edition records nothing: it
/// copies the view's settings and answers whether it is working.
/// </summary>
public sealed class VideoCapture : Component
{
    /// <summary>What a capture makes.</summary>
    public enum CaptureType
    {
        VIDEO = 0,
        PICTURES = 1,
    }

    /// <summary>The picture size of a capture.</summary>
    public enum Resolution
    {
        STANDARD = 0,
        HD = 1,
        FULLHD = 2,
    }

    /// <summary>The layer of objects that only captures show.</summary>
    public const int CaptureLayer = 14;

    public IActiveCameraSource? scptManager;
    public int frameRate = 25;
    public int width = 1280;
    public int height = 768;
    public string folder = "Capture";
    public string extension = ".mp4";
    public CaptureType captureType;
    public Resolution resolution;
    public bool bRecording;
    public bool bConverting;
    public bool bFinishedRecord;
    public bool bError;
    public string strMessage = "";
    public string realFolder = "";
    public int firstFrame = -1;
    public bool bFirstFrame = true;
    public int iNbFinalFrames = 10;

    protected override void Awake() => scptManager ??= World.FindAny(ObjectNames.SceneManager)?.GetComponent<IActiveCameraSource>();

    /// <summary>Copies the camera in use onto the capture camera: projection, pose and layers, with the capture layer added.</summary>
    public void GetActiveCameraSettings()
    {
        var source = scptManager?.GetActiveCamera();
        var own = GetComponent<Camera>();
        if (source == null || own == null)
            return;
        own.Orthographic = source.Orthographic;
        if (source.Orthographic)
            own.OrthographicSize = source.OrthographicSize;
        Transform.Position = source.Transform.Position;
        Transform.Rotation = source.Transform.Rotation;
        own.CullingMask = source.CullingMask | (1 << CaptureLayer);
    }

    public bool IsWorking() => bRecording || bConverting;
}
