/*
 * Checks the hall by its numbers, without drawing it: court marks, the painted floor picture,
 * goals, winding, lights and the closed shell round the cameras. Places are mostly compared in
 * court metres, with x along the 40 m length and y across the 20 m width, and CourtSpace converts
 * to and from scene space. The tests of marks and floor call the static builders directly, while
 * those of goals, lights and sight lines run Hall.Build on a test world and read the objects it
 * makes. SeesFront casts the rays of the last test against the render triangles, apart from the
 * physics.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Art;

public sealed class HallTests
{
    // Extents in court metres of each mark at the low-X end; the far end mirrors them.
    public static TheoryData<CourtMarkKind, float, float, float, float> MarkExtents => new()
    {
        { CourtMarkKind.GoalAreaLine, 0, 6, 2.5f, 17.5f },
        { CourtMarkKind.FreeThrowLine, 2.949f, 9, 0.05f, 19.95f },
        { CourtMarkKind.SevenMetreLine, 6.95f, 7, 9.5f, 10.5f },
        { CourtMarkKind.KeeperLine, 3.95f, 4, 9.925f, 10.075f },
        { CourtMarkKind.GoalLine, 0, 0.08f, 0.05f, 19.95f },
    };

    [Theory]
    [MemberData(nameof(MarkExtents))]
    public void Marks_at_each_end_stand_at_their_regulation_distances(CourtMarkKind kind, float u0, float u1, float v0, float v1)
    {
        for (int end = 0; end < 2; end++)
        {
            var points = CourtMarks.All().Where(m => m.Kind == kind && m.End == end).SelectMany(m => m.Outline).ToList();
            // A missing mark fails here with a clear message; Min and Max below would throw on an
            // empty list.
            Assert.NotEmpty(points);
            // Mirroring swaps the bounds: 2.949 to 9 at the near end becomes 31 to 37.051 at the
            // far one.
            float lo = end == 0 ? u0 : CourtSpace.Length - u1, hi = end == 0 ? u1 : CourtSpace.Length - u0;
            Assert.Equal(lo, points.Min(p => p.X), 3);
            Assert.Equal(hi, points.Max(p => p.X), 3);
            Assert.Equal(v0, points.Min(p => p.Y), 3);
            Assert.Equal(v1, points.Max(p => p.Y), 3);
        }
    }

    [Fact]
    public void Curved_lines_keep_their_radius_round_the_posts_and_the_nine_metre_line_is_dashed()
    {
        // The arcs are centred on the goal posts, 1.5 m to either side of the middle at y 10.
        var posts = new[] { new Vector2(0, 8.5f), new Vector2(0, 11.5f), new Vector2(40, 8.5f), new Vector2(40, 11.5f) };
        // Between the posts the line runs straight, so only the distance along x counts; beyond
        // them it is the distance to the nearer post. The point (6, 10) gives 6, and so does (0,
        // 2.5), which is 6 m from the post at 8.5.
        float Nearest(Vector2 p) => posts.Min(c => MathF.Abs(p.Y - 10) <= 1.5f ? MathF.Abs(p.X - c.X) : Vector2.Distance(p, c));
        foreach (var (kind, radius) in new[] { (CourtMarkKind.GoalAreaLine, 6f), (CourtMarkKind.FreeThrowLine, 9f) })
        {
            // An outline holds both edges of the painted line: the outer one at the radius and the
            // inner one a line's width closer in. The 2 mm leave room for rounding.
            foreach (var p in CourtMarks.All().Where(m => m.Kind == kind).SelectMany(m => m.Outline))
                Assert.InRange(Nearest(p), radius - CourtMarks.LineWidth - 0.002f, radius + 0.002f);
        }

        // One end only. A dash and its gap take 30 cm together, so 25 m of line hold about 83
        // dashes.
        var dashes = CourtMarks.All().Where(m => m.Kind == CourtMarkKind.FreeThrowLine && m.End == 0).ToList();
        foreach (var d in dashes)
        {
            // The greatest distance between two corners: a dash of 15 cm by 5 cm measures 15.8 cm
            // across its diagonal, just under the limit. The low bound lets a dash that is cut
            // short pass.
            float span = d.Outline.Max(a => d.Outline.Max(b => Vector2.Distance(a, b)));
            Assert.InRange(span, 0.01f, 0.16f);
        }
        // About 25 m of line, half of it painted in 15 cm dashes.
        Assert.InRange(dashes.Count, 75, 90);
    }

    // What the floor picture shows at court points: each mark where it belongs, and the ground round it.
    public static TheoryData<float, float, string> Painted => new()
    {
        { 20, 5, "line" }, // centre line
        { 10, 0.025f, "line" }, // side line
        { 6.975f, 10, "line" }, // 7 m line
        { 7.2f, 10, "court" },
        { 3.975f, 10, "line" }, // keeper's line
        { 3, 10, "goal area" },
        { 0.065f, 10, "line" }, // goal line, as deep as the posts between them
        { 0.065f, 5, "goal area" },
        { 8.975f, 10, "line" }, // the 9 m line's middle dash
        { 8.975f, 10.15f, "court" }, // and the gap beside it
        { 33.025f, 10, "line" }, // the 7 m line at the far end
        { 15.5f, -0.1f, "line" }, // substitution mark, beyond the side line
        { 15.8f, -0.1f, "wood" },
        { -2, 10, "wood" },
    };

    [Fact]
    public void The_floor_picture_paints_each_mark_where_the_court_puts_it()
    {
        var picture = FloorPicture.Paint();
        foreach (var (u, v, what) in Painted.Select(row => ((float)row[0], (float)row[1], (string)row[2])))
        {
            var c = FloorPicture.At(picture, u, v);
            // The order matters. White goes first, and wood is told by its red over blue before
            // the plain test for red, which a wood colour could pass as well. What is left is
            // court.
            string seen = c.Red > 200 && c.Green > 200 && c.Blue > 200 ? "line"
                : c.Red > c.Blue + 40 ? "wood"
                : c.Red > 100 ? "goal area"
                : "court";
            Assert.True(seen == what, $"({u}, {v}) shows {seen} ({c}), not {what}");
        }

        // The mesh spans the floor picture exactly, as the court mapping places it.
        var mesh = HallFloor.Build();
        // The run-off lies beyond both ends, so the mesh starts at a negative court x and ends
        // past 40.
        Assert.Equal(CourtGeometry.MapX(-HallLayout.EndRunOff), mesh.BoundsMin.X, 3);
        Assert.Equal(CourtGeometry.MapX(40 + HallLayout.EndRunOff), mesh.BoundsMax.X, 3);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            // A vertex is taken back to court metres and must carry the texture coordinates of
            // that very spot. This ties the points checked in the picture above to their places on
            // the floor in the scene.
            var court = CourtSpace.FromScene(mesh.Positions[i]);
            Assert.Equal(HallFloor.ToPicture(court.X, court.Y).X, mesh.Uvs[i].X, 4);
            Assert.Equal(HallFloor.ToPicture(court.X, court.Y).Y, mesh.Uvs[i].Y, 4);
        }
    }

    [Fact]
    public void Goals_stand_on_the_goal_lines_three_by_two_metres_inside()
    {
        var host = TestWorld.Create();
        var world = host.World;
        Hall.Build(world);
        for (int end = 0; end < 2; end++)
        {
            var goal = world.Find(Goals.Name(end))!;
            var frame = goal.GetComponent<MeshRenderer>()!;
            // Vertices are in the goal's own space, so they go through its placement first. Item1
            // is the place on the court, whose Y runs across it, while the tuple's own Y is the
            // height above the floor.
            var world2court = frame.Mesh!.Positions.Select(p => (CourtSpace.FromScene(Vector3.Transform(p, goal.Transform.LocalToWorld)), Vector3.Transform(p, goal.Transform.LocalToWorld).Y)).ToList();
            // The posts: the parts of the frame on the goal line, below the crossbar.
            var posts = world2court.Where(q => q.Y < 1.9f && MathF.Abs(q.Item1.X - (end == 0 ? 0.04f : 39.96f)) <= 0.041f).ToList();
            // The posts are 8 cm wide and stand outside the 3 m opening, so their outer faces are
            // at 8.42 and 11.58.
            Assert.Equal(8.5f - 0.08f, posts.Min(q => q.Item1.Y), 2);
            Assert.Equal(11.5f + 0.08f, posts.Max(q => q.Item1.Y), 2);
            // No vertex may lie within the opening; the centimetre at either side is tolerance for
            // the inner faces.
            Assert.DoesNotContain(posts, q => q.Item1.Y > 8.51f && q.Item1.Y < 11.49f);
            // Two metres of opening with an 8 cm crossbar on top.
            Assert.Equal(2.08f, world2court.Max(q => q.Y), 3);
            // Nothing of the goal reaches into the court beyond the goal line's depth.
            float into = end == 0 ? world2court.Max(q => q.Item1.X) : CourtSpace.Length - world2court.Min(q => q.Item1.X);
            // The frame ends level with the goal line mark, which the table of extents also gives
            // as 0.08 deep. At the far end the depth is measured back from the court's length.
            Assert.InRange(into, 0.079f, 0.081f);
        }
    }

    [Fact]
    public void Floor_and_marks_face_up_and_the_hall_is_a_few_batches_lit_by_a_shadow_casting_key()
    {
        foreach (var mesh in new[] { HallFloor.Build(), CourtMarks.BuildMesh(Hall.LineHeight) })
        {
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Positions[mesh.Indices[i]];
                // The test below is strict, so a triangle without area, whose normal is zero,
                // fails as well as one that faces down.
                var n = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
                Assert.True(n.Y > 0, $"{mesh.Name}: triangle {i / 3} faces down");
            }
        }

        var host = TestWorld.Create();
        var world = host.World;
        var hall = Hall.Build(world);
        var renderers = hall.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.InRange(renderers.Count, 4, 10);
        Assert.InRange(renderers.Sum(r => r.Mesh!.TriangleCount), 1000, 12000);
        var lights = hall.GetComponentsInChildren<Light>().ToList();
        // Exactly one light casts shadows, and with the count of two below the other must not.
        Assert.Single(lights, l => l.CastShadows);
        Assert.Equal(2, lights.Count);

        // The floor answers the pointer's rays at floor level, anywhere on the court.
        Assert.True(world.Physics.Raycast(new Ray(CourtGeometry.Map(3, 17) + new Vector3(0, 10, 0), -Vector3.UnitY), out var hit, 100));
        Assert.Equal(0, hit.Point.Y, 3);
    }

    // From anywhere a camera may stand inside the hall, every direction meets one of its surfaces from the front.
    [Theory]
    [InlineData(20f, 10f, 1.7f)]
    [InlineData(-4f, 10f, 2.5f)]
    [InlineData(20f, -3f, 8f)]
    [InlineData(44f, 24f, 0.3f)]
    public void No_camera_inside_the_hall_looks_into_a_void(float u, float v, float height)
    {
        var host = TestWorld.Create();
        var hall = Hall.Build(host.World);
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        foreach (var r in hall.GetComponentsInChildren<MeshRenderer>())
        {
            // Blended surfaces do not close off the view, so they are left out. A renderer without
            // a material is left out too, since null is not Opaque.
            if (r.Material?.Blend != BlendMode.Opaque)
                continue;
            // Triangles are moved to world space once, and the same list then serves all the rays
            // below.
            var m = r.Transform.LocalToWorld;
            var p = r.Mesh!.Positions.Select(x => Vector3.Transform(x, m)).ToArray();
            for (int i = 0; i < r.Mesh.Indices.Length; i += 3)
                triangles.Add((p[r.Mesh.Indices[i]], p[r.Mesh.Indices[i + 1]], p[r.Mesh.Indices[i + 2]]));
        }
        var eye = CourtSpace.ToScene(u, v, height);
        // 24 headings by 9 pitches make 216 rays from an eye. Pitch stops at 80 degrees either
        // way, as straight up or down the headings would all give the same ray.
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            for (int pitch = -80; pitch <= 80; pitch += 20)
            {
                var dir = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(pitch, yaw, 0));
                Assert.True(SeesFront(triangles, eye, dir), $"void at yaw {yaw}, pitch {pitch}");
            }
        }
    }

    // The nearest triangle on the ray must show its front to the eye.
    private static bool SeesFront(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 origin, Vector3 dir)
    {
        float best = float.MaxValue;
        bool front = false;
        foreach (var (a, b, c) in triangles)
        {
            // The usual ray and triangle test by barycentric coordinates. Both sides of a triangle
            // count as hits, because a back face must block the ray here; if it were skipped, a
            // wall seen from behind would go unnoticed.
            var e1 = b - a;
            var e2 = c - a;
            var pv = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, pv);
            // The ray runs along the triangle's plane or the triangle has no area, and dividing by
            // det would give a meaningless place.
            if (MathF.Abs(det) < 1e-9f)
                continue;
            var tv = origin - a;
            float uu = Vector3.Dot(tv, pv) / det;
            if (uu < 0 || uu > 1)
                continue;
            var qv = Vector3.Cross(tv, e1);
            float vv = Vector3.Dot(dir, qv) / det;
            // uu and vv are the shares of corners b and c; a sum over 1 lies beyond the edge that
            // joins them.
            if (vv < 0 || uu + vv > 1)
                continue;
            float t = Vector3.Dot(e2, qv) / det;
            // Hits behind the eye or right at it are dropped, and so are those no nearer than the
            // best so far, so the triangles need no sorting.
            if (t <= 1e-4f || t >= best)
                continue;
            best = t;
            // A normal that points against the ray shows its front. With no hit at all front stays
            // false, so a gap in the hall fails just as a back face does.
            front = Vector3.Dot(Vector3.Cross(e1, e2), dir) < 0;
        }
        return front;
    }
}
