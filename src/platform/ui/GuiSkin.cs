namespace Plavorin.Platform.Ui;

/// <summary>A set of named looks for the immediate-mode pass: labels, buttons, boxes, windows and styles of the app's own.</summary>
public sealed class GuiSkin
{
    private readonly Dictionary<string, GuiStyle> _custom = new(StringComparer.Ordinal);

    public GuiStyle Label { get; set; } = new() { Align = TextAlign.MiddleLeft };
    public GuiStyle Button { get; set; } = new() { Background = new SkiaSharp.SKColor(255, 255, 255, 24), HoverBackground = new SkiaSharp.SKColor(255, 255, 255, 48), Bold = true };
    public GuiStyle Box { get; set; } = new() { Background = new SkiaSharp.SKColor(16, 20, 28, 214) };
    public GuiStyle Window { get; set; } = new() { Background = new SkiaSharp.SKColor(16, 20, 28, 236), Align = TextAlign.TopCenter, Bold = true };

    public void Add(string name, GuiStyle style) => _custom[name] = style;

    /// <summary>The style of that name; the label style when the skin has none.</summary>
    public GuiStyle GetStyle(string name) => _custom.TryGetValue(name, out var s) ? s : Label;

    public bool Has(string name) => _custom.ContainsKey(name);
}
