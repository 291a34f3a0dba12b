using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// A training cone: 23 cm of fluorescent orange plastic on a flared round base, open at the tip.
/// </summary>
public static class ConeArt
{
    public const string Name = "ConeArt";
    public const float Height = 0.23f;
    public static readonly Color Orange = new(1.0f, 0.42f, 0.06f);

    /// <summary>
    /// Builds the cone under the parent, upright on the parent's y axis, or along its forward axis for
    /// a parent that will be pitched up by a quarter turn to stand it on the floor.
    /// </summary>
    public static SceneObject Build(World world, SceneObject parent, bool alongForward = false)
    {
        var cone = ArtObjects.Create(world, parent, Name, BuildMesh(), new Material("cone") { Smoothness = 0.45f });
        if (alongForward)
            cone.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return cone;
    }

    /// <summary>The cone standing on y = 0, its tip up the y axis.</summary>
    public static Mesh BuildMesh()
    {
        var b = new MeshBuilder { Color = Orange.Scale(0.9f) };
        const float baseHeight = 0.012f;
        b.AddCylinder(0.12f, 0.112f, 0, baseHeight, Matrix4x4.Identity, 20);
        b.Color = Orange;
        b.AddCylinder(0.086f, 0.016f, baseHeight, Height, Matrix4x4.Identity, 20, caps: false);
        b.Color = new Color(0.30f, 0.12f, 0.04f);
        b.AddDisc(0.016f, Matrix4x4.CreateTranslation(0, Height, 0), 12);
        return b.Build("cone");
    }
}
