using System.Globalization;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.Entities.Experiments;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.App.TacticScene.Tools;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

public sealed class CatchGameToolTests
{
    [Fact]
    public void G_starts_the_catch_game_on_a_loaded_tactic_and_again_stops_it()
    {
        // Player 2 throws; the game adds its pieces to the players' objects as it starts.
        using var f = new TacticSceneFixture(TacticDocuments.Scene(
            "<entities>", TacticDocuments.Ball("Ball", 5), TacticDocuments.Player("2", 4, 10, 10), TacticDocuments.Player("10B", 6, 14, 6), "</entities>"));
        var game = f.World.FindAny(ToolNames.Tools)!.GetComponent<CatchGameTool>()!;

        // Looked through another player's eyes first: the game's view names its own thrower.
        f.World.Find(ObjectNames.Player("10B"))!.GetComponent<IFirstPersonEntity>()!.SetCameraFPSEnabled();
        f.Host.Frames(2);
        Assert.Equal("10B", Label(f));

        f.Host.Tap(Key.G);
        f.Host.Frames(2);
        Assert.True(game.IsOn);
        Assert.Equal("2", Label(f));

        f.Host.Tap(Key.G);
        f.Host.Frames(2);
        Assert.False(game.IsOn);
        // Back through the eyes the user had chosen.
        Assert.Equal("10B", Label(f));
    }

    /// <summary>
    /// Player 2 looks at player 5, 6 m ahead, who goes up for a jump shot at 1 s. Played to the
    /// middle of the jump and paused there, a throw with the pointer at mid-height reaches him,
    /// counts one catch and puts the ball in his hand; G again gives everything back.
    /// </summary>
    [Fact]
    public void A_throw_at_mid_height_reaches_a_jumping_player_6_m_away_and_counts_and_G_gives_the_court_back()
    {
        using var f = new TacticSceneFixture(CatchDocument());
        var game = f.World.FindAny(ToolNames.Tools)!.GetComponent<CatchGameTool>()!;
        var cameras = SceneCameras.Of(f.World)!;
        var catcher = f.World.Find(ObjectNames.Player("5"))!.GetComponent<PlayerMainScript>()!;
        var thrower = f.World.Find(ObjectNames.Player("2"))!;
        Assert.InRange((catcher.Transform.Position - thrower.Transform.Position).Length(), 5.9f, 6.1f);
        var viewBefore = cameras.ActiveView;
        var rowBefore = f.World.FindAny(CameraBar.TargetRowName)!.ActiveSelf;

        f.Click(ControlNames.Play);
        f.Host.Wait(1.5f);
        f.Click(ControlNames.Pause);
        Assert.True(catcher.IsJumping(), "the catcher is in his jump shot");
        Assert.False(catcher.IsHoldingBall);

        f.Host.Tap(Key.G);
        f.Host.Frames(2);
        Assert.True(game.IsOn);
        var script = game.ThrowerScript!;
        // Throws are spaced by the clock on the wall, which the first frame of the game started.
        Thread.Sleep(TimeSpan.FromTicks(CollisionCamera.MinTicksBetweenThrows + 1_000_000));
        f.Host.MoveTo(80, 720 / 2f);
        f.Host.KeyDown(Key.MouseRight);
        f.Host.Frames(1);
        f.Host.KeyUp(Key.MouseRight);
        Assert.Equal(1, script.total);
        Assert.NotNull(f.World.FindAny(ThrownBall.CopyName));
        f.Host.Wait(2);
        Assert.Equal(1, script.nbBlue);
        Assert.True(catcher.IsHoldingBall, "the catch puts the ball in the catcher's hand");
        Assert.Null(f.World.FindAny(ThrownBall.CopyName));

        // A ball still in flight goes with the game.
        Thread.Sleep(TimeSpan.FromTicks(CollisionCamera.MinTicksBetweenThrows + 1_000_000));
        f.Host.MoveTo(80, 700);
        f.Host.KeyDown(Key.MouseRight);
        f.Host.Frames(1);
        f.Host.KeyUp(Key.MouseRight);
        Assert.NotNull(f.World.FindAny(ThrownBall.CopyName));

        f.Host.Tap(Key.G);
        f.Host.Frames(2);
        Assert.False(game.IsOn);
        Assert.Null(f.World.FindAny(ThrownBall.CopyName));
        Assert.Equal(viewBefore, cameras.ActiveView);
        Assert.True(cameras.cameraActive is { Enabled: true } active && active.Owner.Tag == CameraNames.CamerasTag, "a court camera is back in use");
        Assert.Single(f.World.FindAllWithTag(CameraNames.CamerasTag), o => o.GetComponent<Plavorin.Platform.Graphics.Camera>()!.Enabled);
        Assert.True(f.World.FindAny(CameraBar.ObjectName)!.GetComponent<CameraBar>()!.Buttons[viewBefore].IsOn);
        Assert.Equal(rowBefore, f.World.FindAny(CameraBar.TargetRowName)!.ActiveSelf);
        Assert.False(f.World.FindAny(CameraNames.FirstPersonLabel)!.GetComponent<FirstPersonLabel>()!.IsOpen);
        Assert.False(catcher.IsHoldingBall, "the catcher's hands are as the tactic has them");
    }

    private static string Label(TacticSceneFixture f) =>
        f.World.FindAny(CameraNames.FirstPersonLabel)!.GetComponent<FirstPersonLabel>()!.Text;

    /// <summary>Player 2 stands facing along the court; player 5 stands 6 m ahead of him and jumps to shoot at 1 s.</summary>
    private static string CatchDocument()
    {
        const float x = 10, z = 10;
        float ahead = x + 6 * 40 / 39.3f;
        return TacticDocuments.Scene(
            "<entities>",
            Standing("2", x, z, ("nihil", 0, 4)),
            Standing("5", ahead, z, ("nihil", 0, 1), ("tirExtension", 1, 4)),
            "</entities>");
    }

    private static string Standing(string name, float x, float z, params (string Name, float Start, float End)[] steps)
    {
        static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        var animations = string.Concat(steps.Select(s =>
            $"<animation start=\"{F(s.Start)}\" end=\"{F(s.End)}\" length=\"{F(s.End - s.Start)}\" loop=\"true\" name=\"{s.Name}\" speed=\"1\" ball=\"N\">" +
            $"<keyframe t=\"{F(s.Start)}\" x=\"{F(x)}\" z=\"{F(z)}\"/><keyframe t=\"{F(s.End)}\" x=\"{F(x)}\" z=\"{F(z)}\"/></animation>"));
        return $"<player type=\"player\" name=\"{name}\" color=\"\" label=\"\" position=\"\" ball=\"false\">" +
            $"<pos0 x=\"{F(x)}\" y=\"0\" z=\"{F(z)}\" dx=\"{F(x + 5)}\" dz=\"{F(z)}\"/><animations>{animations}</animations></player>";
    }
}
