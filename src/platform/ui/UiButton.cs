using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A push button with an icon, a label or both; shows hover, pressed and selected states.</summary>
public class UiButton : UiElement
{
    public UiButton() => RaycastTarget = true;

    public string Label { get; set; } = "";
    public IconPainter? Icon { get; set; }

    /// <summary>Drawn in the accent colour: the button stands for the current choice.</summary>
    public bool Selected { get; set; }

    /// <summary>The main action of its group, drawn filled with the accent.</summary>
    public bool Primary { get; set; }

    public float? FontSize { get; set; }

    /// <summary>Where a label sits beside an icon: below it (toolbar style) or to its right.</summary>
    public bool LabelBelowIcon { get; set; }

    /// <summary>Raised on a click, or when the driver presses the button.</summary>
    public event Action? Clicked;

    public override Vector2 PreferredSize
    {
        get
        {
            float h = Theme.ControlHeight;
            if (Label.Length == 0)
                return new Vector2(h, h);
            var layout = TextLayout.Build(Label, FontSize ?? Theme.FontSize, 0, true, true);
            float icon = Icon != null && !LabelBelowIcon ? h * 0.6f + Theme.Spacing : 0;
            return new Vector2(layout.Width + icon + Theme.Padding * 2.5f, h);
        }
    }

    public override void OnClick(PointerEvent e) => Press();

    protected override bool TabStopByKind => true;

    public override bool Activate()
    {
        Press();
        base.Activate();
        return true;
    }

    /// <summary>Acts as a click would.</summary>
    public void Press()
    {
        if (!InteractableInHierarchy)
            return;
        OnPressed();
        Clicked?.Invoke();
    }

    protected virtual void OnPressed()
    {
    }

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(Label);
        look.Add(Icon);
        look.Add(Selected);
        look.Add(Primary);
        look.Add(FontSize);
        look.Add(LabelBelowIcon);
        look.Add(TrailingSpace);
    }

    public override void Paint(SKCanvas canvas, float opacity)
    {
        bool enabled = InteractableInHierarchy;
        var bg = Primary ? Theme.Accent
            : !enabled ? Theme.Control.WithAlpha(10)
            : IsPressed ? Theme.ControlPressed
            : Selected ? Theme.AccentDim
            : IsHovered ? Theme.ControlHover
            : Theme.Control;
        if (Primary && enabled && (IsHovered || IsPressed))
            bg = IsPressed ? Darken(Theme.Accent, 0.85f) : Lighten(Theme.Accent, 1.1f);
        if (Primary && !enabled)
            bg = Theme.Accent.WithAlpha(70);
        float r = Px(Theme.SmallRadius);
        var paint = UiPaint.Shapes();
        paint.Color = bg.WithAlpha((byte)(bg.Alpha * opacity));
        canvas.DrawRoundRect(Rect, r, r, paint);
        if (Selected && !Primary)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = Px(1.5f);
            paint.Color = Theme.Accent.WithAlpha((byte)(255 * opacity));
            var inset = Rect;
            inset.Inflate(-paint.StrokeWidth / 2, -paint.StrokeWidth / 2);
            canvas.DrawRoundRect(inset, r, r, paint);
        }
        var fg = !enabled ? Theme.TextDisabled : Primary ? new SKColor(20, 16, 10) : Selected ? Theme.Accent : Theme.Text;
        fg = fg.WithAlpha((byte)(fg.Alpha * opacity));
        PaintContent(canvas, fg);
    }

    /// <summary>Layout units at the right end kept free of the label, for a marker painted there.</summary>
    protected virtual float TrailingSpace => 0;

    private void PaintContent(SKCanvas canvas, SKColor fg)
    {
        var box = Rect;
        box.Right -= Px(TrailingSpace);
        float pad = Px(Theme.Padding);
        if (Icon != null && Label.Length == 0)
        {
            float side = MathF.Min(box.Width, box.Height) * 0.58f;
            _icon.Paint(canvas, Icon, new SKRect(box.MidX - side / 2, box.MidY - side / 2, box.MidX + side / 2, box.MidY + side / 2), fg);
            return;
        }
        float fontSize = Px(FontSize ?? Theme.FontSize);
        if (Icon != null && LabelBelowIcon)
        {
            float side = box.Height * 0.42f;
            _icon.Paint(canvas, Icon, new SKRect(box.MidX - side / 2, box.Top + pad * 0.6f, box.MidX + side / 2, box.Top + pad * 0.6f + side), fg);
            // One line under the icon: a word broken in two reads worse than a smaller one.
            var below = LabelLayout(fontSize * 0.8f, 0);
            if (below.Width > box.Width - pad)
                below = FittedLabelLayout(fontSize * 0.8f * MathF.Max(0.6f, (box.Width - pad) / MathF.Max(1, below.Width)));
            below.Draw(canvas, new SKRect(box.Left, box.Top + pad * 0.6f + side, box.Right, box.Bottom - pad * 0.3f), fg, TextAlign.MiddleCenter);
            return;
        }
        var (left, iconSpace, layout) = Inline(box, fontSize, pad);
        if (Icon != null)
        {
            float side = box.Height * 0.5f;
            _icon.Paint(canvas, Icon, new SKRect(left, box.MidY - side / 2, left + side, box.MidY + side / 2), fg);
        }
        layout.Draw(canvas, new SKRect(left + iconSpace, box.Top, box.Right - pad, box.Bottom), fg, TextAlign.MiddleLeft);
    }

    // An icon and a label side by side, centred in the box: where the icon starts, the room it
    // takes, and the label, drawn smaller where it would not fit.
    private (float Left, float IconSpace, TextLayout Layout) Inline(SKRect box, float fontSize, float pad)
    {
        float iconSpace = 0;
        var layout = LabelLayout(fontSize, 0);
        float contentWidth = layout.Width;
        if (Icon != null)
        {
            iconSpace = box.Height * 0.5f + Px(Theme.Spacing);
            contentWidth += iconSpace;
        }
        float left = MathF.Max(box.Left + pad, box.MidX - contentWidth / 2);
        if (layout.Width > box.Width - pad * 2 - iconSpace)
            layout = FittedLabelLayout(fontSize * MathF.Max(0.6f, (box.Width - pad * 2 - iconSpace) / MathF.Max(1, layout.Width)));
        return (left, iconSpace, layout);
    }

    /// <summary>Where the label of a button with its label beside the icon ends, in window pixels.</summary>
    internal float LabelRight
    {
        get
        {
            var box = Rect;
            box.Right -= Px(TrailingSpace);
            var (left, iconSpace, layout) = Inline(box, Px(FontSize ?? Theme.FontSize), Px(Theme.Padding));
            return left + iconSpace + layout.Width;
        }
    }

    // The label laid out at its size, and shrunk to fit where it must: kept while the text and size hold.
    private readonly IconPicture _icon = new();
    private TextLayout? _label, _fitted;
    private (string Text, float Size, float Width) _labelKey, _fittedKey;

    private TextLayout LabelLayout(float size, float width)
    {
        var key = (Label, size, width);
        if (_label == null || _labelKey != key)
        {
            _label = TextLayout.Build(Label, size, width, true, true);
            _labelKey = key;
        }
        return _label;
    }

    private TextLayout FittedLabelLayout(float size)
    {
        var key = (Label, size, 0f);
        if (_fitted == null || _fittedKey != key)
        {
            _fitted = TextLayout.Build(Label, size, 0, true, true);
            _fittedKey = key;
        }
        return _fitted;
    }

    internal static SKColor Darken(SKColor c, float k) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    internal static SKColor Lighten(SKColor c, float k) =>
        new((byte)Math.Min(255, c.Red * k), (byte)Math.Min(255, c.Green * k), (byte)Math.Min(255, c.Blue * k), c.Alpha);
}
