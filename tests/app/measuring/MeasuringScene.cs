using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Measuring;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Measuring;

/// <summary>A bare world with boxes to measure between, and a few ways to look at what the lines show.</summary>
internal sealed class MeasuringScene
{
    public MeasuringScene()
    {
        Host = TestWorld.Create();
        // A bare room without a court: a scene unit is a metre every way.
        MeasuringLineState.Of(World).MetresPerUnit = Vector3.One;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public SceneObject Box(string name, Vector3 at, float size = 1)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return o;
    }

    /// <summary>An object with nothing for rays to meet.</summary>
    public SceneObject Point(string name, Vector3 at)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>A measuring component with only the given axis lines on.</summary>
    public static MeasuringLine Measure(SceneObject on, string axes = "", params SceneObject[] targets)
    {
        var c = on.AddComponent<MeasuringLine>();
        c.AxisX_P = axes.Contains('R');
        c.AxisX_N = axes.Contains('L');
        c.AxisY_P = axes.Contains('U');
        c.AxisY_N = axes.Contains('D');
        c.AxisZ_P = axes.Contains('F');
        c.AxisZ_N = axes.Contains('B');
        c.targetObjects = targets.Select(t => t.Transform).ToArray();
        return c;
    }

    public Camera FallbackCamera(Vector3 at, Vector3 euler)
    {
        var o = World.CreateObject(MeasuringNames.FallbackCamera);
        o.Transform.Position = at;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    public static bool Drawn(Transform? line) => line?.Owner.GetComponent<MeshRenderer>()?.Enabled == true;

    public static string Label(WorldText? text) => text is { IsActiveAndEnabled: true } ? text.Text : "";

    /// <summary>The object names under the lines' parent, in order.</summary>
    public string[] Collection() => World.FindAny(MeasuringNames.LineCollection)?.Children.Select(c => c.Name).ToArray() ?? [];
}
