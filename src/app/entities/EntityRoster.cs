namespace Plavorin.App.Entities;

/// <summary>The players and balls of the loaded tactic, in the order they joined, for the ball-holding rules.</summary>
public sealed class EntityRoster
{
    public List<PlayerMainScript> Players { get; } = [];
    public List<BallMainScript> Balls { get; } = [];

    internal void Join(PlayerMainScript p)
    {
        if (!Players.Contains(p))
            Players.Add(p);
    }

    internal void Join(BallMainScript b)
    {
        if (!Balls.Contains(b))
            Balls.Add(b);
    }

    internal void Leave(PlayerMainScript p) => Players.Remove(p);

    internal void Leave(BallMainScript b) => Balls.Remove(b);
}
