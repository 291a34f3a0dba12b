/*
 * Renders the hall in a hidden desktop window from several camera places and searches the pictures
 * for the background colour, which shows where no surface was drawn. The scene callback builds the
 * hall and the camera when the scene loads. After that the test moves this one camera from view to
 * view, steps the host by a frame and captures the picture. The top view is also sampled at known
 * court points through At, to compare the colours of court, goal area, wood and centre line.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Desktop;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Desktop;
using SkiaSharp;

namespace Plavorin.Tests.App.Art;

/// <summary>The hall drawn by the real renderer, from where the cameras stand.</summary>
[Collection(DisplayCollection.Name)]
public sealed class HallPictureTests
{
    // No surface of the hall has this colour: where it shows, a camera looks out of the hall.
    private static readonly Color Void = new(1, 0, 1);

    /// <summary>
    /// The top eye is a hair off the centre in z, because a camera looking exactly along the up
    /// axis has no defined roll.
    /// </summary>
    public static readonly (string Name, Vector3 Eye, Vector3 Target, bool Orthographic)[] Views =
    [
        ("top", CourtGeometry.Centre + new Vector3(0, 12, 0.001f), CourtGeometry.Centre, true),
        ("side", new Vector3(CourtGeometry.Centre.X, 10, CourtGeometry.FarZ - 10), CourtGeometry.Centre, false),
        ("behind-goal", new Vector3(CourtGeometry.MinX - 10, 8, CourtGeometry.Centre.Z), CourtGeometry.Centre, false),
        ("corner", CourtSpace.ToScene(44, -8, 9), CourtGeometry.Centre, false),
        ("floor", CourtSpace.ToScene(16, 2, 0.3f), CourtSpace.ToScene(0, 10, 0.8f), false),
        ("roof", CourtGeometry.Centre + new Vector3(0, 1.7f, 0), CourtGeometry.Centre + new Vector3(10, 12, 3), false),
    ];

    [DisplayFact]
    public void Every_camera_sees_the_hall_and_never_beyond_it()
    {
        using var window = DesktopWindow.Open(640, 360, hidden: true, out string? error) ?? throw new InvalidOperationException(error);
        // Filled in by the scene callback, so it stays null until LoadSceneNow has run.
        Camera? camera = null;
        var scenes = new SceneCatalog();
        scenes.Add("hall", w =>
        {
            Hall.Build(w);
            camera = w.CreateObject("Camera").AddComponent<Camera>();
            camera.Background = Void;
            // This is half the height of the view: 25 units over 360 rows make about 0.07 a pixel,
            // more than the width of a 5 cm line.
            camera.OrthographicSize = 12.5f;
        });
        var world = new World(new FixedServices(Path.GetTempPath()), new Log { RaiseFaults = true }, new Preferences(null), new Localisation("en"), scenes);
        using var host = new DesktopHost(world, window, driven: true);
        world.LoadSceneNow(0);

        foreach (var (name, eye, target, orthographic) in Views)
        {
            camera!.Orthographic = orthographic;
            camera.Transform.Position = eye;
            camera.Transform.LookAt(target);
            // The step comes after the camera is placed and before the capture, or the picture
            // would not show this view.
            host.Step(1 / 60f);
            var picture = host.Capture()!;
            Keep(picture, name);
            int holes = 0;
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    var c = picture.GetPixel(x, y);
                    // Bounds rather than equality, so that a slight shift in the drawn colour
                    // still counts as a hole.
                    if (c.Red > 240 && c.Blue > 240 && c.Green < 20)
                        holes++;
                }
            }
            Assert.True(holes == 0, $"{name}: {holes} pixels look out of the hall");

            if (name != "top")
                continue;
            // From above: blue court, lighter goal areas, wood round it, white lines.
            var court = At(picture, camera, CourtSpace.ToScene(12, 5));
            var goalArea = At(picture, camera, CourtSpace.ToScene(2, 10));
            var wood = At(picture, camera, CourtSpace.ToScene(20, -2));
            // At this size the centre line is narrower than a pixel: it must still show, lighter than the court beside it.
            var centreLine = Enumerable.Range(-3, 7).Select(dx => At(picture, camera, CourtSpace.ToScene(20, 6), dx)).MaxBy(Sum);
            // One metre along the court is about 14 pixels, well outside the three to either side
            // that are searched for the line.
            var besideLine = At(picture, camera, CourtSpace.ToScene(19, 6));
            Assert.True(court.Blue > court.Red + 60, $"court {court}");
            Assert.True(goalArea.Blue > court.Blue && goalArea.Red > court.Red + 40, $"goal area {goalArea} against {court}");
            Assert.True(wood.Red > wood.Blue + 60, $"run-off {wood}");
            Assert.True(Sum(centreLine) > Sum(besideLine) + 60, $"centre line {centreLine} beside {besideLine}");
        }
    }

    /// <summary>
    /// Brightness as a plain sum from 0 to 765. It picks the brightest of the seven pixels round
    /// the centre line and then measures its lead over the court.
    /// </summary>
    private static int Sum(SKColor c) => c.Red + c.Green + c.Blue;

    private static SKColor At(SKBitmap picture, Camera camera, Vector3 point, int dx = 0)
    {
        var s = camera.WorldToScreenPoint(point);
        // Screen y counts up from the bottom and bitmap rows down from the top, so y 0 becomes row
        // 359 in a picture 360 high.
        return picture.GetPixel((int)s.X + dx, picture.Height - 1 - (int)s.Y);
    }

    // For a look at what the test saw: PLAVORIN_TEST_SHOTS names a folder for the pictures.
    private static void Keep(SKBitmap picture, string name)
    {
        // Unset or empty, the variable turns this off. The folder must already exist, since
        // WriteAllBytes does not create it.
        if (Environment.GetEnvironmentVariable("PLAVORIN_TEST_SHOTS") is not { Length: > 0 } folder)
            return;
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, $"hall-{name}.png"), png.ToArray());
    }
}
