namespace Plavorin.App.Common;

/// <summary>One entry of a tactic's comment timeline: a comment to show, or (with no message) the end of one.</summary>
public readonly record struct CommentEvent
{
    /// <summary>How the comment is shown.</summary>
    public enum Effect
    {
        NONE = 0,
        WINDOW_BLINK = 1,
        RED_TEXT = 2,
    }

    public CommentEvent(string? message, Effect effect)
    {
        Message = message;
        DisplayEffect = effect;
    }

    public Effect DisplayEffect { get; init; }

    /// <summary>The comment as the document writes it, before formatting; null on an end entry.</summary>
    public string? Message { get; init; }

    public bool HasText => !string.IsNullOrEmpty(Message);

    /// <summary>No comment: what a scrub finds before the first comment or after one has ended.</summary>
    public static CommentEvent Empty => new(null, Effect.NONE);
}
