using System.Numerics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene;

/// <summary>
/// The card in the top-left corner that shows a tactic's comments: wrapped rich text, sized to its
/// text and kept small enough to leave the court in view. It shows only while it is open and has text.
/// </summary>
public sealed class CommentPanel : Component
{
    public static readonly SKColor Card = new(247, 245, 239, 242);
    public static readonly SKColor BlinkCard = new(255, 214, 208, 250);
    public static readonly SKColor NormalText = new(18, 20, 24);
    public static readonly SKColor RedText = new(196, 28, 28);

    /// <summary>Margin from the window's corner, and the card's padding, in layout units.</summary>
    public float margin = 14, padding = 14;

    /// <summary>The widest the card grows: a share of the window, and a limit in layout units.</summary>
    public float maxWidthShare = 0.34f, maxWidth = 440;

    /// <summary>The tallest the card grows, as a share of the window; longer text is set smaller.</summary>
    public float maxHeightShare = 0.5f;

    public float fontSize = 17, minFontSize = 11;

    /// <summary>A blink is this many pulses of this many seconds.</summary>
    public int blinkPulses = 3;
    public float pulseSeconds = 0.4f;

    private UiPanel? _card;
    private UiText? _label;
    private PanelMotion? _motion;
    private string _measured = "";
    private (int W, int H, float Scale) _measuredFor;
    private float _blinkLeft;

    /// <summary>The label that holds the comment's text.</summary>
    public UiText? Label => _label;

    public bool HasText => _label is { Text.Length: > 0 };

    /// <summary>Opened by a start or a scrub onto a comment; only the close control closes it.</summary>
    public bool IsOpen => _motion?.IsOpen ?? false;

    /// <summary>Whether a coach sees the card now.</summary>
    public bool Visible => IsOpen && HasText;

    public bool Blinking => _blinkLeft > 0;

    /// <summary>The card's colour this frame: it pulses toward red while blinking.</summary>
    public SKColor CardColour => _card?.Color ?? Card;

    protected override void Awake()
    {
        _card = GetComponent<UiPanel>();
        _motion = GetComponent<PanelMotion>();
        _label = Owner.FindChild(Common.ControlNames.Comment)?.GetComponent<UiText>();
        if (_card != null)
            _card.Color = Card;
    }

    /// <summary>Puts a text in the card in a colour; a blink pulses the card and comes back to its own colour.</summary>
    public void Show(string text, SKColor colour, bool blink)
    {
        if (_label == null)
            return;
        _label.Text = text;
        _label.Color = colour;
        _blinkLeft = blink ? blinkPulses * pulseSeconds : 0;
        if (!blink && _card != null)
            _card.Color = Card;
        Fit();
    }

    /// <summary>Empties the card, which then shows nothing until the next comment.</summary>
    public void Clear()
    {
        if (_label != null)
            _label.Text = "";
        _blinkLeft = 0;
        if (_card != null)
            _card.Color = Card;
    }

    public void Open() => _motion?.Open();

    public void Close() => _motion?.Close();

    protected override void Update()
    {
        if (_blinkLeft > 0 && _card != null)
        {
            _blinkLeft = MathF.Max(0, _blinkLeft - Clock.RealDeltaTime);
            // Each pulse rises to the blink colour and falls back; the text stays dark on a light card.
            float phase = _blinkLeft % pulseSeconds / pulseSeconds;
            float k = _blinkLeft <= 0 ? 0 : MathF.Sin(phase * MathF.PI);
            _card.Color = Mix(Card, BlinkCard, k);
        }
        var screen = ((int W, int H, float Scale))(World.Screen.Width, World.Screen.Height, World.Ui.Scale);
        if (_label != null && (_label.Text != _measured || screen != _measuredFor))
            Fit();
        var element = GetComponent<UiElement>();
        if (element != null)
            element.Enabled = HasText;
    }

    /// <summary>Sizes the card to its text, within its share of the window.</summary>
    private void Fit()
    {
        if (_label == null || _motion == null)
            return;
        _measured = _label.Text;
        _measuredFor = (World.Screen.Width, World.Screen.Height, World.Ui.Scale);
        float scale = World.Ui.Scale;
        float screenW = World.Screen.Width / scale, screenH = World.Screen.Height / scale;
        float widest = MathF.Max(120, MathF.Min(maxWidth, screenW * maxWidthShare)) - padding * 2;
        float tallest = MathF.Max(60, screenH * maxHeightShare) - padding * 2;
        float size = fontSize;
        var layout = TextLayout.Build(_label.Text, size, widest);
        while (layout.Height > tallest && size > minFontSize)
        {
            size = MathF.Max(minFontSize, size - 1);
            layout = TextLayout.Build(_label.Text, size, widest);
        }
        _label.FontSize = size;
        float w = MathF.Min(widest, MathF.Ceiling(layout.Width) + 2) + padding * 2;
        float h = MathF.Min(tallest, layout.Height) + padding * 2;
        // Room on the right for the close control.
        w += 22;
        _motion.Rest(new Vector2(margin, margin), new Vector2(margin + w, margin + h));
        _label.Place(Vector2.Zero, Vector2.One, new Vector2(padding, padding), new Vector2(-padding - 22, -padding));
    }

    private static SKColor Mix(SKColor a, SKColor b, float k) => new(
        (byte)(a.Red + (b.Red - a.Red) * k),
        (byte)(a.Green + (b.Green - a.Green) * k),
        (byte)(a.Blue + (b.Blue - a.Blue) * k),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * k));
}
