using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>
/// What the hand-ball dribblers share: the ball thrown down from the hand at 5 m/s and back up to the
/// hand, again and again for as long as the tactic has the player dribble (a second when it does not
/// say), then home in the hand with the spring bones back on. A paused clip freezes it.
/// </summary>
public abstract class DribbleBounce : Component
{
    public const float fV0 = 5.0f;
    public const float fG = 9.81f;

    /// <summary>How long a dribble lasts when the tactic does not say, in clip seconds.</summary>
    public const float DefaultLength = 1;

    /// <summary>From one throw to the floor to the next, in clip seconds: a bounce, then a moment in the hand.</summary>
    public const float BouncePeriod = 0.5f;

    /// <summary>How long this dribble lasts, in clip seconds.</summary>
    public float fLength = DefaultLength;

    public Vector3 initPos;
    public PlayerMainScript? scptPlayer;
    public float fTime;
    public float fGroundTime;
    public float fH;
    public float fStartTime;
    public bool isDribbling;

    public void StopDribbler()
    {
        isDribbling = false;
        BackInHand();
        if (scptPlayer?.rig is { } rig && rig.DribbleBall == Transform)
            rig.DribbleBall = null;
        // The hem and hair swing again once the ball is back in the hand.
        scptPlayer?.EnableDynBone();
        Enabled = false;
    }

    protected override void Update()
    {
        if (!isDribbling || scptPlayer == null)
            return;
        float t = scptPlayer.Path.Time - fStartTime;
        if (t == fTime)
            return;
        fTime = t;
        if (t < 0 || t >= fLength)
        {
            StopDribbler();
            return;
        }
        // Each bounce starts from the hand; the last one is not begun unless it comes back in time.
        float period = MathF.Max(BouncePeriod, 2 * fGroundTime);
        float b = t % period;
        if (b > 0 && b < 2 * fGroundTime && t - b + 2 * fGroundTime <= MathF.Max(fLength, 2 * fGroundTime))
        {
            float u = b < fGroundTime ? b : 2 * fGroundTime - b;
            Transform.Position = DribblePoint(fH - Fall(u));
        }
        else
        {
            BackInHand();
        }
    }

    /// <summary>How far the ball has fallen after u seconds, thrown down at 5 m/s.</summary>
    public static float Fall(float u) => fV0 * u + 0.5f * fG * u * u;

    /// <summary>The time the ball takes from the height to the floor, thrown down at 5 m/s.</summary>
    public static float GroundTime(float height) => (MathF.Sqrt(height * 2 * fG + fV0 * fV0) - fV0) / fG;

    /// <summary>Shows the ball and throws it down from the dribble point at the height, from the player's clip time.</summary>
    protected void Throw(PlayerMainScript player, float startTime, float length)
    {
        fLength = length > 0 ? length : DefaultLength;
        if (GetComponent<MeshRenderer>() is { } r)
            r.Enabled = true;
        scptPlayer = player;
        fStartTime = startTime;
        fTime = 0;
        fGroundTime = GroundTime(fH);
        Transform.Position = DribblePoint(fH);
        isDribbling = true;
        if (player.rig != null)
            player.rig.DribbleBall = Transform;
    }

    // In front of the player, on the side of its ball hand.
    private Vector3 DribblePoint(float h)
    {
        var pt = scptPlayer!.Transform;
        float side = scptPlayer.IsLefty ? -0.2f : 0.2f;
        var p = pt.Position + 0.3f * pt.Forward + side * pt.Right;
        return p with { Y = h };
    }

    protected void BackInHand() => Transform.LocalPosition = initPos;
}
