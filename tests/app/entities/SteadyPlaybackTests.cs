namespace Plavorin.Tests.App.Entities;

/// <summary>Steady playback of the fullest tactic makes no garbage, frame after frame and event after event.</summary>
public sealed class SteadyPlaybackTests
{
    [Fact]
    public void A_second_play_through_allocates_nothing()
    {
        var w = new TacticWorld();
        Assert.True(w.Load(TacticWorld.Sample));
        w.World.Renderer = null;
        // The first play-through sizes the animators' tables and the trails once.
        w.Start();
        w.Host.Frames(600);
        w.Start();
        var bytes = new long[560];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Host.Frames();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Each frame that allocates is named, with the tactic time it played, so that the code it ran can be found.
        var allocating = Enumerable.Range(0, bytes.Length).Where(i => bytes[i] > 0).Select(i => $"frame {i} ({i / 60f:0.00} s): {bytes[i]} B").ToList();
        Assert.True(allocating.Count == 0, $"{bytes.Sum()} bytes in a play-through, in {string.Join(", ", allocating.Take(10))}");
    }
}
