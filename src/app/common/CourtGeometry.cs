using System.Numerics;

namespace Plavorin.App.Common;

/// <summary>
/// Where the court lies in the scene. A tactic places everything on a 40 × 20 court in file units;
/// the court mapping turns x into scene X = x · 39.3 / 40 − 51.7 and z into Z = −0.985 · z − 9.6, so
/// the playing area spans 39.3 m along X and 19.7 m along Z in scene metres.
/// </summary>
public static class CourtGeometry
{
    public const float FileLength = 40;
    public const float FileWidth = 20;
    public const float ScaleX = 39.3f / 40f;
    public const float ScaleZ = 19.7f / 20f;

    /// <summary>Scene X of the goal line at file x = 0 and at file x = 40.</summary>
    public const float MinX = -51.7f;
    public const float MaxX = 39.3f - 51.7f;

    /// <summary>Scene Z of the side lines at file z = 0 and at file z = 20.</summary>
    public const float NearZ = -9.6f;
    public const float FarZ = -29.3f;

    public static float Length => MaxX - MinX;
    public static float Width => NearZ - FarZ;
    public static Vector3 Centre => new((MinX + MaxX) / 2, 0, (NearZ + FarZ) / 2);

    public static float MapX(float fileX) => fileX * 39.3f / 40f - 51.7f;

    public static float MapZ(float fileZ) => fileZ * (-19.7f) / 20f - 9.6f;

    /// <summary>
    /// The true length in metres of a scene displacement: the court mapping is undone on each axis
    /// of the floor, so that the court reads 40 m long and 20 m wide; heights are not mapped.
    /// </summary>
    public static float TrueLength(Vector3 sceneDelta) =>
        new Vector3(sceneDelta.X / ScaleX, sceneDelta.Y, sceneDelta.Z / ScaleZ).Length();

    /// <summary>The true distance in metres between two scene points.</summary>
    public static float TrueDistance(Vector3 a, Vector3 b) => TrueLength(b - a);

    /// <summary>A court position in file units to the scene, on the floor.</summary>
    public static Vector3 Map(float fileX, float fileZ) => new(MapX(fileX), 0, MapZ(fileZ));
}
