using System.Numerics;
using Plavorin.Platform.Graphics;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>One cross-section of a lofted part: where along the part's axis, and its half-widths.</summary>
/// <param name="S">Distance along the part's axis from its origin.</param>
/// <param name="Side">Half-width across the part (along its side axis).</param>
/// <param name="Front">Reach toward the part's front axis.</param>
/// <param name="Back">Reach away from the front axis.</param>
/// <param name="Round">Superellipse exponent: 2 an ellipse, higher a squarer section.</param>
/// <param name="Offset">Shift of the section's centre along the side and front axes.</param>
/// <param name="Fine">Only in the high-detail mesh.</param>
internal readonly record struct Ring(float S, float Side, float Front, float Back, float Round = 2, Vector2 Offset = default, bool Fine = false)
{
    public static Ring Round1(float s, float r, bool fine = false) => new(s, r, r, r, Fine: fine);
}

/// <summary>A piecewise-linear blend of bone weights along a part's axis.</summary>
internal sealed class WeightTrack
{
    private readonly List<(float S, (Bone Bone, float W)[] Mix)> _keys = [];

    public WeightTrack Key(float s, params (Bone Bone, float W)[] mix)
    {
        _keys.Add((s, mix));
        return this;
    }

    public static WeightTrack Only(Bone bone) => new WeightTrack().Key(0, (bone, 1));

    public void Sample(float s, Span<float> into)
    {
        into.Clear();
        if (_keys.Count == 0)
            return;
        int i = 0;
        while (i < _keys.Count - 1 && _keys[i + 1].S <= s)
            i++;
        if (i == _keys.Count - 1 || s <= _keys[0].S)
        {
            var k = s <= _keys[0].S ? _keys[0] : _keys[i];
            foreach (var (b, w) in k.Mix)
                into[(int)b] += w;
            return;
        }
        var a = _keys[i];
        var c = _keys[i + 1];
        float t = (s - a.S) / (c.S - a.S);
        t = t * t * (3 - 2 * t);
        foreach (var (b, w) in a.Mix)
            into[(int)b] += w * (1 - t);
        foreach (var (b, w) in c.Mix)
            into[(int)b] += w * t;
    }
}

/// <summary>
/// Builds one skinned body from lofted parts: each part is a row of cross-sections along an axis,
/// wrapped in quads, with bone weights blended along the axis and texture coordinates in its own
/// rectangle of the kit atlas. Normals are smoothed over each part, seams included.
/// </summary>
internal sealed class SkinBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<BoneWeight> _weights = [];
    private readonly List<int> _indices = [];
    private readonly List<Vector3> _normals = [];
    private readonly float[] _mix = new float[Skeleton.BoneCount];

    public bool High { get; }

    public SkinBuilder(bool high) => High = high;

    /// <summary>A lofted part.</summary>
    /// <param name="origin">Where s = 0 lies.</param>
    /// <param name="axis">The direction of growing s.</param>
    /// <param name="side">The across axis (u = 0 side, a quarter turn before the front).</param>
    /// <param name="front">The front axis (u = 0.25).</param>
    /// <param name="capStart">Close the first section with a point this far before it (0: leave it open).</param>
    /// <param name="capEnd">Close the last section likewise.</param>
    /// <param name="vOf">The texture row of a section, 0 to 1 within the rectangle; by default s across the part.</param>
    /// <param name="weightAt">Lets a part change the weights of a vertex by its position around the section.</param>
    public void Loft(IEnumerable<Ring> ringsIn, int segments, Vector3 origin, Vector3 axis, Vector3 side, Vector3 front, WeightTrack weights,
        SKRect rect, float capStart = 0, float capEnd = 0, Func<float, float>? vOf = null, Action<float, Vector3, float[]>? weightAt = null,
        Func<float, float, Vector3, Vector3>? shape = null)
    {
        var rings = ringsIn.Where(r => High || !r.Fine).ToList();
        if (rings.Count < 2)
            throw new ArgumentException("A part needs two sections.", nameof(ringsIn));
        float s0 = rings[0].S, s1 = rings[^1].S;
        vOf ??= s => (s - s0) / (s1 - s0);
        int partStart = _positions.Count;
        int indexStart = _indices.Count;
        int cols = segments + 1;
        var rowStart = new int[rings.Count];
        var centres = new Vector3[rings.Count];
        for (int r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            var centre = origin + axis * ring.S + side * ring.Offset.X + front * ring.Offset.Y;
            centres[r] = centre;
            rowStart[r] = _positions.Count;
            float v = vOf(ring.S);
            for (int c = 0; c < cols; c++)
            {
                float u = c / (float)segments;
                float theta = MathF.PI / 2 - u * MathF.PI * 2;
                float sn = MathF.Sin(theta), cs = MathF.Cos(theta);
                float k = Superellipse(sn, cs, ring.Round);
                float across = sn * k * ring.Side;
                float ahead = cs * k * (cs >= 0 ? ring.Front : ring.Back);
                var p = centre + side * across + front * ahead;
                if (shape != null)
                    p = shape(ring.S, u, p);
                Add(p, Atlas.Uv(rect, u, v), weights, ring.S, u, p, weightAt);
            }
            if (shape != null)
            {
                // A reshaped section has its centre among its own points.
                var sum = Vector3.Zero;
                for (int c = 0; c < segments; c++)
                    sum += _positions[rowStart[r] + c];
                centres[r] = sum / segments;
            }
        }
        for (int r = 0; r < rings.Count - 1; r++)
        {
            for (int c = 0; c < segments; c++)
            {
                int a = rowStart[r] + c, b = a + 1, d = rowStart[r + 1] + c, e = d + 1;
                Quad(a, b, e, d, centres[r], centres[r + 1]);
            }
        }
        if (capStart > 0)
            Cap(rowStart[0], segments, centres[0] - axis * capStart, rect, vOf(s0), weights, s0 - capStart, weightAt);
        if (capEnd > 0)
            Cap(rowStart[^1], segments, centres[^1] + axis * capEnd, rect, vOf(s1), weights, s1 + capEnd, weightAt);
        SmoothNormals(partStart, indexStart);
    }

    /// <summary>A closed surface made by the caller: triangles over the given vertices, with one weight mix.</summary>
    public void Solid(IReadOnlyList<Vector3> points, IReadOnlyList<int> triangles, Vector3 inside, SKRect rect, WeightTrack weights, float s = 0)
    {
        int start = _positions.Count;
        int indexStart = _indices.Count;
        foreach (var p in points)
            Add(p, Atlas.Uv(rect, 0.5f, 0.5f), weights, s, 0, p, null);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
            Triangle(start + triangles[i], start + triangles[i + 1], start + triangles[i + 2], inside);
        SmoothNormals(start, indexStart);
    }

    /// <summary>An ellipsoid, for ears and such small parts.</summary>
    public void Blob(Vector3 centre, Vector3 radii, int segments, int rows, SKRect rect, WeightTrack weights)
    {
        var points = new List<Vector3>();
        var tris = new List<int>();
        for (int r = 0; r <= rows; r++)
        {
            float phi = r / (float)rows * MathF.PI;
            for (int c = 0; c <= segments; c++)
            {
                float th = c / (float)segments * MathF.PI * 2;
                points.Add(centre + new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th)) * radii);
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < segments; c++)
            {
                int a = r * (segments + 1) + c, b = a + 1, d = a + segments + 1, e = d + 1;
                if (r > 0)
                    tris.AddRange([a, b, e]);
                if (r < rows - 1)
                    tris.AddRange([a, e, d]);
            }
        }
        Solid(points, tris, centre, rect, weights);
    }

    public int TriangleCount => _indices.Count / 3;

    public Mesh Build(string name)
    {
        var binds = new Matrix4x4[Skeleton.BoneCount];
        for (int i = 0; i < binds.Length; i++)
            binds[i] = Matrix4x4.CreateTranslation(-Skeleton.BindPosition((Bone)i));
        var mesh = new Mesh(name)
        {
            Positions = [.. _positions],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Indices = [.. _indices],
            BoneWeights = [.. _weights],
            BindPoses = binds,
        };
        mesh.MarkChanged();
        return mesh;
    }

    private static float Superellipse(float sn, float cs, float n)
    {
        if (MathF.Abs(n - 2) < 1e-3f)
            return 1;
        float sum = MathF.Pow(MathF.Abs(sn), n) + MathF.Pow(MathF.Abs(cs), n);
        return MathF.Pow(sum, -1 / n);
    }

    private void Add(Vector3 p, Vector2 uv, WeightTrack weights, float s, float u, Vector3 position, Action<float, Vector3, float[]>? weightAt)
    {
        weights.Sample(s, _mix);
        weightAt?.Invoke(u, position, _mix);
        _positions.Add(p);
        _uvs.Add(uv);
        _normals.Add(Vector3.Zero);
        _weights.Add(Strongest(_mix));
    }

    // The four strongest bones of the mix, scaled to sum to one.
    private static BoneWeight Strongest(float[] mix)
    {
        int[] best = [-1, -1, -1, -1];
        for (int b = 0; b < mix.Length; b++)
        {
            if (mix[b] <= 1e-4f)
                continue;
            for (int k = 0; k < 4; k++)
            {
                if (best[k] < 0 || mix[b] > mix[best[k]])
                {
                    for (int j = 3; j > k; j--)
                        best[j] = best[j - 1];
                    best[k] = b;
                    break;
                }
            }
        }
        float sum = 0;
        for (int k = 0; k < 4; k++)
            sum += best[k] < 0 ? 0 : mix[best[k]];
        if (sum <= 0)
            return BoneWeight.Single(0);
        float W(int k) => best[k] < 0 ? 0 : mix[best[k]] / sum;
        int I(int k) => Math.Max(0, best[k]);
        return new BoneWeight(I(0), I(1), I(2), I(3), W(0), W(1), W(2), W(3));
    }

    private void Cap(int row, int segments, Vector3 tip, SKRect rect, float v, WeightTrack weights, float s, Action<float, Vector3, float[]>? weightAt)
    {
        int pole = _positions.Count;
        Add(tip, Atlas.Uv(rect, 0.5f, v), weights, s, 0.5f, tip, weightAt);
        var inside = Vector3.Zero;
        for (int c = 0; c < segments; c++)
            inside += _positions[row + c];
        inside = inside / segments + (inside / segments - tip);
        for (int c = 0; c < segments; c++)
            Triangle(row + c, row + c + 1, pole, inside);
    }

    private void Quad(int a, int b, int e, int d, Vector3 c0, Vector3 c1)
    {
        var mid = (c0 + c1) / 2;
        Triangle(a, b, e, mid);
        Triangle(a, e, d, mid);
    }

    // Winds the triangle so that its front (clockwise in this left-handed space) faces away from the inside point.
    private void Triangle(int a, int b, int c, Vector3 inside)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-16f)
            return;
        var centre = (pa + _positions[b] + _positions[c]) / 3;
        if (Vector3.Dot(face, centre - inside) < 0)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    // Smooth normals over a part, with vertices at the same place (the seam of a loft) sharing theirs.
    private void SmoothNormals(int start, int indexStart)
    {
        var byPlace = new Dictionary<(int, int, int), Vector3>();
        (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        for (int i = indexStart; i + 2 < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
            {
                var k = Key(_positions[v]);
                byPlace[k] = byPlace.GetValueOrDefault(k) + face;
            }
        }
        for (int v = start; v < _positions.Count; v++)
        {
            var n = byPlace.GetValueOrDefault(Key(_positions[v]));
            _normals[v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }
}
