namespace Plavorin.App.Common;

/// <summary>What the library's status overlay is showing.</summary>
public enum DisplayState
{
    Caroussel = 0,
    LoadingTactic = 1,
    AdDisplay = 2,
    UpdatingTactics = 3,
    ServerConfiguration = 4,
    BackToMenu = 5,
    NoDisplay = 6,
    HelpExplain = 7,
}
