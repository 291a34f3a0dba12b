/*
 * Stands for one group on the carousel's strip and keeps its label texts and scene object in step
 * with its name and count. CarouselScroll fills it, by setting GroupName and then resetting and
 * raising the count as elements are assigned or searched. A click goes back there through
 * OpenGroup_Click, which passes the button itself, so returnButton decides what the click does.
 */
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

/// <summary>A group button of the carousel ("0-9", a letter, "Others"), or a return button back to the groups.</summary>
public sealed class CarouselGroup : Component
{
    public bool returnButton;
    /// <summary>
    /// Position in CarouselScroll's groups list, which also serves as the sibling index when the
    /// button returns to its strip.
    /// </summary>
    public int indexNumber;
    public UiButton? button;
    public UiText? groupTitle;
    public UiText? groupElementsCount;

    /// <summary>The button's rectangle.</summary>
    public UiElement? rect;

    private string _groupName = "";
    private int _elementsCount;

    public string GroupName
    {
        get => _groupName;
        set
        {
            _groupName = value ?? "";
            Owner.Name = _groupName;
            if (groupTitle != null)
                groupTitle.Text = _groupName;
        }
    }

    public int ElementsCount
    {
        get => _elementsCount;
        set
        {
            _elementsCount = value;
            UpdateElementsCount();
        }
    }

    protected override void Start()
    {
        if (rect != null)
            rect.DisplayRotation = CarouselScroll.Of(World)?.vertical == true ? CarouselScroll.ScreenDegrees(-90) : 0;
    }

    public void OpenGroup_Click() => CarouselScroll.Of(World)?.ShowElementsFromGroup(this);

    public void UpdateElementsCount()
    {
        // The singular text is chosen for exactly 1; a count of 0 takes the plural one.
        if (groupElementsCount != null)
            groupElementsCount.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture,
                World.Localisation.Get(Common.Sheets.Lumaret, _elementsCount == 1 ? LibraryTextKeys.OneElement : LibraryTextKeys.Elements), _elementsCount);
    }

    public void ResetGroup()
    {
        ElementsCount = 0;
        Owner.SetActive(false);
    }

    /// <summary>
    /// With activate false the button keeps its present state; this method does not hide it.
    /// </summary>
    public void IncreaseElementsCount(bool activate)
    {
        ElementsCount = _elementsCount + 1;
        if (activate)
            Owner.SetActive(true);
    }
}
