/*
 * Drives BallMainScript in two ways. Some tests instantiate the ball template and feed it
 * animations and keys by hand; others load a small document into a TacticWorld and let host time
 * run. The document tests compare the ball on the court with the ball mesh in a player's hand,
 * since both can show the same ball. Loading comes before Start, and scrubbing sits between
 * OnChangedStart and OnChangedFinish.
 */
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.App.Entities;

/// <summary>The ball's events, its trail, and the one place it is seen: in a hand or on the court.</summary>
public sealed class BallTests
{
    /// <summary>
    /// Makes a ball without loading a document. InitAnimationsStruct runs before a test adds
    /// animations with InitAnimation, so a test that uses this ball need only supply its animations
    /// and keys.
    /// </summary>
    private static BallMainScript NewBall(TacticWorld w)
    {
        var b = w.World.Templates.Instantiate(TemplateNames.Ball)!.GetComponent<BallMainScript>()!;
        b.InitAnimationsStruct("ball");
        return b;
    }

    /// <summary>
    /// The loop flag and the speed decide the result, because the name passed in is "ball" in each
    /// row: looping at speed 1 stays "ball", at 2 becomes "tir", and at 0 records nothing. Without
    /// looping, speed 1 gives "stop".
    /// </summary>
    [Theory]
    [InlineData("true", "1", "ball")]
    [InlineData("true", "2", "tir")]
    [InlineData("false", "1", "stop")]
    [InlineData("true", "0", null)]
    public void An_animation_becomes_its_name_a_shot_a_stop_or_nothing(string loop, string speed, string? recorded)
    {
        var w = new TacticWorld();
        var b = NewBall(w);
        b.InitAnimation("", "1,5", "2", "0.5", loop, "ball", speed);
        // SingleOrDefault gives null for an empty table and throws if there is more than one
        // entry, so this also proves that one call records at most one name.
        Assert.Equal(recorded, b.slAnimations.Values.SingleOrDefault());
        Assert.Equal(recorded == null ? 0 : 1, b.animclip.Events.Count);
    }

    /// <summary>
    /// Counts the hands in which a ball is really visible. IsHoldingBall is tested first because
    /// tBallIn is dereferenced without a null check, and a player who holds the ball with its mesh
    /// switched off doesn't count.
    /// </summary>
    private static int HandsShowing(TacticWorld w) =>
        w.Players.Count(p => p.IsHoldingBall && p.tBallIn!.Owner.GetComponent<MeshRenderer>()!.Enabled);

    [Fact]
    public void The_ball_is_seen_once_through_a_pass_in_play_scrubbed_and_reset()
    {
        // 3 holds the ball from the start and passes at 1 s; 4 takes it at 2 s.
        var w = new TacticWorld();
        var three = Docs.Player("3", 4, x0: 10, x1: 10, z: 10, lights: [(1, "0")], ball: true);
        var four = Docs.Player("4", 4, x0: 16, x1: 16, z: 10, lights: [(2, "1")]);
        var ball = Docs.Ball("Ball", (0, 10, 10), (1, 10, 10), (2, 16, 10), (4, 16, 10));
        Assert.True(w.Load(Docs.Of(ball, three, four)), w.Reader!.LoadError);
        var b = w.Balls.Single();
        // The rule under test: visible hands plus the court ball make exactly one. A sum of 0
        // means the ball vanished, and 2 means it is drawn twice.
        void SeenOnce(string when) => Assert.True(HandsShowing(w) + (b.IsShown ? 1 : 0) == 1, when);

        SeenOnce("loaded");
        Assert.True(w.Player("3").IsHoldingBall);
        w.Start();
        // The four waits add up to two seconds, which with the extra frames reaches the take at 2
        // s that the assert on player 4 relies on.
        foreach (var t in new[] { 0.5f, 1.5f, 2.5f, 3.5f })
        {
            w.Host.Wait(0.5f);
            w.Host.Frames(1);
            SeenOnce($"playing at {t}");
        }
        Assert.True(w.Player("4").IsHoldingBall);
        w.Time.OnChangedStart();
        foreach (var v in new[] { 3.5f, 1.5f, 0.5f, 2.5f, 1.2f })
        {
            w.Time.ScrubTo(v);
            SeenOnce($"scrubbed to {v}");
        }
        // The last scrub went to 1.2 s, between the pass at 1 s and the take at 2 s, so the ball
        // is in flight and has to be on the court.
        Assert.True(b.IsShown);
        w.Time.OnChangedFinish();
        w.Reset();
        SeenOnce("reset");
        Assert.True(w.Player("3").IsHoldingBall);
    }

    [Fact]
    public void A_take_with_two_balls_in_reach_holds_the_later_one()
    {
        var w = new TacticWorld();
        // Ball A lies exactly on the player's spot and B half a unit away, yet B is the one held.
        // The choice therefore follows the order in the document, not the distance.
        var one = Docs.Ball("A", (0, 10, 10), (4, 10, 10));
        var two = Docs.Ball("B", (0, 10.5f, 10), (4, 10.5f, 10));
        Assert.True(w.Load(Docs.Of(one, two, Docs.Player("3", 4, x0: 10, x1: 10, z: 10, lights: [(1, "1")]))));
        w.Start();
        w.Host.Wait(1.5f);
        var balls = w.Balls.ToDictionary(b => b.Name);
        Assert.True(balls["A"].IsShown);
        Assert.False(balls["B"].IsShown);
        Assert.Same(balls["B"], w.Player("3").ballscpt);
    }

    [Fact]
    public void A_shot_event_lets_go_of_the_ball()
    {
        var w = new TacticWorld();
        var shot = "<ball i=\"0\" name=\"Ball\"><animations>"
            + "<animation s=\"0\" e=\"1\" l=\"1\" loop=\"true\" n=\"ball\" v=\"1\"><keyframe t=\"0\" x=\"10\" z=\"10\" y=\"1\"/></animation>"
            + "<animation s=\"1\" e=\"2\" l=\"1\" loop=\"true\" n=\"tir\" v=\"2\"><keyframe t=\"0\" x=\"10\" z=\"10\" y=\"1\"/><keyframe t=\"1\" x=\"1\" z=\"10\" y=\"1.5\"/></animation>"
            + "</animations></ball>";
        // The player has no light keys, so the release has to come from the shot: the body's
        // tirExtension starts at 0.5 s and the ball's "tir" at 1 s, both within the 1.2 s wait.
        Assert.True(w.Load(Docs.Of(shot, Docs.Player("3", 3, [(0.001f, "nihil"), (0.5f, "tirExtension")], 10, 10, 10, ball: true))));
        var b = w.Balls.Single();
        Assert.False(b.IsShown);
        w.Start();
        w.Host.Wait(1.2f);
        Assert.True(b.IsShown);
        Assert.False(w.Player("3").IsHoldingBall);
        Assert.Equal(0, HandsShowing(w));
    }

    [Fact]
    public void The_trail_grows_to_half_a_second_and_a_stop_leaves_the_ball_in_sight()
    {
        var w = new TacticWorld();
        var b = NewBall(w);
        b.InitAnimation("", "0", "1", "1", "false", "ball", "1");
        b.SetKeyFrame(0, -40, 1, -15);
        b.SetKeyFrame(2, -30, 1, -15);
        b.ComputeDirections();
        b.ShowTime0();
        w.Host.Frames();
        b.PlayMotionPath();
        w.Host.Wait(0.2f);
        // The trail's lifetime follows the time played, about 0.2 s here, with a margin for the
        // frame step. After 1.2 s it is held at 0.5.
        Assert.InRange(b.trailrend!.Lifetime, 0.15f, 0.25f);
        w.Host.Wait(1);
        Assert.Equal(0.5f, b.trailrend.Lifetime);
        Assert.True(b.IsShown);
        // The keys run to 2 s but only about 1.2 s have been played, so the flag is cleared before
        // the path's last key is reached.
        Assert.False(b.bMPathIsNotFinished);
    }

    [Fact]
    public void The_ball_starts_where_its_path_starts()
    {
        var w = new TacticWorld();
        var b = NewBall(w);
        b.InitAnimation("", "0", "1", "1", "true", "ball", "1");
        b.SetKeyFrame(0, -40, 1.2f, -15);
        b.SetKeyFrame(1, -30, 0.5f, -18);
        b.ComputeDirections();
        w.Host.Frames();
        // The ball is moved to the origin first, so the final position can only come from
        // SetPosTime0 and not from an earlier placement.
        b.Transform.Position = new System.Numerics.Vector3(0, 0, 0);
        b.SetPosTime0();
        Assert.Equal(new System.Numerics.Vector3(-40, 1.2f, -15), b.Transform.Position);
    }
}
