using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Services;

/// <summary>What runs a world: a window on the desktop, or a hand-stepped host for tests and tools.</summary>
public interface IAppHost
{
    World World { get; }

    /// <summary>Runs one frame of the given length, with the input fed since the last one.</summary>
    void Step(float seconds);

    /// <summary>The picture of the last frame, as the window shows it.</summary>
    SkiaSharp.SKBitmap? Capture();

    /// <summary>Sizes the drawable area, in pixels.</summary>
    void Resize(int width, int height);
}
