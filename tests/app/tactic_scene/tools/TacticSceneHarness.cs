using System.Numerics;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.Scenes;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.TacticScene.Tools;

/// <summary>The real tactic scene in a headless host, driven through its controls as a user would.</summary>
internal sealed class TacticSceneHarness : IDisposable
{
    public readonly TempFolder Folder = new();
    public readonly HeadlessHost Host;
    public readonly Driver Driver;
    public readonly FixedServices Services;

    public TacticSceneHarness(int width = 1280, int height = 720)
    {
        Services = new FixedServices(Folder.Path);
        var log = new Log();
        var world = PlavorinApp.Create(Services, log);
        Host = new HeadlessHost(world, width, height);
        world.LoadSceneNow(SceneNames.TacticIndex);
        Host.Frames(3);
        Driver = new Driver(Host);
    }

    public World World => Host.World;

    public InitScenew Scene => World.Find(ObjectNames.SceneManager)!.GetComponent<InitScenew>()!;

    /// <summary>Runs a driver command and fails the test when it answers an error.</summary>
    public string Run(string command)
    {
        var answer = Driver.Execute(command);
        Assert.True(answer.Contains("\"ok\":true", StringComparison.Ordinal), command + " -> " + answer);
        return answer;
    }

    /// <summary>Moves the pointer to a fraction of the window, in a few steps.</summary>
    public void PointAt(float fx, float fyFromTop, int steps = 4)
    {
        var from = Host.Pointer;
        var to = new Vector2(fx * World.Screen.Width, fyFromTop * World.Screen.Height);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Host.MoveTo(p.X, p.Y);
        }
    }

    public void Key(Key key) => Host.Tap(key);

    public void Dispose() => Folder.Dispose();
}
