/*
 * Checks the pose tables that gestures and gaits are read from. The standard book is tested for
 * the names, release times and lengths that the tactics rely on, and a small table written in the
 * test shows how the text format is parsed, mirrored and refused. A clip is sampled into an array
 * the caller supplies, one float per channel, which the Pose helpers index by bone and axis.
 */
using Plavorin.App.Art;

namespace Plavorin.Tests.App.Art;

public sealed class PoseBookTests
{
    // Every gesture the tactics name: the passes, the six shots, the five defences and the officials' signals.
    public static TheoryData<string, float?> Vocabulary => new()
    {
        { "passe", 0.5f },
        { "passeNormal", 0.5f },
        { "passeRebond", 0.5f },
        { "doubleAppui", 1.0f },
        { "tirAppuiH45", 0.9f },
        { "tirAppuiB45", 0.9f },
        { "tirExtension", 0.9f },
        { "tirPivotD60", 1.2f },
        { "tirPivotG60", 1.2f },
        { "defense60", null },
        { "defX", null },
        { "defbas", null },
        { "defDDR", null },
        { "defDDL", null },
        { "raisearmR", null },
        { "raisearmx2", null },
    };

    [Theory]
    [MemberData(nameof(Vocabulary))]
    public void Every_gesture_and_its_left_handed_forms_exist_with_their_release(string name, float? release)
    {
        // Both suffixes must resolve for each name, with the release time unchanged by mirroring.
        foreach (var form in new[] { name, name + "L", name + "Gaucher" })
        {
            var clip = PoseBook.Standard.FindGesture(form);
            Assert.NotNull(clip);
            Assert.Equal(release, clip!.Release);
            Assert.Equal(release, FigureRig.ReleaseTime(form));
            // A gesture without a release counts as 0 here; with one, the clip must not end before
            // the ball has left.
            Assert.True(clip.Length >= (release ?? 0));
        }
        Assert.Equal(name.StartsWith("tirExtension", StringComparison.Ordinal), PoseBook.Standard.FindGesture(name)!.Jump);
    }

    [Fact]
    public void Shots_last_as_long_as_the_tactics_give_them()
    {
        // All six run 1.3 s, which leaves the pivots, released at 1.2 s, a tenth of a second of
        // follow-through.
        foreach (var shot in new[] { "doubleAppui", "tirAppuiH45", "tirAppuiB45", "tirExtension", "tirPivotD60", "tirPivotG60" })
            Assert.Equal(1.3f, PoseBook.Standard.FindGesture(shot)!.Length);
        Assert.Null(PoseBook.Standard.FindGesture("dribble"));
        // Null answers both for a known stance that throws nothing and for an unknown name, so it
        // does not tell the two apart.
        Assert.Null(FigureRig.ReleaseTime("defense60"));
        Assert.Null(FigureRig.ReleaseTime("nothing"));
    }

    [Fact]
    public void A_table_reads_poses_clips_and_mirrors_and_refuses_what_it_cannot_read()
    {
        // Pose b starts as a copy of a's values and adds a head twist of 20, the third number on
        // its line. The tilde in the last key asks for the mirror image of b.
        var book = PoseBook.Parse("""
            pose a
              ThighR 30 5
              root 0 0.1 0
            pose b from a ground=0
              Head 0 0 20
            gesture wave length=2 release=1.5 upper hold
              0 a
              1 ~b
            """);
        Assert.Equal(30, book.Poses["a"][Pose.Flex(Bone.ThighR)]);
        Assert.Equal(0.1f, book.Poses["b"][Pose.RootY]);
        Assert.Equal(0, book.Poses["b"][Pose.Ground]);
        var wave = book.FindGesture("wave")!;
        Assert.True(wave.UpperBody && wave.Hold && wave.Release == 1.5f);
        var end = new float[Pose.Channels];
        // Time 5 is past the length of 2, so the held clip gives its last key, the mirrored b. The
        // 30 on the right thigh arrives on the left one, and the head's twist of 20 becomes -20.
        wave.Sample(5, end);
        Assert.Equal(30, end[Pose.Flex(Bone.ThighL)]);
        Assert.Equal(-20, end[Pose.Twist(Bone.Head)]);
        // The table never mentions waveL; the left-handed form comes from wave itself.
        Assert.NotNull(book.FindGesture("waveL"));

        Assert.Contains("Line 2", Assert.Throws<FormatException>(() => PoseBook.Parse("pose a\n  Elbow 10")).Message);
        Assert.Throws<FormatException>(() => PoseBook.Parse("gesture g length=1\n  0 missing"));
        Assert.Throws<FormatException>(() => PoseBook.Parse("pose a\n  Head ten"));
    }

    [Fact]
    public void Gaits_loop_smoothly_through_their_first_key()
    {
        var run = PoseBook.Standard.Clip("run");
        var before = new float[Pose.Channels];
        var after = new float[Pose.Channels];
        // The two samples lie just either side of the loop's seam at 1, and each channel must
        // agree once rounded to a whole number.
        run.Sample(0.999f, before);
        run.Sample(0.001f, after);
        for (int c = 0; c < Pose.Channels; c++)
            Assert.Equal(before[c], after[c], 0);
    }
}
