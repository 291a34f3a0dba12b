/*
 * Checks the text-command Driver against a small scene whose geometry is known. Fixture builds the
 * scene on a headless host, and its Run sends one command and parses the JSON reply, so the tests
 * see what a caller of the driver would see. They compare those replies with the state of the
 * world itself: click counters, the slider value, the clock and held keys. Each test builds its
 * own Fixture, so nothing carries over between them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Plavorin.App.Scenes;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Scenes;

public sealed class DriverTests
{
    /// <summary>
    /// A button half under a panel, one free, a hidden one, a slider, a label, two cubes one behind the
    /// other, and cubes that are there but not drawn: renderer off, on a layer the camera leaves out,
    /// behind the camera; and one drawn only by a child.
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = TestWorld.Create();
        public readonly Driver Driver;
        /// <summary>
        /// Raised by the buttons' Clicked handlers, so a test can tell a click that arrived from a
        /// reply that merely says so.
        /// </summary>
        public int FreeClicks, CoveredClicks;
        public readonly UiSlider Slider;

        public Fixture()
        {
            var w = Host.World;
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            Button(canvas, "PlayBtn", new Vector2(0.2f, 0.9f)).Clicked += () => FreeClicks++;
            Button(canvas, "PauseBtn", new Vector2(0.5f, 0.9f)).Clicked += () => CoveredClicks++;
            // Made after PauseBtn at the same anchor and larger, 160 by 80 against 120 by 40, so
            // it lies over the whole button.
            var cover = w.CreateObject("Cover", canvas).AddComponent<UiPanel>();
            cover.PlaceAt(new Vector2(0.5f, 0.9f), new Vector2(0.5f), Vector2.Zero, new Vector2(160, 80));
            // Only the object is made inactive; it stays in the scene, so the driver has to answer
            // "not visible" and not "not in the scene".
            Button(canvas, "HiddenBtn", new Vector2(0.8f, 0.9f)).Owner.SetActive(false);
            Slider = w.CreateObject("TimeSlider", canvas).AddComponent<UiSlider>();
            Slider.PlaceAt(new Vector2(0.5f, 0.75f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 30));
            var label = w.CreateObject("txComment", canvas).AddComponent<UiText>();
            label.PlaceAt(new Vector2(0.5f, 0.1f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 30));
            label.Text = "Crossing on the left";

            var cam = w.CreateObject("CameraSide");
            cam.Transform.Position = new Vector3(0, 1, -10);
            cam.AddComponent<Camera>();
            var camera = cam.GetComponent<Camera>()!;
            // Clears bit 5 alone, so the camera draws all layers but UnseenLayer.
            camera.CullingMask = ~(1 << UnseenLayer);
            Cube(w, "Front", new Vector3(-2, 1, 0));
            // Sits exactly on the line from the camera through Front: Front is 2 to the left at
            // distance 10, and 16 / 10 * 2 = 3.2 at distance 16. Moving the camera or either cube
            // breaks the "behind 'Front'" check.
            Cube(w, "Hidden", new Vector3(-3.2f, 1, 6));
            Cube(w, "Alone", new Vector3(2, 1, 0));
            // Turns off the renderer only. The object and its collider remain, so a driver that
            // went by colliders alone would wrongly find it.
            Cube(w, "Switched off", new Vector3(0, 1, 0)).Enabled = false;
            // Raised to 2.5 so that this one-unit cube, from 2 to 3, stays clear of the
            // switched-off one, from 0.5 to 1.5.
            Cube(w, "Unseen layer", new Vector3(0, 2.5f, 0)).Owner.Layer = UnseenLayer;
            Cube(w, "Behind the camera", new Vector3(0, 1, -15));
            var parent = Cube(w, "Drawn by its child", new Vector3(4, 1, 0));
            parent.Enabled = false;
            // The child has a mesh but no collider, while the parent keeps its collider with its
            // renderer off. Commands naming the parent must therefore take the child's renderer
            // into account.
            var child = w.CreateObject("Child", parent.Owner);
            var look = child.AddComponent<MeshRenderer>();
            look.Mesh = parent.Mesh;
            Host.Frames();
            Driver = new Driver(Host);
        }

        private static UiButton Button(SceneObject canvas, string name, Vector2 anchor)
        {
            var b = canvas.World.CreateObject(name, canvas).AddComponent<UiButton>();
            b.PlaceAt(anchor, new Vector2(0.5f), Vector2.Zero, new Vector2(120, 40));
            b.Label = name;
            return b;
        }

        /// <summary>
        /// Shared by the camera's mask and the cube placed on this layer; the two must agree or
        /// that cube is drawn.
        /// </summary>
        private const int UnseenLayer = 5;

        /// <summary>
        /// Returns the renderer so that the caller can switch off drawing alone or reach the object
        /// through Owner.
        /// </summary>
        private static MeshRenderer Cube(World w, string name, Vector3 at)
        {
            var o = w.CreateObject(name);
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>();
            var mesh = new MeshBuilder();
            mesh.AddBox(Vector3.One, Matrix4x4.Identity);
            var look = o.AddComponent<MeshRenderer>();
            look.Mesh = mesh.Build(name);
            return look;
        }

        /// <summary>
        /// Fails the test if the reply is not a JSON object, so refused commands must also answer
        /// in that form.
        /// </summary>
        public JsonObject Run(string command) => JsonNode.Parse(Driver.Execute(command))!.AsObject();
    }

    [Fact]
    public void Clicks_reach_only_what_the_pointer_can_reach()
    {
        var f = new Fixture();

        Assert.True((bool)f.Run("click PlayBtn")["ok"]!);
        Assert.Equal(1, f.FreeClicks);

        var covered = f.Run("click PauseBtn");
        Assert.False((bool)covered["ok"]!);
        Assert.Contains("covered by 'Cover'", (string)covered["error"]!);
        // The error text alone would not show that the click was held back; the counter does.
        Assert.Equal(0, f.CoveredClicks);

        Assert.Contains("not visible", (string)f.Run("click HiddenBtn")["error"]!);
        Assert.Contains("not in the scene", (string)f.Run("click NoSuchThing")["error"]!);

        Assert.True((bool)f.Run("click Alone")["ok"]!);
        Assert.Contains("behind 'Front'", (string)f.Run("click Hidden")["error"]!);
        Assert.True((bool)f.Run("click Drawn by its child")["ok"]!);
        foreach (var undrawn in new[] { "Switched off", "Unseen layer", "Behind the camera" })
        {
            Assert.Contains("not visible", (string)f.Run("click " + undrawn)["error"]!);
            // Pointing is refused for the same reason as clicking, so a script cannot get round
            // the check by moving the pointer first.
            Assert.Contains("not visible", (string)f.Run("point " + undrawn)["error"]!);
        }
    }

    [Theory]
    [InlineData("Alone", true)]
    [InlineData("Drawn by its child", true)]
    [InlineData("Switched off", false)]
    [InlineData("Unseen layer", false)]
    [InlineData("Behind the camera", false)]
    public void An_object_is_visible_only_when_the_camera_draws_one_of_its_renderers(string name, bool drawn)
    {
        var f = new Fixture();
        var shown = f.Run("show " + name);
        // "found" and "visible" are separate answers: the undrawn cubes exist and must still be
        // found.
        Assert.True((bool)shown["found"]!);
        Assert.Equal(drawn, (bool)shown["visible"]!);
    }

    [Fact]
    public void An_object_shown_again_is_visible_again_and_one_leaving_the_view_is_not()
    {
        var f = new Fixture();
        var cube = f.Host.World.FindAny("Switched off")!.GetComponent<MeshRenderer>()!;
        cube.Enabled = true;
        Assert.True((bool)f.Run("show Switched off")["visible"]!);
        // Only the position changes here; the renderer stays on, so the answer must come from
        // where the cube is now.
        cube.Transform.Position = new Vector3(40, 1, 0);
        Assert.False((bool)f.Run("show Switched off")["visible"]!);
        // Half of it inside the edge of the view is still seen.
        var camera = f.Host.World.FindAny("CameraSide")!.GetComponent<Camera>()!;
        // Depth 10 from a camera at z -10 gives a point on the plane z = 0, at the right edge and
        // half way up. The cube's centre then goes 0.4 outside; with a half-width of 0.5, a strip
        // 0.1 wide is still inside at that depth.
        var edge = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight / 2, 10));
        cube.Transform.Position = edge + new Vector3(0.4f, 0, 0);
        Assert.True((bool)f.Run("show Switched off")["visible"]!);
    }

    [Fact]
    public void A_slider_follows_a_drag_to_a_fraction_and_show_reports_it()
    {
        var f = new Fixture();
        // The button must go down on the slider and stay down during the second point command, or
        // there is no drag. The tolerance of 0.02 equals 12 units of the slider's 600.
        f.Run("point TimeSlider 0.1");
        f.Run("down MouseLeft");
        f.Run("point TimeSlider 0.75");
        f.Run("up MouseLeft");
        Assert.Equal(0.75f, f.Slider.Value, 0.02f);

        var shown = f.Run("show TimeSlider");
        Assert.True((bool)shown["found"]!);
        Assert.True((bool)shown["visible"]!);
        Assert.Equal(0.75, (double)shown["value"]!, 0.02);
        Assert.Equal("Crossing on the left", (string)f.Run("show txComment")["text"]!);
        Assert.False((bool)f.Run("show HiddenBtn")["visible"]!);
        Assert.False((bool)f.Run("show Nobody")["found"]!);
    }

    [Fact]
    public void Keys_time_and_the_scene_move_only_by_commands()
    {
        var f = new Fixture();
        var input = f.Host.World.Input;
        // Read after the fixture is built, so the frames run there do not count towards the second
        // measured below.
        double before = f.Host.World.Clock.Time;
        // 60 frames for one second means that a frame moves the clock by 1/60 s.
        Assert.Equal(60, (int)f.Run("wait 1")["frames"]!);
        Assert.Equal(1.0, f.Host.World.Clock.Time - before, 0.01);

        // A key that is put down stays held across commands until its own up command.
        f.Run("down LeftShift");
        Assert.True(input.GetKey(Key.LeftShift));
        f.Run("up LeftShift");
        Assert.False(input.GetKey(Key.LeftShift));
        // The reply gives the name of the Key member, so the digit 5 comes back as Alpha5.
        Assert.Equal("Alpha5", (string)f.Run("key 5")["key"]!);

        var scene = f.Run("scene");
        Assert.Equal("empty", (string)scene["name"]!);
        Assert.Equal("CameraSide", (string)scene["camera"]!);

        // An unknown key, an unknown command, a wait that is no number, a negative wait and a
        // missing argument must each be answered with ok false, not with an exception.
        foreach (var bad in new[] { "key NotAKey", "fly away", "wait soon", "wait -1", "click" })
            Assert.False((bool)f.Run(bad)["ok"]!, bad);
    }

    [Fact]
    public void Run_answers_every_line_and_quits_at_the_end()
    {
        var f = new Fixture();
        bool quit = false;
        // Subscribed before Run, because the quit comes when the reader runs out of lines; the
        // script holds no quit command.
        f.Host.World.Quitting += () => quit = true;
        var output = new StringWriter();
        f.Driver.Run(new StringReader("wait 0.1\n\n# a note\nshow PlayBtn\nshot " + Path.Combine(Path.GetTempPath(), $"plavorin-shot-{Guid.NewGuid():N}.png") + "\n"), output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Five lines go in, but the blank one and the # note get no answer, which leaves wait,
        // show and shot. The shot reply is therefore lines[2].
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.True((bool)JsonNode.Parse(l)!["ok"]!, l));
        Assert.True(File.Exists((string)JsonNode.Parse(lines[2])!["file"]!));
        Assert.True(quit);
    }

    [Fact]
    public void Once_the_app_has_quit_no_command_succeeds()
    {
        var f = new Fixture();
        // Shows that the driver works beforehand, so the refusals below can only come from the
        // quit.
        Assert.True((bool)f.Run("wait 0.1")["ok"]!);
        f.Host.World.Services.Quit();

        foreach (var command in new[] { "wait 0.1", "click PlayBtn", "key Space" })
        {
            var answer = f.Run(command);
            Assert.False((bool)answer["ok"]!, command);
            Assert.Equal("the app has quit", (string)answer["error"]!);
        }
        // PlayBtn is otherwise clickable, so a count of 0 proves that the refused click never
        // reached it.
        Assert.Equal(0, f.FreeClicks);
    }
}
