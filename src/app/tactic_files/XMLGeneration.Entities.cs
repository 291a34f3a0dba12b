/*
 * Creates the balls, the coach and the referees of a tactic from templates and feeds their scripts
 * the keyframes of their paths. Each public loader runs its work inside Build, which collects the
 * objects that Make creates and destroys them if a fault is thrown. Within adds the name of the
 * figure to a fault on its way out to Build. Coach and referees share LoadOfficial and
 * LoadOfficialAnimations, while balls have their own reader. Attributes are mostly picked by
 * position, so their order in the document matters. A script's animation structure is initialised
 * before keyframes are set, and directions are computed after the last one.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using static Plavorin.App.TacticFiles.DocumentElements;

namespace Plavorin.App.TacticFiles;

// Loading the balls, players, coach and referees of "entities". A document the loaders cannot use
// answers false with the fault in LoadError, and whatever the failed call had made is removed.
public sealed partial class XMLGeneration
{
    private const string EntitiesPath = "/plavorin_scene/entities";

    /// <summary>
    /// Queried anew at each use, and null when the document has no such element.
    /// </summary>
    private XmlNode? EntitiesNode => _xmlDoc.SelectSingleNode(EntitiesPath);

    /// <summary>Makes the balls of the tactic from the template and feeds them their paths.</summary>
    public bool LoadBall(string prefBall)
    {
        var entities = EntitiesNode;
        if (entities == null)
            return Fault("the document has no \"entities\"");
        return Build(made =>
        {
            var balls = Children(entities, "ball");
            // The path is looked up by the ball's name further down, not taken straight from the
            // element in hand.
            var named = ByName(balls);
            for (int i = 0; i < balls.Count; i++)
            {
                var e = balls[i];
                var name = Attr(e, 1, "name");
                // Balls start spread out by index, the third at (2, 0, 4), until their path places
                // them.
                var o = Make(prefBall, made, new Vector3(i, 0, 2 * i));
                o.Name = name;
                o.Tag = TagNames.Ball;
                var ball = Script<BallMainScript>(o, prefBall);
                // The attribute is optional, and ReadBool takes text that is neither true nor
                // false as false.
                if (e.HasAttribute("initballonplayer"))
                    ball.SetInitBallOnPlayer(ReadBool(e.GetAttribute("initballonplayer")));
                Within($"ball \"{name}\"", () => LoadBallAnimations(Animations(named(name)), ball, BallMainScript.ClipNameBall));
            }
        });
    }

    /// <summary>Reads a ball's path: the looping animations, or its only one.</summary>
    public void LoadBallAnimations(List<XmlElement> nodeAnimations, BallMainScript goBall, string strBall)
    {
        goBall.InitAnimationsStruct(strBall);
        for (int j = 0; j < nodeAnimations.Count; j++)
        {
            var a = nodeAnimations[j];
            var t = AnimationTexts(a, 6);
            // Only the exact text "true" marks a loop. Other animations are skipped unless the
            // ball has just one, which is read either way so that the ball has a path.
            if (t[3] != "true" && nodeAnimations.Count != 1)
                continue;
            float s = Number(t[0], "animation", "start time");
            // The value is dropped; the call is there to check the length before its text goes to
            // the script.
            Number(t[2], "animation", "length");
            goBall.InitAnimation(strBall, t[0], t[1], t[2], t[3], t[4], t[5]);
            foreach (var k in Children(a, "keyframe"))
            {
                float offset = Number(k, 0, "time");
                float x = Number(k, 1, "x");
                float z = Number(k, 2, "z");
                float h = Number(k, 3, "height");
                // Keyframe times are relative to their animation, so offset 1.5 in one starting at
                // 12 lands at 13.5. A z of 5 becomes |5 − 20| = 15 and maps to −14.525.
                goBall.SetKeyFrame(offset + s, TransformerCoordonneesX(MathF.Abs(x)), h, TransformerCoordonneesZ(MathF.Abs(z - 20)));
            }
        }
        // Directions need the complete set of keyframes, so this waits until all animations are
        // read.
        goBall.ComputeDirections();
        goBall.ShowTime0();
    }

    /// <summary>Makes the one coach object; every "coach" element's animations form its path.</summary>
    public bool LoadCoach(string _prefCoach)
    {
        // A tactic without a coach is no fault: only a coach that cannot be read leaves one.
        LoadError = null;
        var coaches = Children(EntitiesNode, "coach");
        if (coaches.Count == 0)
        {
            // False here comes with a null LoadError, which is how a caller tells a tactic without
            // a coach from a failed load.
            Log.Info("LoadCoach: end - no coach loaded");
            return false;
        }
        bool ok = Build(made =>
        {
            var o = Make(_prefCoach, made, Vector3.Zero);
            o.Name = ObjectNames.Coach;
            var coach = Script<CoachMainScript>(o, _prefCoach);
            Within("coach", () => LoadOfficial(coach, FirstPos0(coaches), Animations(coaches), Vector3.Zero, refereeLog: false));
        });
        if (ok)
            Log.Info("LoadCoach: end - coach loaded");
        return ok;
    }

    /// <summary>Makes the referees "Referee", "Referee2", ...; answers how many, or −1.</summary>
    public int LoadReferee(string _prefReferee)
    {
        // −1 with a null LoadError means there is no "entities" element, and −1 with a message
        // means a fault. A document that has "entities" but no referee answers 0.
        LoadError = null;
        var entities = EntitiesNode;
        if (entities == null)
        {
            Log.Info("LoadReferee: end - no referee loaded");
            return -1;
        }
        var referees = Children(entities, "referee");
        bool ok = Build(made =>
        {
            // Kept outside the loop, so a referee without a usable "pos0" takes over the position
            // of the one before.
            var v3Pos0 = Vector3.Zero;
            for (int i = 0; i < referees.Count; i++)
            {
                var o = Make(_prefReferee, made, Vector3.Zero);
                o.Name = ObjectNames.RefereeAt(i);
                var referee = Script<RefereeMainScript>(o, _prefReferee);
                var e = referees[i];
                Within(o.Name, () => v3Pos0 = LoadOfficial(referee, FirstChild(e, "pos0"), Animations([e]), v3Pos0, refereeLog: true));
            }
        });
        if (!ok)
            return -1;
        Log.Info("LoadReferee: end - refere loaded");
        return referees.Count;
    }

    /// <summary>
    /// Sets the official's place and facing at time 0, then loads the path. The position it returns
    /// is the one given, or the new one when "pos0" has exactly five attributes; the path reader
    /// uses it only when there are no animations.
    /// </summary>
    private Vector3 LoadOfficial(OfficialScript official, XmlElement? pos0, List<XmlElement> animations, Vector3 v3Pos0, bool refereeLog)
    {
        if (pos0 != null && pos0.Attributes.Count == 5)
        {
            float x0 = Number(pos0, 0, "x"), z0 = Number(pos0, 2, "z");
            float x1 = Number(pos0, 3, "facing x"), z1 = Number(pos0, 4, "facing z");
            v3Pos0 = new Vector3(x0, 0, z0);
            official.SetPosTime0(new Vector3(TransformerCoordonneesX(x0), 0, z0), new Vector3(TransformerCoordonneesX(x1), 0, z1));
        }
        LoadOfficialAnimations(animations, official, v3Pos0, refereeLog);
        return v3Pos0;
    }

    /// <summary>Reads the coach's path.</summary>
    public void LoadCoachAnimations(List<XmlElement> _nodeAnimations, CoachMainScript _goCoach, Vector3 _v3Pos0) =>
        LoadOfficialAnimations(_nodeAnimations, _goCoach, _v3Pos0, refereeLog: false);

    /// <summary>Reads a referee's path.</summary>
    public void LoadRefereeAnimations(List<XmlElement> _nodeAnimations, RefereeMainScript _goReferee, Vector3 _v3Pos0) =>
        LoadOfficialAnimations(_nodeAnimations, _goReferee, _v3Pos0, refereeLog: true);

    private void LoadOfficialAnimations(List<XmlElement> nodes, OfficialScript official, Vector3 v3Pos0, bool refereeLog)
    {
        official.InitAnimationsStruct();
        if (nodes.Count == 0)
        {
            // Without animations the official still gets one idle animation with a single
            // keyframe, and the direction step is skipped.
            official.InitAnimation("0", "1", "0", "false", "idle");
            official.SetKeyFrame(0, v3Pos0.X, v3Pos0.Y, v3Pos0.Z, 1, "", 0.3f, false);
            return;
        }
        foreach (var a in nodes)
        {
            var t = AnimationTexts(a, 6);
            float speed = Number(t[5], "animation", "speed");
            float s = Number(t[0], "animation", "start time");
            float end = Number(t[1], "animation", "end time");
            official.InitAnimation(t[0], t[1], t[2], t[3], t[4]);
            if (refereeLog)
                Log.Info("LoadRefereeAnimations: inside loop animation");
            foreach (var k in Children(a, "keyframe"))
            {
                if (k.Attributes.Count == 0)
                    continue;
                float offset = Number(k, 0, "time");
                float x = TransformerCoordonneesX(MathF.Abs(Number(k, 1, "x")));
                float z = MapFileZ(Number(k, 2, "z"));
                // The light is an optional fourth attribute; with any other count it is empty.
                string light = k.Attributes.Count == 4 ? k.Attributes[3].Value : "";
                if (refereeLog)
                {
                    Log.Info("\t\t" + t[4] + " " + t[0] + " X=" + Invariant(x) + " Z=" + Invariant(z) + " Y=" + cst_posYPlayer.ToString(CultureInfo.InvariantCulture)
                        + " FSpeed=" + Invariant(speed) + " strLight=" + light + " tdt=" + Invariant(offset + s));
                }
                // The start is compared as text, so "0.0" does not count as "0" and such an
                // animation's keyframes are dropped.
                if (t[4] == BodyAnimationNames.Nihil && t[0] != "0")
                    continue;
                // The last argument is true for an animation whose end is not after its start.
                official.SetKeyFrame(s, x, cst_posYPlayer, z, speed, light, offset + s, end - s <= 0);
            }
        }
        official.ComputeDirections();
    }

    /// <summary>
    /// Reads the first count attributes by position; the words only label them, as "start time"
    /// could not be an XML name. There are seven labels, so count must not exceed 7.
    /// </summary>
    private static string[] AnimationTexts(XmlElement a, int count)
    {
        string[] what = ["start time", "end time", "length", "loop", "name", "speed", "ball"];
        var t = new string[count];
        for (int i = 0; i < count; i++)
            t[i] = Attr(a, i, what[i]);
        return t;
    }

    // Runs one loader's whole work; on a fault its objects go again and the fault is kept.
    private bool Build(Action<List<SceneObject>> load)
    {
        var made = new List<SceneObject>();
        try
        {
            load(made);
            return true;
        }
        catch (Exception e) when (e is TacticDocumentException or FormatException or InvalidOperationException or ArgumentException)
        {
            // Newest first. Exceptions outside the filter pass through without this removal.
            for (int i = made.Count - 1; i >= 0; i--)
                World.DestroyImmediate(made[i]);
            DisplayMsg(strLoadErrMsg + LoadedFile + " - " + e.Message);
            LoadError = e.Message;
            return false;
        }
    }

    /// <summary>
    /// For faults found before anything is made: it logs without showing a message, and returns
    /// false so that a loader can return it directly.
    /// </summary>
    private bool Fault(string what)
    {
        Log.Info(what);
        LoadError = what;
        return false;
    }

    /// <summary>
    /// The filter matches the one in Build; a type added to one but not the other would lose either
    /// the figure's name or the removal of its objects.
    /// </summary>
    private static void Within(string where, Action read)
    {
        try
        {
            read();
        }
        catch (Exception e) when (e is TacticDocumentException or FormatException or InvalidOperationException or ArgumentException)
        {
            throw new TacticDocumentException(where + ": " + e.Message);
        }
    }

    private SceneObject Make(string template, List<SceneObject> made, Vector3 at)
    {
        var o = World.Templates.Instantiate(template) ?? throw new TacticDocumentException($"the template \"{template}\" does not exist");
        // Registered right after creation, so that a fault in any later step, such as a missing
        // script, still gets the object destroyed.
        made.Add(o);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.Identity;
        return o;
    }

    private static T Script<T>(SceneObject o, string template) where T : class =>
        o.GetComponent<T>() ?? throw new TacticDocumentException($"the template \"{template}\" has no {typeof(T).Name}");
}
