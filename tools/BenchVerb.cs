using System.Diagnostics;
using System.Text.Json.Nodes;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.Desktop;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tools;

/// <summary>"bench": prints the performance figures as one JSON object; a figure that could not be measured is null.</summary>
internal static class BenchVerb
{
    private const int Width = 1280, Height = 720;
    private const int Warmup = 60, UpdateFrames = 600, DrawFrames = 300;

    // The library whose opening time and memory have limits of their own.
    private const int LargeLibrary = 500;

    public static int Run(ToolArgs args)
    {
        // The trips between the scenes alone take minutes: "--round-trips" measures only them.
        if (args.Flag("round-trips"))
            return BenchRoundTrips.Run();
        // One rest of the window ("library" or "paused"), measured in a process of its own.
        if (args.Text("idle") is { } rest)
            return BenchIdle.Run(rest);
        // The way in is timed cold, so in a process that has opened no tactic yet.
        if (args.Flag("open"))
            return BenchRoundTrips.Run(BenchOpen.Measure);
        // A large library in a window of its own, so that what the process holds is the library's alone.
        // Documents far larger than a tactic, apart, so that they weigh on no other figure.
        if (args.Flag("large-documents"))
            return BenchRoundTrips.Run(MeasureLargeDocuments);
        if (args.Text("library") is { } count && int.TryParse(count, System.Globalization.CultureInfo.InvariantCulture, out int packages))
            return BenchLibrary.Run(packages, args.Text("shot"));
        var notes = new List<string>();
        var result = new JsonObject();
        string folder = Path.Combine(Path.GetTempPath(), "plavorin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // "--frames": the figures of drawing alone, for working on the renderer; "--shot FILE" keeps
        // the last frame measured, to compare the look before and after a change.
        if (args.Flag("frames"))
        {
            try
            {
                MeasureFrames(folder, result, notes, args.Text("shot"));
            }
            finally
            {
                Directory.Delete(folder, true);
            }
            result["notes"] = new JsonArray([.. notes.Select(n => JsonValue.Create(n))]);
            Console.WriteLine(result.ToJsonString());
            return 0;
        }
        try
        {
            MeasureUpdate(folder, result, notes);
            MeasureLoad(folder, result, notes);
            MeasureFrames(folder, result, notes);
            MeasureLibrary(folder, result, notes, 20);
            MeasureLibrary(folder, result, notes, 200);
            if (BenchLibrary.InOwnProcess(LargeLibrary, notes) is { } large)
            {
                result[$"library_{LargeLibrary}_ms"] = large[$"library_{LargeLibrary}_ms"]?.DeepClone();
                result[$"library_{LargeLibrary}_mb"] = large[$"library_{LargeLibrary}_mb"]?.DeepClone();
            }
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
        double peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        // The trips run in a process of their own, as the app does: one window and one world, not
        // the leftovers of the runs above; the peak is the larger of the two processes'.
        if (BenchRoundTrips.InOwnProcess(notes) is { } trips)
        {
            result["round_trips"] = trips["round_trips"]?.DeepClone();
            if (trips["peak_mb"] is { } tripsPeak)
                peak = Math.Max(peak, (double)tripsPeak);
        }
        if (BenchRoundTrips.InOwnProcess(notes, "--open") is { } open)
        {
            result["open_ms"] = open["open_ms"]?.DeepClone();
            result["open_cold_ms"] = open["open_cold_ms"]?.DeepClone();
            if (open["peak_mb"] is { } openPeak)
                peak = Math.Max(peak, (double)openPeak);
        }
        if (BenchRoundTrips.InOwnProcess(notes, "--large-documents") is { } documents)
        {
            foreach (var key in LargeDocumentKeys)
                result[key] = documents[key]?.DeepClone();
        }
        BenchIdle.MeasureAll(result, notes);
        result["peak_mb"] = Round(peak);
        result["notes"] = new JsonArray([.. notes.Select(n => JsonValue.Create(n))]);
        Console.WriteLine(result.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        return 0;
    }

    private static World CreateWorld(string folder, IAppServices? services = null)
    {
        var log = ToolWorld.CreateLog();
        return PlavorinApp.Create(services ?? new FixedServices(folder), log);
    }

    /// <summary>The world's step without drawing, and what it allocates, in steady playback.</summary>
    private static void MeasureUpdate(string folder, JsonObject result, List<string> notes)
    {
        var world = CreateWorld(folder);
        world.Screen.Set(Width, Height, 1);
        BenchScenario.OpenFullest(world, folder, notes);
        BenchScenario.StartSideView(world, notes);
        world.Renderer = null;
        for (int i = 0; i < Warmup; i++)
            world.Step(1 / 60f);
        var times = new double[UpdateFrames];
        long allocated = 0;
        for (int i = 0; i < UpdateFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Step(1 / 60f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        result["update_ms"] = Round(Median(times));
        result["alloc_bytes_per_frame"] = Round((double)allocated / UpdateFrames);
        world.Quit();
    }

    private static void MeasureLoad(string folder, JsonObject result, List<string> notes)
    {
        var world = CreateWorld(folder);
        world.Screen.Set(Width, Height, 1);
        if (!BenchScenario.HandOver(world, folder, notes))
        {
            result["load_ms"] = null;
            world.Quit();
            return;
        }
        // From the scene change to the fullest tactic's players on court: building the scene,
        // unpacking the package, reading the document and posing the figures.
        var times = new double[7];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.LoadSceneNow(SceneNames.TacticIndex);
            bool loaded = BenchScenario.AwaitPlayers(world, notes);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!loaded)
                break;
        }
        result["load_ms"] = Round(Median(times));
        world.Quit();
    }

    /// <summary>Frames of the fullest sample in a real window, and of a bare clear and swap, in the same run.</summary>
    private static void MeasureFrames(string folder, JsonObject result, List<string> notes, string? shot = null)
    {
        using var window = DesktopWindow.Open(Width, Height, hidden: false, out string? error);
        if (window == null)
        {
            notes.Add($"no window for the frame figures: {error}");
            result["frame_ms"] = null;
            result["frame_p99_ms"] = null;
            result["empty_frame_ms"] = null;
            result["interface_ms"] = null;
            return;
        }
        var world = CreateWorld(folder);
        using var host = new DesktopHost(world, window, driven: true);
        BenchScenario.OpenFullest(world, folder, notes);
        BenchScenario.StartSideView(world, notes);
        var frames = TimeFrames(host, window, out double allocated);
        result["frame_ms"] = Round(Median(frames));
        result["frame_alloc_bytes_per_frame"] = Round(allocated);
        result["frame_p99_ms"] = Round(Percentile(frames, 0.99));
        result["triangles"] = host.Renderer.Triangles;
        if (shot != null && host.Capture() is { } picture)
        {
            using var data = picture.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(shot, data.ToArray());
        }
        var stages = ProfileStages(host, window);
        result["stage_ms"] = stages;
        // What putting the interface on screen costs in a frame of playback, where little of it changes.
        result["interface_ms"] = stages["interface"]?.DeepClone();
        result["renderer"] = window.Renderer;
        host.Renderer.ClearOnly = true;
        result["empty_frame_ms"] = Round(Median(TimeFrames(host, window, out _)));
        host.Renderer.ClearOnly = false;
        world.Quit();
    }

    /// <summary>The times of whole frames, update and drawing, and what they allocate on average.</summary>
    private static double[] TimeFrames(DesktopHost host, DesktopWindow window, out double allocatedPerFrame)
    {
        for (int i = 0; i < Warmup; i++)
            host.Step(1 / 60f);
        window.Gl.Finish();
        var times = new double[DrawFrames];
        long allocated = 0;
        for (int i = 0; i < DrawFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step(1 / 60f);
            // The frame is done when the GPU (here, often the CPU itself) is.
            window.Gl.Finish();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        allocatedPerFrame = (double)allocated / DrawFrames;
        return times;
    }

    /// <summary>Where a frame's time goes: each stage waits for the device, so these frames are slower than the ones above.</summary>
    private static JsonObject ProfileStages(DesktopHost host, DesktopWindow window)
    {
        string[] names = ["clear", "shadows", "cameras", "interface", "blit"];
        var samples = names.Select(_ => new double[DrawFrames / 3]).ToArray();
        host.Renderer.Profiling = true;
        for (int i = 0; i < samples[0].Length; i++)
        {
            host.Step(1 / 60f);
            window.Gl.Finish();
            for (int s = 0; s < names.Length; s++)
                samples[s][i] = host.Renderer.StageMs[s];
        }
        host.Renderer.Profiling = false;
        var stages = new JsonObject();
        for (int s = 0; s < names.Length; s++)
            stages[names[s]] = Round(Median(samples[s]));
        return stages;
    }

    private static void MeasureLibrary(string folder, JsonObject result, List<string> notes, int packages)
    {
        string key = $"library_{packages}_ms";
        string data = Path.Combine(folder, $"library-{packages}");
        Directory.CreateDirectory(data);
        if (!BenchScenario.PrepareLibrary(data, packages, notes))
        {
            result[key] = null;
            return;
        }
        var world = CreateWorld(data);
        long start = Stopwatch.GetTimestamp();
        world.LoadSceneNow(SceneNames.LibraryIndex);
        world.Step(1 / 60f);
        result[key] = Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        world.Quit();
    }

    private static readonly string[] LargeDocumentKeys = ["load_players_2000_ms", "load_nested_200000_ms"];

    private static void MeasureLargeDocuments(string folder, JsonObject result, List<string> notes)
    {
        MeasureLargeDocument(folder, result, notes, LargeDocumentKeys[0], BenchScenario.ManyPlayers(2000));
        MeasureLargeDocument(folder, result, notes, LargeDocumentKeys[1], BenchScenario.NestedComment(200_000));
    }

    /// <summary>
    /// From the scene change to the players on court for a plain document far larger than a
    /// tactic: a figure that grows with the document alone, not with its square.
    /// </summary>
    private static void MeasureLargeDocument(string folder, JsonObject result, List<string> notes, string key, string document)
    {
        string data = Path.Combine(folder, key);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "debug.xml"), document);
        var world = CreateWorld(data);
        world.Screen.Set(Width, Height, 1);
        long start = Stopwatch.GetTimestamp();
        world.LoadSceneNow(SceneNames.TacticIndex);
        bool loaded = BenchScenario.AwaitPlayers(world, notes);
        result[key] = loaded ? Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds) : null;
        world.Quit();
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static JsonNode Round(double v) => JsonValue.Create(Math.Round(v, 3))!;
}
