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
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.Frames(560);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes in a play-through");
    }
}
