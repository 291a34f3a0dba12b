using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Scenery;

/// <summary>
/// Draws a timeline arrow for where the loader put it: the object lies midway between the arrow's
/// ends, its forward axis toward the start, stretched to the arrow's length over the template's ten
/// units. The arrow's band and head keep their size in metres whatever the length.
/// </summary>
public sealed class ArrowShape : Component
{
    /// <summary>The template's length along its forward axis, in its own units.</summary>
    public const float TemplateLength = 10;

    public float width = ArrowArt.DefaultWidth;

    private int _builtFor = -1;

    protected override void Start() => Build();

    protected override void LateUpdate() => Build();

    /// <summary>
    /// Builds the mesh for where the object now lies, unless it is built already. The tactic's
    /// loading calls it for shapes that wait hidden for their time, so that showing one in playback
    /// builds nothing.
    /// </summary>
    public void Build()
    {
        if (Transform.Version != _builtFor)
            Rebuild();
    }

    private void Rebuild()
    {
        _builtFor = Transform.Version;
        if (GetComponent<MeshRenderer>() is not { } renderer)
            return;
        float half = TemplateLength / 2;
        var start = Transform.TransformPoint(new Vector3(0, 0, half));
        var end = Transform.TransformPoint(new Vector3(0, 0, -half));
        renderer.Mesh = ArrowArt.BuildMesh([start, end], Owner, width);
    }
}
