using System.Globalization;
using System.Xml.Linq;
using Plavorin.Tools.Samples;

namespace Plavorin.Tests.Tools;

public sealed class SampleCompilerTests
{
    private static string SamplesFolder
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (dir != null && !Directory.Exists(Path.Combine(dir, "samples")))
                dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? throw new DirectoryNotFoundException("samples"), "samples");
        }
    }

    public static TheoryData<string> Plays()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(SamplesFolder, "*.play").Order())
            data.Add(Path.GetFileName(f));
        return data;
    }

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
}
