using System.Text;
using System.Text.Json.Nodes;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.Scenes;
using Plavorin.App.TacticFiles;
using Plavorin.App.TacticScene;
using Plavorin.Desktop;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Library;
using Plavorin.Tests.App.Support;
using Plavorin.Tests.App.TacticScene;
using SkiaSharp;

namespace Plavorin.Tests.Desktop;

/// <summary>
/// The window keeps its interface between frames and paints again only the pieces that changed:
/// after every kind of change a user makes, what it shows must be what painting it whole shows.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class InterfaceLayerTests
{
    [DisplayFact]
    public void The_interface_painted_in_pieces_matches_it_painted_whole_through_the_library_and_a_tactic()
    {
        string docs = TestPackages.NewDocuments();
        TestPackages.Write(docs, "Alpha");
        TestPackages.Write(docs, "Bravo", TestPackages.Members("Bravo", SKColors.Red));
        TestPackages.Write(docs, "Charlie", (TacticPackage.DocumentMember, Encoding.UTF8.GetBytes(TacticDocuments.Full)), ("Charlie.png", TestPackages.Thumbnail(SKColors.Blue)));
        using var window = DesktopWindow.Open(1280, 720, hidden: true, out string? error) ?? throw new InvalidOperationException(error);
        var settings = TestApp.Settings(("PackageKey", TestPackages.Key), ("PackageIv", TestPackages.IvText));
        var world = PlavorinApp.Create(new FixedServices(docs.TrimEnd(Path.DirectorySeparatorChar)), new Log { RaiseFaults = true }, settings);
        using var host = new DesktopHost(world, window, driven: true);
        PlavorinApp.Start(world);
        var driver = new Driver(host);

        // After each command the window is let come to rest, where a piece the layer missed would
        // stay on screen for good; then it must show what painting it whole shows.
        void Run(string command, bool settle = true)
        {
            var answer = JsonNode.Parse(driver.Execute(command))!.AsObject();
            Assert.True((bool)answer["ok"]!, $"{command}: {answer}");
            if (!settle)
                return;
            int still = 0;
            for (int i = 0; i < 600 && still < 2; i++)
            {
                host.Step(1 / 60f);
                still = world.View.FrameChanged ? 0 : still + 1;
            }
            Assert.True(still == 2, $"after '{command}' the window did not come to rest");
            int differing = host.Renderer.InterfaceDifference(world);
            Assert.True(differing == 0, $"after '{command}' {differing} pixels of the interface differ from it painted whole");
            // Only the covered pieces of the layer are laid over the scene: nothing may lie outside them.
            int outside = host.Renderer.InterfaceOutsideCoverage(world);
            Assert.True(outside == 0, $"after '{command}' {outside} pixels of the interface lie outside what it covers");
        }

        string[] library =
        [
            "wait 1",
            "point " + LibraryNames.NextBtn,
            "click " + LibraryNames.NextBtn,
            "point 640 700",
            "click " + LibraryNames.SearchField,
            "type Cha",
            "key Escape",
            "click " + LibraryNames.GroupByDropDown,
            "key Escape",
            "point " + LibraryNames.HelpBtn,
        ];
        foreach (var command in library)
            Run(command);

        // Into the tactic: the loading screen, play with its moving slider and clock, a pause.
        Run("click " + LibraryNames.LaunchBtn, settle: false);
        world.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!._strXmlFileToLoad = "Charlie" + TacticPackage.PackageExtension;
        Run("wait 2.5", settle: false);
        Run("click " + ControlNames.Play, settle: false);
        Run("wait 0.5", settle: false);
        Run("click " + ControlNames.Pause);
        Run("point " + ControlNames.TimeSlider + " 0.6");
        Run("point 640 360");
        Run("key T");
        // Lines over the view: the picking box, the links between picked players and their distance.
        foreach (var player in new[] { "Player_3", "Player_10B" })
        {
            Run("point " + player, settle: false);
            Run("down LeftShift", settle: false);
            Run("key MouseRight", settle: false);
            Run("up LeftShift");
        }
        var picked = world.Find(ObjectNames.SceneManager)!.GetComponent<PlayerSelection>()!;
        Assert.Equal(2, picked.selectIndex);
        // A pick on the link between them shows their distance.
        var middle = (picked.lineplayers!.Points[0] + picked.lineplayers.Points[1]) / 2;
        Run(FormattableString.Invariant($"point {middle.X:0} {world.Screen.Height - middle.Y:0}"), settle: false);
        Run("down LeftShift", settle: false);
        Run("key MouseRight", settle: false);
        Run("up LeftShift");
        Assert.True(picked.linedistance!.DrawnText.Length > 0, "the distance between the picked players is shown");
        Assert.Equal(SceneNames.TacticIndex, world.Scene.BuildIndex);
        world.Quit();
    }
}
