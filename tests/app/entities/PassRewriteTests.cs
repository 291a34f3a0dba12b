/*
 * Checks how ProcessPasse rewrites a player's animation timeline around ball releases. Rewrite
 * turns a text timeline and release times into a player, Show turns the rewritten slAnimations and
 * slSpeed back into the same text form, and the theory compares the two. It then checks that the
 * clip's events carry the same times, names and speeds.
 */
using Plavorin.App.Common;
using Plavorin.App.Entities;

namespace Plavorin.Tests.App.Entities;

/// <summary>The pass gesture before each release and the return to locomotion after it.</summary>
public sealed class PassRewriteTests
{
    // Timelines are "time name speed" triples separated by ";".
    private static PlayerMainScript Rewrite(string timeline, params float[] releases)
    {
        // The player is instantiated straight from its template, with no tactic loaded, so the
        // entries and releases given here are its input.
        var w = new TacticWorld();
        var p = w.World.Templates.Instantiate(TemplateNames.Back)!.GetComponent<PlayerMainScript>()!;
        p.InitAnimationsStruct("3");
        foreach (var entry in timeline.Split(';', StringSplitOptions.TrimEntries))
        {
            var f = entry.Split(' ');
            p.InitAnimation("3", f[0], "0", "0", "true", f[1], float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture), "N");
        }
        foreach (var r in releases)
            p.SetLightKeyFrame(r, "0");
        // Runs last because it works on the entries and release key frames added above.
        p.ProcessPasse();
        return p;
    }

    /// <summary>
    /// Times are rounded to four decimals so float error in sums such as 3 - 0.1 does not reach the
    /// text. Entry i of slAnimations takes its speed from index i of slSpeed, so the two lists must
    /// stay parallel.
    /// </summary>
    private static string Show(PlayerMainScript p) =>
        string.Join("; ", p.slAnimations.Select((e, i) => FormattableString.Invariant($"{MathF.Round(e.Key, 4)} {e.Value} {p.slSpeed.Values[i]}")));

    /// <summary>
    /// With a release at 3 the pass starts at 2.5 and the return is due at 2.9. A jog at 2.7 falls
    /// between them and moves to 2.9; with nothing later, endPassestop is added there. A release at
    /// 0.3 leaves no room for the half second, so the pass becomes passeDecal at 0.05. A shot in
    /// force at the release suppresses the pass.
    /// </summary>
    [Theory]
    [InlineData("0 run 3; 4 walk 2", new[] { 3f }, "0 run 3; 2.5 passeNormal 0; 4 endPassewalk 2")]
    [InlineData("0 run 3; 2.7 jog 2; 4 walk 1", new[] { 3f }, "0 run 3; 2.5 passeNormal 0; 2.9 endPassejog 2; 4 walk 1")]
    [InlineData("0 run 3", new[] { 3f }, "0 run 3; 2.5 passeNormal 0; 2.9 endPassestop 0")]
    [InlineData("0 run 3; 0.1 jog 2", new[] { 0.3f }, "0 run 3; 0.05 passeDecal 0; 0.2 endPassejog 2")]
    [InlineData("0 run 3; 2 tirExtension 1", new[] { 3f }, "0 run 3; 2 tirExtension 1")]
    [InlineData("0 run 3; 2 tirExtensionL 1", new[] { 3f }, "0 run 3; 2 tirExtensionL 1")]
    [InlineData("0 run 3; 6 walk 1", new[] { 3f, 3.4f }, "0 run 3; 2.5 passeNormal 0; 2.9 passeNormal 0; 6 endPassewalk 1")]
    [InlineData("0 run 3; 2.5 jog 2; 2.7 walk 1", new[] { 3f }, "0 run 3; 2.5 passeNormal 0; 2.9 endPassewalk 1")]
    [InlineData("0 run 3; 2.9 walk 1", new[] { 3f }, "0 run 3; 2.5 passeNormal 0; 2.9 endPassewalk 1")]
    [InlineData("0 run 3; 2.9 walk 1; 5 jog 2", new[] { 3f }, "0 run 3; 2.5 passeNormal 0; 2.9 walk 1; 5 endPassejog 2")]
    [InlineData("0 run 3; 5 walk 1", new float[0], "0 run 3; 5 walk 1")]
    public void Each_release_gets_its_pass_and_the_entry_after_it_returns_to_locomotion(string timeline, float[] releases, string expected)
    {
        var p = Rewrite(timeline, releases);
        Assert.Equal(expected, Show(p));
        // The clip may hold events for other functions, so the FireAnimation ones are picked out;
        // they must match the rewritten timeline in order as well as in content.
        var events = p.animclip.Events.Where(e => e.FunctionName == MessageNames.FireAnimation).Select(e => (e.Time, e.StringParameter, e.FloatParameter));
        Assert.Equal(p.slAnimations.Select((e, i) => (e.Key, e.Value, p.slSpeed.Values[i])), events);
    }
}
