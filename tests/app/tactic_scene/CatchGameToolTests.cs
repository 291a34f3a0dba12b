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

    /// <summary>Whichever view the user had, G twice gives it back with its camera, its control lit, the follow row and the eyes' label.</summary>
    [Theory]
    [InlineData(CameraBar.TopName)]
    [InlineData(CameraBar.SideName)]
    [InlineData(CameraBar.ThirdName)]
    [InlineData(CameraBar.FirstPersonName)]
    [InlineData(CameraBar.TourName)]
    public void G_twice_gives_back_the_view_chosen_before(string control)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Scene(
            "<entities>", TacticDocuments.Ball("Ball", 5), TacticDocuments.Player("2", 4, 10, 10), TacticDocuments.Player("10B", 6, 14, 6), "</entities>"));
        var game = f.World.FindAny(ToolNames.Tools)!.GetComponent<CatchGameTool>()!;
        var cameras = SceneCameras.Of(f.World)!;
        var bar = f.World.FindAny(CameraBar.ObjectName)!.GetComponent<CameraBar>()!;
        var row = f.World.FindAny(CameraBar.TargetRowName)!;
        var label = f.World.FindAny(CameraNames.FirstPersonLabel)!.GetComponent<FirstPersonLabel>()!;
        f.Click(control);
        f.Host.Frames(10);
        var before = (cameras.ActiveView, cameras.GetActiveCamera(), row.ActiveSelf, label.IsOpen, label.IsOpen ? label.Text : "");
        string lit = string.Join(",", bar.Buttons.Where(b => b.Value.IsOn).Select(b => b.Key));

        f.Host.Tap(Key.G);
        f.Host.Frames(2);
        Assert.True(game.IsOn);
        Assert.Same(f.World.Find(ObjectNames.Player("2"))!.FindChild(ObjectNames.CameraFps)!.GetComponent<Plavorin.Platform.Graphics.Camera>(), cameras.GetActiveCamera());
        f.Host.Tap(Key.G);
        f.Host.Frames(10);

        Assert.False(game.IsOn);
        Assert.Equal(before, (cameras.ActiveView, cameras.GetActiveCamera(), row.ActiveSelf, label.IsOpen, label.IsOpen ? label.Text : ""));
        Assert.Equal(lit, string.Join(",", bar.Buttons.Where(b => b.Value.IsOn).Select(b => b.Key)));
        Assert.True(cameras.GetActiveCamera()!.Enabled);
    }

    /// <summary>
    /// Player 2 looks at player 5, 6 m ahead, who goes up for a jump shot at 1 s. Played to the
    /// middle of the jump and paused there, the right button held with the pointer at mid-height
    /// throws a ball that reaches him: the held button waits for it instead of throwing it away,
    /// the catch counts and puts the ball in his hand. G again gives everything back.
    /// </summary>
    [Fact]
    public void A_held_throw_at_mid_height_reaches_a_jumping_player_6_m_away_and_counts_and_G_gives_the_court_back()
    {
        using var f = new TacticSceneFixture(CatchDocument());
        var game = f.World.FindAny(ToolNames.Tools)!.GetComponent<CatchGameTool>()!;
        var cameras = SceneCameras.Of(f.World)!;
        var catcher = f.World.Find(ObjectNames.Player("5"))!.GetComponent<PlayerMainScript>()!;
        var thrower = f.World.Find(ObjectNames.Player("2"))!;
        Assert.InRange((catcher.Transform.Position - thrower.Transform.Position).Length(), 5.9f, 6.1f);
        var viewBefore = cameras.ActiveView;
        var bar = f.World.FindAny(CameraBar.ObjectName)!;
        var rowBefore = f.World.FindAny(CameraBar.TargetRowName)!.ActiveSelf;

        f.Click(ControlNames.Play);
        f.Host.Wait(1.5f);
        f.Click(ControlNames.Pause);
        Assert.True(catcher.IsJumping(), "the catcher is in his jump shot");
        Assert.False(catcher.IsHoldingBall);

        f.Host.Tap(Key.G);
        f.Host.Frames(2);
        Assert.True(game.IsOn);
        Assert.Equal(CourtView.FirstPerson, cameras.ActiveView);
        var script = game.ThrowerScript!;
        // Throws are spaced by the clock on the wall; here it runs with the frames.
        var epoch = DateTime.UtcNow;
        script.now = () => epoch + TimeSpan.FromSeconds(f.World.Clock.Time);
        script.time0 = epoch + TimeSpan.FromSeconds(f.World.Clock.Time);
        f.Host.Wait(1);
        f.Host.MoveTo(80, 720 / 2f);
        f.Host.KeyDown(Key.MouseRight);
        var ball = script.oldProjectile;
        Assert.NotNull(ball);
        f.Host.Wait(0.8f);
        Assert.Same(ball, script.oldProjectile);
        Assert.Equal(1, script.total);
        f.Host.Wait(0.7f);
        f.Host.KeyUp(Key.MouseRight);
        Assert.True(script.nbBlue >= 1, $"{script.nbBlue} catches of {script.total} throws");
        Assert.True(ball!.IsDestroyed, "the caught ball goes");
        Assert.True(catcher.IsHoldingBall, "the catch puts the ball in the catcher's hand");

        // A ball still in flight goes with the game.
        f.Host.Wait(1);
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
        Assert.True(bar.GetComponent<CameraBar>()!.Buttons[viewBefore].IsOn);
        Assert.True(bar.ActiveInHierarchy, "the camera bar is back");
        Assert.Equal(rowBefore, f.World.FindAny(CameraBar.TargetRowName)!.ActiveSelf);
        Assert.False(f.World.FindAny(CameraNames.FirstPersonLabel)!.GetComponent<FirstPersonLabel>()!.IsOpen);
        Assert.False(catcher.IsHoldingBall, "the catcher's hands are as the tactic has them");
        var court = cameras.GetActiveCamera()!.WorldToScreenPoint(catcher.Transform.Position);
        Assert.True(court.Z > 0, "the court is in view again");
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
