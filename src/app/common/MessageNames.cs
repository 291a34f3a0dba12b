/*
 * Supplies message and clip-event names as compile-time strings, so the compiler checks a
 * constant's spelling but not that any receiver answers to its text.
 */
namespace Plavorin.App.Common;

/// <summary>Named messages between components, and the function names of clip events.</summary>
public static class MessageNames
{
    public const string PlayMotionPath = "PlayMotionPath";
    public const string PauseMotionPath = "PauseMotionPath";
    public const string ResetMotionPath = "ResetMotionPath";
    /// <summary>
    /// This trio begins with Start where the path-only one begins with Play, so "PlayMotionPath"
    /// plus a suffix does not give this name.
    /// </summary>
    public const string StartMotionPathAndAnimations = "StartMotionPathAndAnimations";
    public const string PauseMotionPathAndAnimations = "PauseMotionPathAndAnimations";
    public const string ResetMotionPathAndAnimations = "ResetMotionPathAndAnimations";
    public const string EnableTrailParticle = "EnableTrailParticle";
    public const string DisableTrailParticle = "DisableTrailParticle";
    public const string HideBall = "HideBall";
    public const string SetPause = "SetPause";
    /// <summary>
    /// Same text as LibraryNames.SetButtonClicked but a separate constant, so a rename has to
    /// change both.
    /// </summary>
    public const string SetButtonClicked = "SetButtonClicked";

    // Clip events of the entities' path clips.
    public const string FireAnimation = "FireAnimation";
    public const string ProcessLightOnPlayer = "ProcessLightOnPlayer";
}
