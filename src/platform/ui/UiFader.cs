using System.Collections;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Ui;

/// <summary>
/// Fades the opacity of the element on its object in or out over a time in unscaled seconds; a new
/// fade cancels the one running. A faded-out object can be deactivated.
/// </summary>
public sealed class UiFader : Component
{
    private Routine? _running;

    public float FadeTime { get; set; } = 0.2f;

    /// <summary>Deactivate the object at the end of a fade-out.</summary>
    public bool DeactivateObject { get; set; } = true;

    public bool IsFading => _running is { IsDone: false };

    /// <summary>Raised at the start of a fade-in, once the object is active, and at its end.</summary>
    public event Action? FadeInStarted;

    public event Action? FadeInEnded;

    public event Action? FadeOutEnded;

    private UiElement? Element => Owner.GetComponent<UiElement>();

    public void FadeIn()
    {
        Stop();
        Owner.SetActive(true);
        SetOpacity(0);
        FadeInStarted?.Invoke();
        _running = StartRoutine(Run(true));
    }

    public void FadeOut()
    {
        Stop();
        if (!Owner.ActiveInHierarchy)
        {
            SetOpacity(0);
            return;
        }
        SetOpacity(1);
        _running = StartRoutine(Run(false));
    }

    private void Stop()
    {
        _running?.Stop();
        _running = null;
    }

    private IEnumerator Run(bool fadeIn)
    {
        float t = 0;
        while (t <= FadeTime)
        {
            float u = FadeTime <= 0 ? 1 : t / FadeTime;
            SetOpacity(fadeIn ? u : 1 - u);
            t += Clock.RealDeltaTime;
            yield return WaitEndOfFrame.Instance;
        }
        SetOpacity(fadeIn ? 1 : 0);
        _running = null;
        if (fadeIn)
        {
            FadeInEnded?.Invoke();
            yield break;
        }
        if (DeactivateObject)
            Owner.SetActive(false);
        FadeOutEnded?.Invoke();
    }

    private void SetOpacity(float value)
    {
        if (Element is { } e)
            e.Opacity = value;
    }
}
