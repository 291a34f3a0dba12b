using System.Diagnostics;
using System.Text.Json.Nodes;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.Desktop;
using Plavorin.Platform.Ui;

namespace Plavorin.Tools;

/// <summary>
/// What the window costs at rest: the process's CPU time over a few seconds in which nothing on
/// screen changes, in cores, with the app's own frame loop running the real window. Each rest runs
/// in a process of its own, so that nothing of the other measurements runs beside it.
/// </summary>
internal static class BenchIdle
{
    private const int Width = 1280, Height = 720;

    // Long enough for fades, the carousel's settling and the figures' last blends to end; then the measured rest.
    private const double SettleSeconds = 3, RestSeconds = 5;

    /// <summary>The rests the benchmark measures, by the name the child process is given.</summary>
    public static readonly (string Name, string Key)[] Rests = [("library", "idle_library_cores"), ("paused", "idle_paused_cores")];

    /// <summary>Measures each rest in a new process of this tool and adds its figure, or null with a note.</summary>
    public static void MeasureAll(JsonObject result, List<string> notes)
    {
        foreach (var (name, key) in Rests)
            result[key] = BenchRoundTrips.InOwnProcess(notes, "--idle", name)?["cores"]?.DeepClone();
    }

    /// <summary>The child's side: sets up one rest, runs the frame loop through it and prints {"cores": …}.</summary>
    public static int Run(string rest)
    {
        var notes = new List<string>();
        var result = new JsonObject();
        string folder = Path.Combine(Path.GetTempPath(), "plavorin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            result["cores"] = Measure(rest, folder, notes);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
        result["notes"] = new JsonArray([.. notes.Select(n => JsonValue.Create(n))]);
        Console.WriteLine(result.ToJsonString());
        return 0;
    }

    private static JsonNode? Measure(string rest, string folder, List<string> notes)
    {
        using var window = DesktopWindow.Open(Width, Height, hidden: false, out string? error);
        if (window == null)
        {
            notes.Add($"no window for the {rest} at rest: {error}");
            return null;
        }
        // The services of the real app, so that the host quits as the app does.
        var services = new DesktopServices(folder);
        var world = PlavorinApp.Create(services, ToolWorld.CreateLog());
        using var host = new DesktopHost(world, window);
        if (!SetUp(rest, host, folder, notes))
        {
            world.Quit();
            return null;
        }
        double cores = double.NaN;
        var watch = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var before = CpuTime();
            var start = Stopwatch.GetTimestamp();
            Thread.Sleep(TimeSpan.FromSeconds(RestSeconds));
            cores = (CpuTime() - before).TotalSeconds / Stopwatch.GetElapsedTime(start).TotalSeconds;
            services.Quit();
        })
        { IsBackground = true, Name = "idle watch" };
        watch.Start();
        host.Run();
        watch.Join();
        return JsonValue.Create(Math.Round(cores, 3));
    }

    private static TimeSpan CpuTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    // The library as it opens on a folder of packages, or the fullest sample paused in the side view.
    private static bool SetUp(string rest, DesktopHost host, string folder, List<string> notes)
    {
        var world = host.World;
        switch (rest)
        {
            case "library":
                if (!BenchScenario.PrepareLibrary(folder, 20, notes))
                    return false;
                PlavorinApp.Start(world);
                return true;
            case "paused":
                if (!BenchScenario.OpenFullest(world, folder, notes))
                    return false;
                BenchScenario.StartSideView(world, notes);
                for (int i = 0; i < 60; i++)
                    host.Step(1 / 60f);
                if (world.Find(ControlNames.Pause)?.GetComponent<UiButton>() is not { } pause)
                {
                    notes.Add("the tactic scene has no pause button: the paused rest is left out");
                    return false;
                }
                pause.Press();
                return true;
            default:
                notes.Add($"no rest named '{rest}'");
                return false;
        }
    }
}
