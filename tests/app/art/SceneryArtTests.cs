/*
 * Checks the meshes built for training objects, cones, arrows, zones and the ball. Most tests give
 * the builder a parent that is moved, turned or scaled, carry the mesh's points into world space
 * through the built object's matrix, and measure them there. That way the parent's pose and the
 * builder's answer to it are tested together. Lengths are in metres, with y up.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Art;

public sealed class SceneryArtTests
{
    // Type, height, and the footprint's longer side, in metres.
    public static TheoryData<string, float, float> TrainingObjects => new()
    {
        { TrainingObjectArt.Bench, 0.335f, 3.0f },
        { TrainingObjectArt.Pole, 1.7f, 0.34f },
        { TrainingObjectArt.Hoop, 0.028f, 0.74f },
        { TrainingObjectArt.Hurdle, 0.415f, 0.93f },
    };

    [Theory]
    [MemberData(nameof(TrainingObjects))]
    public void Training_objects_stand_on_the_floor_at_their_real_size(string type, float height, float footprint)
    {
        var mesh = TrainingObjectArt.MeshOf(type)!;
        Assert.InRange(mesh.BoundsMin.Y, -0.001f, 0.001f);
        // Both sides are rounded to one decimal, so the bench's 0.335 is compared as 0.3.
        Assert.Equal(height, mesh.BoundsMax.Y, 1);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(footprint, MathF.Max(size.X, size.Z), 1);
    }

    [Fact]
    public void Unknown_training_objects_and_arrows_without_length_build_nothing()
    {
        var host = TestWorld.Create();
        var parent = host.World.CreateObject("Holder");
        Assert.Null(TrainingObjectArt.Build(host.World, parent, "Trampoline"));
        Assert.Null(ArrowArt.Build(host.World, parent, [Vector3.One, Vector3.One], Color.Red));
        // The three corners lie on one line, so the zone has no area.
        Assert.Null(ZoneArt.Build(host.World, parent, Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2, Color.Red, 0.2f));
        // A refusal must leave nothing under the parent, not even an empty object.
        Assert.Empty(parent.Children);

    }

    // The cone reader lays its template's forward axis upward; a cone built along forward must stand.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 270f)]
    public void Cones_stand_upright_on_the_floor(bool alongForward, float parentPitch)
    {
        var host = TestWorld.Create();
        var parent = host.World.CreateObject("Cone");
        parent.Transform.Position = new Vector3(-32, 0, -19);
        // A pitch of 270 degrees is the turn a forward-laid template gets; the other case leaves
        // the parent level. Both must end with the same standing cone.
        parent.Transform.LocalEulerAngles = new Vector3(parentPitch, 0, 0);
        var cone = ConeArt.Build(host.World, parent, alongForward);
        var m = cone.Transform.LocalToWorld;
        // World points include the parent's pitch, which the mesh's own bounds would not show.
        var points = cone.GetComponent<MeshRenderer>()!.Mesh!.Positions.Select(p => Vector3.Transform(p, m)).ToList();
        Assert.Equal(0, points.Min(p => p.Y), 3);
        Assert.Equal(ConeArt.Height, points.Max(p => p.Y), 3);
        // The width is a difference, so the parent's place at x = -32 drops out.
        Assert.InRange(points.Max(p => p.X) - points.Min(p => p.X), 0.2f, 0.25f);
    }

    // Arrows are placed the way the tactic reader places them: at the middle, turned toward the start,
    // squashed to the length; the art must still lie where the points are, at its true width.
    [Fact]
    public void An_arrow_lies_on_its_points_whatever_the_parent_s_pose()
    {
        var host = TestWorld.Create();
        var world = host.World;
        var start = new Vector3(-40, 0.025f, -12);
        var end = new Vector3(-34, 0.025f, -20);
        var parent = world.CreateObject("Arrow");
        parent.Transform.Position = (start + end) / 2;
        parent.Transform.LookAt(start);
        // The ends are 6 m and 8 m apart along x and z, so the length is 10 m and the z scale
        // comes to 1, while x and y shrink to a tenth. A builder that ignored the parent's scale
        // would draw the band at a tenth of its width.
        parent.Transform.LocalScale = new Vector3(0.1f, 0.1f, Vector3.Distance(start, end) / 10);

        var art = ArrowArt.Build(world, parent, [start, end], Color.Red)!;
        var mesh = art.GetComponent<MeshRenderer>()!.Mesh!;
        var points = mesh.Positions.Select(p => Vector3.Transform(p, art.Transform.LocalToWorld)).ToList();
        var dir = Vector3.Normalize(end - start);
        // The direction is (0.6, 0, -0.8) and this is (-0.8, 0, -0.6), level and square to it, so
        // projecting on the two separates length from width.
        var across = new Vector3(dir.Z, 0, -dir.X);
        // The tip at the end point, its dark rim just beyond.
        Assert.InRange(points.Max(p => Vector3.Dot(p - start, dir)) - Vector3.Distance(start, end), 0, 0.08f);
        // The rim may reach up to 0.1 m behind the start, but the art may not begin after it.
        Assert.InRange(points.Min(p => Vector3.Dot(p - start, dir)), -0.1f, 0);
        // The art must stay flat at about the 0.025 m of its points, whatever the parent's turn.
        Assert.All(points, p => Assert.InRange(p.Y, 0.02f, 0.026f));
        // The head is wider than the band, and the band as wide as asked, rim aside.
        float halfSpread = points.Max(p => MathF.Abs(Vector3.Dot(p - start, across)));
        // A half-width of at least one full band width means the head is at least twice as wide as
        // the band.
        Assert.InRange(halfSpread, ArrowArt.DefaultWidth, ArrowArt.DefaultWidth * 2.5f);
        // The first half metre holds the band without the head; its half-width may exceed half the
        // band by up to 0.04 m of rim.
        var nearStart = points.Where(p => Vector3.Dot(p - start, dir) < 0.5f).Max(p => MathF.Abs(Vector3.Dot(p - start, across)));
        Assert.InRange(nearStart, ArrowArt.DefaultWidth / 2, ArrowArt.DefaultWidth / 2 + 0.04f);
    }

    [Fact]
    public void A_zone_fills_the_parallelogram_of_its_corners_with_a_firmer_edge()
    {
        var host = TestWorld.Create();
        var world = host.World;
        var parent = world.CreateObject("Zone");
        parent.Transform.Position = new Vector3(-45, 0.02f, -15);
        // Unequal scales, so a builder that did not undo them would shrink the zone to 0.4 of its
        // width and 0.2 of its depth.
        parent.Transform.LocalScale = new Vector3(0.4f, 1, 0.2f);
        var p1 = new Vector3(-47, 0.02f, -14);
        var p2 = new Vector3(-43, 0.02f, -14);
        // Three corners in order round the shape settle a parallelogram; the fourth is p1 + p3 -
        // p2, here x = -47 and z = -16.
        var p3 = new Vector3(-43, 0.02f, -16);

        var art = ZoneArt.Build(world, parent, p1, p2, p3, Color.Blue, 0.2f)!;
        var mesh = art.GetComponent<MeshRenderer>()!.Mesh!;
        var points = mesh.Positions.Select(p => Vector3.Transform(p, art.Transform.LocalToWorld)).ToList();
        Assert.Equal(-47, points.Min(p => p.X), 3);
        Assert.Equal(-43, points.Max(p => p.X), 3);
        Assert.Equal(-16, points.Min(p => p.Z), 3);
        Assert.Equal(-14, points.Max(p => p.Z), 3);
        // The fill has the opacity asked for and the edge more than 0.5, both held in the vertex
        // colours. The material's own alpha stays at 1.
        Assert.Contains(mesh.Colors, c => MathF.Abs(c.A - 0.2f) < 1e-4f);
        Assert.Contains(mesh.Colors, c => c.A > 0.5f);
        var material = art.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(BlendMode.Transparent, material.Blend);
        Assert.Equal(1, material.Color.A);

        // Every triangle faces up once placed, so that the top view sees it.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            // The points keep the order of the mesh's positions, so its indices fit them. A
            // positive y in the cross product means the placed triangle's winding faces up.
            var a = points[mesh.Indices[i]];
            Assert.True(Vector3.Cross(points[mesh.Indices[i + 1]] - a, points[mesh.Indices[i + 2]] - a).Y > 0);
        }
    }

    [Fact]
    public void The_ball_is_a_size_three_handball_of_thirty_two_panels()
    {
        var host = TestWorld.Create();
        var ball = BallArt.Build(host.World, host.World.CreateObject("Ball"));
        var mesh = ball.GetComponent<MeshRenderer>()!.Mesh!;
        // The width of 0.19 m is the ball's diameter, compared to the centimetre.
        Assert.Equal(0.19f, mesh.BoundsMax.X - mesh.BoundsMin.X, 2);
        // Twelve pentagons and twenty hexagons make up the thirty-two panels.
        var panels = BallArt.PanelCentres();
        Assert.Equal(12, panels.Count(p => p.Pentagon));
        Assert.Equal(20, panels.Count(p => !p.Pentagon));
        // Each panel's centre shows its own colour, and the boundary half-way between two shows a seam.
        Assert.Equal(BallArt.Navy, BallArt.ColourAt(panels.First(p => p.Pentagon).Centre, panels));
        var hex = panels.First(p => !p.Pentagon).Centre;
        // For centres on a unit sphere the largest dot product marks the nearest one. The hexagon
        // itself has to be left out, or it would be its own nearest neighbour.
        var neighbour = panels.Where(p => !p.Pentagon && p.Centre != hex).MaxBy(p => Vector3.Dot(p.Centre, hex)).Centre;
        // The normalised sum lies on the sphere equally far from both centres, which puts it on
        // the boundary between the two panels.
        Assert.Equal(BallArt.Seam, BallArt.ColourAt(Vector3.Normalize(hex + neighbour), panels));
    }
}
