using Plavorin.App;
using Plavorin.Platform.Services;

namespace Plavorin.Desktop;

internal static class Program
{
    private static int Main()
    {
        var settings = DesktopSettings.Load();
        using var window = DesktopWindow.Open(1280, 720, hidden: false, out string? error);
        if (window == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var log = new Log(new StderrLogger());
        var services = new DesktopServices(DesktopSettings.DataFolder(settings));
        var world = PlavorinApp.Create(services, log);
        using var host = new DesktopHost(world, window);
        PlavorinApp.Start(world);
        host.Run();
        world.Preferences.Save();
        return 0;
    }
}
