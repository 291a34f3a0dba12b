using System.Security.Cryptography;
using System.Text;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Triple-DES in ECB mode with PKCS#7 padding over UTF-8 text, with Base64 cipher text. The key is
/// the UTF-8 bytes of a pass phrase, or their MD5 digest when hashing is asked.
/// </summary>
internal static class TextCipher
{
    public static string Encipher(string passPhrase, string plain, bool useHashing)
    {
        ArgumentNullException.ThrowIfNull(plain);
        using var des = Create(passPhrase, useHashing);
        return Convert.ToBase64String(des.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
    }

    public static string Decipher(string passPhrase, string cipherText, bool useHashing)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        byte[] bytes = Convert.FromBase64String(cipherText);
        using var des = Create(passPhrase, useHashing);
        return Encoding.UTF8.GetString(des.DecryptEcb(bytes, PaddingMode.PKCS7));
    }

    private static TripleDES Create(string passPhrase, bool useHashing)
    {
        ArgumentNullException.ThrowIfNull(passPhrase);
        byte[] key = Encoding.UTF8.GetBytes(passPhrase);
        if (useHashing)
            key = MD5.HashData(key);
        var des = TripleDES.Create();
        des.Key = ThreeKeyForm(key);
        return des;
    }

    // A two-key Triple-DES key K1 K2 means K1 K2 K1; some platforms only take the three-key form.
    internal static byte[] ThreeKeyForm(byte[] key) =>
        key.Length == 16 ? [.. key, .. key.AsSpan(0, 8)] : key;
}
