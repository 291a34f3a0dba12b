namespace Plavorin.Platform.Scene;

/// <summary>The size of the drawable area in pixels and the display's scale.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Pixels per layout unit: 1 on an ordinary display, 2 on a doubled one.</summary>
    public float Scale { get; private set; } = 1;

    public event Action? Resized;

    public void Set(int width, int height, float scale)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        scale = float.IsFinite(scale) && scale > 0 ? scale : 1;
        if (width == Width && height == Height && scale == Scale)
            return;
        Width = width;
        Height = height;
        Scale = scale;
        Resized?.Invoke();
    }

    public float Aspect => (float)Width / Height;
}
