using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>The colours of one outfit, and the number printed on the shirt (empty for none).</summary>
public sealed record Kit(Color Shirt, Color Trim, Color NumberInk, Color Shorts, Color Socks, Color Shoes, string Number, bool Tracksuit = false);

/// <summary>
/// Kits by the colour names that tactics use: "red_N" and "blue_N" dress the two teams with the number N,
/// a plain colour name ("yellow", "green"…) gives a shirt of that colour, and any other name a plain shirt.
/// A name is only ever looked up in these tables; it never names a file.
/// </summary>
public static class Kits
{
    /// <summary>The teams' shirt colours, the plain shirt of an unknown name and the referees' black.</summary>
    public static readonly Color Red = new(0.82f, 0.1f, 0.13f);
    public static readonly Color Blue = new(0.1f, 0.3f, 0.8f);
    public static readonly Color Plain = new(0.86f, 0.86f, 0.84f);
    public static readonly Color RefereeBlack = new(0.07f, 0.07f, 0.08f);

    private static readonly Color White = new(0.95f, 0.95f, 0.94f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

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
        ["cyan"] = new Color(0.1f, 0.7f, 0.82f),
        ["navy"] = new Color(0.08f, 0.12f, 0.3f),
    };

    /// <summary>Which side a colour name dresses: "red_…" the red team, "blue_…" the blue one, anything else neither.</summary>
    public static Team TeamOf(string? colourName)
    {
        var (baseName, suffix) = Split(colourName);
        if (suffix.Length > 0 && !suffix.All(char.IsAsciiDigit))
            return Team.None;
        return baseName.ToLowerInvariant() switch
        {
            "red" => Team.Red,
            "blue" => Team.Blue,
            _ => Team.None,
        };
    }

    /// <summary>The shirt colour of a look: the referee's is black, a known name its colour, any other name plain.</summary>
    public static Color ShirtColour(FigureLook look) => For(look).Shirt;

    /// <summary>The whole outfit of a look.</summary>
    public static Kit For(FigureLook look)
    {
        var (baseName, suffix) = Split(look.ColourName);
        // "red_7" carries its own number; a plain colour takes the figure's; a suffix that is no number makes the name unknown.
        bool numbered = suffix.Length is > 0 and <= 3 && suffix.All(char.IsAsciiDigit);
        bool known = (suffix.Length == 0 || numbered) && Named.TryGetValue(baseName, out _);
        var colour = known ? Named[baseName] : Plain;
        string number = numbered ? suffix : Digits(look.Number);
        var team = TeamOf(look.ColourName);
        switch (look.Role)
        {
            case FigureRole.Referee:
                return new Kit(RefereeBlack, new Color(0.55f, 0.56f, 0.58f), White, RefereeBlack, RefereeBlack, RefereeBlack, "");
            case FigureRole.Coach:
                {
                    var suit = known ? colour.Scale(0.7f) : new Color(0.09f, 0.12f, 0.2f);
                    return new Kit(suit, White, White, suit, White, new Color(0.15f, 0.15f, 0.16f), "", Tracksuit: true);
                }
            case FigureRole.Keeper:
                {
                    if (!known)
                        return PlainKit();
                    // Keepers stand apart from their own team: the red side's in green, the blue side's in orange.
                    var shirt = team switch
                    {
                        Team.Red => new Color(0.1f, 0.55f, 0.32f),
                        Team.Blue => new Color(0.95f, 0.52f, 0.08f),
                        _ => colour,
                    };
                    var trim = team == Team.None ? Contrast(shirt) : (team == Team.Red ? Red : Blue);
                    var trousers = new Color(0.14f, 0.15f, 0.17f);
                    return new Kit(shirt, trim, Contrast(shirt), trousers, trousers, Ink, number);
                }
            default:
                {
                    if (!known)
                        return PlainKit();
                    return team switch
                    {
                        Team.Red => new Kit(Red, White, White, new Color(0.1f, 0.1f, 0.12f), Red, White, number),
                        Team.Blue => new Kit(Blue, White, White, new Color(0.06f, 0.1f, 0.28f), White, new Color(0.12f, 0.12f, 0.14f), number),
                        _ => new Kit(colour, Contrast(colour), Contrast(colour), new Color(0.12f, 0.12f, 0.14f), White, White, number),
                    };
                }
        }
    }

    private static Kit PlainKit() => new(Plain, Plain.Scale(0.85f), Ink, new Color(0.3f, 0.31f, 0.33f), White, White, "");

    /// <summary>Black ink on a light colour, white on a dark one.</summary>
    public static Color Contrast(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B > 0.55f ? Ink : White;

    private static (string Base, string Suffix) Split(string? name)
    {
        name ??= "";
        int cut = name.IndexOf('_');
        return cut > 0 ? (name[..cut], name[(cut + 1)..]) : (name, "");
    }

    private static string Digits(string? number)
    {
        if (string.IsNullOrEmpty(number))
            return "";
        var digits = new string(number.Where(char.IsAsciiDigit).Take(3).ToArray());
        return digits;
    }
}

/// <summary>The two sides of a tactic, by the colour their players wear.</summary>
public enum Team
{
    None,
    Red,
    Blue,
}
