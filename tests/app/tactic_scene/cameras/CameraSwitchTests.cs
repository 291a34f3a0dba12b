/*
 * Exercises the switches between the tactic scene's cameras and what depends on the camera in use:
 * stored preferences, pointer controllers, pausing, billboards and video capture. Each test builds
 * its own scene with CameraScene.Create, calls a switch on SceneCameras, runs frames where the
 * effect needs them, and reads back the enabled cameras or the state of components found by name.
 * Run and Show turn the names in the theory data into the matching switch calls. Scenes share
 * nothing, except where two are given the same preferences path to play two runs in a row.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.App.TacticScene.Cameras;

public sealed class CameraSwitchTests
{
    /// <summary>
    /// Columns are the switch to call, the camera that must end up on, the preference it stores and
    /// the tutorial event it raises. Null in the third column means the earlier preference must
    /// survive; null in the fourth skips the event check.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Switches => new()
    {
        { nameof(SceneCameras.SetCamTopActive), CameraNames.Top, "top", TutorialEvents.CamTopActive },
        { nameof(SceneCameras.SetCamSideActive), CameraNames.Side, "side", TutorialEvents.CamSide },
        { nameof(SceneCameras.SetCamBackActive), CameraNames.Back, "back", TutorialEvents.CamBack },
        { nameof(SceneCameras.SetCamAroundActive), CameraNames.Tour, "around", TutorialEvents.CamAround },
        { nameof(SceneCameras.SetCamMainActive), CameraNames.Main, null, null },
    };

    private static void Run(SceneCameras cameras, string name)
    {
        // A name without an arm of its own falls through to the main camera, so a new row in
        // Switches needs a new arm here as well.
        Action switchTo = name switch
        {
            nameof(SceneCameras.SetCamTopActive) => cameras.SetCamTopActive,
            nameof(SceneCameras.SetCamSideActive) => cameras.SetCamSideActive,
            nameof(SceneCameras.SetCamBackActive) => cameras.SetCamBackActive,
            nameof(SceneCameras.SetCamAroundActive) => cameras.SetCamAroundActive,
            _ => cameras.SetCamMainActive,
        };
        switchTo();
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_court_switch_leaves_exactly_its_camera_on_and_stores_the_choice(string switchName, string camera, string? stored, string? tutorial)
    {
        var scene = CameraScene.Create();
        var cameras = scene.Cameras;
        cameras.goCurrentPlayer = scene.World.Find("Player_7");
        // Starting from the first person view makes the top row a real change, because a new scene
        // already opens on the top view.
        cameras.SwitchToFPSCam();
        Assert.Equal(["Player_7/" + CameraNames.FirstPerson], scene.EnabledCameras());
        // The seed differs from each stored value in Switches, so the main row can prove that its
        // switch wrote nothing. It is written after the first person switch, so whatever that call
        // stores cannot disturb the check.
        scene.World.Preferences.SetString(CameraPreferences.PreferredCamera, "before");

        Run(cameras, switchName);
        scene.Host.Frames();
        Assert.Equal([camera], scene.EnabledCameras());
        Assert.Same(scene.CameraOf(camera), cameras.GetActiveCamera());
        // Lines keeps a camera reference of its own, which has to move along with the switch.
        Assert.Same(scene.CameraOf(camera), cameras.Lines!.LineCamera);
        Assert.Equal(stored ?? "before", scene.World.Preferences.GetString(CameraPreferences.PreferredCamera));
        // Only the newest event is compared, so events left by the earlier first person switch do
        // not matter.
        if (tutorial != null)
            Assert.Equal(tutorial, Tutorial.Of(scene.World).Recent[^1]);
    }

    [Fact]
    public void The_view_chosen_in_one_run_opens_the_next_but_the_free_view_is_not_kept()
    {
        // The new GUID gives a path no earlier run has used, so the first scene starts without a
        // stored choice. Handing the same path to the second scene is what carries the choice
        // over.
        string prefs = Path.Combine(Path.GetTempPath(), "plavorin-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        var first = CameraScene.Create(prefs);
        Assert.Equal(CourtView.Top, first.Cameras.ActiveView);
        // Opening on the default view must not count as a choice, so no key is written yet.
        Assert.False(first.World.Preferences.HasKey(CameraPreferences.PreferredCamera));
        first.Cameras.SetCamSideActive();
        // The order matters: side is stored first, then the main view leaves that value alone. The
        // next run therefore opens on side although this one ended on main.
        first.Cameras.SetCamMainActive();

        var second = CameraScene.Create(prefs);
        Assert.Equal(CourtView.Side, second.Cameras.ActiveView);
        Assert.Equal([CameraNames.Side], second.EnabledCameras());
    }

    [Fact]
    public void The_tour_view_stands_still_where_it_was_left()
    {
        var scene = CameraScene.Create();
        var tour = scene.World.Find(CameraNames.Tour)!;
        var state = tour.GetComponent<Plavorin.Platform.Animation.ClipPlayer>()!.Find(CameraNames.TourAnimation)!;
        // The clip is placed a quarter of the way along before the switch, so the view has to take
        // up that point. Ten frames then give it time to drift if its speed were not zero.
        state.NormalizedTime = 0.25f;
        scene.Cameras.SetCamAroundActive();
        scene.Host.Frames(10);
        Assert.Equal(0, state.Speed);
        Assert.Equal(TacticCameras.TourPoint(0.25f).X, tour.Transform.Position.X, 1);
        var toCentre = Vector3.Normalize(CourtGeometry.Centre - tour.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.99
        // lets the view miss the centre by about 8 degrees.
        Assert.True(Vector3.Dot(toCentre, tour.Transform.Forward) > 0.99f);

        scene.Cameras.goCurrentPlayer = scene.World.Find("Player_7");
        // Going to another view and back must resume the clip at 0.25, not rewind it.
        scene.Cameras.SwitchToFPSCam();
        scene.Cameras.SetCamAroundActive();
        scene.Host.Frames();
        Assert.Equal(0.25f, state.NormalizedTime, 3);
    }

    [Fact]
    public void No_switch_leaves_the_window_without_a_view()
    {
        // With no back camera in the scene, and no current player from the null assignment on,
        // these switches have to leave the opening top view on.
        var scene = CameraScene.Create(withBack: false);
        var cameras = scene.Cameras;
        cameras.SetCamBackActive();
        cameras.SetCamWithVideoActive();
        cameras.goCurrentPlayer = null;
        cameras.SetCamFPSActive();
        cameras.SwitchToFPSCam();
        Assert.Equal([CameraNames.Top], scene.EnabledCameras());

        // The player whose eyes the view looks through goes away: the top view takes over.
        var player = scene.World.Find("Player_4B")!;
        // This overload takes the player directly, so it works while goCurrentPlayer is still
        // null.
        cameras.SwitchToFPSCam(player);
        Assert.Equal(["Player_4B/" + CameraNames.FirstPerson], scene.EnabledCameras());
        scene.World.DestroyImmediate(player);
        // The fallback to the top view is checked after a frame has run, not straight after the
        // player is destroyed.
        scene.Host.Frames();
        Assert.Equal([CameraNames.Top], scene.EnabledCameras());
        Assert.Equal(CourtView.Top, cameras.ActiveView);
    }

    [Fact]
    public void The_third_person_view_follows_whom_it_is_asked_and_keeps_its_target_otherwise()
    {
        var scene = CameraScene.Create();
        var cameras = scene.Cameras;
        var orbit = scene.World.Find(CameraNames.Third)!.GetComponent<OrbitCamera>()!;
        Assert.Equal("Ball", orbit.Target!.Owner.Name);

        cameras.goCurrentPlayer = null;
        // Argument 0 asks for the current player. There is none, so the view opens but stays on
        // the ball.
        cameras.SetCamThirdActive(0);
        Assert.Equal([CameraNames.Third], scene.EnabledCameras());
        Assert.Equal("Ball", orbit.Target!.Owner.Name);
        Assert.Equal(50, orbit.Pitch);

        // Argument 1 moves the target to the coach's first person child, not to the coach's root
        // object.
        cameras.SetCamThirdActive(1);
        Assert.Same(scene.World.Find(ObjectNames.Coach)!.FindChild(CameraNames.FirstPerson)!.Transform, orbit.Target);
        Assert.Equal(1, scene.World.Preferences.GetInt(CameraPreferences.ThirdCamTarget));

        // Argument 3 brings no new target here, so the orbit must still hold the coach from the
        // call before.
        cameras.SetCamThirdActive(3);
        Assert.Same(scene.World.Find(ObjectNames.Coach)!.FindChild(CameraNames.FirstPerson)!.Transform, orbit.Target);

        cameras.goCurrentPlayer = scene.World.Find("Player_7");
        cameras.SetCamThirdActive(0);
        scene.Host.Frames();
        // The stored value is not the argument: the call with 0 and a current player leaves 5 in
        // the preferences.
        Assert.Equal(5, scene.World.Preferences.GetInt(CameraPreferences.ThirdCamTarget));
        var eye = cameras.goCurrentPlayer!.FindChild(CameraNames.FirstPerson)!.Transform.Position;
        // The orbit turns around a point TargetHeight above the eye, so the distance is measured
        // from there and not from the eye itself.
        Assert.Equal(orbit.Distance, Vector3.Distance(orbit.Transform.Position, eye + new Vector3(0, orbit.TargetHeight, 0)), 2);
    }

    [Theory]
    [InlineData(CameraNames.Top, new[] { nameof(CameraTopZoom) })]
    [InlineData(CameraNames.Side, new[] { nameof(CameraFingerZoom), nameof(CameraSideMove) })]
    [InlineData(CameraNames.Tour, new[] { nameof(CameraTourMove) })]
    [InlineData(CameraNames.Main, new[] { nameof(MouseLook) })]
    [InlineData(CameraNames.Third, new[] { nameof(OrbitCamera) })]
    public void A_drag_switches_the_views_pointer_controllers_off_and_gives_them_back(string camera, string[] controllers)
    {
        var scene = CameraScene.Create();
        var cameras = scene.Cameras;
        Show(cameras, camera);
        var owner = scene.World.Find(camera)!;
        // Single throws when a controller is missing or present twice, so a wrong row fails
        // instead of passing on an empty match.
        bool AllOn() => controllers.All(n => owner.Components.Single(c => c.GetType().Name == n).Enabled);
        Assert.True(AllOn());
        cameras.DisableAllCamMouse();
        Assert.True(cameras.bDragnDropPlayerActivated);
        Assert.True(controllers.All(n => !owner.Components.Single(c => c.GetType().Name == n).Enabled));
        cameras.EnableAllCamMouse();
        Assert.False(cameras.bDragnDropPlayerActivated);
        Assert.True(AllOn());
    }

    [Fact]
    public void The_sliders_pause_reaches_the_camera_in_use()
    {
        var scene = CameraScene.Create();
        var cameras = scene.Cameras;
        var w = scene.World;

        cameras.SetCamMainActive();
        // bSliderUnmodified runs opposite to the pause: false while paused, true again once the
        // pause is lifted.
        cameras.AnimationCameraPause(true);
        Assert.False(cameras.bSliderUnmodified);
        Assert.True(w.Find(CameraNames.Main)!.GetComponent<MouseLook>()!.bPaused);
        cameras.AnimationCameraPause(false);
        Assert.False(w.Find(CameraNames.Main)!.GetComponent<MouseLook>()!.bPaused);

        cameras.SetCamTopActive();
        cameras.AnimationCameraPause(true);
        Assert.True(w.Find(CameraNames.Top)!.GetComponent<CameraTopZoom>()!.bIsPaused);
        cameras.AnimationCameraPause(false);

        cameras.SetCamSideActive();
        // The side view has two controllers that pause differently: the zoom component is disabled
        // outright, while the move component reports its state through GetPaused.
        cameras.AnimationCameraPause(true);
        Assert.False(w.Find(CameraNames.Side)!.GetComponent<CameraFingerZoom>()!.Enabled);
        Assert.True(w.Find(CameraNames.Side)!.GetComponent<CameraSideMove>()!.GetPaused());
        cameras.AnimationCameraPause(false);
        Assert.True(w.Find(CameraNames.Side)!.GetComponent<CameraFingerZoom>()!.Enabled);
        Assert.True(cameras.bSliderUnmodified);

        cameras.goCurrentPlayer = w.Find("Player_7");
        cameras.SwitchToFPSCam();
        cameras.AnimationCameraPause(true);
        // The first person look sits on the player's own child object, so the pause has to reach
        // the current player rather than a camera of the scene.
        Assert.True(w.Find("Player_7")!.FindChild(CameraNames.FirstPerson)!.GetComponent<MonMouseLook>()!.paused);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(3840, 2160)]
    public void The_top_view_shows_the_whole_court_clear_of_the_bars(int width, int height)
    {
        var scene = CameraScene.Create(width: width, height: height);
        var top = scene.CameraOf(CameraNames.Top);
        var bar = scene.World.Find(CameraBar.ObjectName)!.GetComponent<Plavorin.Platform.Ui.UiElement>()!.Rect;
        // Checks half a unit less than the full end margin, which leaves slack for rounding in the
        // framing.
        float ends = TopViewFrame.EndMargin - 0.5f;
        // Two opposite corners give the extremes of the court's rectangle in both directions, so
        // the other two need no check.
        foreach (var (x, z) in new[] { (CourtGeometry.MinX - ends, CourtGeometry.FarZ), (CourtGeometry.MaxX + ends, CourtGeometry.NearZ) })
        {
            var s = top.WorldToScreenPoint(new Vector3(x, 0, z));
            Assert.InRange(s.X, 0, width);
            // WorldToScreenPoint measures Y from the bottom, whereas the bar's rectangle counts
            // from the top, hence the flip. The strip kept free below grows with the interface: at
            // height 540 and scale 1 the point must lie above 444.
            Assert.InRange(height - s.Y, bar.Bottom, height - 96 * scene.World.Ui.Scale);
        }
    }

    private static void Show(SceneCameras cameras, string camera)
    {
        switch (camera)
        {
            case CameraNames.Top: cameras.SetCamTopActive(); break;
            case CameraNames.Side: cameras.SetCamSideActive(); break;
            case CameraNames.Tour: cameras.SetCamAroundActive(); break;
            case CameraNames.Main: cameras.SetCamMainActive(); break;
            // The third person view has no case of its own, so any unlisted name opens it too.
            default: cameras.SetCamThirdActive(2); break;
        }
    }

    [Fact]
    public void A_billboard_turns_its_back_to_the_camera_in_use_without_tilting()
    {
        var scene = CameraScene.Create();
        var w = scene.World;
        var sign = w.Build(() =>
        {
            var o = w.CreateObject("Sign");
            o.Transform.Position = CourtGeometry.Centre + new Vector3(0, 30, 0);
            o.AddComponent<FaceCamera>();
            return o;
        });
        scene.Cameras.SetCamSideActive();
        scene.Host.Frames(2);
        var toCamera = scene.CameraOf(CameraNames.Side).Transform.Position - sign.Transform.Position;
        // Dropping Y leaves the horizontal direction to the camera, the only part the sign may
        // follow. Forward must then be level and exactly opposite to it, which gives a dot product
        // of -1.
        var level = Vector3.Normalize(toCamera with { Y = 0 });
        Assert.Equal(0, sign.Transform.Forward.Y, 4);
        Assert.Equal(-1, Vector3.Dot(sign.Transform.Forward, level), 3);
    }

    [Fact]
    public void The_capture_camera_takes_the_view_in_use_with_its_own_layer_added()
    {
        var scene = CameraScene.Create();
        var w = scene.World;
        var (capture, cam) = w.Build(() =>
        {
            var o = w.CreateObject("Capture");
            var c = o.AddComponent<Camera>();
            c.Enabled = false;
            return (o.AddComponent<VideoCapture>(), c);
        });
        scene.Cameras.SetCamTopActive();
        // The settings are copied from whichever camera is in use at the time of the call, so the
        // switch to the top view has to come first.
        capture.GetActiveCameraSettings();
        var top = scene.CameraOf(CameraNames.Top);
        Assert.True(cam.Orthographic);
        Assert.Equal(top.OrthographicSize, cam.OrthographicSize);
        Assert.Equal(top.Transform.Position, cam.Transform.Position);
        // 16384 is 1 << 14: the capture camera keeps each layer bit of the source and gains bit
        // 14.
        Assert.Equal(top.CullingMask | 16384, cam.CullingMask);
        Assert.False(capture.IsWorking());
    }
}
