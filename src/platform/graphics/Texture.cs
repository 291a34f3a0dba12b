using SkiaSharp;

namespace Plavorin.Platform.Graphics;

/// <summary>An RGBA picture held in memory, uploaded by the renderer when its version changes.</summary>
public sealed class Texture : IDisposable
{
    public Texture(SKBitmap bitmap, string name = "")
    {
        Bitmap = bitmap;
        Name = name;
    }

    public string Name { get; set; }
    public SKBitmap Bitmap { get; private set; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
    public bool Repeat { get; set; }
    public bool Mipmaps { get; set; } = true;

    /// <summary>Sharper at grazing angles, at a cost; the renderer honours it where it pays.</summary>
    public bool Anisotropic { get; set; }

    public int Version { get; private set; } = 1;

    /// <summary>Paints a new texture with Skia.</summary>
    public static Texture Paint(int width, int height, Action<SKCanvas> paint, string name = "")
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        return new Texture(bmp, name);
    }

    /// <summary>Decodes PNG or JPEG bytes; null when they are not a picture.</summary>
    public static Texture? Decode(byte[] data, string name = "")
    {
        try
        {
            var decoded = SKBitmap.Decode(data);
            if (decoded == null)
                return null;
            var rgba = decoded.Copy(SKColorType.Rgba8888);
            decoded.Dispose();
            return rgba == null ? null : new Texture(rgba, name);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Repaints the texture in place.</summary>
    public void Repaint(Action<SKCanvas> paint)
    {
        using (var canvas = new SKCanvas(Bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        Version++;
    }

    public void Replace(SKBitmap bitmap)
    {
        Bitmap.Dispose();
        Bitmap = bitmap;
        Version++;
    }

    public void Dispose() => Bitmap.Dispose();
}
