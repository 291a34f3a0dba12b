/*
 * Generates test meshes from plain arithmetic, so their corners, normals and bone weights are
 * known exactly. Both builders fill lists, copy them into a Mesh and mark it changed before
 * handing it over. Triangle order matters throughout: reversing it would turn the surfaces inside
 * out.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.Desktop;

/// <summary>Boxes and skinned tubes for the renderer's tests, with clockwise fronts.</summary>
internal static class Shapes
{
    /// <summary>
    /// Each face has four corners of its own, 24 in all, because corners shared between faces could
    /// not hold a flat normal for each.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // With v = u × n, the corners below run clockwise as seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            // The dot products pick the half extent along each axis. For size (2, 4, 6) and n =
            // +X, the face centre is (1, 0, 0), hu is (0, 2, 0) and hv is (0, 0, -3).
            var c = n * MathF.Abs(Vector3.Dot(n, h));
            var hu = u * MathF.Abs(Vector3.Dot(u, h));
            var hv = v * MathF.Abs(Vector3.Dot(v, h));
            // Taken before the corners are added, so the six indices point at this face's own
            // four.
            int b = positions.Count;
            positions.AddRange([c - hu - hv, c - hu + hv, c + hu + hv, c + hu - hv]);
            normals.AddRange([n, n, n, n]);
            indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        var mesh = new Mesh("box") { Positions = [.. positions], Normals = [.. normals], Indices = [.. indices] };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>An upright tube from 0 to the height, its lower half on bone 0 and upper half on bone 1.</summary>
    public static Mesh Tube(float radius, float height, int bones)
    {
        // Gives nine rows of 16 vertices, one row more than the bands between them. The ends stay
        // open.
        const int segments = 16, rings = 8;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var weights = new List<BoneWeight>();
        var indices = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float y = height * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float a = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                positions.Add(new Vector3(n.X * radius, y, n.Z * radius));
                normals.Add(n);
                // The middle row goes with bone 0: at height 2, y = 1 is on bone 0 and y = 1.25 on
                // the last bone. With more than two bones, those in between hold no vertices.
                weights.Add(BoneWeight.Single(y <= height / 2 ? 0 : bones - 1));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // The remainder closes the tube: after segment 15 comes segment 0 of the same row,
                // not the first vertex of the next.
                int a = r * segments + s, b = r * segments + (s + 1) % segments;
                int c = a + segments, d = b + segments;
                indices.AddRange([a, c, d, a, d, b]);
            }
        }
        // A bind pose takes a mesh point into its bone's space. At height 2, bone 1 rests at y =
        // 1, so its matrix moves points down by 1.
        var binds = new Matrix4x4[bones];
        for (int i = 0; i < bones; i++)
            binds[i] = Matrix4x4.CreateTranslation(0, -height / 2 * i, 0);
        var mesh = new Mesh("tube")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Indices = [.. indices],
            BoneWeights = [.. weights],
            BindPoses = binds,
        };
        mesh.MarkChanged();
        return mesh;
    }
}
