namespace Plavorin.App.Common;

/// <summary>The function names of the comment, arrow and zone clips' events, which the scene controller handles.</summary>
public static class TimelineEvents
{
    public const string DisplayNormalComment = "DisplayNormalComment";
    public const string DisplayColourComment = "DisplayColourComment";
    public const string DisplayBlinkingComment = "DisplayBlinkingComment";
    public const string HideComment = "HideComment";
    public const string ShowArrow = "ShowArrow";
    public const string HideArrow = "HideArrow";
    public const string ShowZone = "ShowZone";
    public const string HideZone = "HideZone";
}
