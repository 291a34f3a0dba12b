namespace Plavorin.App.Entities;

/// <summary>Bounces a player's hand ball to the floor and back for as long as the player dribbles.</summary>
public sealed class DribblerBall : DribbleBounce
{
    /// <summary>Starts a dribble of a second from the hand at the player's clip time.</summary>
    public void InitDribbler(PlayerMainScript player, float startTime) => InitDribbler(player, startTime, DefaultLength);

    /// <summary>Starts a dribble from the hand at the player's clip time, lasting the clip seconds given.</summary>
    public void InitDribbler(PlayerMainScript player, float startTime, float length)
    {
        // A dribble begun while one runs would take the ball's place mid-bounce for its place in the hand.
        if (isDribbling)
            BackInHand();
        initPos = Transform.LocalPosition;
        fH = Transform.Position.Y;
        Throw(player, startTime, length);
    }
}
