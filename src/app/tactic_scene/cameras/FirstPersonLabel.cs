using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>The label that names whose eyes the first-person view looks through; it fades in and out.</summary>
public sealed class FirstPersonLabel : Component
{
    /// <summary>Seconds a fade takes.</summary>
    public float fadeTime = 0.25f;

    private UiElement? _panel;
    private float _width = Size.X;
    private UiText? _text;
    private float _target;

    public string Text => _text?.Text ?? "";

    public bool IsOpen => _target > 0;

    /// <summary>Its largest size and its distance from the window's top edge, in layout units.</summary>
    public static readonly Vector2 Size = new(260, 40);
    public const float Top = 84;

    protected override void Awake()
    {
        _panel = GetComponent<UiElement>();
        _text = Owner.GetComponentInChildren<UiText>(includeInactive: true);
        if (_panel != null)
            _panel.Opacity = 0;
        Owner.SetActive(false);
    }

    public void Open(string text)
    {
        if (_text != null)
        {
            _text.Text = text;
            // As wide as the name needs, past the eye and the margins: a short number leaves the top clear.
            float s = World.Ui.Scale;
            float textWidth = TextLayout.Build(text, (_text.FontSize ?? World.Ui.Theme.FontSize) * s, 0, _text.Markup, _text.Bold).Width / s;
            _width = Math.Clamp(textWidth + 42 + 18, 120, Size.X);
        }
        _target = 1;
        Owner.SetActive(true);
    }

    public void Close() => _target = 0;

    protected override void Update()
    {
        if (_panel == null)
            return;
        float step = Clock.RealDeltaTime / MathF.Max(0.01f, fadeTime);
        _panel.Opacity = _panel.Opacity < _target ? MathF.Min(_target, _panel.Opacity + step) : MathF.Max(_target, _panel.Opacity - step);
        if (_target == 0 && _panel.Opacity <= 0)
            Owner.SetActive(false);
    }

    // Centred under the top edge. Where the hint line or the chooser of whom to follow lies there (a
    // narrow window puts them under the camera group), the label moves left of them, or under them
    // when the comment card leaves no room, so that none hides another.
    protected override void LateUpdate()
    {
        if (_panel == null)
            return;
        float s = World.Ui.Scale;
        float screen = World.Screen.Width / s;
        var box = SKRect.Create((screen - _width) / 2, Top, _width, Size.Y);
        for (int i = 0; i < 4 && Blocker(box) is { } blocker; i++)
        {
            var left = SKRect.Create(blocker.Left - 8 - _width, box.Top, _width, Size.Y);
            box = left.Left >= 12 && Blocker(left) == null ? left : SKRect.Create((screen - _width) / 2, blocker.Bottom + 8, _width, Size.Y);
        }
        var min = new Vector2(box.Left - screen / 2, box.Top);
        var size = new Vector2(_width, Size.Y);
        if (Vector2.DistanceSquared(_panel.OffsetMin, min) > 0.25f || Vector2.DistanceSquared(_panel.OffsetMax - _panel.OffsetMin, size) > 0.25f)
            _panel.PlaceAt(new Vector2(0.5f, 0), Vector2.Zero, min, size);
    }

    // The first panel on show that a box, in layout units, would run into.
    private SKRect? Blocker(SKRect box)
    {
        float s = World.Ui.Scale;
        for (int i = 0; i < Neighbours.Length; i++)
        {
            if (Neighbour(i) is not { Opacity: > 0.01f, Owner.ActiveInHierarchy: true } e || e.Rect.IsEmpty)
                continue;
            var r = new SKRect(e.Rect.Left / s, e.Rect.Top / s, e.Rect.Right / s, e.Rect.Bottom / s);
            if (r.IntersectsWith(box))
                return r;
        }
        return null;
    }

    private static readonly string[] Neighbours = [ToolNames.TutorialLine, CameraBar.TargetRowName, ControlNames.CommentPanel];
    private readonly UiElement?[] _neighbours = new UiElement?[Neighbours.Length];

    // Kept while they live: a search by name walks the whole scene.
    private UiElement? Neighbour(int i)
    {
        if (_neighbours[i] is { IsDestroyed: false } e)
            return e;
        return _neighbours[i] = World.FindAny(Neighbours[i])?.GetComponent<UiElement>();
    }
}
