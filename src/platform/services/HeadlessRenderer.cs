using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Services;

/// <summary>
/// Runs the interface pass of a frame without a window, so that immediate-mode controls work in
/// tests; paints it to a picture only when a capture is asked for.
/// </summary>
public sealed class HeadlessRenderer : IFrameRenderer
{
    private SKBitmap? _last;
    private bool _captureNext;
    private World? _world;
    private long _frameOfLast = -1;

    public void RenderFrame(World world)
    {
        _world = world;
        world.Ui.PrepareFrame();
        world.View.Check(world);
        if (!_captureNext)
            return;
        _captureNext = false;
        var bmp = new SKBitmap(world.Screen.Width, world.Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(new SKColor(20, 24, 30));
            world.Ui.PaintPrepared(canvas);
        }
        _last?.Dispose();
        _last = bmp;
        _frameOfLast = world.Clock.FrameCount;
    }

    /// <summary>Paints the next frame into a picture.</summary>
    public void RequestCapture() => _captureNext = true;

    /// <summary>The last frame's picture; painted now when no capture was asked for before it.</summary>
    public SKBitmap? CaptureFrame()
    {
        if (_world != null && _frameOfLast != _world.Clock.FrameCount)
        {
            _captureNext = true;
            RenderFrame(_world);
        }
        return _last;
    }
}
