using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library.Carousel;

/// <summary>One element of the carousel: a tactic's thumbnail with its title, numbered by the carousel.</summary>
public sealed class MyCustomElementUI : Component
{
    public CarouselGroup? actualGroup;

    /// <summary>Place among the shown elements, 0 at the left end.</summary>
    public int elementPos;

    /// <summary>Index in the carousel's element list.</summary>
    public int elementID;

    public UiButton? button;
    public UiImage? image;
    public UiText? title;
    public UiText? version;
    public MyCustomData? myCustomData;

    /// <summary>The element's own rectangle, whose display scale is the highlight's.</summary>
    public UiElement? rect;

    public string LevelData => myCustomData?.levelData ?? "";
    public string VersionData => myCustomData?.versionData ?? "";

    public void SetID(int id) => elementID = id;

    public void UpdateTextsData()
    {
        if (title != null)
            title.Text = LevelData;
        if (version != null)
            version.Text = VersionData;
    }

    // The picture shown in the strip, decoded for this element alone at the strip's size.
    private SKImage? _thumbnail;

    /// <summary>Shows the thumbnail, greyed until the element is highlighted; the element owns it from then on.</summary>
    public void SetImage(SKImage? sprite)
    {
        ShowSmall();
        Forget();
        _encoded = null;
        if (!ReferenceEquals(sprite, _thumbnail))
            _thumbnail?.Dispose();
        _thumbnail = sprite;
        if (image == null)
            return;
        image.Tint = CarouselColours.Grey;
        image.Image = sprite;
    }

    // The thumbnail file as it came from the package, from which the strip's picture is decoded
    // while the element is on screen or near it, and a sharper one while it is drawn large. A long
    // library so keeps a small file for each tactic and pictures only for the few in view.
    private ThumbnailFile? _encoded;
    private int _stripWidth, _stripHeight;
    private Task<SKImage?>? _pending;
    private SKImage? _sharp;

    /// <summary>Whether the element has its thumbnail's file, whose picture is decoded when it comes into view.</summary>
    public bool HasThumbnail => _encoded != null || _thumbnail != null;

    /// <summary>Whether the strip's picture is decoded now.</summary>
    public bool HasPicture => _thumbnail != null;

    /// <summary>Keeps the thumbnail's file, whose picture is decoded when the element comes into view.</summary>
    public void SetThumbnail(ThumbnailFile encoded)
    {
        SetImage(null);
        _encoded = encoded;
        (_stripWidth, _stripHeight) = CarouselScroll.Of(World)?.StripPixels() ?? (256, 144);
    }

    /// <summary>The size the strip's picture is decoded for; a new size lets the old picture go.</summary>
    public void SetStripSize(int width, int height)
    {
        if (width == _stripWidth && height == _stripHeight)
            return;
        _stripWidth = width;
        _stripHeight = height;
        KeepPicture(PictureNeed.Far);
    }

    /// <summary>
    /// On screen the picture is there at once (decoded now unless it was made ready beside the
    /// main thread); near the screen it is made ready beside it; far from it, it is let go.
    /// </summary>
    public void KeepPicture(PictureNeed need)
    {
        if (_encoded == null)
            return;
        switch (need)
        {
            case PictureNeed.Shown:
                if (_thumbnail == null)
                    Adopt(_pending != null ? _pending.Result : Decode(_encoded, _stripWidth, _stripHeight));
                break;
            case PictureNeed.Near:
                if (_thumbnail == null && _pending == null)
                {
                    var encoded = _encoded;
                    int w = _stripWidth, h = _stripHeight;
                    _pending = Task.Run(() => Decode(encoded, w, h));
                }
                else if (_pending is { IsCompleted: true } done)
                {
                    Adopt(done.Result);
                }
                break;
            default:
                ShowSmall();
                Forget();
                if (image != null)
                    image.Image = null;
                _thumbnail?.Dispose();
                _thumbnail = null;
                break;
        }
    }

    private void Adopt(SKImage? picture)
    {
        _pending = null;
        _thumbnail?.Dispose();
        _thumbnail = picture;
        if (image != null && _sharp == null)
            image.Image = picture;
    }

    // A decoding still under way is let go when it ends.
    private void Forget()
    {
        if (_pending == null)
            return;
        _pending.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
        _pending = null;
    }

    /// <summary>While highlighted: the picture decoded at the given size in place of the strip's small one.</summary>
    public void ShowSharp(int width, int height)
    {
        if (_sharp != null || _encoded == null || image == null)
            return;
        KeepPicture(PictureNeed.Shown);
        if (_thumbnail == null || _thumbnail.Width >= width)
            return;
        var sharp = Decode(_encoded, width, height);
        // A picture no larger than the strip's copy gains nothing.
        if (sharp == null || sharp.Width <= _thumbnail.Width)
        {
            sharp?.Dispose();
            return;
        }
        _sharp = sharp;
        image.Image = _sharp;
    }

    /// <summary>Back to the strip's small picture.</summary>
    public void ShowSmall()
    {
        if (_sharp == null)
            return;
        if (image != null)
            image.Image = _thumbnail;
        _sharp.Dispose();
        _sharp = null;
    }

    /// <summary>A new picture of the thumbnail fitted within the box, owned by the caller; null when there is none.</summary>
    public SKImage? PictureFor(int width, int height) =>
        _encoded != null ? Decode(_encoded, width, height) : null;

    private static SKImage? Decode(ThumbnailFile file, int width, int height) =>
        file.Read() is { } bytes ? ThumbnailPicture.Decode(bytes, width, height, out _) : null;

    public void SetTextsColor(SKColor colour)
    {
        if (title != null)
            title.Color = colour;
        if (version != null)
            version.Color = colour;
    }

    public void SelectThisImageOnly_Click() => CarouselScroll.Of(World)?.SelectButtonByID_Click(elementID);

    /// <summary>The element's button: selects it, or launches it when it is already the selected one.</summary>
    public void SelectThis_Click() => CarouselScroll.Of(World)?.ElementClicked(this);

    protected override void Start()
    {
        if (rect != null)
            rect.DisplayRotation = CarouselScroll.Of(World)?.vertical == true ? CarouselScroll.ScreenDegrees(-90) : 0;
    }

    protected override void OnEnable() => GetComponent<ShowUIWhenIsVisible>()?.UpdateNow();

    protected override void OnDisable()
    {
        GetComponent<ShowUIWhenIsVisible>()?.UpdateNow();
        // Out of the strip (a search or a group hides it): its picture waits until it shows again.
        KeepPicture(PictureNeed.Far);
    }

    protected override void OnDestroy()
    {
        if (image != null)
            image.Image = null;
        _sharp?.Dispose();
        _sharp = null;
        Forget();
        _thumbnail?.Dispose();
        _thumbnail = null;
        var carousel = CarouselScroll.Of(World);
        if (carousel != null && carousel.buttons.Count > 0)
            carousel.RecalculateActiveButtonsAndSize();
    }
}

/// <summary>How much an element's picture is needed: on screen, near it, or far from it.</summary>
public enum PictureNeed
{
    Far,
    Near,
    Shown,
}
