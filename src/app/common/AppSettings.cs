using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Configuration;

namespace Plavorin.App.Common;

/// <summary>
/// The app's settings: "appsettings.json" beside the executable, each value overridden by the
/// environment variable PLAVORIN_&lt;name&gt;. Keys and passwords are never part of any text this
/// class gives out.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "PLAVORIN_";
    public const int PackageKeyLength = 16;
    public const int PassPhraseLength = 24;

    private AppSettings(IConfiguration config)
    {
        DataFolder = Value(config, nameof(DataFolder), Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Plavorin"));
        PackageKey = Value(config, nameof(PackageKey), "");
        PackageIv = Value(config, nameof(PackageIv), "");
        PassPhrase = Value(config, nameof(PassPhrase), "");
        DefaultHost = Value(config, nameof(DefaultHost), "localhost");
        ExamplesHost = Value(config, nameof(ExamplesHost), "localhost");
        ExamplesUser = Value(config, nameof(ExamplesUser), "");
        ExamplesPassword = Value(config, nameof(ExamplesPassword), "");
        AdServer = Value(config, nameof(AdServer), "");
        HomePage = Value(config, nameof(HomePage), "");
        HelpPageEn = Value(config, nameof(HelpPageEn), "help/en.html");
        HelpPageFr = Value(config, nameof(HelpPageFr), "help/fr.html");
        HelpPageDe = Value(config, nameof(HelpPageDe), "help/de.html");
        HelpPageEs = Value(config, nameof(HelpPageEs), "help/es.html");

        RequireAsciiLength(nameof(PackageKey), PackageKey, PackageKeyLength);
        RequireAsciiLength(nameof(PackageIv), PackageIv, PackageKeyLength);
        RequireAsciiLength(nameof(PassPhrase), PassPhrase, PassPhraseLength);
        RequireCipherKey(nameof(PackageKey), [.. Encoding.ASCII.GetBytes(PackageKey), .. Encoding.ASCII.GetBytes(PackageKey[..8])]);
        RequireCipherKey(nameof(PassPhrase), Encoding.UTF8.GetBytes(PassPhrase));
    }

    /// <summary>The folder of the app's data; the documents folder is this folder plus a separator.</summary>
    public string DataFolder { get; }

    /// <summary>The 16 ASCII characters of the tactic packages' key (secret).</summary>
    public string PackageKey { get; }

    /// <summary>The 16 ASCII characters whose first 8 are the packages' initialisation vector.</summary>
    public string PackageIv { get; }

    /// <summary>The 24-character pass phrase of the text cipher (secret).</summary>
    public string PassPhrase { get; }

    /// <summary>The tactics server that a new updater configuration points at.</summary>
    public string DefaultHost { get; }

    public string ExamplesHost { get; }
    public string ExamplesUser { get; }

    /// <summary>The examples server's password (secret).</summary>
    public string ExamplesPassword { get; }

    /// <summary>The advertisement server; empty makes no request.</summary>
    public string AdServer { get; }

    public string HomePage { get; }
    public string HelpPageEn { get; }
    public string HelpPageFr { get; }
    public string HelpPageDe { get; }
    public string HelpPageEs { get; }

    /// <summary>Reads "appsettings.json" in <paramref name="folder"/> (the executable's folder by default) and the environment.</summary>
    /// <exception cref="AppSettingsException">A key or pass phrase has the wrong length, or the cipher refuses it as weak.</exception>
    public static AppSettings Load(string? folder = null)
    {
        var config = new ConfigurationBuilder()
            .SetBasePath(folder ?? AppContext.BaseDirectory)
            .AddJsonFile(FileName, optional: true)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build();
        return new AppSettings(config);
    }

    /// <summary>Settings from given values, for tests and tools.</summary>
    public static AppSettings From(IReadOnlyDictionary<string, string?> values) =>
        new(new ConfigurationBuilder().AddInMemoryCollection(values).Build());

    public override string ToString() => $"AppSettings (data folder {DataFolder})";

    private static string Value(IConfiguration config, string name, string fallback) => config[name] ?? fallback;

    // The message names the setting and its length, never its value.
    private static void RequireAsciiLength(string name, string value, int length)
    {
        if (value.Length != length || value.Any(c => c > 127))
            throw new AppSettingsException($"The setting {name} must be {length} ASCII characters (it has {value.Length}); set it in {FileName} or {EnvironmentPrefix}{name}.");
    }

    // Triple-DES refuses a key whose parts repeat (it would be single DES); such a key would
    // only fail later, at every use of the cipher, so it is refused here, before anything runs.
    private static void RequireCipherKey(string name, byte[] tripleKey)
    {
        using var des = TripleDES.Create();
        try
        {
            des.Key = tripleKey;
        }
        catch (CryptographicException)
        {
            throw new AppSettingsException($"The setting {name} is a weak key that the cipher refuses (two of its 8-character parts are alike); choose another in {FileName} or {EnvironmentPrefix}{name}.");
        }
    }
}

/// <summary>A setting cannot be used; its message is one line for the user.</summary>
public sealed class AppSettingsException(string message) : Exception(message);
