using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>The label that names whose eyes the first-person view looks through; it fades in and out.</summary>
public sealed class FirstPersonLabel : Component
{
    /// <summary>Seconds a fade takes.</summary>
    public float fadeTime = 0.25f;

    private UiElement? _panel;
    private UiText? _text;
    private float _target;

    public string Text => _text?.Text ?? "";

    public bool IsOpen => _target > 0;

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
            _text.Text = text;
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
}
