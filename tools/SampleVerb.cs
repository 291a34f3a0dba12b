/*
 * Renders the sample scene for a fixed number of steps in a visible window and reports timing,
 * triangle and allocation figures as one JSON line. Options that touch the renderer or the lights
 * are applied between loading the scene and the first measured step. Each step is timed until the
 * graphics card has finished, and the warm-up frames are left out of the percentiles and the
 * allocation figure. The optional screenshot is taken while the host is still alive.
 */
using System.Diagnostics;
using Plavorin.Desktop;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tools.Renderer;
using SkiaSharp;

namespace Plavorin.Tools;

/// <summary>
/// "sample": draws the renderer's sample scene in a window for a number of frames, prints the frame
/// times and, when asked, saves the last frame.
/// </summary>
internal static class SampleVerb
{
    public static int Run(ToolArgs args)
    {
        var (w, h) = args.Size("size", 1280, 720);
        int frames = args.Int("frames", 120);
        int figures = args.Int("figures", 1);
        using var window = DesktopWindow.Open(w, h, hidden: false, out string? error);
        if (window == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var world = ToolWorld.Create(RenderSample.SceneName, wd => RenderSample.Build(wd, figures));
        if (args.Text("msaa") is { } msaa)
            world.Shared<RenderSettings>().Multisampling = int.Parse(msaa, System.Globalization.CultureInfo.InvariantCulture);
        using var host = new DesktopHost(world, window, driven: true);
        world.LoadSceneNow(0);
        if (args.Text("msaa") is { } again)
            world.Shared<RenderSettings>().Multisampling = int.Parse(again, System.Globalization.CultureInfo.InvariantCulture);
        host.Renderer.ClearOnly = args.Flag("clear-only");
        // The lights come from the scene's build, so they can be switched off only after the scene
        // has been loaded.
        if (args.Flag("no-shadows"))
        {
            foreach (var l in world.Shared<GraphicsRegistry>().Lights)
                l.CastShadows = false;
        }
        host.Renderer.Profiling = args.Flag("profile");
        var stages = new double[5];
        var times = new List<double>();
        var sw = new Stopwatch();
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1 / 60f);
            // The first ten frames don't count, to match the divisor frames - 10 in the report;
            // its lower bound of 1 makes a run of ten frames or fewer report 0.
            if (i >= 10)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Finish waits for the graphics card, so the elapsed time covers the drawing and not
            // just the issuing of commands.
            window.Gl.Finish();
            times.Add(sw.Elapsed.TotalMilliseconds);
            for (int k = 0; k < stages.Length; k++)
                stages[k] += host.Renderer.StageMs[k] / frames;
        }
        if (host.Renderer.Profiling)
            Console.WriteLine("stages (clear, shadows, cameras, interface, blit): " + string.Join(", ", stages.Select(v => v.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));
        // Warm-up frames go before sorting, while the list is still in frame order. 120 frames
        // lose 10 and leave 110, so the median is at index 55 and the 99th percentile at 108; 20
        // frames lose only 5.
        times.RemoveRange(0, Math.Min(10, times.Count / 4));
        times.Sort();
        double median = times[times.Count / 2];
        double p99 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
        Console.WriteLine($"{{\"frame_ms\":{median:F2},\"frame_p99_ms\":{p99:F2},\"triangles\":{host.Renderer.Triangles},\"samples\":{host.Renderer.Samples},\"alloc_bytes_per_frame\":{allocated / Math.Max(1, frames - 10)},\"size\":\"{w}x{h}\"}}");
        if (args.Text("shot") is { } shot)
        {
            var bmp = host.Capture();
            if (bmp != null)
            {
                using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(shot, data.ToArray());
            }
        }
        host.Dispose();
        world.Quit();
        return 0;
    }
}
