using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Scenery;

/// <summary>
/// Drags its object over the ground with the scene's main camera; the object's trail takes a
/// colour of its own, so that it leaves a coloured line where it is dragged.
/// </summary>
public sealed class ARDnDrop : Component, IDragTarget
{
    /// <summary>The trail's material, set on the template; each object gets a coloured copy.</summary>
    public Material? DotLine;
    public Material? trailmat;
    public Vector3 screenPoint;

    /// <summary>Draws the trail's colour; a world's own generator, so that tests can fix it.</summary>
    public Random random = new();

    public Vector2 MousePosition => Input.MousePosition;

    protected override void Start()
    {
        trailmat = DotLine?.Clone("trail") ?? new Material("trail") { Shading = ShadingModel.Unlit };
        var colour = new Color(
            Between(5f / 255, 254f / 255),
            Between(1f / 255, 250f / 255),
            Between(1f / 255, 210f / 255),
            1);
        trailmat.Color = colour;
        if (GetComponent<TrailRenderer>() is { } trail)
            trail.Color = colour;
    }

    public void OnDragStart()
    {
        if (MainCamera() is { } camera)
            screenPoint = camera.WorldToScreenPoint(Transform.Position);
    }

    public void OnDrag()
    {
        if (MainCamera() is { } camera)
            GroundDrag.Step(camera, Transform, MousePosition);
    }

    public void OnDragEnd()
    {
    }

    public static void RotateObject(SceneObject obj, Vector2 lookAt) => GroundDrag.RotateObject(obj, lookAt);

    private Camera? MainCamera() => World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();

    private float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
}
