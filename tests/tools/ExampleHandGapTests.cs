using System.Globalization;
using System.Numerics;
using System.Text;
using Plavorin.App.Entities;
using Plavorin.Tests.App;
using Plavorin.Tests.App.TacticScene;
using Plavorin.Tools.Samples;
using Xunit.Abstractions;

namespace Plavorin.Tests.Tools;

/// <summary>
/// In every example the ball leaves the thrower's hand where its flight begins and lands in the
/// catcher's hand where its flight ends, so that it never jumps between the hand and the court.
/// </summary>
public sealed class ExampleHandGapTests(ITestOutputHelper output)
{
    private const float MostGap = 0.15f;

    internal static string SamplesFolder => ExampleTactics.Folder;

    public static TheoryData<string> Plays() => [.. ExampleTactics.PlayFiles];

    /// <summary>One release or catch: who, when, and how far the hand ball lies from the ball's path then.</summary>
    internal readonly record struct Gap(string Player, bool Lefty, string Kind, float Time, float Metres);

    /// <summary>Plays the example at full speed and measures the gap at the frame nearest each release and catch.</summary>
    internal static List<Gap> Measure(string file)
    {
        var play = PlaySource.Parse(File.ReadAllText(Path.Combine(SamplesFolder, file)));
        var w = new TacticWorld();
        Assert.True(w.Load(PlayCompiler.Compile(play).ToString()), w.Reader!.LoadError);
        var players = w.Players.ToList();
        var balls = w.Balls.ToList();
        // Every key, with the best frame found so far: the one whose time lies nearest.
        var best = new Dictionary<(PlayerMainScript, float), (float Off, float Gap)>();
        w.Start();
        float length = w.Time.GetMaxDuration();
        for (int frame = 0; frame < (length + 0.5f) * 60; frame++)
        {
            w.Host.Frames();
            foreach (var p in players)
            {
                float t = p.Path.Time;
                for (int k = 0; k < p.slProcessBall.Count; k++)
                {
                    float key = p.slProcessBall.Keys[k];
                    float off = MathF.Abs(t - key);
                    if (off > 1 / 60f)
                        continue;
                    var hand = p.tBallIn!.Position;
                    float gap = balls.Min(b => Vector3.Distance(hand, b.PositionAtTime(t)));
                    if (!best.TryGetValue((p, key), out var was) || off < was.Off)
                        best[(p, key)] = (off, gap);
                }
            }
        }
        var gaps = new List<Gap>();
        foreach (var p in players)
        {
            for (int k = 0; k < p.slProcessBall.Count; k++)
            {
                float key = p.slProcessBall.Keys[k];
                string kind = p.slProcessBall.Values[k] == "0" ? "release" : "catch";
                float gap = best.TryGetValue((p, key), out var b) ? b.Gap : float.NaN;
                gaps.Add(new Gap(p.m_strPlayerName, p.IsLefty, kind, key, gap));
            }
        }
        return [.. gaps.OrderBy(g => g.Time)];
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_ball_leaves_and_reaches_the_hand_where_its_path_does(string file)
    {
        var gaps = Measure(file);
        var table = new StringBuilder();
        foreach (var g in gaps)
            table.AppendLine(CultureInfo.InvariantCulture, $"| {file} | {g.Player}{(g.Lefty ? " (left-handed)" : "")} | {g.Kind} | {g.Time:0.00} | {g.Metres:0.00} |");
        output.WriteLine(table.ToString());
        Assert.NotEmpty(gaps);
        Assert.All(gaps, g => Assert.True(g.Metres <= MostGap, $"{g.Player} {g.Kind} at {g.Time:0.00} s: {g.Metres:0.00} m from the path"));
    }
}
