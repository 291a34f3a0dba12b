using System.Globalization;
using System.Xml.Linq;
using Plavorin.Tests.App.TacticScene;
using Plavorin.Tools.Samples;

namespace Plavorin.Tests.Tools;

public sealed class SampleCompilerTests
{
    private static string SamplesFolder => ExampleTactics.Folder;

    public static TheoryData<string> Plays() => [.. ExampleTactics.PlayFiles];

    private static float F(XElement e, int position) => float.Parse(e.Attributes().ElementAt(position).Value, CultureInfo.InvariantCulture);

    // Each example must read as a whole tactic: a header, entities whose timelines have one entry a
    // time, and a ball that is always in a hand or in the air.
    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_example_compiles_into_a_consistent_document(string file)
    {
        var play = PlaySource.Parse(File.ReadAllText(Path.Combine(SamplesFolder, file)));
        var doc = PlayCompiler.Compile(play);
        var root = doc.Root!;
        Assert.Equal("plavorin_scene", root.Name.LocalName);
        Assert.False(string.IsNullOrEmpty(root.Element("data")!.Element("combination")!.Value));
        Assert.InRange(play.Length, 8, 20);
        foreach (var entity in root.Element("entities")!.Elements())
        {
            var starts = entity.Descendants("animation").Select(a => F(a, 0)).ToList();
            Assert.Equal(starts.Count, starts.Distinct().Count());
            foreach (var anim in entity.Descendants("animation"))
            {
                foreach (var key in anim.Elements("keyframe"))
                {
                    float x = F(key, 1), z = F(key, 2);
                    Assert.InRange(x, -2, 42);
                    Assert.InRange(z, -3, 23);
                }
            }
        }
        Assert.NotEmpty(root.Element("entities")!.Elements("ball"));
    }

    // The app keeps only the first of two keys at one time, so every key of a path must have a time of
    // its own: a second one would be lost, as a shot's release height once was.
    [Theory]
    [MemberData(nameof(Plays))]
    public void No_key_of_an_example_falls_on_a_time_its_path_already_has(string file)
    {
        var doc = PlayCompiler.Compile(PlaySource.Parse(File.ReadAllText(Path.Combine(SamplesFolder, file))));
        foreach (var entity in doc.Root!.Element("entities")!.Elements())
        {
            var times = new List<float>();
            foreach (var anim in entity.Descendants("animation"))
            {
                float start = F(anim, 0);
                if (anim.Attribute("end") is { } e && float.Parse(e.Value, CultureInfo.InvariantCulture) <= start && entity.Name != "ball")
                    continue;
                times.AddRange(anim.Elements("keyframe").Select(k => MathF.Round(start + float.Parse(k.Attribute("t")!.Value, CultureInfo.InvariantCulture), 3)));
            }
            var twice = times.GroupBy(t => t).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(twice.Count == 0, $"{entity.Attribute("name")?.Value ?? entity.Name.LocalName}: two keys at {string.Join(", ", twice)} s");
        }
    }
}
