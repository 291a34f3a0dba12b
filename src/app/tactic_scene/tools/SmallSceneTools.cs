using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>Sets how far the pointer must travel before a press becomes a drag, as a share of the screen's width.</summary>
public sealed class DragSensitivity : Component
{
    public float screenPercent = 1.5f;

    protected override void Start() =>
        World.Ui.DragThresholdPixels = MathF.Ceiling(World.Screen.Width * screenPercent / 100);
}

/// <summary>Switches the tutorial's language to French.</summary>
public sealed class TutoChangeLangue : Component
{
    protected override void Start() => Tutorial.Of(World).Language = "fr";
}

/// <summary>Spins its object about its own axes at a constant rate, in degrees a second.</summary>
public sealed class Rotator : Component
{
    public Vector3 eulersPerSecond = new(0, 0, 1);
    public Transform? myTransform;

    protected override void Start() => myTransform = Transform;

    protected override void Update() => myTransform?.Rotate(eulersPerSecond * Clock.DeltaTime);
}

/// <summary>Turns its object about its own vertical axis, ten degrees a second.</summary>
public sealed class Rotate : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(0, 10 * Clock.DeltaTime, 0));
}

/// <summary>Keeps a panorama's mapping sphere centred on the eye camera.</summary>
public sealed class StereoPanorama : Component
{
    public SceneObject? mappingSphere;
    public SceneObject? eyeCamera;

    protected override void Start() => mappingSphere = Owner;

    protected override void Update()
    {
        if (mappingSphere != null && eyeCamera is { IsDestroyed: false })
            mappingSphere.Transform.Position = eyeCamera.Transform.Position;
    }
}

/// <summary>The click of a curved button of the head-set scene.</summary>
public sealed class FireButtonTest : Component
{
    public void OnClickBtnCurved() => Log.Warning("Clock VR Button !!!");
}

/// <summary>A load test: a hundred copies of a template at random places on a large floor.</summary>
public sealed class testperf100 : Component
{
    public string prefH = "";

    /// <summary>The random draws; a test may give its own.</summary>
    public Random random = Random.Shared;

    protected override void Start()
    {
        for (int i = 0; i < 100; i++)
        {
            var copy = World.Templates.Instantiate(prefH);
            if (copy == null)
            {
                Log.Error("testperf100: no template '" + prefH + "'");
                return;
            }
            copy.Transform.Position = new Vector3(random.Next(7, 186), 0, random.Next(0, 199));
            copy.Transform.Rotation = Quaternion.Identity;
        }
    }
}
