namespace Plavorin.App.Entities;

/// <summary>
/// The earlier form of the hand-ball dribble: a dribble begun while one runs puts the ball back in
/// the hand and starts again from the height it first measured.
/// </summary>
public sealed class DribblerBallOld : DribbleBounce
{
    public void InitDribbler(PlayerMainScript player, float startTime)
    {
        if (isDribbling)
        {
            BackInHand();
        }
        else
        {
            initPos = Transform.LocalPosition;
            fH = Transform.Position.Y;
        }
        Throw(player, startTime, DefaultLength);
    }
}
