using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A label: rich text wrapped to its rectangle, shrinking to fit when asked.</summary>
public sealed class UiText : UiElement
{
    private string _text = "";
    private TextLayout? _layout;
    private (float Width, float Size, string Text) _layoutKey;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Size in layout units; null takes the theme's.</summary>
    public float? FontSize { get; set; }
    public bool Bold { get; set; }
    public SKColor? Color { get; set; }
    public TextAlign Align { get; set; } = TextAlign.MiddleLeft;
    public bool Wrap { get; set; } = true;
    public bool Markup { get; set; } = true;

    /// <summary>Shrinks the text down to this size when it would not fit; 0 keeps the size.</summary>
    public float MinFontSize { get; set; }

    /// <summary>Draws a dark halo behind the letters, for text over a busy 3D picture.</summary>
    public bool Shadow { get; set; }

    public override Vector2 PreferredSize
    {
        get
        {
            float size = FontSize ?? Theme.FontSize;
            var layout = TextLayout.Build(_text, size, 0, Markup, Bold);
            return new Vector2(layout.Width + 2, layout.Height);
        }
    }

    /// <summary>The laid-out text for the current rectangle.</summary>
    public TextLayout CurrentLayout()
    {
        float baseSize = (FontSize ?? Theme.FontSize) * Scale;
        float width = Wrap ? Rect.Width : 0;
        var key = (width, baseSize, _text);
        if (_layout != null && _layoutKey == key)
            return _layout;
        var layout = TextLayout.Build(_text, baseSize, width, Markup, Bold);
        if (MinFontSize > 0)
        {
            float size = baseSize;
            float min = MinFontSize * Scale;
            while ((layout.Height > Rect.Height + 0.5f || (!Wrap && layout.Width > Rect.Width + 0.5f)) && size > min)
            {
                size = MathF.Max(min, size * 0.9f);
                layout = TextLayout.Build(_text, size, width, Markup, Bold);
            }
        }
        _layout = layout;
        _layoutKey = key;
        return layout;
    }

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(_text);
        look.Add(FontSize);
        look.Add(Bold);
        look.Add(Color);
        look.Add(Align);
        look.Add(Wrap);
        look.Add(Markup);
        look.Add(MinFontSize);
        look.Add(Shadow);
    }

    // Text that does not fit spills past the rectangle, on either side as it is aligned.
    protected internal override SKRect PaintBounds
    {
        get
        {
            if (_text.Length == 0)
                return base.PaintBounds;
            var layout = CurrentLayout();
            float spillX = MathF.Max(0, layout.Width - Rect.Width), spillY = MathF.Max(0, layout.Height - Rect.Height);
            var r = Rect;
            return Grown(new SKRect(r.Left - spillX, r.Top - spillY, r.Right + spillX, r.Bottom + spillY), Px(3));
        }
    }

    public override void Paint(SKCanvas canvas, float opacity)
    {
        if (_text.Length == 0)
            return;
        var color = Color ?? (InteractableInHierarchy ? Theme.Text : Theme.TextDisabled);
        var layout = CurrentLayout();
        if (Shadow)
        {
            var shadowBox = Rect;
            shadowBox.Offset(Px(1), Px(1.5f));
            layout.Draw(canvas, shadowBox, new SKColor(0, 0, 0, 200), Align, opacity);
        }
        layout.Draw(canvas, Rect, color, Align, opacity);
    }
}
