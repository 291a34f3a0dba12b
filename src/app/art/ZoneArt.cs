using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// A zone of the court: a translucent area in a colour with a firmer edge, so that its shape reads
/// even when its fill is faint. Its material carries the colour at full strength; the mesh's vertex
/// alphas carry the opacity of the fill and of the edge.
/// </summary>
public static class ZoneArt
{
    public const string Name = "ZoneArt";
    public const float EdgeWidth = 0.07f;

    /// <summary>Builds the zone under the parent over world corners given in order round it (their heights kept).</summary>
    public static SceneObject? Build(World world, SceneObject parent, IReadOnlyList<Vector3> corners, Color colour, float opacity)
    {
        var mesh = BuildMesh(corners, parent, opacity);
        return mesh == null ? null : ArtObjects.Create(world, parent, Name, mesh, Material(colour), castShadows: false);
    }

    /// <summary>A zone over the parallelogram of three corners in order; the fourth is the first plus the third minus the second.</summary>
    public static SceneObject? Build(World world, SceneObject parent, Vector3 p1, Vector3 p2, Vector3 p3, Color colour, float opacity) =>
        Build(world, parent, [p1, p2, p3, p1 + p3 - p2], colour, opacity);

    /// <summary>A zone's material: see-through, unlit, in the colour at full strength (the mesh carries the opacity).</summary>
    public static Material Material(Color colour) => new("zone")
    {
        Color = colour with { A = 1 },
        Shading = ShadingModel.Unlit,
        Blend = BlendMode.Transparent,
        DoubleSided = true,
    };

    /// <summary>
    /// The zone over world corners as a mesh in the space of the given object, however it is placed or
    /// stretched, for a renderer of its own whose material keeps a full alpha; null for a shape of no area.
    /// </summary>
    public static Mesh? BuildMesh(IReadOnlyList<Vector3> corners, SceneObject space, float opacity)
    {
        var mesh = WorldMesh(corners, opacity);
        if (mesh != null)
            ArtObjects.IntoSpaceOf(mesh, space);
        return mesh;
    }

    /// <summary>The edge's opacity for a fill's: firmer, never quite solid.</summary>
    public static float EdgeOpacity(float fill) => Math.Clamp(fill * 1.5f + 0.35f, 0, 0.9f);

    private static Mesh? WorldMesh(IReadOnlyList<Vector3> corners, float opacity)
    {
        var ring = new List<Vector3>();
        foreach (var c in corners)
        {
            if (ring.Count == 0 || Vector3.DistanceSquared(ring[^1], c) > 1e-6f)
                ring.Add(c);
        }
        if (ring.Count > 1 && Vector3.DistanceSquared(ring[0], ring[^1]) <= 1e-6f)
            ring.RemoveAt(ring.Count - 1);
        if (ring.Count < 3 || MathF.Abs(Area(ring)) < 1e-4f)
            return null;
        if (Area(ring) < 0)
            ring.Reverse();

        var inner = Inset(ring, EdgeWidth);
        var b = new MeshBuilder { Color = Color.White with { A = Math.Clamp(opacity, 0, 1) } };
        var fill = inner ?? ring;
        Triangulate(b, fill);
        if (inner == null)
            return b.Build("zone");
        b.Color = Color.White with { A = EdgeOpacity(opacity) };
        for (int i = 0; i < ring.Count; i++)
        {
            int j = (i + 1) % ring.Count;
            b.AddUpQuad(ring[i], ring[j], inner[j], inner[i]);
        }
        return b.Build("zone");
    }

    // Twice the signed area in the ground plane, positive for corners running anticlockwise seen from above (x right, z up the page).
    private static float Area(List<Vector3> ring)
    {
        float sum = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % ring.Count];
            sum += a.X * c.Z - c.X * a.Z;
        }
        return sum;
    }

    // The outline moved inward by the distance, or null when the area is too small to keep an edge.
    private static List<Vector3>? Inset(List<Vector3> ring, float distance)
    {
        var result = new List<Vector3>(ring.Count);
        for (int i = 0; i < ring.Count; i++)
        {
            var prev = ring[(i + ring.Count - 1) % ring.Count];
            var p = ring[i];
            var next = ring[(i + 1) % ring.Count];
            var d0 = Vector3.Normalize((p - prev) with { Y = 0 });
            var d1 = Vector3.Normalize((next - p) with { Y = 0 });
            // Inward of an anticlockwise outline is to the left of each edge.
            var n0 = new Vector3(-d0.Z, 0, d0.X);
            var n1 = new Vector3(-d1.Z, 0, d1.X);
            var miter = n0 + n1;
            if (miter.LengthSquared() < 1e-6f)
                return null;
            miter = Vector3.Normalize(miter);
            float k = distance / MathF.Max(0.2f, Vector3.Dot(miter, n0));
            result.Add(p + miter * k);
        }
        // An inset that turns inside out, or eats most of the area, means the zone is too thin for an edge.
        return Area(result) > Area(ring) * 0.3f ? result : null;
    }

    // Ear clipping: zones are mostly quadrilaterals, but a concave outline must not spill outside itself.
    private static void Triangulate(MeshBuilder b, List<Vector3> ring)
    {
        var idx = new List<int>();
        foreach (var p in ring)
        {
            idx.Add(b.VertexCount);
            b.AddVertex(p, Vector3.UnitY, new Vector2(p.X, p.Z));
        }
        var pts = new List<Vector3>(ring);
        int guard = 0;
        while (pts.Count > 3 && guard++ < 1000)
        {
            bool clipped = false;
            for (int i = 0; i < pts.Count; i++)
            {
                var a = pts[(i + pts.Count - 1) % pts.Count];
                var p = pts[i];
                var c = pts[(i + 1) % pts.Count];
                if (Cross2(a, p, c) <= 0 || pts.Any(q => q != a && q != p && q != c && Inside(q, a, p, c)))
                    continue;
                b.AddFacingTriangle(idx[(i + pts.Count - 1) % pts.Count], idx[i], idx[(i + 1) % pts.Count], a, p, c, Vector3.UnitY);
                pts.RemoveAt(i);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        if (pts.Count == 3)
            b.AddFacingTriangle(idx[0], idx[1], idx[2], pts[0], pts[1], pts[2], Vector3.UnitY);
    }

    private static float Cross2(Vector3 a, Vector3 p, Vector3 c) => (p.X - a.X) * (c.Z - a.Z) - (p.Z - a.Z) * (c.X - a.X);

    private static bool Inside(Vector3 q, Vector3 a, Vector3 b, Vector3 c) =>
        Cross2(a, b, q) >= 0 && Cross2(b, c, q) >= 0 && Cross2(c, a, q) >= 0;
}
