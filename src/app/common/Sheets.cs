namespace Plavorin.App.Common;

/// <summary>The localisation sheets.</summary>
public static class Sheets
{
    public const string Lumaret = "Lumaret";
}
