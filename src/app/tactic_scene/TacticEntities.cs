using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

/// <summary>
/// The tactic's moving entities as the scene controller commands them: players and balls by their
/// tags, the coach and the two commanded referees by name. A third referee is not commanded.
/// </summary>
internal sealed class TacticEntities(InitScenew controller)
{
    private World World => controller.World;

    public IEnumerable<SceneObject> Players => World.FindAllWithTag(TagNames.Players);

    public IEnumerable<SceneObject> Balls => World.FindAllWithTag(TagNames.Ball);

    public bool HasPlayers => World.FindWithTag(TagNames.Players) != null;

    /// <summary>The coach and the referees that the commands reach, each only when the tactic loaded it.</summary>
    public IEnumerable<SceneObject> Officials
    {
        get
        {
            if (controller.bCoach && World.Find(ObjectNames.Coach) is { } coach)
                yield return coach;
            if (!controller.bReferee)
                yield break;
            if (World.Find(ObjectNames.Referee) is { } referee)
                yield return referee;
            if (World.Find(ObjectNames.Referee2) is { } referee2)
                yield return referee2;
        }
    }

    /// <summary>The players a command reaches: all of them, or only the focused one.</summary>
    public IEnumerable<SceneObject> CommandedPlayers(string focus)
    {
        foreach (var p in Players)
        {
            if (focus.Length == 0 || p.Name == focus)
                yield return p;
        }
    }

    /// <summary>Plays every path from the tactic's start; with a focus set, the players stay as they are.</summary>
    public void StartFromZero(string focus)
    {
        if (focus.Length == 0)
        {
            foreach (var p in Players.ToArray())
                Send(p, MessageNames.PlayMotionPath, true);
        }
        foreach (var b in Balls.ToArray())
            StartBall(b);
        foreach (var o in Officials.ToArray())
            Send(o, MessageNames.PlayMotionPath, true);
    }

    public void Pause(string focus)
    {
        foreach (var b in Balls.ToArray())
            Send(b, MessageNames.PauseMotionPath);
        foreach (var p in CommandedPlayers(focus).ToArray())
            Send(p, MessageNames.PauseMotionPath);
        foreach (var o in Officials.ToArray())
            Send(o, MessageNames.PauseMotionPath);
    }

    /// <summary>Goes on from where each path stands.</summary>
    public void Resume(string focus)
    {
        foreach (var b in Balls.ToArray())
            Send(b, MessageNames.PlayMotionPath);
        foreach (var p in CommandedPlayers(focus).ToArray())
            Send(p, MessageNames.PlayMotionPath, false);
        foreach (var o in Officials.ToArray())
            Send(o, MessageNames.PlayMotionPath);
    }

    public void Reset()
    {
        foreach (var b in Balls.ToArray())
            Send(b, MessageNames.ResetMotionPath);
        foreach (var p in Players.ToArray())
            Send(p, MessageNames.ResetMotionPath);
        foreach (var o in Officials.ToArray())
            Send(o, MessageNames.ResetMotionPath);
    }

    private static void StartBall(SceneObject ball) => Send(ball, MessageNames.PlayMotionPath);

    /// <summary>Sends a command; an entity without a receiver for it is reported.</summary>
    private static void Send(SceneObject target, string message, object? argument = null)
    {
        if (!target.SendMessage(message, argument))
            target.World.Log.Error($"SendMessage {message} has no receiver on '{target.Name}'");
    }
}
