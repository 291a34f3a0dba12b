using System.Globalization;

namespace Plavorin.App.Art;

/// <summary>
/// The key poses and clips read from a pose table (see <see cref="PoseTable"/>). Gestures are found by
/// name; a name ending in "L" or "Gaucher" whose stem is a gesture gives that gesture done left-handed.
/// </summary>
public sealed class PoseBook
{
    private readonly Dictionary<string, Pose> _poses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PoseClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PoseClip> _gestures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PoseClip> _lefty = new(StringComparer.Ordinal);

    /// <summary>The book of the figures' own motions.</summary>
    public static PoseBook Standard { get; } = Parse(PoseTable.Text);

    /// <summary>The key poses by name.</summary>
    public IReadOnlyDictionary<string, Pose> Poses => _poses;

    /// <summary>Gaits and rest loops by name ("walk", "run", "idle"…).</summary>
    public IReadOnlyDictionary<string, PoseClip> Clips => _clips;

    /// <summary>Gestures by their own names, before the left-handed forms.</summary>
    public IReadOnlyDictionary<string, PoseClip> Gestures => _gestures;

    /// <summary>A gait or rest loop by name; a missing one is a fault of the table.</summary>
    public PoseClip Clip(string name) => _clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No clip '{name}'.");

    /// <summary>The gesture a trigger name plays: its own, a stem's mirrored for "…L" and "…Gaucher", or none.</summary>
    public PoseClip? FindGesture(string name)
    {
        if (_gestures.TryGetValue(name, out var g))
            return g;
        return _lefty.TryGetValue(name, out var lefty) ? lefty : null;
    }

    // Every gesture's left-handed forms, made once when the book is read (books are shared between worlds).
    private void AddLeftyForms()
    {
        foreach (var (name, clip) in _gestures.ToArray())
        {
            foreach (var suffix in (ReadOnlySpan<string>)["L", "Gaucher"])
            {
                if (!_gestures.ContainsKey(name + suffix))
                    _lefty[name + suffix] = clip.Mirrored(name + suffix);
            }
        }
    }

    /// <summary>
    /// Reads a pose table. Lines: "pose NAME [from BASE] [ground=G]" then joint lines "BONE FLEX [SIDE [TWIST]]" and
    /// "root X Y Z"; "cycle NAME speed=V [way=forward|back|right|left]", "loop NAME length=S" or "gesture NAME length=S [release=S]
    /// [upper] [hold] [jump]" then key lines "TIME POSE" (a pose named "~NAME" is NAME mirrored); "alias NAME TARGET".
    /// A '#' starts a comment.
    /// </summary>
    public static PoseBook Parse(string text)
    {
        var book = new PoseBook();
        string? clipName = null;
        ClipKind kind = ClipKind.Gesture;
        Dictionary<string, string> options = [];
        var keys = new List<(float, float[])>();
        float[]? pose = null;
        int lineNo = 0;

        void EndClip()
        {
            if (clipName == null)
                return;
            float length = kind == ClipKind.Cycle ? 1 : Number(options, "length", 1);
            var clip = new PoseClip(clipName, kind, length, keys.ToArray())
            {
                Release = options.TryGetValue("release", out var r) ? ParseFloat(r, lineNo) : null,
                UpperBody = options.ContainsKey("upper"),
                Hold = options.ContainsKey("hold"),
                Jump = options.ContainsKey("jump"),
                Speed = Number(options, "speed", 0),
            };
            // A gait's stride is what its own feet make of it, so that the planted one holds its place.
            if (kind == ClipKind.Cycle)
                (clip.Stride, clip.GroundRate) = LegPoints.Profile(clip, Way(options.GetValueOrDefault("way", "forward"), lineNo));
            if (kind == ClipKind.Gesture)
                book._gestures[clipName] = clip;
            else
                book._clips[clipName] = clip;
            clipName = null;
            keys.Clear();
        }

        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
                continue;
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (w[0])
            {
                case "pose":
                    EndClip();
                    pose = Pose.Neutral();
                    if (w.Length >= 4 && w[2] == "from")
                        book.PoseValues(w[3], lineNo).CopyTo(pose, 0);
                    foreach (var opt in w.Skip(2).Where(o => o.StartsWith("ground=", StringComparison.Ordinal)))
                        pose[Pose.Ground] = ParseFloat(opt[7..], lineNo);
                    book._poses[w[1]] = new Pose(w[1], pose);
                    break;
                case "cycle" or "loop" or "gesture":
                    EndClip();
                    pose = null;
                    kind = w[0] switch { "cycle" => ClipKind.Cycle, "loop" => ClipKind.Loop, _ => ClipKind.Gesture };
                    clipName = w[1];
                    options = w.Skip(2).Select(o => o.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
                    break;
                case "alias":
                    EndClip();
                    pose = null;
                    book._gestures[w[1]] = book._gestures.TryGetValue(w[2], out var target) ? target
                        : throw new FormatException($"Line {lineNo}: no gesture '{w[2]}' to alias.");
                    break;
                case "root" when pose != null:
                    pose[Pose.RootX] = ParseFloat(w[1], lineNo);
                    pose[Pose.RootY] = w.Length > 2 ? ParseFloat(w[2], lineNo) : 0;
                    pose[Pose.RootZ] = w.Length > 3 ? ParseFloat(w[3], lineNo) : 0;
                    break;
                default:
                    if (pose != null)
                    {
                        if (!Enum.TryParse<Bone>(w[0], out var bone))
                            throw new FormatException($"Line {lineNo}: '{w[0]}' is not a bone.");
                        pose[Pose.Flex(bone)] = ParseFloat(w[1], lineNo);
                        pose[Pose.Side(bone)] = w.Length > 2 ? ParseFloat(w[2], lineNo) : 0;
                        pose[Pose.Twist(bone)] = w.Length > 3 ? ParseFloat(w[3], lineNo) : 0;
                    }
                    else if (clipName != null)
                    {
                        keys.Add((ParseFloat(w[0], lineNo), book.PoseValues(w[1], lineNo)));
                    }
                    else
                    {
                        throw new FormatException($"Line {lineNo}: '{line}' belongs to no pose or clip.");
                    }
                    break;
            }
        }
        EndClip();
        book.AddLeftyForms();
        return book;
    }

    private float[] PoseValues(string name, int lineNo)
    {
        bool mirrored = name.StartsWith('~');
        var key = mirrored ? name[1..] : name;
        if (!_poses.TryGetValue(key, out var p))
            throw new FormatException($"Line {lineNo}: no pose '{key}'.");
        return mirrored ? Pose.Mirror(p.Values) : (float[])p.Values.Clone();
    }

    // The way the body goes in a gait, in the figure's own space.
    private static System.Numerics.Vector3 Way(string way, int lineNo) => way switch
    {
        "forward" => System.Numerics.Vector3.UnitZ,
        "back" => -System.Numerics.Vector3.UnitZ,
        "right" => System.Numerics.Vector3.UnitX,
        "left" => -System.Numerics.Vector3.UnitX,
        _ => throw new FormatException($"Line {lineNo}: '{way}' is no way to go."),
    };

    private static float Number(Dictionary<string, string> options, string key, float fallback) =>
        options.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    private static float ParseFloat(string s, int lineNo) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw new FormatException($"Line {lineNo}: '{s}' is not a number.");
}
