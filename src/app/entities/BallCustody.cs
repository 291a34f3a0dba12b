
namespace Plavorin.App.Entities;

/// <summary>
/// Who holds which ball at a tactic time, from the players' ball-holding keys and the balls'
/// paths alone, so that play, a scrub and a reset all show one ball once: in a hand or on the court.
/// A player holds a ball from its take key (or from the start, when it holds it at time 0) until
/// its release key or until the ball's shot event; the ball it takes is the one nearest to it at
/// that moment. When two players claim one ball, the later take wins.
/// </summary>
internal static class BallCustody
{
    private const float NearBallSq = 2.5f;

    /// <summary>The ball the player holds at the time, or null.</summary>
    public static BallMainScript? HeldBy(PlayerMainScript player, float time)
    {
        var roster = player.World.Shared<EntityRoster>();
        if (!Claim(player, time, roster, out var ball, out float taken))
            return null;
        foreach (var other in roster.Players)
        {
            if (other == player || other.IsDestroyed)
                continue;
            if (Claim(other, time, roster, out var theirs, out float theirTake) && theirs == ball && theirTake > taken)
                return null;
        }
        return ball;
    }

    /// <summary>Whether some player holds the ball at the time.</summary>
    public static bool IsHeld(BallMainScript ball, float time)
    {
        var roster = ball.World.Shared<EntityRoster>();
        // Among the players who claim it one holds it, so any claim will do.
        foreach (var p in roster.Players)
        {
            if (!p.IsDestroyed && Claim(p, time, roster, out var theirs, out _) && theirs == ball)
                return true;
        }
        return false;
    }

    // The ball the player's keys say it holds, before other players' claims are weighed.
    private static bool Claim(PlayerMainScript p, float time, EntityRoster roster, out BallMainScript? ball, out float taken)
    {
        ball = null;
        taken = 0;
        if (roster.Balls.Count == 0 || p.GetBallState(time) != 1)
            return false;
        var keys = p.slProcessBall;
        int n = Timeline.CountAtOrBefore(time, keys);
        taken = n > 0 && keys.Values[n - 1] == "1" ? keys.Keys[n - 1] : 0;
        ball = Nearest(p, taken, roster.Balls);
        if (ball == null || ball.ShotBetween(taken, time))
        {
            ball = null;
            return false;
        }
        return true;
    }

    // The last ball within reach in the scene's order, or else the nearest one.
    private static BallMainScript? Nearest(PlayerMainScript p, float time, List<BallMainScript> balls)
    {
        var at = p.PositionAtTime(time);
        BallMainScript? within = null, nearest = null;
        float best = float.MaxValue;
        foreach (var b in balls)
        {
            if (b.IsDestroyed)
                continue;
            float d = PlayerMainScript.GetSqrDistXZ(b.PositionAtTime(time), at);
            if (d < NearBallSq)
                within = b;
            if (d < best)
            {
                best = d;
                nearest = b;
            }
        }
        return within ?? nearest;
    }

}
