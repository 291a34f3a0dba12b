/*
 * Checks that an open player menu holds back the tool group's keys and that they work again once
 * it has closed. The test collects the tools, opens the menu by clicking a player, taps six keys
 * and asks a local helper which tools have acted. It then closes the menu with a click on the
 * court and repeats some of the keys. The first half relies on the menu staying open throughout,
 * so that is checked both before and after the keys.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Measuring;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.App.TacticScene.Tools;
using Plavorin.App.TacticScene.VrInput;
using Plavorin.Platform.Input;

namespace Plavorin.Tests.App.TacticScene;

public sealed class PlayerMenuKeysTests
{
    /// <summary>
    /// The tool group's keys (screenshot, replay, drawing, catch game, measuring, head view) do
    /// nothing while the player menu is open, as the scene's own keys; once it closes they act.
    /// </summary>
    [Fact]
    public void The_tool_keys_wait_while_the_player_menu_is_open()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Scene(
            "<entities>", TacticDocuments.Ball("Ball", 5), TacticDocuments.Player("2", 4, 10, 10), TacticDocuments.Player("10B", 6, 14, 6), "</entities>"));
        var panel = f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;
        var catchGame = f.World.FindAny(ToolNames.Tools)!.GetComponent<CatchGameTool>()!;
        // Looks on the head rig first, then among all live components. Single fails the test if
        // there is not exactly one.
        var head = f.World.FindAny(ToolNames.HeadRig)?.GetComponent<HeadView>() ?? f.World.Lifecycle.All<HeadView>().Single();
        var measuring = f.World.Lifecycle.All<MeasuringTool>().Single();
        var replay = f.World.FindAny(ToolNames.ReplayPanel)!.GetComponent<PanelMotion>()!;
        // The screenshot shows only as a file, so its presence in the fixture's data folder is the
        // sign that the key acted.
        string shot = Path.Combine(f.DataFolder, "Plavorin.png");
        Key[] keys = [Key.F12, Key.I, Key.N, Key.G, Key.M, Key.H];
        // Names the tools now in effect, in the list's order and not the order of the keys.
        // Nothing in effect gives an empty text.
        string Acted() =>
            string.Join(", ", new (string, bool)[]
            {
                ("screenshot", File.Exists(shot)), ("replay", replay.IsOpen), ("drawing", f.Scene.annotator?.IsOpen == true),
                ("catch game", catchGame.IsOn), ("measuring", measuring.IsOpen), ("head view", head.IsOpen),
            }.Where(x => x.Item2).Select(x => x.Item1));

        var camera = SceneCameras.Of(f.World)!.GetActiveCamera()!;
        // Aims at the body, 0.9 above the ground. The Y is flipped in the click below, since the
        // mouse counts from the top.
        var s = camera.WorldToScreenPoint(f.World.Find("Player_10B")!.Transform.Position + new Vector3(0, 0.9f, 0));
        f.Host.Click(s.X, f.World.Screen.Height - s.Y);
        f.Host.Frames(20);
        Assert.True(panel.IsOpen);
        foreach (var key in keys)
        {
            f.Host.Tap(key);
            // Half a second for each key lets a panel that wrongly reacted get open before it is
            // looked at.
            f.Host.Wait(0.5f);
        }
        Assert.Equal("", Acted());
        Assert.True(panel.IsOpen);

        // An empty spot of the court closes the menu; then each key acts.
        f.Host.Click(20, 270);
        f.Host.Frames(5);
        Assert.False(panel.IsOpen);
        f.Host.Tap(Key.M);
        f.Host.Tap(Key.I);
        f.Host.Wait(0.5f);
        // M was tapped before I, yet "replay" comes first because of the helper's fixed order.
        Assert.Equal("replay, measuring", Acted());
        f.Host.Tap(Key.G);
        f.Host.Frames(3);
        Assert.True(catchGame.IsOn);
    }
}
