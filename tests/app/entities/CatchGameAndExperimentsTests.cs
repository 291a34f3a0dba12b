/*
 * Covers the ball-throwing game and two stand-alone animation experiments on a headless world.
 * Game sets up a thrower's camera and a catcher in front of it; a throw goes from CollisionCamera
 * through physics to CollisionBlue on the catcher's body, and the score is read back from the
 * thrower. The game takes its time from a clock the tests set, while the physics advances with the
 * host, so the two are moved separately. The experiments need only their own component and, for
 * the layering one, a set of clips.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities.Experiments;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Entities;

public sealed class CatchGameAndExperimentsTests
{
    /// <summary>A player who may be in a jump shot, and shows his ring when told.</summary>
    private sealed class Catcher : Component, ICatchingPlayer
    {
        public bool jumping, tore;

        public bool IsJumping() => jumping;

        public void SetTore(bool shown) => tore = shown;
    }

    private sealed class Game
    {
        public readonly HeadlessHost Host = TestWorld.Create();
        public readonly CollisionCamera Thrower;
        public readonly Catcher Catcher;
        /// <summary>
        /// Replaces the real clock for the spacing between throws. It changes only when a test or
        /// Throw moves it; Host.Wait has no effect on it.
        /// </summary>
        public DateTime Now = new(2026, 1, 1);

        public Game()
        {
            var w = Host.World;
            var player2 = w.CreateObject(ObjectNames.Player("2"));
            var eyes = w.CreateObject(ObjectNames.CameraFps, player2);
            eyes.Transform.Position = new Vector3(0, 1.7f, 0);
            eyes.AddComponent<Camera>();
            Thrower = eyes.AddComponent<CollisionCamera>();
            Thrower.now = () => Now;
            var catcher = w.CreateObject(ObjectNames.Player("5"));
            catcher.Transform.Position = new Vector3(0, 0, 6);
            Catcher = catcher.AddComponent<Catcher>();
            var body = w.CreateObject("Body", catcher);
            body.AddComponent<CapsuleCollider>().Height = 4;
            // The collider and CollisionBlue sit on a child, while the ICatchingPlayer is on the
            // player object above it, so a hit has to be traced from the body up to its owner.
            body.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            body.AddComponent<CollisionBlue>();
            // Runs the host once so that the new components are set up before the first throw.
            Host.Frames();
        }

        public Rigidbody Throw()
        {
            // A full second passes on the fake clock before the throw, so the spacing rule does
            // not refuse it. The catcher stands 6 units off and the pace is 12, so the flight
            // takes about half of the one-second wait the tests use.
            Now = Now.AddSeconds(1);
            Assert.True(Thrower.ThrowBall(0, 12));
            return Thrower.oldProjectile!;
        }
    }

    [Fact]
    public void A_ball_caught_in_a_jump_shot_counts_once_and_goes_to_the_hand()
    {
        var g = new Game();
        g.Catcher.jumping = true;
        var ball = g.Throw();
        Assert.Equal(ThrownBall.CopyName, ball.Owner.Name);
        g.Host.Wait(1f);
        Assert.Equal(1, g.Thrower.nbBlue);
        Assert.True(g.Catcher.tore);
        Assert.True(ball.IsDestroyed);
        // Reports the same catch again: the count must stay at 1, as one thrown ball can score
        // only once.
        g.Thrower.SetCollisionBlue();
        Assert.Equal(1, g.Thrower.nbBlue);
    }

    [Fact]
    public void A_ball_on_a_player_out_of_a_jump_counts_nothing_and_bounces_on()
    {
        var g = new Game();
        var ball = g.Throw();
        g.Host.Wait(1f);
        Assert.Equal(0, g.Thrower.nbBlue);
        Assert.False(ball.IsDestroyed);
        Assert.False(g.Catcher.tore);
    }

    [Fact]
    public void Throws_are_spaced_and_each_removes_the_last_ball()
    {
        var g = new Game();
        var first = g.Throw();
        // One tick short of the minimum is refused and exactly the minimum is accepted. The
        // refused call neither restarts the wait nor adds to total, which ends at 2.
        g.Now = g.Now.AddTicks(CollisionCamera.MinTicksBetweenThrows - 1);
        Assert.False(g.Thrower.ThrowBall(1, 1));
        g.Now = g.Now.AddTicks(1);
        Assert.True(g.Thrower.ThrowBall(0, 0));
        Assert.True(first.IsDestroyed);
        Assert.Equal(Vector3.Zero, g.Thrower.oldProjectile!.Velocity);
        Assert.Equal(2, g.Thrower.total);
    }

    [Fact]
    public void Holding_the_right_button_throws_faster_the_higher_the_pointer()
    {
        var g = new Game();
        // The host measures y from the top, so 720 - 350 puts the pointer 350 above the bottom
        // edge. The share is 350 / 720, about 0.49 of throwPace, used both upwards and forwards.
        g.Host.MoveTo(640, 720 - 350);
        g.Now = g.Now.AddSeconds(1);
        g.Host.KeyDown(Plavorin.Platform.Input.Key.MouseRight);
        Assert.Equal(1, g.Thrower.total);
        // The pointer's share of the window's height gives the pace, whatever the window's size.
        float pace = 350f / 720 * g.Thrower.throwPace;
        Assert.Equal(new Vector3(0, pace, pace), g.Thrower.oldProjectile!.Velocity);
    }

    [Fact]
    public void The_layering_experiment_sets_the_locomotion_speed_and_swaps_on_request()
    {
        var host = TestWorld.Create();
        var o = host.World.CreateObject("Runner");
        var clips = o.AddComponent<ClipPlayer>();
        // The clips must be on the ClipPlayer before slidespeed3 runs its first frame, because it
        // looks them up by name to set their layers and wrap modes. Their content doesn't matter
        // beyond a length of one second.
        foreach (var name in new[] { slidespeed3.Run, slidespeed3.Jog, slidespeed3.Jump, slidespeed3.Test })
        {
            var clip = new AnimationClip(name);
            var c = new Curve();
            c.AddKey(0, 0);
            c.AddKey(1, 1);
            clip.SetCurve("", "m_LocalPosition.y", c);
            clips.AddClip(clip, name);
        }
        var s = o.AddComponent<slidespeed3>();
        host.Frames();
        Assert.Equal(1, clips.Find(slidespeed3.Jog)!.Layer);
        Assert.Equal(WrapMode.Once, clips.Find(slidespeed3.Jump)!.WrapMode);
        Assert.True(clips.IsLayerSynced(1));
        host.Wait(0.5f);
        Assert.True(clips.IsStatePlaying(slidespeed3.Jog));

        // The ground speed becomes a playback rate that differs by clip: 2 runs Jog at half rate,
        // and 8.7 further down runs Run at its full rate.
        s.horizontalSpeed = 2;
        host.Frames();
        Assert.Equal(0.5f, clips.Find(slidespeed3.Jog)!.Speed, 0.001f);
        s.horizontalSpeed = 8.7f;
        // bchange is a one-time request: 2 swaps Jog for Run and 1 starts the jump. It is back at
        // 0 once handled, so the swap is not repeated on later frames.
        s.bchange = 2;
        host.Wait(0.5f);
        Assert.Equal(1, clips.Find(slidespeed3.Run)!.Speed, 0.001f);
        Assert.True(clips.IsStatePlaying(slidespeed3.Run));
        Assert.False(clips.IsStatePlaying(slidespeed3.Jog));
        Assert.Equal(0, s.bchange);
        Assert.True(host.World.Log.Contains("Update MOPath fired !"));

        s.bchange = 1;
        host.Wait(0.1f);
        Assert.True(clips.IsStatePlaying(slidespeed3.Jump));
        Assert.Equal(0, clips.Find(slidespeed3.Test)!.Speed);
    }

    [Fact]
    public void The_path_experiment_plays_its_wavy_path_and_logs_the_headings()
    {
        var host = TestWorld.Create();
        var o = host.World.CreateObject("Walker");
        o.AddComponent<csrun3>();
        host.Frames();
        host.Wait(2f);
        Assert.Equal(52, o.Transform.LocalPosition.X, 0.1f);
        Assert.Equal(4 * MathF.Cos(4), o.Transform.LocalPosition.Z, 0.2f);
        // One heading is logged for each stretch between two neighbouring keys, hence one fewer
        // than the keys. The headings are only logged: the rotation checked below stays at
        // identity.
        Assert.Equal(csrun3.Keys - 1, host.World.Log.Recent.Count(l => l.Message.StartsWith("ANGLE=", StringComparison.Ordinal)));
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
    }
}
