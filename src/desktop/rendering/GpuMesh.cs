using System.Numerics;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>One mesh on the GPU: its vertex array, vertex and index buffers.</summary>
internal sealed class GpuMesh(GL gl) : IDisposable
{
    /// <summary>Bytes of a vertex in the mesh's buffer: position, normal, texture coordinates and colour.</summary>
    public const int StaticStride = 36;

    public uint Vao { get; private set; }
    public uint Vbo { get; private set; }
    public uint Ebo { get; private set; }
    public int IndexCount { get; set; }
    public int Version { get; set; }
    public bool Uploaded { get; set; }
    public bool Skinned { get; set; }
    public long LastUsed { get; set; }

    /// <summary>For a skinned mesh, what posing it reads: rest positions and normals and each vertex's bones; empty otherwise.</summary>
    public Vector3[] SkinPositions { get; set; } = [];
    public Vector3[] SkinNormals { get; set; } = [];
    public SkinInfluence[] SkinInfluences { get; set; } = [];

    /// <summary>The corners of the box round the vertices, in the mesh's own space, for culling.</summary>
    public Vector3 BoundsMin { get; set; }
    public Vector3 BoundsMax { get; set; }

    public void EnsureObjects()
    {
        if (Vao != 0)
            return;
        Vao = gl.GenVertexArray();
        Vbo = gl.GenBuffer();
        Ebo = gl.GenBuffer();
    }

    public void Dispose()
    {
        if (Vao == 0)
            return;
        gl.DeleteVertexArray(Vao);
        gl.DeleteBuffer(Vbo);
        gl.DeleteBuffer(Ebo);
        Vao = Vbo = Ebo = 0;
    }
}

/// <summary>A vertex's four bones and their weights, which add up to one; a lone bone has weight exactly one.</summary>
internal readonly record struct SkinInfluence(int Bone0, int Bone1, int Bone2, int Bone3, float Weight0, float Weight1, float Weight2, float Weight3);
