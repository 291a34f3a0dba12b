using System.Numerics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Steers a character motor from the movement axes, turned by a camera group's heading, with an
/// automatic forward walk and a jump that a control can ask for.
/// </summary>
public sealed class FPSInputControllerForNoTouchGUI : Component
{
    /// <summary>The object whose rotation turns the movement.</summary>
    public SceneObject? camGroup;
    public CharacterMotor? motor;

    /// <summary>1 while walking forward on its own.</summary>
    public int autowalk;

    /// <summary>The forward input of the automatic walk; 0 stands still.</summary>
    public int inhibit_autowalk = 1;

    /// <summary>1 once a control asked for a jump; the next frame takes it.</summary>
    public int jumpcommand;

    public void jumpAndSpin() => jumpcommand = 1;

    public void toggle_autowalk() => autowalk = autowalk == 0 ? 1 : 0;

    protected override void Awake() => motor ??= GetComponent<CharacterMotor>();

    protected override void Update()
    {
        if (motor == null)
            return;
        var d = autowalk == 1
            ? new Vector3(0, 0, inhibit_autowalk)
            : new Vector3(Input.GetAxis(InputAxes.Horizontal), 0, Input.GetAxis(InputAxes.Vertical));
        if (d != Vector3.Zero)
        {
            // The length is squared so that small pushes give fine control near rest.
            float length = d.Length();
            float k = MathF.Min(1, length);
            d = d / length * k * k;
        }
        var turn = camGroup?.Transform.Rotation ?? Quaternion.Identity;
        motor.InputMoveDirection = Vector3.Transform(d, turn);
        motor.InputJump = Input.GetButton(InputAxes.Jump);
        if (jumpcommand == 1)
        {
            motor.InputJump = true;
            jumpcommand = 0;
        }
    }
}
