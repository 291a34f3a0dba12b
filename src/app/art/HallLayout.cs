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
