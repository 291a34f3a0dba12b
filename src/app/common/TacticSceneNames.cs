namespace Plavorin.App.Common;

/// <summary>Names of the tactic scene's own objects that the scene controller looks up.</summary>
public static class TacticSceneNames
{
    /// <summary>The library's cover-flow, which may travel into the tactic scene with the library's object.</summary>
    public const string CoverFlowClone = "prefCoverFlow(Clone)";

    /// <summary>The console line at the foot of the scene.</summary>
    public const string TextConsole = "TextConsole";

    /// <summary>A third referee: created with its path, but not commanded with the others.</summary>
    public const string Referee3 = "Referee3";

    /// <summary>A player's child that shows its number, and its disc on the ground.</summary>
    public const string PlayerNumber = "Number";
    public const string PlayerDisc = "Disque";

    /// <summary>The toggles that hide the numbers of the red and of the blue team, and the one that shows every player's trail.</summary>
    public const string ToggleRedPlayers = "ToggleRedPlayers", ToggleBluePlayers = "ToggleBluePlayers", ToggleTrails = "ToggleTrails";
}
