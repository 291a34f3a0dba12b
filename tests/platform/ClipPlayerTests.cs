/*
 * Plays a two-second clip that moves an object from x = 0 to x = 10 and records the events it
 * fires. Make builds the object, player, recorder and clip for both tests, which then move time by
 * long steps or by setting it directly.
 */
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.Platform;

public sealed class ClipPlayerTests
{
    private sealed class Recorder : Component
    {
        public List<string> Fired { get; } = [];

        /// <summary>
        /// The handler name must match the one given to the clip's events, or nothing is recorded.
        /// </summary>
        protected override void Awake() => Handle<AnimationEvent>("Mark", e => Fired.Add(e.StringParameter));
    }

    private static (SceneObject, ClipPlayer, Recorder, AnimationClip) Make(Plavorin.Platform.Services.HeadlessHost host)
    {
        var o = host.World.CreateObject("mover");
        var player = o.AddComponent<ClipPlayer>();
        var rec = o.AddComponent<Recorder>();
        var clip = new AnimationClip("path");
        var x = new Curve();
        x.AddKey(0, 0);
        x.AddKey(2, 10);
        clip.SetCurve("", "m_LocalPosition.x", x);
        // Two events share the time 0.5, so the test also covers the order of ties.
        foreach (var (t, name) in new[] { (0f, "a"), (0.5f, "b"), (0.5f, "c"), (1.5f, "d") })
            clip.AddEvent(new AnimationEvent(t, "Mark", name));
        player.AddClip(clip, "path");
        return (o, player, rec, clip);
    }

    [Fact]
    public void Every_event_a_long_step_passes_fires_once_in_order()
    {
        var host = TestWorld.Create();
        var (o, player, rec, _) = Make(host);
        player.Play("path");
        host.Step(1.0f);
        Assert.Equal(["a", "b", "c"], rec.Fired);
        // The two steps bring the time to 1.6, passing the event at 1.5 once.
        host.Step(0.3f);
        host.Step(0.3f);
        Assert.Equal(["a", "b", "c", "d"], rec.Fired);
        // Time would reach 2.1, beyond the last key, so the object rests at 10 and playing ends.
        host.Step(0.5f);
        Assert.Equal(10, o.Transform.LocalPosition.X, 3);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Setting_the_time_moves_the_object_without_firing()
    {
        var host = TestWorld.Create();
        var (o, player, rec, _) = Make(host);
        player.Play("path");
        // At speed 0 the clip stays at whatever time is set.
        player["path"]!.Speed = 0;
        host.Frames();
        // Drops what the first frame may have fired at time 0, leaving only the effect of the
        // jump.
        rec.Fired.Clear();
        player["path"]!.Time = 1;
        host.Frames();
        Assert.Empty(rec.Fired);
        // Time 1 is halfway between the keys, hence 5, though the jump skipped both events at 0.5.
        Assert.Equal(5, o.Transform.LocalPosition.X, 2);
    }
}
