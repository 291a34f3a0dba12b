using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A horizontal slider between a minimum and a maximum, with press and release events for scrubbing.</summary>
public sealed class UiSlider : UiElement
{
    private float _value;

    public UiSlider() => RaycastTarget = true;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value)
                return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public bool IsDragging { get; private set; }

    public event Action<float>? ValueChanged;

    /// <summary>The handle was taken (pointer down on the slider).</summary>
    public event Action? Pressed;

    /// <summary>The handle was let go.</summary>
    public event Action? Released;

    /// <summary>Moves the handle without raising the change: playback following the slider.</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    public override bool HandlesDrag => true;

    public override void OnPointerDown(PointerEvent e)
    {
        IsDragging = true;
        Pressed?.Invoke();
        Value = ValueAt(e.Position.X);
    }

    // The move that starts the drag already takes the handle along, however far it went at once.
    public override void OnBeginDrag(PointerEvent e) => Value = ValueAt(e.Position.X);

    public override void OnDrag(PointerEvent e) => Value = ValueAt(e.Position.X);

    public override void OnPointerUp(PointerEvent e)
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        Released?.Invoke();
    }

    public override void OnEndDrag(PointerEvent e)
    {
        Value = ValueAt(e.Position.X);
        if (!IsDragging)
            return;
        IsDragging = false;
        Released?.Invoke();
    }

    /// <summary>The window x (pixels) of a value on the track.</summary>
    public float XOf(float value)
    {
        var track = Track;
        float t = MaxValue > MinValue ? (Clamp(value) - MinValue) / (MaxValue - MinValue) : 0;
        return track.Left + t * track.Width;
    }

    private SKRect Track
    {
        get
        {
            float inset = Px(9);
            return new SKRect(Rect.Left + inset, Rect.MidY, Rect.Right - inset, Rect.MidY);
        }
    }

    private float ValueAt(float x)
    {
        var track = Track;
        float t = track.Width <= 0 ? 0 : Math.Clamp((x - track.Left) / track.Width, 0, 1);
        return MinValue + t * (MaxValue - MinValue);
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v))
            v = MinValue;
        v = Math.Clamp(v, MinValue, MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    public override Vector2 PreferredSize => new(200, Theme.ControlHeight);

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(_value);
        look.Add(MinValue);
        look.Add(MaxValue);
        look.Add(IsDragging);
    }

    // The knob grows past the track's ends and the rectangle's height.
    protected internal override SKRect PaintBounds => Grown(Rect, Px(11));

    public override void Paint(SKCanvas canvas, float opacity)
    {
        var track = Track;
        float h = Px(5);
        var paint = UiPaint.Shapes();
        paint.Color = Theme.Control.WithAlpha((byte)(70 * opacity));
        canvas.DrawRoundRect(new SKRect(track.Left, track.MidY - h / 2, track.Right, track.MidY + h / 2), h / 2, h / 2, paint);
        float x = XOf(_value);
        paint.Color = Theme.Accent.WithAlpha((byte)(255 * opacity));
        canvas.DrawRoundRect(new SKRect(track.Left, track.MidY - h / 2, x, track.MidY + h / 2), h / 2, h / 2, paint);
        float knob = Px(IsDragging || IsHovered ? 9 : 7.5f);
        paint.Color = new SKColor(0, 0, 0, (byte)(80 * opacity));
        canvas.DrawCircle(x, track.MidY + Px(1), knob + Px(1), paint);
        paint.Color = SKColors.White.WithAlpha((byte)(255 * opacity));
        canvas.DrawCircle(x, track.MidY, knob, paint);
    }
}
