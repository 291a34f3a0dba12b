namespace Plavorin.App.TacticFiles;

/// <summary>The text cipher of the tactics-server configuration file.</summary>
public static class CE
{
    /// <summary>Enciphers <paramref name="toEncrypt"/> with the pass phrase <paramref name="_lcefKvx"/> (or its MD5).</summary>
    public static string ec(string _lcefKvx, string toEncrypt, bool useHashing) => TextCipher.Encipher(_lcefKvx, toEncrypt, useHashing);

    /// <summary>Deciphers what <see cref="ec"/> gave with the same pass phrase and hashing choice.</summary>
    public static string de(string _lcefKvx, string cipherString, bool useHashing) => TextCipher.Decipher(_lcefKvx, cipherString, useHashing);
}
