/*
 * Follows a MeasuringLine component through its frames: what it measures, where it puts its lines
 * and labels, and when it hides or rebuilds them. The tests set up objects in a MeasuringScene,
 * attach the component with Measure (the letters name the axis directions to switch on, and
 * further objects are targets) and change its fields between frames. The component takes up such
 * changes when a frame runs, so each change is followed by Frames before anything is checked.
 * FormatLength and NearCamPosition are static and are tested directly.
 */
using System.Globalization;
using System.Numerics;
using Plavorin.App.Measuring;
using static Plavorin.Tests.App.Measuring.MeasuringScene;
using Unit = Plavorin.App.Measuring.MeasuringLine.MetricOrImperial;

namespace Plavorin.Tests.App.Measuring;

public sealed class MeasuringLineTests
{
    /// <summary>
    /// Two metres are 6.56 feet or 78.74 inches. Twelve places are cut to eight, and the float
    /// carries about seven significant digits, so 1.234567891 gives 1.234568 followed by two zeros.
    /// The culture decides the decimal sign: 7.86 metres is 25.787 feet, written "25,8ft" in
    /// German.
    /// </summary>
    [Theory]
    [InlineData(2f, 2, Unit.Meter, "en-GB", "2.00m")]
    [InlineData(2f, 2, Unit.Foot, "en-GB", "6.56ft")]
    [InlineData(2f, 2, Unit.Inches, "en-GB", "78.74in")]
    [InlineData(0f, 2, Unit.Meter, "en-GB", "0.00m")]
    [InlineData(2.6f, 0, Unit.Meter, "en-GB", "3m")]
    [InlineData(1.234567891f, 12, Unit.Meter, "en-GB", "1.23456800m")]
    [InlineData(7.86f, 2, Unit.Meter, "fr-FR", "7,86m")]
    [InlineData(7.86f, 1, Unit.Foot, "de-DE", "25,8ft")]
    public void Labels_carry_the_places_asked_for_in_the_number_format_and_the_unit(float metres, int places, Unit unit, string culture, string expected) =>
        Assert.Equal(expected, MeasuringLine.FormatLength(metres, places, unit, CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void An_axis_line_spans_the_gap_from_the_objects_own_surface_to_the_nearest_surface_and_a_direction_without_one_shows_nothing()
    {
        var s = new MeasuringScene();
        var measured = s.Box("Measured", Vector3.Zero);
        s.Box("Wall", new Vector3(3, 0, 0));
        // Both directions along X are switched on, but only the right one has a wall to meet.
        var c = Measure(measured, "RL");
        s.Host.Frames(2);

        var right = c.Axis('R');
        Assert.True(right.show);
        Assert.True(Drawn(right.line));
        // The boxes are one unit wide, so the measured surface is at 0.5 and the wall's near face
        // at 2.5. The gap is 2 and its middle lies at 1.5.
        Assert.Equal(2, right.length, 4);
        Assert.Equal(new Vector3(1.5f, 0, 0), right.line!.Position);
        // The line's length is its Z scale and its Forward runs along the measured axis, so
        // position, scale and rotation together place it in the gap.
        Assert.Equal(2, right.line.LocalScale.Z, 4);
        Assert.True(Vector3.Dot(right.line.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal("2.00m", Label(right.uiText));
        Assert.Equal(right.line.Position, right.wCanvas!.Transform.Position);

        // Switched on but with nothing to meet, this direction still has its line and text
        // objects; they are hidden and emptied. The upward axis was not switched on at all and is
        // not drawn either.
        var left = c.Axis('L');
        Assert.False(left.show);
        Assert.False(Drawn(left.line));
        Assert.Equal("", Label(left.uiText));
        Assert.False(Drawn(c.Axis('U').line));

        // Turned off, the line goes and so does its text.
        c.AxisX_P = false;
        s.Host.Frames(1);
        Assert.False(Drawn(right.line));
        Assert.Equal("", right.uiText!.Text);
    }

    [Fact]
    public void Where_the_way_back_meets_something_else_first_the_line_starts_at_the_axis_origin()
    {
        var s = new MeasuringScene();
        // No surface of its own, inside a larger box that is not part of it.
        var measured = s.Point("Measured", Vector3.Zero);
        // The zone reaches from -1 to 1. Looking back from the wall's face at 2.5, its side at 1
        // is met first, and it does not belong to the measured object, so it cannot serve as the
        // line's start.
        s.Box("Zone", Vector3.Zero, 2);
        s.Box("Wall", new Vector3(3, 0, 0));
        var c = Measure(measured, "R");
        // The bias moves the axis origin up by a quarter. The line then runs from (0, 0.25, 0) to
        // 2.5 along X, which puts its middle at 1.25.
        c.pivotBias = new Vector3(0, 0.25f, 0);
        s.Host.Frames(2);

        var right = c.Axis('R');
        Assert.Equal(2.5f, right.length, 4);
        Assert.Equal(new Vector3(1.25f, 0.25f, 0), right.line!.Position);
    }

    [Fact]
    public void A_blocked_target_line_stops_at_an_obstacle_and_disappears_behind_another_target()
    {
        var s = new MeasuringScene();
        var measured = s.Box("A", Vector3.Zero);
        var target = s.Box("T", new Vector3(6, 0, 0));
        var obstacle = s.Box("Obstacle", new Vector3(3, 0, 0));
        var c = Measure(measured, "", target);
        s.Host.Frames(2);

        Assert.True(c.IsTargetLineShown(0));
        // The target is 6 away, but the line runs from A's surface at 0.5 to the obstacle's face
        // at 2.5 and so measures 2.
        Assert.Equal(2, c.targetLength[0], 4);
        Assert.Equal("2.00m", Label(c.linkTexts[0]));

        // The obstacle made a target takes the view of the first.
        c.targetObjects = [target.Transform, obstacle.Transform];
        // The obstacle is now a target with a line of its own, so the line to T is hidden together
        // with its label instead of stopping short. The indexes follow targetObjects: T is 0 and
        // the obstacle is 1.
        s.Host.Frames(1);
        Assert.False(c.IsTargetLineShown(0));
        Assert.False(c.linkTexts[0].IsActiveAndEnabled);
        Assert.True(c.IsTargetLineShown(1));
        Assert.Equal("2.00m", Label(c.linkTexts[1]));
    }

    [Fact]
    public void An_unblocked_target_line_joins_the_two_objects_follows_them_and_goes_out_of_reach()
    {
        var s = new MeasuringScene();
        var measured = s.Box("A", Vector3.Zero);
        var target = s.Box("T", new Vector3(6, 0, 0));
        s.Box("Obstacle", new Vector3(3, 0, 0));
        var c = Measure(measured, "", target);
        // Without blocking, the obstacle is ignored and the length is taken between the objects'
        // positions, not their surfaces: 6 in all, with the middle at 3.
        c.canBeBlock = false;
        c.maxDistance = 20;
        s.Host.Frames(2);
        Assert.Equal("6.00m", Label(c.linkTexts[0]));
        Assert.Equal(new Vector3(3, 0, 0), c.targetLines[0].Position);

        target.Transform.Position = new Vector3(0, 0, 8);
        s.Host.Frames(1);
        Assert.Equal("8.00m", Label(c.linkTexts[0]));
        Assert.Equal(new Vector3(0, 0, 4), c.targetLines[0].Position);
        // The label's canvas is the text's parent, and it is the canvas that moves along with the
        // line.
        Assert.Equal(c.targetLines[0].Position, c.linkTexts[0].Owner.Parent!.Transform.Position);

        // 25 is past the maxDistance of 20, so the line and its label go, though the target is
        // still listed.
        target.Transform.Position = new Vector3(0, 0, 25);
        s.Host.Frames(1);
        Assert.False(c.IsTargetLineShown(0));
        Assert.False(c.linkTexts[0].IsActiveAndEnabled);
    }

    [Fact]
    public void A_change_in_the_number_of_targets_rebuilds_the_lines_while_a_swap_keeps_them()
    {
        var s = new MeasuringScene();
        var a = s.Box("A", Vector3.Zero);
        var b = s.Box("B", new Vector3(4, 0, 0));
        var d = s.Box("D", new Vector3(0, 0, 4));
        var e = s.Box("E", new Vector3(-4, 0, 0));
        var c = Measure(a, "", b);
        c.canBeBlock = false;
        s.Host.Frames(2);
        // A line is named after its two objects when it is built, so the names show below which
        // lines were built anew.
        Assert.Equal(["A_To_B_line"], c.targetLines.Select(l => l.Owner.Name));

        c.targetObjects = [b.Transform, d.Transform];
        s.Host.Frames(1);
        Assert.Equal(["A_To_B_line", "A_To_D_line"], c.targetLines.Select(l => l.Owner.Name));
        Assert.Equal(2, c.linkTexts.Count);
        var kept = c.targetLines.ToArray();

        // D is swapped for E with the count still at two, so the same line objects are used again
        // and simply follow the new target.
        c.targetObjects = [b.Transform, e.Transform];
        s.Host.Frames(1);
        Assert.Equal(kept, c.targetLines);

        // Losing B brings the count from two to one and forces a rebuild. The remaining line is
        // therefore named after E, and the old label canvases must be gone, leaving a single one
        // in the collection.
        s.World.Destroy(b);
        s.Host.Frames(2);
        Assert.Single(c.targetLines);
        Assert.Single(c.linkTexts);
        Assert.Equal("4.00m", Label(c.linkTexts[0]));
        Assert.Equal(["A_To_E_line"], c.targetLines.Select(l => l.Owner.Name));
        Assert.Single(s.Collection(), n => n == "wCanvas_Link");
    }

    [Fact]
    public void The_unit_is_shared_and_only_a_component_whose_own_unit_changes_sets_it()
    {
        var s = new MeasuringScene();
        // Makes two points 2 apart at depth z; the different depths keep the three pairs and their
        // names apart.
        MeasuringLine Pair(float z)
        {
            var c = Measure(s.Point("From" + z, new Vector3(0, 0, z)), "", s.Point("To" + z, new Vector3(2, 0, z)));
            c.canBeBlock = false;
            return c;
        }
        var first = Pair(0);
        var second = Pair(5);
        var third = Pair(10);
        s.Host.Frames(2);
        Assert.Equal("2.00m", Label(third.linkTexts[0]));

        // A change on one component becomes the unit of the whole world, and the other two, whose
        // own setting was not touched, take it over.
        first.metricOrImperial = Unit.Foot;
        s.Host.Frames(2);
        Assert.All([first, second, third], c => Assert.Equal("6.56ft", Label(c.linkTexts[0])));

        // The second component's change must win over the foot set earlier through the first, so a
        // unit that has not changed is not put back each frame.
        second.metricOrImperial = Unit.Inches;
        s.Host.Frames(2);
        Assert.All([first, second, third], c => Assert.Equal("78.74in", Label(c.linkTexts[0])));
        Assert.Equal(Unit.Inches, MeasuringLine.StaticMetricOrImperial(s.World));
    }

    [Fact]
    public void Decimal_places_are_kept_within_zero_to_eight()
    {
        var s = new MeasuringScene();
        var c = Measure(s.Point("A", Vector3.Zero), "", s.Point("B", new Vector3(1.5f, 0, 0)));
        c.canBeBlock = false;
        // The field itself is corrected during the frame, -3 to 0 and later 12 to 8, and the label
        // uses the corrected value: 1.5 becomes "2m" without decimals.
        c.decimalPlaces = -3;
        s.Host.Frames(2);
        Assert.Equal(0, c.decimalPlaces);
        Assert.Equal("2m", Label(c.linkTexts[0]));
        c.decimalPlaces = 12;
        s.Host.Frames(1);
        Assert.Equal(8, c.decimalPlaces);
        Assert.Equal("1.50000000m", Label(c.linkTexts[0]));
    }

    [Fact]
    public void A_label_goes_to_the_sample_point_nearest_the_camera_and_a_short_line_keeps_it_centred()
    {
        var s = new MeasuringScene();
        var line = s.Point("line", Vector3.Zero).Transform;
        // The Z scale is the line's length, 10, lying from -5 to 5 around its position.
        line.LocalScale = new Vector3(0.1f, 0.1f, 10);
        var camera = s.Point("camera", new Vector3(1, 0, 100)).Transform;
        // Ten steps make nine samples, four either side of the centre.
        Assert.Equal(new Vector3(0, 0, 4), MeasuringLine.NearCamPosition(line, camera, 1));
        // From the other side the nearest sample is the opposite one, so the label changes ends
        // with the camera.
        camera.Position = new Vector3(0, 3, -100);
        Assert.Equal(new Vector3(0, 0, -4), MeasuringLine.NearCamPosition(line, camera, 1));
        // A step of zero cannot divide the line into samples, and the label stays at the centre.
        Assert.Equal(Vector3.Zero, MeasuringLine.NearCamPosition(line, camera, 0));
        // By the same count, a length of 2.4 holds two whole steps and so a single sample, the
        // centre.
        line.LocalScale = new Vector3(0.1f, 0.1f, 2.4f);
        Assert.Equal(Vector3.Zero, MeasuringLine.NearCamPosition(line, camera, 1));
    }

    [Fact]
    public void Labels_face_the_camera_they_found_first_and_without_a_camera_the_lines_still_show()
    {
        var s = new MeasuringScene();
        var camera = s.FallbackCamera(new Vector3(0, 10, -10), new Vector3(45, 0, 0));
        var withCamera = Measure(s.Point("A", Vector3.Zero), "", s.Point("B", new Vector3(3, 0, 0)));
        withCamera.canBeBlock = false;
        s.Host.Frames(2);
        var canvas = withCamera.linkTexts[0].Owner.Parent!.Transform;
        // The canvas takes the camera's own rotation instead of turning towards its position. A
        // dot product near 1 means that the two rotations agree.
        Assert.True(Quaternion.Dot(camera.Transform.Rotation, canvas.Rotation) > 0.9999f);

        // A later camera move does not turn them.
        var taken = canvas.Rotation;
        // The camera must be gone at once, before the second component runs its first frame, or
        // that one would still find it.
        s.World.DestroyImmediate(camera.Owner);
        var withoutCamera = Measure(s.Point("C", new Vector3(0, 0, 5)), "", s.Point("D", new Vector3(3, 0, 5)));
        withoutCamera.canBeBlock = false;
        s.Host.Frames(2);
        Assert.Equal(taken, canvas.Rotation);
        // With no camera to be found, the line and its length are unaffected and only the canvas
        // keeps the identity rotation.
        Assert.Null(withoutCamera.mainCamera);
        Assert.True(withoutCamera.IsTargetLineShown(0));
        Assert.Equal("3.00m", Label(withoutCamera.linkTexts[0]));
        Assert.Equal(Quaternion.Identity, withoutCamera.linkTexts[0].Owner.Parent!.Transform.Rotation);
    }

    [Fact]
    public void The_sizes_for_a_headset_replace_the_desktop_sizes()
    {
        var s = new MeasuringScene();
        var c = Measure(s.Point("A", Vector3.Zero), "", s.Point("B", new Vector3(3, 0, 0)));
        c.canBeBlock = false;
        // Set before the first frame, so that the lines and labels are built with the headset
        // sizes from the start. The checks cover both the component's fields and the objects made
        // from them.
        c.InitSizeForVR = true;
        s.Host.Frames(2);
        Assert.Equal(0.015f, c.lineWidth);
        Assert.Equal(100, c.textSize);
        Assert.Equal(0.015f, c.targetLines[0].LocalScale.X);
        Assert.Equal(0.004f, c.linkTexts[0].Owner.Parent!.Transform.LocalScale.X, 6);
        Assert.Equal(100, c.linkTexts[0].FontSize);
    }

    [Fact]
    public void Disabled_the_component_hides_its_lines_and_texts_and_enabled_again_draws_them()
    {
        var s = new MeasuringScene();
        var a = s.Box("A", Vector3.Zero);
        s.Box("Wall", new Vector3(0, 0, 4));
        // One axis line and one target line, since disabling must reach both kinds. The wall's
        // near face is at 3.5 and A's surface at 0.5, so both labels read 3.00m.
        var c = Measure(a, "F", s.Point("B", new Vector3(3, 0, 0)));
        c.canBeBlock = false;
        s.Host.Frames(2);
        Assert.True(Drawn(c.Axis('F').line));

        c.Enabled = false;
        s.Host.Frames(1);
        Assert.False(Drawn(c.Axis('F').line));
        Assert.False(Drawn(c.targetLines[0]));
        // The texts are emptied and not merely hidden; enabling the component has to write them
        // again within one frame.
        Assert.Equal("", c.Axis('F').uiText!.Text);
        Assert.Equal("", c.linkTexts[0].Text);

        c.Enabled = true;
        s.Host.Frames(1);
        Assert.True(Drawn(c.Axis('F').line));
        Assert.Equal("3.00m", Label(c.Axis('F').uiText));
        Assert.Equal("3.00m", Label(c.linkTexts[0]));
    }

    [Fact]
    public void Destroyed_the_component_takes_its_lines_and_leaves_its_labels_to_the_clean_up()
    {
        var s = new MeasuringScene();
        var a = s.Point("A", Vector3.Zero);
        var c = Measure(a, "", s.Point("B", new Vector3(3, 0, 0)));
        s.Host.Frames(2);
        Assert.Contains("A_To_B_line", s.Collection());
        // Only the component is destroyed and A stays, so what remains on A can still be checked.
        s.World.Destroy(c);
        s.Host.Frames(1);
        Assert.DoesNotContain("A_To_B_line", s.Collection());
        // No axis direction was switched on here, yet the axis lines' objects must be gone as
        // well. The label canvas and A's AxisDummy child are left behind by the component.
        Assert.DoesNotContain("line_R", s.Collection());
        Assert.Contains("wCanvas_Link", s.Collection());
        Assert.NotNull(a.FindChild("AxisDummy"));
    }
}
