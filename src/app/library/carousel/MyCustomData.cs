using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Carousel;

/// <summary>The data a carousel element shows: its title and its version text.</summary>
public sealed class MyCustomData : Component
{
    /// <summary>The title: the tactic's name.</summary>
    public string levelData = "";

    /// <summary>The version text; empty for tactics.</summary>
    public string versionData = "";

    public int iAgeData;
    public string sTactic = "";

    public void LoadLevel() => Log.Info($"LoadingScene: {levelData}, Version: {versionData}");
}
