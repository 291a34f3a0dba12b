using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plavorin.App.Library.Carousel;

/// <summary>
/// Decodes a tactic's thumbnail at the size it is drawn. The picture is read row by row and each
/// row is folded into the smaller result at once, so that a large picture never lies decoded whole;
/// one with more pixels than a thumbnail could reasonably need is refused from its header alone.
/// </summary>
public static class ThumbnailPicture
{
    /// <summary>The most pixels a thumbnail may have: 4096 × 4096, which is still read in a moment.</summary>
    public const long MaxSourcePixels = 4096L * 4096;

    /// <summary>Whether the encoded bytes hold a picture that may be decoded; the reason when they do not.</summary>
    public static bool Check(byte[] encoded, out string? error)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        return Usable(codec, out error);
    }

    /// <summary>The picture in the encoded bytes, fitted within the box and never enlarged; null with the reason when it cannot be read.</summary>
    public static SKImage? Decode(byte[] encoded, int maxWidth, int maxHeight, out string? error)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (!Usable(codec, out error))
            return null;
        int w = codec!.Info.Width, h = codec.Info.Height;
        float k = MathF.Min(1, MathF.Min(Math.Max(1, maxWidth) / (float)w, Math.Max(1, maxHeight) / (float)h));
        int tw = Math.Max(1, (int)MathF.Round(w * k)), th = Math.Max(1, (int)MathF.Round(h * k));
        var bitmap = new SKBitmap(new SKImageInfo(tw, th, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!ShrinkRows(codec, bitmap))
        {
            bitmap.Dispose();
            error = "the picture's data is damaged";
            return null;
        }
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap);
        bitmap.Dispose();
        return image;
    }

    private static bool Usable(SKCodec? codec, out string? error)
    {
        error = null;
        if (codec == null)
        {
            error = "not a picture";
            return false;
        }
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0 || (long)w * h > MaxSourcePixels)
        {
            error = $"a picture of {w} × {h} pixels is larger than a thumbnail may be";
            return false;
        }
        return true;
    }

    // Reads the source one row at a time; each pixel of the result is the mean of the source
    // pixels it covers (premultiplied, so that transparent edges do not darken): sharp at any
    // ratio, where sampling would shimmer. Rows the data lacks at its end stay transparent.
    private static bool ShrinkRows(SKCodec codec, SKBitmap target)
    {
        int w = codec.Info.Width, h = codec.Info.Height, tw = target.Width, th = target.Height;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (codec.StartScanlineDecode(info) != SKCodecResult.Success)
            return ShrinkWhole(codec, target);
        bool bottomUp = codec.ScanlineOrder == SKCodecScanlineOrder.BottomUp;
        var row = new byte[w * 4];
        var sums = new long[tw * 4];
        var counts = new int[tw];
        var column = Columns(w, tw);
        Span<byte> to = target.GetPixelSpan();
        to.Clear();
        var handle = GCHandle.Alloc(row, GCHandleType.Pinned);
        try
        {
            int y = 0;
            for (int ty = 0; ty < th; ty++)
            {
                Array.Clear(sums);
                Array.Clear(counts);
                int end = (int)((long)(ty + 1) * h / th);
                bool any = false;
                for (; y < end; y++)
                {
                    if (codec.GetScanlines(handle.AddrOfPinnedObject(), 1, row.Length) != 1)
                        return y > 0;
                    Add(row, column, sums, counts);
                    any = true;
                }
                if (any)
                    Put(to.Slice((bottomUp ? th - 1 - ty : ty) * target.RowBytes, tw * 4), sums, counts);
            }
        }
        finally
        {
            handle.Free();
        }
        return true;
    }

    // For the few encodings that cannot be read by rows: the whole picture, bounded by the pixel limit.
    private static bool ShrinkWhole(SKCodec codec, SKBitmap target)
    {
        int w = codec.Info.Width, h = codec.Info.Height, tw = target.Width, th = target.Height;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var whole = new SKBitmap(info);
        if (codec.GetPixels(info, whole.GetPixels()) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            return false;
        ReadOnlySpan<byte> from = whole.GetPixelSpan();
        Span<byte> to = target.GetPixelSpan();
        var row = new byte[w * 4];
        var sums = new long[tw * 4];
        var counts = new int[tw];
        var column = Columns(w, tw);
        int y = 0;
        for (int ty = 0; ty < th; ty++)
        {
            Array.Clear(sums);
            Array.Clear(counts);
            for (int end = (int)((long)(ty + 1) * h / th); y < end; y++)
            {
                from.Slice(y * whole.RowBytes, w * 4).CopyTo(row);
                Add(row, column, sums, counts);
            }
            Put(to.Slice(ty * target.RowBytes, tw * 4), sums, counts);
        }
        return true;
    }

    private static int[] Columns(int w, int tw)
    {
        var column = new int[w];
        for (int x = 0; x < w; x++)
            column[x] = (int)((long)x * tw / w);
        return column;
    }

    private static void Add(byte[] row, int[] column, long[] sums, int[] counts)
    {
        for (int x = 0; x < column.Length; x++)
        {
            int tx = column[x], c = tx * 4, s = x * 4;
            sums[c] += row[s];
            sums[c + 1] += row[s + 1];
            sums[c + 2] += row[s + 2];
            sums[c + 3] += row[s + 3];
            counts[tx]++;
        }
    }

    private static void Put(Span<byte> outRow, long[] sums, int[] counts)
    {
        for (int tx = 0; tx < counts.Length; tx++)
        {
            int n = Math.Max(1, counts[tx]);
            for (int ch = 0; ch < 4; ch++)
                outRow[tx * 4 + ch] = (byte)((sums[tx * 4 + ch] + n / 2) / n);
        }
    }
}
