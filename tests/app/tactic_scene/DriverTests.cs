/*
 * Runs the tactic scene under a Driver and checks that its show, click and wait commands report
 * the transport bar as it looks on the screen. Commands are lines of text and answers are JSON; Do
 * sends one, insists on ok and hands the answer back. The steps build on one another, since the
 * comment, the slider's time and the pause depend on the play started before them.
 */
using System.Text.Json.Nodes;
using Plavorin.App.Common;
using Plavorin.App.Scenes;

namespace Plavorin.Tests.App.TacticScene;

public sealed class DriverTests
{
    [Fact]
    public void The_transport_bar_answers_the_driver_as_a_user_sees_it()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var driver = new Driver(f.Host, () => f.Scene.GetActiveCamera());
        JsonNode Do(string line)
        {
            var answer = JsonNode.Parse(driver.Execute(line))!;
            Assert.True(answer["ok"]!.GetValue<bool>(), line + ": " + answer);
            return answer;
        }

        Assert.False(Do("show " + ControlNames.Comment)["visible"]!.GetValue<bool>());
        Do("click " + ControlNames.Play);
        Do("wait 1");
        var comment = Do("show " + ControlNames.Comment);
        Assert.True(comment["visible"]!.GetValue<bool>());
        Assert.Equal("<i>Objectif</i>\n: open the gap", comment["text"]!.GetValue<string>());
        // Play is still running when the slider is read, so the value after one second is given
        // some room around 1.
        Assert.InRange(Do("show " + ControlNames.TimeSlider)["value"]!.GetValue<float>(), 0.95f, 1.1f);

        Do("click " + ControlNames.Pause);
        Assert.True(Do("show " + ControlNames.Pause)["value"]!.GetValue<bool>());
        Do("click " + ControlNames.SpeedDown);
        Assert.Equal("Speed: 1/2", Do("show " + ControlNames.SpeedLabel)["text"]!.GetValue<string>());
        // The screenshot control is bound with the screenshots and shows in the tool group.
        Assert.True(Do("show " + ControlNames.Screenshot)["visible"]!.GetValue<bool>());
    }
}
