/*
 * Builds small scenes in code, draws them through a driven host in a hidden OpenGL window, and
 * checks sampled pixels and resource counts against what the scene must give. Window opens the
 * display, builds the world and loads its single scene; Frame then advances one frame and captures
 * it, and At finds the pixel where a world point shows. The test that travels between scenes sets
 * up its own world, because it needs two scenes in one catalog. Scene and Box are shared builders,
 * so moving an object in Scene also moves the points the tests must sample.
 */
using System.Numerics;
using Plavorin.Desktop;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.Desktop;

/// <summary>Draws small scenes in a real OpenGL window and reads the pictures back.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RendererTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.1f);
    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f);
    private static readonly Color Yellow = new(1, 0.8f, 0);

    private sealed class Window : IDisposable
    {
        public readonly DesktopWindow Gl;
        public readonly World World;
        public readonly DesktopHost Host;

        /// <summary>
        /// The build action runs inside this constructor, at LoadSceneNow, so whatever it assigns
        /// is ready once the constructor returns. The host is attached before the scene loads.
        /// </summary>
        public Window(Action<World> build)
        {
            Gl = DesktopWindow.Open(640, 360, hidden: true, out string? error) ?? throw new InvalidOperationException(error);
            var scenes = new SceneCatalog();
            scenes.Add("test", build);
            World = new World(new FixedServices(Path.GetTempPath()), new Log { RaiseFaults = true }, new Preferences(null), new Localisation("en"), scenes);
            Host = new DesktopHost(World, Gl, driven: true);
            World.Shared<RenderSettings>().ShadowExtent = 20;
            World.LoadSceneNow(0);
        }

        /// <summary>
        /// Advances the world by a sixtieth of a second before capturing, so changes made since the
        /// last call are in the picture. A capture that yields nothing throws instead of giving the
        /// test a null.
        /// </summary>
        public SKBitmap Frame()
        {
            Host.Step(1 / 60f);
            var bmp = Host.Capture() ?? throw new InvalidOperationException("no picture");
            // For a look at what the test saw: PLAVORIN_TEST_SHOTS names a folder for the pictures.
            if (Environment.GetEnvironmentVariable("PLAVORIN_TEST_SHOTS") is { Length: > 0 } folder)
            {
                using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
                // The fresh GUID keeps several frames of one test from overwriting each other. The
                // folder must already exist, as WriteAllBytes does not create it.
                File.WriteAllBytes(Path.Combine(folder, $"renderer-{Guid.NewGuid():N}.png"), png.ToArray());
            }
            return bmp;
        }

        /// <summary>The pixel where a world point shows.</summary>
        public SKColor At(SKBitmap bmp, Vector3 world)
        {
            // The scene must have a camera, and the point must fall inside the picture, or there
            // is no pixel to read.
            var camera = World.Shared<GraphicsRegistry>().FirstScreenCamera()!;
            var s = camera.WorldToScreenPoint(world);
            // Screen y counts up from the bottom and bitmap rows count down from the top: in a
            // window 360 high, a y of 0.4 is row 359 and a y of 359.4 is row 0.
            return bmp.GetPixel((int)s.X, World.Screen.Height - 1 - (int)s.Y);
        }

        public void Dispose()
        {
            // The host goes first, while the window it draws in is still open.
            Host.Dispose();
            Gl.Dispose();
        }
    }

    /// <summary>
    /// The position is the box's centre, so a unit box at y = 0.5 stands on y = 0 with its top at y
    /// = 1. Without a size it is a unit cube.
    /// </summary>
    private static SceneObject Box(World w, string name, Vector3 at, Color color, Vector3? size = null)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Box(size ?? Vector3.One);
        r.Material = Material.Lit(color, 0);
        return o;
    }

    private static void Scene(World w)
    {
        var cam = w.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 6, -8);
        cam.Transform.LookAt(new Vector3(0, 0, 1));
        cam.AddComponent<Camera>().Background = Color.Black;
        // The key shines straight down, so a shadow lies right under what casts it.
        var key = w.CreateObject("Key");
        key.Transform.EulerAngles = new Vector3(90, 0, 0);
        var light = key.AddComponent<Light>();
        light.CastShadows = true;
        // Centred at -0.05 and 0.1 thick, the floor has its upper face exactly at y = 0, where the
        // shadow test samples it.
        var floor = Box(w, "Floor", new Vector3(0, -0.05f, 0), Grey, new Vector3(20, 0.1f, 20));
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;
        Box(w, "Right", new Vector3(3, 0.5f, -1), Red);
        Box(w, "Left", new Vector3(-3, 0.5f, -1), Green);
        // Its underside is at y = 1.5, which leaves the camera a clear line beneath it to the
        // shadowed floor at (0, 0, 3).
        Box(w, "Floating", new Vector3(0, 2, 3), Red);

        // A tube of two bones whose upper bone stands aside: its upper half must follow.
        var root = w.CreateObject("Tube");
        root.Transform.Position = new Vector3(0, 0, -2);
        var lower = w.CreateObject("Lower", root);
        var upper = w.CreateObject("Upper", lower);
        // The tube's bind pose has the upper bone at (0, 1, 0). Placing it at (1.5, 1, 0)
        // therefore shifts the upper vertices 1.5 along x and leaves their height alone.
        upper.Transform.LocalPosition = new Vector3(1.5f, 1, 0);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = Shapes.Tube(0.2f, 2, bones: 2);
        skin.Material = Material.Unlit(Yellow);
        skin.Bones = [lower.Transform, upper.Transform];

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = w.CreateObject("Panel", canvas).AddComponent<UiPanel>();
        // The panel spans x 10 to 50 and y 10 to 30, so the pixel read at (20, 15) lies inside it
        // and clear of its edges.
        panel.PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(40, 20));
        panel.Color = new SKColor(255, 0, 255);
        panel.Border = false;
    }

    [DisplayFact]
    public void The_picture_is_left_handed_lit_on_the_outside_shadowed_skinned_and_under_the_interface()
    {
        using var win = new Window(Scene);
        var bmp = win.Frame();
        var right = win.At(bmp, new Vector3(3, 1, -1));
        var left = win.At(bmp, new Vector3(-3, 1, -1));
        Assert.True(right.Red > 150 && right.Green < 80, $"+x shows on the right in red, got {right}");
        Assert.True(left.Green > 150 && left.Red < 80, $"-x shows on the left in green, got {left}");

        // The top of a box faces the light and its front does not; seen inside out, the far inside faces would show instead.
        var top = win.At(bmp, new Vector3(3, 1, -1));
        // This is the middle of the face towards the camera, at z = -1 - 0.5. Light falling
        // straight down only grazes it.
        var front = win.At(bmp, new Vector3(3, 0.5f, -1.5f));
        Assert.True(top.Red > 180 && front.Red < top.Red - 60, $"the lit top {top} over the unlit front {front}");

        // The first point is right under the floating box and the second is bare floor at the same
        // depth, so only the shadow should set them apart.
        var shadowed = win.At(bmp, new Vector3(0, 0, 3));
        var open = win.At(bmp, new Vector3(5, 0, 3));
        Assert.True(shadowed.Red + 40 < open.Red, $"the floor under the floating box is in shadow: {shadowed} against {open}");

        // Height 1.6 belongs to the upper half, which starts above y = 1, so its vertices move
        // from x = 0 to x = 1.5. The second point is where they would show if skinning were
        // ignored.
        var bent = win.At(bmp, new Vector3(1.5f, 1.6f, -2));
        var straight = win.At(bmp, new Vector3(0, 1.6f, -2));
        Assert.True(bent.Red > 200 && bent.Green > 150 && bent.Blue < 80, $"the tube's upper half follows its bone, got {bent}");
        Assert.False(straight.Red > 200 && straight.Green > 150 && straight.Blue < 80, "nothing stays where the bone left");

        Assert.Equal(new SKColor(255, 0, 255), bmp.GetPixel(20, 15));
    }

    [DisplayFact]
    public void Meshes_upload_only_when_marked_changed()
    {
        Mesh? box = null;
        using var win = new Window(w =>
        {
            Scene(w);
            // Keeps the very mesh the renderer draws, so the test can edit its vertices later.
            box = w.Find("Right")!.GetComponent<MeshRenderer>()!.Mesh;
        });
        // This frame uploads the full-size box. Without it there would be no older upload for the
        // next check to find.
        win.Frame();

        // Moving a vertex and marking the change shows; moving it without marking does not.
        int version = box!.Version;
        // The vertices are scaled in place about the box's own centre, leaving a cube 0.01 wide at
        // y = 0.5, far below the sampled top at y = 1. The version stays as it was until
        // MarkChanged.
        var p = box.Positions;
        for (int i = 0; i < p.Length; i++)
            p[i] *= 0.01f;
        var unchanged = win.At(win.Frame(), new Vector3(3, 1, -1));
        Assert.True(unchanged.Red > 150, "the old upload is still drawn");
        box.MarkChanged();
        Assert.NotEqual(version, box.Version);
        var changed = win.At(win.Frame(), new Vector3(3, 1, -1));
        // With the box shrunk, the floor behind it shows at this point. Its grey has much more
        // green than the red box, which is why either condition will do.
        Assert.True(changed.Red < 150 || changed.Green > 100, $"the shrunk box is gone from there, got {changed}");
    }

    /// <summary>
    /// Compares the renderer's live counts after repeated trips with those of the first visit, so
    /// an object left behind on a trip would show up as a difference.
    /// </summary>
    [DisplayFact]
    public void Going_back_and_forth_between_scenes_keeps_the_gpu_objects_level()
    {
        using var gl = DesktopWindow.Open(320, 180, hidden: true, out string? error) ?? throw new InvalidOperationException(error);
        var scenes = new SceneCatalog();
        scenes.Add("boxes", Scene);
        scenes.Add("one box", w =>
        {
            var cam = w.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 1, -5);
            cam.AddComponent<Camera>();
            Box(w, "Alone", Vector3.Zero, Green);
        });
        // Scenes are loaded by their place in the catalog: 0 is the full scene and 1 the single
        // box.
        var world = new World(new FixedServices(Path.GetTempPath()), new Log { RaiseFaults = true }, new Preferences(null), new Localisation("en"), scenes);
        using var host = new DesktopHost(world, gl, driven: true);

        void Visit(int scene)
        {
            world.LoadSceneNow(scene);
            // Several frames are needed because the old scene's meshes are let go only after the
            // new scene has been drawn. Counting right after the load could still include them.
            for (int i = 0; i < 4; i++)
                host.Step(1 / 60f);
        }

        Visit(0);
        // The counts are kept as a snapshot, which later visits to the same scene are compared
        // with by value.
        var boxes = host.Renderer.Live;
        Visit(1);
        var oneBox = host.Renderer.Live;
        // The new scene's single mesh is all that stays: the old scene's went once this one was on screen.
        Assert.Equal(1, oneBox.Meshes);
        Assert.True(boxes.Meshes > oneBox.Meshes);
        for (int trip = 0; trip < 5; trip++)
        {
            Visit(0);
            Assert.Equal(boxes, host.Renderer.Live);
            Visit(1);
            Assert.Equal(oneBox, host.Renderer.Live);
        }
    }

    /// <summary>
    /// Follows one texture through its life: painted on demand, uploaded, dropped from memory,
    /// painted again when read, and finally kept because it was edited by hand.
    /// </summary>
    [DisplayFact]
    public void A_large_picture_arrives_whole_in_straight_alpha_and_its_pixels_go_once_uploaded()
    {
        // 512 × 1536 pixels go up in three bands: each third has a colour of its own, the last half transparent.
        int painted = 0;
        // The counter shows how often the source is asked for pixels, which tells a kept bitmap
        // from one painted again.
        var picture = Texture.FromSource(512, 1536, () =>
        {
            painted++;
            // Premultiplied storage holds the half-transparent blue as about (0, 0, 128, 128).
            // Only dividing by alpha on the way to the GPU brings blue back to about 255.
            var bands = new SKBitmap(new SKImageInfo(512, 1536, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var c = new SKCanvas(bands);
            using var paint = new SKPaint();
            foreach (var (band, colour) in new[] { (0, SKColors.Red), (1, SKColors.Lime), (2, new SKColor(0, 0, 255, 128)) })
            {
                paint.Color = colour;
                c.DrawRect(0, band * 512, 512, 512, paint);
            }
            return bands;
        });
        picture.Mipmaps = false;
        using var win = new Window(w =>
        {
            var cam = w.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 0, -5);
            cam.AddComponent<Camera>().Background = Color.Black;
            var quad = w.CreateObject("Picture");
            var r = quad.AddComponent<MeshRenderer>();
            // Two units wide and six high, the quad has the picture's 1 to 3 shape. The indices
            // list both triangles in both windings, so a front exists on either side.
            r.Mesh = new Mesh("picture")
            {
                Positions = [new(-1, 3, 0), new(1, 3, 0), new(1, -3, 0), new(-1, -3, 0)],
                Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
                Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
                Indices = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
            };
            r.Mesh.MarkChanged();
            r.Material = Material.Unlit(Color.White);
            r.Material.Texture = picture;
            r.Material.DoubleSided = true;
        });
        win.Frame();
        var bmp = win.Frame();
        // Two frames have been drawn from a single painting, so drawing again does not ask the
        // source again.
        Assert.Equal(1, painted);
        // The bands cover y from 3 to 1, 1 to -1 and -1 to -3, so these heights are their centres,
        // well away from the blended borders.
        var thirds = new[] { 2f, 0, -2 }.Select(y => win.At(bmp, new Vector3(0, y, 0))).ToArray();
        // Which end of the picture is up is the mesh's affair; each band must show, once, in its colour.
        var top = thirds[0].Red > 200 ? thirds : [.. thirds.Reverse()];
        Assert.True(top[0].Red > 200 && top[0].Green < 60 && top[0].Blue < 60, $"red band, got {top[0]}");
        Assert.True(top[1].Green > 200 && top[1].Red < 60 && top[1].Blue < 60, $"green band, got {top[1]}");
        // The limit of 200 tells the two alpha forms apart: straight blue is near 255,
        // premultiplied blue near 128.
        Assert.True(top[2].Blue > 200 && top[2].Red < 60 && top[2].Green < 60, $"blue band in straight alpha, got {top[2]}");

        // The GPU holds the picture; wanting the pixels back paints them again.
        Assert.Equal(SKColors.Red, picture.Bitmap.GetPixel(0, 0));
        // Reading Bitmap ran the source a second time, which shows the pixels had been dropped
        // after the upload.
        Assert.Equal(2, painted);
        // Pixels changed by hand have no source to come back from, so they stay.
        picture.Repaint(c => c.Clear(SKColors.Lime));
        // Asks for the same release that would drop pixels the source can paint. The lime pixel
        // and the unchanged count show that the edited bitmap was kept.
        picture.ReleaseSourcePixels();
        Assert.Equal(SKColors.Lime, picture.Bitmap.GetPixel(0, 0));
        Assert.Equal(2, painted);
    }
}
