using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

// The thrower turns to face his pass as he lets it go; a receiver's hands come up for the ball.
public sealed partial class PlayerMainScript
{
    /// <summary>How long before a catch the receiver's hands come up for the ball, in tactic seconds.</summary>
    private const float CatchReach = 0.4f;

    // The releases that are passes (not the end of a shot), found by the pass rewrite.
    private readonly List<float> _passReleases = [];

    /// <summary>
    /// Over the pass gesture the thrower turns from the way he faced toward the ball's flight, so that he
    /// faces it as the ball leaves his hand. The turn follows the tactic time, so slow motion turns slowly.
    /// </summary>
    private void FaceThePass(float t)
    {
        // The next release by the tactic's time alone, whichever way the slider last went.
        if (!NextPassRelease(t - 0.05f, out float r) || t < r - PassLead)
        {
            _passTurnFrom = null;
            return;
        }
        var ball = BallCustody.HeldBy(this, MathF.Max(0, r - 0.01f)) ?? ballscpt;
        if (ball == null)
            return;
        var look = ball.PositionAtTime(r + 0.1f) - ball.PositionAtTime(r);
        look.Y = 0;
        if (look.LengthSquared() < 1e-12f)
            return;
        if (_passTurnFrom is not { } from || _passTurnRelease != r)
        {
            // Come in at the turn's start, he turns from the way he faces; come in later (a jump of the
            // slider, a start mid-turn), from the way his run had him face then, as play would have it.
            float start = r - PassLead;
            from = t - start <= 2 * MathF.Max(_turnStep, 1 / 60f) ? (Transform.Rotation, MathF.Min(t, r)) : (RunFacing(start), start);
            _passTurnFrom = from;
            _passTurnRelease = r;
        }
        float u = r > from.Time ? Math.Clamp((t - from.Time) / (r - from.Time), 0, 1) : 1;
        u = u * u * (3 - 2 * u);
        Transform.Rotation = Quaternion.Slerp(from.Rotation, MathX.LookRotation(look, Vector3.UnitY), u);
    }

    // The way the steering turns a runner at the time: toward the path a little ahead, or as he stands.
    private Quaternion RunFacing(float t)
    {
        var ahead = Path.PositionAt(t + duration) - Path.PositionAt(t);
        ahead.Y = 0;
        return ahead.LengthSquared() > 1e-6f ? MathX.LookRotation(ahead, Vector3.UnitY) : Transform.Rotation;
    }

    // Where the turn toward the pass began: the rotation and the tactic time.
    private (Quaternion Rotation, float Time)? _passTurnFrom;
    private float _passTurnRelease;

    private bool NextPassRelease(float after, out float release)
    {
        foreach (float r in _passReleases)
        {
            if (r >= after)
            {
                release = r;
                return true;
            }
        }
        release = 0;
        return false;
    }

    // The receiver's ball arm comes up shortly before the ball reaches him, so that he catches it in his hand.
    private void ReachForTheBall(float t)
    {
        if (rig == null)
            return;
        bool coming = false;
        for (int k = 0; k < slProcessBall.Count; k++)
        {
            float key = slProcessBall.Keys[k];
            if (key > t + CatchReach)
                break;
            if (key > t && slProcessBall.Values[k] == "1")
                coming = true;
        }
        rig.ReachingForBall = coming;
    }
}
