/*
 * Checks how AppSettings.Load builds the settings and what it refuses. The tests either load a
 * folder directly, the build output or a temporary one, or go through TestApp.Settings, which
 * takes name and value pairs that replace single settings. They cover the shipped values, an
 * environment variable winning over the file, rejected keys, and secrets staying out of messages
 * and text.
 */
using Plavorin.App.Common;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.Common;

public sealed class AppSettingsTests
{
    [Fact]
    public void The_shipped_file_loads_and_names_no_real_host()
    {
        var settings = AppSettings.Load(Path.Combine(AppContext.BaseDirectory));
        Assert.Equal(16, settings.PackageKey.Length);
        Assert.Equal(24, settings.PassPhrase.Length);
        Assert.Equal("localhost", settings.DefaultHost);
        Assert.Equal("localhost", settings.ExamplesHost);
        Assert.Equal("", settings.AdServer);
    }

    [Fact]
    public void The_environment_overrides_the_file()
    {
        using var folder = new TempFolder();
        folder.Write("appsettings.json", """{ "PackageKey": "0123456789abcdef", "PackageIv": "0123456789abcdef", "PassPhrase": "abcdefgh12345678;.,-!?xy", "DefaultHost": "from-file" }""");
        Environment.SetEnvironmentVariable("PLAVORIN_DefaultHost", "from-environment");
        try
        {
            Assert.Equal("from-environment", AppSettings.Load(folder.Path).DefaultHost);
        }
        finally
        {
            // The variable belongs to the whole process, so leaving it set would change
            // DefaultHost for tests that load settings later. Passing null removes it, and the
            // finally block does so even when the assert fails.
            Environment.SetEnvironmentVariable("PLAVORIN_DefaultHost", null);
        }
    }

    [Theory]
    [InlineData("PackageKey", "short-key-9")]
    [InlineData("PackageIv", "0123456789abcdefX")]
    [InlineData("PassPhrase", "abcdefgh12345678;.,-!?x\u00e9")]
    // Right lengths, but two parts of the Triple-DES key alike (the last one only in its parity bits).
    [InlineData("PassPhrase", "abcdefghabcdefgh;.,-!?xy")]
    [InlineData("PassPhrase", "abcdefgh;.,-!?xy;.,-!?xy")]
    [InlineData("PassPhrase", "abcdefgh`bcdefgh;.,-!?xy")]
    [InlineData("PackageKey", "0123456701234567")]
    public void A_key_of_the_wrong_length_or_too_weak_for_the_cipher_gives_one_clear_line_without_its_value(string name, string value)
    {
        var e = Assert.Throws<AppSettingsException>(() => TestApp.Settings((name, value)));
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(value, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void No_secret_shows_in_its_text()
    {
        var settings = TestApp.Settings();
        Assert.DoesNotContain(settings.PassPhrase, settings.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(settings.ExamplesPassword, settings.ToString(), StringComparison.Ordinal);
    }
}
