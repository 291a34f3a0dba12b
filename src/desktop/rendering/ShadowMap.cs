using System.Numerics;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>The key light's depth picture over the area around the shadow focus, read with hardware comparison.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly GL _gl;

    public ShadowMap(GL gl, int size)
    {
        _gl = gl;
        Size = size;
        Texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Texture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent24, (uint)size, (uint)size, 0, PixelFormat.DepthComponent, PixelType.UnsignedInt, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)TextureCompareMode.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)DepthFunction.Lequal);
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, TextureTarget.Texture2D, Texture, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public int Size { get; }
    public uint Texture { get; }
    public uint Framebuffer { get; }

    /// <summary>World to light clip space, for drawing the casters.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>World to shadow-map texture coordinates and depth, for the receivers.</summary>
    public Matrix4x4 TextureMatrix { get; private set; }

    /// <summary>Metres covered by one texel: how far receivers look up off their surface.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>Aims the map along the light over a square of the given extent around the focus.</summary>
    public void Aim(Vector3 lightDirection, Vector3 focus, float extent)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        float half = extent * 0.5f;
        float depth = extent * 1.5f;
        // Texel-sized steps of the focus keep the shadow edges still while the focus moves.
        var view = Matrix4x4.CreateLookAtLeftHanded(focus - dir * depth * 0.5f, focus, up);
        float texel = extent / Size;
        var f = Vector3.Transform(focus, view);
        var snap = new Vector3(MathF.Round(f.X / texel) * texel - f.X, MathF.Round(f.Y / texel) * texel - f.Y, 0);
        view *= Matrix4x4.CreateTranslation(snap);
        var proj = Matrix4x4.CreateOrthographicOffCenterLeftHanded(-half, half, -half, half, 0, depth);
        ViewProjection = view * proj * GlRenderer.DepthToGl;
        // From clip space (-1..1 in x and y, -1..1 in depth) to texture space (0..1).
        var bias = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        TextureMatrix = ViewProjection * bias;
        TexelWorld = texel;
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(Framebuffer);
        _gl.DeleteTexture(Texture);
    }
}
