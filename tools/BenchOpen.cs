using System.Diagnostics;
using System.Text.Json.Nodes;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.Scenes;
using Plavorin.Desktop;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tools;

/// <summary>
/// The way in, as a coach takes it: Enter in the library to the first frame of the fullest tactic
/// drawn in a real window, with time running as on the wall clock. The first trip of a process is
/// the cold one; the later trips, after going back, are the warm ones.
/// </summary>
internal static class BenchOpen
{
    private const int Width = 1280, Height = 720;
    private const int WarmTrips = 5;

    // Wall-clock seconds in the library before the first Enter.
    private const int LibrarySeconds = 3;

    // A trip that has not drawn the tactic after this long has failed.
    private const double GiveUpSeconds = 30;

    /// <summary>Adds "open_cold_ms" and "open_ms" (the median of the warm trips), or nulls with a note.</summary>
    public static void Measure(string folder, JsonObject result, List<string> notes)
    {
        result["open_cold_ms"] = null;
        result["open_ms"] = null;
        string data = Path.Combine(folder, "open");
        Directory.CreateDirectory(data);
        using var window = DesktopWindow.Open(Width, Height, hidden: false, out string? error);
        if (window == null)
        {
            notes.Add($"no window for the way in: {error}");
            return;
        }
        // Only the fullest package in the library, so that it is the one selected.
        var world = PlavorinApp.Create(new FixedServices(data), ToolWorld.CreateLog());
        using var host = new DesktopHost(world, window, driven: true);
        if (!BenchScenario.HandOver(world, data, notes))
        {
            world.Quit();
            return;
        }
        // As the app starts: its code compiles in the background while the library is on screen,
        // where a coach spends a moment before pressing Enter.
        CodeWarmup.StartInBackground(typeof(PlavorinApp).Assembly, typeof(World).Assembly, typeof(DesktopHost).Assembly);
        var driver = new Driver(host);
        driver.Execute("sleep " + LibrarySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var warm = new List<double>();
        for (int trip = 0; trip <= WarmTrips; trip++)
        {
            double? ms = Trip(host, window);
            if (ms == null)
            {
                notes.Add("Enter in the library did not bring the fullest tactic on screen: the way in is not measured");
                break;
            }
            if (trip == 0)
                result["open_cold_ms"] = Math.Round(ms.Value, 1);
            else
                warm.Add(ms.Value);
            for (int attempt = 0; attempt < 3 && world.Scene.BuildIndex != SceneNames.LibraryIndex; attempt++)
            {
                driver.Execute("click " + ControlNames.Back);
                driver.Execute("wait 1.5");
            }
            if (world.Scene.BuildIndex != SceneNames.LibraryIndex)
            {
                notes.Add("the way back to the library failed: the warm trips stop there");
                break;
            }
        }
        if (warm.Count > 0)
        {
            warm.Sort();
            result["open_ms"] = Math.Round(warm[warm.Count / 2], 1);
        }
        world.Quit();
    }

    /// <summary>Presses Enter and runs frames at the wall clock's pace until the tactic's players have been drawn once; the milliseconds it took.</summary>
    private static double? Trip(DesktopHost host, DesktopWindow window)
    {
        var world = host.World;
        var input = world.Input;
        input.FeedKeyDown(Key.Enter);
        long start = Stopwatch.GetTimestamp();
        long last = start;
        bool released = false;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < GiveUpSeconds)
        {
            // The frame that starts with the players in the scene draws them.
            bool onCourt = world.Scene.BuildIndex == SceneNames.TacticIndex && world.FindAllWithTag(TagNames.Players).Any();
            long now = Stopwatch.GetTimestamp();
            float dt = (float)Math.Min(Stopwatch.GetElapsedTime(last, now).TotalSeconds, Clock.MaxDeltaTime);
            last = now;
            host.Step(Math.Max(dt, 1e-4f));
            window.Gl.Finish();
            if (!released)
            {
                input.FeedKeyUp(Key.Enter);
                released = true;
            }
            if (onCourt)
                return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return null;
    }
}
