using System.Numerics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Walks its object with a character controller from the movement axes, along its own heading; no gravity, no jump.</summary>
public sealed class MonFPSWalker : Component
{
    /// <summary>Metres per second at full axis.</summary>
    public float speed = 6;
    public Vector3 moveDirection;
    public bool grounded;

    private CharacterController? _controller;

    protected override void Awake() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (_controller == null)
            return;
        moveDirection = Transform.TransformDirection(new Vector3(Input.GetAxis(InputAxes.Horizontal), 0, Input.GetAxis(InputAxes.Vertical))) * speed;
        var flags = _controller.Move(moveDirection * Clock.DeltaTime);
        grounded = (flags & CollisionFlags.Below) != 0;
    }
}
