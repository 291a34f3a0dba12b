using System.Buffers.Binary;
using Plavorin.App.Library.Carousel;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

public sealed class ThumbnailPictureTests
{
    [Theory]
    [InlineData(480, 270, 240, 200, 240, 135)] // shrunk into its box, keeping its shape
    [InlineData(32, 18, 240, 135, 32, 18)]     // never enlarged
    [InlineData(1000, 100, 240, 135, 240, 24)] // the narrower side of the box decides
    public void A_picture_is_fitted_within_its_box_keeping_its_halves(int w, int h, int boxW, int boxH, int shownW, int shownH)
    {
        using var image = ThumbnailPicture.Decode(RedBlue(w, h), boxW, boxH, out string? error);
        Assert.Null(error);
        Assert.Equal((shownW, shownH), (image!.Width, image.Height));
        using var shown = SKBitmap.FromImage(image);
        Assert.Equal(SKColors.Red, shown.GetPixel(1, shownH / 2));
        Assert.Equal(SKColors.Blue, shown.GetPixel(shownW - 2, shownH / 2));
    }

    [Fact]
    public void A_picture_too_large_or_not_a_picture_is_refused_with_its_reason()
    {
        // 12000 × 12000 pixels in a header of a few bytes: refused before any pixel is decoded.
        byte[] huge = WithSize(RedBlue(8, 8), 12000, 12000);
        Assert.False(ThumbnailPicture.Check(huge, out string? why));
        Assert.Contains("12000 × 12000", why);
        Assert.Null(ThumbnailPicture.Decode(huge, 240, 135, out why));
        Assert.Contains("larger than a thumbnail", why);

        Assert.Null(ThumbnailPicture.Decode("not a picture"u8.ToArray(), 240, 135, out why));
        Assert.Equal("not a picture", why);
    }

    /// <summary>A PNG whose left half is red and right half blue.</summary>
    internal static byte[] RedBlue(int w, int h)
    {
        using var bmp = new SKBitmap(w, h);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Red);
            using var paint = new SKPaint { Color = SKColors.Blue };
            canvas.DrawRect(w / 2f, 0, w / 2f, h, paint);
        }
        using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>The PNG with the width and height of its header changed (and the header's checksum made right).</summary>
    internal static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        // Signature (8), IHDR length (4) and type (4), then width and height; the CRC covers type and data (17 bytes).
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32(copy.AsSpan(12, 17)));
        return copy;
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
