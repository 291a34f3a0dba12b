namespace Plavorin.App.Common;

/// <summary>What the catch game asks of a player: whether he is in a jump shot, and to show his ring and hand ball.</summary>
public interface ICatchingPlayer
{
    /// <summary>True while the player's jump-shot clip plays.</summary>
    bool IsJumping();

    /// <summary>Shows or hides the player's ring and the ball in his hand.</summary>
    void SetTore(bool shown);
}
