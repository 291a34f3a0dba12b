using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Desktop.Rendering;

// The interface is kept on a layer of its own between frames: only the parts of it that look
// different from the last frame are painted again, and the layer is laid over each new picture of
// the scene.
internal sealed unsafe partial class GlRenderer
{
    private SKSurface? _interface;

    // Set when the layer missed a change (a frame not painted, a new size): painted whole next time.
    private bool _interfaceStale = true;

    /// <summary>Rectangles of the interface painted again in the last frame drawn; for the tool's measurements.</summary>
    public int InterfacePieces { get; private set; }

    private void PaintInterface(World world, SKCanvas frame, int w, int h)
    {
        if (_interface == null || _interface.Canvas.DeviceClipBounds.Width != w || _interface.Canvas.DeviceClipBounds.Height != h)
        {
            _interface?.Dispose();
            _interface = _skia.CreateLayer(w, h);
            _interfaceStale = true;
        }
        var canvas = _interface.Canvas;
        var damage = world.Ui.Damage;
        if (_interfaceStale)
        {
            canvas.Clear(SKColors.Transparent);
            world.Ui.PaintPrepared(canvas);
            InterfacePieces = 1;
        }
        else
        {
            foreach (var r in damage)
            {
                canvas.Save();
                canvas.ClipRect(SKRect.Create(r.Left, r.Top, r.Width, r.Height), SKClipOperation.Intersect, antialias: false);
                canvas.Clear(SKColors.Transparent);
                world.Ui.PaintPrepared(canvas);
                canvas.Restore();
            }
            InterfacePieces = damage.Count;
        }
        _interfaceStale = false;
        frame.DrawSurface(_interface, 0, 0);
    }

    // A frame whose interface changed but was not painted leaves the layer behind.
    private void MissInterface(World world)
    {
        if (world.Ui.Damage.Count > 0)
            _interfaceStale = true;
    }

    private void DisposeInterface() => _interface?.Dispose();
}
