using System.Collections;
using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Ui;

/// <summary>
/// Opens and closes the panel on its object with a short slide and fade; a closed panel is
/// inactive. The slide starts from an offset in layout units.
/// </summary>
public sealed class UiPanelMotion : Component
{
    private Routine? _running;
    private Vector2 _min, _max;
    private bool _placed;

    public float Duration { get; set; } = 0.22f;

    /// <summary>Where the panel comes from, relative to its open place.</summary>
    public Vector2 From { get; set; } = new(0, 24);

    public bool IsOpen { get; private set; }

    /// <summary>A modal panel: while it is open the keyboard's Tab goes round its own controls only.</summary>
    public bool Modal { get; set; }

    public event Action? Opened;
    public event Action? Closed;

    private UiElement? Element => Owner.GetComponent<UiElement>();

    public void Open()
    {
        if (Element is not { } e)
            return;
        Remember(e);
        IsOpen = true;
        Owner.SetActive(true);
        Restart(Run(e, true));
        Opened?.Invoke();
    }

    public void Close()
    {
        if (Element is not { } e || !Owner.ActiveInHierarchy)
        {
            IsOpen = false;
            return;
        }
        Remember(e);
        IsOpen = false;
        Restart(Run(e, false));
    }

    private void Remember(UiElement e)
    {
        if (_placed)
            return;
        _min = e.OffsetMin;
        _max = e.OffsetMax;
        _placed = true;
    }

    private void Restart(IEnumerator steps)
    {
        _running?.Stop();
        _running = StartRoutine(steps);
    }

    private IEnumerator Run(UiElement e, bool opening)
    {
        float t = 0;
        while (true)
        {
            float u = Duration <= 0 ? 1 : Math.Clamp(t / Duration, 0, 1);
            float k = opening ? 1 - (1 - u) * (1 - u) : 1 - u * u;
            e.Opacity = k;
            var shift = From * (1 - k);
            e.OffsetMin = _min + shift;
            e.OffsetMax = _max + shift;
            if (u >= 1)
                break;
            t += Clock.RealDeltaTime;
            yield return null;
        }
        if (opening)
            yield break;
        Owner.SetActive(false);
        Closed?.Invoke();
    }
}
