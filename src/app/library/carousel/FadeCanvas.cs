/*
 * Hands the fade calls and settings to one UiFader on the same object, and hooks that fader's
 * fade-in events to reach the carousel.
 */
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

/// <summary>Fades a carousel panel in or out, refreshing the shown elements' contents around a fade-in.</summary>
public sealed class FadeCanvas : Component
{
    private UiFader? _fader;

    /// <summary>
    /// Looked up on first use and added if absent, so the settings work even before Awake.
    /// </summary>
    public UiFader Fader => _fader ??= GetComponent<UiFader>() ?? AddComponent<UiFader>();

    public float FadeTime
    {
        get => Fader.FadeTime;
        set => Fader.FadeTime = value;
    }

    public bool DeactivateObject
    {
        get => Fader.DeactivateObject;
        set => Fader.DeactivateObject = value;
    }

    protected override void Awake()
    {
        Fader.FadeInStarted += Refresh;
        Fader.FadeInEnded += Refresh;
    }

    public void FadeIn() => Fader.FadeIn();

    public void FadeOut() => Fader.FadeOut();

    /// <summary>
    /// Does nothing when the world has no carousel.
    /// </summary>
    private void Refresh() => CarouselScroll.Of(World)?.ShowVisibleActiveButtons();
}
