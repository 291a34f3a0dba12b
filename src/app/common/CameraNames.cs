namespace Plavorin.App.Common;

/// <summary>Names of the tactic scene's camera objects, their tags, messages and stored choices.</summary>
public static class CameraNames
{
    public const string Top = "CameraTop";
    public const string Side = "CameraSide";
    public const string Back = "CameraBack";
    public const string Tour = "CameraTour";
    public const string Main = "CameraMain";
    public const string Third = "CameraThird";

    /// <summary>An entity's own first-person camera, a child of its object.</summary>
    public const string FirstPerson = "CameraFPS";

    public const string VideoCamera = "prefCameraVideo(Clone)";
    public const string VideoScreenPlane = "prefVideoScreenPlane(Clone)";

    /// <summary>The goal post the third-person camera orbits when there is no ball.</summary>
    public const string FallbackThirdTarget = "poteauBlue";

    /// <summary>The tour camera's clip and state.</summary>
    public const string TourAnimation = "cameraTourAnimation";

    /// <summary>Tag of the six court cameras.</summary>
    public const string CamerasTag = "Cameras";

    /// <summary>Tag of the entities' first-person camera objects.</summary>
    public const string FirstPersonTag = "FPSCameras";

    /// <summary>Freezes or frees a camera's controllers; carries a bool.</summary>
    public const string SetPauseMessage = "SetPause";

    /// <summary>The third referee, which the third-person camera can follow too.</summary>
    public const string Referee3 = "Referee3";

    /// <summary>The control that shows the top view is in use.</summary>
    public const string TopButton = "CameraTopBtn";

    /// <summary>The label that names whose eyes the first-person view looks through.</summary>
    public const string FirstPersonLabel = "txCurrentFPSView";

    public const string LookedEnterMessage = "lookedByCam_enter";
    public const string LookedExitMessage = "lookedByCam_exit";
}

/// <summary>Keys of the stored preferences that the cameras read and write.</summary>
public static class CameraPreferences
{
    public const string PreferredCamera = "preferredCamera";
    public const string MainX = "MainX";
    public const string MainY = "MainY";
    public const string MainZ = "MainZ";
    public const string ThirdCamTarget = "ThirdCamTarget";
    public const string TourPosition = "cameraTourPosition";

    public const string Top = "top";
    public const string Side = "side";
    public const string Back = "back";
    public const string Around = "around";
}
