/*
 * Plays the tactic scene end to end in a headless host and reads the outcome from the scene's own
 * objects: replay, recording size, screenshots, sharing, drawing and hints. The replay tests load
 * a full tactic through TacticSceneFixture; the others use TacticSceneHarness, whose Run fails the
 * test when a command is not answered with ok. Each test builds its own scene, so nothing carries
 * over between them. The usual path is to click a control or call the scene, let the host run for
 * some frames or seconds, then compare what is shown with the path, the twin scene or the file it
 * should match.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene.Tools;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.App.TacticScene.Tools;

public sealed class ToolGroupEndToEndTests
{
    /// <summary>A stand-in player that runs along the court with the scene's time.</summary>
    private sealed class Runner : Component
    {
        /// <summary>
        /// The position depends on the time alone, one unit a second along X, so it is the same at
        /// any frame rate: at 2 s it is (-38, 0, -19).
        /// </summary>
        public static Vector3 At(double t) => new(-40 + (float)t, 0, -19);

        protected override void Update() => Transform.Position = At(Clock.Time);
    }

    /// <summary>
    /// Gives the scene a player by name and tag. The player and its Arm child make two transforms,
    /// which the recording test's tracked count of 2 matches.
    /// </summary>
    private static SceneObject AddRunner(World world)
    {
        var o = world.CreateObject(ObjectNames.Player("7"));
        o.Tag = TagNames.Players;
        world.CreateObject("Arm", o).Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0);
        o.AddComponent<Runner>();
        return o;
    }

    /// <summary>
    /// A replay shown over a playing tactic: a seek shows the players where they were at that
    /// moment, and going live shows every one of them at the present, also a player whose path
    /// came to rest while the replay was showing.
    /// </summary>
    [Fact]
    public void A_replay_seek_shows_the_recorded_positions_and_going_live_restores_the_present()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var runner = f.World.Find(ObjectNames.Player("10B"))!;
        var resting = f.World.Find(ObjectNames.Player("3"))!;
        var runnerPath = runner.GetComponent<PlayerMainScript>()!.Path;
        var restingPath = resting.GetComponent<PlayerMainScript>()!.Path;
        f.Click(ToolNames.ReplayButton);
        f.Host.Wait(0.3f);
        f.Click(ControlNames.Play);
        f.Click(ToolNames.ReplayRecord);
        // Taken as recording starts, so that a moment in the replay can be turned back into a time
        // on the tactic's paths.
        float recordFrom = f.Scene.TacticTime;
        f.Host.Wait(2f);
        var recorder = f.Scene.replay!;
        Assert.True(recorder.IsRecording);
        Assert.InRange(recorder.Duration, 1.8f, 2.2f);

        f.Click(ToolNames.ReplayPlay);
        Assert.True(recorder.IsReplaying);
        f.Click(ToolNames.ReplayPause);
        Assert.True(recorder.IsPaused);
        var seek = f.Control<UiSlider>(ToolNames.ReplaySlider);
        f.Host.Click(seek.XOf(0.25f), seek.Rect.MidY);
        // The click lands near a quarter, so the moment really reached is read back and used for
        // the position check instead of 0.25.
        float at = recorder.NormalizedTime;
        Assert.InRange(at, 0.2f, 0.3f);
        // Seconds into the recording are added to the tactic time at its start: at 0.25 of a 2 s
        // recording, the path is read 0.5 s after recordFrom.
        var then = runnerPath.PositionAt(recordFrom + at * recorder.Duration);
        Assert.Equal(then.X, runner.Transform.Position.X, 0.15f);

        // The tactic plays on under the replay, past the end of player 3's path.
        f.Host.Wait(restingPath.RestTime + 0.5f - f.Scene.TacticTime);
        // Guards the premise: if player 3 were still moving, the check below would not cover a
        // path that ended under the replay.
        Assert.True(f.Scene.TacticTime > restingPath.RestTime);
        f.Click(ToolNames.ReplayLive);
        Assert.False(recorder.IsReplaying);
        foreach (var (o, path) in new[] { (runner, runnerPath), (resting, restingPath) })
        {
            // A finished path is read at its end, a running one at the current tactic time; the
            // smaller of the two times covers both.
            var now = path.PositionAt(MathF.Min(f.Scene.TacticTime, path.RestTime));
            // Only the place on the floor is compared, X and Z, so a difference in height does not
            // count.
            Assert.True(Vector2.Distance(new Vector2(now.X, now.Z), new Vector2(o.Transform.Position.X, o.Transform.Position.Z)) < 0.02f, $"{o.Name} is live at {o.Transform.Position}, its path at {now}");
        }
        f.Host.Wait(0.5f);
        Assert.False(f.Scene.PanelReplayDnDrop!.IsOpen);
    }

    /// <summary>
    /// Paused while a replay shows, then live: every body shows the pose of the paused tactic, as
    /// the same tactic paused at the same moment without a replay shows it, not the pose it had
    /// when the replay began.
    /// </summary>
    [Fact]
    public void Going_live_shows_the_bodies_of_the_present_too()
    {
        // Two scenes play the same document through the same waits, and only one records and
        // replays. A difference in pose at the end therefore comes from the replay.
        using var withReplay = new TacticSceneFixture(TacticDocuments.Full);
        using var without = new TacticSceneFixture(TacticDocuments.Full);
        foreach (var f in new[] { withReplay, without })
            f.Scene.StartMotionPathAndAnimations(true);
        // Recording begins before the shared wait, so the replay has about 1.5 s of movement to
        // show.
        withReplay.Scene.ReplayRecord();
        foreach (var f in new[] { withReplay, without })
            f.Host.Wait(1.5f);
        withReplay.Scene.ReplayPlay();
        // Both tactics run a further second under the replay before they pause, so the pose at the
        // pause is about a second later than the one at the replay's start and the two can be told
        // apart.
        foreach (var f in new[] { withReplay, without })
        {
            f.Host.Wait(1);
            f.Scene.PauseMotionPathAndAnimations();
            f.Host.Wait(0.5f);
        }
        // Going live happens while the tactic is paused, so the bodies cannot reach the right pose
        // by simply playing on.
        withReplay.Scene.ReplayGoLive();
        foreach (var f in new[] { withReplay, without })
            f.Host.Frames(2);

        // The poses are comparable only at the very same moment, hence an exact match of the two
        // times with no tolerance.
        Assert.Equal(without.Scene.TacticTime, withReplay.Scene.TacticTime);
        foreach (var name in new[] { ObjectNames.Player("3"), ObjectNames.Player("10B"), ObjectNames.Referee })
        {
            var live = Pose(withReplay.World.Find(name)!);
            var expected = Pose(without.World.Find(name)!);
            Assert.Equal(expected.Count, live.Count);
            // A quaternion and its negative are the same rotation, so a dot product near 1 or near
            // -1 passes. The limit of 0.9999 allows about 1.6 degrees for each bone.
            for (int i = 0; i < live.Count; i++)
                Assert.True(Quaternion.Dot(live[i], expected[i]) is > 0.9999f or < -0.9999f, $"{name}: bone {i} is posed as at the replay's start");
        }
    }

    /// <summary>In the follow view a replay keeps the followed player in the middle of the picture, where the replay shows him.</summary>
    [Fact]
    public void The_follow_view_keeps_to_the_replayed_player()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Click(ToolNames.ReplayButton);
        f.Host.Wait(0.3f);
        f.Click(ControlNames.Play);
        f.Click(ToolNames.ReplayRecord);
        f.Host.Wait(2f);
        // Pausing first keeps the live position still, so a later move of the target can only come
        // from the replay.
        f.Click(ControlNames.Pause);
        f.Click(Plavorin.App.TacticScene.Cameras.CameraBar.ThirdName);
        f.Host.Frames(5);
        // Single also checks that exactly one orbit camera is active; with none or two the test
        // fails here.
        var orbit = f.World.Lifecycle.All<Plavorin.Platform.Graphics.OrbitCamera>().Single(o => o.IsActiveAndEnabled);
        var target = orbit.Target!;
        var live = target.Position;

        f.Click(ToolNames.ReplayPlay);
        f.Click(ToolNames.ReplayPause);
        var seek = f.Control<UiSlider>(ToolNames.ReplaySlider);
        // The slider's start shows the player about two seconds back. He must be more than 1 away
        // from the live place, or a camera that ignored the replay could pass too.
        f.Host.Click(seek.XOf(0), seek.Rect.MidY);
        f.Host.Frames(2);
        var shown = target.Position;
        Assert.True(Vector3.Distance(shown, live) > 1, $"the replay shows the player elsewhere ({shown} against {live})");
        var eye = orbit.Transform.Position;
        var look = orbit.Transform.Forward;
        var focus = shown + new Vector3(0, orbit.TargetHeight, 0);
        // With a forward vector of length one, the cross product's length is the distance from the
        // focus to the line of sight. A focus 5 ahead and 0.03 to the side gives 0.03, however far
        // the camera stands.
        float off = Vector3.Cross(focus - eye, look).Length();
        Assert.True(off < 0.05f, $"the follow view looks {off} m beside the replayed player");
    }

    /// <summary>
    /// Collects local rotations depth first, each parent before its children, so two objects with
    /// the same hierarchy give lists that match index by index.
    /// </summary>
    private static List<Quaternion> Pose(SceneObject o)
    {
        var pose = new List<Quaternion>();
        void Walk(SceneObject s)
        {
            pose.Add(s.Transform.LocalRotation);
            foreach (var c in s.Children)
                Walk(c);
        }
        Walk(o);
        return pose;
    }

    [Fact]
    public void The_recording_has_a_fixed_size_and_a_reload_drops_it()
    {
        using var t = new TacticSceneHarness();
        AddRunner(t.World);
        var recorder = t.Scene.EnsureRecorder();
        // The limit is set before recording starts. Waiting 3 s then runs to three times the
        // limit, and the duration must stay at 1 s with the buffer no larger than at the start.
        recorder.maxSeconds = 1;
        t.Scene.ReplayRecord();
        long bytes = recorder.BufferBytes;
        t.Host.Wait(3f);
        Assert.Equal(1, recorder.Duration, 0.05f);
        Assert.Equal(bytes, recorder.BufferBytes);
        Assert.Equal(2, recorder.TrackedCount);

        t.Run("click " + ControlNames.Reload);
        Assert.Equal(0, recorder.FrameCount);
        Assert.False(recorder.IsRecording);
    }

    [Fact]
    public void The_screenshot_control_writes_the_picture_and_says_where_it_went()
    {
        using var t = new TacticSceneHarness();
        // A share button that does not exist counts as hidden, just like an inactive one.
        Assert.False(t.World.Find(ToolNames.ShareButton)?.ActiveSelf ?? false);
        t.Run("click " + ControlNames.Screenshot);
        t.Host.Frames(2);
        string path = t.Services.DataFolder + "/" + goManager.FileName;
        Assert.True(File.Exists(path));
        using var picture = SKBitmap.Decode(path);
        // 1280 is the harness's default window width, so the picture is taken at full size.
        Assert.Equal(1280, picture.Width);
        var notice = t.World.FindAny(ToolNames.Notice)!.GetComponent<UiText>()!;
        Assert.Contains(path, notice.Text, StringComparison.Ordinal);
        Assert.False(t.World.Log.Contains("Successfully Shared"));
    }

    /// <summary>A sharing service that is there and keeps what it was sent.</summary>
    private sealed class FakeSharing : IImageSharing
    {
        public readonly List<byte[]> Sent = [];

        public bool IsAvailable() => true;

        /// <summary>
        /// Reads the file before reporting success, so each entry keeps the picture as it was at
        /// that call even when a later share writes over the same path.
        /// </summary>
        public void ShareImageStory(string imagePath, Action<bool, string?> completed)
        {
            Sent.Add(File.ReadAllBytes(imagePath));
            completed(true, null);
        }
    }

    [Fact]
    public void Both_share_paths_go_through_the_seam()
    {
        using var t = new TacticSceneHarness();
        var fake = new FakeSharing();
        // The service is swapped in the world's shared holder, which puts the fake behind the
        // controller's share and goManager's alike.
        t.World.Shared<ImageSharingService>().Service = fake;

        // The controller's share: two in a row, and the second sends the second picture.
        t.Scene.Share3D();
        t.Host.Wait(2.2f);
        Assert.Single(fake.Sent);
        // Opening the annotator changes what is on the screen, so the second picture must differ
        // from the first; equal bytes would mean that an old picture was sent again.
        t.Scene.annotator!.Open();
        t.Scene.Share3D();
        t.Host.Wait(2.2f);
        Assert.Equal(2, fake.Sent.Count);
        Assert.NotEqual(fake.Sent[0], fake.Sent[1]);
        Assert.Equal(fake.Sent[1], File.ReadAllBytes(t.Services.DataFolder + "/" + "Plavorin-SC.png"));
        Assert.True(t.World.Log.Contains("Successfully Shared"));

        // goManager's share.
        var screenshots = t.World.Find(ToolNames.ScreenshotManager)!.GetComponent<goManager>()!;
        screenshots.Share3D();
        t.Host.Frames(2);
        Assert.Equal(3, fake.Sent.Count);

        // Without the app: the file is written and nothing is shared; the controller's share fails plainly.
        t.World.Shared<ImageSharingService>().Service = new NoImageSharing();
        // The earlier file is removed first, so finding it afterwards shows that it was written
        // again without a sharing service.
        File.Delete(screenshots.PicturePath);
        screenshots.Share3D();
        t.Scene.Share3D();
        t.Host.Wait(2.2f);
        Assert.True(File.Exists(screenshots.PicturePath));
        // Still the three from before: the replaced fake received nothing more.
        Assert.Equal(3, fake.Sent.Count);
        Assert.True(t.World.Log.Contains("Failed to share not available"));
    }

    [Fact]
    public void Annotation_draws_over_the_court_with_the_panels_hidden()
    {
        using var t = new TacticSceneHarness();
        var bar = t.World.Find(ControlNames.TransportBar)!.GetComponent<UiElement>()!;
        t.Run("click " + ToolNames.AnnotateButton);
        Assert.Equal(0, bar.Opacity);
        Assert.False(bar.Interactable);
        // The transport bar's place now belongs to the drawing.
        Assert.False(t.Driver.Execute("click " + ControlNames.Play).Contains("\"ok\":true", StringComparison.Ordinal));

        var annotator = t.Scene.annotator!;
        // The pen's number in the control name is its index in Pens, counted from zero.
        t.Run("click AnnotatorPen2");
        t.Host.Drag(new Vector2(300, 200), new Vector2(700, 350));
        Assert.Single(annotator.Strokes);
        Assert.Equal(ScreenAnnotator.Pens[2], annotator.Strokes[0].Colour);
        Assert.True(annotator.Strokes[0].Points.Count > 5);

        t.Run("click AnnotatorClearBtn");
        Assert.Empty(annotator.Strokes);
        t.Run("click AnnotatorCloseBtn");
        Assert.False(annotator.IsOpen);
        // Closing must undo both changes made on opening, the opacity and the interactivity, or
        // the bar would be visible but dead.
        Assert.Equal(1, bar.Opacity);
        Assert.True(bar.Interactable);
    }

    [Fact]
    public void The_hints_move_on_with_the_events_in_the_tutorial_language_and_can_be_put_away()
    {
        using var t = new TacticSceneHarness();
        var text = t.World.Find(ToolNames.TutorialText)!.GetComponent<UiText>()!;
        var tutorial = Tutorial.Of(t.World);
        Assert.Contains("T", text.Text, StringComparison.Ordinal);
        // Two events arrive before the next frame, and the text must then show the hint that
        // follows both of them.
        tutorial.Fire(TutorialEvents.CamTopActive);
        tutorial.Fire(TutorialEvents.CamBack);
        t.Host.Frames();
        Assert.StartsWith("Hold S", text.Text, StringComparison.Ordinal);
        tutorial.Fire(TutorialEvents.CamSide);
        t.Host.Frames();
        Assert.StartsWith("Hold A", text.Text, StringComparison.Ordinal);
        tutorial.Language = "fr";
        t.Host.Frames();
        Assert.StartsWith("Maintenez A", text.Text, StringComparison.Ordinal);
        // Spanish shows the English line for this hint, where French had its own.
        tutorial.Language = "es";
        t.Host.Frames();
        Assert.StartsWith("Hold A", text.Text, StringComparison.Ordinal);

        t.Run("click " + ToolNames.TutorialClose);
        // The line is still found after closing: it is put away by zero opacity and an empty key,
        // not by removal.
        var line = t.World.Find(ToolNames.TutorialLine)!.GetComponent<TutorialLine>()!;
        Assert.Equal(0, line.Opacity);
        Assert.Equal("", line.CurrentKey);
    }
}
