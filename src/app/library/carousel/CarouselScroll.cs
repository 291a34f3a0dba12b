using System.Numerics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

/// <summary>
/// The carousel of the library: a horizontal strip of thumbnail elements in a scroll view whose
/// middle element is the selected one, drawn larger and brighter, with its picture behind the
/// strip and its title in the library's caption. Groups, search and ordering are in the partial
/// files beside this one.
/// </summary>
public sealed partial class CarouselScroll : Component
{
    /// <summary>Every element object, in the order added; an element's index here is its id.</summary>
    public readonly List<SceneObject> buttons = [];

    /// <summary>The elements now shown, in strip order.</summary>
    public readonly List<SceneObject> activeButtons = [];

    public readonly List<MyCustomElementUI> elements = [];
    public readonly List<CarouselGroup> groups = [];

    public bool vertical;
    public bool startOnGroup;
    public int groupDropdownStartValue = 1;
    public bool selectRandomAtStart = true;
    public MyCustomElementUI? selectedElementAtStart;

    public float buttonsFadeTime = 0.35f;
    public float transitionTime = 0.5f;
    public float backgroundFadeTime = 0.35f;
    public float onPanelChangeFadeTime = 0.2f;
    public float imagesSeparation = 100;
    public float groupsSeparation = 50;
    public float elementsHorizontalSize = 240;
    public float elementsVerticalSize = 135;
    public Vector3 normalScale = new(1, 1, 1);
    public Vector3 selectedScale = new(1.75f, 1.75f, 1);

    public int selectedElementID = -1;
    public int selectedElementPos = -1;
    public int centerButton;

    public UiElement? center;
    public UiImage? centerImage;
    public UiScrollView? scrollRect;
    public UiElement? viewport;
    public UiImage? backgroundImage;

    /// <summary>Makes an element, a return button or a group button under a parent.</summary>
    public Func<SceneObject, SceneObject>? imageElementUI, btnReturn, btnGroup;

    public FadeCanvas? imagesFadeCanvas;
    public UiElement? panelImages;
    public UiElement? parentImagesList;
    public FadeCanvas? groupsFadeCanvas;
    public UiElement? panelGroups;
    public UiElement? parentGroupsList;

    public UiInputField? searchInputField;
    public UiText? searchNumResults;
    public UiDropdown? OrderByDropDown;
    public UiDropdown? GroupByDropDown;
    public UiText? elementTitle;
    public UiText? elementVersion;

    public bool active;
    public int previous = -1;
    public int previousSelectedButton = -2;
    public float minDistance = 2147483648f;
    public int centerGroupsButton;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public CarouselGroup? actualDisplayingGroup;
    public string lastText = "";
    public bool updateVisibleObjects;

    private readonly Random _random = new();

    /// <summary>The carousel of the world's scene, if there is one.</summary>
    public static CarouselScroll? Of(World world) => world.Shared<CarouselRegistry>().instance is { IsDestroyed: false } c ? c : null;

    /// <summary>A turn as the carousel's fields give it (counter-clockwise) in the screen's sense.</summary>
    public static float ScreenDegrees(float degrees) => -degrees;

    private float Pitch => elementsHorizontalSize + imagesSeparation;
    private float GroupPitch => elementsHorizontalSize + groupsSeparation;

    protected override void Awake() => World.Shared<CarouselRegistry>().instance = this;

    protected override void OnDestroy()
    {
        ReleaseSoftened();
        var registry = World.Shared<CarouselRegistry>();
        if (registry.instance == this)
            registry.instance = null;
    }

    protected override void Start() => Restart();

    /// <summary>Builds the view anew: groups, spacing, turn, fades, the elements already in the strip.</summary>
    public void Restart()
    {
        if (searchInputField != null)
            searchInputField.ValueChanged -= OnSearchChanged;
        if (searchInputField != null)
            searchInputField.ValueChanged += OnSearchChanged;
        if (searchNumResults != null)
            searchNumResults.Text = "";
        CreateGroups();
        foreach (var g in groups)
            g.Owner.SetActive(false);
        groupsFadeCanvas?.FadeOut();
        if (viewport != null)
            viewport.DisplayRotation = vertical ? ScreenDegrees(90) : 0;
        if (imagesFadeCanvas != null)
            imagesFadeCanvas.FadeTime = onPanelChangeFadeTime;
        if (groupsFadeCanvas != null)
            groupsFadeCanvas.FadeTime = onPanelChangeFadeTime;
        Initiate();
        UpdateAll();
    }

    private void OnSearchChanged(string _) => SearchElements_Click();

    private void Initiate()
    {
        buttons.Clear();
        if (parentImagesList != null)
        {
            foreach (var child in CarouselUtilities.GetChildren(parentImagesList.Owner, false))
            {
                var element = child.GetComponent<MyCustomElementUI>();
                if (element == null)
                    continue;
                if (element.rect != null)
                {
                    element.rect.LayoutSize = new Vector2(elementsHorizontalSize, elementsVerticalSize);
                    element.rect.DisplayScale = normalScale.X;
                }
                if (element.image != null)
                    element.image.Tint = CarouselColours.Grey;
                element.SetTextsColor(CarouselColours.Grey);
                buttons.Add(child);
            }
        }
        elements.Clear();
        for (int i = 0; i < buttons.Count; i++)
        {
            var element = buttons[i].GetComponent<MyCustomElementUI>()!;
            element.SetID(i);
            elements.Add(element);
        }
        RecalculateActiveButtonsAndSize();
        active = true;
        if (buttons.Count > 0)
        {
            if (selectRandomAtStart)
            {
                StartSelectRandom();
            }
            else if (selectedElementAtStart == null)
            {
                Log.Warning("CarouselScroll: no element is assigned to start with; a random element is selected");
                StartSelectRandom();
            }
            else
            {
                IE_InitializeWithElement();
            }
        }
        if (startOnGroup && GroupByDropDown != null)
        {
            GroupByDropDown.SetValueWithoutNotify(groupDropdownStartValue);
            GroupBy_Click();
        }
        else
        {
            imagesFadeCanvas?.FadeIn();
            groupsFadeCanvas?.FadeOut();
        }
    }

    /// <summary>The layout step: the shown elements, their places, the middle place and the strip's size.</summary>
    public void RecalculateActiveButtonsAndSize()
    {
        if (parentImagesList == null)
            return;
        int extra = rightButton != null ? 2 : leftButton != null ? 1 : 0;
        SetStripSize(parentImagesList, new Vector2((buttons.Count + extra) * Pitch, elementsVerticalSize));
        activeButtons.Clear();
        foreach (var child in parentImagesList.Owner.Children)
        {
            if (child.IsDestroyed || !child.ActiveSelf)
                continue;
            var element = child.GetComponent<MyCustomElementUI>();
            if (element == null)
                continue;
            element.elementPos = activeButtons.Count;
            activeButtons.Add(child);
        }
        int n = activeButtons.Count;
        centerButton = Middle(n);
        SetOffset(parentImagesList, n % 2 == 1 ? 0 : elementsHorizontalSize * 0.5f);
        PlaceChildren(parentImagesList, Pitch);
    }

    /// <summary>⌈n / 2⌉ − 1: the middle place of n shown items.</summary>
    public static int Middle(int n) => (int)Math.Ceiling(n * 0.5) - 1;

    /// <summary>Renumbers the elements after some were added and refreshes the layout.</summary>
    public void UpdateAll()
    {
        RecalculateActiveButtonsAndSize();
        elements.Clear();
        if (buttons.Count > 0)
        {
            for (int i = 0; i < buttons.Count; i++)
            {
                var element = buttons[i].GetComponent<MyCustomElementUI>();
                if (element == null)
                    continue;
                element.SetID(i);
                elements.Add(element);
            }
            if (selectedElementID != -1)
            {
                if (SelectedIsShown())
                    StartGlide();
                else
                    SetOffset(parentImagesList, 0);
            }
        }
        ShowVisibleActiveButtons();
    }

    /// <summary>Destroys every element and forgets the selection; an open group's neighbours go back among the groups.</summary>
    public void ClearButtons()
    {
        DestroyReturnButtons();
        PutGroupsBack();
        actualDisplayingGroup = null;
        foreach (var b in buttons)
        {
            // Out of the strip at once, so that a build in the same frame lays out only the new ones.
            b.SetActive(false);
            World.Destroy(b);
        }
        buttons.Clear();
        activeButtons.Clear();
        selectedElementID = selectedElementPos = previous = -1;
        previousSelectedButton = -2;
        leftButton = null;
        rightButton = null;
    }

    /// <summary>
    /// After the elements were built anew: the chosen order, grouping and search apply to them as
    /// they did to the old ones, so the strip, the groups' counts and the search's count agree.
    /// </summary>
    public void ApplyView()
    {
        if (buttons.Count == 0)
        {
            SearchElements_Click();
            return;
        }
        OrderBy_Click();
        if (GroupingChoice != 0)
            GroupBy_Click();
        else
            SearchElements_Click();
    }

    /// <summary>Adds a sample element made at run time; kept for building scenes by hand.</summary>
    public void AddButtonAfterClear() => AddSample("Another Level");

    public void CreateButtonOnRuntime2() => AddSample("0 Zero");

    private void AddSample(string title)
    {
        if (imageElementUI == null || parentImagesList == null)
            return;
        var obj = imageElementUI(parentImagesList.Owner);
        var element = obj.GetComponent<MyCustomElementUI>()!;
        if (element.rect != null)
            element.rect.LayoutSize = new Vector2(elementsHorizontalSize, elementsVerticalSize);
        if (element.myCustomData != null)
        {
            element.myCustomData.levelData = title;
            element.myCustomData.versionData = "Made at run time";
        }
        element.UpdateTextsData();
        buttons.Add(obj);
        UpdateAll();
        LerpToNearestButton();
    }

    public void StartDrag()
    {
        if (centerImage != null)
            centerImage.Enabled = true;
        StopGlide();
        if (scrollRect != null)
            scrollRect.Horizontal = true;
        updateVisibleObjects = true;
    }

    public void EndDrag()
    {
        if (centerImage != null)
            centerImage.Enabled = false;
        active = true;
        LerpToNearestButton();
        updateVisibleObjects = false;
    }

    public void OnScroll() => ShowVisibleActiveButtons();

    protected override void Update()
    {
        Clamp();
        if (Clock.FrameCount % 10 == 0 && updateVisibleObjects)
            ShowVisibleActiveButtons();
        ReadKeys();
    }

    private void Clamp()
    {
        if (panelImages is { } pi && pi.Owner.ActiveInHierarchy && parentImagesList != null)
        {
            int n = activeButtons.Count;
            // With nothing shown (a build that made no element) the middle place is stale: no room to scroll.
            float limit = Math.Max(0, (n - centerButton - 1) * Pitch);
            float x = GetOffset(parentImagesList);
            if (x > limit || x < -limit)
                SetOffset(parentImagesList, Math.Clamp(x, -limit, limit));
        }
        if (panelGroups is { } pg && pg.Owner.ActiveInHierarchy && parentGroupsList != null)
        {
            int g = groups.Count(gr => gr.Owner.ActiveSelf && gr.Owner.Parent == parentGroupsList.Owner);
            float limit = Math.Max(0, (g - centerGroupsButton - 1) * GroupPitch);
            float x = GetOffset(parentGroupsList);
            if (x > limit || x < -limit)
                SetOffset(parentGroupsList, Math.Clamp(x, -limit, limit));
        }
    }

    /// <summary>Refreshes the contents of the shown elements by whether they are on screen.</summary>
    public void ShowVisibleActiveButtons()
    {
        if (activeButtons.Count == 0)
            return;
        World.Ui.Layout();
        foreach (var b in activeButtons)
            b.GetComponent<ShowUIWhenIsVisible>()?.UpdateNow();
    }

    private bool SelectedIsShown() => selectedElementID >= 0 && selectedElementID < buttons.Count && activeButtons.Contains(buttons[selectedElementID]);

    private MyCustomElementUI? Selected => selectedElementID >= 0 && selectedElementID < elements.Count ? elements[selectedElementID] : null;
}

/// <summary>The carousel of a world's scene, shared by its elements, groups and fades.</summary>
public sealed class CarouselRegistry
{
    public CarouselScroll? instance;
}
