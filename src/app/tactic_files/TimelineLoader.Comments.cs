using System.Xml;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;

namespace Plavorin.App.TacticFiles;

public sealed partial class TimelineLoader
{
    /// <summary>The words of a comment that become headings, in the order they are replaced.</summary>
    public static readonly IReadOnlyList<string> ListMotClef = ["consignes", "mise en place", "objectif", "niveau de difficulté", "evolution"];

    private static readonly (string Word, string Heading)[] Headings =
    [
        (ListMotClef[0], "<b>CONSIGNES</b>\n"),
        (ListMotClef[1], "<b>MISE EN PLACE</b>\n"),
        (ListMotClef[2], "<i>Objectif</i>\n"),
        (ListMotClef[3], "<u>niveau de difficulté</u>\n"),
        (ListMotClef[4], "<b>EVOLUTION</b>\n"),
    ];

    /// <summary>A comment read from the document, before it becomes events.</summary>
    private readonly record struct XmlComment(float EndTime, string Effect, string Comment);

    /// <summary>The comment's text as it is shown: its keywords become headings on a line of their own.</summary>
    public static string FormatCommentContent(string _comment)
    {
        var text = _comment;
        foreach (var (word, heading) in Headings)
            text = text.Replace(word, heading, StringComparison.Ordinal);
        return text;
    }

    /// <summary>The effect a comment's "effect" text asks for: "1" red text, "2" a blinking window.</summary>
    public static CommentEvent.Effect EffectOf(string effect) => effect switch
    {
        "1" => CommentEvent.Effect.RED_TEXT,
        "2" => CommentEvent.Effect.WINDOW_BLINK,
        _ => CommentEvent.Effect.NONE,
    };

    /// <summary>The event handler that shows a comment with this effect.</summary>
    public static string DisplayFunction(CommentEvent.Effect effect) => effect switch
    {
        CommentEvent.Effect.RED_TEXT => TimelineEvents.DisplayColourComment,
        CommentEvent.Effect.WINDOW_BLINK => TimelineEvents.DisplayBlinkingComment,
        _ => TimelineEvents.DisplayNormalComment,
    };

    /// <summary>
    /// Builds the clip "comment" and the comment timeline. A comment that cannot be used (no time,
    /// a time that is not a number, no text) is left out with a warning; of two comments at one
    /// time the first stays.
    /// </summary>
    public bool LoadComment(out int iNbComment, out SortedList<float, CommentEvent>? slComments)
    {
        iNbComment = 0;
        slComments = null;
        LastError = "";
        if (_doc.SelectSingleNode(Root + "/comments") == null)
            return true;
        try
        {
            var staged = new SortedList<float, XmlComment>();
            var comments = new SortedList<float, CommentEvent>();
            var clip = new AnimationClip(ClipNames.Comment);
            var elements = _doc.SelectNodes(Root + "/comments/comment")!;
            foreach (XmlElement e in elements)
                Stage(e, staged);

            for (int i = 0; i < staged.Count; i++)
            {
                float time = staged.Keys[i];
                var entry = staged.Values[i];
                var effect = EffectOf(entry.Effect);
                clip.AddEvent(new AnimationEvent(time, DisplayFunction(effect), FormatCommentContent(entry.Comment)));
                comments[time] = new CommentEvent(entry.Comment, effect);

                // A comment that runs into the next one hands over without a blank.
                float hide = staged.ContainsKey(entry.EndTime) ? -1 : entry.EndTime;
                if (time < hide)
                {
                    clip.AddEvent(new AnimationEvent(hide, TimelineEvents.HideComment));
                    if (!comments.ContainsKey(hide))
                        comments[hide] = CommentEvent.Empty;
                }
            }
            _player.AddClip(clip, ClipNames.Comment);
            iNbComment = elements.Count;
            slComments = comments;
            return true;
        }
        catch (Exception e) when (e is XmlException or System.Xml.XPath.XPathException or IOException)
        {
            slComments = null;
            LastError = e.Message;
            Log.Error(e.Message);
            Log.Error("Erreur lors du chargement du fichier : -" + e.Message);
            return false;
        }
    }

    private void Stage(XmlElement e, SortedList<float, XmlComment> staged)
    {
        if (!_values.TryNumber(e, "time", out float time))
        {
            Log.Warning($"LoadComment(): a comment without a usable \"time\" is left out: {DocumentElements.Describe(e)}");
            return;
        }
        float end = -1;
        if (e.HasAttribute("endtime"))
        {
            if (!_values.TryNumber(e, "endtime", out end))
            {
                Log.Warning($"LoadComment(): the comment at {time} has an \"endtime\" that is not a number; it is left out");
                return;
            }
            if (end <= time)
                end = -1;
        }
        string effect = e.GetAttributeNode("effect")?.Value ?? "0";
        var text = e.FirstChild?.FirstChild;
        if (text is not (XmlText or XmlCDataSection or XmlWhitespace or XmlSignificantWhitespace) || text.Value == null)
        {
            Log.Warning($"LoadComment(): the comment at {time} has no text in an inner element; it is left out");
            return;
        }
        if (!staged.TryAdd(time, new XmlComment(end, effect, text.Value)))
            Log.Warning($"LoadComment(): a second comment at {time} is left out; the first one stays");
    }
}
