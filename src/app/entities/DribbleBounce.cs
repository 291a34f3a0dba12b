using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>
/// What the hand-ball dribblers share: the ball thrown down from the hand at 5 m/s, back up to the
/// hand, and home again after a second of the player's clip time. A paused clip freezes it.
/// </summary>
public abstract class DribbleBounce : Component
{
    public const float fV0 = 5.0f;
    public const float fG = 9.81f;

    /// <summary>How long a dribble lasts, in clip seconds.</summary>
    private const float DribbleLength = 1;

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
        if (t < 0 || t >= DribbleLength)
        {
            StopDribbler();
            return;
        }
        if (t > 0 && t < 2 * fGroundTime)
        {
            float u = t < fGroundTime ? t : 2 * fGroundTime - t;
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
    protected void Throw(PlayerMainScript player, float startTime)
    {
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
