using System.Numerics;
using Plavorin.Platform.Graphics;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>
/// The posed copies of skinned meshes: each figure's vertices are moved by its bones on the CPU once
/// a frame, and both the shadow pass and every camera draw that one copy with the plain surface
/// programs. A software rasteriser runs vertex programs on one thread, so blending four bones per
/// vertex in every pass cost more there than doing it once here.
/// </summary>
internal sealed unsafe class SkinCache : IDisposable
{
    // Figures not drawn for this many frames give their buffers back.
    private const int IdleFrames = 600;

    // A posed vertex: position and normal, in world space.
    private const int Stride = 24;

    private readonly GL _gl;
    private readonly Dictionary<SkinnedMeshRenderer, Posed> _posed = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> _idle = [];
    private Matrix4x4[] _palette = new Matrix4x4[64];

    public SkinCache(GL gl) => _gl = gl;

    /// <summary>Figures with a posed copy on the GPU now; each holds a vertex array and a buffer.</summary>
    public int Count => _posed.Count;

    /// <summary>
    /// The vertex array of the renderer's mesh in this frame's pose, world space: positions and
    /// normals posed, texture coordinates and colours from the mesh's own buffer. Posed at the
    /// first call of a frame; later calls of the frame draw the same copy.
    /// </summary>
    public uint Get(SkinnedMeshRenderer renderer, GpuMesh gpu, long frame)
    {
        if (!_posed.TryGetValue(renderer, out var posed))
        {
            posed = new Posed(_gl);
            _posed[renderer] = posed;
        }
        posed.LastUsed = frame;
        if (!ReferenceEquals(posed.Source, gpu) || posed.SourceVersion != gpu.Version || posed.Vao == 0)
            Bind(posed, gpu);
        if (posed.PosedFrame != frame)
        {
            posed.PosedFrame = frame;
            Pose(renderer, gpu, posed);
        }
        return posed.Vao;
    }

    /// <summary>Ends a frame: every so often, frees the copies of figures that have not been drawn for a while.</summary>
    public void EndFrame(long frame)
    {
        if (frame % 120 == 0)
            ReleaseUnusedSince(frame - IdleFrames);
    }

    /// <summary>Frees the copies of every figure last drawn before the given frame.</summary>
    public void ReleaseUnusedSince(long frame) =>
        IdleCopies.ReleaseUnusedSince(_posed, _idle, frame, static posed => posed.LastUsed, static posed => posed.Dispose());

    // A new or re-uploaded mesh: the vertex array takes the posed buffer for positions and normals
    // and the mesh's buffers for the rest.
    private void Bind(Posed posed, GpuMesh gpu)
    {
        posed.Source = gpu;
        posed.SourceVersion = gpu.Version;
        int n = gpu.SkinPositions.Length;
        if (posed.Vertices.Length != n * 6)
            posed.Vertices = new float[n * 6];
        if (posed.Vao == 0)
        {
            posed.Vao = _gl.GenVertexArray();
            posed.Vbo = _gl.GenBuffer();
        }
        _gl.BindVertexArray(posed.Vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, posed.Vbo);
        _gl.EnableVertexAttribArray(0);
        _gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, Stride, (void*)0);
        _gl.EnableVertexAttribArray(1);
        _gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, Stride, (void*)12);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vbo);
        _gl.EnableVertexAttribArray(2);
        _gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, GpuMesh.StaticStride, (void*)24);
        _gl.EnableVertexAttribArray(3);
        _gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, GpuMesh.StaticStride, (void*)32);
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gpu.Ebo);
        _gl.BindVertexArray(0);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, 0);
    }

    private void Pose(SkinnedMeshRenderer renderer, GpuMesh gpu, Posed posed)
    {
        int bones = renderer.Mesh!.BindPoses.Length;
        if (_palette.Length < bones)
            _palette = new Matrix4x4[bones];
        var palette = _palette.AsSpan(0, bones);
        // A bone the renderer lacks stays where its mesh put it.
        palette.Fill(Matrix4x4.Identity);
        renderer.ComputeSkinning(palette);
        Blend(gpu, palette, posed.Vertices);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, posed.Vbo);
        // A fresh store each frame: the rasteriser may still be reading last frame's.
        fixed (float* src = posed.Vertices)
            _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(posed.Vertices.Length * sizeof(float)), src, BufferUsageARB.StreamDraw);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, 0);
    }

    /// <summary>Each vertex moved by its bones' weighted matrices, as position and normal pairs.</summary>
    internal static void Blend(GpuMesh gpu, ReadOnlySpan<Matrix4x4> palette, Span<float> into)
    {
        var positions = gpu.SkinPositions;
        var normals = gpu.SkinNormals;
        var influences = gpu.SkinInfluences;
        for (int i = 0; i < positions.Length; i++)
        {
            ref readonly var w = ref influences[i];
            // Most vertices follow one bone alone: no blend to make.
            var skin = w.Weight0 == 1
                ? palette[w.Bone0]
                : palette[w.Bone0] * w.Weight0 + palette[w.Bone1] * w.Weight1 + palette[w.Bone2] * w.Weight2 + palette[w.Bone3] * w.Weight3;
            var p = Vector3.Transform(positions[i], skin);
            var n = Vector3.TransformNormal(normals[i], skin);
            var v = into.Slice(i * 6, 6);
            v[0] = p.X; v[1] = p.Y; v[2] = p.Z;
            v[3] = n.X; v[4] = n.Y; v[5] = n.Z;
        }
    }

    public void Dispose()
    {
        foreach (var posed in _posed.Values)
            posed.Dispose();
        _posed.Clear();
    }

    private sealed class Posed(GL gl)
    {
        public uint Vao;
        public uint Vbo;
        public GpuMesh? Source;
        public int SourceVersion = -1;
        public long PosedFrame = -1;
        public long LastUsed;
        public float[] Vertices = [];

        public void Dispose()
        {
            if (Vao == 0)
                return;
            gl.DeleteVertexArray(Vao);
            gl.DeleteBuffer(Vbo);
            Vao = Vbo = 0;
        }
    }
}
