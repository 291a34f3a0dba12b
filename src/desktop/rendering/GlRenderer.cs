using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Plavorin.Desktop.Rendering;

/// <summary>
/// Draws a world with OpenGL 3.3: the cameras in ascending depth with their meshes, figures posed
/// by their bones, lines, trails and billboards, lit by a soft key and fill with the key's shadow, then the
/// interface with Skia on top. The frame is kept in an off-screen buffer so that it can be read back.
/// </summary>
internal sealed unsafe partial class GlRenderer : IFrameRenderer, IDisposable
{
    /// <summary>From the engine's depth range (0 to 1) to OpenGL's (-1 to 1).</summary>
    public static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    // A software rasteriser pays for every texel of the shadow pass; half the size there still
    // gives each figure a crisp shadow across the whole court.
    private const int ShadowSize = 2048, SoftwareShadowSize = 1024;

    // What shows where no camera draws.
    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.11f);

    private readonly GL _gl;
    private readonly Log _log;
    private readonly MeshCache _meshes;
    private readonly SkinCache _skins;
    private readonly TextureCache _textures;
    private readonly ShadowMap _shadow;
    private readonly SkiaLayer _skia;
    private readonly FrameBuffer _frame;
    private readonly FrameBuffer _multisampled;
    private readonly Programs _programs;
    private readonly OverlayBuilder _overlay = new();
    private readonly uint _overlayVao;
    private readonly uint _overlayVbo;
    private readonly int _maxSamples;
    private SKBitmap? _capture;
    private bool _captureStale = true;
    private int _overlayCapacity;

    public GlRenderer(GL gl, Func<string, nint> procAddress, bool software, Log log)
    {
        _gl = gl;
        _log = log;
        Software = software;
        gl.GetInteger(GLEnum.MaxSamples, out _maxSamples);
        _programs = new Programs(gl, software);
        _meshes = new MeshCache(gl);
        _skins = new SkinCache(gl);
        _textures = new TextureCache(gl, software);
        _shadow = new ShadowMap(gl, software ? SoftwareShadowSize : ShadowSize);
        _frame = new FrameBuffer(gl);
        _multisampled = new FrameBuffer(gl);
        _overlayVao = gl.GenVertexArray();
        _overlayVbo = gl.GenBuffer();
        gl.BindVertexArray(_overlayVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _overlayVbo);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, OverlayVertex.Stride, (void*)0);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, OverlayVertex.Stride, (void*)12);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, OverlayVertex.Stride, (void*)20);
        gl.BindVertexArray(0);
        _skia = new SkiaLayer(procAddress);
    }

    /// <summary>A software rasteriser: smooth edges and sharper textures cost more than they give there.</summary>
    public bool Software { get; }

    /// <summary>While the window is minimised: the interface still runs its pass, nothing is drawn.</summary>
    public bool Suspended { get; set; }

    /// <summary>Draws a frame only when it would look different from the last one (<see cref="World.View"/>); otherwise every frame is drawn.</summary>
    public bool DrawOnlyChanges { get; set; }

    /// <summary>Whether the last frame was drawn; when it was not, the window still shows the one before.</summary>
    public bool DrewFrame { get; private set; }

    /// <summary>Only clears the frame and shows it: the benchmark's measure of a frame's fixed cost.</summary>
    public bool ClearOnly { get; set; }

    /// <summary>Multisampling in use for the last frame, after the device's limits.</summary>
    public int Samples { get; private set; }

    /// <summary>When set, each stage of the frame waits for the GPU and its time is kept in <see cref="StageMs"/>: for the tool's measurements.</summary>
    public bool Profiling { get; set; }

    /// <summary>Milliseconds of the last profiled frame: clear, shadows, cameras, interface, blit.</summary>
    public double[] StageMs { get; } = new double[5];

    private long _stageStart;

    private void Stage(int index)
    {
        if (!Profiling)
            return;
        _gl.Finish();
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (index >= 0)
            StageMs[index] = System.Diagnostics.Stopwatch.GetElapsedTime(_stageStart, now).TotalMilliseconds;
        _stageStart = now;
    }

    /// <summary>Triangles drawn in the last frame, shadows included.</summary>
    public int Triangles { get; private set; }

    public void Prepare(Plavorin.Platform.Graphics.Texture texture)
    {
        _textures.Get(texture);
        _gl.BindTexture(TextureTarget.Texture2D, 0);
    }

    public void RenderFrame(World world)
    {
        world.Ui.PrepareFrame();
        bool changed = world.View.Check(world);
        int w = world.Screen.Width, h = world.Screen.Height;
        if (Suspended || (DrawOnlyChanges && !changed && _frame.Width == w && _frame.Height == h))
        {
            MissInterface(world);
            DrewFrame = false;
            return;
        }
        if (ClearOnly)
            MissInterface(world);
        DrewFrame = true;
        var settings = world.Shared<RenderSettings>();
        Samples = ChooseSamples(settings.Multisampling);
        _frame.Ensure(w, h, 0);
        if (Samples > 0 && !_multisampled.Ensure(w, h, Samples))
            Samples = 0;
        Triangles = 0;
        _captureStale = true;

        Stage(-1);
        ResetState();
        var registry = world.Shared<GraphicsRegistry>();
        if (!ClearOnly)
        {
            PrepareLights(registry, settings);
            RenderShadows(registry, settings);
        }
        Stage(1);
        // Cleared after the shadows, so that this clear and the first camera's are one pass over the frame.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _frame.Handle);
        _gl.Viewport(0, 0, (uint)w, (uint)h);
        _gl.ClearColor(Backdrop.R, Backdrop.G, Backdrop.B, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        Stage(0);
        if (!ClearOnly)
        {
            RenderCameras(world, registry, w, h);
            Stage(2);
            PaintInterface(world, w, h);
            var canvas = _skia.Begin(_frame.Handle, w, h);
            LayInterface(world, canvas);
            canvas.Flush();
            _skia.Flush();
            ResetState();
            Stage(3);
        }

        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _frame.Handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        _gl.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        Stage(4);
        ReleaseAfterSceneChange(world);
        _skins.EndFrame(_meshes.Frame);
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>The last frame as the window shows it, interface included; the renderer's own picture, valid until the next capture.</summary>
    public SKBitmap? CaptureFrame()
    {
        if (_frame.Handle == 0)
            return null;
        if (!_captureStale && _capture != null)
            return _capture;
        int w = _frame.Width, h = _frame.Height;
        var bmp = _capture is { } c && c.Width == w && c.Height == h ? c : new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        ReadPixels(_frame.Handle, w, h, bmp);
        if (!ReferenceEquals(bmp, _capture))
        {
            _capture?.Dispose();
            _capture = bmp;
        }
        _captureStale = false;
        return _capture;
    }

    private int ChooseSamples(int wanted)
    {
        if (wanted <= 0 || Software)
            return 0;
        int s = wanted >= 4 ? 4 : 2;
        return Math.Min(s, _maxSamples);
    }

    private void ReadPixels(uint fbo, int w, int h, SKBitmap into)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, fbo);
        _gl.ReadBuffer(ReadBufferMode.ColorAttachment0);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        _gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        var pixels = (byte*)into.GetPixels();
        int row = w * 4;
        _gl.ReadPixels(0, 0, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        // OpenGL's rows run bottom to top; a picture's run top to bottom.
        var tmp = stackalloc byte[Math.Min(row, 16384)];
        if (row <= 16384)
        {
            for (int y = 0; y < h / 2; y++)
            {
                var a = new Span<byte>(pixels + y * row, row);
                var b = new Span<byte>(pixels + (h - 1 - y) * row, row);
                var t = new Span<byte>(tmp, row);
                a.CopyTo(t);
                b.CopyTo(a);
                t.CopyTo(b);
            }
        }
        else
        {
            var t = new byte[row];
            for (int y = 0; y < h / 2; y++)
            {
                var a = new Span<byte>(pixels + y * row, row);
                var b = new Span<byte>(pixels + (h - 1 - y) * row, row);
                a.CopyTo(t);
                b.CopyTo(a);
                t.CopyTo(b);
            }
        }
        for (int i = 3; i < row * h; i += 4)
            pixels[i] = 255;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
    }

    /// <summary>Sets every piece of GL state the renderer relies on, whatever Skia left behind.</summary>
    private void ResetState()
    {
        _gl.BindVertexArray(0);
        _gl.UseProgram(0);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, 0);
        _gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        _gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        _gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        for (uint unit = 0; unit < 2; unit++)
        {
            _gl.ActiveTexture(TextureUnit.Texture0 + (int)unit);
            _gl.BindSampler(unit, 0);
        }
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Disable(EnableCap.Blend);
        _gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        _gl.Disable(EnableCap.SampleAlphaToCoverage);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.Disable(EnableCap.FramebufferSrgb);
        _gl.Disable(EnableCap.PrimitiveRestart);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.DepthMask(true);
        _gl.ColorMask(true, true, true, true);
        _gl.StencilMask(0xFF);
        _gl.FrontFace(FrontFaceDirection.CW);
        _gl.CullFace(TriangleFace.Back);
        _gl.Enable(EnableCap.CullFace);
        _gl.PolygonMode(TriangleFace.FrontAndBack, PolygonMode.Fill);
        _gl.ClearDepth(1);
        _gl.ClearStencil(0);
    }

    public void Dispose()
    {
        DisposeInterface();
        _skia.Dispose();
        _skins.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shadow.Dispose();
        _frame.Dispose();
        _multisampled.Dispose();
        _programs.Dispose();
        _gl.DeleteVertexArray(_overlayVao);
        _gl.DeleteBuffer(_overlayVbo);
        _capture?.Dispose();
    }
}
