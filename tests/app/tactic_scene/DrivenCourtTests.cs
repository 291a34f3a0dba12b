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
}
