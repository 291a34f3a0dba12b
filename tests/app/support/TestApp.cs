/*
 * Builds the settings tests run with from an in-memory dictionary, giving the examples server the
 * login that FtpTestServer exposes.
 */
using Plavorin.App.Common;

namespace Plavorin.Tests.App.Support;

/// <summary>App settings for tests: valid keys and the examples server on loopback.</summary>
internal static class TestApp
{
    public const string PassPhrase = "abcdefgh12345678;.,-!?xy";

    public static AppSettings Settings(params (string Name, string Value)[] extra)
    {
        var values = new Dictionary<string, string?>
        {
            ["DataFolder"] = Path.GetTempPath(),
            ["PackageKey"] = "0123456789abcdef",
            ["PackageIv"] = "fedcba9876543210",
            ["PassPhrase"] = PassPhrase,
            ["ExamplesHost"] = "127.0.0.1",
            ["ExamplesUser"] = FtpTestServer.User,
            ["ExamplesPassword"] = FtpTestServer.Password,
        };
        // Applied last and through the indexer, so an extra replaces a default of the same name
        // instead of throwing, and a repeated name keeps its last value.
        foreach (var (name, value) in extra)
            values[name] = value;
        return AppSettings.From(values);
    }

}
