/*
 * Drives the bounce components on a loose ball beside a running player, and then a whole tactic
 * whose timeline holds a dribble entry. Three of the tests take world, player and ball from
 * Running, call InitDribbler with the path's present time and step the host while reading the
 * ball's place. Where a test needs the resting place, it must read it before InitDribbler, which
 * moves the ball at once. The tactic test adds no component itself: it loads, starts and watches
 * tBallIn, the ball in the player's hand.
 */
using System.Numerics;
using Plavorin.App.Entities;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Tests.App.TacticScene.Scenery;

namespace Plavorin.Tests.App.Entities;

/// <summary>The hand ball's bounce: down to the floor and back to the hand, again and again for as long as the player dribbles.</summary>
public sealed class DribbleTests
{
    // A running player, and a ball of its own at hand height that nothing else moves.
    private static (TacticWorld W, PlayerMainScript P, SceneObject Ball) Running(bool lefty = false)
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 30, 18), (6, 30, 18)), Docs.Player("3", 6))), w.Reader!.LoadError);
        var p = w.Player("3");
        if (lefty)
            p.IsLefty = true;
        w.Start();
        w.Host.Frames(6);
        var ball = w.World.CreateObject("hand ball");
        // Starts hidden, so that a visible ball after InitDribbler proves the call switched the
        // renderer on.
        ball.AddComponent<MeshRenderer>().Enabled = false;
        ball.Transform.Position = p.Transform.Position + new Vector3(0, 1, 0);
        return (w, p, ball);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, -0.2f)]
    public void The_ball_falls_to_the_floor_and_comes_back_to_the_hand_for_as_long_as_the_dribble_lasts(bool lefty, float side)
    {
        var (w, p, ball) = Running(lefty);
        var rest = ball.Transform.LocalPosition;
        var d = ball.AddComponent<DribblerBall>();
        d.InitDribbler(p, p.Path.Time, 2.4f);
        Assert.True(ball.GetComponent<MeshRenderer>()!.Enabled);
        // Root of 5t + 9.81t²/2 = 1, a fall from height 1 thrown down at speed 5: (√(25 + 19.62) -
        // 5) / 9.81 = 0.171 s.
        Assert.Equal((MathF.Sqrt(44.62f) - 5) / 9.81f, d.fGroundTime, 4);
        Assert.Equal(0.171f, d.fGroundTime, 3);
        // The bounce begins 0.3 ahead of the player and 0.2 to the side of the dribbling hand, so
        // a left-hander's offset along Right is negative.
        var start = p.Transform.Position + 0.3f * p.Transform.Forward + side * p.Transform.Right;
        Assert.Equal(start with { Y = 1 }, ball.Transform.Position, new Vec3Near(1e-4f));

        float lowest = 1;
        int floors = 0;
        bool down = false;
        while (d.isDribbling)
        {
            w.Host.Frames();
            float t = d.fTime;
            // The frame that ends the dribble has already put the ball back, so the bounce formula
            // no longer holds for it.
            if (!d.isDribbling)
                break;
            float b = t % DribbleBounce.BouncePeriod;
            if (b > 0 && b < 2 * d.fGroundTime)
            {
                // The way up mirrors the way down: 0.25 s into a bounce, u is 0.342 - 0.25 =
                // 0.092, the height the ball had 0.092 s after leaving the hand.
                float u = b < d.fGroundTime ? b : 2 * d.fGroundTime - b;
                Assert.Equal(1 - DribbleBounce.Fall(u), ball.Transform.Position.Y, 4);
                lowest = MathF.Min(lowest, ball.Transform.Position.Y);
                bool low = ball.Transform.Position.Y < 0.3f;
                // A contact can last several frames below 0.3; the flag counts it once, until the
                // ball has risen again.
                if (low && !down)
                    floors++;
                down = low;
            }
            else if (t > 0)
            {
                // Once back up, the ball waits in the hand until the next period begins.
                Assert.Equal(rest, ball.Transform.LocalPosition);
            }
        }
        // Frames seldom hit the instant of contact. The ball arrives at about 6.7 units a second,
        // some 0.11 per frame, so the lowest height seen may lie a little above 0.
        Assert.InRange(lowest, -1e-3f, 0.15f);
        // A bounce every half second for the whole 2.4 s, not one and then the ball carried.
        Assert.Equal(5, floors);
        Assert.InRange(d.fTime, 2.4f, 2.45f);
        Assert.False(d.Enabled);
        Assert.Equal(rest, ball.Transform.LocalPosition);
    }

    [Fact]
    public void A_paused_clip_freezes_the_dribble_where_it_is()
    {
        var (w, p, ball) = Running();
        var d = ball.AddComponent<DribblerBall>();
        d.InitDribbler(p, p.Path.Time);
        // Five frames are about 0.08 s, less than the 0.171 s to the floor, so the pause catches
        // the ball in the air.
        w.Host.Frames(5);
        w.Pause();
        w.Host.Frames();
        var held = ball.Transform.Position;
        w.Host.Frames(30);
        Assert.True(d.isDribbling);
        Assert.Equal(held, ball.Transform.Position);
    }

    [Fact]
    public void A_dribble_begun_mid_bounce_keeps_the_balls_place_in_the_hand()
    {
        foreach (var form in new[] { "new", "old" })
        {
            var (w, p, ball) = Running();
            var rest = ball.Transform.LocalPosition;
            DribbleBounce d = form == "new" ? ball.AddComponent<DribblerBall>() : ball.AddComponent<DribblerBallOld>();
            // The cast gives null for the other form, so calling both Init and InitOld starts just
            // the one under test.
            void Init() => (d as DribblerBall)?.InitDribbler(p, p.Path.Time);
            void InitOld() => (d as DribblerBallOld)?.InitDribbler(p, p.Path.Time);
            Init();
            InitOld();
            w.Host.Frames(6);
            Assert.True(ball.Transform.Position.Y < 0.9f, $"{form}: the ball is on its way down");
            Init();
            InitOld();
            // The second start happens with the ball below the hand. Had it taken that place as
            // the rest, the ball would end the dribble too low.
            Assert.Equal(rest, d.initPos);
            Assert.Equal(1, d.fH, 4);
            Assert.Equal(0, d.fTime);
            w.Host.Wait(1.2f);
            Assert.False(d.isDribbling, form);
            Assert.Equal(rest, ball.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_tactic_dribble_bounces_until_the_next_entry_and_the_spring_bones_come_back_after()
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 10, 10), (6, 20, 10)),
            Docs.Player("3", 6, [(0f, "run"), (1f, "dribble"), (3.4f, "run")], ball: true))), w.Reader!.LoadError);
        var p = w.Player("3");
        w.Start();
        var bounced = new List<float>();
        bool springsOffWhileDribbling = true;
        while (p.Path.Time < 4.5f)
        {
            w.Host.Frames();
            var hand = p.tBallIn!;
            float t = p.Path.Time;
            // The 0.05 s left out at each end of the entry from 1 to 3.4 allow for the frames on
            // which the springs are switched.
            if (t > 1.05f && t < 3.35f && p.rig!.SpringBonesEnabled)
                springsOffWhileDribbling = false;
            if (hand.Position.Y < 0.4f)
                bounced.Add(t);
        }
        Assert.True(springsOffWhileDribbling, "the spring bones rest while the ball is bounced");
        // Bounces all through the 2.4 s of the dribble (the last one that fits ends within it), none after it.
        Assert.Contains(bounced, t => t > 2.6f && t < 3.4f);
        Assert.DoesNotContain(bounced, t => t < 1 || t > 3.45f);
        Assert.True(p.rig!.SpringBonesEnabled, "the spring bones swing again after the dribble");
    }
}
