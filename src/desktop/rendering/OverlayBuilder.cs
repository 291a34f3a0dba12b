/*
 * Builds the frame's overlay geometry in world space, as one growing vertex array and a list of
 * draws that each cover a range of it. A frame starts with Clear, then takes AddLine, AddTrail and
 * AddBillboard calls, after which Vertices and Draw are read. Lines and trails first put their
 * world points in shared scratch arrays, which Ribbon or Dashes turns into triangles; billboards
 * write their two triangles directly. Each Add method notes VertexCount before it writes, and
 * AddDraw makes the range from that mark. The scratch arrays are overwritten by the next line or
 * trail, so calls must not overlap.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.Desktop.Rendering;

/// <summary>
/// Turns the lines, trails and billboards into triangles for one camera: lines and trails as
/// ribbons of their width in metres, facing the camera or lying flat, billboards as quads.
/// </summary>
internal sealed class OverlayBuilder
{
    // A mitred corner is never wider than this many half-widths, so sharp turns do not spike.
    private const float MiterLimit = 2.5f;

    private OverlayVertex[] _vertices = new OverlayVertex[4096];
    private OverlayDraw[] _draws = new OverlayDraw[64];
    /// <summary>
    /// Scratch for the line or trail in hand. The three arrays share one index and grow together;
    /// colours and widths are filled for trails only.
    /// </summary>
    private Vector3[] _points = new Vector3[256];
    private uint[] _colors = new uint[256];
    private float[] _widths = new float[256];

    public int VertexCount { get; private set; }
    public int DrawCount { get; private set; }
    /// <summary>
    /// Growing replaces the array, so take this span after the last Add call; an earlier one would
    /// still look at the old array.
    /// </summary>
    public ReadOnlySpan<OverlayVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    /// <summary>
    /// The index must be below DrawCount: slots past it may hold draws from before the last Clear.
    /// </summary>
    public ref OverlayDraw Draw(int i) => ref _draws[i];

    /// <summary>
    /// Only the counts go back to zero. The arrays keep their size, so later frames of similar size
    /// allocate nothing.
    /// </summary>
    public void Clear()
    {
        VertexCount = 0;
        DrawCount = 0;
    }

    public void AddLine(LineRenderer line, Vector3 eye, TextureCache textures)
    {
        int n = line.Points.Count;
        if (n < 2 || line.Width <= 0 || line.Color.A <= 0)
            return;
        // One place more than the line has, for the repeated first point of a loop.
        EnsurePoints(n + 1);
        var toWorld = line.Local ? line.Transform.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < n; i++)
            _points[i] = line.Local ? Vector3.Transform(line.Points[i], toWorld) : line.Points[i];
        // Two points make no loop: closing them would only draw the same segment twice.
        if (line.Loop && n > 2)
            _points[n++] = _points[0];
        int first = VertexCount;
        uint rgba = OverlayVertex.Pack(line.Color);
        // The width is applied after the points reach world space, so the transform's scale moves
        // a local line's points but does not thicken it.
        float half = line.Width * 0.5f;
        if (line.DashLength > 0 && line.GapLength > 0)
            Dashes(n, half, rgba, line.Flat, eye, line.DashLength, line.GapLength);
        else
            Ribbon(n, half, rgba, line.Flat, eye, perPoint: false);
        AddDraw(first, textures.White, line.Color.A < 1, line.AlwaysOnTop, line.Flat, Centre(n), eye, 0);
    }

    public void AddTrail(TrailRenderer trail, Vector3 eye, double now, TextureCache textures)
    {
        var recorded = trail.Points;
        int n = recorded.Count;
        if (n == 0 || trail.Width <= 0 || trail.Color.A <= 0)
            return;
        EnsurePoints(n + 1);
        for (int i = 0; i < n; i++)
            _points[i] = recorded[i].Point;
        // The ribbon reaches the object itself, not only its last recorded point.
        var head = trail.Transform.Position;
        // The head is added only when over 0.1 mm from the last point, as a shorter segment has no
        // useful direction. A trail of one point whose object has not moved therefore draws
        // nothing.
        if (trail.Emitting && Vector3.DistanceSquared(head, _points[n - 1]) > 1e-8f)
            _points[n++] = head;
        if (n < 2)
            return;
        int first = VertexCount;
        // The floor of one millisecond keeps the division below from meeting a zero lifetime.
        float life = MathF.Max(1e-3f, trail.Lifetime);
        var c = trail.Color;
        // Older points fade out and narrow, so the ribbon tapers towards its tail.
        for (int i = 0; i < n; i++)
        {
            // The index just past the recorded points is the head, which counts as born now and so
            // is fully fresh. With a lifetime of 2 s, a point 1.5 s old has fresh 0.25: a quarter
            // of the alpha and 0.4 + 0.15 = 0.55 of the width.
            double born = i < recorded.Count ? recorded[i].Time : now;
            float fresh = Math.Clamp(1 - (float)(now - born) / life, 0, 1);
            _colors[i] = OverlayVertex.Pack(c.WithAlpha(c.A * fresh));
            _widths[i] = 0.4f + 0.6f * fresh;
        }
        // The colour argument is 0 because Ribbon takes each point's own colour and width here.
        Ribbon(n, trail.Width * 0.5f, 0, trail.Flat, eye, perPoint: true);
        AddDraw(first, textures.White, true, false, trail.Flat, Centre(n), eye, 0);
    }

    public void AddBillboard(BillboardRenderer b, Camera camera, Vector3 eye, TextureCache textures)
    {
        if (b.Size.X <= 0 || b.Size.Y <= 0 || b.Color.A <= 0)
            return;
        var centre = b.Transform.Position;
        var size = b.Size * Scale(b.Transform.LossyScale);
        if (b.ConstantScreenSize)
            size *= ScreenScale(camera, centre);
        Vector3 right, up;
        if (b.FlatOnGround)
        {
            var fwd = b.Transform.Forward;
            fwd.Y = 0;
            // A forward that points straight up or down leaves nothing in the ground plane, so Z
            // stands in and the quad still gets valid axes.
            fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
            right = Vector3.Cross(Vector3.UnitY, fwd);
            up = fwd;
        }
        else if (b.Upright)
        {
            // An orthographic camera sees along parallel rays, so its quads turn against the view
            // direction, not towards the eye's position.
            var look = camera.Orthographic ? -camera.Transform.Forward : eye - centre;
            look.Y = 0;
            look = look.LengthSquared() > 1e-8f ? Vector3.Normalize(look) : -Vector3.UnitZ;
            right = Vector3.Cross(look, Vector3.UnitY);
            up = Vector3.UnitY;
        }
        else
        {
            right = camera.Transform.Right;
            up = camera.Transform.Up;
        }
        right *= size.X * 0.5f;
        up *= size.Y * 0.5f;
        int first = VertexCount;
        uint rgba = OverlayVertex.Pack(b.Color);
        EnsureVertices(6);
        var tl = new OverlayVertex(centre - right + up, new Vector2(0, 0), rgba);
        var tr = new OverlayVertex(centre + right + up, new Vector2(1, 0), rgba);
        var bl = new OverlayVertex(centre - right - up, new Vector2(0, 1), rgba);
        var br = new OverlayVertex(centre + right - up, new Vector2(1, 1), rgba);
        Put(tl); Put(tr); Put(br);
        Put(tl); Put(br); Put(bl);
        AddDraw(first, textures.Get(b.Texture), true, b.AlwaysOnTop, b.FlatOnGround, centre, eye, b.Order);
    }

    /// <summary>
    /// The larger of the X and Y scales applies to both sides, so an uneven scale does not change
    /// the quad's proportions; Z is ignored.
    /// </summary>
    private static float Scale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));

    // "Metres at 10 m away": the quad grows with distance so that it keeps its size on screen.
    private static float ScreenScale(Camera camera, Vector3 at)
    {
        // There is no distance to grow with here, so the factor compares OrthographicSize with 10
        // m times the tangent of half the field of view. At 60 degrees that is 5.77, so a size of
        // 5.77 gives 1. The clamp keeps the tangent finite and above zero.
        if (camera.Orthographic)
            return camera.OrthographicSize / (10 * MathF.Tan(Math.Clamp(camera.FieldOfView, 1, 179) * MathX.Deg2Rad * 0.5f));
        // Depth along the view axis, not straight distance, sets the size, so a quad does not
        // change as it nears the screen's edge. At 25 m the factor is 2.5; the near plane is the
        // floor for points behind the camera.
        float d = Vector3.Dot(at - camera.Transform.Position, camera.Transform.Forward);
        return MathF.Max(d, camera.NearClip) / 10f;
    }

    /// <summary>
    /// Midpoint of the two ends, used for the draw's distance. For a closed loop both ends are the
    /// same point, so the result is that point.
    /// </summary>
    private Vector3 Centre(int n) => (_points[0] + _points[n - 1]) * 0.5f;

    /// <summary>
    /// Gives each point a left and a right corner, and joins them to the previous pair with two
    /// triangles. Neighbouring segments share a pair, so there is no crack at a bend.
    /// </summary>
    private void Ribbon(int n, float half, uint rgba, bool flat, Vector3 eye, bool perPoint)
    {
        EnsureVertices((n - 1) * 6);
        Vector3 prevL = default, prevR = default;
        uint prevC = rgba;
        float length = 0;
        float prevU = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _points[i];
            var dirIn = i > 0 ? Dir(_points[i - 1], p) : Vector3.Zero;
            var dirOut = i < n - 1 ? Dir(p, _points[i + 1]) : Vector3.Zero;
            // The first point, or one that repeats its predecessor, has no incoming direction and
            // takes the outgoing one.
            var side = Side(p, dirIn == Vector3.Zero ? dirOut : dirIn, flat, eye);
            float k = 1;
            if (dirIn != Vector3.Zero && dirOut != Vector3.Zero)
            {
                var outSide = Side(p, dirOut, flat, eye);
                var mid = side + outSide;
                // On a full reversal the two sides cancel out; the incoming side is then kept,
                // unwidened.
                if (mid.LengthSquared() > 1e-8f)
                {
                    mid = Vector3.Normalize(mid);
                    float cos = Vector3.Dot(mid, side);
                    // Dividing by the cosine of half the turn keeps the ribbon's width through the
                    // corner: a right angle gives 1 / 0.707 = 1.41. Below a cosine of 0.4, a turn
                    // of about 133 degrees, the limit of 2.5 applies.
                    k = cos > 1 / MiterLimit ? 1 / cos : MiterLimit;
                    side = mid;
                }
            }
            uint c = perPoint ? _colors[i] : rgba;
            float w = perPoint ? half * _widths[i] : half;
            var l = p - side * w * k;
            var r = p + side * w * k;
            if (i > 0)
            {
                length += Vector3.Distance(_points[i - 1], p);
                float u = length;
                Put(new OverlayVertex(prevL, new Vector2(prevU, 0), prevC));
                Put(new OverlayVertex(prevR, new Vector2(prevU, 1), prevC));
                Put(new OverlayVertex(r, new Vector2(u, 1), c));
                Put(new OverlayVertex(prevL, new Vector2(prevU, 0), prevC));
                Put(new OverlayVertex(r, new Vector2(u, 1), c));
                Put(new OverlayVertex(l, new Vector2(u, 0), c));
                prevU = u;
            }
            prevL = l;
            prevR = r;
            prevC = c;
        }
    }

    /// <summary>
    /// Walks the path with one running distance, so the pattern carries on round corners. A dash
    /// that meets a corner is cut there and continues as a new quad.
    /// </summary>
    private void Dashes(int n, float half, uint rgba, bool flat, Vector3 eye, float dash, float gap)
    {
        double period = dash + gap;
        double total = 0;
        for (int i = 0; i + 1 < n; i++)
            total += Vector3.Distance(_points[i], _points[i + 1]);
        // Dashes too fine to see would only flood the frame with triangles: such a line is drawn whole.
        if (total / period > 20000)
        {
            Ribbon(n, half, rgba, flat, eye, perPoint: false);
            return;
        }
        double travelled = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            double len = Vector3.Distance(a, b);
            if (len < 1e-6)
                continue;
            var dir = (b - a) / (float)len;
            double s = 0;
            while (s < len)
            {
                // With dash 2 and gap 1, a segment that starts at 4 m has phase 1: it draws 1 m,
                // then skips 1 m to the next dash.
                double phase = (travelled + s) % period;
                // The margin stops rounding at a dash's end from adding a sliver.
                if (phase < dash - 1e-6)
                {
                    double end = Math.Min(len, s + dash - phase);
                    Quad(a + dir * (float)s, a + dir * (float)end, dir, half, rgba, flat, eye);
                    s = end;
                }
                else
                {
                    // The smallest step keeps the loop moving when rounding puts the phase almost
                    // at the period.
                    s += Math.Max(period - phase, 1e-6);
                }
            }
            travelled += len;
        }
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 dir, float half, uint rgba, bool flat, Vector3 eye)
    {
        EnsureVertices(6);
        // The side is worked out at both ends, since the direction to the eye differs between
        // them.
        var sa = Side(a, dir, flat, eye) * half;
        var sb = Side(b, dir, flat, eye) * half;
        var v0 = new OverlayVertex(a - sa, Vector2.Zero, rgba);
        var v1 = new OverlayVertex(a + sa, Vector2.UnitY, rgba);
        var v2 = new OverlayVertex(b + sb, Vector2.One, rgba);
        var v3 = new OverlayVertex(b - sb, Vector2.UnitX, rgba);
        Put(v0); Put(v1); Put(v2);
        Put(v0); Put(v2); Put(v3);
    }

    /// <summary>
    /// Points within a micrometre give exactly zero, which callers test for as "no direction".
    /// </summary>
    private static Vector3 Dir(Vector3 a, Vector3 b)
    {
        var d = b - a;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    // Across the line: in the ground plane for a flat line, else across the view.
    private static Vector3 Side(Vector3 p, Vector3 dir, bool flat, Vector3 eye)
    {
        if (dir == Vector3.Zero)
            return Vector3.UnitX;
        var s = flat ? Vector3.Cross(Vector3.UnitY, dir) : Vector3.Cross(eye - p, dir);
        // A line that points straight at the eye has no side across the view, so the ground
        // plane's is used; a vertical one ends at the X axis.
        if (s.LengthSquared() < 1e-12f)
            s = Vector3.Cross(Vector3.UnitY, dir);
        return s.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(s);
    }

    private void AddDraw(int first, uint texture, bool transparent, bool onTop, bool flat, Vector3 centre, Vector3 eye, int order)
    {
        int count = VertexCount - first;
        // Nothing was written, as when a dashed line's points all coincide, so no empty draw is
        // recorded.
        if (count <= 0)
            return;
        if (DrawCount == _draws.Length)
            Array.Resize(ref _draws, _draws.Length * 2);
        _draws[DrawCount++] = new OverlayDraw
        {
            First = first,
            Count = count,
            Texture = texture,
            Transparent = transparent,
            OnTop = onTop,
            Flat = flat,
            Distance = Vector3.Distance(centre, eye),
            Order = order,
        };
    }

    /// <summary>
    /// Does not grow the array: the caller must have reserved room with EnsureVertices.
    /// </summary>
    private void Put(in OverlayVertex v) => _vertices[VertexCount++] = v;

    private void EnsureVertices(int more)
    {
        // Doubling keeps growth rare, but a long ribbon can need more: 4000 used plus 6000 asks
        // for 10000, above 8192.
        if (VertexCount + more > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + more));
    }

    private void EnsurePoints(int n)
    {
        if (_points.Length >= n)
            return;
        int size = Math.Max(n, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _widths, size);
    }
}
