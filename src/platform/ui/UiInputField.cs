/*
 * Edits and paints a single line of text held in _text, with _caret as an insertion index between
 * 0 and its length. Typed characters and pasted text both go through Insert, which filters and
 * cuts them, while OnKey handles deletion, caret moves and leaving the field. Edits raise
 * ValueChanged after text and caret are updated, so a handler sees a consistent field. _focusTime
 * is the zero point of the caret's blink: focus and keys reset it, CaretOn reads it, and AddLook
 * uses it to ask for the next frame.
 */
using System.Numerics;
using Plavorin.Platform.Input;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// A one-line text field: typing, caret keys, paste, a masked form for passwords, Tab to the next
/// field and Enter to submit. While it has the keyboard no shortcut sees the keys.
/// </summary>
public sealed class UiInputField : UiElement
{
    private string _text = "";
    private int _caret;
    private double _focusTime;

    public UiInputField() => RaycastTarget = true;

    public string Text
    {
        get => _text;
        set
        {
            // Cleaned before the comparison, so a value that differs from the current text only by
            // control characters raises nothing.
            var v = Sanitise(value ?? "");
            if (v == _text)
                return;
            _text = v;
            // A shorter text may end before the caret: with the caret at 8 and a new text of 5
            // characters it moves to 5, which keeps later inserts and removals in range.
            _caret = Math.Min(_caret, _text.Length);
            ValueChanged?.Invoke(_text);
        }
    }

    public string Placeholder { get; set; } = "";
    public bool Masked { get; set; }
    public int MaxLength { get; set; } = 256;

    /// <summary>Only digits may be typed.</summary>
    public bool DigitsOnly { get; set; }

    public event Action<string>? ValueChanged;

    /// <summary>Editing ended: Enter, Tab or a click elsewhere.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    public bool IsFocused => Ui.FocusedElement == this;

    public override bool Focusable => true;

    public void SetTextWithoutNotify(string text)
    {
        _text = Sanitise(text ?? "");
        _caret = _text.Length;
    }

    public override void OnFocus()
    {
        _caret = _text.Length;
        _focusTime = Clock.RealTime;
    }

    public override void OnBlur() => EndEdit?.Invoke(_text);

    public override void OnText(string text)
    {
        // Characters go in one at a time, so a string of three can raise ValueChanged three times.
        foreach (var ch in text)
            Insert(ch.ToString());
    }

    public override bool OnKey(Key key)
    {
        // Restarts the blink in its lit half, so the caret stays visible while it is being moved.
        _focusTime = Clock.RealTime;
        bool ctrl = Input.Control;
        switch (key)
        {
            // With the caret at the start the guard fails and the key falls to the default,
            // reported as not taken.
            case Key.Backspace when _caret > 0:
                _text = _text.Remove(_caret - 1, 1);
                _caret--;
                ValueChanged?.Invoke(_text);
                return true;
            case Key.Delete when _caret < _text.Length:
                _text = _text.Remove(_caret, 1);
                ValueChanged?.Invoke(_text);
                return true;
            case Key.LeftArrow:
                _caret = Math.Max(0, _caret - 1);
                return true;
            case Key.RightArrow:
                _caret = Math.Min(_text.Length, _caret + 1);
                return true;
            case Key.Home:
                _caret = 0;
                return true;
            case Key.End:
                _caret = _text.Length;
                return true;
            case Key.Enter or Key.KeypadEnter:
                Submitted?.Invoke(_text);
                Ui.Focus(null);
                return true;
            case Key.Tab:
                Ui.FocusNext(this, Input.Shift);
                return true;
            case Key.Escape:
                Ui.Focus(null);
                return true;
            case Key.V when ctrl:
                Insert(World.Services.ClipboardText ?? "");
                return true;
            // A masked field does not put its text on the clipboard; the key is then reported as
            // not taken.
            case Key.C when ctrl && !Masked:
                World.Services.ClipboardText = _text;
                return true;
            default:
                return false;
        }
    }

    private void Insert(string s)
    {
        s = Sanitise(s);
        if (DigitsOnly)
            s = new string(s.Where(char.IsAsciiDigit).ToArray());
        // With 250 characters of 256 there is room for 6, so a paste of 10 keeps its first 6. The
        // digit filter runs earlier so that dropped characters use up no room.
        int room = MaxLength - _text.Length;
        if (room <= 0 || s.Length == 0)
            return;
        if (s.Length > room)
            s = s[..room];
        _text = _text.Insert(_caret, s);
        _caret += s.Length;
        ValueChanged?.Invoke(_text);
    }

    // A field holds one line: control characters (CR and LF among them) are dropped.
    private static string Sanitise(string s) => s.Any(char.IsControl) ? new string(s.Where(c => !char.IsControl(c)).ToArray()) : s;

    public override Vector2 PreferredSize => new(220, Theme.ControlHeight);

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(_text);
        look.Add(_caret);
        look.Add(Placeholder);
        look.Add(Masked);
        bool focused = IsFocused;
        look.Add(focused);
        if (!focused)
            return;
        // The caret blinks twice a second from the last key: each turn is a frame of its own.
        double since = Clock.RealTime - _focusTime;
        // Counts half-seconds: 0.7 s after the last key gives 1, an odd half with the caret off,
        // and the next frame is asked for at 1.0 s, when it turns on again.
        long half = (long)(since * 2);
        look.Add(CaretOn);
        World.View.RequestAt(_focusTime + (half + 1) / 2.0);
    }

    private bool CaretOn => ((long)((Clock.RealTime - _focusTime) * 2) & 1) == 0;

    public override void Paint(SKCanvas canvas, float opacity)
    {
        float r = Px(Theme.SmallRadius);
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.Field.WithAlpha((byte)(Theme.Field.Alpha * opacity)) };
        canvas.DrawRoundRect(Rect, r, r, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Px(IsFocused ? 1.5f : 1);
        var border = IsFocused ? Theme.Accent : IsHovered ? Theme.ControlHover.WithAlpha(110) : Theme.PanelBorder.WithAlpha(60);
        paint.Color = border.WithAlpha((byte)(border.Alpha * opacity));
        canvas.DrawRoundRect(Rect, r, r, paint);

        float pad = Px(Theme.Padding + 2);
        var inner = new SKRect(Rect.Left + pad, Rect.Top, Rect.Right - pad, Rect.Bottom);
        using var font = UiFonts.Font(Px(Theme.FontSize));
        paint.Style = SKPaintStyle.Fill;
        // One dot per character of _text keeps _caret valid as an index into the shown string.
        string shown = Masked ? new string('•', _text.Length) : _text;
        canvas.Save();
        canvas.ClipRect(inner);
        float baseline = inner.MidY + font.Size * 0.35f;
        float caretX = inner.Left + font.MeasureText(shown[..Math.Min(_caret, shown.Length)]);
        // Moves the text left only when the caret would come too near the right edge: with an
        // inner box from 10 to 110, a caret at 150 and a Scale of 1, the scroll is 44 and the
        // caret lands at 106.
        float scroll = MathF.Max(0, caretX - inner.Right + Px(4));
        if (shown.Length == 0 && !IsFocused)
        {
            paint.Color = Theme.TextDim.WithAlpha((byte)(Theme.TextDim.Alpha * opacity));
            canvas.DrawText(Placeholder, inner.Left, baseline, SKTextAlign.Left, font, paint);
        }
        else
        {
            paint.Color = Theme.Text.WithAlpha((byte)(255 * opacity));
            canvas.DrawText(shown, inner.Left - scroll, baseline, SKTextAlign.Left, font, paint);
        }
        if (IsFocused && CaretOn)
        {
            paint.Color = Theme.Accent.WithAlpha((byte)(255 * opacity));
            canvas.DrawRect(caretX - scroll, inner.MidY - font.Size * 0.6f, Px(1.5f), font.Size * 1.2f, paint);
        }
        canvas.Restore();
    }
}
