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

    /// <summary>Paints again the pieces of the kept layer that changed, or all of it when it missed a change.</summary>
    private void PaintInterface(World world, int w, int h)
    {
        _skia.Reset();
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
        }
        _interfaceStale = false;
        canvas.Flush();
        _skia.Flush();
        ResetState();
    }

    /// <summary>Lays the kept layer over the scene in the frame.</summary>
    private void LayInterface(World world, SKCanvas frame)
    {
        if (_interface == null)
            return;
        // Outside what the interface covers the layer is transparent: laying it over the scene
        // there would only cost a software rasteriser a pass over the whole window.
        foreach (var r in world.Ui.Coverage)
        {
            frame.Save();
            frame.ClipRect(SKRect.Create(r.Left, r.Top, r.Width, r.Height), SKClipOperation.Intersect, antialias: false);
            frame.DrawSurface(_interface, 0, 0);
            frame.Restore();
        }
    }

    // A frame whose interface changed but was not painted leaves the layer behind.
    private void MissInterface(World world)
    {
        if (world.Ui.Damage.Count > 0)
            _interfaceStale = true;
    }

    /// <summary>
    /// Paints the interface of the last frame whole, on a layer of its own, and counts the pixels
    /// where the kept layer differs from it by more than a shade: 0 when painting only the changed
    /// pieces missed nothing. For tests.
    /// </summary>
    internal int InterfaceDifference(World world)
    {
        if (_interface == null)
            return 0;
        using var fresh = PaintWhole(world, out var kept);
        using var _ = kept;
        int differing = 0;
        var a = kept.GetPixelSpan();
        var b = fresh.GetPixelSpan();
        for (int i = 0; i + 3 < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) > 2 || Math.Abs(a[i + 1] - b[i + 1]) > 2 || Math.Abs(a[i + 2] - b[i + 2]) > 2 || Math.Abs(a[i + 3] - b[i + 3]) > 2)
                differing++;
        }
        return differing;
    }

    /// <summary>
    /// Paints the interface of the last frame whole and counts its pixels that are not transparent
    /// outside <see cref="Plavorin.Platform.Ui.UiSystem.Coverage"/>: 0 when laying only the covered
    /// pieces over the scene leaves nothing out. For tests.
    /// </summary>
    internal int InterfaceOutsideCoverage(World world)
    {
        if (_interface == null)
            return 0;
        using var fresh = PaintWhole(world, out var kept);
        kept.Dispose();
        var coverage = world.Ui.Coverage;
        var pixels = fresh.GetPixelSpan();
        int outside = 0;
        for (int y = 0; y < fresh.Height; y++)
        {
            for (int x = 0; x < fresh.Width; x++)
            {
                if (pixels[(y * fresh.Width + x) * 4 + 3] != 0 && !Covered(coverage, x, y))
                    outside++;
            }
        }
        return outside;
    }

    private static bool Covered(IReadOnlyList<SKRectI> coverage, int x, int y)
    {
        foreach (var r in coverage)
        {
            if (r.Contains(x, y))
                return true;
        }
        return false;
    }

    private SKBitmap PaintWhole(World world, out SKBitmap kept)
    {
        var info = _interface!.Canvas.DeviceClipBounds;
        _skia.Reset();
        using var whole = _skia.CreateLayer(info.Width, info.Height);
        whole.Canvas.Clear(SKColors.Transparent);
        world.Ui.PaintPrepared(whole.Canvas);
        whole.Flush();
        kept = Read(_interface);
        var fresh = Read(whole);
        _skia.Flush();
        ResetState();
        return fresh;
    }

    private static SKBitmap Read(SKSurface surface)
    {
        var bmp = new SKBitmap(new SKImageInfo(surface.Canvas.DeviceClipBounds.Width, surface.Canvas.DeviceClipBounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!surface.ReadPixels(bmp.Info, bmp.GetPixels(), bmp.RowBytes, 0, 0))
            throw new InvalidOperationException("The interface's layer could not be read back.");
        return bmp;
    }

    private void DisposeInterface() => _interface?.Dispose();
}
