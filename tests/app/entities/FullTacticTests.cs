/*
 * Holds the loaded sample tactic against positions worked out separately from its XML.
 * DocumentKeys turns the document into a list of key times and mapped places for each entity,
 * under the name the entity bears in the scene, so that World.Find can fetch the object to
 * compare. One test checks the counts and the duration; the other plays the tactic frame by frame
 * and then drags the time slider over the key times, under several cultures. Both ways end in
 * AssertNear, which holds the tolerance.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticFiles;

namespace Plavorin.Tests.App.Entities;

/// <summary>The bundled tactic, loaded whole: every entity stands where its keyframes put it, in play and scrubbed.</summary>
public sealed class FullTacticTests
{
    // The keyframes as the document gives them: scene position by time for each path entity.
    private static Dictionary<string, List<(float T, Vector3 P)>> DocumentKeys(string xml)
    {
        var doc = new XmlDocument();
        doc.LoadXml(xml);
        var keys = new Dictionary<string, List<(float, Vector3)>>();
        // Takes "1,5" as well as "1.5" and parses without regard to the current culture, so the
        // expected keys stay the same in each culture tested.
        float F(XmlNode n, string a) => float.Parse(n.Attributes![a]!.Value.Replace(',', '.'), CultureInfo.InvariantCulture);
        foreach (XmlElement e in doc.SelectNodes("/plavorin_scene/entities/*")!)
        {
            // Referees are numbered by how many are already in the dictionary, so the first in the
            // document gets index 0 and the next index 1. The name must therefore be settled
            // before its list is added.
            var name = e.Name switch
            {
                "player" => ObjectNames.Player(e.GetAttribute("name")),
                "ball" => e.GetAttribute("name"),
                "coach" => ObjectNames.Coach,
                _ => ObjectNames.RefereeAt(keys.Keys.Count(k => k.StartsWith(ObjectNames.Referee, StringComparison.Ordinal))),
            };
            var list = keys[name] = [];
            var animations = e.SelectNodes("animations/animation")!.Cast<XmlElement>().ToList();
            foreach (var a in animations)
            {
                // A ball plays its looping animations, or its only one.
                if (e.Name == "ball" && a.GetAttribute("loop") != "true" && animations.Count != 1)
                    continue;
                float start = F(a, "start");
                // A player's standing start gives no path keys, nor does an official's standing later on.
                bool nihil = a.GetAttribute("name") == "nihil";
                // The start is compared as text: "0" counts as the standing start, while "0.0"
                // would not.
                bool skipped = e.Name == "player" ? nihil && a.GetAttribute("start") == "0" : e.Name != "ball" && nihil && a.GetAttribute("start") != "0";
                if (skipped || F(a, "end") - start <= 0)
                    continue;
                foreach (XmlElement k in a.SelectNodes("keyframe")!)
                {
                    float y = e.Name == "ball" ? F(k, "y") : 0;
                    // Key times count from the start of their animation: a key at 0.5 in an
                    // animation starting at 2 stands at 2.5.
                    float t = start + F(k, "t");
                    // Where two animations meet on one key time, the first key stands.
                    if (!list.Any(k => k.Item1 == t))
                        list.Add((t, new Vector3(XMLGeneration.TransformerCoordonneesX(F(k, "x")), y, XMLGeneration.MapFileZ(F(k, "z")))));
                }
            }
        }
        return keys;
    }

    [Fact]
    public void The_sample_loads_fourteen_players_a_ball_a_coach_and_two_referees()
    {
        var w = new TacticWorld();
        Assert.True(w.Load(TacticWorld.Sample), w.Reader!.LoadError);
        Assert.Equal(14, w.Players.Count());
        Assert.Single(w.Balls);
        Assert.NotNull(w.Coach);
        Assert.Equal([ObjectNames.Referee, ObjectNames.Referee2], w.Referees.Select(r => r.Name).Order());
        Assert.Equal(14, w.Time.lPlayers.Count);
        Assert.Equal(2, w.Time.lReferees.Count);
        Assert.Single(w.Time.lBalls);
        var keys = DocumentKeys(TacticWorld.Sample);
        // Officials are left out of the longest time, and entities without keys are dropped first
        // because Max throws on an empty list.
        float longest = keys.Where(k => k.Key.StartsWith(ObjectNames.PlayerPrefix, StringComparison.Ordinal) || k.Key == "Ball").Where(k => k.Value.Count > 0).Max(k => k.Value.Max(p => p.T));
        Assert.Equal(longest, w.Time.GetMaxDuration(), 3);
    }

    [Theory]
    [InlineData("en-GB", false)]
    [InlineData("de-DE", false)]
    [InlineData("fr-FR", true)]
    [InlineData("sv-SE", true)]
    public void Entities_stand_at_their_mapped_keyframes_in_play_and_when_scrubbed(string culture, bool commas)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails; otherwise later tests could run under it.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var xml = TacticWorld.Sample;
            // Rewrites ="1.5" to ="1,5" in the attributes. The lookbehind spares the version of
            // the XML declaration, which would no longer parse with a comma.
            if (commas)
                xml = System.Text.RegularExpressions.Regex.Replace(xml, "(?<!version)=\"(-?\\d+)\\.(\\d+)\"", "=\"$1,$2\"");
            var w = new TacticWorld();
            Assert.True(w.Load(xml), w.Reader!.LoadError);
            var keys = DocumentKeys(xml);

            // Played: step in whole frames and compare with the keys the frames land on.
            w.Start();
            float t = 0;
            var checkedKeys = 0;
            for (int frame = 0; frame < 60 * 9; frame++)
            {
                w.Host.Frames();
                // One player's clock stands for the whole tactic.
                t = w.Players.First().Path.Time;
                foreach (var (name, list) in keys)
                {
                    var o = w.World.Find(name)!;
                    foreach (var (kt, kp) in list)
                    {
                        // Keys between two frames are passed over: at 60 frames a second a key at
                        // 0.5 falls on frame 30, while one at 0.51 falls on none.
                        if (MathF.Abs(kt - t) > 1e-4f)
                            continue;
                        AssertNear(kp, o.Transform.Position, name, kt);
                        checkedKeys++;
                    }
                }
            }
            // Without this count the loop could pass having compared next to nothing.
            Assert.True(checkedKeys > 200, $"only {checkedKeys} keys fell on a frame");

            // Scrubbed: every key time of every entity, in one drag.
            var times = keys.Values.SelectMany(l => l.Select(k => k.T)).Where(k => k > 0).Distinct().Order().ToArray();
            // All the scrubbing lies between OnChangedStart and OnChangedFinish, as in one drag by
            // the user.
            w.Time.OnChangedStart();
            foreach (var kt in times)
            {
                w.Time.ScrubTo(kt);
                foreach (var (name, list) in keys)
                {
                    var o = w.World.Find(name)!;
                    // Exact equality is enough here, since the times being scrubbed to were taken
                    // from these same lists.
                    foreach (var (_, kp) in list.Where(k => k.T == kt))
                        AssertNear(kp, o.Transform.Position, name, kt);
                }
            }
            w.Time.OnChangedFinish();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The height is forgiven only where the document says 0: an actual 0.1 is read as 0 and
    /// passes, while 0.2 stays as it is and fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string name, float time)
    {
        // Bounce keys are lifted to 0.1 so the ball rebounds from the floor.
        if (expected.Y == 0 && actual.Y > 0 && actual.Y < 0.105f)
            actual.Y = 0;
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"{name} at {time}: expected {expected}, stands at {actual}");
    }
}
