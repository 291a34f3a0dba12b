namespace Plavorin.App.Common;

/// <summary>Names of the clips on the scene controller's clip player.</summary>
public static class ClipNames
{
    public const string Comment = "comment";
    public const string Arrow = "arrow";
    public const string Zone = "zone";

    /// <summary>An empty clip whose time is the tactic time: it plays, pauses and scrubs with the tactic.</summary>
    public const string Tactic = "tactic";
}
