/*
 * Starts the desktop app and gives each failed start its own exit code. Main loads the app
 * settings, takes the lock on the data folder and opens the window, and the first step that fails
 * writes one line to standard error and ends the run. Only then are the world and its host built
 * and run.
 */
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Desktop;

internal static class Program
{
    private const int SettingsRefused = 2, AlreadyOpen = 3;

    private static int Main()
    {
        // What can stop the start is checked before any window opens, and said in one line.
        AppSettings appSettings;
        try
        {
            appSettings = AppSettings.Load();
        }
        catch (Exception e) when (e is AppSettingsException or InvalidDataException or FormatException)
        {
            Console.Error.WriteLine(e is AppSettingsException ? e.Message : $"The settings in {AppSettings.FileName} cannot be read: {e.Message}");
            return SettingsRefused;
        }
        var settings = DesktopSettings.Load();
        string dataFolder = DesktopSettings.DataFolder(settings);
        // Held until Main returns: using locals are disposed in reverse order, so the host and the
        // window go first, and the preferences are saved while the folder is still locked.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out string? refusal);
        if (folderLock == null)
        {
            Console.Error.WriteLine(refusal);
            return AlreadyOpen;
        }
        using var window = DesktopWindow.Open(1280, 720, hidden: false, out string? error);
        if (window == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var log = new Log(new StderrLogger());
        var services = new DesktopServices(dataFolder, log);
        var world = PlavorinApp.Create(services, log, appSettings);
        using var host = new DesktopHost(world, window);
        CodeWarmup.StartInBackground(typeof(PlavorinApp).Assembly, typeof(World).Assembly, typeof(Program).Assembly);
        PlavorinApp.Start(world);
        host.Run();
        world.Preferences.Save();
        return 0;
    }
}
