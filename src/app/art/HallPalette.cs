using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>The hall's colours, chosen together so that figures of either team stand out on the court.</summary>
public static class HallPalette
{
    public static readonly Color Court = new(0.16f, 0.40f, 0.64f);
    public static readonly Color GoalArea = new(0.55f, 0.74f, 0.88f);
    public static readonly Color Wood = new(0.82f, 0.64f, 0.43f);
    public static readonly Color Line = new(0.97f, 0.97f, 0.95f);

    public static readonly Color Board = new(0.10f, 0.13f, 0.20f);
    public static readonly Color BoardStripe = new(0.22f, 0.42f, 0.66f);
    public static readonly Color Tier = new(0.30f, 0.31f, 0.34f);
    public static readonly Color Seat = new(0.12f, 0.22f, 0.42f);
    public static readonly Color SeatAlt = new(0.55f, 0.10f, 0.12f);
    public static readonly Color WallLow = new(0.34f, 0.35f, 0.38f);
    public static readonly Color WallHigh = new(0.07f, 0.08f, 0.10f);
    public static readonly Color Ceiling = new(0.05f, 0.055f, 0.07f);
    public static readonly Color Lamp = new(1.0f, 0.97f, 0.88f);

    /// <summary>What lies beyond the hall's shade: a camera's clear colour that meets the walls' tops.</summary>
    public static readonly Color Shade = new(0.05f, 0.055f, 0.07f);

    public static readonly Color PostRed = new(0.88f, 0.10f, 0.10f);
    public static readonly Color PostWhite = new(0.95f, 0.95f, 0.93f);
    public static readonly Color Net = new(0.92f, 0.92f, 0.90f);
    public static readonly Color NetFrame = new(0.30f, 0.31f, 0.33f);
}
