using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

// The comment, arrow and zone timelines: the handlers of their clips' events, their display at any
// time, and the scrub of all three to a new time.
public sealed partial class InitScenew
{
    /// <summary>The text of the comment shown last; no display reads it.</summary>
    public string windowCommentContent = "";

    // The user closed the comment card: it stays closed through the comments that play, until
    // the next play command or a scrub onto a comment.
    private bool _cardClosedByUser;

    private void RegisterTimelineHandlers()
    {
        Handle<AnimationEvent>(TimelineEvents.DisplayNormalComment, DisplayNormalComment);
        Handle<AnimationEvent>(TimelineEvents.DisplayColourComment, DisplayColourComment);
        Handle<AnimationEvent>(TimelineEvents.DisplayBlinkingComment, DisplayBlinkingComment);
        Handle<AnimationEvent>(TimelineEvents.HideComment, HideComment);
        Handle<AnimationEvent>(TimelineEvents.ShowArrow, ShowArrow);
        Handle<AnimationEvent>(TimelineEvents.HideArrow, HideArrow);
        Handle<AnimationEvent>(TimelineEvents.ShowZone, ShowZone);
        Handle<AnimationEvent>(TimelineEvents.HideZone, HideZone);
    }

    public void DisplayNormalComment(AnimationEvent e) => ShowComment(e.StringParameter, CommentEvent.Effect.NONE);

    public void DisplayColourComment(AnimationEvent e) => ShowComment(e.StringParameter, CommentEvent.Effect.RED_TEXT);

    public void DisplayBlinkingComment(AnimationEvent e) => ShowComment(e.StringParameter, CommentEvent.Effect.WINDOW_BLINK);

    /// <summary>A comment's end: the card empties until the next comment.</summary>
    public void HideComment(AnimationEvent e)
    {
        ForgetComment();
        PanelComment?.Clear();
    }

    public void ShowArrow(AnimationEvent e) => (e.ObjectParameter as SceneObject)?.SetActive(true);

    public void HideArrow(AnimationEvent e) => (e.ObjectParameter as SceneObject)?.SetActive(false);

    public void ShowZone(AnimationEvent e) => (e.ObjectParameter as SceneObject)?.SetActive(true);

    public void HideZone(AnimationEvent e) => (e.ObjectParameter as SceneObject)?.SetActive(false);

    /// <summary>Shows a comment from the timeline, formatted and coloured as its event shows it in play, and opens the card.</summary>
    public void DisplayCommentSlider(CommentEvent newComment)
    {
        ShowComment(TimelineLoader.FormatCommentContent(newComment.Message ?? ""), newComment.DisplayEffect);
        PanelComment?.Open();
    }

    /// <summary>Closes the comment card until the next start, or a scrub onto a comment.</summary>
    public void HideNewCommentDlg()
    {
        _cardClosedByUser = true;
        PanelComment?.Close();
    }

    /// <summary>The tactic plays on: the card shows the comment in force, unless the user closed it since the last play or scrub.</summary>
    private void OpenCardUnlessClosed()
    {
        if (bComment && !_cardClosedByUser)
            PanelComment?.Open();
    }

    /// <summary>Makes every arrow visible exactly when it shows at that time.</summary>
    public void ShowHideArrowAtTime(float time)
    {
        if (alArrows == null)
            return;
        foreach (var a in alArrows)
        {
            if (!a.GoArrow.IsDestroyed)
                a.GoArrow.SetActive(a.ShowsAt(time));
        }
    }

    /// <summary>Makes every timed zone visible exactly when it shows at that time.</summary>
    public void ShowHideZoneAtTime(float time)
    {
        if (alZones == null)
            return;
        foreach (var z in alZones)
        {
            if (!z.GoZone.IsDestroyed)
                z.GoZone.SetActive(z.ShowsAt(time));
        }
    }

    /// <summary>
    /// Which comment applies after a jump from one time to another: the one in force at the new
    /// time (the last entry at or before it, which an end entry leaves empty), however many entries
    /// the jump passed. It reports a change when the jump passed an entry, or started from 0.
    /// </summary>
    public bool HasCommentChanged(float previousTime, float newTime, out CommentEvent newComment)
    {
        newComment = CommentEvent.Empty;
        if (slComments == null || slComments.Count == 0)
            return false;
        var keys = slComments.Keys;
        bool changed = previousTime == 0;
        for (int i = 0; i < keys.Count; i++)
        {
            float k = keys[i];
            if ((previousTime < k && k <= newTime) || (newTime < k && k <= previousTime))
                changed = true;
        }
        newComment = InForce(newTime);
        return changed;
    }

    /// <summary>The comment entry in force at a time; empty before the first.</summary>
    public CommentEvent InForce(float time)
    {
        if (slComments == null)
            return CommentEvent.Empty;
        var keys = slComments.Keys;
        int lo = 0, hi = keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found < 0 ? CommentEvent.Empty : slComments.Values[found];
    }

    /// <summary>
    /// Scrubs the three timelines and the tactic clock to a time: the comment, arrows and zones show
    /// what that time shows, and the tactic stands still there until the next play.
    /// </summary>
    public void SetAnimationTime(float newTime)
    {
        if (!float.IsFinite(newTime))
            return;
        newTime = MathF.Max(0, newTime);
        if (bComment && _clips?.Find(ClipNames.Comment) is { } comment)
        {
            // The card shows the comment in force at the new time, opened whenever there is one.
            var shown = InForce(newTime);
            if (shown.HasText)
            {
                _cardClosedByUser = false;
                DisplayCommentSlider(shown);
            }
            else
            {
                ForgetComment();
                PanelComment?.Clear();
            }
            Hold(comment, newTime);
        }
        if (bArrow && _clips?.Find(ClipNames.Arrow) is { } arrow)
        {
            ShowHideArrowAtTime(newTime);
            Hold(arrow, newTime);
        }
        if (bZone && _clips?.Find(ClipNames.Zone) is { } zone)
        {
            ShowHideZoneAtTime(newTime);
            Hold(zone, newTime);
        }
        if (_clock != null)
            Hold(_clock, newTime);
        _audio?.Pause();
        _state = newTime > 0 ? PlaybackState.Paused : PlaybackState.Stopped;
    }

    /// <summary>Cuts a text into pieces of a number of characters, the last one shorter.</summary>
    public static List<string> GetNextChars(string str, int iterateCount)
    {
        var pieces = new List<string>();
        if (iterateCount <= 0)
            return pieces;
        for (int i = 0; i < str.Length; i += iterateCount)
            pieces.Add(str.Substring(i, Math.Min(iterateCount, str.Length - i)));
        return pieces;
    }

    private static void Hold(ClipState state, float time)
    {
        state.Speed = 0;
        state.Time = time;
    }

    private void ShowComment(string text, CommentEvent.Effect effect)
    {
        windowCommentContent = text;
        var colour = effect == CommentEvent.Effect.RED_TEXT ? CommentPanel.RedText : CommentPanel.NormalText;
        PanelComment?.Show(text, colour, effect == CommentEvent.Effect.WINDOW_BLINK);
    }

    private void ForgetComment() => windowCommentContent = "";

}
