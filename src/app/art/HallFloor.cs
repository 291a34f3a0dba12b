using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>
/// The floor in two meshes: the painted court with its lighter goal areas, and the wooden run-off
/// round it. Colours are per vertex, over a plank texture that each tints.
/// </summary>
public static class HallFloor
{
    /// <summary>The plank texture repeats every this many metres.</summary>
    public const float TileMetres = 4;

    private const int ArcSteps = 24;

    public static Mesh Court()
    {
        var b = new MeshBuilder();
        const float uvScale = 1 / TileMetres;
        for (int end = 0; end < 2; end++)
        {
            var inner = GoalAreaOutline(end);
            var centre = Point(end, 0, CourtSpace.Width / 2);
            b.Color = HallPalette.GoalArea;
            var fan = new Vector3[inner.Count + 1];
            fan[0] = centre;
            for (int i = 0; i < inner.Count; i++)
                fan[i + 1] = inner[i];
            b.AddUpPolygon(fan, uvScale);

            var outer = HalfCourtOutline(end, inner.Count);
            b.Color = HallPalette.Court;
            for (int i = 0; i + 1 < inner.Count; i++)
                b.AddUpQuad(inner[i], inner[i + 1], outer[i + 1], outer[i], uvScale);
        }
        return b.Build("court floor");
    }

    public static Mesh Surround()
    {
        const float uvScale = 1 / TileMetres;
        var b = new MeshBuilder { Color = HallPalette.Wood };
        float u0 = -HallLayout.EndRunOff, u1 = CourtSpace.Length + HallLayout.EndRunOff;
        float v0 = -HallLayout.SideRunOff, v1 = CourtSpace.Width + HallLayout.SideRunOff;
        var c = new[] { CourtSpace.ToScene(0, 0), CourtSpace.ToScene(CourtSpace.Length, 0), CourtSpace.ToScene(CourtSpace.Length, CourtSpace.Width), CourtSpace.ToScene(0, CourtSpace.Width) };
        var o = new[] { CourtSpace.ToScene(u0, v0), CourtSpace.ToScene(u1, v0), CourtSpace.ToScene(u1, v1), CourtSpace.ToScene(u0, v1) };
        for (int i = 0; i < 4; i++)
            b.AddUpQuad(c[i], o[i], o[(i + 1) % 4], c[(i + 1) % 4], uvScale);
        return b.Build("run-off floor");
    }

    // The goal area's edge from the goal line at low v, round the post, along the 6 m straight and back to the goal line.
    internal static List<Vector3> GoalAreaOutline(int end)
    {
        const float mid = CourtSpace.Width / 2, r = CourtMarks.GoalAreaRadius;
        var points = new List<Vector3>();
        for (int i = 0; i <= ArcSteps; i++)
        {
            float a = (1 - i / (float)ArcSteps) * MathF.PI / 2;
            points.Add(Point(end, r * MathF.Cos(a), mid - CourtMarks.GoalHalfWidth - r * MathF.Sin(a)));
        }
        for (int i = 0; i <= ArcSteps; i++)
        {
            float a = i / (float)ArcSteps * MathF.PI / 2;
            points.Add(Point(end, r * MathF.Cos(a), mid + CourtMarks.GoalHalfWidth + r * MathF.Sin(a)));
        }
        return points;
    }

    // The half court's edge from (0, 0) to the centre line and back to (0, 20), in as many points as the
    // goal area's edge: each side's point pairs with a goal-area point, so quads between them never cross.
    private static List<Vector3> HalfCourtOutline(int end, int count)
    {
        const float half = CourtSpace.Length / 2, W = CourtSpace.Width;
        int quarter = (count / 2 - 1) / 2;
        var points = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            Vector2 p;
            if (i <= quarter)
                p = new Vector2(half * i / quarter, 0);
            else if (i < count - 1 - quarter)
                p = new Vector2(half, W * (i - quarter) / (count - 1 - 2 * quarter));
            else
                p = new Vector2(half * (count - 1 - i) / quarter, W);
            points.Add(Point(end, p.X, p.Y));
        }
        return points;
    }

    private static Vector3 Point(int end, float u, float v) => CourtSpace.ToScene(end == 0 ? u : CourtSpace.Length - u, v);
}
