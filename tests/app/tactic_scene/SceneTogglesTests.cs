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
        Assert.Equal("10", NumberText(f, "Player_10B"));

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

    // The numbers a team's players show on the court: every label that is switched on and reads the
    // player's number, with or without the red team's letter.
    private static List<string> NumbersShown(TacticSceneFixture f, bool red) =>
        [.. f.World.FindAllWithTag(TagNames.Players).Where(o => o.Name.EndsWith('B') == red).SelectMany(o =>
        {
            string name = o.GetComponent<PlayerMainScript>()!.m_strPlayerName;
            string number = name.TrimEnd('B');
            return o.GetComponentsInChildren<FigureLabel>(includeInactive: true)
                .Where(l => l.Owner.GetComponent<BillboardRenderer>()!.Enabled && (l.Text == number || l.Text == name))
                .Select(_ => number);
        })];

    [Fact]
    public void Hidden_numbers_leave_no_number_on_the_court_whether_the_player_has_a_name_or_not()
    {
        using var f = new TacticSceneFixture(Document);
        int blues = f.World.FindAllWithTag(TagNames.Players).Count(o => !o.Name.EndsWith('B'));
        int reds = f.World.FindAllWithTag(TagNames.Players).Count(o => o.Name.EndsWith('B'));
        Assert.Empty(NumbersShown(f, red: false));
        Assert.Empty(NumbersShown(f, red: true));

        f.Click(TacticSceneNames.ToggleBluePlayers);
        f.Host.Frames(1);
        // Each blue player shows its number once, on its name label or on a label of its own.
        var shown = NumbersShown(f, red: false);
        Assert.Equal(blues, shown.Count);
        Assert.Equal(blues, shown.Distinct().Count());
        Assert.Empty(NumbersShown(f, red: true));

        f.Click(TacticSceneNames.ToggleRedPlayers);
        f.Click(TacticSceneNames.ToggleBluePlayers);
        f.Host.Frames(1);
        Assert.Equal(reds, NumbersShown(f, red: true).Count);
        Assert.Empty(NumbersShown(f, red: false));
        // The named player still shows its name while the numbers are hidden.
        var anna = f.World.Find("Player_3")!.GetComponent<PlayerMainScript>()!.Label!;
        Assert.Equal("Anna", anna.Text);
        Assert.True(anna.Owner.GetComponent<BillboardRenderer>()!.Enabled);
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
