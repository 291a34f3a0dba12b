using System.Numerics;
using Plavorin.App.Entities;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Tests.App.TacticScene.Scenery;

namespace Plavorin.Tests.App.Entities;

/// <summary>The hand ball's bounce: down to the floor, back to the hand, home after a second of the player's clip time.</summary>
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
        ball.AddComponent<MeshRenderer>().Enabled = false;
        ball.Transform.Position = p.Transform.Position + new Vector3(0, 1, 0);
        return (w, p, ball);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, -0.2f)]
    public void The_ball_falls_to_the_floor_comes_back_to_the_hand_and_the_dribble_ends_after_a_second(bool lefty, float side)
    {
        var (w, p, ball) = Running(lefty);
        var rest = ball.Transform.LocalPosition;
        var d = ball.AddComponent<DribblerBall>();
        d.InitDribbler(p, p.Path.Time);
        Assert.True(ball.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal((MathF.Sqrt(44.62f) - 5) / 9.81f, d.fGroundTime, 4);
        Assert.Equal(0.171f, d.fGroundTime, 3);
        var start = p.Transform.Position + 0.3f * p.Transform.Forward + side * p.Transform.Right;
        Assert.Equal(start with { Y = 1 }, ball.Transform.Position, new Vec3Near(1e-4f));

        float lowest = 1;
        while (d.isDribbling)
        {
            w.Host.Frames();
            float t = d.fTime;
            if (!d.isDribbling)
                break;
            if (t > 0 && t < 2 * d.fGroundTime)
            {
                float u = t < d.fGroundTime ? t : 2 * d.fGroundTime - t;
                Assert.Equal(1 - DribbleBounce.Fall(u), ball.Transform.Position.Y, 4);
                lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            }
            else if (t > 0)
            {
                Assert.Equal(rest, ball.Transform.LocalPosition);
            }
        }
        Assert.InRange(lowest, -1e-3f, 0.15f);
        Assert.InRange(d.fTime, 1, 1.05f);
        Assert.False(d.Enabled);
        Assert.Equal(rest, ball.Transform.LocalPosition);
    }

    [Fact]
    public void A_paused_clip_freezes_the_dribble_where_it_is()
    {
        var (w, p, ball) = Running();
        var d = ball.AddComponent<DribblerBall>();
        d.InitDribbler(p, p.Path.Time);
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
            void Init() => (d as DribblerBall)?.InitDribbler(p, p.Path.Time);
            void InitOld() => (d as DribblerBallOld)?.InitDribbler(p, p.Path.Time);
            Init();
            InitOld();
            w.Host.Frames(6);
            Assert.True(ball.Transform.Position.Y < 0.9f, $"{form}: the ball is on its way down");
            Init();
            InitOld();
            Assert.Equal(rest, d.initPos);
            Assert.Equal(1, d.fH, 4);
            Assert.Equal(0, d.fTime);
            w.Host.Wait(1.2f);
            Assert.False(d.isDribbling, form);
            Assert.Equal(rest, ball.Transform.LocalPosition);
        }
    }
}
