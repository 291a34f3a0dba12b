using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tests.Platform;

/// <summary>A bare world in a headless host, with faults raised so that they fail the test.</summary>
internal static class TestWorld
{
    public static HeadlessHost Create(int width = 1280, int height = 720)
    {
        var log = new Log { RaiseFaults = true };
        var services = new FixedServices(Path.Combine(Path.GetTempPath(), "plavorin-tests", Guid.NewGuid().ToString("N")));
        var scenes = new SceneCatalog();
        scenes.Add("empty", _ => { });
        var world = new World(services, log, new Preferences(null), new Localisation("en"), scenes);
        var host = new HeadlessHost(world, width, height);
        world.LoadSceneNow(0);
        return host;
    }
}
