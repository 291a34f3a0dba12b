/*
 * Drives the scene's camera tools with simulated fingers and wheel steps, then checks the camera's
 * position, orthographic size or field of view. Each test builds its own CameraRig, so no camera
 * state passes between tests, and the top-view tests share the setup in TopView. Callbacks set up
 * the tool and the camera, and Host.Frames runs before the first input.
 */
using System.Numerics;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.App.TacticScene.Cameras;

public sealed class ZoomPanTourTests
{
    private static (CameraRig Rig, Camera Camera, CameraTopZoom Zoom) TopView()
    {
        var rig = new CameraRig();
        var (_, cam, zoom) = rig.Camera<CameraTopZoom>(new Vector3(10, 12, 20), new Vector3(90, 0, 0), z =>
        {
            z.fOSMin = 3;
            z.fOSMax = 12;
            z.fieldHalfSizeX = 20;
            z.fieldHalfSizeZ = 10;
        }, c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 10;
        });
        rig.Host.Frames();
        return (rig, cam, zoom);
    }

    [Fact]
    public void Top_view_pans_with_one_finger_only_once_a_zoom_has_opened_its_pan_box()
    {
        var (rig, cam, zoom) = TopView();
        rig.Down((1, 600, 300));
        rig.Move((1, 500, 250));
        Assert.Equal(new Vector3(10, 12, 20), cam.Transform.Position);

        // Fingers spreading from 200 to 400 px halve the size (10 -> 5), about their midpoint.
        rig.Up((1, 500, 250));
        rig.Down((1, 540, 360), (2, 740, 360));
        rig.Move((1, 440, 360), (2, 840, 360));
        Assert.Equal(5, zoom.fOScurrent, 3);
        Assert.Equal(5, cam.OrthographicSize, 3);
        rig.Up((1, 440, 360), (2, 840, 360));

        var before = cam.Transform.Position;
        rig.Down((1, 600, 300));
        rig.Move((1, 580, 300));
        // The finger goes 20 px left and the camera the same distance right, converted to world
        // units by fCurrentDpp.
        Assert.Equal(before.X + 20 * zoom.fCurrentDpp, cam.Transform.Position.X, 3);
    }

    [Fact]
    public void A_pinch_stops_at_the_limits_and_zooming_fully_out_brings_the_view_home()
    {
        var (rig, cam, zoom) = TopView();
        rig.Down((1, 600, 360), (2, 680, 360));
        // Spreading from 80 to 680 px would take the size to 10 * 80 / 680, about 1.2, so it is
        // held at 3. There the pan box spans the whole field around the start: 10 ± 20 in X and 20
        // ± 10 in Z.
        rig.Move((1, 300, 360), (2, 980, 360));
        Assert.Equal(3, zoom.fOScurrent);
        Assert.Equal(new Vector2(-10, 10), zoom.posMin);
        Assert.Equal(new Vector2(30, 30), zoom.posMax);

        // Panning with two fingers moves the view off its start.
        rig.Move((1, 200, 300), (2, 880, 300));
        Assert.NotEqual(new Vector3(10, 12, 20), cam.Transform.Position);
        // Closing from 680 to 40 px asks for 3 * 680 / 40 = 51 and is held at 12, where the pan
        // box shrinks to the starting point and the panned camera returns to it.
        rig.Move((1, 620, 300), (2, 660, 300));
        Assert.Equal(12, zoom.fOScurrent);
        Assert.Equal(zoom.posInit, zoom.posMax);
        Assert.Equal(new Vector3(10, 12, 20), cam.Transform.Position);
    }

    [Fact]
    public void Fingers_held_still_neither_zoom_nor_pan()
    {
        var (rig, cam, zoom) = TopView();
        rig.Down((1, 600, 360), (2, 680, 360));
        rig.Move((1, 600, 360), (2, 680, 360));
        Assert.Equal(10, zoom.fOScurrent);
        Assert.Equal(new Vector3(10, 12, 20), cam.Transform.Position);
    }

    [Fact]
    public void The_wheel_zooms_the_top_view_about_the_pointer()
    {
        var (rig, cam, zoom) = TopView();
        var point = new Vector2(900, 500);
        rig.Pointer(point.X, point.Y);
        // The depth of 12 equals the camera's height, so the compared point lies on the ground at
        // Y 0.
        var under = cam.ScreenToWorldPoint(new Vector3(point, 12));
        rig.Host.Wheel(2);
        Assert.True(zoom.fOScurrent < 10);
        var after = cam.ScreenToWorldPoint(new Vector3(point, 12));
        Assert.Equal(under.X, after.X, 2);
        Assert.Equal(under.Z, after.Z, 2);
    }

    [Fact]
    public void The_mouse_variant_ignores_a_scroll_toward_a_limit_it_has_reached()
    {
        var rig = new CameraRig();
        var (_, cam, zoom) = rig.Camera<CameraFingerZoom2>(new Vector3(0, 12, 0), new Vector3(90, 0, 0), z =>
        {
            z.fOSMin = 3;
            z.fOSMax = 10;
            z.fZoomScrollSpeed = 10;
        }, c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 10;
        });
        rig.Host.Frames();
        Assert.Equal(100, zoom.fieldHalfSizeX);
        rig.Host.Wheel(-1);
        Assert.Equal(10, cam.OrthographicSize);
        rig.Host.Wheel(5);
        // Five wheel steps are half a scroll unit, and at speed 10 that takes 5 off the size.
        Assert.Equal(5, cam.OrthographicSize, 3);
    }

    [Fact]
    public void Side_zoom_holds_its_field_of_view_limits()
    {
        var rig = new CameraRig();
        var (_, cam, _) = rig.Camera<CameraFingerZoom>(Vector3.Zero, Vector3.Zero, null, c => c.FieldOfView = 50);
        rig.Host.Frames();
        rig.Down((1, 400, 360), (2, 800, 360));
        rig.Move((1, 500, 360), (2, 700, 360));
        Assert.Equal(50, cam.FieldOfView);
        rig.Up((1, 500, 360), (2, 700, 360));

        // One unit of the scroll axis (ten wheel steps) is 15 degrees.
        rig.Host.Wheel(10);
        Assert.Equal(35, cam.FieldOfView, 3);
        // Thirty steps ask for 45 degrees, from 35 to -10, so the view stops at 25.
        rig.Host.Wheel(30);
        Assert.Equal(25, cam.FieldOfView);
    }

    /// <summary>
    /// Dragging left moves the camera right. The rows cover a start already on the end at -12, a
    /// drag that reaches it from -14, and a drag the other way that is stopped at -31.
    /// </summary>
    [Theory]
    [InlineData(-12f, -100f, -12f)]
    [InlineData(-14f, -100f, -12f)]
    [InlineData(-30f, 20f, -31f)]
    public void Side_move_stops_exactly_at_the_court_ends(float startX, float dragX, float expectedX)
    {
        var rig = new CameraRig();
        var (o, _, _) = rig.Camera<CameraSideMove>(new Vector3(startX, 8, -40), Vector3.Zero);
        rig.Host.Frames();
        rig.Down((1, 600, 360));
        rig.Move((1, 600 + dragX, 360));
        Assert.Equal(expectedX, o.Transform.Position.X, 3);
    }

    [Fact]
    public void Tour_zoom_ignores_a_step_past_its_limits_and_other_views()
    {
        var rig = new CameraRig();
        var (_, cam, _) = rig.Camera<CameraTour>(Vector3.Zero, Vector3.Zero, null, c => c.FieldOfView = 88);
        rig.Host.Frames();
        // At the 2 degrees a step seen below, this would give 92; the step is refused and the view
        // stays at 88.
        rig.Host.Wheel(-2);
        Assert.Equal(88, cam.FieldOfView);
        rig.Host.Wheel(5);
        Assert.Equal(78, cam.FieldOfView, 3);
        cam.Enabled = false;
        rig.Host.Wheel(5);
        Assert.Equal(78, cam.FieldOfView, 3);
    }
}
