using System.Text.Json.Nodes;
using Plavorin.App.Common;
using Plavorin.App.Scenes;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.Cameras;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>The cameras and the player menu through the driver's commands, as the tool and a script reach them.</summary>
public sealed class DrivenCourtTests
{
    [Fact]
    public void The_driver_switches_views_opens_a_players_menu_and_closes_it_with_a_click_elsewhere()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var driver = new Driver(f.Host);
        JsonObject Run(string command)
        {
            var answer = JsonNode.Parse(driver.Execute(command))!.AsObject();
            Assert.True((bool)answer["ok"]!, $"{command}: {answer}");
            return answer;
        }
        string Camera() => (string)Run("scene")["camera"]!;

        Assert.Equal(CameraNames.Top, Camera());
        Run("click " + CameraBar.SideName);
        Assert.Equal(CameraNames.Side, Camera());
        Run("key B");
        Assert.Equal(CameraNames.Back, Camera());
        Run("key T");

        Run("click Player_10B");
        Run("wait 0.3");
        Assert.True((bool)Run("show " + PlayerPanel.ObjectName)["visible"]!);
        Run("key S");
        Assert.Equal(CameraNames.Top, Camera());

        Run("click " + CameraBar.TourName);
        Assert.Equal(CameraNames.Tour, Camera());
        Assert.False(f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!.IsOpen);
        Run("key F");
        Assert.Equal(CameraNames.Main, Camera());
    }

    /// <summary>
    /// The driver answers a click on a player as the court's own pointer takes it: ok exactly when
    /// the click opened that player's menu, in the side view where the floor lies under every
    /// player's feet and the top view, stopped and playing.
    /// </summary>
    [Theory]
    [InlineData("crossing-backs")]
    [InlineData(ExampleTactics.Fullest)]
    public void A_click_on_a_player_is_answered_ok_exactly_when_it_opens_that_players_menu(string example)
    {
        using var f = new TacticSceneFixture(ExampleTactics.Document(example));
        var driver = new Driver(f.Host);
        var panel = f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;
        var players = f.World.FindAllWithTag(TagNames.Players).Select(o => o.Name).ToArray();
        int opened = 0;
        foreach (var (view, playing) in new[] { (CameraBar.SideName, false), (CameraBar.SideName, true), (CameraBar.TopName, true) })
        {
            driver.Execute("click " + view);
            if (playing)
                f.Click(ControlNames.Play);
            foreach (var name in players)
            {
                var answer = JsonNode.Parse(driver.Execute("click " + name))!.AsObject();
                driver.Execute("wait 0.3");
                bool reached = panel.IsOpen && ObjectNames.PlayerPrefix + panel.Logic!.GetCurrentPlayer() == name;
                string error = (string?)answer["error"] ?? "";
                // A player out of view or under a control is refused before any press.
                if (error.Contains("not visible", StringComparison.Ordinal) || error.Contains("covered by", StringComparison.Ordinal))
                    Assert.False(reached, $"{view}: {name}'s menu opened, the driver said: {answer}");
                else
                    Assert.True((bool)answer["ok"]! == reached, $"{view}{(playing ? ", playing" : "")}: the driver said {answer}; the menu of {name} {(reached ? "opened" : "did not open")}");
                opened += reached ? 1 : 0;
                // Dismissed, and faded away, so that it covers no one at the next click.
                if (panel.IsOpen)
                    panel.Logic!.Cancel();
                driver.Execute("wait 0.6");
            }
        }
        Assert.True(opened > players.Length, $"only {opened} clicks opened a menu");
    }
}
