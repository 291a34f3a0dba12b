using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Graphics;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Art;

public sealed class FigureDetailTests
{
    [Fact]
    public void The_detailed_skin_shows_only_while_a_view_draws_the_figure_tall()
    {
        var host = TestWorld.Create(1280, 720);
        var world = host.World;
        var camera = world.CreateObject("View").AddComponent<Camera>();
        camera.FieldOfView = 50;
        var owner = world.CreateObject("P");
        var figure = Figures.Attach(world, owner, new FigureLook(FigureRole.FieldPlayer, "red_3", "3"));
        var detail = figure.AddComponent<FigureDetail>();
        var rig = figure.GetComponent<FigureRig>()!;

        // About 290 pixels tall at 5 m and 50 at 30 m; at 10.5 m, 140 pixels keep the skin the figure has.
        foreach (var (distance, high) in new[] { (5f, true), (30f, false), (10.5f, false), (5f, true), (10.5f, true), (60f, false) })
        {
            owner.Transform.Position = new Vector3(0, 0, distance);
            host.Frames(1);
            Assert.Equal(high, detail.High);
            Assert.Equal(high, rig.HighDetail.Enabled);
            Assert.Equal(!high, rig.LowDetail.Enabled);
        }

        // A first-person view that hides the figure's own body does not count for it.
        owner.Transform.Position = new Vector3(0, 0, 60);
        var eyes = world.CreateObject("Eyes", owner).AddComponent<Camera>();
        eyes.HiddenRoot = owner;
        host.Frames(1);
        Assert.False(detail.High);
    }
}
