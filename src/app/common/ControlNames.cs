/*
 * Keeps the scene's control names as compile-time constants, so a changed value reaches another
 * assembly only once that assembly is rebuilt.
 */
namespace Plavorin.App.Common;

/// <summary>Names of the tactic scene's controls, as the driver and the tests find them.</summary>
public static class ControlNames
{
    public const string Play = "PlayBtn";
    public const string Pause = "PauseBtn";
    public const string Reset = "ResetBtn";
    public const string HalfSpeed = "HalfSpeedBtn";
    public const string TimeSlider = "TimeSlider";
    public const string SpeedUp = "SpeedUpBtn";
    public const string SpeedDown = "SpeedDownBtn";
    public const string SpeedLabel = "txSpeed";
    public const string Reload = "ReloadBtn";
    /// <summary>
    /// Not interchangeable with CameraNames.Back, which holds "CameraBack".
    /// </summary>
    public const string Back = "BackBtn";
    public const string Screenshot = "ScreenshotBtn";
    /// <summary>
    /// ClipNames.Comment is a different string, the clip name "comment".
    /// </summary>
    public const string Comment = "txComment";
    public const string CommentPanel = "PanelComment";
    public const string CommentClose = "CommentCloseBtn";
    public const string MessagePanel = "PanelMsg";
    /// <summary>
    /// Differs from MessagePanel's value only by the "tx" prefix, and swapping the two still
    /// compiles.
    /// </summary>
    public const string Message = "txPanelMsg";
    public const string TransportBar = "TransportBar";
    public const string ToolGroup = "ToolGroup";
}
