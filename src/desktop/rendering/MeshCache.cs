using Plavorin.Platform.Graphics;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>The GPU copies of meshes, uploaded when a mesh is first drawn and again only when its version changes.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // Meshes not drawn for this many frames give their buffers back.
    private const int IdleFrames = 600;

    private readonly GL _gl;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _idle = [];
    private byte[] _scratch = [];
    private long _frame;

    public MeshCache(GL gl) => _gl = gl;

    public int Count => _meshes.Count;

    /// <summary>Meshes with buffers on the GPU now.</summary>
    public int Uploaded => _meshes.Values.Count(m => m.Vao != 0);

    /// <summary>The number of the frame now being drawn, as the caches count them.</summary>
    public long Frame => _frame;

    /// <summary>The mesh ready to draw, or null when it has nothing to draw.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(_gl);
            _meshes[mesh] = gpu;
        }
        gpu.LastUsed = _frame;
        if (gpu.Version != mesh.Version || !gpu.Uploaded)
            Upload(mesh, gpu);
        return gpu.IndexCount > 0 ? gpu : null;
    }

    /// <summary>Ends a frame: every so often, frees the meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 == 0)
            ReleaseUnusedSince(_frame - IdleFrames);
    }

    /// <summary>Frees the buffers of every mesh last drawn before the given frame.</summary>
    public void ReleaseUnusedSince(long frame) =>
        IdleCopies.ReleaseUnusedSince(_meshes, _idle, frame, static gpu => gpu.LastUsed, static gpu => gpu.Dispose());

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        gpu.Version = mesh.Version;
        gpu.Uploaded = true;
        int n = mesh.Positions.Length;
        var indices = mesh.Indices;
        int validIndices = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if ((uint)indices[i] < (uint)n && (uint)indices[i + 1] < (uint)n && (uint)indices[i + 2] < (uint)n)
                validIndices += 3;
        }
        gpu.Skinned = mesh.BoneWeights.Length == n && n > 0 && mesh.BindPoses.Length > 0;
        gpu.IndexCount = validIndices;
        if (validIndices == 0)
            return;
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = System.Numerics.Vector3.Min(min, p);
            max = System.Numerics.Vector3.Max(max, p);
        }
        gpu.BoundsMin = min;
        gpu.BoundsMax = max;

        const int stride = GpuMesh.StaticStride;
        int bytes = n * stride;
        if (_scratch.Length < bytes)
            _scratch = new byte[bytes];
        fixed (byte* dst = _scratch)
            FillVertices(mesh, dst, stride);
        if (gpu.Skinned)
            KeepForPosing(mesh, gpu);
        else
            gpu.SkinPositions = gpu.SkinNormals = [];

        gpu.EnsureObjects();
        _gl.BindVertexArray(gpu.Vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vbo);
        fixed (byte* src = _scratch)
            _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)bytes, src, BufferUsageARB.StaticDraw);
        SetLayout(stride);

        // A triangle that names a missing vertex is left out rather than read past the buffer.
        var ib = validIndices == indices.Length ? indices : Filter(indices, n, validIndices);
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gpu.Ebo);
        fixed (int* src = ib)
            _gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(validIndices * sizeof(int)), src, BufferUsageARB.StaticDraw);
        _gl.BindVertexArray(0);
    }

    private static int[] Filter(int[] indices, int n, int count)
    {
        var result = new int[count];
        int k = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if ((uint)indices[i] < (uint)n && (uint)indices[i + 1] < (uint)n && (uint)indices[i + 2] < (uint)n)
            {
                result[k++] = indices[i];
                result[k++] = indices[i + 1];
                result[k++] = indices[i + 2];
            }
        }
        return result;
    }

    private static void FillVertices(Mesh mesh, byte* dst, int stride)
    {
        int n = mesh.Positions.Length;
        bool hasNormals = mesh.Normals.Length == n;
        bool hasUvs = mesh.Uvs.Length == n;
        bool hasColors = mesh.Colors.Length == n;
        for (int i = 0; i < n; i++)
        {
            byte* v = dst + i * stride;
            var p = mesh.Positions[i];
            var nn = hasNormals ? mesh.Normals[i] : System.Numerics.Vector3.UnitY;
            var uv = hasUvs ? mesh.Uvs[i] : System.Numerics.Vector2.Zero;
            float* f = (float*)v;
            f[0] = p.X; f[1] = p.Y; f[2] = p.Z;
            f[3] = nn.X; f[4] = nn.Y; f[5] = nn.Z;
            f[6] = uv.X; f[7] = uv.Y;
            var c = hasColors ? mesh.Colors[i] : Color.White;
            v[32] = ToByte(c.R); v[33] = ToByte(c.G); v[34] = ToByte(c.B); v[35] = ToByte(c.A);
        }
    }

    // What posing a skinned mesh on the CPU reads each frame: its rest positions and normals, and
    // each vertex's bones with weights that add up to one, so that it neither shrinks to the
    // origin nor grows. A bone the mesh has no bind pose for counts as its first.
    internal static void KeepForPosing(Mesh mesh, GpuMesh gpu)
    {
        int n = mesh.Positions.Length;
        gpu.SkinPositions = mesh.Positions.ToArray();
        gpu.SkinNormals = mesh.Normals.Length == n ? mesh.Normals.ToArray() : Enumerable.Repeat(System.Numerics.Vector3.UnitY, n).ToArray();
        var influences = new SkinInfluence[n];
        int bones = mesh.BindPoses.Length;
        for (int i = 0; i < n; i++)
        {
            var w = mesh.BoneWeights[i];
            float sum = w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3;
            influences[i] = sum > 1e-6f
                ? new SkinInfluence(Bone(w.Bone0, bones), Bone(w.Bone1, bones), Bone(w.Bone2, bones), Bone(w.Bone3, bones), w.Weight0 / sum, w.Weight1 / sum, w.Weight2 / sum, w.Weight3 / sum)
                : new SkinInfluence(Bone(w.Bone0, bones), 0, 0, 0, 1, 0, 0, 0);
        }
        gpu.SkinInfluences = influences;
    }

    private static int Bone(int bone, int count) => (uint)bone < (uint)count ? bone : 0;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private void SetLayout(int stride)
    {
        _gl.EnableVertexAttribArray(0);
        _gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, (uint)stride, (void*)0);
        _gl.EnableVertexAttribArray(1);
        _gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, (uint)stride, (void*)12);
        _gl.EnableVertexAttribArray(2);
        _gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, (uint)stride, (void*)24);
        _gl.EnableVertexAttribArray(3);
        _gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, (uint)stride, (void*)32);
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
            gpu.Dispose();
        _meshes.Clear();
    }
}
