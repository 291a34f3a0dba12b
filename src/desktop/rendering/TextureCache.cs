using Plavorin.Platform.Graphics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Texture = Plavorin.Platform.Graphics.Texture;

namespace Plavorin.Desktop.Rendering;

/// <summary>The GPU copies of textures, uploaded when first used and again only when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int IdleFrames = 600;
    // Pixels converted and sent at a time: 1 MB of copy, whatever the picture's size.
    private const int BandPixels = 256 * 1024;
    private const GLEnum MaxAnisotropy = (GLEnum)0x84FE;
    // GPU bytes of the pictures kept for later visits that stay when unused; past it, the least
    // recently drawn go as any other (on a software renderer the GPU's memory is the process's).
    private const long KeptBudgetBytes = 128L * 1024 * 1024;

    private readonly GL _gl;
    private readonly bool _anisotropy;
    private readonly bool _software;
    private readonly Dictionary<Texture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _idle = [];
    private readonly List<Texture> _kept = [];
    private byte[] _scratch = [];
    private long _frame;

    /// <param name="software">A software rasteriser: one mipmap level is sampled, not a blend of two, and no anisotropy.</param>
    public TextureCache(GL gl, bool software)
    {
        _gl = gl;
        _software = software;
        _anisotropy = !software && HasExtension(gl, "GL_EXT_texture_filter_anisotropic");
        White = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, White);
        uint white = 0xFFFFFFFF;
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 1, 1, 0, PixelFormat.Rgba, PixelType.UnsignedByte, &white);
        SetFilter(false, false, false);
    }

    /// <summary>A white pixel, bound where a surface has no picture, so one shader serves both.</summary>
    public uint White { get; }

    public uint Get(Texture? texture)
    {
        if (texture == null)
            return White;
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new Entry { Handle = _gl.GenTexture() };
            _textures[texture] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != texture.Version)
            Upload(texture, e);
        return e.Handle;
    }

    /// <summary>Textures with a copy on the GPU now, the white pixel included.</summary>
    public int Count => _textures.Count + 1;

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 == 0)
            ReleaseUnusedSince(_frame - IdleFrames);
    }

    /// <summary>Frees the GPU copy of every texture last used before the given frame.</summary>
    public void ReleaseUnusedSince(long frame)
    {
        long kept = 0;
        foreach (var (t, e) in _textures)
        {
            if (t.KeepOnGpu)
                _kept.Add(t);
            else if (e.LastUsed < frame)
                _idle.Add(t);
        }
        _kept.Sort((a, b) => _textures[b].LastUsed.CompareTo(_textures[a].LastUsed));
        foreach (var t in _kept)
        {
            var e = _textures[t];
            // With its smaller levels a picture takes a third more than its own pixels.
            kept += (long)e.Width * e.Height * 4 * 4 / 3;
            if (kept > KeptBudgetBytes && e.LastUsed < frame)
                _idle.Add(t);
        }
        _kept.Clear();
        foreach (var t in _idle)
        {
            _gl.DeleteTexture(_textures[t].Handle);
            _textures.Remove(t);
        }
        _idle.Clear();
    }

    private void Upload(Texture texture, Entry e)
    {
        e.Version = texture.Version;
        var bmp = texture.Bitmap;
        int w = Math.Max(1, bmp.Width), h = Math.Max(1, bmp.Height);
        _gl.BindTexture(TextureTarget.Texture2D, e.Handle);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        if (e.Width != w || e.Height != h)
            _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)w, (uint)h, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        // Blending takes straight alpha; Skia paints premultiplied, so the copy undoes it. It goes up in
        // bands: a copy of the whole floor would hold 32 MB for as long as the app runs.
        int rows = Math.Clamp(BandPixels / w, 1, h);
        int bytes = w * rows * 4;
        if (_scratch.Length < bytes)
            _scratch = new byte[bytes];
        using var source = bmp.PeekPixels();
        bool readable = source != null && bmp.Width > 0;
        fixed (byte* p = _scratch)
        {
            for (int y = 0; y < h; y += rows)
            {
                int band = Math.Min(rows, h - y);
                var info = new SKImageInfo(w, band, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                if (!readable || !source!.ReadPixels(info, (nint)p, w * 4, 0, y))
                    new Span<byte>(p, w * band * 4).Fill(255);
                _gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, y, (uint)w, (uint)band, PixelFormat.Rgba, PixelType.UnsignedByte, p);
            }
        }
        e.Width = w;
        e.Height = h;
        if (texture.Mipmaps)
            _gl.GenerateMipmap(TextureTarget.Texture2D);
        SetFilter(texture.Mipmaps, texture.Repeat, texture.Anisotropic && _anisotropy);
        // The GPU has its copy now: a picture that can be painted again need not be held twice.
        texture.ReleaseSourcePixels();
    }

    private void SetFilter(bool mipmaps, bool repeat, bool anisotropic)
    {
        var t = TextureTarget.Texture2D;
        _gl.TexParameter(t, TextureParameterName.TextureMinFilter, (int)(!mipmaps ? TextureMinFilter.Linear : _software ? TextureMinFilter.LinearMipmapNearest : TextureMinFilter.LinearMipmapLinear));
        _gl.TexParameter(t, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        int wrap = (int)(repeat ? TextureWrapMode.Repeat : TextureWrapMode.ClampToEdge);
        _gl.TexParameter(t, TextureParameterName.TextureWrapS, wrap);
        _gl.TexParameter(t, TextureParameterName.TextureWrapT, wrap);
        if (anisotropic)
            _gl.TexParameter(t, MaxAnisotropy, 8f);
    }

    internal static bool HasExtension(GL gl, string name)
    {
        gl.GetInteger(GetPName.NumExtensions, out int n);
        for (uint i = 0; i < n; i++)
        {
            if (gl.GetStringS(StringName.Extensions, i) == name)
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values)
            _gl.DeleteTexture(e.Handle);
        _textures.Clear();
        _gl.DeleteTexture(White);
    }

    private sealed class Entry
    {
        public uint Handle;
        public int Version;
        public int Width;
        public int Height;
        public long LastUsed;
    }
}
