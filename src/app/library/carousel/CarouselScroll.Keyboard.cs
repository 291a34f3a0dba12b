using System.Collections;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Library.Carousel;

// The group view's own browsing (the arrows, the arrow keys and the wheel move from group to
// group there) and the strip as one stop of the keyboard: its ring, and what Enter does on it.
public sealed partial class CarouselScroll
{
    private Routine? _groupGlide;

    // The group the glide is bringing to the middle: a second step during it goes on from there.
    private int _groupGlideTo;

    /// <summary>Whether the strip shows the groups rather than elements.</summary>
    public bool InGroupView => GroupingChoice != 0 && actualDisplayingGroup == null && panelGroups is { } pg && pg.Owner.ActiveInHierarchy;

    /// <summary>The groups on show, left to right.</summary>
    public List<CarouselGroup> ShownGroups() =>
        parentGroupsList == null ? [] : [.. parentGroupsList.Owner.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<CarouselGroup>()).OfType<CarouselGroup>()];

    /// <summary>The group nearest the middle of the group view, if one shows.</summary>
    public CarouselGroup? CentredGroup
    {
        get
        {
            var shown = ShownGroups();
            return shown.Count == 0 ? null : shown[CentredGroupIndex(shown.Count)];
        }
    }

    // The place of the group whose middle is nearest the strip's: group i sits at
    // (i − (n − 1) / 2) pitches from the strip's middle, which is the offset from the view's.
    private int CentredGroupIndex(int n) =>
        Math.Clamp((int)MathF.Round((n - 1) / 2f - GetOffset(parentGroupsList) / GroupPitch), 0, n - 1);

    /// <summary>Brings the next group (or the one before) to the middle of the group view.</summary>
    public void StepGroup(int step)
    {
        int n = ShownGroups().Count;
        if (n == 0 || parentGroupsList == null)
            return;
        int from = _groupGlide is { IsDone: false } ? Math.Min(_groupGlideTo, n - 1) : CentredGroupIndex(n);
        int to = Math.Clamp(from + step, 0, n - 1);
        _groupGlideTo = to;
        float target = ((n - 1) / 2f - to) * GroupPitch;
        _groupGlide?.Stop();
        _groupGlide = StartRoutine(IE_GlideGroups(target));
    }

    private IEnumerator IE_GlideGroups(float target)
    {
        float start = GetOffset(parentGroupsList);
        float t = 0;
        while (t < 1)
        {
            t += Clock.RealDeltaTime / MathF.Max(1e-4f, transitionTime);
            float s = Math.Clamp(MathF.Sin(MathF.Min(1, t) * MathF.PI / 2), 0, 1);
            SetOffset(parentGroupsList, start + (target - start) * s);
            yield return Platform.Scene.WaitEndOfFrame.Instance;
        }
    }

    /// <summary>Where the keyboard's ring goes while the strip has it: round the selected element, or the middle group.</summary>
    public SKRect? KeyboardRing()
    {
        World.Ui.Layout();
        if (InGroupView)
            return CentredGroup?.rect?.DisplayedRect;
        return SelectedIsShown() ? Selected?.rect?.DisplayedRect : null;
    }

    /// <summary>Enter or Space on the strip: opens the middle group, or plays the selected element as a click on it would.</summary>
    public void ActivateFromKeyboard()
    {
        if (InGroupView)
        {
            if (CentredGroup is { } group)
                ShowElementsFromGroup(group);
            return;
        }
        if (SelectedIsShown() && Selected is { } element)
            ElementClicked(element);
    }
}
