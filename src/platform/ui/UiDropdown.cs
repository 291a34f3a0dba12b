using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A button that shows the chosen option and opens the list of options below it.</summary>
public sealed class UiDropdown : UiButton
{
    private readonly List<string> _options = [];
    private UiPopupList? _popup;
    private int _value;

    /// <summary>A short text before the chosen option ("Group: Title").</summary>
    public string Caption { get; set; } = "";

    public int Value
    {
        get => _value;
        set
        {
            if (_value == value)
                return;
            SetValueWithoutNotify(value);
            ValueChanged?.Invoke(_value);
        }
    }

    public bool IsOpen => _popup?.IsOpen == true;

    public event Action<int>? ValueChanged;

    /// <summary>Raised on every choice from the list, the current option included.</summary>
    public event Action<int>? OptionChosen;

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        SetValueWithoutNotify(_value);
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = value;
        string shown = value >= 0 && value < _options.Count ? _options[value] : "";
        Label = Caption.Length > 0 ? Caption + " " + shown : shown;
    }

    protected override void OnPressed()
    {
        _popup ??= CreatePopup();
        if (_popup.IsOpen)
        {
            _popup.Close();
            return;
        }
        _popup.Open(_options.Select(o => new UiListItem(o)), _value);
    }

    private UiPopupList CreatePopup()
    {
        var p = new UiPopupList(this);
        p.Chosen += i =>
        {
            Value = i;
            OptionChosen?.Invoke(i);
        };
        return p;
    }

    // The chevron's place at the right end; the label centres in the rest.
    private const float ChevronSpace = 18;

    public override Vector2 PreferredSize => base.PreferredSize + new Vector2(ChevronSpace, 0);

    protected override float TrailingSpace => ChevronSpace;

    /// <summary>The width, in layout units, at which every option reads in full beside the caption and the chevron.</summary>
    public float WidestOptionWidth
    {
        get
        {
            string label = Label;
            float widest = 0;
            foreach (var o in _options)
            {
                Label = Caption.Length > 0 ? Caption + " " + o : o;
                widest = MathF.Max(widest, PreferredSize.X);
            }
            Label = label;
            return widest;
        }
    }

    /// <summary>The left end of the chevron, in window pixels.</summary>
    internal float ChevronLeft => Rect.Right - Px(Theme.Padding + 4 + 5);

    // The chevron is the same on every drop-down: the button's look is the whole of it.
    protected internal override void AddLook(ref HashCode look) => base.AddLook(ref look);

    public override void PaintOver(SKCanvas canvas, float opacity)
    {
        // The chevron that tells a drop-down from a button.
        float s = Px(5);
        float cx = ChevronLeft + s, cy = Rect.MidY;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Px(1.6f), StrokeCap = SKStrokeCap.Round };
        paint.Color = Theme.TextDim.WithAlpha((byte)(255 * opacity));
        canvas.DrawLine(cx - s, cy - s * 0.4f, cx, cy + s * 0.5f, paint);
        canvas.DrawLine(cx, cy + s * 0.5f, cx + s, cy - s * 0.4f, paint);
    }
}
