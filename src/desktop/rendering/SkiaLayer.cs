using SkiaSharp;

namespace Plavorin.Desktop.Rendering;

/// <summary>Skia drawing on the renderer's own GL context, onto the frame buffer, for the interface.</summary>
internal sealed class SkiaLayer : IDisposable
{
    private const uint Rgba8 = 0x8058;

    private readonly GRGlInterface _interface;
    private readonly GRContext _context;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private SKCanvas? _canvas;
    private (uint Fbo, int Width, int Height) _bound;

    public SkiaLayer(Func<string, nint> procAddress)
    {
        // The GL entry points only: a loader that offered EGL's too would send Skia looking for an EGL display.
        _interface = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : procAddress(name))
            ?? throw new InvalidOperationException("Skia could not use this OpenGL context.");
        _context = GRContext.CreateGl(_interface) ?? throw new InvalidOperationException("Skia could not make a GL context.");
    }

    /// <summary>A canvas onto the framebuffer, valid until <see cref="Flush"/>.</summary>
    public SKCanvas Begin(uint fbo, int width, int height)
    {
        // Our own drawing changed the GL state behind Skia's back.
        _context.ResetContext();
        if (_surface == null || _bound != (fbo, width, height))
        {
            _surface?.Dispose();
            _target?.Dispose();
            _target = new GRBackendRenderTarget(width, height, 0, 8, new GRGlFramebufferInfo(fbo, Rgba8));
            _surface = SKSurface.Create(_context, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia could not draw onto the frame buffer.");
            _canvas = _surface.Canvas;
            _bound = (fbo, width, height);
        }
        return _canvas!;
    }

    /// <summary>An off-screen surface of the context, transparent to begin with: the interface is kept on one between frames.</summary>
    public SKSurface CreateLayer(int width, int height) =>
        SKSurface.Create(_context, true, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), 0, GRSurfaceOrigin.BottomLeft)
            ?? throw new InvalidOperationException("Skia could not make a surface for the interface.");

    public void Flush() => _context.Flush(true, false);

    /// <summary>Tells Skia that GL state changed behind its back, before it draws outside <see cref="Begin"/>.</summary>
    public void Reset() => _context.ResetContext();

    /// <summary>Bytes of pictures Skia keeps on the GPU.</summary>
    public void CacheUsage(out long bytes) => _context.GetResourceCacheUsage(out _, out bytes);

    /// <summary>Lets go of the pictures Skia keeps on the GPU that nothing is drawing now.</summary>
    public void PurgeUnused() => _context.PurgeUnlockedResources(false);

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();
        _context.Dispose();
        _interface.Dispose();
    }
}
