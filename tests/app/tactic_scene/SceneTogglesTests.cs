using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>The tool group's number toggles, one a team, and the toggle of every player's trail, pressed as a user would.</summary>
public sealed class SceneTogglesTests
{
    // Blue 3 goes by a name, so its number has a label of its own; red 10B goes by its number.
    private static readonly string Document = TacticDocuments.Full.Replace(
        "name=\"3\" color=\"\" label=\"\"", "name=\"3\" color=\"\" label=\"Anna\"", StringComparison.Ordinal);

    private static BillboardRenderer Number(TacticSceneFixture f, string player) =>
        f.World.Find(player)!.FindChild(TacticSceneNames.PlayerNumber)!.GetComponent<BillboardRenderer>()!;

    private static string NumberText(TacticSceneFixture f, string player) =>
        f.World.Find(player)!.FindChild(TacticSceneNames.PlayerNumber)!.GetComponent<FigureLabel>()!.Text;

    [Fact]
    public void Each_team_s_numbers_show_exactly_while_its_toggle_is_off_and_start_hidden()
    {
        using var f = new TacticSceneFixture(Document);
        var blue = f.Control<UiToggle>(TacticSceneNames.ToggleBluePlayers);
        var red = f.Control<UiToggle>(TacticSceneNames.ToggleRedPlayers);
        Assert.True(blue.IsOn);
        Assert.True(red.IsOn);
        Assert.False(Number(f, "Player_3").Enabled);
        Assert.False(Number(f, "Player_10B").Enabled);
        Assert.Equal("3", NumberText(f, "Player_3"));

        f.Click(TacticSceneNames.ToggleBluePlayers);
        f.Host.Frames(1);
        Assert.False(blue.IsOn);
        Assert.True(Number(f, "Player_3").Enabled);
        Assert.False(Number(f, "Player_10B").Enabled);

        f.Click(TacticSceneNames.ToggleRedPlayers);
        f.Host.Frames(1);
        Assert.True(Number(f, "Player_10B").Enabled);
        // A player whose name label already reads its number is not numbered twice.
        var redLabel = f.World.Find("Player_10B")!.GetComponent<PlayerMainScript>()!.Label!.Text;
        Assert.Equal(redLabel == "10" ? "" : "10", NumberText(f, "Player_10B"));

        f.Click(TacticSceneNames.ToggleRedPlayers);
        f.Host.Frames(1);
        Assert.False(Number(f, "Player_10B").Enabled);
        Assert.True(Number(f, "Player_3").Enabled);

        // A reload switches both toggles on again, and the new players follow them.
        f.Click(ControlNames.Reload);
        f.Host.Frames(2);
        Assert.True(blue.IsOn);
        Assert.False(Number(f, "Player_3").Enabled);
        Assert.Equal("3", NumberText(f, "Player_3"));
    }

    [Fact]
    public void The_trails_toggle_shows_and_hides_every_player_s_trail()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var players = f.World.FindAllWithTag(TagNames.Players).Select(o => o.GetComponent<PlayerMainScript>()!).ToList();
        Assert.All(players, p => Assert.False(p.IsTrailParticleActive()));
        f.Click(TacticSceneNames.ToggleTrails);
        f.Host.Frames(1);
        Assert.All(players, p => Assert.True(p.IsTrailParticleActive()));
        f.Click(TacticSceneNames.ToggleTrails);
        f.Host.Frames(1);
        Assert.All(players, p => Assert.False(p.IsTrailParticleActive()));
    }
}
