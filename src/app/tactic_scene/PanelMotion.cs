using System.Numerics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>Opens and closes a panel with a short fade and slide; a closed panel takes no pointer.</summary>
public sealed class PanelMotion : Component
{
    /// <summary>Seconds an opening or closing takes.</summary>
    public float duration = 0.18f;

    /// <summary>Where the panel slides in from, in layout units, relative to its resting place.</summary>
    public Vector2 slideFrom = new(0, 12);

    private UiElement? _element;
    private Vector2 _restMin, _restMax;
    private float _shown;
    private bool _open;

    public bool IsOpen => _open;

    /// <summary>How far the panel is shown, from 0 (closed) to 1 (open).</summary>
    public float Shown => _shown;

    protected override void Awake()
    {
        _element = GetComponent<UiElement>();
        if (_element == null)
            return;
        _restMin = _element.OffsetMin;
        _restMax = _element.OffsetMax;
        Apply();
    }

    public void Open()
    {
        _open = true;
        Owner.SetActive(true);
    }

    public void Close() => _open = false;

    /// <summary>Jumps to the open or closed state without the motion.</summary>
    public void Snap(bool open)
    {
        _open = open;
        _shown = open ? 1 : 0;
        Owner.SetActive(true);
        Apply();
    }

    /// <summary>Takes the element's current offsets as its resting place, after a re-layout by its owner.</summary>
    public void Rest(Vector2 offsetMin, Vector2 offsetMax)
    {
        _restMin = offsetMin;
        _restMax = offsetMax;
        Apply();
    }

    protected override void Update()
    {
        float target = _open ? 1 : 0;
        if (_shown == target)
            return;
        float step = duration <= 0 ? 1 : Clock.RealDeltaTime / duration;
        _shown = _open ? MathF.Min(1, _shown + step) : MathF.Max(0, _shown - step);
        Apply();
    }

    private void Apply()
    {
        if (_element == null)
            return;
        // Ease out: fast at first, settling gently.
        float k = 1 - (1 - _shown) * (1 - _shown);
        var shift = slideFrom * (1 - k);
        _element.OffsetMin = _restMin + shift;
        _element.OffsetMax = _restMax + shift;
        _element.Opacity = k;
    }
}
