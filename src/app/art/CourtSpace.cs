using System.Numerics;
using Plavorin.App.Common;

namespace Plavorin.App.Art;

/// <summary>
/// Regulation court metres to scene points through the court mapping: u runs along the court from
/// the goal line at the low-X end (0 to 40), v across it from the near side line (0 to 20).
/// </summary>
public static class CourtSpace
{
    public const float Length = 40;
    public const float Width = 20;

    public static Vector3 ToScene(float u, float v, float height = 0) =>
        new(CourtGeometry.MapX(u), height, CourtGeometry.MapZ(v));

    public static Vector3 ToScene(Vector2 uv, float height = 0) => ToScene(uv.X, uv.Y, height);

    /// <summary>The scene point's court metres; the inverse of <see cref="ToScene(float, float, float)"/>.</summary>
    public static Vector2 FromScene(Vector3 p) =>
        new((p.X - CourtGeometry.MinX) / CourtGeometry.ScaleX, (CourtGeometry.NearZ - p.Z) / CourtGeometry.ScaleZ);
}
