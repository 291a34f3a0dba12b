/*
 * Exercises the static side of MeasuringLine, which decides which object owns a line and which
 * objects are its targets. Lines are made either directly through AddLine or by successive picks
 * through DrawLine, where the first pick is remembered in the MeasuringLineState of the world.
 * Surface lines are also filed there as pairs of end objects, and three-axis lines are built from
 * helper objects. Most checks read the target lists straight after the call; label texts and
 * removed objects are checked after frames have run.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Measuring;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.Measuring;

public sealed class MeasuringLineRegistryTests
{
    /// <summary>
    /// Fixes the arguments these tests do not vary, so a call shows only the two ends and the
    /// surface options.
    /// </summary>
    private static void Add(SceneObject a, SceneObject b, bool onSurface = false, bool ignoreSurfaceLinks = false) =>
        MeasuringLine.AddLine(a.Transform, b.Transform, false, false, onSurface, 0, ignoreSurfaceLinks);

    private static void Pick(SceneObject o, bool threeAxis = false, bool onSurface = false) =>
        MeasuringLine.DrawLine(o.Transform, false, false, onSurface, 0, threeAxis);

    /// <summary>
    /// Gives an empty array both for an object without the component and for one whose list is
    /// null, so "no lines" reads the same in either case.
    /// </summary>
    private static Transform?[] Targets(SceneObject o) => o.GetComponent<MeasuringLine>()?.targetObjects ?? [];

    [Fact]
    public void Adding_a_line_finds_its_owner_once_whichever_way_round()
    {
        var s = new MeasuringScene();
        var a = s.Point("A", Vector3.Zero);
        var b = s.Point("B", new Vector3(2, 0, 0));
        var d = s.Point("D", new Vector3(0, 0, 2));

        // Neither measured: the first gets a component with no axis lines.
        Add(a, b);
        // The component is added to A alone, and B stays unmeasured. All six axis directions must
        // be off, or a plain line would bring axis lines with it.
        var owner = a.GetComponent<MeasuringLine>()!;
        Assert.Null(b.GetComponent<MeasuringLine>());
        Assert.False(owner.AxisX_P || owner.AxisX_N || owner.AxisY_P || owner.AxisY_N || owner.AxisZ_P || owner.AxisZ_N);
        Assert.Equal([b.Transform], Targets(a));

        // The same pair again, either way round, leaves one line; a pair whose second is measured goes to it.
        Add(a, b);
        // B is given first but has no component, so the line is looked for on A, where it already
        // exists. D and A below take the same path, except that D is new to the list and is added.
        Add(b, a);
        Add(d, a);
        Assert.Equal([b.Transform, d.Transform], Targets(a));
        Assert.Null(d.GetComponent<MeasuringLine>());

        // Listing again moves an entry to the end rather than doubling it.
        var c = a.GetComponent<MeasuringLine>()!;
        // The gap is put in by hand: [B, null, D] with B added again becomes [null, D, B], so
        // adding leaves the gap where it is.
        c.targetObjects = [b.Transform, null, d.Transform];
        MeasuringLine.AddTarget(c, b.Transform);
        Assert.Equal([null, d.Transform, b.Transform], c.targetObjects);

        // The line is held by A but named here from B's side. Deleting it also clears the gap,
        // since [null, D, B] ends as [D].
        MeasuringLine.DeleteLine(b.Transform, a.Transform, onSurface: false);
        Assert.Equal([d.Transform], Targets(a));
    }

    [Fact]
    public void Two_picks_make_a_line_and_further_picks_draw_from_the_first_until_the_drawing_ends()
    {
        var s = new MeasuringScene();
        var a = s.Point("A", Vector3.Zero);
        var b = s.Point("B", new Vector3(2, 0, 0));
        var c = s.Point("C", new Vector3(0, 0, 3));
        var state = MeasuringLineState.Of(s.World);

        // Picking the same object twice must not join it to itself; A stays the first pick and has
        // no target.
        Pick(a);
        Pick(a);
        Assert.Equal(a.Transform, state.staticTarget);
        Assert.Empty(Targets(a));
        Pick(b);
        Pick(c);
        Assert.Equal([b.Transform, c.Transform], Targets(a));

        // Ending the drawing forgets A as the starting point, so the next pick, B, starts a new
        // set instead of adding to A's.
        MeasuringLine.EndDrawLine(s.World);
        Pick(b);
        Pick(c);
        Assert.Equal([c.Transform], Targets(b));
        s.Host.Frames(2);
        // The texts follow the order of the targets: C is A's second, 3 away. From B to C it is
        // √(2² + 3²) = √13 ≈ 3.61.
        Assert.Equal("3.00m", a.GetComponent<MeasuringLine>()!.linkTexts[1].Text);
        Assert.Equal("3.61m", b.GetComponent<MeasuringLine>()!.linkTexts[0].Text);
    }

    /// <summary>
    /// The first pick is at the origin. (1, 3, 0) is more up than aside and goes straight above, to
    /// (0, 3, 0); (3, 1, 0) drops level, to (3, 0, 0). At (2, 2, 0) the two are equal and the point
    /// stays put. (2, 1, 2) loses only its height, so aside and depth are both kept.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0, 3, 0)]
    [InlineData(3, 1, 0, 3, 0, 0)]
    [InlineData(2, 2, 0, 2, 2, 0)]
    [InlineData(2, 1, 2, 2, 0, 2)]
    public void A_snapped_second_pick_moves_level_with_the_first_or_straight_above_it(float aside, float up, float depth, float x, float y, float z)
    {
        var s = new MeasuringScene();
        var first = s.Point("First", Vector3.Zero);
        var second = s.Point("Second", new Vector3(aside, up, depth));
        // Snapping is a setting of the world's shared state and must be on before the second pick,
        // which is the one that moves.
        MeasuringLineState.Of(s.World).verticalOrHorizontal = true;
        Pick(first);
        Pick(second);
        Assert.Equal(new Vector3(x, y, z), second.Transform.Position);
        Assert.Equal([second.Transform], Targets(first));
    }

    [Fact]
    public void Deleting_every_line_keeps_the_first_pick_unless_the_pick_itself_went()
    {
        var s = new MeasuringScene();
        var a = s.Point("A", Vector3.Zero);
        var b = s.Point("B", new Vector3(2, 0, 0));
        var c = s.Point("C", new Vector3(0, 0, 2));
        Pick(a);
        Pick(b);
        s.Host.Frames(2);
        // The components go from the measured objects and the lines' own objects from the
        // collection; the frame after it lets the removals take effect.
        MeasuringLine.DeleteAllLines(s.World);
        s.Host.Frames(1);
        Assert.Null(a.GetComponent<MeasuringLine>());
        Assert.Empty(s.Collection());

        // A single pick makes a line from A, which shows that A was still remembered as the first
        // pick.
        Pick(c);
        Assert.Equal([c.Transform], Targets(a));

        // A surface end picked first and removed with the lines no longer counts as a pick.
        MeasuringLine.EndDrawLine(s.World);
        var dummy = s.World.CreateObject(MeasuringNames.SurfaceLineDummy, b);
        // The first pick is now a helper object that the deletion itself removes, unlike A above,
        // which outlived its lines.
        Pick(dummy, onSurface: true);
        MeasuringLine.DeleteAllLines(s.World);
        Assert.True(dummy.IsDestroyed);
        // C must become a new first pick here. If the destroyed end were still remembered, this
        // pick would try to draw a line from it.
        Pick(c);
        Assert.Equal(c.Transform, MeasuringLineState.Of(s.World).staticTarget);
        Pick(b);
        Assert.Equal([b.Transform], Targets(c));
    }

    [Fact]
    public void Surface_lines_are_found_by_their_measured_objects_in_either_order()
    {
        var s = new MeasuringScene();
        var left = s.Point("Left", Vector3.Zero);
        var right = s.Point("Right", new Vector3(5, 0, 0));
        // The ends are children of the measured objects, and it is those parents that a pair is
        // filed under.
        var end0 = s.World.CreateObject(MeasuringNames.SurfaceLineDummy, left);
        var end1 = s.World.CreateObject(MeasuringNames.SurfaceLineDummy, right);
        Add(end0, end1, onSurface: true);
        var links = MeasuringLineState.Of(s.World).surfaceLinks;
        Assert.Single(links);

        // Both ends measured: the targets go, the filed pair stays.
        var end2 = s.World.CreateObject(MeasuringNames.SurfaceLineDummy, left);
        var end3 = s.World.CreateObject(MeasuringNames.SurfaceLineDummy, right);
        // Each end is given the other as its target by hand, so both already have components when
        // the pair is filed.
        end3.AddComponent<MeasuringLine>().targetObjects = [end2.Transform];
        end2.AddComponent<MeasuringLine>().targetObjects = [end3.Transform];
        // Right comes first here and Left came first above, yet both pairs must land under one
        // key: one entry holding two pairs.
        MeasuringLine.AddSurfaceLinks(end3, end2);
        Assert.Equal(2, links.Values.Single().Count);

        // Again in the opposite order to the first line. The pair whose ends held a one-way line
        // loses both objects, while the pair measured from both sides only has its target lists
        // emptied.
        MeasuringLine.DelSurfaceLinks(right, left);
        s.Host.Frames(1);
        Assert.True(end0.IsDestroyed);
        Assert.True(end1.IsDestroyed);
        var left2 = links.Values.Single().Single();
        // The remaining pair keeps its ends in the order they were filed, end3 first.
        Assert.Same(end3, left2.obj0);
        Assert.Empty(Targets(end2));
        Assert.Empty(Targets(end3));
    }

    [Fact]
    public void Three_legs_run_upright_and_level_and_follow_their_ends_until_both_are_gone()
    {
        var s = new MeasuringScene();
        var a = s.Point("A", new Vector3(0, 2, 0));
        var b = s.Point("B", new Vector3(4, 0, 3));
        // However the lower end faces, the legs run along the court's length and width.
        b.Transform.EulerAngles = new Vector3(0, 40, 0);
        Pick(a);
        Pick(b, threeAxis: true);
        Assert.Equal([b.Transform], Targets(a));

        // The four helpers share one name, so the checks below tell them apart by their order in
        // the scene.
        var legs = s.World.Scene.AllObjects().Where(o => o.Name == MeasuringNames.AxisSubObject).ToArray();
        Assert.Equal(4, legs.Length);
        // The higher end is A: its foot at B's height, then at B's depth.
        Assert.Equal(new Vector3(0, 0, 0), legs[0].Transform.Position);
        Assert.Equal(new Vector3(0, 0, 3), legs[1].Transform.Position);
        var lower = s.World.FindAny(MeasuringNames.LowerObject)!;
        var higher = s.World.FindAny(MeasuringNames.HigherObject)!;
        Assert.Equal(b.Transform.Position, lower.Transform.Position);
        // From A (0, 2, 0) the upright leg drops to (0, 0, 0). A second runs along the depth to
        // (0, 0, 3), and the third joins B (4, 0, 3) to that same corner. Each leg has an owner
        // and one target.
        Assert.Equal([legs[0].Transform], Targets(higher));
        Assert.Equal([legs[3].Transform], Targets(legs[2]));
        Assert.Equal([legs[1].Transform], Targets(lower));

        s.Host.Frames(2);
        // The labels are the differences between the ends, axis by axis: 2 in height, 3 in depth
        // and 4 across.
        Assert.Equal("2.00m", higher.GetComponent<MeasuringLine>()!.linkTexts[0].Text);
        Assert.Equal("3.00m", legs[2].GetComponent<MeasuringLine>()!.linkTexts[0].Text);
        Assert.Equal("4.00m", lower.GetComponent<MeasuringLine>()!.linkTexts[0].Text);

        // Only the leg across is affected when B moves from 4 to 6 along X; its label must follow
        // without the legs being made again.
        b.Transform.Position = new Vector3(6, 0, 3);
        s.Host.Frames(2);
        Assert.Equal("6.00m", lower.GetComponent<MeasuringLine>()!.linkTexts[0].Text);

        // With both ends gone the helpers have nothing left to follow, and all six must remove
        // themselves within the two frames.
        s.World.Destroy(a);
        s.World.Destroy(b);
        s.Host.Frames(2);
        Assert.All(legs.Append(lower).Append(higher), o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void At_equal_heights_the_first_end_is_the_lower()
    {
        var s = new MeasuringScene();
        var a = s.Point("A", new Vector3(0, 1, 0));
        var b = s.Point("B", new Vector3(3, 1, 2));
        // Called directly, because with equal heights neither end is lower by position and the
        // argument order decides. The corner at (3, 1, 0) takes X from the higher end, B, and
        // depth from the lower, A.
        var legs = MeasuringLineHelper.CreateThreeAxisObj(a.Transform, b.Transform);
        Assert.Equal(a.Transform.Position, legs.lowerObj.Transform.Position);
        Assert.Equal(b.Transform.Position, legs.higherObj.Transform.Position);
        Assert.Equal(new Vector3(3, 1, 0), legs.axisXYObj0.Transform.Position);
    }
}
