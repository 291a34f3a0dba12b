using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>Kit colours by the colour names tactics use; an unknown name gives a plain shirt.</summary>
public static class Kits
{
    public static readonly Color Red = new(0.84f, 0.12f, 0.14f);
    public static readonly Color Blue = new(0.1f, 0.32f, 0.82f);
    public static readonly Color Plain = new(0.86f, 0.86f, 0.84f);
    public static readonly Color RefereeBlack = new(0.07f, 0.07f, 0.08f);

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Red,
        ["blue"] = Blue,
        ["green"] = new Color(0.12f, 0.6f, 0.26f),
        ["yellow"] = new Color(0.98f, 0.82f, 0.12f),
        ["orange"] = new Color(0.98f, 0.5f, 0.1f),
        ["white"] = new Color(0.94f, 0.94f, 0.94f),
        ["black"] = new Color(0.08f, 0.08f, 0.09f),
        ["purple"] = new Color(0.46f, 0.2f, 0.66f),
        ["pink"] = new Color(0.95f, 0.45f, 0.7f),
        ["grey"] = new Color(0.5f, 0.52f, 0.55f),
        ["gray"] = new Color(0.5f, 0.52f, 0.55f),
    };

    /// <summary>The shirt colour: "red_N" and "blue_N" are the two teams, plain names their colour.</summary>
    public static Color ShirtColour(FigureLook look)
    {
        if (look.Role == FigureRole.Referee)
            return RefereeBlack;
        var name = look.ColourName ?? "";
        int cut = name.IndexOf('_');
        var baseName = cut > 0 ? name[..cut] : name;
        return Named.TryGetValue(baseName, out var c) ? c : Plain;
    }
}
