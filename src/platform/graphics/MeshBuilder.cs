using System.Numerics;

namespace Plavorin.Platform.Graphics;

/// <summary>
/// Builds meshes from simple solids placed by a matrix: boxes, spheres, cylinders, capsules,
/// discs, rings and quads. Front faces wind clockwise, as seen from outside, in the left-handed space.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<BoneWeight> _weights = [];
    private readonly List<int> _indices = [];

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Bone weight given to the vertices added from now on, for skinned meshes.</summary>
    public BoneWeight? Weight { get; set; }

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color);
        _weights.Add(Weight ?? BoneWeight.Single(0));
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad from four corners given clockwise as seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Matrix4x4? m = null)
    {
        var t = m ?? Matrix4x4.Identity;
        var pa = Vector3.Transform(a, t);
        var pb = Vector3.Transform(b, t);
        var pc = Vector3.Transform(c, t);
        var pd = Vector3.Transform(d, t);
        var n = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
        int i0 = AddVertex(pa, n, new Vector2(0, 1));
        int i1 = AddVertex(pb, n, new Vector2(0, 0));
        int i2 = AddVertex(pc, n, new Vector2(1, 0));
        int i3 = AddVertex(pd, n, new Vector2(1, 1));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>A box of the size centred on the matrix's origin.</summary>
    public void AddBox(Vector3 size, Matrix4x4 m)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), m); // back (-z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), m); // front (+z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), m); // left
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), m); // right
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), m); // top
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), m); // bottom
    }

    /// <summary>An ellipsoid of the radii about the matrix's origin.</summary>
    public void AddSphere(Vector3 radii, Matrix4x4 m, int segments = 16, int rings = 10)
    {
        int start = _positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.PI * 2;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                var p = unit * radii;
                var n = Vector3.Normalize(unit / radii);
                AddVertex(Vector3.Transform(p, m), Vector3.Normalize(Vector3.TransformNormal(n, m)), new Vector2(u, v));
            }
        }
        Grid(start, rings, segments);
    }

    /// <summary>A cylinder along y from y0 to y1 with the radii at each end; capped ends optional.</summary>
    public void AddCylinder(float r0, float r1, float y0, float y1, Matrix4x4 m, int segments = 16, bool caps = true)
    {
        int start = _positions.Count;
        float slope = (r0 - r1) / MathF.Max(1e-4f, y1 - y0);
        for (int r = 0; r <= 1; r++)
        {
            float y = r == 0 ? y0 : y1;
            float rad = r == 0 ? r0 : r1;
            for (int s = 0; s <= segments; s++)
            {
                float theta = s / (float)segments * MathF.PI * 2;
                var dir = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                AddVertex(Vector3.Transform(dir * rad + new Vector3(0, y, 0), m), Vector3.Normalize(Vector3.TransformNormal(n, m)), new Vector2(s / (float)segments, 1 - r));
            }
        }
        // Rows run bottom to top here, the reverse of a sphere's, so the winding flips.
        for (int s = 0; s < segments; s++)
        {
            int a = start + s, b = start + s + 1, c = start + segments + 1 + s, d = c + 1;
            AddTriangle(a, d, c);
            AddTriangle(a, b, d);
        }
        if (!caps)
            return;
        AddDisc(r1, Matrix4x4.CreateTranslation(0, y1, 0) * m, segments);
        AddDisc(r0, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, y0, 0) * m, segments);
    }

    /// <summary>A flat disc facing +y.</summary>
    public void AddDisc(float radius, Matrix4x4 m, int segments = 24) => AddRing(0, radius, m, segments);

    /// <summary>A flat ring between two radii facing +y.</summary>
    public void AddRing(float inner, float outer, Matrix4x4 m, int segments = 32, float startAngle = 0, float sweep = MathF.PI * 2)
    {
        var n = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m));
        int start = _positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float theta = startAngle + s / (float)segments * sweep;
            var dir = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            AddVertex(Vector3.Transform(dir * inner, m), n, new Vector2(0.5f + dir.X * inner / (2 * outer), 0.5f + dir.Z * inner / (2 * outer)));
            AddVertex(Vector3.Transform(dir * outer, m), n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = start + s * 2, b = a + 1, c = a + 2, d = a + 3;
            // Seen from above (+y) with x right and z up the page, increasing angle turns clockwise.
            AddTriangle(a, b, d);
            AddTriangle(a, d, c);
        }
    }

    /// <summary>Takes another mesh's triangles, placed by the matrix.</summary>
    public void Append(Mesh mesh, Matrix4x4 m)
    {
        int start = _positions.Count;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var n = i < mesh.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], m)) : Vector3.UnitY;
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            var saved = Color;
            if (i < mesh.Colors.Length)
                Color = mesh.Colors[i];
            AddVertex(Vector3.Transform(mesh.Positions[i], m), n, uv);
            Color = saved;
        }
        foreach (var idx in mesh.Indices)
            _indices.Add(start + idx);
    }

    public Mesh Build(string name = "")
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. _positions],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Colors = [.. _colors],
            Indices = [.. _indices],
            BoneWeights = [.. _weights],
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void Grid(int start, int rows, int segments)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * (segments + 1) + s;
                int b = a + 1;
                int c = a + segments + 1;
                int d = c + 1;
                AddTriangle(a, d, b);
                AddTriangle(a, c, d);
            }
        }
    }
}
