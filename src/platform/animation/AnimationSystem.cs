/*
 * Keeps the clip players and body animators that joined through OnEnable, and steps each list in
 * the order of joining. A component that throws is logged and the rest still run, unless
 * log.RaiseFaults is set, when the exception filter lets the error through to the caller.
 */
using Plavorin.Platform.Services;

namespace Plavorin.Platform.Animation;

/// <summary>Steps the world's clip players and body animators once a frame, in that order.</summary>
public sealed class AnimationSystem
{
    private readonly List<ClipPlayer> _players = [];
    private readonly List<BodyAnimator> _bodies = [];

    internal void Add(ClipPlayer p)
    {
        // A second entry would advance the player twice a frame.
        if (!_players.Contains(p))
            _players.Add(p);
    }

    internal void Remove(ClipPlayer p) => _players.Remove(p);

    internal void Add(BodyAnimator b)
    {
        if (!_bodies.Contains(b))
            _bodies.Add(b);
    }

    internal void Remove(BodyAnimator b) => _bodies.Remove(b);

    internal void AdvanceClips(float deltaTime, Log log)
    {
        // Event handlers run inside Advance and may add or remove players, which would make a
        // foreach throw.
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            try
            {
                // Times set by hand are written out before Advance moves past them.
                p.SampleDirty();
                p.Advance(deltaTime);
            }
            catch (Exception e) when (!log.RaiseFaults)
            {
                log.Error($"ClipPlayer on '{p.Name}' failed: {e}");
            }
        }
    }

    internal void AdvanceBodies(float deltaTime, Log log)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            try
            {
                b.Evaluate(deltaTime);
            }
            catch (Exception e) when (!log.RaiseFaults)
            {
                log.Error($"BodyAnimator on '{b.Name}' failed: {e}");
            }
        }
    }
}
