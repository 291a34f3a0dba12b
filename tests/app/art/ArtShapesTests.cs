/*
 * Checks that generated rings and tubes wind their triangles so that the front faces away from the
 * middle of the solid. The test hands AssertOutward a mesh and a function giving the point of the
 * solid's core line nearest to a surface point.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.App.Art;

public sealed class ArtShapesTests
{
    // A solid that winds inside out shows its far inner wall, dark and back to front.
    [Fact]
    public void Rings_and_tubes_face_outward()
    {
        var b = new MeshBuilder();
        b.AddTorus(0.35f, 0.02f, Matrix4x4.Identity);
        AssertOutward(b.Build(), p =>
        {
            // The core is a circle of radius 0.35 in the y = 0 plane. A point on the axis has no
            // direction to normalise, so it gets zero.
            var flat = new Vector3(p.X, 0, p.Z);
            return flat.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(flat) * 0.35f;
        });

        b = new MeshBuilder();
        var from = new Vector3(1, 0, 0);
        var to = new Vector3(1, 1, 2);
        b.AddTube(from, to, 0.05f);
        var axis = Vector3.Normalize(to - from);
        AssertOutward(b.Build(), p => from + axis * Vector3.Dot(p - from, axis));
    }

    private static void AssertOutward(Mesh mesh, Func<Vector3, Vector3> core)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var p0 = mesh.Positions[mesh.Indices[i]];
            var p1 = mesh.Positions[mesh.Indices[i + 1]];
            var p2 = mesh.Positions[mesh.Indices[i + 2]];
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            // A sliver with almost no area has no usable normal.
            if (n.LengthSquared() < 1e-14f)
                continue;
            var c = (p0 + p1 + p2) / 3;
            Assert.True(Vector3.Dot(n, c - core(c)) > 0, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
    }
}
