using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>
/// The regulation marks of the court, in court metres. Lines belong to the area they bound, so each
/// lies inside it: the 6 m line's outer edge is 6 m from the back of the goal line, and so on.
/// </summary>
public static class CourtMarks
{
    public const float LineWidth = 0.05f;

    /// <summary>The goal line between the posts is as deep as the posts.</summary>
    public const float GoalLineWidth = 0.08f;

    public const float GoalHalfWidth = 1.5f;
    public const float GoalAreaRadius = 6;
    public const float FreeThrowRadius = 9;
    public const float DashLength = 0.15f;
    public const float SubstitutionDistance = 4.5f;

    /// <summary>How far the substitution marks reach either side of the side line.</summary>
    public const float SubstitutionReach = 0.15f;

    private const int ArcSegments = 40;

    public static IReadOnlyList<CourtMark> All()
    {
        var marks = new List<CourtMark>();
        const float L = CourtSpace.Length, W = CourtSpace.Width, w = LineWidth;
        marks.Add(Rect(CourtMarkKind.SideLine, -1, 0, 0, L, w));
        marks.Add(Rect(CourtMarkKind.SideLine, -1, 0, W - w, L, W));
        marks.Add(Rect(CourtMarkKind.CentreLine, -1, L / 2 - w / 2, w, L / 2 + w / 2, W - w));
        foreach (float u in new[] { L / 2 - SubstitutionDistance, L / 2 + SubstitutionDistance })
            marks.Add(Rect(CourtMarkKind.SubstitutionMark, -1, u - w / 2, -SubstitutionReach, u + w / 2, w + SubstitutionReach));
        for (int end = 0; end < 2; end++)
        {
            var half = new List<CourtMark>();
            AddEnd(half);
            foreach (var m in half)
                marks.Add(end == 0 ? m with { End = 0 } : Mirror(m));
        }
        return marks;
    }

    /// <summary>All the marks in one mesh, mapped into the scene at the height above the floor.</summary>
    public static Mesh BuildMesh(float height)
    {
        var b = new MeshBuilder();
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var mark in All())
        {
            for (int i = 0; i < mark.Outline.Length; i++)
                corners[i] = CourtSpace.ToScene(mark.Outline[i], height);
            b.AddUpPolygon(corners[..mark.Outline.Length]);
        }
        return b.Build("court marks");
    }

    // One end, the low-u one; the other is its mirror image.
    private static void AddEnd(List<CourtMark> marks)
    {
        const float W = CourtSpace.Width, w = LineWidth, mid = W / 2;
        const float lowPost = mid - GoalHalfWidth, highPost = mid + GoalHalfWidth;
        marks.Add(Rect(CourtMarkKind.GoalLine, 0, 0, w, w, lowPost));
        marks.Add(Rect(CourtMarkKind.GoalLine, 0, 0, lowPost, GoalLineWidth, highPost));
        marks.Add(Rect(CourtMarkKind.GoalLine, 0, 0, highPost, w, W - w));

        marks.Add(Rect(CourtMarkKind.GoalAreaLine, 0, GoalAreaRadius - w, lowPost, GoalAreaRadius, highPost));
        AddArc(marks, CourtMarkKind.GoalAreaLine, new Vector2(0, lowPost), -1, GoalAreaRadius);
        AddArc(marks, CourtMarkKind.GoalAreaLine, new Vector2(0, highPost), 1, GoalAreaRadius);

        AddDashedFreeThrowLine(marks);

        marks.Add(Rect(CourtMarkKind.SevenMetreLine, 0, 7 - w, mid - 0.5f, 7, mid + 0.5f));
        marks.Add(Rect(CourtMarkKind.KeeperLine, 0, 4 - w, mid - 0.075f, 4, mid + 0.075f));
    }

    // A quarter circle from straight ahead of the post (angle 0) round to the goal line (angle 90°).
    private static void AddArc(List<CourtMark> marks, CourtMarkKind kind, Vector2 centre, int side, float radius)
    {
        for (int i = 0; i < ArcSegments; i++)
        {
            float a0 = i / (float)ArcSegments * MathF.PI / 2, a1 = (i + 1) / (float)ArcSegments * MathF.PI / 2;
            marks.Add(new CourtMark(kind, 0,
            [
                centre + Radial(a0, side) * (radius - LineWidth),
                centre + Radial(a0, side) * radius,
                centre + Radial(a1, side) * radius,
                centre + Radial(a1, side) * (radius - LineWidth),
            ]));
        }
    }

    // Dashes of 15 cm with gaps of 15 cm, laid out from a dash centred in front of the goal so that
    // both halves match; the arcs stop at the inner edge of the side lines.
    private static void AddDashedFreeThrowLine(List<CourtMark> marks)
    {
        const float W = CourtSpace.Width;
        float straight = GoalHalfWidth;
        float arcLength = FreeThrowRadius * MathF.PI / 2;
        for (int k = 0; ; k++)
        {
            float s0 = MathF.Max(0, k * 2 * DashLength - DashLength / 2), s1 = k * 2 * DashLength + DashLength / 2;
            if (s0 >= straight + arcLength)
                break;
            foreach (int side in new[] { 1, -1 })
            {
                if (k == 0 && side == -1)
                    continue;
                float from = k == 0 ? -DashLength / 2 : s0;
                var outline = new[]
                {
                    FreeThrowPoint(from, side, FreeThrowRadius - LineWidth),
                    FreeThrowPoint(from, side, FreeThrowRadius),
                    FreeThrowPoint(s1, side, FreeThrowRadius),
                    FreeThrowPoint(s1, side, FreeThrowRadius - LineWidth),
                };
                var clipped = ClipBelow(ClipAbove(outline, W - LineWidth), LineWidth);
                if (clipped.Length >= 3)
                    marks.Add(new CourtMark(CourtMarkKind.FreeThrowLine, 0, clipped));
            }
        }
    }

    // The point at distance s along the 9 m line from its middle (toward high v when side is 1), at the radius.
    private static Vector2 FreeThrowPoint(float s, int side, float radius)
    {
        const float mid = CourtSpace.Width / 2;
        if (MathF.Abs(s) <= GoalHalfWidth)
            return new Vector2(radius, mid + side * s);
        float angle = (s - GoalHalfWidth) / FreeThrowRadius;
        var centre = new Vector2(0, mid + side * GoalHalfWidth);
        return centre + Radial(angle, side) * radius;
    }

    private static Vector2 Radial(float angle, int side) => new(MathF.Cos(angle), side * MathF.Sin(angle));

    private static CourtMark Rect(CourtMarkKind kind, int end, float u0, float v0, float u1, float v1) =>
        new(kind, end, [new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0)]);

    private static CourtMark Mirror(CourtMark m) =>
        new(m.Kind, 1, [.. m.Outline.Select(p => new Vector2(CourtSpace.Length - p.X, p.Y)).Reverse()]);

    private static Vector2[] ClipAbove(Vector2[] polygon, float maxV) => Clip(polygon, p => maxV - p.Y);

    private static Vector2[] ClipBelow(Vector2[] polygon, float minV) => Clip(polygon, p => p.Y - minV);

    // Keeps the part of a convex polygon where inside(p) ≥ 0.
    private static Vector2[] Clip(Vector2[] polygon, Func<Vector2, float> inside)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float da = inside(a), db = inside(b);
            if (da >= 0)
                result.Add(a);
            if ((da >= 0) != (db >= 0))
                result.Add(a + (b - a) * (da / (da - db)));
        }
        return [.. result];
    }
}
