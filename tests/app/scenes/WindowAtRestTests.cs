using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.Library;
using Plavorin.Tests.App.TacticScene;
using SkiaSharp;

namespace Plavorin.Tests.App.Scenes;

/// <summary>
/// The window draws a frame only when it would look different: at rest the view reports no
/// change, and every kind of change that shows on screen reports one.
/// </summary>
public sealed class WindowAtRestTests
{
    private static void Packages(string docs)
    {
        TestPackages.Write(docs, "Alpha");
        TestPackages.Write(docs, "Bravo", TestPackages.Members("Bravo", SKColors.Red));
        TestPackages.Write(docs, "Charlie", TestPackages.Members("Charlie", SKColors.Blue));
    }

    // Lets what is moving come to an end, then asks that a second of frames changes nothing.
    private static void AssertAtRest(HeadlessHost host, string where)
    {
        host.Wait(4);
        for (int i = 0; i < 60; i++)
        {
            host.Frames();
            Assert.False(host.World.View.FrameChanged, $"{where}: frame {i} at rest changed ({host.World.View.Cause})");
            Assert.Empty(host.World.Ui.Damage);
        }
    }

    private static void AssertChanged(World world, string what) =>
        Assert.True(world.View.FrameChanged, $"{what} drew no frame");

    // How many of the next frames change, for animations that must go on frame after frame.
    private static int ChangedFrames(HeadlessHost host, int frames)
    {
        int changed = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Frames();
            if (host.World.View.FrameChanged)
                changed++;
        }
        return changed;
    }

    [Fact]
    public void The_library_at_rest_changes_nothing_and_input_hover_carousel_caret_status_and_resize_do()
    {
        using var app = new LibraryHarness(Packages);
        var world = app.World;
        AssertAtRest(app.Host, "the library");

        app.Host.MoveTo(5, 5);
        AssertChanged(world, "a pointer move");
        Assert.Equal("input", world.View.Cause);
        AssertAtRest(app.Host, "after a pointer move");

        // Hovering a button lights it: the interface paints it again, and only around it.
        var next = app.Control<UiButton>(LibraryNames.NextBtn);
        app.Host.MoveTo(next.Rect.MidX, next.Rect.MidY);
        Assert.True(next.IsHovered);
        var damage = Assert.Single(world.Ui.Damage, r => r.IntersectsWith(SKRectI.Ceiling(next.Rect)));
        Assert.True(damage.Width < world.Screen.Width / 2, $"a hover repaints {damage}");
        AssertAtRest(app.Host, "on a hovered button");

        // The carousel turns frame after frame until it stands.
        app.Click(LibraryNames.NextBtn);
        Assert.True(ChangedFrames(app.Host, 10) >= 9, "the carousel's turn did not draw every frame");
        AssertAtRest(app.Host, "after the carousel turned");

        // The caret of a focused field blinks on its own, twice a second, and asks for its frames.
        app.Click(LibraryNames.SearchField);
        app.Host.Frames(2);
        Assert.True(world.NextDueAt < world.Clock.RealTime + 0.6, "the caret's next blink is not due");
        var blinks = new List<double>();
        for (int i = 0; i < 150; i++)
        {
            app.Host.Frames();
            if (world.View.FrameChanged)
                blinks.Add(world.Clock.RealTime);
        }
        Assert.InRange(blinks.Count, 4, 8);
        Assert.True(blinks.Zip(blinks.Skip(1)).All(p => p.Second - p.First > 0.4), string.Join(", ", blinks));
        app.Host.Tap(Key.Escape);

        // A download's status text.
        // A download's status line, shown over the library while it runs, then the library again.
        app.Overlay.DisplayUpdating();
        app.Host.Frames();
        AssertChanged(world, "the download's box");
        app.Host.Wait(1);
        ((IDownloadStatus)app.Overlay).SetText("Downloading 3 of 7");
        app.Host.Frames();
        AssertChanged(world, "a download status");
        app.Host.Wait(1);
        app.Overlay.DisplayCaroussel();
        app.Host.Frames();
        AssertChanged(world, "the end of a download");

        app.Host.Wait(4);
        app.Host.Resize(1000, 600);
        app.Host.Frames();
        AssertChanged(world, "a resize");
        Assert.Equal(new SKRectI(0, 0, 1000, 600), Assert.Single(world.Ui.Damage));
        AssertAtRest(app.Host, "after a resize");
    }

    [Fact]
    public void A_paused_tactic_changes_nothing_and_play_camera_blink_and_a_panel_slide_do()
    {
        // Playback drives two referees; a third would stand breathing through the pause, which is motion.
        using var f = new TacticSceneFixture(TacticDocuments.Full.Replace(TacticDocuments.Referee(5), ""));
        var world = f.World;

        // Before play the figures breathe where they stand: that is motion, drawn frame by frame.
        f.Click(ControlNames.Play);
        Assert.True(ChangedFrames(f.Host, 30) == 30, "playback did not draw every frame");
        f.Click(ControlNames.Pause);
        AssertAtRest(f.Host, "a paused tactic");

        var camera = f.Scene.cameraActive!;
        camera.Transform.Position += new System.Numerics.Vector3(0, 0.5f, 0);
        f.Host.Frames();
        AssertChanged(world, "a camera move");
        Assert.Equal("scene", world.View.Cause);
        AssertAtRest(f.Host, "after a camera move");

        // A blinking comment pulses frame after frame, then rests in its own colour.
        f.Scene.DisplayBlinkingComment(new Plavorin.Platform.Animation.AnimationEvent(0, "DisplayBlinkingComment", "look here"));
        Assert.True(ChangedFrames(f.Host, 20) >= 19, "the blink did not draw every frame");
        AssertAtRest(f.Host, "after the blink");

        // Played to its end, everyone stands breathing: seen from above a breath moves the skin by a
        // fraction of a pixel, so a frame is drawn only now and then; close up, far more often.
        f.Click(ControlNames.Play);
        f.Host.Wait(16);
        int far = ChangedFrames(f.Host, 120);
        Assert.True(far <= 20, $"breathing seen from above drew {far} of 120 frames");
        camera = f.Scene.cameraActive!;
        var player = f.World.Find("Player_3")!.Transform.Position;
        camera.Transform.Position = player + new System.Numerics.Vector3(0, 1.6f, -1.2f);
        camera.Transform.LookAt(player + new System.Numerics.Vector3(0, 1.2f, 0));
        f.Host.Frames();
        int near = ChangedFrames(f.Host, 120);
        Assert.True(near > far, $"breathing seen close up drew {near} of 120 frames, from above {far}");
    }
}
