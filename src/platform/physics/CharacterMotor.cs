using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Physics;

/// <summary>
/// Walks a character controller on its object from an input direction and a jump flag, written
/// every frame by whatever steers it: it accelerates toward the direction, falls, and jumps from the ground.
/// </summary>
public sealed class CharacterMotor : Component
{
    private Vector3 _velocity;
    private CharacterController? _controller;

    /// <summary>World direction to walk, of length at most 1.</summary>
    public Vector3 InputMoveDirection { get; set; }

    public bool InputJump { get; set; }

    /// <summary>Metres per second at full input.</summary>
    public float MaxSpeed { get; set; } = 5;
    public float Acceleration { get; set; } = 20;
    public float Gravity { get; set; } = 12;
    public float JumpSpeed { get; set; } = 4.5f;
    public float MaxFallSpeed { get; set; } = 20;

    public Vector3 Velocity => _velocity;

    public bool Grounded => _controller?.IsGrounded ?? false;

    protected override void Awake() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        _controller ??= GetComponent<CharacterController>();
        if (_controller == null)
            return;
        float dt = Clock.DeltaTime;
        var wish = InputMoveDirection with { Y = 0 };
        if (wish.LengthSquared() > 1)
            wish = Vector3.Normalize(wish);
        var horizontal = new Vector3(_velocity.X, 0, _velocity.Z);
        var target = wish * MaxSpeed;
        var change = target - horizontal;
        float maxChange = Acceleration * dt;
        if (change.Length() > maxChange)
            change = Vector3.Normalize(change) * maxChange;
        horizontal += change;

        float vy = _velocity.Y;
        if (_controller.IsGrounded)
        {
            vy = MathF.Max(vy, -1);
            if (InputJump)
                vy = JumpSpeed;
        }
        vy = MathF.Max(vy - Gravity * dt, -MaxFallSpeed);
        _velocity = new Vector3(horizontal.X, vy, horizontal.Z);
        var flags = _controller.Move(_velocity * dt);
        if ((flags & CollisionFlags.Below) != 0 && _velocity.Y < 0)
            _velocity.Y = 0;
        if ((flags & CollisionFlags.Above) != 0 && _velocity.Y > 0)
            _velocity.Y = 0;
    }
}
