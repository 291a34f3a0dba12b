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

    /// <summary>
    /// The tallest the card grows, as a share of the window, so that it stays in its corner; longer
    /// text is set smaller, and only text too long for that grows the card up to the second share.
    /// </summary>
    public float maxHeightShare = 0.3f, longTextHeightShare = 0.55f;

    public float fontSize = 17, minFontSize = 11;

    /// <summary>
    /// The window height, in layout units, at which the card has its set sizes; a taller window, such
    /// as a projector's, sets the comment larger, up to twice, so that it reads from the back of the room.
    /// </summary>
    public float referenceHeight = 720;

    /// <summary>A blink is this many pulses of this many seconds.</summary>
    public int blinkPulses = 3;
    public float pulseSeconds = 0.4f;

    private UiPanel? _card;
    private UiText? _label;
    private UiElement? _close;
    private PanelMotion? _motion;
    private string _measured = "";
    private (int W, int H, float Scale) _measuredFor;
    private float _blinkLeft;
    private float _freeRight = float.NaN;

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
        _close = Owner.FindChild(Common.ControlNames.CommentClose)?.GetComponent<UiElement>();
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
        float freeRight = FreeRight();
        if (_label != null && (_label.Text != _measured || screen != _measuredFor || freeRight != _freeRight))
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
        float k = Math.Clamp(screenH / referenceHeight, 1, 2);
        float pad = padding * k, close = CloseRoom * k;
        _freeRight = FreeRight();
        // Clear of whatever else stands along the top of the window: hints, the camera group.
        float room = (_freeRight / scale) - margin - close - pad * 2 - Gap;
        float widest = MathF.Max(120, MathF.Min(MathF.Min(maxWidth * k, screenW * maxWidthShare), room + pad * 2)) - pad * 2;
        float tallest = MathF.Max(60, screenH * maxHeightShare) - pad * 2;
        var (size, layout, tallestUsed) = Measure(_label.Text, widest, tallest, MathF.Max(60, screenH * longTextHeightShare) - pad * 2, k);
        tallest = tallestUsed;
        _label.FontSize = size;
        // Wrapped text takes the whole width, so that the label wraps it the same way at any display
        // scale; a short comment gets a card of its own size, with a little room for rounding.
        float textWidth = layout.LineCount > 1 ? widest : MathF.Min(widest, MathF.Ceiling(layout.Width * 1.02f) + 4);
        float w = textWidth + pad * 2;
        float h = MathF.Min(tallest, layout.Height) + pad * 2;
        // Room on the right for the close control.
        w += close;
        _motion.Rest(new Vector2(margin, margin), new Vector2(margin + w, margin + h));
        _label.Place(Vector2.Zero, Vector2.One, new Vector2(pad, pad), new Vector2(-pad - close, -pad));
        _close?.PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-6 * k, 6 * k), new Vector2(close, close));
    }

    // Laid-out comments by the room they were laid out for, so that a comment shown in playback is not
    // laid out again; the tactic's loading fills it for its comments. Resizing the window adds rooms,
    // so past a bound it starts afresh.
    private const int MostFits = 256;
    private readonly Dictionary<(string Text, float Widest, float Tallest, float Longest, float K), (float Size, TextLayout Layout, float Tallest)> _fits = [];

    /// <summary>Lays out the comments ahead, for the room the card has now.</summary>
    public void Prepare(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            if (_label == null)
                return;
            var saved = _label.Text;
            _label.Text = text;
            Fit();
            _label.Text = saved;
        }
        if (_label != null)
            Fit();
    }

    // The font size and layout of a text: the largest that fits the usual height, else the taller one a long comment gets.
    private (float Size, TextLayout Layout, float Tallest) Measure(string text, float widest, float tallest, float longest, float k)
    {
        var key = (text, widest, tallest, longest, k);
        if (_fits.TryGetValue(key, out var fit))
            return fit;
        if (_fits.Count >= MostFits)
            _fits.Clear();

        var (size, layout) = Largest(text, widest, tallest, k);
        if (layout.Height > tallest)
        {
            tallest = longest;
            (size, layout) = Largest(text, widest, tallest, k);
        }
        fit = (size, layout, tallest);
        _fits[key] = fit;
        return fit;
    }

    /// <summary>The largest font size, down to the smallest allowed, at which the text fits the height.</summary>
    private (float Size, TextLayout Layout) Largest(string text, float width, float height, float k)
    {
        float size = fontSize * k;
        var layout = TextLayout.Build(text, size, width);
        while (layout.Height > height && size > minFontSize)
        {
            size = MathF.Max(minFontSize, size - 1);
            layout = TextLayout.Build(text, size, width);
        }
        return (size, layout);
    }

    private const float CloseRoom = 22, Gap = 10;

    /// <summary>
    /// The window x (pixels) where the first other panel along the top band begins, to the right of
    /// the card's corner; the window's width when there is none.
    /// </summary>
    private float FreeRight()
    {
        float scale = World.Ui.Scale;
        float band = (margin + 60) * scale, left = margin * scale;
        float free = World.Screen.Width;
        var canvases = World.Ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var children = canvases[c].Owner.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (child == Owner || !child.ActiveSelf || child.GetComponent<UiElement>() is not { Enabled: true } e || e.Opacity <= 0.01f)
                    continue;
                var r = e.Rect;
                if (r.Top < band && r.Left > left + 40 * scale && r.Width < World.Screen.Width * 0.9f)
                    free = MathF.Min(free, r.Left);
            }
        }
        return free;
    }

    private static SKColor Mix(SKColor a, SKColor b, float k) => new(
        (byte)(a.Red + (b.Red - a.Red) * k),
        (byte)(a.Green + (b.Green - a.Green) * k),
        (byte)(a.Blue + (b.Blue - a.Blue) * k),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * k));
}
