using System.Security.Cryptography;

namespace Plavorin.App.Library.Carousel;

/// <summary>
/// A tactic's thumbnail file as its own package holds it: kept in memory, or, once the library has
/// unpacked it where nothing else overwrites it, only its place on disk and a digest of its bytes,
/// so that a long library holds next to nothing per tactic and a file replaced since is refused.
/// </summary>
public sealed class ThumbnailFile
{
    private byte[]? _bytes;
    private string? _path;
    private byte[]? _digest;

    public ThumbnailFile(byte[] bytes) => _bytes = bytes;

    /// <summary>From now on the bytes are read again from this file, which holds them now.</summary>
    public void KeepOnDisk(string path)
    {
        if (_bytes == null)
            return;
        _digest = SHA256.HashData(_bytes);
        _path = path;
        _bytes = null;
    }

    /// <summary>The thumbnail's bytes; null when its file is gone or no longer holds them. Safe from any thread.</summary>
    public byte[]? Read()
    {
        if (_bytes is { } held)
            return held;
        try
        {
            byte[] read = File.ReadAllBytes(_path!);
            return SHA256.HashData(read).AsSpan().SequenceEqual(_digest) ? read : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
