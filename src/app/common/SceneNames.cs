namespace Plavorin.App.Common;

/// <summary>The scenes of the build, by name and index.</summary>
public static class SceneNames
{
    public const string Library = "splashscreen";
    public const int LibraryIndex = 0;
    public const string Tactic = "ZuzodUVav";
    public const int TacticIndex = 1;

    /// <summary>Loaded by a shake of the device; not part of this build.</summary>
    public const string Pendrack = "PendrackHand";
}
