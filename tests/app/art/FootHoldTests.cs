/*
 * Measures how far a figure's planted feet slide while its body travels, and fails a gait when the
 * slide reaches a tenth of the way. Measure drives one figure along a scripted straight path,
 * while MeasureExample plays a sample tactic and counts its players only while they use a chosen
 * animation. Both take the lower of heel and toe tip of each foot after a frame, and add its
 * horizontal movement if the same point was also down one frame earlier. The two theories print
 * the sums and compare them.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Entities;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;
using Plavorin.Tests.Tools;
using Plavorin.Tools.Samples;
using Xunit.Abstractions;

namespace Plavorin.Tests.App.Art;

/// <summary>In every gait the foot on the floor stays where it came down while the body goes on over it.</summary>
public sealed class FootHoldTests(ITestOutputHelper output)
{
    // The heel and the toe tip in their bones' space, where the skin's soles are.
    private static readonly Vector3 Heel = new(0, -0.085f, -0.075f);
    private static readonly Vector3 ToeTip = new(0, -0.025f, 0.045f);

    /// <summary>
    /// Walks a figure along +z for two seconds in the gait and measures how far its planted soles slide:
    /// a heel or toe tip on the floor counts for as long as it stays the lower end of its foot.
    /// </summary>
    internal static (float Slide, float Moved) Measure(string gait, float speed, float rate = 1)
    {
        var host = TestWorld.Create();
        var owner = host.World.CreateObject("P");
        var animator = owner.AddComponent<BodyAnimator>();
        var rig = Figures.Attach(host.World, owner, new FigureLook(FigureRole.FieldPlayer, "blue_5", "5", false)).GetComponent<FigureRig>()!;
        // Facing so that +z is the way the gait goes: ahead, behind, to the right or to the left.
        var facing = gait switch { "Back" => -Vector3.UnitZ, "SideR" => -Vector3.UnitX, "SideL" => Vector3.UnitX, _ => Vector3.UnitZ };
        owner.Transform.Rotation = MathX.LookRotation(facing, Vector3.UnitY);
        // Forward has no switch of its own here: it is what the animator plays when no other gait
        // is set.
        if (gait != "Forward")
            animator.SetBool(gait, true);
        animator.SetFloat("Vitesse", speed);
        var player = owner.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("path");
        var z = new Curve();
        // Two keys with tangents equal to the slope make a straight line, so the body keeps one
        // speed: at 2.2 m/s the second key is at 66 m. The three seconds of motion used here end
        // well before its 30 s.
        z.AddKey(0, 0);
        z.AddKey(30, speed * 30);
        z.SetTangents(0, speed, speed);
        z.SetTangents(1, speed, speed);
        clip.SetCurve("", "m_LocalPosition.z", z);
        player.AddClip(clip, "path");
        player.Play("path");
        // Path and animator slow down together, so the motion is the same and only the frames lie
        // closer. At 1/16 the wait lasts 16 s, and 1,920 frames cover the same two seconds of
        // walking.
        player.States[0].Speed = rate;
        animator.Speed = rate;
        // One second of motion passes first, which keeps the start from rest out of the sums.
        host.Wait(1 / rate);
        float slide = 0, moved = 0;
        // Point is 0 for the heel, 1 for the toe tip and -1 for a foot off the floor, which is
        // also how both feet begin.
        var last = new (int Point, Vector2 At)[] { (-1, default), (-1, default) };
        var lastBody = owner.Transform.Position;
        int frames = (int)(120 / rate);
        for (int i = 0; i < frames; i++)
        {
            host.Frames(1);
            for (int f = 0; f < 2; f++)
            {
                var heel = rig.Bone(f == 0 ? Bone.FootL : Bone.FootR).TransformPoint(Heel);
                var tip = rig.Bone(f == 0 ? Bone.ToesL : Bone.ToesR).TransformPoint(ToeTip);
                int point = heel.Y < tip.Y ? 0 : 1;
                var p = point == 0 ? heel : tip;
                if (p.Y >= 0.03f)
                    point = -1;
                var at = new Vector2(p.X, p.Z);
                // A change of point adds nothing. Otherwise the roll from heel to toe would count
                // the length of the foot as slide, and a landing would count the way the foot
                // swung.
                if (point >= 0 && point == last[f].Point)
                    slide += Vector2.Distance(at, last[f].At);
                // Stored for a lifted foot too, so that its next touchdown starts afresh.
                last[f] = (point, at);
            }
            var b = owner.Transform.Position;
            moved += Vector3.Distance(b, lastBody);
            lastBody = b;
        }
        return (slide, moved);
    }

    [Theory]
    [InlineData("Forward", 1.45f, 1)]
    [InlineData("Forward", 2.2f, 1)]
    [InlineData("Forward", 3.2f, 1)]
    [InlineData("Forward", 5.8f, 1)]
    [InlineData("Forward", 7.5f, 1)]
    [InlineData("Back", 1.2f, 1)]
    [InlineData("Back", 2.4f, 1)]
    [InlineData("SideR", 1.2f, 1)]
    [InlineData("SideR", 2.6f, 1)]
    [InlineData("SideL", 2.6f, 1)]
    [InlineData("SideR", 2.6f, 1 / 16f)]
    [InlineData("Forward", 3.2f, 1 / 16f)]
    public void The_planted_foot_slides_less_than_a_tenth_of_the_bodys_way(string gait, float speed, float rate)
    {
        // Both feet share one allowance: at 2.2 m/s the body goes about 4.4 m in two seconds, so
        // together they must slide less than 0.44 m.
        var (slide, moved) = Measure(gait, speed, rate);
        output.WriteLine($"{gait} at {speed} m/s (rate {rate}): planted feet slide {slide:F2} m while the body goes {moved:F2} m ({slide / moved:P0})");
        Assert.True(moved > 1, "the body moves");
        Assert.True(slide < 0.1f * moved, $"{gait} at {speed} m/s: the planted feet slide {slide:F2} m of {moved:F2} m");
    }

    /// <summary>
    /// Plays an example tactic and adds up, for the players stepping in the gait named, how far their planted
    /// soles slide and how far their bodies go.
    /// </summary>
    internal static (float Slide, float Moved) MeasureExample(string file, Func<string, bool> gait)
    {
        var play = PlaySource.Parse(File.ReadAllText(Path.Combine(ExampleHandGapTests.SamplesFolder, file)));
        var w = new TacticWorld();
        // A tactic that fails to load ends here with the reader's own error, not later as a
        // distance of zero.
        Assert.True(w.Load(PlayCompiler.Compile(play).ToString()), w.Reader!.LoadError);
        var players = w.Players.ToList();
        var last = new Dictionary<(PlayerMainScript, int), (int Point, Vector2 At)>();
        var lastBody = players.ToDictionary(p => p, p => p.Transform.Position);
        float slide = 0, moved = 0;
        w.Start();
        for (int frame = 0; frame < play.Length * 60; frame++)
        {
            w.Host.Frames();
            foreach (var p in players)
            {
                var body = p.Transform.Position;
                // Read after the frame has run, once for both feet. A player without a rig has no
                // soles to measure, so its body's way is left out as well.
                bool counts = gait(p.m_strCurrentAnim) && p.rig != null;
                if (counts)
                    moved += Vector3.Distance(body, lastBody[p]);
                // Kept up to date even when the gait does not count; otherwise the first counted
                // frame would add all the ground covered since the last one.
                lastBody[p] = body;
                for (int f = 0; f < 2 && p.rig != null; f++)
                {
                    var heel = p.rig.Bone(f == 0 ? Bone.FootL : Bone.FootR).TransformPoint(Heel);
                    var tip = p.rig.Bone(f == 0 ? Bone.ToesL : Bone.ToesR).TransformPoint(ToeTip);
                    int point = heel.Y < tip.Y ? 0 : 1;
                    var at3 = point == 0 ? heel : tip;
                    if (at3.Y >= 0.03f)
                        point = -1;
                    var at = new Vector2(at3.X, at3.Z);
                    // On the first frame there is no earlier entry for the foot, so nothing is
                    // added.
                    if (counts && point >= 0 && last.TryGetValue((p, f), out var was) && was.Point == point)
                        slide += Vector2.Distance(at, was.At);
                    last[(p, f)] = (point, at);
                }
            }
        }
        return (slide, moved);
    }

    [Theory]
    [InlineData("crossing-backs.play", "side")]
    [InlineData("crossing-backs.play", "back")]
    [InlineData("defence-5-1.play", "side")]
    [InlineData("defence-5-1.play", "back")]
    public void In_the_examples_defenders_stepping_sideways_and_backwards_keep_their_feet(string file, string gait)
    {
        // Both sidewalkD and sidewalkG count as side steps; a gait other than "side" selects
        // recule.
        var (slide, moved) = MeasureExample(file, n => gait == "side" ? n is "sidewalkD" or "sidewalkG" : n == "recule");
        output.WriteLine($"{file}, {gait} steps: planted feet slide {slide:F2} m while the bodies go {moved:F2} m ({slide / moved:P0})");
        Assert.True(moved > 1, "someone steps that way");
        Assert.True(slide < 0.1f * moved, $"{gait} steps: the planted feet slide {slide:F2} m of {moved:F2} m");
    }
}
