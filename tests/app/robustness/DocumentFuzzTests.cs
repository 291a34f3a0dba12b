using System.Xml.Linq;
using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Tests.App.TacticScene;
using Plavorin.Tools.Samples;

namespace Plavorin.Tests.App.Robustness;

public sealed class DocumentFuzzTests
{
    internal static string Samples
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (dir != null && !Directory.Exists(Path.Combine(dir, "samples")))
                dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? throw new DirectoryNotFoundException("samples"), "samples");
        }
    }

    /// <summary>The bundled document and every compiled example: the documents the mutations start from.</summary>
    internal static List<XDocument> Seeds()
    {
        var seeds = new List<XDocument> { XDocument.Load(Path.Combine(Samples, "bundled", "debug.xml")) };
        foreach (var play in Directory.GetFiles(Samples, "*.play").Order())
            seeds.Add(PlayCompiler.Compile(PlaySource.Parse(File.ReadAllText(play))));
        return seeds;
    }

    /// <summary>Every object's place in the scene, which a damaged number must never turn into NaN or infinity.</summary>
    internal static void AssertFinite(World world, string what)
    {
        foreach (var o in world.Scene.AllObjects())
        {
            var p = o.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{o.Name} is at {p} after {what}");
        }
    }

    // A damaged document is reported or partly played; the scene goes on running, playing and
    // scrubbing with every object at a finite place.
    [Fact]
    public void Mutated_documents_load_and_play_without_a_fault()
    {
        var seeds = Seeds();
        var mutator = new Mutator(8101);
        int cases = int.TryParse(Environment.GetEnvironmentVariable("PLAVORIN_FUZZ_CASES"), out int n) ? n : 150;
        var faults = new List<string>();
        using var scene = new TacticSceneFixture(null);
        for (int i = 0; i < cases; i++)
        {
            string doc = mutator.Document(mutator.Pick(seeds));
            string what = $"case {i}";
            try
            {
                // One world for every case, as a coach opening one tactic after another.
                File.WriteAllText(Path.Combine(scene.DataFolder, "debug.xml"), doc);
                scene.World.LoadSceneNow(SceneNames.TacticIndex);
                scene.Host.Wait(0.3f);
                scene.Host.Tap(Key.Space);
                scene.Host.Wait(0.5f);
                scene.Host.Tap(Key.RightArrow);
                scene.Host.Tap(Key.End);
                scene.Host.Wait(0.3f);
                scene.Host.Tap(Key.Home);
                scene.Host.Wait(0.3f);
                AssertFinite(scene.World, what);
            }
            catch (Exception e)
            {
                faults.Add($"{what}: {e}\non:\n{doc[..Math.Min(doc.Length, 3000)]}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }

    // Found by the run above: a start place of 1e38 is a finite number, but mapped onto the court
    // it overflowed and put the player at NaN. It is now refused as damage, and the player stays on the court.
    [Fact]
    public void A_huge_start_place_is_refused_rather_than_put_a_player_at_NaN()
    {
        string player = TacticDocuments.Player("4", 3, 20, 10).Replace("<pos0 x=\"20\"", "<pos0 x=\"1e38\"", StringComparison.Ordinal);
        Assert.Contains("1e38", player);
        string doc = TacticDocuments.Scene("<entities>", player, "</entities>");
        using var scene = new TacticSceneFixture(doc);
        scene.Host.Tap(Key.Space);
        scene.Host.Wait(1f);
        AssertFinite(scene.World, "a start place of 1e38");
    }
}
