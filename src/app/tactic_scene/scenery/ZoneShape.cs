using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Scenery;

/// <summary>
/// Draws a timeline zone for where the loader put it: a ten-by-ten square of the template stretched
/// and turned over the zone's corners, its fill as see-through as the material the loader gave it,
/// with a firmer edge so that a faint zone still shows its shape.
/// </summary>
public sealed class ZoneShape : Component
{
    /// <summary>The template's side, in its own units.</summary>
    public const float TemplateSide = 10;

    private int _builtFor = -1;

    /// <summary>How see-through the fill is: the alpha the loader gave the zone's material.</summary>
    public float Opacity { get; private set; } = -1;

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
        if (GetComponent<MeshRenderer>() is not { } renderer || renderer.Material is not { } material)
            return;
        if (Opacity < 0)
        {
            // The fill's opacity moves into the mesh, whose edge is firmer; the material keeps the colour.
            Opacity = material.Color.A;
            renderer.Material = ZoneArt.Material(material.Color);
        }
        float h = TemplateSide / 2;
        Vector3 Corner(float x, float z) => Transform.TransformPoint(new Vector3(x, 0, z));
        renderer.Mesh = ZoneArt.BuildMesh([Corner(-h, -h), Corner(h, -h), Corner(h, h), Corner(-h, h)], Owner, Opacity);
    }
}
