/*
 * Builds each closed solid with MeshBuilder, takes its indices three at a time and compares each
 * triangle's cross-product normal with the direction from the solid's centre to the triangle's
 * middle.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.Platform;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Solids => ["box", "sphere", "cylinder"];

    // Every face must wind so that its geometric normal points away from the solid's centre,
    // or the renderer culls the outside and shows the inside.
    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_solids_face_outward(string solid)
    {
        var b = new MeshBuilder();
        var m = Matrix4x4.Identity;
        Vector3 centre = Vector3.Zero;
        switch (solid)
        {
            case "box":
                b.AddBox(new Vector3(1, 2, 3), m);
                break;
            case "sphere":
                b.AddSphere(new Vector3(1), m);
                break;
            case "cylinder":
                b.AddCylinder(0.5f, 0.3f, 0, 2, m);
                // The cylinder runs from y = 0 to y = 2, so its middle is at y = 1. Measured from
                // the origin, the bottom cap would give a dot product of 0 and not count as
                // outward.
                centre = new Vector3(0, 1, 0);
                break;
        }
        var mesh = b.Build();
        int outward = 0, total = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var p0 = mesh.Positions[mesh.Indices[i]];
            var p1 = mesh.Positions[mesh.Indices[i + 1]];
            var p2 = mesh.Positions[mesh.Indices[i + 2]];
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            // A triangle with no area has no direction to test, so it counts in neither total.
            if (n.LengthSquared() < 1e-12f)
                continue;
            total++;
            if (Vector3.Dot(n, (p0 + p1 + p2) / 3 - centre) > 0)
                outward++;
        }
        Assert.Equal(total, outward);
    }
}
