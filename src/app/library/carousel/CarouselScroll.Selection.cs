using System.Collections;
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Carousel;

// Choosing the selected element: the glide that brings it to the middle, the nearest-element
// rule, clicks, the arrows, and what a new selection shows.
public sealed partial class CarouselScroll
{
    private Routine? _glide;

    /// <summary>Raised when an element becomes the displayed selection.</summary>
    public event Action<MyCustomElementUI>? SelectionDisplayed;

    /// <summary>Raised when the selected element is clicked again: the library launches it.</summary>
    public event Action<MyCustomElementUI>? SelectedElementClicked;

    public bool IsGliding => _glide is { IsDone: false };

    public MyCustomElementUI? SelectedElement => Selected;

    private void StartGlide()
    {
        StopGlide();
        _glide = StartRoutine(IE_LerpToSelectedButton());
    }

    private void StopGlide()
    {
        _glide?.Stop();
        _glide = null;
    }

    private IEnumerator IE_LerpToSelectedButton()
    {
        if (scrollRect != null)
            scrollRect.Horizontal = false;
        int n = activeButtons.Count;
        if (n == 0 || parentImagesList == null)
            yield break;
        centerButton = Middle(n);
        float target = (centerButton - selectedElementPos) * Pitch;
        if (n % 2 == 0)
            target += elementsHorizontalSize * 0.5f + imagesSeparation * 0.5f;
        float start = GetOffset(parentImagesList);
        float t = 0;
        do
        {
            if (Clock.FrameCount % 10 == 0)
                ShowVisibleActiveButtons();
            t += Clock.RealDeltaTime / MathF.Max(1e-4f, transitionTime);
            float s = Math.Clamp(MathF.Sin(t * MathF.PI / 2), 0, 1);
            SetOffset(parentImagesList, start + (target - start) * s);
            yield return WaitEndOfFrame.Instance;
        }
        while (t < 1);
        SetOffset(parentImagesList, target);
        if (scrollRect != null)
            scrollRect.Horizontal = true;
        ShowVisibleActiveButtons();
    }

    /// <summary>Selects the shown element nearest to the centre marker, and glides to it.</summary>
    public void LerpToNearestButton()
    {
        if (activeButtons.Count == 0 || center == null)
            return;
        World.Ui.Layout();
        var c = Centre(center.DisplayedRect);
        minDistance = 2147483648f;
        foreach (var b in activeButtons)
        {
            var element = b.GetComponent<MyCustomElementUI>()!;
            var r = element.rect;
            if (r == null)
                continue;
            float d = Vector2.Distance(Centre(r.DisplayedRect), c);
            if (d > minDistance)
                continue;
            minDistance = d;
            selectedElementID = element.elementID;
            selectedElementPos = element.elementPos;
        }
        StartGlide();
        OnSelectionChange();
    }

    private static Vector2 Centre(SkiaSharp.SKRect r) => new(r.MidX, r.MidY);

    private void OnSelectionChange()
    {
        if (selectedElementID == previousSelectedButton)
            return;
        previous = previousSelectedButton;
        previousSelectedButton = selectedElementID;
        if (Selected is { } s)
            selectedElementPos = s.elementPos;
        ShowElementDataNow();
    }

    private void ShowElementDataNow()
    {
        if (!active || Selected is not { } selected)
            return;
        StartRoutine(IE_FadeOutPreviousButton());
        RestartBackgroundFade();
        if (elementTitle != null)
            elementTitle.Text = selected.LevelData;
        if (elementVersion != null)
            elementVersion.Text = selected.VersionData;
        // A new selection ends a message in the caption: the title of what Play opens takes its place.
        if (World.Find(LibraryNames.MainCamera)?.GetComponent<MainCameraSplash>() is { CaptionMessage: not null } overlay)
            overlay.ClearMessage();
        ShowSelectionCaption();
        StartHighlight();
        SelectionDisplayed?.Invoke(selected);
    }

    /// <summary>Writes the selected element's title into the library's caption.</summary>
    public void ShowSelectionCaption()
    {
        if (!active || Selected is not { } selected)
            return;
        if (World.FindWithTag(LibraryNames.Montag)?.GetComponent<InitSplash>() is { txTactic: { } caption })
            caption.Text = selected.LevelData;
    }

    public void SelectButtonByID_Click(int id)
    {
        if (id < 0 || id >= elements.Count)
            return;
        selectedElementPos = elements[id].elementPos;
        selectedElementID = id;
        StartGlide();
        OnSelectionChange();
    }

    /// <summary>A click on an element: selects it, or asks the library to launch it when it already is.</summary>
    public void ElementClicked(MyCustomElementUI element)
    {
        if (element.elementPos == selectedElementPos && element.elementID == selectedElementID)
        {
            element.myCustomData?.LoadLevel();
            SelectedElementClicked?.Invoke(element);
            return;
        }
        SelectButtonByID_Click(element.elementID);
    }

    private bool ArrowsWork => active && panelImages is { } p && p.Owner.ActiveInHierarchy && Drawn(p) && activeButtons.Count > 0;

    // A strip hidden behind the cover-flow takes no steps of its own: the keys turn the pages there.
    private static bool Drawn(UiElement? e)
    {
        for (; e != null; e = e.ParentElement)
        {
            if (!e.Enabled)
                return false;
        }
        return true;
    }

    public void SelectDownOrLeftButton_Click()
    {
        if (InGroupView && Drawn(panelGroups))
            StepGroup(-1);
        if (!ArrowsWork)
            return;
        int index = activeButtons.FindIndex(b => b.GetComponent<MyCustomElementUI>()!.elementPos == selectedElementPos);
        var target = index <= 0 ? activeButtons[^1] : activeButtons.FirstOrDefault(b => b.GetComponent<MyCustomElementUI>()!.elementPos == selectedElementPos - 1) ?? activeButtons[^1];
        SelectShown(target);
    }

    public void SelectUpOrRightButton_Click()
    {
        if (InGroupView && Drawn(panelGroups))
            StepGroup(1);
        if (!ArrowsWork)
            return;
        int index = Math.Max(0, activeButtons.FindIndex(b => b.GetComponent<MyCustomElementUI>()!.elementPos == selectedElementPos));
        var target = index == activeButtons.Count - 1 ? activeButtons[0] : activeButtons.FirstOrDefault(b => b.GetComponent<MyCustomElementUI>()!.elementPos == selectedElementPos + 1) ?? activeButtons[0];
        SelectShown(target);
    }

    private void SelectShown(SceneObject target)
    {
        var element = target.GetComponent<MyCustomElementUI>()!;
        selectedElementID = element.elementID;
        selectedElementPos = element.elementPos;
        StartGlide();
        OnSelectionChange();
    }

    /// <summary>Selects a random element other than the last (with one element, that one).</summary>
    public void SelectRandom()
    {
        if (buttons.Count == 0)
            return;
        selectedElementID = _random.Next(0, Math.Max(1, buttons.Count - 1));
        selectedElementPos = elements[selectedElementID].elementPos;
        ShowElementDataNow();
        StartGlide();
    }

    private void StartSelectRandom()
    {
        SelectRandom();
        previous = previousSelectedButton = selectedElementID;
        ShowElementDataNow();
        StartGlide();
    }

    private void IE_InitializeWithElement()
    {
        var start = selectedElementAtStart!;
        selectedElementID = start.elementID;
        selectedElementPos = start.elementPos;
        RestartBackgroundFade();
        previous = previousSelectedButton = selectedElementID;
        if (elementTitle != null)
            elementTitle.Text = start.LevelData;
        if (elementVersion != null)
            elementVersion.Text = string.Format("Version: {0}", start.VersionData);
        StartHighlight();
        StartGlide();
    }

    // The arrow keys and the wheel step through the strip; never while a field has the keyboard.
    private void ReadKeys()
    {
        if (Input.ShortcutDown(Key.LeftArrow))
            SelectDownOrLeftButton_Click();
        else if (Input.ShortcutDown(Key.RightArrow))
            SelectUpOrRightButton_Click();
    }

    /// <summary>Wheel notches over the strip: away from the user steps left.</summary>
    public void OnWheel(float units)
    {
        if (units > 0)
            SelectDownOrLeftButton_Click();
        else if (units < 0)
            SelectUpOrRightButton_Click();
    }
}
