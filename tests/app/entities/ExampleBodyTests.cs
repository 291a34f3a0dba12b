using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Entities;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Tools;
using Plavorin.Tools.Samples;

namespace Plavorin.Tests.App.Entities;

/// <summary>
/// The example tactics as a coach watches them: the thrower faces his pass as the ball leaves his hand,
/// turns as slowly as the tactic is slowed, and a jump on the time slider shows the body play shows.
/// </summary>
public sealed class ExampleBodyTests
{
    private static TacticWorld Load(string file)
    {
        var play = PlaySource.Parse(File.ReadAllText(Path.Combine(ExampleHandGapTests.SamplesFolder, file)));
        var w = new TacticWorld();
        Assert.True(w.Load(PlayCompiler.Compile(play).ToString()), w.Reader!.LoadError);
        return w;
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        a.Y = b.Y = 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;
    }

    public static TheoryData<string> Plays() => ExampleHandGapTests.Plays();

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_thrower_faces_his_pass_as_the_ball_leaves_his_hand(string file)
    {
        var w = Load(file);
        var players = w.Players.ToList();
        var balls = w.Balls.ToList();
        // Every release that is a pass: its thrower, and the first catch after it.
        var passes = new List<(PlayerMainScript Thrower, float Release, float Catch)>();
        foreach (var p in players)
        {
            for (int k = 0; k < p.slProcessBall.Count; k++)
            {
                float r = p.slProcessBall.Keys[k];
                if (p.slProcessBall.Values[k] != "0")
                    continue;
                var catches = players.SelectMany(q => q.slProcessBall.Where(e => e.Value == "1" && e.Key > r).Select(e => e.Key)).ToList();
                if (catches.Count > 0 && catches.Min() - r < 2.5f)
                    passes.Add((p, r, catches.Min()));
            }
        }
        w.Start();
        var seen = new List<string>();
        foreach (var (thrower, release, caught) in passes.OrderBy(x => x.Release))
        {
            while (thrower.Path.Time < release - 1e-3f)
                w.Host.Frames();
            // Toward the place the ball is caught, seen from where it leaves the hand.
            var hand = thrower.tBallIn!.Position;
            var ball = balls.MinBy(b => Vector3.Distance(b.PositionAtTime(release), hand))!;
            var way = ball.PositionAtTime(caught) - ball.PositionAtTime(release);
            float off = AngleBetween(thrower.Transform.Forward, way);
            if (off > 20)
                seen.Add($"{thrower.m_strPlayerName} at {release:0.00} s faces {off:0}° off his pass");
        }
        Assert.NotEmpty(passes);
        Assert.True(seen.Count == 0, string.Join("; ", seen));
    }

    [Fact]
    public void The_thrower_turns_to_his_pass_in_tactic_time_slowly_at_one_sixteenth()
    {
        // The first pass of the crossing: the centre back turns from his run to the left back.
        var full = Load("crossing-backs.play");
        var slow = Load("crossing-backs.play");
        for (int i = 0; i < 4; i++)
            slow.Speed.AnimationSpeedDown();
        var fullThrower = full.Player("3");
        var slowThrower = slow.Player("3");
        full.Start();
        slow.Start();
        float before = Yaw(fullThrower.Transform.Forward);
        var turns = new List<string>();
        for (float t = 0.6f; t <= 1.5f; t += 0.1f)
        {
            while (fullThrower.Path.Time < t - 1e-4f)
                full.Host.Frames();
            while (slowThrower.Path.Time < t - 1e-4f)
                slow.Host.Frames();
            float a = Yaw(fullThrower.Transform.Forward), b = Yaw(slowThrower.Transform.Forward);
            float d = MathF.Abs((a - b + 540) % 360 - 180);
            if (d > 4)
                turns.Add($"at {t:0.0} s: {a:0}° at full speed, {b:0}° at 1/16");
        }
        // He does turn, and at 1/16 the same turn takes sixteen times as long: the same facing at each tactic time.
        Assert.True(MathF.Abs((Yaw(fullThrower.Transform.Forward) - before + 540) % 360 - 180) > 20, "the thrower turns to his pass");
        Assert.True(turns.Count == 0, string.Join("; ", turns));
    }

    /// <summary>What the body shows at a moment: its gesture, whether it is in the air, how high its hips are, its gait's speed and way.</summary>
    private static (string? Gesture, bool Jumping, float Hips, float Gait, string Way) BodyOf(PlayerMainScript p) =>
        (p.rig!.CurrentGesture, p.rig.IsJumping, p.rig.Bone(Bone.Hips).Position.Y, p.rig.Graph.GaitSpeed,
            p.animcontrol!.GetBool("Back") ? "back" : p.animcontrol.GetBool("SideR") ? "right" : p.animcontrol.GetBool("SideL") ? "left" : "ahead");

    [Theory]
    [InlineData("fast-break.play", "5", 5.9f)] // a jump shot, the shooter in the air
    [InlineData("fast-break.play", "5", 4.2f)] // the right wing in full run
    [InlineData("crossing-backs.play", "3B", 2.2f)] // a defender stepping sideways
    [InlineData("defence-5-1.play", "3", 1.2f)] // a back stepping backwards
    [InlineData("passing-drill.play", "3", 1.6f)] // a dribble
    public void A_jump_of_the_slider_shows_the_body_that_play_shows_at_that_time(string file, string who, float at)
    {
        var played = Load(file);
        played.Start();
        var p = played.Player(who);
        while (p.Path.Time < at - 1e-4f)
            played.Host.Frames();
        var inPlay = BodyOf(p);

        var scrubbed = Load(file);
        scrubbed.Scrub(at);
        var onSlider = BodyOf(scrubbed.Player(who));

        Assert.Equal(inPlay.Gesture, onSlider.Gesture);
        Assert.Equal(inPlay.Jumping, onSlider.Jumping);
        Assert.Equal(inPlay.Way, onSlider.Way);
        // In the air as high as in play; on the ground the hips bob with the stride, which a jump cannot know.
        if (inPlay.Jumping)
            Assert.InRange(onSlider.Hips, inPlay.Hips - 0.05f, inPlay.Hips + 0.05f);
        Assert.InRange(onSlider.Gait, inPlay.Gait * 0.9f - 0.1f, inPlay.Gait * 1.1f + 0.1f);
    }
}
