using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>Makes the scene objects that carry the art: a named child with one mesh and its material.</summary>
internal static class ArtObjects
{
    public static SceneObject Create(World world, SceneObject? parent, string name, Mesh mesh, Material material, bool castShadows = true)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows && material.Blend == BlendMode.Opaque;
        return o;
    }

    /// <summary>Moves a mesh built from world points into the space of a child of the parent, however the parent is placed.</summary>
    public static void IntoSpaceOf(Mesh mesh, SceneObject parent)
    {
        var m = parent.Transform.WorldToLocal;
        // Normals go by the inverse transpose of the points' matrix.
        var normalMatrix = System.Numerics.Matrix4x4.Transpose(parent.Transform.LocalToWorld);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (int i = 0; i < positions.Length; i++)
            positions[i] = System.Numerics.Vector3.Transform(positions[i], m);
        for (int i = 0; i < normals.Length; i++)
        {
            var n = System.Numerics.Vector3.TransformNormal(normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-12f ? System.Numerics.Vector3.Normalize(n) : System.Numerics.Vector3.UnitY;
        }
        mesh.MarkChanged();
    }
}
