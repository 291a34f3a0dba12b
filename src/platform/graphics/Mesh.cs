using System.Numerics;

namespace Plavorin.Platform.Graphics;

/// <summary>Triangles with positions, normals, texture coordinates, colours and, for skinning, bone weights.</summary>
public sealed class Mesh
{
    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    /// <summary>Texture coordinates: (0, 0) is the picture's top-left corner and v grows downward, as the picture was painted.</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colour multiplied into the material's; empty means white.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Three vertices a triangle, clockwise as seen from its front.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Up to four bones a vertex, by index into the renderer's bone list.</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>For each bone, the inverse of its pose when the mesh was bound.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Grows on every change, so the renderer uploads only then.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    public void MarkChanged()
    {
        Version++;
        ComputeBounds();
    }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public void ComputeBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

}

/// <summary>Four bone indices and their weights for one vertex.</summary>
public readonly record struct BoneWeight(int Bone0, int Bone1, int Bone2, int Bone3, float Weight0, float Weight1, float Weight2, float Weight3)
{
    public static BoneWeight Single(int bone) => new(bone, 0, 0, 0, 1, 0, 0, 0);
}
