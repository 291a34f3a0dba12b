using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// A tactic arrow painted flat on the court: a band along a line of points ending in a broad head,
/// with a darker rim of the same hue so that it reads on the blue court and on the light goal areas.
/// It is drawn unlit, in its material's colour: the body is white in the mesh, the rim grey.
/// </summary>
public static class ArrowArt
{
    public const string Name = "ArrowArt";
    public const float DefaultWidth = 0.2f;

    private const float Rim = 0.035f;
    private const float RimShade = 0.45f;

    /// <summary>
    /// Builds the arrow under the parent through world points (their own heights are kept), in the
    /// colour; the head sits at the last point. Fewer than two distinct points build nothing.
    /// </summary>
    public static SceneObject? Build(World world, SceneObject parent, IReadOnlyList<Vector3> points, Color colour, float width = DefaultWidth)
    {
        var mesh = BuildMesh(points, parent, width);
        return mesh == null ? null : ArtObjects.Create(world, parent, Name, mesh, Material.Unlit(colour), castShadows: false);
    }

    /// <summary>
    /// The arrow through world points as a mesh in the space of the given object, however that object
    /// is placed, turned or stretched, for a renderer of its own; null without two distinct points.
    /// </summary>
    public static Mesh? BuildMesh(IReadOnlyList<Vector3> points, SceneObject space, float width = DefaultWidth)
    {
        var distinct = new List<Vector3>(points.Count);
        foreach (var p in points)
        {
            if (distinct.Count == 0 || Vector3.DistanceSquared(Flat(distinct[^1]), Flat(p)) > 1e-6f)
                distinct.Add(p);
        }
        var mesh = WorldMesh(distinct, width);
        if (mesh != null)
            ArtObjects.IntoSpaceOf(mesh, space);
        return mesh;
    }

    private static Mesh? WorldMesh(List<Vector3> points, float width)
    {
        if (points.Count < 2)
            return null;
        float headLength = width * 3.6f, headWidth = width * 3.2f;
        float total = 0;
        for (int i = 1; i < points.Count; i++)
            total += Vector2.Distance(Flat2(points[i - 1]), Flat2(points[i]));
        headLength = MathF.Min(headLength, total * 0.6f);
        headWidth = MathF.Min(headWidth, headLength * 1.1f);

        var shaft = Trim(points, headLength * 0.8f);
        var tip = points[^1];
        var back = PointBack(points, headLength);
        var dir = Vector3.Normalize(Flat(tip - back));
        var side = new Vector3(dir.Z, 0, -dir.X);

        var b = new MeshBuilder();
        // The rim a hair below the body, so that the body always wins the depth test.
        b.Color = new Color(RimShade, RimShade, RimShade);
        Band(b, shaft, width + 2 * Rim, -0.002f);
        Head(b, tip + dir * (Rim * 2.2f), back - dir * Rim, side, headWidth / 2 + Rim * 1.8f, -0.002f);
        b.Color = Color.White;
        Band(b, shaft, width, 0);
        Head(b, tip, back, side, headWidth / 2, 0);
        return b.Build("arrow");
    }

    private static void Head(MeshBuilder b, Vector3 tip, Vector3 back, Vector3 side, float halfWidth, float lift)
    {
        var up = new Vector3(0, lift, 0);
        b.AddUpPolygon([tip + up, back + side * halfWidth + up, back - side * halfWidth + up]);
    }

    // A band of the width along the points, mitred at the bends (mitres limited so sharp turns stay neat).
    private static void Band(MeshBuilder b, List<Vector3> points, float width, float lift)
    {
        if (points.Count < 2)
            return;
        float half = width / 2;
        var left = new Vector3[points.Count];
        var right = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var into = i > 0 ? Vector3.Normalize(Flat(points[i] - points[i - 1])) : Vector3.Normalize(Flat(points[1] - points[0]));
            var outOf = i + 1 < points.Count ? Vector3.Normalize(Flat(points[i + 1] - points[i])) : into;
            var n0 = new Vector3(into.Z, 0, -into.X);
            var n1 = new Vector3(outOf.Z, 0, -outOf.X);
            var miter = n0 + n1;
            miter = miter.LengthSquared() < 1e-6f ? n0 : Vector3.Normalize(miter);
            float k = MathF.Min(half / MathF.Max(0.25f, Vector3.Dot(miter, n0)), half * 2.5f);
            var up = new Vector3(0, lift, 0);
            left[i] = points[i] - miter * k + up;
            right[i] = points[i] + miter * k + up;
        }
        for (int i = 0; i + 1 < points.Count; i++)
            b.AddUpQuad(left[i], left[i + 1], right[i + 1], right[i]);
    }

    // The points with the last stretch of this length cut off, so that the head covers the band's end.
    private static List<Vector3> Trim(List<Vector3> points, float length)
    {
        var list = new List<Vector3>(points);
        while (list.Count >= 2 && length > 0)
        {
            float seg = Vector2.Distance(Flat2(list[^2]), Flat2(list[^1]));
            if (seg > length)
            {
                list[^1] = Vector3.Lerp(list[^1], list[^2], length / seg);
                break;
            }
            length -= seg;
            list.RemoveAt(list.Count - 1);
        }
        return list;
    }

    // The point this far back from the tip along the line.
    private static Vector3 PointBack(List<Vector3> points, float length)
    {
        for (int i = points.Count - 1; i > 0; i--)
        {
            float seg = Vector2.Distance(Flat2(points[i - 1]), Flat2(points[i]));
            if (seg >= length)
                return Vector3.Lerp(points[i], points[i - 1], length / seg);
            length -= seg;
        }
        return points[0];
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    private static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);
}
