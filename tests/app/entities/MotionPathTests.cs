/*
 * Checks how keys become curves and how timeline entries are recorded. PathShape.Walk and
 * PathShape.Bounce are fed short hand-made key lists, and the tangents of the resulting curves are
 * read back, for walking paths through Flattened. The other tests instantiate a player or referee
 * from its template and call the setup methods directly, without loading a tactic;
 * InitAnimationsStruct comes before any entry or key is added.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;

namespace Plavorin.Tests.App.Entities;

/// <summary>Keys to curves and timeline entries to names, as every entity builds its path.</summary>
public sealed class MotionPathTests
{
    private static KvxKeyframe Key(float t, float x, float z = 0, float speed = 1) => new(t, new Vector3(x, 0, z), speed);

    /// <summary>
    /// Gives the index of each key reached by a segment that is level at both ends: the previous
    /// key's outgoing and this key's incoming tangent are both 0. Key 0 has no segment before it
    /// and is not looked at.
    /// </summary>
    private static IEnumerable<int> Flattened(Plavorin.Platform.Animation.Curve c) =>
        Enumerable.Range(1, c.Length - 1).Where(i => c[i - 1].OutTangent == 0 && c[i].InTangent == 0);

    [Fact]
    public void Curves_flatten_at_the_first_key_of_each_new_second_from_the_second_on()
    {
        var (x, _, _, speed) = PathShape.Walk([Key(0, 0, 0, 1), Key(0.5f, 1, 0, 2), Key(1.5f, 3, 0, 3), Key(2.2f, 5, 0, 5), Key(2.9f, 8, 0, 6), Key(3.1f, 9, 0, 8)]);
        // The keys fall in seconds 0, 0, 1, 2, 2 and 3. Key 3 opens second 2 and key 5 opens
        // second 3; key 2 opens second 1 and stays sloped, and key 4 shares its second with key 3.
        Assert.Equal([3, 5], Flattened(x));
        Assert.Equal([3, 5], Flattened(speed));

        var (x2, _, _, _) = PathShape.Walk([Key(0, 0), Key(1.2f, 1), Key(1.7f, 2)]);
        Assert.Empty(Flattened(x2));
    }

    [Fact]
    public void A_repeated_place_is_flattened_whatever_its_time_but_a_change_of_speed_alone_is_not()
    {
        var (x, _, _, _) = PathShape.Walk([Key(0, 0), Key(0.5f, 2, 1), Key(0.8f, 2, 1), Key(1.1f, 3, 1, speed: 4)]);
        // The repeat at 0.8 lowers the marker to 0, so the key at 1.1 in second 1 is flattened too.
        Assert.Equal([2, 3], Flattened(x));
        var (_, _, _, s) = PathShape.Walk([Key(0, 0), Key(0.3f, 0, 0, speed: 5), Key(0.6f, 1)]);
        // Key 1 repeats the place of key 0, and that flattens even the speed curve, although the
        // speed changes there. In the next case the place moves on with the same change of speed,
        // and nothing is flattened.
        Assert.Equal([1], Flattened(s));
        var (x3, _, _, _) = PathShape.Walk([Key(0, 0), Key(0.3f, 1, speed: 5), Key(0.6f, 2)]);
        Assert.Empty(Flattened(x3));
    }

    [Fact]
    public void A_floor_key_of_the_ball_rebounds()
    {
        KvxKeyframe B(float t, float h) => new(t, new Vector3(t, h, 0), 1);
        var (_, y, _) = PathShape.Bounce([B(0, 0), B(1, 2), B(2, 0), B(2.5f, 0), B(3, 1), B(4, 0)]);
        Assert.Equal(0.1f, y[0].Value);
        // The first and last keys have no neighbour on their outer side and take fixed steep
        // slopes there.
        Assert.Equal(-100, y[0].InTangent);
        Assert.Equal(100, y[5].OutTangent);
        // The second of two floor keys takes its incoming slope from the first one's raised value.
        float sIn = (0.1f - 0) / (2 - 2.5f);
        // sIn is 0.1 / -0.5 = -0.2, so the key at 2.5 comes in at -0.5 and the key at 2 goes out
        // at -0.1.
        Assert.Equal(2.5f * sIn, y[3].InTangent, 4);
        Assert.Equal(0.5f * sIn, y[2].OutTangent, 4);
        Assert.True(y.Evaluate(2.25f) > 0.05f);
    }

    [Theory]
    [InlineData(false, "run", "false", "stop")]
    [InlineData(false, "run", "true", "run")]
    [InlineData(true, "passe", "true", "passeL")]
    [InlineData(true, "tirExtension", "true", "tirExtensionL")]
    [InlineData(true, "passeNormal", "true", "passeNormal")]
    [InlineData(true, "tirExtensionGaucher", "true", "tirExtensionGaucher")]
    [InlineData(false, "passe", "true", "passe")]
    public void A_timeline_entry_takes_stop_for_a_non_looping_animation_and_the_left_form_for_a_left_hander(bool lefty, string name, string loop, string recorded)
    {
        var w = new TacticWorld();
        var p = w.World.Templates.Instantiate(TemplateNames.Back)!.GetComponent<PlayerMainScript>()!;
        p.IsLefty = lefty;
        p.InitAnimationsStruct("3");
        // The start is passed with a decimal comma, "1,5", and must be found again under 1.5.
        p.InitAnimation("3", "1,5", "2", "0.5", loop, name, 1, "N");
        Assert.Equal(recorded, p.slAnimations[1.5f]);
    }

    [Fact]
    public void A_last_animation_adds_no_place_but_its_ball_key_still_counts()
    {
        var w = new TacticWorld();
        var p = w.World.Templates.Instantiate(TemplateNames.Back)!.GetComponent<PlayerMainScript>()!;
        p.InitAnimationsStruct("3");
        p.SetKeyFrame(2, 1, 0, 1, 1, "0", 2, isLastAnim: true);
        p.SetKeyFrame(2, 1, 0, 1, 1, "2", 2.5f, isLastAnim: false);
        p.SetKeyFrame(2, 1, 0, 1, 1, "", 3, isLastAnim: false);
        Assert.Equal([2.5f, 3f], p.lstKeyFrame.Select(k => k.m_fTime));
        // The ball marks "2" and "" leave no entry, so "0" from the key whose place was dropped is
        // the single one.
        Assert.Equal(["0"], p.slProcessBall.Values);
    }

    [Theory]
    [InlineData(0f, -9.6f)]
    [InlineData(20f, -29.3f)]
    [InlineData(25f, -34.225f)]
    public void The_start_pose_maps_z_on_either_side_of_the_court(float z, float scene)
    {
        var w = new TacticWorld();
        var p = w.World.Templates.Instantiate(TemplateNames.Back)!.GetComponent<PlayerMainScript>()!;
        p.SetPosTime0(new Vector3(-40, 0, z), new Vector3(-39, 0, z));
        // The expected values follow -9.6 - 0.985z on both sides: z = 20 gives -9.6 - 19.7 =
        // -29.3, and z = 25 gives -34.225.
        Assert.Equal(scene, p.Transform.Position.Z, 3);
        var r = w.World.Templates.Instantiate(TemplateNames.Referee)!.GetComponent<RefereeMainScript>()!;
        r.SetPosTime0(new Vector3(-40, 0, z), new Vector3(-39, 0, z));
        Assert.Equal(scene, r.Transform.Position.Z, 3);
    }
}
