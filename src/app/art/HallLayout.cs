using System.Numerics;

namespace Plavorin.App.Art;

/// <summary>
/// The hall's proportions in court metres round the 40 × 20 court: the wooden surround, the boards,
/// the stands and the walls, with the scene box they enclose for cameras that must stay inside.
/// </summary>
public static class HallLayout
{
    /// <summary>Free floor beyond the side lines and beyond the goal lines.</summary>
    public const float SideRunOff = 4.5f;
    public const float EndRunOff = 5.5f;

    public const float BoardHeight = 0.9f;
    public const float BoardThickness = 0.12f;

    public const int Tiers = 7;
    public const float TierDepth = 0.85f;
    public const float TierRise = 0.42f;

    /// <summary>The first row sits on a step this high behind the boards.</summary>
    public const float StandBase = 0.5f;

    public const float CeilingHeight = 13;

    public static float StandDepth => BoardThickness + Tiers * TierDepth;

    /// <summary>Court metres of the walls: u from UMin to UMax, v from VMin to VMax.</summary>
    public static float UMin => -EndRunOff - StandDepth;
    public static float UMax => CourtSpace.Length + EndRunOff + StandDepth;
    public static float VMin => -SideRunOff - StandDepth;
    public static float VMax => CourtSpace.Width + SideRunOff + StandDepth;

    /// <summary>How close a camera may come to the walls, the roof beams, the floor and the seats.</summary>
    public const float CameraClearance = 0.4f;

    /// <summary>How far the roof beams hang below the ceiling.</summary>
    public const float BeamDrop = 0.9f;

    /// <summary>
    /// Whether a camera may stand at the scene point: inside the walls, under the roof beams, above the
    /// floor and above the seats of the stands, each with <see cref="CameraClearance"/> to spare.
    /// </summary>
    public static bool CameraMayStand(Vector3 scenePoint)
    {
        var uv = CourtSpace.FromScene(scenePoint);
        const float c = CameraClearance;
        if (uv.X < UMin + c || uv.X > UMax - c || uv.Y < VMin + c || uv.Y > VMax - c)
            return false;
        return scenePoint.Y >= StandTopAt(uv) + c && scenePoint.Y <= CeilingHeight - BeamDrop - c;
    }

    /// <summary>The height of what stands on the floor at a court point: nothing on the floor, the boards, or a row of seats with its backs.</summary>
    public static float StandTopAt(Vector2 uv)
    {
        float beyond = MathF.Max(MathF.Max(-EndRunOff - uv.X, uv.X - CourtSpace.Length - EndRunOff), MathF.Max(-SideRunOff - uv.Y, uv.Y - CourtSpace.Width - SideRunOff));
        if (beyond < 0)
            return 0;
        const float seatAndBack = 0.8f;
        int row = Math.Clamp((int)((beyond - BoardThickness) / TierDepth), 0, Tiers - 1);
        return MathF.Max(BoardHeight, StandBase + row * TierRise + seatAndBack);
    }

    /// <summary>The inside of the hall in the scene, from floor to ceiling.</summary>
    public static (Vector3 Min, Vector3 Max) SceneBounds
    {
        get
        {
            var a = CourtSpace.ToScene(UMin, VMin);
            var b = CourtSpace.ToScene(UMax, VMax, CeilingHeight);
            return (Vector3.Min(a, b), Vector3.Max(a, b));
        }
    }
}
