/*
 * Builds test geometry in code, a fresh mesh per call with no shared state. Each method fills its
 * own MeshBuilder with vertices, joins them into faces and names the mesh through Build. The flat
 * shapes join four corners with Quad, while the round ones lay vertices row by row and let Grid
 * connect them, so the order of the Vertex calls matters.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tools.Renderer;

/// <summary>Plain shapes for the renderer's sample: boxes, spheres, ground and a skinned tube, all with clockwise fronts.</summary>
internal static class SampleMeshes
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The top and bottom faces need another axis: Y crossed with ±Y is zero and would
            // flatten the quad to nothing.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Deriving v from u and n makes the corner order follow the normal, so opposite faces
            // both wind the same way seen from outside.
            var v = Vector3.Cross(u, n);
            var centre = n * MathF.Abs(Vector3.Dot(n, h));
            var hu = u * MathF.Abs(Vector3.Dot(u, h));
            var hv = v * MathF.Abs(Vector3.Dot(v, h));
            int a = b.Vertex(centre - hu - hv, n, new Vector2(0, 1));
            int c = b.Vertex(centre - hu + hv, n, new Vector2(0, 0));
            int d = b.Vertex(centre + hu + hv, n, new Vector2(1, 0));
            int e = b.Vertex(centre + hu - hv, n, new Vector2(1, 1));
            b.Quad(a, c, d, e);
        }
        return b.Build("box");
    }

    public static Mesh Ground(float size, float uvRepeat)
    {
        var b = new MeshBuilder();
        float h = size / 2;
        int a = b.Vertex(new Vector3(-h, 0, -h), Vector3.UnitY, new Vector2(0, uvRepeat));
        int c = b.Vertex(new Vector3(-h, 0, h), Vector3.UnitY, new Vector2(0, 0));
        int d = b.Vertex(new Vector3(h, 0, h), Vector3.UnitY, new Vector2(uvRepeat, 0));
        int e = b.Vertex(new Vector3(h, 0, -h), Vector3.UnitY, new Vector2(uvRepeat, uvRepeat));
        b.Quad(a, c, d, e);
        return b.Build("ground");
    }

    public static Mesh Sphere(float radius, int segments = 32, int rings = 16)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The seam column is laid twice, at u = 0 and u = 1, so the texture does not run
            // backwards across the last segment; hence segments + 1 columns in Grid.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        b.Grid(segments + 1, rings + 1);
        return b.Build("sphere");
    }

    /// <summary>An upright tube of the given height bent by a chain of bones spread evenly along it.</summary>
    public static Mesh SkinnedTube(float radius, float height, int bones, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float y = height * r / rings;
            // Rounded ends, so the tube reads as a limb rather than a pipe.
            float t = (float)r / rings;
            // At either end 1 - 1 = 0 is lifted to 0.05, leaving about 0.22 of the radius; a
            // quarter of the way up k is already 0.998.
            float k = MathF.Sqrt(MathF.Max(0.05f, 1 - MathF.Pow(2 * t - 1, 8)));
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                int v = b.Vertex(new Vector3(n.X * radius * k, y, n.Z * radius * k), n, new Vector2((float)s / segments, t));
                // With 3 bones, t = 0.75 gives along = 1.5: bones 1 and 2 share the vertex
                // equally. At t = 1 both indices are 2 and w is 0, so the last bone takes it
                // whole.
                float along = t * (bones - 1);
                int lo = Math.Clamp((int)MathF.Floor(along), 0, bones - 1);
                int hi = Math.Min(lo + 1, bones - 1);
                float w = along - lo;
                b.Weights.Add(new BoneWeight(lo, hi, 0, 0, 1 - w, w, 0, 0));
            }
        }
        b.Grid(segments + 1, rings + 1);
        var mesh = b.Build("tube");
        // Each bind pose undoes its bone's rest height: for height 2 and 3 bones the shifts are 0,
        // -1 and -2. The spacing must match the weights above, and bones must be at least 2.
        mesh.BindPoses = Enumerable.Range(0, bones)
            .Select(i => Matrix4x4.CreateTranslation(0, -height * i / (bones - 1), 0))
            .ToArray();
        mesh.MarkChanged();
        return mesh;
    }
}
