using Plavorin.App.Common;
using Plavorin.App.Entities;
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

    /// <summary>
    /// Plays every path from the tactic's start. With a focus, the other players keep still, as the
    /// focus left them; the focused player and the balls play.
    /// </summary>
    public void StartFromZero(string focus)
    {
        foreach (var p in CommandedPlayers(focus).ToArray())
            p.GetComponent<PlayerMainScript>()?.PlayMotionPath(true);
        foreach (var b in Balls.ToArray())
        {
            if (b.GetComponent<BallMainScript>() is not { } ball)
                continue;
            ball.SetPosTime0();
            ball.PlayMotionPath();
        }
        foreach (var o in Officials.ToArray())
            o.GetComponent<OfficialScript>()?.PlayMotionPath(true);
    }

    /// <summary>
    /// The players other than the focused one stand still, so their take and release events do
    /// not fire: when one of their keys lies after the first time and up to the second (or the
    /// time went back), every hand and every ball shows the holding at the second time.
    /// </summary>
    public void FollowStandingPlayersBallKeys(string focus, float from, float to)
    {
        var roster = World.Shared<EntityRoster>();
        bool passed = to < from;
        for (int i = 0; i < roster.Players.Count && !passed; i++)
        {
            var p = roster.Players[i];
            if (p.IsDestroyed || p.Owner.Name == focus)
                continue;
            passed = Timeline.CountAtOrBefore(to, p.slProcessBall) > Timeline.CountAtOrBefore(from, p.slProcessBall);
        }
        if (!passed)
            return;
        foreach (var p in roster.Players)
            p.ApplyBallHolding(to);
        foreach (var b in roster.Balls)
            b.ApplyBallHolding(to);
    }

    /// <summary>Holds what the command reaches where it stands; a path that is not playing is left alone.</summary>
    public void Pause(string focus)
    {
        foreach (var o in Commanded(focus).ToArray())
            Hold(o);
    }

    /// <summary>Goes on from where each path the command reaches stands.</summary>
    public void Resume(string focus)
    {
        foreach (var o in Commanded(focus).ToArray())
        {
            if (o.Tag == TagNames.Players)
                Send(o, MessageNames.PlayMotionPath, false);
            else
                Send(o, MessageNames.PlayMotionPath);
        }
    }

    /// <summary>Holds a playing entity where it stands; one that stands already stays as it is.</summary>
    public static void Hold(SceneObject o)
    {
        if (PathOf(o) is { Mode: PathMode.Playing })
            Send(o, MessageNames.PauseMotionPath);
    }

    /// <summary>
    /// Puts every entity at the tactic's time as a scrub would (the players first, so that the one
    /// holding the ball has it), then lets each take the tactic's state: playing on from there,
    /// holding there, or standing at the start.
    /// </summary>
    public void BringAllTo(float time, PlaybackState state)
    {
        var all = Players.Concat(Balls).Concat(Officials).ToArray();
        foreach (var o in all)
            Scrub(o, s => s.ActivateSlider(), b => b.ActivateSlider(), e => e.ActivateSlider());
        foreach (var o in all)
            Scrub(o, s => s.ChangeAnimationTime(time), b => b.ChangeAnimationTime(time), e => e.ChangeAnimationTime(time));
        foreach (var o in all)
            Scrub(o, s => s.DeactivateSlider(), b => b.DeactivateSlider(), e => e.DeactivateSlider());
        if (state == PlaybackState.Playing)
        {
            foreach (var o in all)
                Scrub(o, s => s.PlayMotionPath(false), b => b.PlayMotionPath(false), e => e.PlayMotionPath(false));
        }
    }

    private static void Scrub(SceneObject o, Action<PlayerMainScript> player, Action<BallMainScript> ball, Action<OfficialScript> official)
    {
        if (o.GetComponent<PlayerMainScript>() is { } p)
            player(p);
        else if (o.GetComponent<BallMainScript>() is { } b)
            ball(b);
        else if (o.GetComponent<OfficialScript>() is { } e)
            official(e);
    }

    private static MotionPath? PathOf(SceneObject o) =>
        o.GetComponent<PlayerMainScript>()?.Path ?? o.GetComponent<BallMainScript>()?.Path ?? o.GetComponent<OfficialScript>()?.Path;

    /// <summary>What play and pause reach: the balls, the commanded players, the coach and referees.</summary>
    private IEnumerable<SceneObject> Commanded(string focus)
    {
        foreach (var b in Balls)
            yield return b;
        foreach (var p in CommandedPlayers(focus))
            yield return p;
        foreach (var o in Officials)
            yield return o;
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

    /// <summary>Sends a command; an entity without a receiver for it is reported.</summary>
    private static void Send(SceneObject target, string message, object? argument = null)
    {
        if (!target.SendMessage(message, argument))
            target.World.Log.Error($"SendMessage {message} has no receiver on '{target.Name}'");
    }
}
