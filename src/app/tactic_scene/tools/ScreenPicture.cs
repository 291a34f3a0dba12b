using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>Takes the picture of the frame just drawn and writes it as a PNG or JPEG file.</summary>
public static class ScreenPicture
{
    /// <summary>The frame as the window shows it; call at the end of the frame. Null where nothing is drawn.</summary>
    public static SKBitmap? Capture(World world) => world.Renderer?.CaptureFrame();

    /// <summary>Encodes a picture: PNG when the name ends in "png", JPEG otherwise.</summary>
    public static byte[] Encode(SKBitmap picture, string fileName)
    {
        var format = fileName.EndsWith("png", StringComparison.Ordinal) ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg;
        using var image = SKImage.FromBitmap(picture);
        using var data = image.Encode(format, format == SKEncodedImageFormat.Png ? 100 : 92);
        return data.ToArray();
    }

    /// <summary>Captures the frame and writes it to the path as PNG; false with the reason when it cannot.</summary>
    public static bool TryWrite(World world, string path, out string? error)
    {
        error = null;
        var picture = Capture(world);
        if (picture == null)
        {
            error = "the screen could not be read";
            return false;
        }
        return TryWrite(picture, path, out error);
    }

    public static bool TryWrite(SKBitmap picture, string path, out string? error)
    {
        error = null;
        try
        {
            WholeFile.WriteAllBytes(path, Encode(picture, path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "could not write " + path + ": " + e.Message;
            return false;
        }
    }

    /// <summary>A copy of a frame as a texture.</summary>
    public static Texture ToTexture(SKBitmap picture, string name = "screen") => new(picture.Copy(), name) { Mipmaps = false };
}
