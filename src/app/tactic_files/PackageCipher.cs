using System.Security.Cryptography;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// The tactic packages' cipher: two-key Triple-DES in CBC mode with PKCS#7 padding. The key is the
/// ASCII bytes of a 16-character text; the initialisation vector the first 8 ASCII bytes of another.
/// </summary>
public sealed class PackageCipher
{
    public const int TextLength = 16;
    private const int BlockSize = 8;

    private readonly byte[] _key;
    private readonly byte[] _iv;

    /// <exception cref="ArgumentException">A text is not 16 ASCII characters.</exception>
    public PackageCipher(string packageKey, string packageIvText)
    {
        _key = ExpandKey(Ascii(packageKey, nameof(packageKey)));
        _iv = Ascii(packageIvText, nameof(packageIvText))[..BlockSize];
    }

    /// <summary>
    /// Deciphers a package. A damaged tail (a length that is not whole blocks, or bad padding) is no
    /// error here: the whole blocks before the last are given back and <paramref name="complete"/> is
    /// false, so that the archive step is the one that fails.
    /// </summary>
    public byte[] Decipher(byte[] data, out bool complete)
    {
        complete = false;
        if (data.Length == 0)
            return [];
        using var des = Create();
        if (data.Length % BlockSize == 0)
        {
            try
            {
                var plain = des.DecryptCbc(data, _iv, PaddingMode.PKCS7);
                complete = true;
                return plain;
            }
            catch (CryptographicException)
            {
                // Wrong key or damaged package: fall through to the unpadded form.
            }
        }
        int whole = data.Length / BlockSize * BlockSize - BlockSize;
        return whole <= 0 ? [] : des.DecryptCbc(data.AsSpan(0, whole), _iv, PaddingMode.None);
    }

    /// <summary>Enciphers an archive into a package; for the development tool and tests.</summary>
    public byte[] Encipher(byte[] plain)
    {
        using var des = Create();
        return des.EncryptCbc(plain, _iv, PaddingMode.PKCS7);
    }

    private TripleDES Create()
    {
        var des = TripleDES.Create();
        des.Key = _key;
        return des;
    }

    // Two-key Triple-DES uses the first key again as the third; some platforms only take the
    // 24-byte form, so the key is given as K1 K2 K1.
    private static byte[] ExpandKey(byte[] key16)
    {
        var key = new byte[24];
        key16.CopyTo(key, 0);
        key16.AsSpan(0, 8).CopyTo(key.AsSpan(16));
        return key;
    }

    private static byte[] Ascii(string text, string name)
    {
        if (text == null || text.Length != TextLength || text.Any(c => c > 127))
            throw new ArgumentException($"The package cipher needs {TextLength} ASCII characters for {name}.", name);
        return System.Text.Encoding.ASCII.GetBytes(text);
    }
}
