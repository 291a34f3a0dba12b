/*
 * Fixes the texts that identify the annotation, head-view, replay and tutorial controls, so
 * renaming an object means changing its constant too.
 */
namespace Plavorin.App.Common;

/// <summary>Names of the tactic scene's tool objects and controls, as the driver and the tests find them.</summary>
public static class ToolNames
{
    public const string Annotator = "Annotator";
    public const string NamePanel = "PanelName";
    /// <summary>
    /// The text does not follow the constant's name: look for "goManager", which is also distinct
    /// from "GOSceneManager" in ObjectNames.
    /// </summary>
    public const string ScreenshotManager = "goManager";
    public const string Tools = "SceneTools";

    public const string HeadViewButton = "HeadViewBtn";
    public const string HeadViewExit = "HeadViewExitBtn";
    public const string ShareButton = "ShareBtn";
    public const string ReplayButton = "ReplayBtn";
    public const string AnnotateButton = "AnnotateBtn";
    public const string CatchGameButton = "CatchGameBtn";

    public const string ReplayPanel = "PanelReplay";
    public const string ReplayRecord = "ReplayRecordBtn";
    /// <summary>
    /// Differs from ReplayButton, "ReplayBtn", only by the middle word, so match the whole name.
    /// </summary>
    public const string ReplayPlay = "ReplayPlayBtn";
    public const string ReplayPause = "ReplayPauseBtn";
    public const string ReplayLive = "ReplayLiveBtn";
    /// <summary>
    /// Slider comes first here, so a search for names starting with "Replay" finds the buttons but
    /// misses this one.
    /// </summary>
    public const string ReplaySlider = "SliderReplay";
    public const string ReplayStatus = "txReplay";

    public const string Notice = "txNotice";
    /// <summary>
    /// The text names a panel, although the constant says Line.
    /// </summary>
    public const string TutorialLine = "PanelTutorial";
    public const string TutorialText = "txTutorial";
    public const string TutorialClose = "TutorialCloseBtn";

    public const string HeadRig = "HeadRig";
    public const string Head = "CameraHead";

    /// <summary>The gaze buttons of the head-controlled view.</summary>
    public const string GazePlay = "GazePlay", GazePause = "GazePause", GazeReset = "GazeReset", GazeExit = "GazeExit", GazePlayer = "GazePlayer";
}
