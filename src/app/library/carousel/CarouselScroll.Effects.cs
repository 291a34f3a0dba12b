using System.Collections;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Library.Carousel;

// The timed effects of a selection: the selected element brightens and grows, the one before
// dims and shrinks back, and the background picture fades out and in with the new one.
public sealed partial class CarouselScroll
{
    private Routine? _highlight;
    private Routine? _background;

    // The element drawn large with its sharper picture.
    private MyCustomElementUI? _sharpElement;

    /// <summary>The pixel size of a picture drawn as the selected element, in the window as it is now.</summary>
    public (int Width, int Height) SelectedPixels()
    {
        float k = Library.CarouselFit.PixelsPerStripUnit(World) * selectedScale.X;
        return ((int)MathF.Ceiling(elementsHorizontalSize * k), (int)MathF.Ceiling(elementsVerticalSize * k));
    }

    /// <summary>The pixel size of a picture drawn as an element of the strip.</summary>
    public (int Width, int Height) StripPixels()
    {
        float k = Library.CarouselFit.PixelsPerStripUnit(World) * normalScale.X;
        return ((int)MathF.Ceiling(elementsHorizontalSize * k), (int)MathF.Ceiling(elementsVerticalSize * k));
    }

    private void StartHighlight()
    {
        if (!ReferenceEquals(_sharpElement, Selected))
        {
            if (_sharpElement is { IsDestroyed: false } before)
                before.ShowSmall();
            _sharpElement = Selected;
            var (w, h) = SelectedPixels();
            _sharpElement?.ShowSharp(w, h);
        }
        _highlight?.Stop();
        _highlight = StartRoutine(IE_FadeIn());
    }

    private void RestartBackgroundFade()
    {
        _background?.Stop();
        _background = StartRoutine(ChangeBackgroundSprite());
    }

    /// <summary>The highlight of the selected element, over the fade time of the buttons.</summary>
    public IEnumerator IE_FadeIn()
    {
        if (Selected is not { } first)
            yield break;
        var (image, scale, text) = Look(first);
        float t = 0;
        while (t < 1)
        {
            t += Clock.RealDeltaTime / MathF.Max(1e-4f, buttonsFadeTime);
            float u = MathF.Min(1, t);
            if (Selected is { } now)
                Apply(now, CarouselColours.Lerp(image, CarouselColours.White, u), scale + (selectedScale.X - scale) * u, CarouselColours.Lerp(text, CarouselColours.White, u));
            yield return WaitEndOfFrame.Instance;
        }
    }

    /// <summary>The un-highlight of the element displayed before.</summary>
    public IEnumerator IE_FadeOutPreviousButton()
    {
        if (previous < 0 || previous >= elements.Count)
            yield break;
        var element = elements[previous];
        var (image, scale, text) = Look(element);
        float t = 0;
        while (t < 1)
        {
            t += Clock.RealDeltaTime / MathF.Max(1e-4f, buttonsFadeTime);
            float u = MathF.Min(1, t);
            if (!element.IsDestroyed)
                Apply(element, CarouselColours.Lerp(image, CarouselColours.Grey, u), scale + (normalScale.X - scale) * u, CarouselColours.Lerp(text, CarouselColours.Grey, u));
            yield return WaitEndOfFrame.Instance;
        }
    }

    /// <summary>The background fades out, takes the selected element's picture, and fades back in.</summary>
    public IEnumerator ChangeBackgroundSprite()
    {
        if (backgroundImage == null)
            yield break;
        var c = backgroundImage.Tint;
        var target = c.WithAlpha(0);
        foreach (var step in FadeColour(c, target))
            yield return step;
        backgroundImage.Image = Softened(Selected?.image?.Image);
        backgroundImage.Tint = target;
        c = target;
        target = c.WithAlpha(255);
        foreach (var step in FadeColour(c, target))
            yield return step;
        backgroundImage.Tint = target;
    }

    private IEnumerable<object> FadeColour(SKColor from, SKColor to)
    {
        float t = 0;
        while (t <= backgroundFadeTime)
        {
            t += Clock.RealDeltaTime;
            backgroundImage!.Tint = CarouselColours.Lerp(from, to, MathF.Min(1, t / MathF.Max(1e-4f, backgroundFadeTime)));
            yield return WaitEndOfFrame.Instance;
        }
    }

    // The background's blurred copy and the picture it was made from. Only the one shown is kept:
    // each is a native picture, and a library visited again and again would otherwise gather them.
    private SKImage? _softSource, _soft;

    // The background shows the selection as a mood, not a second thumbnail: a small blurred copy
    // that the screen stretches smoothly.
    private SKImage? Softened(SKImage? picture)
    {
        if (picture == null)
            return null;
        if (ReferenceEquals(picture, _softSource) && _soft != null)
            return _soft;
        using var surface = SKSurface.Create(new SKImageInfo(160, 90, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(2.5f, 2.5f) };
        surface.Canvas.DrawImage(picture, new SKRect(-6, -6, 166, 96), new SKSamplingOptions(SKFilterMode.Linear), paint);
        // The old copy is let go only as the new one takes its place on the background.
        _soft?.Dispose();
        _softSource = picture;
        _soft = surface.Snapshot();
        return _soft;
    }

    private void ReleaseSoftened()
    {
        if (backgroundImage != null && ReferenceEquals(backgroundImage.Image, _soft))
            backgroundImage.Image = null;
        _soft?.Dispose();
        _soft = _softSource = null;
    }

    private static (SKColor Image, float Scale, SKColor Text) Look(MyCustomElementUI e) =>
        (e.image?.Tint ?? CarouselColours.Grey, e.rect?.DisplayScale ?? 1, e.title?.Color ?? CarouselColours.Grey);

    private static void Apply(MyCustomElementUI e, SKColor image, float scale, SKColor text)
    {
        if (e.image != null)
            e.image.Tint = image;
        if (e.rect != null)
            e.rect.DisplayScale = scale;
        e.SetTextsColor(text);
    }
}
