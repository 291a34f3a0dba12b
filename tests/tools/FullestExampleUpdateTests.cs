using Plavorin.App;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tools;

namespace Plavorin.Tests.Tools;

/// <summary>The world's update in steady playback, on the benchmark's own scene: the fullest example in the side view.</summary>
public sealed class FullestExampleUpdateTests
{
    [Fact]
    public void Steady_playback_of_the_fullest_example_makes_no_garbage_in_the_update()
    {
        string folder = Path.Combine(Path.GetTempPath(), "plavorin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var world = PlavorinApp.Create(new FixedServices(folder), new Log { RaiseFaults = true });
            world.Screen.Set(1280, 720, 1);
            var notes = new List<string>();
            Assert.True(BenchScenario.OpenFullest(world, folder, notes), string.Join("; ", notes));
            BenchScenario.StartSideView(world, notes);
            Assert.Empty(notes);
            // The update alone, as the benchmark times it; drawing is the renderer's affair.
            world.Renderer = null;
            for (int i = 0; i < 60; i++)
                world.Step(1 / 60f);

            var bytes = new long[300];
            for (int i = 0; i < bytes.Length; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(1 / 60f);
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // The tactic's own timeline acts in these five seconds (passes thrown, the ball handed on, a
            // comment shown, a zone and an arrow drawn, a ball's trail begun) as well as the scene's
            // clean-up after its loading: none of it may make garbage, in any frame.
            var allocating = Enumerable.Range(0, bytes.Length).Where(i => bytes[i] > 0).Select(i => $"frame {i}: {bytes[i]} B").ToList();
            Assert.True(allocating.Count == 0, $"{allocating.Count} of {bytes.Length} frames allocated: {string.Join(", ", allocating.Take(10))}");
            world.Quit();
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
