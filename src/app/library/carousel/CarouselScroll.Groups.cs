/*
 * Shares the elements out to groups, opens one group at a time and applies the search and the
 * order to what is on show. GroupBy_Click starts a grouping, ShowElementsFromGroup opens or leaves
 * a group, and both end up in SearchElements_Click, which recounts the groups and decides what is
 * active. The shared state is actualDisplayingGroup together with the actualGroup of the elements:
 * both are null while nothing is grouped. CreateGroups has to fill the groups list before a
 * grouping can find a target. Neighbouring group buttons are lent to the image strip while a group
 * is open, so PutGroupsBack comes before the strips are arranged anew.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Carousel;

// Grouping by initial ("0-9", A to Z with Ñ, "Others"), opening a group between two navigation
// buttons, search by pattern and ordering by title or version.
public sealed partial class CarouselScroll
{
    /// <summary>
    /// Both the text on the button and the key by which AssignToGroup finds the group, so a
    /// translated GroupName would break the lookup.
    /// </summary>
    public const string DigitsGroup = "0-9";
    public const string OthersGroup = "Others";

    // The time one search may spend on patterns, over all titles, and on one title.
    private static readonly TimeSpan SearchTimeLimit = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan MatchTimeLimit = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// 0 leaves the elements ungrouped, 1 groups by title and 2 by version; a missing drop-down
    /// counts as 0.
    /// </summary>
    private int GroupingChoice => GroupByDropDown?.Value ?? 0;
    private int OrderingChoice => OrderByDropDown?.Value ?? 0;

    /// <summary>
    /// Rebuilds the list from nothing. The index given to a group equals its place in the list, and
    /// AddNavigationButtons relies on that when it steps from a group to its neighbours. With an
    /// alphabet of 27 letters, the digits get 0, the letters 1 to 27 and OthersGroup 28, and the
    /// strip is 29 pitches wide.
    /// </summary>
    public void CreateGroups()
    {
        foreach (var g in groups)
        {
            if (!g.IsDestroyed)
                World.Destroy(g.Owner);
        }
        // Cleared before the check below, so without a button factory or a strip the list stays
        // empty and no destroyed group remains in it.
        groups.Clear();
        if (btnGroup == null || parentGroupsList == null)
            return;
        AddGroup(DigitsGroup, 0);
        for (int i = 0; i < CarouselUtilities.ABC.Length; i++)
            AddGroup(CarouselUtilities.ABC[i].ToString(), i + 1);
        AddGroup(OthersGroup, CarouselUtilities.ABC.Length + 1);
        SetStripSize(parentGroupsList, new Vector2(groups.Count * GroupPitch, elementsVerticalSize));
    }

    private void AddGroup(string name, int index)
    {
        var group = btnGroup!(parentGroupsList!.Owner).GetComponent<CarouselGroup>()!;
        group.indexNumber = index;
        group.GroupName = name;
        group.ElementsCount = 0;
        groups.Add(group);
    }

    /// <summary>
    /// Brings home the group buttons that AddNavigationButtons moved into the image strip. The list
    /// runs in ascending indexNumber, so setting the sibling indexes in turn restores the order.
    /// </summary>
    private void PutGroupsBack()
    {
        if (parentGroupsList == null)
            return;
        foreach (var g in groups)
        {
            g.Owner.SetParent(parentGroupsList.Owner);
            g.Owner.SetSiblingIndex(g.indexNumber);
        }
        PlaceGroups();
    }

    private void AssignToGroup(MyCustomElementUI element, SceneObject obj)
    {
        int choice = GroupingChoice;
        if (choice == 0)
        {
            foreach (var b in buttons)
                b.SetActive(true);
            RecalculateActiveButtonsAndSize();
            return;
        }
        // Stays a blank when the text is empty or the choice is unknown, which sends the element
        // to OthersGroup further down.
        char key = ' ';
        string text = choice == 1 ? element.title?.Text ?? "" : choice == 2 ? element.version?.Text ?? "" : "";
        if (choice is 1 or 2 && text.Length > 0)
            key = char.ToUpper(text[0], CultureInfo.CurrentCulture);
        CarouselGroup? group = null;
        if (choice is 1 or 2)
        {
            // A title "4-3-3" has the key '4' and goes to the digits; "press" has the key 'P' and
            // needs a group named "P". A character without a group of its own leaves null here and
            // falls through to OthersGroup.
            group = char.IsNumber(key) ? groups.FirstOrDefault(g => g.GroupName == DigitsGroup)
                : groups.FirstOrDefault(g => g.GroupName == key.ToString() && g.GroupName != DigitsGroup && g.GroupName != OthersGroup);
        }
        if (group == null)
        {
            group = groups.FirstOrDefault(g => g.GroupName == OthersGroup);
            if (group != null)
                group.indexNumber = CarouselUtilities.ABC.Length + 1;
        }
        if (group == null)
            return;
        element.actualGroup = group;
        group.IncreaseElementsCount(true);
        int shown = ActiveGroupCount();
        // The strip is as wide as the groups on show, not all groups: with 5 active ones it
        // measures 5 pitches.
        SetStripSize(parentGroupsList!, new Vector2(shown * GroupPitch, elementsVerticalSize));
        centerGroupsButton = Middle(shown);
    }

    private int ActiveGroupCount() => groups.Count(g => g.Owner.ActiveSelf && !g.returnButton);

    public void GroupBy_Click()
    {
        if (buttons.Count == 0)
            return;
        DestroyReturnButtons();
        foreach (var g in groups)
            g.ResetGroup();
        // Runs before the elements are assigned, so that the groups lent to the image strip are
        // counted and placed in their own strip again.
        PutGroupsBack();
        if (GroupingChoice != 0)
        {
            // The group view shows no group's elements.
            actualDisplayingGroup = null;
            // elements and buttons are paired by index; the double bound keeps the loop inside the
            // shorter list.
            for (int i = 0; i < elements.Count && i < buttons.Count; i++)
                AssignToGroup(elements[i], buttons[i]);
            imagesFadeCanvas?.FadeOut();
            groupsFadeCanvas?.FadeIn();
            UseStrip(parentGroupsList);
            SetOffset(parentGroupsList, 0);
        }
        else
        {
            imagesFadeCanvas?.FadeIn();
            groupsFadeCanvas?.FadeOut();
            UseStrip(parentImagesList);
            // With the element's group and the displayed group both null, the comparison in
            // SearchElements_Click holds for each match, and so the whole list can show.
            foreach (var e in elements)
                e.actualGroup = null;
            actualDisplayingGroup = null;
        }
        selectedElementPos = Selected?.elementPos ?? -1;
        // Replaces the counts just made by AssignToGroup with counts of the elements that match
        // the current search text.
        SearchElements_Click();
        if (SelectedIsShown())
            StartGlide();
        else
            SetOffset(parentImagesList, 0);
        PlaceGroups();
        ShowVisibleActiveButtons();
    }

    public void ShowElementsFromGroup(CarouselGroup group)
    {
        // The clicked group may itself be standing in the image strip as a navigation button, so
        // it goes home before anything else happens.
        PutGroupsBack();
        if (group.returnButton)
        {
            imagesFadeCanvas?.FadeOut();
            groupsFadeCanvas?.FadeIn();
            UseStrip(parentGroupsList);
            DestroyReturnButtons();
            actualDisplayingGroup = null;
            SetOffset(parentGroupsList, 0);
            return;
        }
        actualDisplayingGroup = group;
        DestroyReturnButtons();
        // What is left in these two fields can be an ordinary group. It is let go without being
        // destroyed, since it still belongs to the groups list.
        leftButton = null;
        rightButton = null;
        // Goes by group alone; the search below then hides the members that do not match.
        foreach (var e in elements)
            e.Owner.SetActive(e.actualGroup == group);
        // An empty group has nothing to open, so the view falls back to the groups.
        if (!elements.Any(e => e.actualGroup == group))
        {
            imagesFadeCanvas?.FadeOut();
            groupsFadeCanvas?.FadeIn();
            UseStrip(parentGroupsList);
            actualDisplayingGroup = null;
            PutGroupsBack();
        }
        else
        {
            imagesFadeCanvas?.FadeIn();
            groupsFadeCanvas?.FadeOut();
            UseStrip(parentImagesList);
            OrderBy_Click();
            // Comes after OrderBy_Click, which calls PutGroupsBack while the group panel is active
            // and would take the neighbours out of the image strip again.
            AddNavigationButtons(group);
        }
        SearchElements_Click();
        RecalculateActiveButtonsAndSize();
        if (SelectedIsShown())
        {
            selectedElementPos = Selected!.elementPos;
            StartGlide();
        }
        else
        {
            selectedElementPos = -1;
            SetOffset(parentImagesList, 0);
            // The caption names what Play opens: one of the elements on show.
            LerpToNearestButton();
        }
        ShowVisibleActiveButtons();
    }

    /// <summary>
    /// Places a button at either end of the open group. Empty groups are skipped: from index 5,
    /// with 4 empty and 3 filled, the left button is group 3. The counts are those of the latest
    /// search. Where no neighbour is found, a return button takes the place.
    /// </summary>
    private void AddNavigationButtons(CarouselGroup group)
    {
        var strip = parentImagesList!.Owner;
        CarouselGroup? left = null;
        for (int i = group.indexNumber - 1; i >= 0 && group.indexNumber > 0; i--)
        {
            if (i < groups.Count && groups[i].ElementsCount > 0)
            {
                left = groups[i];
                break;
            }
        }
        // The neighbour's own scene object is moved, not copied, so it is missing from the group
        // strip until PutGroupsBack runs.
        leftButton = left?.Owner ?? NewReturnButton(strip);
        leftButton.SetParent(strip);
        leftButton.SetActive(true);
        leftButton.SetAsFirstSibling();

        CarouselGroup? right = null;
        if (group.indexNumber + 2 <= groups.Count - 1)
        {
            for (int i = group.indexNumber + 1; i < groups.Count; i++)
            {
                if (groups[i].ElementsCount > 0)
                {
                    right = groups[i];
                    break;
                }
            }
        }
        rightButton = right?.Owner ?? NewReturnButton(strip);
        rightButton.SetParent(strip);
        rightButton.SetActive(true);
        rightButton.SetAsLastSibling();
    }

    private SceneObject NewReturnButton(SceneObject strip)
    {
        var obj = btnReturn!(strip);
        if (obj.GetComponent<CarouselGroup>() is { rect: { } r })
            r.DisplayRotation = vertical ? ScreenDegrees(-90) : 0;
        return obj;
    }

    /// <summary>
    /// Destroys a navigation button if it was made as a return button; a borrowed group stays,
    /// because the groups list still holds it. The fields are cleared afterwards so that
    /// OrderBy_Click does not move a destroyed object.
    /// </summary>
    private void DestroyReturnButtons()
    {
        foreach (var b in new[] { leftButton, rightButton })
        {
            if (b != null && b.GetComponent<CarouselGroup>() is { returnButton: true })
            {
                b.SetActive(false);
                World.Destroy(b);
            }
        }
        if (leftButton?.GetComponent<CarouselGroup>() is { returnButton: true })
            leftButton = null;
        if (rightButton?.GetComponent<CarouselGroup>() is { returnButton: true })
            rightButton = null;
    }

    /// <summary>The count of matches in the user's language.</summary>
    private string ResultText(string key, int count) =>
        string.Format(CultureInfo.CurrentCulture, World.Localisation.Get(Sheets.Lumaret, key), count);

    public void SearchElements_Click()
    {
        if (buttons.Count == 0)
        {
            if (searchNumResults != null)
                searchNumResults.Text = ResultText(LibraryTextKeys.Results, 0);
            Log.Info("No buttons to search");
            return;
        }
        string text = searchInputField?.Text ?? "";
        // Counts start from zero and groups hidden, and the loop below brings back those with a
        // match. This also hides a navigation button whose group has no match.
        foreach (var g in groups)
        {
            g.ElementsCount = 0;
            g.Owner.SetActive(false);
        }
        // Built once for the whole pass, because the time limit inside it runs over all titles
        // together.
        var matcher = Matcher(text);
        int results = 0;
        foreach (var element in elements)
        {
            if (!matcher(element.LevelData) && !matcher(element.VersionData))
            {
                element.Owner.SetActive(false);
                continue;
            }
            // While a group is open this shows its own members. In the group view the displayed
            // group is null, so an element that has a group is not switched on.
            if (element.actualGroup == actualDisplayingGroup)
                element.Owner.SetActive(true);
            if (element.actualGroup is { } group)
                group.IncreaseElementsCount(true);
            // Counts matches in all groups: with 2 in the open group and 3 elsewhere, the text
            // reports 5.
            results++;
        }
        RecalculateActiveButtonsAndSize();
        PlaceGroups();
        selectedElementPos = Selected?.elementPos ?? -1;
        centerGroupsButton = Middle(ActiveGroupCount());
        if (searchNumResults != null)
        {
            // An empty search matches everything, so the label is left blank instead of giving the
            // total.
            searchNumResults.Text = text.Length == 0 ? "" : results switch
            {
                1 => ResultText(LibraryTextKeys.OneResult, 1),
                0 => ResultText(LibraryTextKeys.NoResult, 0),
                _ => ResultText(LibraryTextKeys.Results, results),
            };
        }
        if (results == 0)
            SetOffset(parentImagesList, 0);
        // The strip is moved here for a changed text. GroupBy_Click and ShowElementsFromGroup call
        // with the same text and set the position themselves.
        if (text != lastText)
        {
            lastText = text;
            if (SelectedIsShown() && Selected!.actualGroup == actualDisplayingGroup)
                StartGlide();
            else if (!SelectedIsShown())
                SetOffset(parentImagesList, 0);
        }
        if (!SelectedIsShown() && activeButtons.Count > 0 && panelImages is { } pi && pi.Owner.ActiveSelf)
            LerpToNearestButton();
        ShowVisibleActiveButtons();
    }

    /// <summary>
    /// A test of a text against the search: the user's text as a pattern found anywhere, ignoring
    /// case; a text that is no valid pattern is looked for as it is. The pattern runs on an engine
    /// whose time grows only with the title's length; one that needs the backtracking engine
    /// (back-references, look-arounds) shares one time limit over the whole search, after which the
    /// remaining titles are looked for as they are, so that no pattern can hold up a keystroke.
    /// </summary>
    public static Func<string, bool> Matcher(string text)
    {
        if (text.Length == 0)
            return _ => true;
        // Compares by the current culture, whereas the patterns ignore case by the invariant
        // culture, so the two can differ on a few letters.
        bool Literal(string s) => s.Contains(text, StringComparison.CurrentCultureIgnoreCase);
        const RegexOptions options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;
        Regex regex;
        try
        {
            // Linear in the title's length: no limit is needed, and none may apply, for its first
            // match also builds the engine's tables, which on a busy machine can outlast any limit.
            var linear = new Regex(text, options | RegexOptions.NonBacktracking);
            return linear.IsMatch;
        }
        catch (NotSupportedException)
        {
            // Reached by a valid pattern the linear engine does not support, such as "(a)\1".
            regex = new Regex(text, options, MatchTimeLimit);
        }
        catch (ArgumentException)
        {
            // A pattern that cannot be parsed, such as a lone "(" while the user is still typing,
            // is searched for as that character.
            return Literal;
        }
        // The limit is for matching titles: the engine's one-time preparing (its code compiled on
        // first use) is done on an empty text before the clock starts.
        try
        {
            regex.IsMatch("");
        }
        catch (RegexMatchTimeoutException)
        {
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        return s =>
        {
            // The clock started when the matcher was built, so a matcher is good for one search.
            // Five titles that each run into the 20 ms limit use up the 100 ms. A match begun just
            // before the end can still add its own 20 ms, about 120 ms in all.
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > SearchTimeLimit)
                return Literal(s);
            try
            {
                return regex.IsMatch(s);
            }
            catch (RegexMatchTimeoutException)
            {
                return Literal(s);
            }
        };
    }

    /// <summary>
    /// Renumbers the elements by title or version. The sorting makes a new list and leaves elements
    /// in its own order, which GroupBy_Click needs for pairing it with buttons. An unknown choice
    /// gives an empty list, so the positions stay as they were while the strip is still
    /// recalculated.
    /// </summary>
    public void OrderBy_Click()
    {
        if (buttons.Count == 0 || parentImagesList == null)
            return;
        int choice = OrderingChoice;
        var sorted = choice switch
        {
            0 => elements.OrderBy(e => e.LevelData, StringComparer.CurrentCulture).ThenBy(e => e.LevelData, StringComparer.CurrentCulture).ToList(),
            1 => elements.OrderBy(e => e.VersionData, StringComparer.CurrentCulture).ThenBy(e => e.LevelData, StringComparer.CurrentCulture).ToList(),
            _ => [],
        };
        for (int k = 0; k < sorted.Count; k++)
        {
            sorted[k].elementPos = k;
            sorted[k].Owner.SetSiblingIndex(k);
        }
        // The elements have just taken the sibling indexes from 0 up, so the navigation buttons
        // are put back at the two ends.
        leftButton?.SetAsFirstSibling();
        rightButton?.SetAsLastSibling();
        if (panelGroups is { } pg && pg.Owner.ActiveInHierarchy)
            PutGroupsBack();
        RecalculateActiveButtonsAndSize();
        selectedElementPos = Selected?.elementPos ?? -1;
        if (SelectedIsShown())
            StartGlide();
        else
            SetOffset(parentImagesList, 0);
        ShowVisibleActiveButtons();
    }
}
