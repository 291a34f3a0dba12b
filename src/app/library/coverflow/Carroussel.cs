using Plavorin.Platform.Audio;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>A 3D object that turns about its up axis under the arrow keys and the mouse.</summary>
public sealed class Carroussel : Component
{
    public float fAngleStep = 5;
    public const float fRotationMouseSpeed = 2.0f;
    public const float fAngleRotation = 2.0f;

    protected override void Start()
    {
        int n = Count(Owner);
        fAngleStep = n - 1 <= 0 ? 5 : 360f / (n - 1);
    }

    private static int Count(SceneObject o) => (o.ActiveSelf ? 1 : 0) + o.Children.Where(c => c.ActiveSelf).Sum(Count);

    protected override void Update()
    {
        if (!Input.KeyboardTaken)
        {
            if (Input.GetKey(Key.LeftArrow))
                Turn(+fAngleRotation);
            if (Input.GetKey(Key.RightArrow))
                Turn(-fAngleRotation);
        }
        float mouse = Input.GetAxis(InputAxes.MouseX);
        if (mouse != 0)
            Transform.Rotate(new System.Numerics.Vector3(0, -fRotationMouseSpeed * mouse, 0));
    }

    private void Turn(float degrees)
    {
        // A step of the wheel stops its own motion and clicks.
        if (GetComponent<AudioSource>() is { } sound)
        {
            sound.Stop();
            sound.Play();
        }
        Transform.Rotate(new System.Numerics.Vector3(0, degrees, 0));
    }
}
