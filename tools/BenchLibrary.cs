using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.Desktop;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tools;

/// <summary>
/// A large library in a real window, in a process of its own as a coach starts it: the time from
/// asking for the library to its first frame on screen, and what the process holds once it is at rest.
/// </summary>
internal static class BenchLibrary
{
    private const int Width = 1280, Height = 720;

    // A small library opened first pays for compiling the library's code and the window's first
    // frames, which a figure for the packages should not count; a second of frames lets the strip rest.
    private const int WarmupPackages = 20, RestFrames = 60;

    /// <summary>Prints this library's figures alone, as one JSON object.</summary>
    public static int Run(int packages, string? shot = null)
    {
        var notes = new List<string>();
        var result = new JsonObject();
        string folder = Path.Combine(Path.GetTempPath(), "plavorin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder, packages, result, notes, shot);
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

    /// <summary>Runs <see cref="Run"/> in a new process of this tool and returns what it printed, or null with a note.</summary>
    public static JsonObject? InOwnProcess(int packages, List<string> notes)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (string.Equals(Path.GetFileNameWithoutExtension(Environment.ProcessPath), "dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(BenchLibrary).Assembly.Location);
        start.ArgumentList.Add("bench");
        start.ArgumentList.Add("--library");
        start.ArgumentList.Add(packages.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.TrimStart().StartsWith('{'));
            if (process.ExitCode == 0 && line != null && JsonNode.Parse(line) is JsonObject figures)
            {
                foreach (var note in figures["notes"]?.AsArray() ?? [])
                    notes.Add(note!.GetValue<string>());
                return figures;
            }
            notes.Add($"the library of {packages} ended with status {process.ExitCode} and no figures");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or System.Text.Json.JsonException or InvalidOperationException)
        {
            notes.Add($"the library of {packages} could not run: " + e.Message);
        }
        return null;
    }

    private static void Measure(string folder, int packages, JsonObject result, List<string> notes, string? shot)
    {
        string ms = $"library_{packages}_ms", mb = $"library_{packages}_mb";
        result[ms] = null;
        result[mb] = null;
        string data = Path.Combine(folder, "library");
        if (!BenchScenario.PrepareLibrary(data, WarmupPackages, notes))
            return;
        using var window = DesktopWindow.Open(Width, Height, hidden: false, out string? error);
        if (window == null)
        {
            notes.Add($"no window for the library of {packages}: {error}");
            return;
        }
        var world = PlavorinApp.Create(new FixedServices(data), ToolWorld.CreateLog());
        using var host = new DesktopHost(world, window, driven: true);
        world.LoadSceneNow(SceneNames.LibraryIndex);
        for (int i = 0; i < 10; i++)
            host.Step(1 / 60f);

        // The folder grows to its full size, and the library is opened again, as after a download.
        if (!BenchScenario.PrepareLibrary(data, packages, notes))
            return;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long start = Stopwatch.GetTimestamp();
        world.LoadSceneNow(SceneNames.LibraryIndex);
        host.Step(1 / 60f);
        window.Gl.Finish();
        result[ms] = Math.Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 1);
        for (int i = 0; i < RestFrames; i++)
            host.Step(1 / 60f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var process = Process.GetCurrentProcess();
        result[mb] = Math.Round(process.WorkingSet64 / (1024.0 * 1024.0), 1);
        if (shot != null && host.Capture() is { } picture)
        {
            using var png = picture.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(shot, png.ToArray());
        }
        int shown = Plavorin.App.Library.Carousel.CarouselScroll.Of(world)?.buttons.Count ?? 0;
        if (shown != packages)
            notes.Add($"the library of {packages} showed {shown} elements");
        world.Quit();
    }
}
