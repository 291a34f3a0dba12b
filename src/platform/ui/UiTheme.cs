/*
 * Holds the colours, corner radii, sizes and tooltip delay that controls draw and lay themselves
 * out with, as settable defaults without change notification; UiText, for one, takes its font size
 * and text colours from here when it has none of its own.
 */
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>The one look of every control: dark translucent panels, one accent colour, rounded corners.</summary>
public sealed class UiTheme
{
    /// <summary>
    /// The fourth number is alpha out of 255, so 214 lets about a sixth of the picture behind show
    /// through; a colour given three numbers is opaque.
    /// </summary>
    public SKColor Panel { get; set; } = new(16, 20, 28, 214);
    public SKColor PanelBorder { get; set; } = new(255, 255, 255, 28);
    public SKColor Control { get; set; } = new(255, 255, 255, 18);
    public SKColor ControlHover { get; set; } = new(255, 255, 255, 40);
    public SKColor ControlPressed { get; set; } = new(255, 255, 255, 64);
    public SKColor Accent { get; set; } = new(255, 138, 36);
    public SKColor AccentDim { get; set; } = new(255, 138, 36, 90);
    public SKColor Text { get; set; } = new(240, 243, 248);
    public SKColor TextDim { get; set; } = new(168, 176, 190);
    public SKColor TextDisabled { get; set; } = new(120, 126, 138);
    public SKColor Field { get; set; } = new(0, 0, 0, 110);
    public SKColor Tooltip { get; set; } = new(8, 10, 14, 236);

    public float Radius { get; set; } = 10;
    public float SmallRadius { get; set; } = 6;
    /// <summary>
    /// In layout units: UiText multiplies it by its Scale, so at scale 2 the text is laid out at
    /// 30.
    /// </summary>
    public float FontSize { get; set; } = 15;
    public float SmallFontSize { get; set; } = 13;
    public float ControlHeight { get; set; } = 40;
    public float Spacing { get; set; } = 6;
    public float Padding { get; set; } = 8;

    /// <summary>Seconds the pointer rests on a control before its tooltip shows.</summary>
    public float TooltipDelay { get; set; } = 0.45f;
}
