namespace Plavorin.App.TacticFiles;

/// <summary>The text cipher of the settings file; the same cipher as <see cref="CE"/>.</summary>
public static class PendrackCE
{
    public static string ec(string _lcefKvx, string toEncrypt, bool useHashing) => TextCipher.Encipher(_lcefKvx, toEncrypt, useHashing);

    public static string de(string _lcefKvx, string cipherString, bool useHashing) => TextCipher.Decipher(_lcefKvx, cipherString, useHashing);
}
