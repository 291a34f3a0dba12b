/*
 * Compiles and links a vertex and a fragment shader and sets uniforms on the result. The
 * constructor either yields a linked program or throws with the driver's log. The Set methods
 * write to whichever program is current in OpenGL, so Use must come before them, and they take
 * locations from U or from the indexer.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>A linked shader program with its uniform locations looked up once.</summary>
internal sealed unsafe class GlProgram : IDisposable
{
    private readonly GL _gl;
    private readonly Dictionary<string, int> _locations = [];

    public GlProgram(GL gl, string name, string vertex, string fragment)
    {
        _gl = gl;
        // Set before compiling, because Compile puts the name in its error message.
        Name = name;
        uint vs = Compile(ShaderType.VertexShader, vertex);
        uint fs = Compile(ShaderType.FragmentShader, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out int ok);
        // The linked program keeps its own code. A shader still attached would outlive its
        // deletion, so both are detached first.
        gl.DetachShader(Handle, vs);
        gl.DetachShader(Handle, fs);
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (ok == 0)
            throw new InvalidOperationException($"The {name} shader did not link: {gl.GetProgramInfoLog(Handle)}");
        // Comes last, since uniform locations exist only once the program has linked.
        U = new Uniforms(this);
    }

    /// <summary>The locations of the uniforms the renderer sets, -1 where this variant has none.</summary>
    public Uniforms U { get; }

    /// <summary>The serial of the camera whose per-view values this program holds.</summary>
    public int PreparedFor { get; set; } = -1;

    public string Name { get; }
    public uint Handle { get; }

    public int this[string uniform]
    {
        get
        {
            // A name the program lacks is stored as -1 too, so the driver is asked once per name.
            if (!_locations.TryGetValue(uniform, out int loc))
            {
                loc = _gl.GetUniformLocation(Handle, uniform);
                _locations[uniform] = loc;
            }
            return loc;
        }
    }

    public void Use() => _gl.UseProgram(Handle);

    public void Set(int loc, float v)
    {
        if (loc >= 0)
            _gl.Uniform1(loc, v);
    }

    public void Set(int loc, int v)
    {
        if (loc >= 0)
            _gl.Uniform1(loc, v);
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0)
            _gl.Uniform2(loc, v.X, v.Y);
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
            _gl.Uniform3(loc, v.X, v.Y, v.Z);
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
            _gl.Uniform4(loc, v.X, v.Y, v.Z, v.W);
    }

    public void Set(int loc, in Matrix4x4 m)
    {
        if (loc < 0)
            return;
        // Numerics stores rows and multiplies row vectors; OpenGL reads the same 16 floats as
        // columns. That is already the transpose a column-vector shader needs, hence false.
        fixed (Matrix4x4* p = &m)
            _gl.UniformMatrix4(loc, 1, false, (float*)p);
    }

    public void SetNormalMatrix(int loc, in Matrix4x4 model)
    {
        if (loc < 0)
            return;
        // The inverse transpose keeps normals upright under a scale that differs by axis.
        if (!Matrix4x4.Invert(model, out var inv))
            inv = Matrix4x4.Identity;
        var n = Matrix4x4.Transpose(inv);
        // Takes the upper 3x3 only, leaving translation out. A scale of (2, 1, 1) gives a diagonal
        // of 0.5, 1, 1.
        float* m = stackalloc float[9] { n.M11, n.M12, n.M13, n.M21, n.M22, n.M23, n.M31, n.M32, n.M33 };
        _gl.UniformMatrix3(loc, 1, false, m);
    }

    public void Set(int loc, ReadOnlySpan<Matrix4x4> matrices)
    {
        // An empty span leaves the uniform's previous values in place.
        if (loc < 0 || matrices.IsEmpty)
            return;
        fixed (Matrix4x4* p = matrices)
            _gl.UniformMatrix4(loc, (uint)matrices.Length, false, (float*)p);
    }

    public void Set(int loc, ReadOnlySpan<Vector4> values)
    {
        if (loc < 0 || values.IsEmpty)
            return;
        fixed (Vector4* p = values)
            _gl.Uniform4(loc, (uint)values.Length, (float*)p);
    }

    public void Dispose() => _gl.DeleteProgram(Handle);

    private uint Compile(ShaderType type, string source)
    {
        uint s = _gl.CreateShader(type);
        _gl.ShaderSource(s, source);
        _gl.CompileShader(s);
        _gl.GetShader(s, ShaderParameterName.CompileStatus, out int ok);
        if (ok == 0)
        {
            string log = _gl.GetShaderInfoLog(s);
            _gl.DeleteShader(s);
            throw new InvalidOperationException($"The {Name} {type} did not compile: {log}");
        }
        return s;
    }
}
