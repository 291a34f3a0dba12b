/*
 * Gives tag lookups, such as those in AnimationSpeedControl.Init, one spelling per tag.
 */
namespace Plavorin.App.Common;

/// <summary>Tags of the scene objects of the tactic scene.</summary>
public static class TagNames
{
    public const string Players = "Players";
    /// <summary>
    /// Equals ObjectNames.Ball in text, but a tag lookup gathers balls whatever their names.
    /// </summary>
    public const string Ball = "Ball";
    public const string Referee = "Referee";
    public const string FpsCameras = "FPSCameras";
    public const string Cameras = "Cameras";
    public const string Plots = "Plots";
    public const string TrainingObject = "object";
    public const string Zones = "Zones";
    public const string Montag = "montag";
}
