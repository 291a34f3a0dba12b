namespace Plavorin.App.Entities;

/// <summary>Bounces a player's hand ball to the floor and back for a second of the player's clip time.</summary>
public sealed class DribblerBall : DribbleBounce
{
    /// <summary>Starts a dribble from the hand at the player's clip time.</summary>
    public void InitDribbler(PlayerMainScript player, float startTime)
    {
        // A dribble begun while one runs would take the ball's place mid-bounce for its place in the hand.
        if (isDribbling)
            BackInHand();
        initPos = Transform.LocalPosition;
        fH = Transform.Position.Y;
        Throw(player, startTime);
    }
}
