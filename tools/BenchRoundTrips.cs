using System.Diagnostics;
using System.Text.Json.Nodes;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.Scenes;
using Plavorin.Desktop;
using Plavorin.Desktop.Rendering;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tools;

/// <summary>
/// Trips from the library into the fullest tactic and back in a real window, as a coach makes
/// them: what the process holds after 1, 10 and 50 trips, so that a leak shows as growth.
/// </summary>
internal static class BenchRoundTrips
{
    private const int Width = 1280, Height = 720;
    private static readonly int[] Marks = [1, 10, 50];

    // Seconds from the launch to the tactic on court, and from the way back to the library at rest.
    private const float LoadSeconds = 1.5f, PlaySeconds = 0.5f, BackSeconds = 1.2f;

    /// <summary>Prints the round trips' figures alone (or those of <paramref name="measure"/>), as one JSON object.</summary>
    public static int Run(Action<string, JsonObject, List<string>>? measure = null)
    {
        var notes = new List<string>();
        var result = new JsonObject();
        string folder = Path.Combine(Path.GetTempPath(), "plavorin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            (measure ?? Measure)(folder, result, notes);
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
        result["peak_mb"] = Mb(Process.GetCurrentProcess().PeakWorkingSet64);
        result["notes"] = new JsonArray([.. notes.Select(n => JsonValue.Create(n))]);
        Console.WriteLine(result.ToJsonString());
        return 0;
    }

    /// <summary>Runs the trips in a new process of this tool and returns what it printed, or null with a note.</summary>
    public static JsonObject? InOwnProcess(List<string> notes) => InOwnProcess(notes, "--round-trips");

    /// <summary>Runs "bench" with these options in a new process of this tool and returns what it printed, or null with a note.</summary>
    public static JsonObject? InOwnProcess(List<string> notes, params string[] options)
    {
        string what = string.Join(' ', options);
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under "dotnet" the tool's assembly comes first; its own launcher needs nothing before the verb.
        // (The launcher's name, "Plavorin.Tools", has what looks like an extension: compare the host's name.)
        if (string.Equals(Path.GetFileNameWithoutExtension(Environment.ProcessPath), "dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(BenchRoundTrips).Assembly.Location);
        start.ArgumentList.Add("bench");
        foreach (var option in options)
            start.ArgumentList.Add(option);
        try
        {
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.TrimStart().StartsWith('{'));
            if (process.ExitCode == 0 && line != null && JsonNode.Parse(line) is JsonObject trips)
            {
                foreach (var note in trips["notes"]?.AsArray() ?? [])
                    notes.Add(note!.GetValue<string>());
                return trips;
            }
            notes.Add($"bench {what} ended with status {process.ExitCode} and no figures");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or System.Text.Json.JsonException or InvalidOperationException)
        {
            notes.Add($"bench {what} could not run: " + e.Message);
        }
        return null;
    }

    /// <summary>Adds "round_trips": for each mark, managed bytes after a full collection, private and working set, and the renderer's live GPU objects.</summary>
    public static void Measure(string folder, JsonObject result, List<string> notes)
    {
        string data = Path.Combine(folder, "round-trips");
        Directory.CreateDirectory(data);
        using var window = DesktopWindow.Open(Width, Height, hidden: false, out string? error);
        if (window == null)
        {
            notes.Add($"no window for the round trips: {error}");
            result["round_trips"] = null;
            return;
        }
        var world = PlavorinApp.Create(new FixedServices(data), ToolWorld.CreateLog());
        using var host = new DesktopHost(world, window, driven: true);
        if (!BenchScenario.HandOver(world, data, notes))
        {
            result["round_trips"] = null;
            world.Quit();
            return;
        }
        var driver = new Driver(host);
        driver.Execute("wait 1");
        var trips = new JsonObject();
        for (int trip = 1; trip <= Marks[^1]; trip++)
        {
            if (!Trip(host, driver, notes, out var inTactic))
                break;
            if (Array.IndexOf(Marks, trip) >= 0)
            {
                var census = Census(host);
                census["gpu_in_tactic"] = Gpu(inTactic);
                trips[trip.ToString(System.Globalization.CultureInfo.InvariantCulture)] = census;
            }
        }
        result["round_trips"] = trips;
        world.Quit();
    }

    private static bool Trip(DesktopHost host, Driver driver, List<string> notes, out GpuObjects inTactic)
    {
        var world = host.World;
        inTactic = default;
        driver.Execute("click " + LibraryNames.LaunchBtn);
        driver.Execute(Wait(LoadSeconds));
        if (world.Scene.BuildIndex != SceneNames.TacticIndex || !world.FindAllWithTag(TagNames.Players).Any())
        {
            notes.Add("a round trip did not reach the tactic with its players: the trips stop there");
            return false;
        }
        driver.Execute(Wait(PlaySeconds));
        inTactic = host.Renderer.Live;
        driver.Execute("click " + ControlNames.Back);
        driver.Execute(Wait(BackSeconds));
        if (world.Scene.BuildIndex == SceneNames.LibraryIndex)
            return true;
        notes.Add("a round trip did not come back to the library: the trips stop there");
        return false;
    }

    private static string Wait(float seconds) => "wait " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static JsonObject Census(DesktopHost host)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new JsonObject
        {
            ["managed_mb"] = Mb(managed),
            ["private_mb"] = Mb(process.PrivateMemorySize64),
            ["working_set_mb"] = Mb(process.WorkingSet64),
            ["gpu_in_library"] = Gpu(host.Renderer.Live),
        };
    }

    private static JsonObject Gpu(GpuObjects gpu) =>
        new()
        {
            ["meshes"] = gpu.Meshes,
            ["textures"] = gpu.Textures,
            ["buffers"] = gpu.Buffers,
            ["programs"] = gpu.Programs,
            ["framebuffers"] = gpu.Framebuffers,
            ["skia_cache_mb"] = Mb(gpu.SkiaBytes),
        };

    private static JsonNode Mb(long bytes) => JsonValue.Create(Math.Round(bytes / (1024.0 * 1024.0), 2))!;
}
