using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Plavorin.Tools.Samples;

/// <summary>
/// Turns a compact play into a tactic document: paths sampled into keyframes, body animations on
/// a timeline, the ball carried, passed and shot, and the comments, arrows and zones that teach it.
/// </summary>
public static class PlayCompiler
{
    private const float Step = 0.25f;
    private const float FlightStep = 0.1f;
    private const float HandHeight = 1.05f;

    // Ground speeds for a move with no given duration, metres a second.
    private static readonly Dictionary<string, float> Speeds = new()
    {
        ["run"] = 6.0f,
        ["jog"] = 3.6f,
        ["walk"] = 1.5f,
        ["recule"] = 2.4f,
        ["sidewalkD"] = 2.6f,
        ["sidewalkG"] = 2.6f,
        ["dribble"] = 4.5f,
    };

    private static readonly HashSet<string> Shots = ["doubleAppui", "tirAppuiB45", "tirAppuiH45", "tirExtension", "tirPivotD60", "tirPivotG60"];

    /// <summary>How long a shot's body animation lasts, in seconds.</summary>
    private const float ShotLength = 1.3f;

    /// <summary>Seconds from a shot's start to the ball leaving the hand.</summary>
    public static float ShotRelease(string name) => name switch
    {
        "doubleAppui" => 1.0f,
        "tirPivotD60" or "tirPivotG60" => 1.2f,
        _ => 0.9f,
    };

    // How many times the flights are fitted to the hands the figures show: the thrower's turn to his pass
    // and the players' look at the ball follow the flight a little, so a second round settles them.
    private const int FitRounds = 2;

    /// <summary>
    /// Compiles a play into a tactic document whose ball leaves and reaches the players' hands where the
    /// app's figures hold them: the flights are fitted to hands measured by playing the document.
    /// </summary>
    public static XDocument Compile(PlaySource play)
    {
        var doc = Compile(play, null);
        for (int round = 0; round < FitRounds; round++)
            doc = Compile(play, HandFit.Hands(doc));
        return doc;
    }

    /// <summary>Compiles a play with the hands at its ball keys as the figures show them, or as the compiler guesses them.</summary>
    internal static XDocument Compile(PlaySource play, IReadOnlyDictionary<(string Who, float Time), Vector3>? hands)
    {
        var paths = play.Actors.ToDictionary(a => a.Name, a => new Path(a));
        foreach (var a in play.Actions.OrderBy(a => a.Time))
        {
            if (!paths.TryGetValue(a.Who, out var path))
                throw new FormatException($"No one is called '{a.Who}'.");
            path.Add(a);
        }
        var ball = new BallPlan(play, paths, hands);
        var root = new XElement("plavorin_scene",
            new XElement("data",
                new XElement("combination", play.Title),
                new XElement("team", play.Team),
                new XElement("type", play.Type),
                new XElement("advertisementload", "N")));
        if (play.Comments.Count > 0)
            root.Add(new XElement("comments", play.Comments.Select(Comment)));
        var entities = new XElement("entities");
        foreach (var b in ball.Balls)
            entities.Add(b.ToXml());
        foreach (var actor in play.Actors)
            entities.Add(paths[actor.Name].ToXml(play.Length, ball.LightsOf(actor.Name), ball.StartsWithBall(actor.Name)));
        root.Add(entities);
        if (play.Zones.Count > 0)
            root.Add(new XElement("zones", play.Zones.Select(Zone)));
        if (play.Cones.Count > 0)
            root.Add(new XElement("plots", play.Cones.Select(c => new XElement("plot", new XAttribute("x", N(c.X)), new XAttribute("y", N(c.Y))))));
        if (play.Arrows.Count > 0)
            root.Add(new XElement("arrows", play.Arrows.Select(Arrow)));
        if (play.Objects.Count > 0)
        {
            root.Add(new XElement("staticobjects", play.Objects.Select(o =>
            {
                var e = new XElement("object", new XAttribute("type", o.Type), new XAttribute("x", N(o.At.X)), new XAttribute("y", N(o.At.Y)));
                if (o.Face is { } f)
                    e.Add(new XAttribute("dx", N(f.X)), new XAttribute("dy", N(f.Y)));
                return e;
            })));
        }
        return new XDocument(new XDeclaration("1.0", "utf-8", null), root);
    }

    private static XElement Comment(Note n)
    {
        var e = new XElement("comment", new XAttribute("time", N(n.Time)));
        if (n.End is { } end)
            e.Add(new XAttribute("endtime", N(end)));
        e.Add(new XAttribute("effect", n.Effect), new XElement("text", n.Text));
        return e;
    }

    private static XElement Arrow(ArrowNote a)
    {
        var e = new XElement("arrow", new XAttribute("time", N(a.Time)));
        if (a.End is { } end)
            e.Add(new XAttribute("endtime", N(end)));
        e.Add(new XAttribute("effect", a.Blink ? "1" : "0"),
            new XElement("origin", new XAttribute("x", N(a.From.X)), new XAttribute("y", N(a.From.Y))),
            new XElement("end", new XAttribute("x", N(a.To.X)), new XAttribute("y", N(a.To.Y))));
        if (a.Rgb is { } c)
            e.Add(new XElement("color", new XAttribute("r", c.R), new XAttribute("g", c.G), new XAttribute("b", c.B)));
        return e;
    }

    private static XElement Zone(ZoneNote z, int index)
    {
        var e = new XElement("zone" + (index + 1), new XAttribute("color", z.Colour));
        if (z.Time is { } t)
            e.Add(new XAttribute("time", N(t)));
        if (z.End is { } end)
            e.Add(new XAttribute("endtime", N(end)));
        XElement P(string n, float x, float y) => new(n, new XAttribute("x", N(x)), new XAttribute("y", N(y)));
        e.Add(P("p1", z.A.X, z.A.Y), P("p2", z.B.X, z.A.Y), P("p3", z.B.X, z.B.Y), P("p4", z.A.X, z.B.Y));
        return e;
    }

    internal static string N(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>One actor's way over the court: where it is at any time, and its timeline of body animations.</summary>
    internal sealed class Path
    {
        private readonly List<(float Start, float End, Vector2 From, Vector2 To)> _moves = [];
        private readonly SortedDictionary<float, string> _timeline = [];
        private readonly SortedDictionary<float, float> _ends = [];
        private readonly List<(float At, Vector2 Way, float Holds)> _turns = [];

        public Path(Actor actor) => Actor = actor;

        public Actor Actor { get; }

        public void Add(Action a)
        {
            switch (a.Kind)
            {
                case ActionKind.Move:
                    var from = At(a.Time);
                    float speed = Speeds.GetValueOrDefault(a.Name, 4);
                    float d = a.Duration ?? MathF.Max(0.4f, Vector2.Distance(from, a.To) / speed);
                    _moves.Add((a.Time, a.Time + d, from, a.To));
                    Put(a.Time, a.Name, a.Time + d);
                    break;
                case ActionKind.Gesture:
                    Put(a.Time, a.Name, a.Time + (a.Duration ?? 1));
                    break;
                case ActionKind.Shot:
                    float start = a.Time - ShotRelease(a.Name);
                    Put(start, a.Name, start + ShotLength);
                    break;
            }
        }

        private void Put(float t, string name, float end)
        {
            t = MathF.Round(t, 3);
            if (!_timeline.TryAdd(t, name))
                throw new FormatException($"{Actor.Name} has two animations at {t}");
            _ends[t] = MathF.Round(end, 3);
        }

        /// <summary>Where the actor stands at the time, in court units.</summary>
        public Vector2 At(float t)
        {
            var p = Actor.Start;
            foreach (var (s, e, from, to) in _moves)
            {
                if (t < s)
                    break;
                p = t >= e ? to : Vector2.Lerp(from, to, Ease((t - s) / (e - s), e - s));
            }
            return p;
        }

        /// <summary>
        /// The way the actor faces at the time, as the player's steering turns it: along its motion while it
        /// runs (away from it backing off, across it in a side step); standing, the way its last move, pass or
        /// shot left it; before any, its start facing.
        /// </summary>
        public Vector2 Facing(float t)
        {
            // A turn that holds (a shot's, toward the goal) wins over the motion while it lasts.
            for (int i = _turns.Count - 1; i >= 0; i--)
            {
                var (at, way, holds) = _turns[i];
                if (at - 1e-3f <= t && t <= at + holds + 1e-3f)
                    return way;
            }
            var ahead = At(t + 0.2f) - At(t - 0.05f);
            if (ahead.LengthSquared() > 1e-4f)
                return Across(Vector2.Normalize(ahead), GaitAt(t));
            Vector2? facing = null;
            float since = float.NegativeInfinity;
            foreach (var (s, e, from, to) in _moves)
            {
                if (e > t || to == from)
                    continue;
                if (e > since)
                {
                    since = e;
                    var end = to - At(e - 0.1f);
                    facing = Across(end.LengthSquared() > 1e-8f ? Vector2.Normalize(end) : Vector2.Normalize(to - from), GaitAt(e - 0.01f));
                }
            }
            foreach (var (at, way, _) in _turns)
            {
                if (at <= t && at >= since)
                {
                    since = at;
                    facing = way;
                }
            }
            if (facing is { } f)
                return f;
            var start = Actor.Face - Actor.Start;
            return start.LengthSquared() > 1e-6f ? Vector2.Normalize(start) : Vector2.UnitX;
        }

        /// <summary>
        /// Marks that the actor faces a way at a time and for a while after it, whatever its motion: toward
        /// its pass as the ball leaves its hand, toward the goal through a shot.
        /// </summary>
        public void TurnAt(float t, Vector2 way, float holds = 0)
        {
            if (way.LengthSquared() <= 1e-8f)
                return;
            _turns.RemoveAll(turn => turn.At == t);
            _turns.Add((t, Vector2.Normalize(way), holds));
            _turns.Sort((a, b) => a.At.CompareTo(b.At));
        }

        /// <summary>The ground speed at the time, in metres a second.</summary>
        public float SpeedAt(float t) => Vector2.Distance(At(t + 0.05f), At(t - 0.05f)) / 0.1f;

        // The body's facing for a motion: a back-off faces away from it, a side step across it. The court's
        // second axis is mirrored in the scene, so a step to the right turns the facing the court's other way.
        private static Vector2 Across(Vector2 motion, string gait) => gait switch
        {
            "recule" => -motion,
            "sidewalkD" => new Vector2(motion.Y, -motion.X),
            "sidewalkG" => new Vector2(-motion.Y, motion.X),
            _ => motion,
        };

        // The locomotion name in force at the time.
        private string GaitAt(float t)
        {
            string name = "";
            foreach (var (k, n) in _timeline)
            {
                if (k > t)
                    break;
                if (Speeds.ContainsKey(n))
                    name = n;
            }
            return name;
        }

        // Accelerates over the first and last 0.3 s of a move and runs evenly between.
        private static float Ease(float u, float duration)
        {
            float ramp = Math.Clamp(0.3f / MathF.Max(duration, 0.01f), 0, 0.5f);
            if (ramp <= 0)
                return u;
            float vmax = 1 / (1 - ramp);
            if (u < ramp)
                return 0.5f * vmax * u * u / ramp;
            if (u > 1 - ramp)
            {
                float r = 1 - u;
                return 1 - 0.5f * vmax * r * r / ramp;
            }
            return 0.5f * vmax * ramp + vmax * (u - ramp);
        }

        public XElement ToXml(float length, IReadOnlyList<(float Time, string Light)> lights, bool withBall)
        {
            var timeline = new SortedDictionary<float, string>(_timeline);
            timeline.TryAdd(0, "nihil");
            // After a move or gesture with nothing soon after it, the actor stands; a short gap
            // is left to the previous motion, so the body does not flicker into a stand.
            const float gap = 0.35f;
            foreach (var (t, end) in _ends)
            {
                if (end < length - gap && !timeline.Keys.Any(k => k > t && k <= end + gap))
                    timeline.TryAdd(end, "nihil");
            }
            timeline.TryAdd(MathF.Round(length, 3), "stop");
            var keys = timeline.Keys.ToList();
            var animations = new XElement("animations");
            for (int i = 0; i < keys.Count; i++)
            {
                float s = keys[i];
                float e = i + 1 < keys.Count ? keys[i + 1] : s;
                string name = timeline[s];
                bool last = name == "stop";
                var anim = new XElement("animation",
                    new XAttribute("start", N(s)), new XAttribute("end", N(e)), new XAttribute("length", N(e - s)),
                    new XAttribute("loop", last ? "false" : "true"), new XAttribute("name", last ? "nihil" : name),
                    new XAttribute("speed", N(Speed(s, e))));
                if (Actor.Kind == ActorKind.Player)
                    anim.Add(new XAttribute("ball", "N"));
                var times = new SortedSet<float>();
                for (float t = s; t < e - 1e-3f; t += Step)
                    times.Add(MathF.Round(t, 3));
                // Where the next animation begins, its first key holds the place; only the one before the
                // closing stand keeps its end, since the stand itself adds no place to the path.
                bool nextIsLast = i + 1 < keys.Count && timeline[keys[i + 1]] == "stop";
                if (e > s && (nextIsLast || i + 1 >= keys.Count))
                    times.Add(MathF.Round(e, 3));
                if (last)
                    times.Add(s);
                var lightAt = new Dictionary<float, string>();
                foreach (var (lt, light) in lights)
                {
                    bool inside = last ? lt >= s : lt >= s && lt < e;
                    if (inside)
                    {
                        lightAt[MathF.Round(lt, 3)] = light;
                        times.Add(MathF.Round(lt, 3));
                    }
                }
                foreach (var t in times)
                {
                    var p = At(t);
                    var key = new XElement("keyframe", new XAttribute("t", N(t - s)), new XAttribute("x", N(p.X)), new XAttribute("z", N(p.Y)));
                    if (lightAt.TryGetValue(t, out var l))
                        key.Add(new XAttribute("light", l));
                    anim.Add(key);
                }
                animations.Add(anim);
            }
            var element = Actor.Kind switch
            {
                ActorKind.Coach => new XElement("coach"),
                ActorKind.Referee => new XElement("referee"),
                _ => new XElement("player",
                    new XAttribute("type", Actor.Role ?? "player"),
                    new XAttribute("name", Actor.Name),
                    new XAttribute("color", Actor.Colour ?? (Actor.Name.EndsWith('B') ? "red_" : "blue_") + Actor.Name.TrimEnd('B')),
                    // Without a name of its own the label shows the shirt number, which reads best on the board.
                    new XAttribute("label", Actor.Label ?? Actor.Name.TrimEnd('B')),
                    new XAttribute("position", Actor.Role ?? ""),
                    new XAttribute("ball", withBall ? "true" : "false")),
            };
            element.Add(new XElement("pos0",
                new XAttribute("x", N(Actor.Start.X)), new XAttribute("y", "0"), new XAttribute("z", N(Actor.Start.Y)),
                new XAttribute("dx", N(Actor.Face.X)), new XAttribute("dz", N(Actor.Face.Y))));
            element.Add(animations);
            return element;
        }

        // The mean ground speed over the segment, in metres a second.
        private float Speed(float s, float e)
        {
            if (e <= s)
                return 0;
            float d = Vector2.Distance(At(s), At(e));
            return MathF.Round(d / (e - s), 2);
        }
    }

    /// <summary>Who holds each ball when, and its flights between hands and into the goal.</summary>
    internal sealed class BallPlan
    {
        private readonly Dictionary<string, List<(float, string)>> _lights = [];
        private readonly HashSet<string> _startHolders = [];

        public BallPlan(PlaySource play, Dictionary<string, Path> paths, IReadOnlyDictionary<(string Who, float Time), Vector3>? hands)
        {
            // The hand as the figure shows it at a ball key, when it was measured.
            Vector3? Measured(string who, float t) => hands != null && hands.TryGetValue((who, MathF.Round(t, 3)), out var h) ? h : null;

            foreach (var start in play.Balls)
            {
                var ball = new Ball(start.Name);
                Balls.Add(ball);
                string? holder = start.Holder;
                var rest = start.At;
                if (holder != null)
                {
                    _startHolders.Add(holder);
                    ball.InitOnPlayer = true;
                }
                float t = 0;
                Vector3? caught = null;
                // A ball follows the actions of whoever holds it, in time order.
                foreach (var a in play.Actions.Where(a => a.Kind is ActionKind.Pass or ActionKind.Shot).OrderBy(a => a.Time))
                {
                    if (a.Who != holder)
                        continue;
                    var from = paths[holder];
                    ball.Hold(from, t, a.Time, keepEnd: false, caught);
                    Light(holder, a.Time, "0");
                    if (a.Kind == ActionKind.Pass)
                    {
                        var to = paths[a.Target];
                        float guess = a.Duration ?? MathF.Max(0.35f, Vector2.Distance(from.At(a.Time), to.At(a.Time + 0.6f)) / 12f);
                        float catchAt = MathF.Round(a.Time + guess, 3);
                        var end = Ball.HandOf(to, catchAt);
                        // The thrower turns to face the flight, which begins at his hand: a few rounds settle both.
                        var start3 = Ball.Release(from, a.Time, "passe");
                        for (int round = 0; round < 3; round++)
                        {
                            from.TurnAt(a.Time, new Vector2(end.X - start3.X, end.Z - start3.Z));
                            start3 = Ball.Release(from, a.Time, "passe");
                        }
                        start3 = Measured(holder, a.Time) ?? start3;
                        end = Measured(a.Target, catchAt) ?? end;
                        ball.Fly(start3, end, a.Time, catchAt, a.Bounce, "passe");
                        caught = end;
                        Light(a.Target, catchAt, "1");
                        holder = a.Target;
                        t = catchAt;
                    }
                    else
                    {
                        // The shooter turns to the goal of his half as his shot begins, and throws from his hand.
                        float shotStart = a.Time - ShotRelease(a.Name);
                        var goal = Ball.GoalOf(from.At(shotStart));
                        from.TurnAt(shotStart, goal - from.At(shotStart), ShotLength);
                        ball.Shoot(Measured(holder, a.Time) ?? Ball.Release(from, a.Time, a.Name), goal, a, play.Length);
                        holder = null;
                        break;
                    }
                }
                if (holder != null)
                    ball.Hold(paths[holder], t, play.Length, keepEnd: true, caught);
                else if (start.Holder == null && ball.IsEmpty)
                    ball.Rest(rest, play.Length);
            }
        }

        public List<Ball> Balls { get; } = [];

        public IReadOnlyList<(float Time, string Light)> LightsOf(string name) => _lights.TryGetValue(name, out var l) ? l : [];

        public bool StartsWithBall(string name) => _startHolders.Contains(name);

        private void Light(string who, float t, string light)
        {
            if (!_lights.TryGetValue(who, out var list))
                _lights[who] = list = [];
            if (list.Any(l => MathF.Abs(l.Item1 - t) < 1e-3f))
                throw new FormatException($"{who} takes or gives a ball twice at {t}");
            list.Add((MathF.Round(t, 3), light));
        }
    }

    /// <summary>One ball's keyed path, cut into the animations the document holds.</summary>
    internal sealed class Ball(string name)
    {
        private readonly List<(float Start, float End, string Name, string Speed, List<(float T, Vector3 P)> Keys)> _parts = [];

        public string Name { get; } = name;
        public bool InitOnPlayer { get; set; }
        public bool IsEmpty => _parts.Count == 0;

        /// <summary>
        /// The ball in the holder's hand from one time to another, from where a flight brought it if one did;
        /// the end is left to the flight that starts there.
        /// </summary>
        public void Hold(Path holder, float from, float to, bool keepEnd, Vector3? caught = null)
        {
            if (to <= from + 1e-3f)
                return;
            var keys = new List<(float, Vector3)>();
            for (float t = from; t < to - 1e-3f; t += Step)
                keys.Add((t, HandOf(holder, t)));
            // Caught, the ball is where the flight brought it, in the catcher's hand.
            if (caught is { } c)
                keys[0] = (from, c);
            if (keepEnd)
                keys.Add((to, HandOf(holder, to)));
            _parts.Add((from, to, "porte", "1", keys));
        }

        public void Rest(Vector2 at, float length) =>
            _parts.Add((0, length, "porte", "1", [(0, new Vector3(at.X, 0.1f, at.Y)), (length, new Vector3(at.X, 0.1f, at.Y))]));

        public void Fly(Vector3 from, Vector3 to, float start, float end, bool bounce, string name)
        {
            var keys = new List<(float, Vector3)>();
            float d = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
            float apex = MathF.Min(1.6f, 0.06f * d);
            for (float t = start; t < end - 1e-3f; t += FlightStep)
            {
                float u = (t - start) / (end - start);
                keys.Add((t, Point(from, to, u, apex, bounce)));
            }
            if (bounce)
            {
                // The floor key takes the place of a sampled one beside it.
                float floorAt = start + (end - start) * 0.55f;
                keys.RemoveAll(k => MathF.Abs(k.Item1 - floorAt) < 0.03f);
                keys.Add((floorAt, Point(from, to, 0.55f, apex, true) with { Y = 0 }));
            }
            keys.Add((end, to));
            keys.Sort((a, b) => a.Item1.CompareTo(b.Item1));
            _parts.Add((start, end, name, "1", keys));
        }

        public void Shoot(Vector3 from, Vector2 goal, Action shot, float length)
        {
            // The goal the shooter faces: posts 1.5 m either side of its centre, bar 2 m up.
            bool towardHigh = goal.X > 20;
            float goalX = towardHigh ? 40f : 0f;
            float inside = towardHigh ? 1 : -1;
            var target = new Vector3(goalX + inside * 0.3f, shot.High ? 1.65f : 0.35f, 10 + shot.Side * (shot.Saved ? 0.3f : 1.1f));
            float d = Vector3.Distance(from, target);
            float flight = MathF.Max(0.25f, d / 21f);
            float start = shot.Time;
            float end = start + flight;
            var keys = new List<(float, Vector3)>();
            for (float t = start; t < end - 1e-3f; t += FlightStep / 2)
            {
                float u = (t - start) / flight;
                keys.Add((t, Vector3.Lerp(from, target, u) + new Vector3(0, 0.25f * 4 * u * (1 - u), 0)));
            }
            keys.Add((end, target));
            if (shot.Saved)
            {
                // Parried back into the court and rolling out.
                var back = new Vector3(goalX - inside * 4.5f, 0, target.Z + shot.Side * 3);
                keys.Add((end + 0.45f, Vector3.Lerp(target, back, 0.6f) with { Y = 0 }));
                keys.Add((end + 1.2f, back with { Y = 0.12f }));
            }
            else
            {
                // Into the net, down to the floor, a small bounce and at rest.
                var net = new Vector3(goalX + inside * 0.9f, target.Y * 0.5f, target.Z);
                keys.Add((end + 0.12f, net));
                keys.Add((end + 0.35f, net with { Y = 0 }));
                keys.Add((end + 0.55f, net with { X = net.X + inside * 0.1f, Y = 0.18f }));
                keys.Add((end + 0.75f, net with { X = net.X + inside * 0.15f, Y = 0 }));
            }
            _parts.Add((start, MathF.Max(end + 1.2f, keys[^1].Item1), "tir", "2", keys));
            if (keys[^1].Item1 < length - 0.5f)
            {
                var restAt = keys[^1].Item2;
                _parts.Add((keys[^1].Item1 + 0.01f, length, "porte", "1", [(keys[^1].Item1 + 0.01f, restAt), (length, restAt)]));
            }
        }

        private static Vector3 Point(Vector3 from, Vector3 to, float u, float apex, bool bounce)
        {
            var p = Vector3.Lerp(from, to, u);
            if (bounce)
            {
                // Down to the floor at 55 %, then up into the hands.
                float h = u < 0.55f ? from.Y * (1 - u / 0.55f) : to.Y * ((u - 0.55f) / 0.45f);
                return p with { Y = MathF.Max(0.02f, h) };
            }
            return p with { Y = p.Y + apex * 4 * u * (1 - u) };
        }

        // Where the figure's ball hand holds the ball, measured on the figure: (to the side of the ball hand,
        // height, ahead), in metres from the point under the body. Carried, the height falls as the gait
        // quickens; the throws are at the moment the ball leaves the hand.
        private static readonly (float Side, float Height, float Ahead) CarryStanding = (0.07f, 1.36f, 0.44f);
        private static readonly (float Side, float Height, float Ahead) CarryJogging = (0.04f, 1.29f, 0.46f);
        private static readonly (float Side, float Height, float Ahead) CarryRunning = (0.1f, 1.17f, 0.46f);

        private static (float Side, float Height, float Ahead) Throw(string gesture) => gesture switch
        {
            "tirExtension" => (0.49f, 2.3f, 0.56f),
            "tirAppuiH45" or "doubleAppui" => (0.65f, 1.61f, 0.59f),
            "tirAppuiB45" => (0.64f, 0.86f, 0.41f),
            "tirPivotD60" => (0.63f, 0.94f, 0.2f),
            "tirPivotG60" => (0.47f, 1f, 0.25f),
            _ => (0.57f, 1.39f, 0.49f),
        };

        // The app plays its numbers 4 and 5 left-handed: they hold and throw with the left hand.
        private static bool LeftHanded(Path p) => p.Actor.Kind == ActorKind.Player && p.Actor.Name.TrimEnd('B') is "4" or "5";

        /// <summary>The ball in the hand of a holder who carries it, as the figure holds it at the time.</summary>
        internal static Vector3 HandOf(Path p, float t)
        {
            float v = p.SpeedAt(t);
            var (a, b, u) = v < 3.2f ? (CarryStanding, CarryJogging, v / 3.2f) : (CarryJogging, CarryRunning, MathF.Min(1, (v - 3.2f) / 2.6f));
            var hold = (a.Side + (b.Side - a.Side) * u, a.Height + (b.Height - a.Height) * u, a.Ahead + (b.Ahead - a.Ahead) * u);
            return Place(p, t, p.Facing(t), hold);
        }

        /// <summary>The ball leaving the thrower's hand at the release, the thrower facing as his turns left him.</summary>
        internal static Vector3 Release(Path p, float t, string gesture) => Place(p, t, p.Facing(t), Throw(gesture));

        /// <summary>The goal a player at the point shoots at, as the app chooses it: the low end from the court's middle on.</summary>
        internal static Vector2 GoalOf(Vector2 at) => at.X < 21.07f ? new Vector2(0, 10.05f) : new Vector2(39.96f, 10.05f);

        private static Vector3 Place(Path p, float t, Vector2 f, (float Side, float Height, float Ahead) hold)
        {
            var at = p.At(t);
            // The court's second axis runs the scene's other way, so the body's right is the court's left-turned facing.
            var right = new Vector2(-f.Y, f.X);
            float side = LeftHanded(p) ? -hold.Side : hold.Side;
            var h = at + f * hold.Ahead + right * side;
            return new Vector3(h.X, hold.Height, h.Y);
        }

        public XElement ToXml()
        {
            var e = new XElement("ball", new XAttribute("type", "ball"), new XAttribute("name", Name), new XAttribute("initballonplayer", InitOnPlayer ? "true" : "false"));
            var animations = new XElement("animations");
            var used = new HashSet<float>();
            // One key a time over the whole path: where two parts meet, the first one's key stands, and the
            // two must agree, since the app keeps only the first of two keys at one time.
            var keyed = new Dictionary<float, Vector3>();
            foreach (var part in _parts.OrderBy(p => p.Start))
            {
                float s = MathF.Round(part.Start, 3);
                while (!used.Add(s))
                    s += 0.001f;
                var anim = new XElement("animation",
                    new XAttribute("start", N(s)), new XAttribute("end", N(part.End)), new XAttribute("length", N(part.End - part.Start)),
                    new XAttribute("loop", "true"), new XAttribute("name", part.Name), new XAttribute("speed", part.Speed));
                float last = float.NegativeInfinity;
                foreach (var (t, p) in part.Keys)
                {
                    if (t <= last + 1e-4f)
                        continue;
                    last = t;
                    float at = MathF.Round(t, 3);
                    if (keyed.TryGetValue(at, out var was))
                    {
                        if (Vector3.Distance(was, p) > 0.01f)
                            throw new FormatException($"ball {Name} is in two places at {N(at)} s");
                        continue;
                    }
                    keyed[at] = p;
                    anim.Add(new XElement("keyframe", new XAttribute("t", N(t - s)), new XAttribute("x", N(p.X)), new XAttribute("z", N(p.Z)), new XAttribute("y", N(p.Y))));
                }
                animations.Add(anim);
            }
            e.Add(animations);
            return e;
        }
    }
}
