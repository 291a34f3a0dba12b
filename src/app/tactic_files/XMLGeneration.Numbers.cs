using System.Globalization;

namespace Plavorin.App.TacticFiles;

// Numbers and the court mapping of the scene document.
public sealed partial class XMLGeneration
{
    /// <summary>
    /// The largest size of a number the document may hold. The document's numbers are metres,
    /// seconds and degrees: anything far past this is damage, and a finite but huge coordinate
    /// overflows to infinity once mapped onto the court, which then turns a figure's place into NaN.
    /// </summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>
    /// Reads a decimal number of the document, with "," or "." as its decimal point whatever the
    /// system's culture. Text that is not a finite number (a thousands separator, NaN, infinity) or
    /// is beyond <see cref="MaxMagnitude"/> throws.
    /// </summary>
    public static float String2Float(string str)
    {
        if (!TryString2Float(str, out float value))
            throw new FormatException($"'{str}' is not a number");
        return value;
    }

    public static bool TryString2Float(string? str, out float value)
    {
        value = 0;
        if (string.IsNullOrEmpty(str))
            return false;
        var text = str.Replace(',', '.');
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && MathF.Abs(value) <= MaxMagnitude;
    }

    /// <summary>File x (0 to 40 along the court) to scene X.</summary>
    public static float TransformerCoordonneesX(float oldX) => oldX * 39.3f / 40f - 51.7f;

    /// <summary>
    /// The mirrored file coordinate w to scene Z; the readers pass w = 20 − v so that v = 0 lies at
    /// Z = −9.6 and v = 20 at Z = −29.3.
    /// </summary>
    public static float TransformerCoordonneesZ(float oldZ) => (20f - oldZ) * (-19.7f) / 20f - 9.6f;

    public static void TransformerCoordonnees(float posX, float posY, float posZ, out float posXT, out float posYT, out float posZT)
    {
        posXT = TransformerCoordonneesX(posX);
        posYT = posY;
        posZT = TransformerCoordonneesZ(posZ);
    }

    /// <summary>A file coordinate v across the court to scene Z, as the readers use the mapping.</summary>
    public static float MapFileZ(float v) => TransformerCoordonneesZ(cst_fFieldWidth - v);

    /// <summary>Turns a player's name ("4", "12B") into its number; throws when it is not one.</summary>
    public static int ConvertNumber(string strNumberFromXml)
    {
        var digits = strNumberFromXml.EndsWith('B') ? strNumberFromXml[..^1] : strNumberFromXml;
        if (!short.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out short n))
            throw new FormatException($"'{strNumberFromXml}' is not a player number");
        return n;
    }

    /// <summary>Whether a player's name marks the red team.</summary>
    public static bool IsRedTeam(string playerName) => playerName.EndsWith('B');

    internal static bool ReadBool(string? text) => bool.TryParse(text?.Trim(), out bool b) && b;

    internal static string Invariant(float v) => v.ToString(CultureInfo.InvariantCulture);
}
