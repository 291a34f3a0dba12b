using System.Globalization;
using System.Numerics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>Turns its object by the compass (heading from where it started) and tips it by the accelerometer.</summary>
public sealed class MobileHeadTracker : Component
{
    public UiText? gText;
    public bool gotInitHeading;
    public float initHeading;

    // The compass and location readings arrive with the input from the first frame.
    protected override void Start() => gotInitHeading = false;

    protected override void Update()
    {
        float heading = Input.CompassHeading;
        if (!gotInitHeading)
        {
            initHeading = heading;
            gotInitHeading = true;
        }
        Transform.EulerAngles = new Vector3(Input.Acceleration.Z * -90, heading - initHeading, 0);
        if (gText != null)
            gText.Text = heading.ToString(CultureInfo.InvariantCulture);
    }
}
