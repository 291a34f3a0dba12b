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

    // The thumbnail decoded for this element alone, released with it.
    private SKImage? _thumbnail;

    /// <summary>Shows the thumbnail, greyed until the element is highlighted; the element owns it from then on.</summary>
    public void SetImage(SKImage? sprite)
    {
        if (!ReferenceEquals(sprite, _thumbnail))
            _thumbnail?.Dispose();
        _thumbnail = sprite;
        if (image == null)
            return;
        image.Tint = CarouselColours.Grey;
        image.Image = sprite;
    }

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

    protected override void OnDisable() => GetComponent<ShowUIWhenIsVisible>()?.UpdateNow();

    protected override void OnDestroy()
    {
        if (image != null)
            image.Image = null;
        _thumbnail?.Dispose();
        _thumbnail = null;
        var carousel = CarouselScroll.Of(World);
        if (carousel != null && carousel.buttons.Count > 0)
            carousel.RecalculateActiveButtonsAndSize();
    }
}
