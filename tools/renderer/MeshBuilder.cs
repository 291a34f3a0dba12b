using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tools.Renderer;

/// <summary>Collects vertices and triangles, turning each triangle to face the way its normals point.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _p = [];
    private readonly List<Vector3> _n = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _i = [];

    public List<BoneWeight> Weights { get; } = [];

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _p.Add(p);
        _n.Add(n);
        _uv.Add(uv);
        return _p.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        // Clockwise seen from the front: the cross product of the first two edges points out.
        var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
        if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0)
            (b, c) = (c, b);
        _i.Add(a);
        _i.Add(b);
        _i.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Triangles over the last columns × rows vertices added, row by row.</summary>
    public void Grid(int columns, int rows)
    {
        int start = _p.Count - columns * rows;
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = start + r * columns + c;
                int b = a + 1;
                int d = a + columns;
                int e = d + 1;
                if (Vector3.DistanceSquared(_p[a], _p[b]) > 1e-12f || Vector3.DistanceSquared(_p[d], _p[e]) > 1e-12f)
                    Quad(a, b, e, d);
            }
        }
    }

    public Mesh Build(string name)
    {
        var m = new Mesh(name)
        {
            Positions = [.. _p],
            Normals = [.. _n],
            Uvs = [.. _uv],
            Indices = [.. _i],
            BoneWeights = [.. Weights],
        };
        m.MarkChanged();
        return m;
    }
}
