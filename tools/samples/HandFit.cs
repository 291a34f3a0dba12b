using System.Collections.Concurrent;
using System.Numerics;
using System.Xml.Linq;
using Microsoft.Extensions.Logging;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticFiles;
using Plavorin.Desktop;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tools.Samples;

/// <summary>
/// Plays a compiled tactic with the app's own entities and finds where each player's ball hand is at
/// every moment it takes or lets go of a ball, so that the compiler can start and end the ball's flights
/// there: the figure's turns, gait and gestures decide where the hand is, and no guess matches them as well.
/// </summary>
internal static class HandFit
{
    private const float FrameTime = HeadlessHost.FrameTime;

    // A document is played once: the samples are compiled again and again by the tools and the tests.
    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<(string Who, float Time), Vector3>> Played = new();

    /// <summary>
    /// The ball hand of each player at each of its ball keys, in court coordinates (x, height, z) as the
    /// document writes them, by the player's name and the key's time rounded to the millisecond.
    /// </summary>
    public static IReadOnlyDictionary<(string Who, float Time), Vector3> Hands(XDocument doc)
    {
        string text = doc.ToString(SaveOptions.DisableFormatting);
        return Played.GetOrAdd(text, Play);
    }

    private static IReadOnlyDictionary<(string Who, float Time), Vector3> Play(string text)
    {
        string folder = Path.Combine(Path.GetTempPath(), "plavorin-tools", "handfit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return Measure(text, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Dictionary<(string, float), Vector3> Measure(string text, string folder)
    {
        var scenes = new SceneCatalog();
        scenes.Add("fit", _ => { });
        var log = new Log(new StderrLogger { Minimum = LogLevel.Warning });
        var world = new World(new FixedServices(folder), log, new Preferences(null), new Localisation("en"), scenes);
        var host = new HeadlessHost(world);
        world.LoadSceneNow(0);
        EntityTemplates.Register(world);
        // The entities and their loader alone: playing at full speed from the start needs no slider, speed
        // control or scene controller.
        var manager = world.CreateObject(ObjectNames.SceneManager);
        host.Frames();

        File.WriteAllText(Path.Combine(folder, XMLGeneration.DebugDocument), text);
        var reader = manager.AddComponent<XMLGeneration>();
        bool loaded = reader.LoadXMLFile(XMLGeneration.DebugDocument)
            && reader.LoadCombinationDatas(XMLGeneration.DebugDocument, out _, out _, out _)
            && reader.LoadBall(TemplateNames.Ball)
            && reader.LoadPlayers(TemplateNames.Goalkeeper, TemplateNames.Wing, TemplateNames.Back);
        if (!loaded)
            throw new FormatException("the compiled tactic does not load: " + reader.LoadError);
        reader.LoadCoach(TemplateNames.Coach);
        reader.LoadReferee(TemplateNames.Referee);
        host.Frames();

        var players = world.FindAllWithTag(TagNames.Players).Select(o => o.GetComponent<PlayerMainScript>()!).ToList();
        // Playback as the scene starts it: players, balls, coach and the two commanded referees.
        foreach (var p in players)
            p.PlayMotionPath(true);
        foreach (var b in world.FindAllWithTag(TagNames.Ball).Select(o => o.GetComponent<BallMainScript>()!))
        {
            b.SetPosTime0();
            b.PlayMotionPath();
        }
        world.Find(ObjectNames.Coach)?.GetComponent<CoachMainScript>()?.PlayMotionPath(true);
        foreach (var name in new[] { ObjectNames.Referee, ObjectNames.Referee2 })
            world.Find(name)?.GetComponent<RefereeMainScript>()?.PlayMotionPath(true);

        var wanted = new List<(PlayerMainScript Player, float Time)>();
        foreach (var p in players)
        {
            foreach (float k in p.slProcessBall.Keys)
                wanted.Add((p, k));
        }
        float last = wanted.Count == 0 ? 0 : wanted.Max(w => w.Time);
        var hands = new Dictionary<(string, float), Vector3>();
        var before = players.ToDictionary(p => p, p => (Time: p.Path.Time, Hand: HandOf(p)));
        for (int frame = 0; frame < (last + 0.2f) / FrameTime; frame++)
        {
            host.Frames();
            foreach (var p in players)
            {
                float t = p.Path.Time;
                var hand = HandOf(p);
                var (t0, h0) = before[p];
                // The hand at the key's time, between the frames either side of it.
                foreach (var (who, k) in wanted)
                {
                    if (who != p || k < t0 - 1e-4f || k > t + 1e-4f || t <= t0)
                        continue;
                    var at = Vector3.Lerp(h0, hand, Math.Clamp((k - t0) / (t - t0), 0, 1));
                    hands[(p.m_strPlayerName, MathF.Round(k, 3))] = ToCourt(at);
                }
                before[p] = (t, hand);
            }
        }
        world.Quit();
        return hands;
    }

    private static Vector3 HandOf(PlayerMainScript p) => p.tBallIn?.Position ?? p.Transform.Position;

    // Back from the scene to the document's court units: the mapping of the court, heights as they are.
    private static Vector3 ToCourt(Vector3 scene) =>
        new((scene.X + 51.7f) * 40f / 39.3f, scene.Y, -(scene.Z + 9.6f) / 0.985f);
}
