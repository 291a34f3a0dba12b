using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.App.TacticScene.Tools;
using Plavorin.Platform.Input;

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
    }

    private static string Label(TacticSceneFixture f) =>
        f.World.FindAny(CameraNames.FirstPersonLabel)!.GetComponent<FirstPersonLabel>()!.Text;
}
