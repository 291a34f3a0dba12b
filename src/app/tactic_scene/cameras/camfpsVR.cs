using System.Globalization;
using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Logs where a head-mounted camera stands, at start and every frame, for setting up a headset.</summary>
public sealed class camfpsVR : Component
{
    protected override void Start() => Log.Error("StART cam VR pos =  " + Format(Transform.Position));

    protected override void Update() => Log.Error("cam VR pos =  " + Format(Transform.Position));

    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
