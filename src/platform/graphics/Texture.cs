using SkiaSharp;

namespace Plavorin.Platform.Graphics;

/// <summary>An RGBA picture held in memory, uploaded by the renderer when its version changes.</summary>
public sealed class Texture : IDisposable
{
    private SKBitmap? _bitmap;
    private readonly Func<SKBitmap>? _source;

    public Texture(SKBitmap bitmap, string name = "")
    {
        _bitmap = bitmap;
        Name = name;
        Width = bitmap.Width;
        Height = bitmap.Height;
    }

    private Texture(int width, int height, Func<SKBitmap> source, string name)
    {
        _source = source;
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// A large picture made the same way each time: once the renderer has it on the GPU its pixels go,
    /// and they are painted again only if it needs them back (after it let go of an idle copy).
    /// </summary>
    public static Texture FromSource(int width, int height, Func<SKBitmap> source, string name = "") =>
        new(width, height, source, name);

    public string Name { get; set; }

    /// <summary>The pixels; those of a texture made from a source are painted again if they were let go.</summary>
    public SKBitmap Bitmap => _bitmap ??= _source!();

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Repeat { get; set; }
    public bool Mipmaps { get; set; } = true;

    /// <summary>
    /// A picture the world keeps for every visit of a scene (the hall's floor, the figures' kits): the
    /// renderer keeps its GPU copy when the scenes that drew it close, within a budget, so that
    /// opening a tactic again uploads and paints nothing.
    /// </summary>
    public bool KeepOnGpu { get; set; }

    /// <summary>Sharper at grazing angles, at a cost; the renderer honours it where it pays.</summary>
    public bool Anisotropic { get; set; }

    public int Version { get; private set; } = 1;

    /// <summary>Paints a new texture with Skia.</summary>
    public static Texture Paint(int width, int height, Action<SKCanvas> paint, string name = "") =>
        new(PaintPixels(width, height, paint), name);

    /// <summary>Pixels in the layout textures take (RGBA, premultiplied), cleared and painted with Skia.</summary>
    public static SKBitmap PaintPixels(int width, int height, Action<SKCanvas> paint)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        return bmp;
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
        _bitmap?.Dispose();
        _bitmap = bitmap;
        Width = bitmap.Width;
        Height = bitmap.Height;
        Version++;
    }

    /// <summary>Lets go of the pixels of a texture made from a source, unless they were changed since; the renderer calls it after an upload.</summary>
    public void ReleaseSourcePixels()
    {
        if (_source == null || Version != 1 || _bitmap == null)
            return;
        _bitmap.Dispose();
        _bitmap = null;
    }

    // The disposed bitmap stays, so that what still holds the texture sees it gone rather than painted anew.
    public void Dispose() => _bitmap?.Dispose();
}
