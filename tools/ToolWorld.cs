using Microsoft.Extensions.Logging;
using Plavorin.Desktop;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tools;

/// <summary>Worlds for the tool's own scenes, logging to standard error and keeping data in a folder of their own.</summary>
internal static class ToolWorld
{
    public static Log CreateLog() => new(new StderrLogger { Minimum = LogLevel.Information });

    public static World Create(string sceneName, Action<World> build)
    {
        var scenes = new SceneCatalog();
        scenes.Add(sceneName, build);
        var folder = Path.Combine(Path.GetTempPath(), "plavorin-tools");
        Directory.CreateDirectory(folder);
        return new World(new FixedServices(folder), CreateLog(), new Preferences(null), new Localisation("en"), scenes);
    }
}
