using Plavorin.App.Common;

namespace Plavorin.App.Entities;

// The thrower turns to face his pass as he lets it go; a receiver's hands come up for the ball.
public sealed partial class PlayerMainScript
{
    /// <summary>How long before a catch the receiver's hands come up for the ball, in tactic seconds.</summary>
    private const float CatchReach = 0.4f;

    // The releases that are passes (not the end of a shot), found by the pass rewrite.
    private readonly List<float> _passReleases = [];

    /// <summary>
    /// Over the pass gesture the thrower turns toward the ball's flight, so that he faces it as the ball
    /// leaves his hand. The turn is shared out over the tactic time left, so slow motion turns slowly.
    /// </summary>
    private void FaceThePass(float t, float step)
    {
        if (!NextPassRelease(_lastSteered, out float r) || t < r - PassLead || t - r > 0.05f)
            return;
        var ball = BallCustody.HeldBy(this, MathF.Max(0, r - 0.01f)) ?? ballscpt;
        if (ball == null)
            return;
        var look = ball.PositionAtTime(r + 0.1f) - ball.PositionAtTime(r);
        look.Y = 0;
        float left = r - t;
        EntityBody.Turn(Transform, look, left <= step ? 1 : step / left);
    }

    private bool NextPassRelease(float after, out float release)
    {
        foreach (float r in _passReleases)
        {
            if (r > after)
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
