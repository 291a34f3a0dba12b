/*
 * Checks the text cipher CE, and its counterpart PendrackCE, by round trips, by comparison with
 * the openssl program and with damaged input. The comparison starts openssl as a child process, so
 * that program must be found on the path.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Plavorin.App.TacticFiles;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class TextCipherTests
{
    /// <summary>
    /// With hashing off its UTF-8 bytes are the key itself, so it has to be 24 bytes long.
    /// </summary>
    private const string Phrase = TestApp.PassPhrase;

    /// <summary>
    /// Padding adds one to eight bytes to fill blocks of eight, and Base64 turns three bytes into
    /// four characters. So 0 bytes become 8 and then 12 characters, 8 become 16 and 24, and 19
    /// become 24 and 32. A length of 0 skips this check.
    /// </summary>
    [Theory]
    [InlineData("", 12)]
    [InlineData("8 bytes!", 24)]
    [InlineData("ftp.example-club.fr", 32)]
    [InlineData("Équipe de démonstration ñ ü", 0)]
    public void Round_trips_and_pads_to_whole_blocks(string plain, int base64Length)
    {
        string cipher = CE.ec(Phrase, plain, false);
        if (base64Length > 0)
            Assert.Equal(base64Length, cipher.Length);
        Assert.Equal(plain, CE.de(Phrase, cipher, false));
        Assert.Equal(plain, PendrackCE.de(Phrase, PendrackCE.ec(Phrase, plain, true), true));
    }

    [Theory]
    [InlineData("server.local", false)]
    [InlineData("héllo wörld", false)]
    [InlineData("2121", true)]
    public void Agrees_with_openssl_both_ways(string plain, bool useHashing)
    {
        byte[] key = Encoding.UTF8.GetBytes(Phrase);
        // Without hashing the key is three DES keys; with it, the 16-byte MD5 is the two-key form.
        string cipherName = useHashing ? "-des-ede" : "-des-ede3";
        string hexKey = Convert.ToHexString(useHashing ? MD5.HashData(key) : key);

        string fromOpenssl = Openssl($"enc {cipherName} -K {hexKey} -nosalt -base64 -A", plain);
        Assert.Equal(fromOpenssl, CE.ec(Phrase, plain, useHashing));
        Assert.Equal(plain, CE.de(Phrase, fromOpenssl, useHashing));
        Assert.Equal(plain, Openssl($"enc -d {cipherName} -K {hexKey} -nosalt -base64 -A", CE.ec(Phrase, plain, useHashing)));
    }

    [Fact]
    public void Hashing_gives_another_cipher_text()
    {
        Assert.NotEqual(CE.ec(Phrase, "directory", false), CE.ec(Phrase, "directory", true));
    }

    /// <summary>
    /// The three texts fail at different stages: the first is not Base64, the second gives 3 bytes,
    /// less than a block, and the third gives a whole block of 8 bytes whose padding is wrong once
    /// deciphered.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAA=")]
    public void Bad_cipher_text_is_raised_to_the_caller(string cipher)
    {
        var e = Record.Exception(() => CE.de(Phrase, cipher, false));
        Assert.True(e is FormatException or CryptographicException, e?.GetType().Name);
    }

    private static string Openssl(string arguments, string input)
    {
        var start = new ProcessStartInfo("openssl", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(start)!;
        // Written without a byte order mark, which would otherwise be enciphered along with the
        // text.
        var stdin = new StreamWriter(p.StandardInput.BaseStream, new UTF8Encoding(false));
        stdin.Write(input);
        // Closing the input tells openssl that the text is complete; without it the process would
        // go on waiting.
        stdin.Close();
        var output = new MemoryStream();
        // Output is read to its end before waiting for the exit, since a child blocked on a full
        // pipe would never finish.
        p.StandardOutput.BaseStream.CopyTo(output);
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd());
        return Encoding.UTF8.GetString(output.ToArray()).TrimEnd('\n');
    }
}
