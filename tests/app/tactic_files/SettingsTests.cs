/*
 * Checks that the application settings survive a trip through their enciphered file and fall back
 * to defaults when that file is missing or unreadable. LoadSettings is the forgiving entry, which
 * creates or replaces the file, while ReadSettings only reads. Tests save with one instance and
 * read with a second one over the same folder, so nothing can be carried over in memory.
 */
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly Log _log = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The random source can be replaced, which makes the generated team names predictable.
    /// </summary>
    private Settings New(Func<double>? random = null) => new(_data.Path, TestApp.PassPhrase, _log, random);

    [Fact]
    public void First_use_writes_the_defaults_which_read_back()
    {
        var settings = New();
        settings.LoadSettings();
        Assert.True(settings.Loaded);
        Assert.True(_log.Contains("Settings() : no previous settings in " + _data["setttings.cfg"]));
        Assert.Equal(new Settings.FtpServer(false, "", 21, true, "", "", ""), settings.ftpServer);
        Assert.Equal(new Settings.Webportal(false, "", 80, "", ""), settings.webportal);

        var again = New();
        // ReadSettings on a second instance works only from the file that LoadSettings wrote for
        // the first.
        again.ReadSettings();
        Assert.Equal(settings.ftpServer, again.ftpServer);
        Assert.Equal(settings.webportal, again.webportal);
    }

    [Fact]
    public void Saved_values_read_back_except_the_tutorial_flag()
    {
        var settings = New();
        settings.LoadSettings();
        settings.TeamName = "Bolimaro";
        settings.ftpServer = new Settings.FtpServer(true, "ftp.local", 2121, false, "/t", "coach", "pw <&>");
        settings.webportal = new Settings.Webportal(true, "portal.local", 8080, "youth", "seniors");
        settings.ShowTuto = true;
        Assert.True(settings.Save());
        Assert.DoesNotContain("pw <&>", File.ReadAllText(_data["setttings.cfg"]), StringComparison.Ordinal);

        var again = New();
        // The saved instance had true, so false after loading shows that the file does not decide
        // this flag.
        again.ShowTuto = false;
        again.LoadSettings();
        Assert.Equal("Bolimaro", again.TeamName);
        Assert.Equal(settings.ftpServer, again.ftpServer);
        Assert.Equal(settings.webportal, again.webportal);
        Assert.False(again.ShowTuto);
    }

    [Fact]
    public void A_missing_passive_element_reads_as_passive()
    {
        var settings = New();
        // Starts from false and cuts the element out of the xml, so true must come from the
        // reader's default.
        settings.ftpServer = settings.ftpServer with { passiveMode = false };
        string xml = settings.SetXMLContent().Replace("<passiveMode>False</passiveMode>", "", StringComparison.Ordinal);
        settings.ReadXMLContent(xml);
        Assert.True(settings.ftpServer.passiveMode);
    }

    [Theory]
    [InlineData("not a cipher text")]
    [InlineData("<settings/>")]
    public void An_unreadable_file_gives_way_to_the_defaults(string plainOrRaw)
    {
        // Text starting with '<' is enciphered first, so it deciphers well but lacks the expected
        // elements; the other case fails at deciphering.
        File.WriteAllText(_data["setttings.cfg"], plainOrRaw.StartsWith('<') ? CE.ec(TestApp.PassPhrase, plainOrRaw, false) : plainOrRaw);
        var settings = New();
        settings.TeamName = "kept?";
        settings.LoadSettings();
        Assert.Equal("", settings.TeamName);
        Assert.True(_log.Contains("Can't read settings file, turning into default settings."));
        // There is no assertion because an exception is the failure: a fresh instance must get
        // through the file that LoadSettings left.
        New().ReadSettings();
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(0.999999)]
    [InlineData(1.0)]
    public void Team_names_alternate_consonant_and_vowel(double r)
    {
        string name = New(() => r).GetRandomTeamName();
        Assert.Equal(8, name.Length);
        for (int i = 0; i < 8; i++)
            Assert.Contains(name[i], i % 2 == 0 ? "bcdfghjklmnpqrstvwxz" : "aeiouy");
        if (r == 0)
            Assert.Equal("babababa", name);
        if (r >= 0.999)
            Assert.Equal("zyzyzyzy", name);
    }
}
