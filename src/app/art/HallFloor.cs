using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>
/// The floor as one flat mesh over the court and its wooden run-off, mapped onto the floor picture
/// in which the court, its goal areas and every mark are painted.
/// </summary>
public static class HallFloor
{
    private const int Columns = 8, Rows = 4;

    /// <summary>The floor's extent in court metres.</summary>
    public static float U0 => -HallLayout.EndRunOff;
    public static float U1 => CourtSpace.Length + HallLayout.EndRunOff;
    public static float V0 => -HallLayout.SideRunOff;
    public static float V1 => CourtSpace.Width + HallLayout.SideRunOff;

    /// <summary>Where a court point lies in the floor picture, as a fraction of its width and height.</summary>
    public static Vector2 ToPicture(float u, float v) => new((u - U0) / (U1 - U0), (v - V0) / (V1 - V0));

    public static Mesh Build()
    {
        var b = new MeshBuilder { Color = Color.White };
        var index = new int[Columns + 1, Rows + 1];
        for (int i = 0; i <= Columns; i++)
        {
            for (int j = 0; j <= Rows; j++)
            {
                float u = U0 + (U1 - U0) * i / Columns, v = V0 + (V1 - V0) * j / Rows;
                index[i, j] = b.AddVertex(CourtSpace.ToScene(u, v), Vector3.UnitY, ToPicture(u, v));
            }
        }
        for (int i = 0; i < Columns; i++)
        {
            for (int j = 0; j < Rows; j++)
            {
                var p00 = Corner(i, j);
                var p10 = Corner(i + 1, j);
                var p11 = Corner(i + 1, j + 1);
                var p01 = Corner(i, j + 1);
                b.AddFacingTriangle(index[i, j], index[i + 1, j], index[i + 1, j + 1], p00, p10, p11, Vector3.UnitY);
                b.AddFacingTriangle(index[i, j], index[i + 1, j + 1], index[i, j + 1], p00, p11, p01, Vector3.UnitY);
            }
        }
        return b.Build("hall floor");
    }

    private static Vector3 Corner(int i, int j) => CourtSpace.ToScene(U0 + (U1 - U0) * i / Columns, V0 + (V1 - V0) * j / Rows);

    /// <summary>The goal area's edge in court metres, from the goal line round the near post, along the 6 m straight and back.</summary>
    public static List<Vector2> GoalAreaOutline(int end, int arcSteps = 32)
    {
        const float mid = CourtSpace.Width / 2, r = CourtMarks.GoalAreaRadius;
        var points = new List<Vector2>();
        for (int i = 0; i <= arcSteps; i++)
        {
            float a = (1 - i / (float)arcSteps) * MathF.PI / 2;
            points.Add(new Vector2(r * MathF.Cos(a), mid - CourtMarks.GoalHalfWidth - r * MathF.Sin(a)));
        }
        for (int i = 0; i <= arcSteps; i++)
        {
            float a = i / (float)arcSteps * MathF.PI / 2;
            points.Add(new Vector2(r * MathF.Cos(a), mid + CourtMarks.GoalHalfWidth + r * MathF.Sin(a)));
        }
        if (end == 1)
        {
            for (int i = 0; i < points.Count; i++)
                points[i] = new Vector2(CourtSpace.Length - points[i].X, points[i].Y);
        }
        return points;
    }
}
