namespace Plavorin.App.TacticScene.VrInput;

/// <summary>Head angles in degrees, folded into (−180, 180] so that turns across the back read small.</summary>
public static class HeadAngles
{
    /// <summary>An angle above 180 becomes that angle minus 360.</summary>
    public static float Angle(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    /// <summary>The difference a − b, folded back when it passes ±180.</summary>
    public static float AngleBetween(float a, float b)
    {
        float d = a - b;
        if (d > 180)
            return d - 360;
        if (d < -180)
            return d + 360;
        return d;
    }
}
