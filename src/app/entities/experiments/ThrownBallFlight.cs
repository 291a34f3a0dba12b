using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities.Experiments;

/// <summary>
/// On a thrown ball: whether it is still on its way, that is, has touched nothing yet (the floor, a
/// player, a wall) and has not fallen out of the hall or flown for longer than any throw takes.
/// </summary>
public sealed class ThrownBallFlight : Component
{
    /// <summary>The longest a throw flies before it counts as come down, in seconds.</summary>
    public float longestFlight = 4;

    private float _flown;

    public bool HasLanded { get; private set; }

    protected override void Awake() => Handle<Contact>(PhysicsMessages.CollisionEnter, _ => HasLanded = true);

    protected override void Update()
    {
        _flown += Clock.DeltaTime;
        if (_flown >= longestFlight || Transform.Position.Y < -1)
            HasLanded = true;
    }
}
