using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities.Experiments;

/// <summary>
/// The catch game's thrower, on a first-person camera: while the right button is held it throws a
/// ball from the camera, the higher the pointer the faster, and counts the catches of each side.
/// A held button throws again once the last ball has come down, at least half a second or so
/// later, so that every ball can reach the player it was aimed at; a new press throws at once.
/// </summary>
public sealed class CollisionCamera : Component
{
    /// <summary>Ticks of 100 ns that must pass between two throws: just over half a second.</summary>
    public const long MinTicksBetweenThrows = 5_000_001;

    /// <summary>
    /// Each of the throw's two parts (up and forward) with the pointer at the top of the window, in
    /// metres a second; the pointer's height gives its share. From the eyes, a throw with the pointer
    /// at mid-height comes down on a player 6 m away, and one from the top flies about 23 m.
    /// </summary>
    public float throwPace = 10.3f;

    /// <summary>How far ahead of the eyes the ball leaves, clear of the thrower's own body.</summary>
    public float releaseAhead = 0.5f;

    /// <summary>Builds the thrown ball; a copy of the "prefBall" template by default.</summary>
    public Func<World, Rigidbody> projectile = ThrownBall.Build;

    public Rigidbody? oldProjectile;
    public DateTime time0;
    public int total, nbBlue, nbRed, lastCatch;
    public MeshRenderer? redPlayerBall;

    /// <summary>The clock throws are timed by; tests give their own.</summary>
    public Func<DateTime> now = () => DateTime.UtcNow;

    private Camera? _camera;

    protected override void Start()
    {
        time0 = now();
        _camera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (_camera is not { Enabled: true } || !Input.GetMouseButton(1))
            return;
        if (!Input.GetMouseButtonDown(1) && IsBallInFlight)
            return;
        // The share of the window's height, so that a throw carries as far on any screen.
        float height = MathF.Max(1, World.Screen.Height);
        float force = Math.Clamp(Input.MousePosition.Y / height, 0, 1) * throwPace;
        ThrowBall(force, force);
    }

    /// <summary>Throws a ball along the camera's local (0, forceY, forceZ); false when the last throw is too recent.</summary>
    public bool ThrowBall(float forceY, float forceZ)
    {
        var t = now();
        if ((t - time0).Ticks < MinTicksBetweenThrows)
            return false;
        time0 = t;
        DestroyBallInFlight();
        var ball = projectile(World);
        ball.Transform.Position = Transform.Position + Transform.TransformDirection(Vector3.UnitZ) * releaseAhead;
        ball.Transform.Rotation = Transform.Rotation;
        ball.Velocity = Transform.TransformDirection(new Vector3(0, forceY, forceZ));
        oldProjectile = ball;
        total++;
        return true;
    }

    public void SetCollisionBlue()
    {
        if (total == lastCatch)
            return;
        DestroyBallInFlight();
        lastCatch = total;
        nbBlue++;
    }

    public void SetCollisionRed()
    {
        if (total == lastCatch)
            return;
        DestroyBallInFlight();
        lastCatch = total;
        nbRed++;
        if (redPlayerBall != null)
            redPlayerBall.Enabled = true;
    }

    public void UpdateScore()
    {
    }

    /// <summary>The last ball thrown is still on its way: it has touched nothing yet.</summary>
    public bool IsBallInFlight => oldProjectile is { IsDestroyed: false } b && b.GetComponent<ThrownBallFlight>() is { HasLanded: false };

    /// <summary>Removes the ball still in flight, if any.</summary>
    public void DestroyBallInFlight()
    {
        if (oldProjectile is { IsDestroyed: false } old)
            World.DestroyImmediate(old.Owner);
        oldProjectile = null;
    }
}
