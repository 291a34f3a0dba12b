using System.Text.Json.Nodes;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.Scenes;
using Plavorin.Desktop;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Desktop;
using SkiaSharp;

namespace Plavorin.Tests.App.TacticScene.Cameras;

/// <summary>
/// Every view of the fullest example, drawn by the real renderer after the furthest a user can push
/// it (the wheel all the way in and out, long drags every way): the picture always shows the hall
/// and the court, never a screen mostly black.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ExtremeViewsPictureTests
{
    private const int W = 960, H = 540;

    /// <summary>Share of a picture that may be near black: a dark roof or wall seen head on fills more.</summary>
    private const float MostDark = 0.5f;

    /// <summary>Clicks of the wheel each way: well past the limit of every view's zoom.</summary>
    private const int Clicks = 20;

    [DisplayFact]
    public void No_view_pushed_to_its_limits_shows_a_mostly_black_picture()
    {
        string folder = Path.Combine(Path.GetTempPath(), "plavorin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "debug.xml"), ExampleTactics.Document(ExampleTactics.Fullest));
        using var window = DesktopWindow.Open(W, H, hidden: true, out string? error) ?? throw new InvalidOperationException(error);
        var world = PlavorinApp.Create(new FixedServices(folder, "en"), new Log { RaiseFaults = true });
        using var host = new DesktopHost(world, window, driven: true);
        world.LoadSceneNow(SceneNames.TacticIndex);
        var driver = new Driver(host);
        JsonObject Run(string command) => JsonNode.Parse(driver.Execute(command))!.AsObject();
        Run("wait 0.5");

        var dark = new List<string>();
        void Look(string view, string after)
        {
            var picture = host.Capture()!;
            float share = DarkShare(picture);
            Keep(picture, $"{view}-{after}");
            if (share > MostDark)
                dark.Add($"{view} after {after}: {share:P0} near black");
        }
        void Wheel(int clicks)
        {
            Run($"point {W / 2} {H * 0.45f}");
            for (int i = 0; i < Math.Abs(clicks); i++)
                Run("wheel " + Math.Sign(clicks));
        }
        void Drag(float dx, float dy)
        {
            // From the left edge of the view, clear of the controls and of the players.
            float x = W * 0.04f, y = H * 0.45f;
            Run($"point {x} {y}");
            Run("down MouseLeft");
            // Small steps first, so that a view that turns only while the pointer stays in a band
            // of the window (the eyes) takes the drag before the pointer leaves it.
            foreach (float share in (ReadOnlySpan<float>)[1 / 30f, 1 / 15f, 1 / 6f, 1 / 3f, 2 / 3f, 1])
                Run($"point {x + dx * share} {y + dy * share}");
            Run("up MouseLeft");
        }

        foreach (var (key, view, wheel) in new[] { ("T", "top", true), ("S", "side", true), ("B", "goal", false), ("A", "tour", true), ("F", "free", false), ("O", "follow", true), ("E", "eyes", false) })
        {
            Run("key " + key);
            Run("wait 0.2");
            Look(view, "opening");
            if (wheel)
            {
                Wheel(Clicks);
                Look(view, "the wheel all the way in");
                Wheel(-Clicks);
                Look(view, "the wheel all the way out");
            }
            foreach (var (dx, dy, name) in new[] { (3000f, 0f, "right"), (-6000f, 0f, "left"), (0f, -3000f, "up"), (0f, 6000f, "down") })
            {
                Drag(dx, dy);
                Look(view, $"a drag of {Math.Abs(dx + dy)} px {name}");
            }
            if (wheel)
            {
                Wheel(-Clicks);
                Look(view, "looking down, zoomed out");
                Drag(0, -6000);
                Look(view, "looking up, zoomed out");
            }
        }
        Assert.True(dark.Count == 0, string.Join("\n", dark));
    }

    /// <summary>The share of pixels whose every channel is under 45 of 255.</summary>
    private static float DarkShare(SKBitmap picture)
    {
        int dark = 0, count = 0;
        for (int y = 0; y < picture.Height; y += 4)
        {
            for (int x = 0; x < picture.Width; x += 4)
            {
                var c = picture.GetPixel(x, y);
                count++;
                if (Math.Max(c.Red, Math.Max(c.Green, c.Blue)) < 45)
                    dark++;
            }
        }
        return dark / (float)count;
    }

    // For a look at what the test saw: PLAVORIN_TEST_SHOTS names a folder for the pictures.
    private static void Keep(SKBitmap picture, string name)
    {
        if (Environment.GetEnvironmentVariable("PLAVORIN_TEST_SHOTS") is not { Length: > 0 } folder)
            return;
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, $"view-{name}.png"), png.ToArray());
    }
}
