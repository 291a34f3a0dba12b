using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>
/// A figure's own features (skin, hair, whether it wears a ponytail), drawn from its look so that a team
/// is a set of people rather than copies, and the same player looks the same every time.
/// </summary>
internal readonly record struct Appearance(Color Skin, Color Hair, bool Tail)
{
    private static readonly Color[] Skins =
    [
        new(0.93f, 0.76f, 0.64f),
        new(0.86f, 0.66f, 0.52f),
        new(0.74f, 0.53f, 0.39f),
        new(0.55f, 0.37f, 0.25f),
        new(0.38f, 0.25f, 0.17f),
        new(0.9f, 0.71f, 0.58f),
    ];

    private static readonly Color[] Hairs =
    [
        new(0.09f, 0.07f, 0.06f),
        new(0.2f, 0.13f, 0.08f),
        new(0.36f, 0.23f, 0.13f),
        new(0.72f, 0.56f, 0.32f),
        new(0.45f, 0.2f, 0.1f),
        new(0.14f, 0.11f, 0.09f),
    ];

    public static Appearance Of(FigureLook look)
    {
        // A fixed hash (not string.GetHashCode, which changes between runs).
        uint h = 2166136261;
        foreach (char c in $"{look.Role}|{look.ColourName}|{look.Number}")
            h = (h ^ c) * 16777619;
        var skin = Skins[(int)(h % (uint)Skins.Length)];
        var hair = Hairs[(int)((h >> 8) % (uint)Hairs.Length)];
        bool tail = look.Role is FigureRole.FieldPlayer or FigureRole.Keeper && (h >> 16) % 4 == 0;
        return new Appearance(skin, hair, tail);
    }
}
