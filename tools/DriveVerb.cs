/*
 * Builds the app's world with services and a host that match the chosen mode, starts it on a
 * scene, and then lets a driver run commands from standard input against that host. The window,
 * when asked for, must open first, because both the services and the host depend on whether it
 * exists. A window that fails to open ends the run with 1, an unknown scene name with 2.
 */
using System.Globalization;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.Scenes;
using Plavorin.Desktop;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tools;

/// <summary>"drive": runs the real app, headless or in a window, on commands read line by line from standard input.</summary>
internal static class DriveVerb
{
    public static int Run(ToolArgs args)
    {
        var (w, h) = args.Size("size", 1280, 720);
        var log = ToolWorld.CreateLog();
        var settings = DesktopSettings.Load();
        string folder = DesktopSettings.DataFolder(settings);
        Directory.CreateDirectory(folder);

        DesktopWindow? window = null;
        if (args.Flag("window"))
        {
            window = DesktopWindow.Open(w, h, hidden: false, out string? error);
            if (window == null)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
        }
        IAppServices services = window != null
            ? new DesktopServices(folder)
            : new FixedServices(folder, CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
        var world = PlavorinApp.Create(services, log);
        IAppHost host = window != null ? new DesktopHost(world, window, driven: true) : new HeadlessHost(world, w, h);
        // Without --scene the lookup is skipped and this default stands.
        int scene = SceneNames.LibraryIndex;
        if (args.Text("scene") is { } name && !world.Scenes.TryFind(name, out scene))
        {
            Console.Error.WriteLine($"There is no scene '{name}'.");
            return 2;
        }
        PlavorinApp.Start(world, scene);
        new Driver(host).Run(Console.In, Console.Out);
        // Preferences are saved once the driver returns, then the host goes before the window it
        // was built on.
        world.Preferences.Save();
        (host as IDisposable)?.Dispose();
        window?.Dispose();
        return 0;
    }
}
