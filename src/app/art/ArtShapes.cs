using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>
/// Pieces the art is made of beyond the engine's solids: faces wound toward a given side whatever
/// order their corners come in, tubes between two points and rings of round section.
/// </summary>
internal static class ArtShapes
{
    /// <summary>A convex polygon facing up, fanned from its first corner; texture coordinates are the scene's x and z times uvScale.</summary>
    public static void AddUpPolygon(this MeshBuilder b, ReadOnlySpan<Vector3> convex, float uvScale = 1) =>
        b.AddFacingPolygon(convex, Vector3.UnitY, uvScale);

    public static void AddUpQuad(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float uvScale = 1) =>
        b.AddFacingPolygon([p0, p1, p2, p3], Vector3.UnitY, uvScale);

    public static void AddFacingQuad(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing) =>
        b.AddFacingPolygon([p0, p1, p2, p3], facing);

    /// <summary>A convex polygon whose front looks toward facing; texture coordinates are planar, scaled by uvScale.</summary>
    public static void AddFacingPolygon(this MeshBuilder b, ReadOnlySpan<Vector3> convex, Vector3 facing, float uvScale = 1)
    {
        if (convex.Length < 3)
            return;
        var n = Vector3.Normalize(facing);
        // Two axes in the face's plane for the texture coordinates.
        var side = MathF.Abs(n.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        var up = Vector3.Cross(n, side);
        int first = b.VertexCount;
        foreach (var p in convex)
            b.AddVertex(p, n, new Vector2(Vector3.Dot(p, side), MathF.Abs(n.Y) > 0.9f ? p.Z : Vector3.Dot(p, up)) * uvScale);
        for (int i = 1; i + 1 < convex.Length; i++)
            b.AddFacingTriangle(first, first + i, first + i + 1, convex[0], convex[i], convex[i + 1], n);
    }

    /// <summary>Adds the triangle of three existing vertices, wound so that its front looks toward facing.</summary>
    public static void AddFacingTriangle(this MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing)
    {
        // Front faces are those whose Cross(b − a, c − a) points out of the surface.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), facing) >= 0)
            b.AddTriangle(i0, i1, i2);
        else
            b.AddTriangle(i0, i2, i1);
    }

    /// <summary>A round tube from one point to another, open at the ends.</summary>
    public static void AddTube(this MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments = 8, bool caps = false)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-5f)
            return;
        b.AddCylinder(radius, radius, 0, length, AlongY(along / length) * Matrix4x4.CreateTranslation(from), segments, caps);
    }

    /// <summary>A ring of round section lying in the xz plane about the matrix's origin.</summary>
    public static void AddTorus(this MeshBuilder b, float radius, float tubeRadius, Matrix4x4 m, int segments = 32, int sides = 8)
    {
        int start = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            for (int t = 0; t <= sides; t++)
            {
                float c = t / (float)sides * MathF.PI * 2;
                var normal = dir * MathF.Cos(c) + Vector3.UnitY * MathF.Sin(c);
                var p = dir * radius + normal * tubeRadius;
                b.AddVertex(Vector3.Transform(p, m), Vector3.Normalize(Vector3.TransformNormal(normal, m)), new Vector2(s / (float)segments, t / (float)sides));
            }
        }
        for (int s = 0; s < segments; s++)
        {
            for (int t = 0; t < sides; t++)
            {
                int a = start + s * (sides + 1) + t, c = a + sides + 1;
                b.AddTriangle(a, c + 1, a + 1);
                b.AddTriangle(a, c, c + 1);
            }
        }
    }

    /// <summary>The rotation that turns the y axis onto a unit direction.</summary>
    public static Matrix4x4 AlongY(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
            return Matrix4x4.Identity;
        if (dot < -0.9999f)
            return Matrix4x4.CreateRotationX(MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Matrix4x4.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1, 1)));
    }
}
