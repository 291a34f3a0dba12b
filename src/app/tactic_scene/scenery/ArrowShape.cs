using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Scenery;

/// <summary>
/// Shapes a flat arrow on the court for its object's scale: the loader stretches the object to the
/// arrow's length, and this keeps the shaft and the head at the same size in metres whatever the length.
/// The arrow points along its object's backward axis, from its start to its end.
/// </summary>
public sealed class ArrowShape : Component
{
    /// <summary>Widths and the head's length in metres.</summary>
    public float shaftWidth = 0.22f, headWidth = 0.72f, headLength = 0.9f;

    /// <summary>The template's length along its forward axis, in its own units.</summary>
    public const float TemplateLength = 10;

    private Vector3 _builtFor;

    protected override void Start() => Rebuild();

    protected override void LateUpdate()
    {
        if (Transform.LocalScale != _builtFor)
            Rebuild();
    }

    private void Rebuild()
    {
        var scale = Transform.LocalScale;
        _builtFor = scale;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
            return;
        float sx = MathF.Abs(scale.X) < 1e-6f ? 1 : scale.X;
        float sz = MathF.Abs(scale.Z) < 1e-6f ? 1 : scale.Z;
        float length = TemplateLength * MathF.Abs(sz);
        float head = MathF.Min(headLength, length * 0.5f);
        // Metres to the object's own units along each axis.
        float ux = 1 / sx, uz = 1 / sz;
        float half = TemplateLength / 2;
        float neck = -half + head * uz;
        float shaft = shaftWidth / 2 * ux, wing = headWidth / 2 * ux;
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-shaft, 0, neck), new Vector3(-shaft, 0, half), new Vector3(shaft, 0, half), new Vector3(shaft, 0, neck));
        int tip = b.AddVertex(new Vector3(0, 0, -half), Vector3.UnitY, new Vector2(0.5f, 0));
        int left = b.AddVertex(new Vector3(-wing, 0, neck), Vector3.UnitY, new Vector2(0, 1));
        int right = b.AddVertex(new Vector3(wing, 0, neck), Vector3.UnitY, new Vector2(1, 1));
        b.AddTriangle(tip, left, right);
        renderer.Mesh = b.Build("arrow");
    }
}
