/*
 * Covers small scene helpers in a headless world: video sliders, draggable panels, simple movers
 * and the image saver. Each test builds its world with TestWorld, adds the component to an object,
 * lets frames run, then reads the result. The panel tests send press, move and release through the
 * host, and CamMouse records the camera calls a panel drag makes. The image test also writes to
 * the world's data folder and deletes it afterwards.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Tools;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.TacticScene.Tools;

public sealed class SmallSceneToolsTests
{
    /// <summary>Stands in for the scene controller's pointer control of the cameras.</summary>
    private sealed class CamMouse : Component, ITacticSceneController
    {
        public bool off;
        /// <summary>
        /// Keeps the order of calls, true for a disable and false for an enable, which the off flag
        /// alone would lose.
        /// </summary>
        public readonly List<bool> calls = [];

        public Camera? GetActiveCamera() => null;
        public void SetActiveCamera(Camera camera) { }
        public void DisableAllCamMouse() { off = true; calls.Add(true); }
        public void EnableAllCamMouse() { off = false; calls.Add(false); }
        public void ActiveStartButton() { }
        public void AnimationCameraPause(bool pause) { }
        public void SetAnimationSpeed(float newSpeed) { }
        public SceneObject? goCurrentPlayer { get; set; }
        public Plavorin.Platform.Scene.Transform? CurrentCameraTranform { get; set; }
    }

    [Fact]
    public void The_video_sliders_show_only_with_the_plane_and_both_pass_their_value()
    {
        var host = TestWorld.Create();
        var w = host.World;
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>().Fill();
        var sliders = w.CreateObject("Sliders", canvas).AddComponent<canvasSliders>();
        host.Frames();
        // No plane exists yet, so the slider's object is inactive; adding one brings it up after
        // the next frames.
        Assert.False(sliders.TransplSlider!.Owner.ActiveSelf);

        var plane = w.CreateObject(CameraNames.VideoScreenPlane);
        var material = new Material("video") { Color = new Color(0.2f, 0.4f, 0.6f, 1) };
        plane.AddComponent<MeshRenderer>().Material = material;
        host.Frames();
        Assert.True(sliders.TransplSlider.Owner.ActiveSelf);
        sliders.TransplSlider.Value = 0;
        // Only alpha follows this slider; the red, green and blue of the material stay as set.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), material.Color);
        Assert.True(w.Log.Contains("val  0"));
        sliders.EmittSlide!.Value = 0.8f;
        // The single value goes to red, green and blue alike: 0.8 gives a grey with full alpha.
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1), material.Emission);
    }

    [Fact]
    public void A_dragged_panel_moves_and_keeps_the_cameras_off_the_pointer_meanwhile()
    {
        var host = TestWorld.Create();
        var w = host.World;
        // The panel is not handed this controller and has to find it in the world, hence the
        // object's name.
        var cams = w.CreateObject(ObjectNames.SceneManager).AddComponent<CamMouse>();
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>().Fill();
        var panel = w.CreateObject("Panel", canvas).AddComponent<DnDropPanel>();
        panel.PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        host.Frames();
        host.MoveTo(150, 150);
        host.KeyDown(Plavorin.Platform.Input.Key.MouseLeft);
        host.MoveTo(200, 170);
        host.MoveTo(260, 190);
        Assert.True(cams.off);
        host.KeyUp(Plavorin.Platform.Input.Key.MouseLeft);
        // Both moves belong to one drag, so the cameras are switched off once and on once.
        Assert.Equal([true, false], cams.calls);
        // The pointer travels from (150, 150) to (260, 190), and (110, 40) added to the corner
        // (100, 100) gives (210, 140).
        Assert.Equal(new Vector2(210, 140), panel.OffsetMin);
    }

    [Fact]
    public void The_small_tools_do_their_one_job()
    {
        var host = TestWorld.Create(1920, 1080);
        var w = host.World;
        var o = w.CreateObject("Tools");
        o.AddComponent<DragSensitivity>();
        o.AddComponent<TutoChangeLangue>();
        var spinner = w.CreateObject("Spinner");
        spinner.AddComponent<Rotator>().eulersPerSecond = new Vector3(0, 90, 0);
        var turner = w.CreateObject("Turner");
        turner.AddComponent<Rotate>();
        var eye = w.CreateObject("Eye");
        eye.Transform.Position = new Vector3(1, 2, 3);
        var sphere = w.CreateObject("Sphere");
        sphere.AddComponent<StereoPanorama>().eyeCamera = eye;
        // prefH names this template, so it is registered before the host runs.
        w.Templates.Add("cube", (world, parent) => world.CreateObject("cube", parent));
        var perf = o.AddComponent<testperf100>();
        perf.prefH = "cube";
        var button = o.AddComponent<FireButtonTest>();
        // One second makes the rates easy to read: 90 degrees per second ends at 90, and the
        // turner's default at about 10.
        host.Wait(1f);
        Assert.Equal(29, w.Ui.DragThresholdPixels);
        Assert.Equal("fr", Tutorial.Of(w).Language);
        Assert.Equal(90, spinner.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(10, turner.Transform.LocalEulerAngles.Y, 0.5f);
        Assert.Equal(eye.Transform.Position, sphere.Transform.Position);
        var copies = w.Scene.AllObjects().Where(x => x.Name == "cube").ToList();
        Assert.Equal(100, copies.Count);
        Assert.All(copies, c => Assert.InRange(c.Transform.Position.X, 7, 185));
        Assert.All(copies, c => Assert.InRange(c.Transform.Position.Z, 0, 198));
        button.OnClickBtnCurved();
        Assert.True(w.Log.Contains("Clock VR Button !!!"));
    }

    [Fact]
    public void A_window_follows_the_pointer_from_where_its_drag_began()
    {
        var host = TestWorld.Create();
        var w = host.World;
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>().Fill();
        var panel = w.CreateObject("Window", canvas).AddComponent<DragPanel>();
        panel.PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        host.Frames();
        host.MoveTo(150, 150);
        host.KeyDown(Plavorin.Platform.Input.Key.MouseLeft);
        host.MoveTo(200, 170);
        host.MoveTo(260, 190);
        host.KeyUp(Plavorin.Platform.Input.Key.MouseLeft);
        Assert.Equal(new Vector2(150, 150), panel.startMousePos);
        Assert.Equal(new Vector2(210, 140), panel.OffsetMin);
        // PlaceAt takes a size last, not a far corner: 100 + 200 + 110 = 410 and 100 + 100 + 40 =
        // 240, so the window keeps its 200 by 100.
        Assert.Equal(new Vector2(410, 240), panel.OffsetMax);
    }

    /// <summary>
    /// The ending is matched with its case, so shot.PNG is written as a JPEG, like shot.jpg.
    /// </summary>
    [Theory]
    [InlineData("shot.png", true)]
    [InlineData("shot.jpg", false)]
    [InlineData("shot.PNG", false)]
    public void A_saved_image_is_a_png_only_when_its_name_ends_in_png(string name, bool png)
    {
        var host = TestWorld.Create();
        var w = host.World;
        Directory.CreateDirectory(w.Services.DataFolder);
        var screenshots = w.CreateObject("Screenshots").AddComponent<goManager>();
        host.Frames();
        screenshots.SaveImage(Texture.Paint(8, 8, c => c.Clear(SkiaSharp.SKColors.Orange)), name);
        var bytes = File.ReadAllBytes(Path.Combine(w.Services.DataFolder, name));
        // PNG data starts with 0x89 and P, JPEG data with 0xFF and 0xD8, so the content is checked
        // and not just the name.
        Assert.Equal(png, bytes[0] == 0x89 && bytes[1] == (byte)'P');
        Assert.Equal(!png, bytes[0] == 0xFF && bytes[1] == 0xD8);
        Directory.Delete(w.Services.DataFolder, recursive: true);
    }
}
