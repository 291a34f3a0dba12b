/*
 * Reads a play, written as plain text with one fact or action per line, into a PlaySource object.
 * Parse splits the text into lines and passes each one that is neither blank nor a # comment to
 * ReadLine, which cuts it into words and chooses a reader by the first word. A line that starts
 * with no known keyword is taken as an action whose first word is its time. The readers walk the
 * word array by index and let a missing or malformed word throw, and Parse turns that into an
 * error carrying the line number. Names are stored as written, and parsing does not check that a
 * pass, shot or ball refers to a declared actor.
 */
using System.Globalization;
using System.Numerics;

namespace Plavorin.Tools.Samples;

/// <summary>
/// A play written compactly, one line a fact or an action, in court units (x 0 to 40 along the
/// court, y 0 to 20 across it). The compiler turns it into a full tactic document.
/// </summary>
public sealed class PlaySource
{
    public string Title { get; set; } = "";
    public string Team { get; set; } = "";
    public string Type { get; set; } = "attack";
    public float Length { get; set; } = 10;
    public List<Actor> Actors { get; } = [];
    /// <summary>
    /// Kept in the order of the source lines, not sorted by Time, so a reader that needs time order
    /// has to sort.
    /// </summary>
    public List<Action> Actions { get; } = [];
    public List<Note> Comments { get; } = [];
    public List<ArrowNote> Arrows { get; } = [];
    public List<ZoneNote> Zones { get; } = [];
    public List<Vector2> Cones { get; } = [];
    public List<(string Type, Vector2 At, Vector2? Face)> Objects { get; } = [];
    public List<BallStart> Balls { get; } = [];

    /// <summary>
    /// Matches the whole name, case included, and the first actor added wins if two share a name.
    /// Throws rather than returning null, so callers need no null check.
    /// </summary>
    public Actor Find(string name) =>
        Actors.FirstOrDefault(a => a.Name == name) ?? throw new FormatException($"No one is called '{name}'.");

    /// <summary>Reads a play; a line it cannot read stops it with the line's number.</summary>
    public static PlaySource Parse(string text)
    {
        var play = new PlaySource();
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the source text, starting from 1.
            number++;
            // Trimming also removes the '\r' that splitting on '\n' leaves behind in text with
            // Windows line endings.
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            try
            {
                play.ReadLine(line);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                // The readers do not check word counts first: a line that is too short surfaces
                // here as an IndexOutOfRangeException, a bad number as a FormatException. The
                // first exception is kept as the inner one.
                throw new FormatException($"line {number}: {e.Message} ({line})", e);
            }
        }
        return play;
    }

    private void ReadLine(string line)
    {
        // Parse never passes an empty line, so there is at least one word and words[0] exists.
        var words = Words(line);
        switch (words[0])
        {
            case "title":
                // Taken from the raw line rather than from the words, so spacing inside the title
                // survives.
                Title = Rest(line, 1);
                return;
            case "team":
                Team = Rest(line, 1);
                return;
            case "type":
                Type = words[1];
                return;
            case "length":
                Length = F(words[1]);
                return;
            case "player" or "coach" or "referee":
                Actors.Add(ReadActor(words));
                return;
            // Any third word other than "on" is read as the position form. "ball b1 at 20 10"
            // gives no holder and the point (20, 10).
            case "ball":
                // ball NAME on PLAYER | ball NAME at X Y
                Balls.Add(words[2] == "on"
                    ? new BallStart(words[1], words[3], Vector2.Zero)
                    : new BallStart(words[1], null, new Vector2(F(words[3]), F(words[4]))));
                return;
            case "comment":
                Comments.Add(ReadComment(line, words));
                return;
            case "arrow":
                Arrows.Add(ReadArrow(words));
                return;
            case "zone":
                Zones.Add(ReadZone(words));
                return;
            case "cone":
                Cones.Add(new Vector2(F(words[1]), F(words[2])));
                return;
            case "object":
                // The facing point needs all seven words, as in "object bench 5 0 face 5 10";
                // otherwise it is null.
                Objects.Add((words[1], new Vector2(F(words[2]), F(words[3])),
                    words.Length > 6 && words[4] == "face" ? new Vector2(F(words[5]), F(words[6])) : null));
                return;
        }
        // A misspelt keyword also lands here and is rejected when its first word fails to parse as
        // a number.
        Actions.Add(ReadAction(words));
    }

    private static Actor ReadActor(string[] w)
    {
        // player NAME X Y [face X Y] [label TEXT] [colour NAME] [role TEXT] [lefty]
        var kind = w[0] switch
        {
            "coach" => ActorKind.Coach,
            "referee" => ActorKind.Referee,
            _ => ActorKind.Player,
        };
        int i = 1;
        string name = kind == ActorKind.Player ? w[i++] : w[i++];
        var actor = new Actor(kind, name, new Vector2(F(w[i]), F(w[i + 1])));
        i += 2;
        // Face is a point, not a direction: by default one unit from the start along x, towards
        // lower x for names ending in 'B'. "1B" at (30, 10) faces (29, 10). This must be set
        // before the options are read, so that "face" can override it.
        actor.Face = actor.Start + new Vector2(actor.Name.EndsWith('B') ? -1 : 1, 0);
        while (i < w.Length)
        {
            // Each case must advance i past its keyword and its values, or the loop would read a
            // value as a keyword or never end.
            switch (w[i])
            {
                case "face":
                    actor.Face = new Vector2(F(w[i + 1]), F(w[i + 2]));
                    i += 3;
                    break;
                case "label":
                    actor.Label = w[i + 1];
                    i += 2;
                    break;
                case "colour":
                    actor.Colour = w[i + 1];
                    i += 2;
                    break;
                case "role":
                    actor.Role = w[i + 1];
                    i += 2;
                    break;
                default:
                    throw new FormatException($"unknown word '{w[i]}'");
            }
        }
        return actor;
    }

    private static Action ReadAction(string[] w)
    {
        float t = F(w[0]);
        // "pass" and "shot" are tested before the second word is taken as an actor, so an actor
        // with either name could not be given a move or gesture.
        switch (w[1])
        {
            case "pass":
                // T pass FROM TO [bounce] [flight S]
                var pass = new Action(t, ActionKind.Pass, w[2]) { Target = w[3] };
                for (int i = 4; i < w.Length; i++)
                {
                    if (w[i] == "bounce")
                        pass.Bounce = true;
                    else if (w[i] == "flight")
                        pass.Duration = F(w[++i]);
                }
                return pass;
            case "shot":
                // T shot WHO KIND [high|low] [left|right]
                var shot = new Action(t, ActionKind.Shot, w[2]) { Name = w[3] };
                for (int i = 4; i < w.Length; i++)
                {
                    switch (w[i])
                    {
                        case "high":
                            shot.High = true;
                            break;
                        case "low":
                            shot.High = false;
                            break;
                        case "left":
                            shot.Side = -1;
                            break;
                        case "right":
                            shot.Side = 1;
                            break;
                        case "save":
                            shot.Saved = true;
                            break;
                    }
                }
                return shot;
        }
        // T WHO MOTION to X Y [by T2]   or   T WHO GESTURE [for S]
        var who = w[1];
        var name = w[2];
        if (w.Length > 3 && w[3] == "to")
        {
            var move = new Action(t, ActionKind.Move, who) { Name = name, To = new Vector2(F(w[4]), F(w[5])) };
            // "by" gives the arrival time, stored as a length: "2 A1 run to 30 5 by 4.5" gives a
            // Duration of 2.5. Without it Duration stays null.
            if (w.Length > 7 && w[6] == "by")
                move.Duration = F(w[7]) - t;
            return move;
        }
        // A gesture lasts 1 unless "for" is given, and "for" is already a length, so the start
        // time is not subtracted as it is for "by".
        var gesture = new Action(t, ActionKind.Gesture, who) { Name = name, Duration = 1 };
        if (w.Length > 4 && w[3] == "for")
            gesture.Duration = F(w[4]);
        return gesture;
    }

    private static Note ReadComment(string line, string[] w)
    {
        // comment T [until E] [red|blink] TEXT
        int i = 1;
        float t = F(w[i++]);
        float? end = null;
        string effect = "0";
        if (w[i] == "until")
        {
            end = F(w[i + 1]);
            i += 2;
        }
        // Quotes are already stripped from w, so a text whose first word is "red" or "blink" is
        // read as an effect unless an effect word precedes it.
        if (w[i] is "red" or "blink")
        {
            effect = w[i] == "red" ? "1" : "2";
            i++;
        }
        // Here i equals the number of words consumed, which is what Rest skips. In "comment 3
        // until 5 red Press now" it is 5, leaving "Press now". A typed backslash and n become a
        // line break.
        return new Note(t, end, effect, Rest(line, i).Replace("\\n", "\n", StringComparison.Ordinal));
    }

    private static ArrowNote ReadArrow(string[] w)
    {
        // arrow T [until E] [blink] X1 Y1 X2 Y2 [rgb R G B]
        int i = 1;
        float t = F(w[i++]);
        float? end = null;
        bool blink = false;
        if (w[i] == "until")
        {
            end = F(w[i + 1]);
            i += 2;
        }
        if (w[i] == "blink")
        {
            blink = true;
            i++;
        }
        var from = new Vector2(F(w[i]), F(w[i + 1]));
        var to = new Vector2(F(w[i + 2]), F(w[i + 3]));
        i += 4;
        (int, int, int)? rgb = null;
        // The casts drop any fraction, so 127.9 becomes 127, and the range is not checked.
        if (i < w.Length && w[i] == "rgb")
            rgb = ((int)F(w[i + 1]), (int)F(w[i + 2]), (int)F(w[i + 3]));
        return new ArrowNote(t, end, blink, from, to, rgb);
    }

    private static ZoneNote ReadZone(string[] w)
    {
        // zone (T [until E] | always) COLOUR X1 Y1 X2 Y2
        int i = 1;
        float? t = null, end = null;
        // With "always" both times stay null, and the colour follows directly.
        if (w[i] == "always")
        {
            i++;
        }
        else
        {
            t = F(w[i++]);
            if (w[i] == "until")
            {
                end = F(w[i + 1]);
                i += 2;
            }
        }
        var colour = w[i++];
        return new ZoneNote(t, end, colour, new Vector2(F(w[i]), F(w[i + 1])), new Vector2(F(w[i + 2]), F(w[i + 3])));
    }

    private static string[] Words(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            // A quote opens a quoted word only at the start of a word; the quotes are dropped and
            // the spaces inside kept, so "Big Man" in quotes is one word.
            if (line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0)
                    throw new FormatException("unclosed quote");
                words.Add(line[(i + 1)..close]);
                i = close + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
            words.Add(line[start..i]);
        }
        return [.. words];
    }

    // The free text after the first n words, quotes kept as written.
    private static string Rest(string line, int skipWords)
    {
        int i = 0;
        for (int n = 0; n < skipWords; n++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
                i++;
            if (i < line.Length && line[i] == '"')
            {
                // Must step over words exactly as Words does, or the counts passed in would point
                // at the wrong place. ReadLine runs Words first, which rejects an unclosed quote,
                // so the closing one is found here.
                i = line.IndexOf('"', i + 1) + 1;
                continue;
            }
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
        }
        var rest = line[i..].Trim();
        // The length test comes first so that empty text is never indexed.
        return rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"' ? rest[1..^1] : rest;
    }

    /// <summary>
    /// The invariant culture makes "2.5" read the same on every machine, and this style rejects
    /// thousands separators, so "1,000" throws.
    /// </summary>
    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

public enum ActorKind
{
    Player,
    Coach,
    Referee,
}

/// <summary>Someone on the court: where they start and face, and how they are labelled.</summary>
public sealed class Actor(ActorKind kind, string name, Vector2 start)
{
    public ActorKind Kind { get; } = kind;
    public string Name { get; } = name;
    public Vector2 Start { get; } = start;
    public Vector2 Face { get; set; }
    public string? Label { get; set; }
    public string? Colour { get; set; }
    public string? Role { get; set; }
}

public enum ActionKind
{
    Move,
    Gesture,
    Pass,
    Shot,
}

/// <summary>One timed thing that happens: a run, a gesture, a pass or a shot.</summary>
public sealed class Action(float time, ActionKind kind, string who)
{
    public float Time { get; } = time;
    public ActionKind Kind { get; } = kind;
    public string Who { get; } = who;
    /// <summary>
    /// The motion, the gesture or the kind of shot, depending on Kind; a pass leaves it empty.
    /// </summary>
    public string Name { get; set; } = "";
    public string Target { get; set; } = "";
    /// <summary>
    /// Set only for moves. Elsewhere it is (0, 0), which is also a valid court point, so check Kind
    /// before using it.
    /// </summary>
    public Vector2 To { get; set; }
    /// <summary>
    /// Null when the line gives no length. Shots never set it, and gestures always have a value.
    /// </summary>
    public float? Duration { get; set; }
    public bool Bounce { get; set; }
    public bool High { get; set; } = true;
    public int Side { get; set; } = 1;
    public bool Saved { get; set; }
}

/// <summary>
/// At counts only when Holder is null; a held ball carries (0, 0) as a filler.
/// </summary>
public sealed record BallStart(string Name, string? Holder, Vector2 At);

public sealed record Note(float Time, float? End, string Effect, string Text);

public sealed record ArrowNote(float Time, float? End, bool Blink, Vector2 From, Vector2 To, (int R, int G, int B)? Rgb);

/// <summary>
/// A null Time marks a zone declared "always". A and B stay in the order written, so A is not
/// necessarily the corner with the smaller coordinates.
/// </summary>
public sealed record ZoneNote(float? Time, float? End, string Colour, Vector2 A, Vector2 B);
