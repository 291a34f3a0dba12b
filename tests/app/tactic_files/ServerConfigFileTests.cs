/*
 * Writes, damages and rereads server.cfg in a temporary folder to pin down how the FTP server
 * settings are stored and refused. Writing goes only to disk; the Settings object changes when the
 * file is read, which GetServerDatas does before it fills its out values. Each element is
 * enciphered on its own with the pass phrase, so a test can open the xml and swap or remove single
 * values. The log tells a missing file from an unreadable one.
 */
using System.Xml;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class ServerConfigFileTests : IDisposable
{
    private readonly TempFolder _docs = new();
    private readonly Log _log = new();

    public void Dispose() => _docs.Dispose();

    /// <summary>
    /// Two calls give two independent readers over the same folder, as each gets new settings
    /// unless some are passed in.
    /// </summary>
    private ServerConfigFile File(FtpSettings? settings = null) => new(_docs.Path, TestApp.PassPhrase, _log, settings ?? new FtpSettings());

    [Fact]
    public void Written_settings_read_back_and_nothing_is_stored_in_clear()
    {
        var config = File();
        Assert.False(config.FindLocalServerConfigFile());
        Assert.True(config.WriteServerConfigFile("ftp.club.local", 2121, false, "/tactiques/équipe A", "coach", "s3cret pass"));
        // Still empty after a successful write, so the values compared below must have come from
        // the file.
        Assert.Equal("", config.Settings._strFtpServer);

        Assert.True(config.FindLocalServerConfigFile());
        Assert.True(config.GetServerDatas(out var address, out int port, out bool mode, out var dir, out var login, out var pass));
        Assert.Equal(("ftp.club.local", 2121, false, "/tactiques/équipe A", "coach", "s3cret pass"), (address, port, mode, dir, login, pass));

        string text = System.IO.File.ReadAllText(_docs["server.cfg"]);
        var doc = new XmlDocument();
        doc.LoadXml(text);
        Assert.Equal(["address", "port", "passiveMode", "directory", "login", "pass"],
            doc.DocumentElement!.ChildNodes.Cast<XmlNode>().Select(n => n.Name));
        // The element names stay readable while each value is cipher text, so the flag has to be
        // deciphered before it can be compared.
        Assert.Equal("False", CE.de(TestApp.PassPhrase, doc.SelectSingleNode("/serverConfig/passiveMode")!.InnerText, false));
        Assert.DoesNotContain("s3cret", text, StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Recent, l => l.Message.Contains("s3cret", StringComparison.Ordinal));
        // A leftover .part file would mean that the write did not finish its last step.
        Assert.Empty(Directory.GetFiles(_docs.Path, "*.part"));
    }

    [Fact]
    public void A_missing_passive_element_reads_as_passive()
    {
        var config = File();
        config.WriteServerConfigFile("h", 21, false, "/", "u", "p");
        var doc = new XmlDocument();
        doc.Load(_docs["server.cfg"]);
        doc.DocumentElement!.RemoveChild(doc.SelectSingleNode("/serverConfig/passiveMode")!);
        doc.Save(_docs["server.cfg"]);

        // Set to the opposite of the expected result, so that true can only come from the read.
        config.Settings._bFtpPassiveMode = false;
        Assert.True(config.ReadServerConfigFile());
        Assert.True(config.Settings._bFtpPassiveMode);
    }

    [Fact]
    public void Without_a_file_the_panel_gets_the_defaults()
    {
        Assert.False(File().GetServerDatas(out var address, out int port, out bool mode, out var dir, out var login, out var pass));
        Assert.Equal(("", 21, true, "", "", ""), (address, port, mode, dir, login, pass));
        Assert.True(_log.Contains("ReadServerConfigFile(): server file not exist"));
        // A missing file is a normal first start: it is logged, but not counted as an error.
        Assert.Equal(0, _log.ErrorCount);
    }

    /// <summary>
    /// The cases are an unclosed root, a lone address value, and a DTD with an external entity; all
    /// must end in the same log line.
    /// </summary>
    [Theory]
    [InlineData("<serverConfig><address>x</address>")]
    [InlineData("<serverConfig><address>bm90IGNpcGhlcg==</address></serverConfig>")]
    [InlineData("<!DOCTYPE a [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><serverConfig><address>&e;</address></serverConfig>")]
    public void An_unreadable_file_is_refused(string content)
    {
        _docs.Write("server.cfg", content);
        Assert.False(File().ReadServerConfigFile());
        Assert.True(_log.Contains("ReadServerConfigFile(): failed to load file"));
    }

    [Fact]
    public void A_file_with_another_pass_phrase_is_refused_and_a_bad_port_too()
    {
        var other = new ServerConfigFile(_docs.Path, "zyxwvuts87654321;.,-!?ab", _log, new FtpSettings());
        other.WriteServerConfigFile("h", 21, true, "/", "u", "p");
        Assert.False(File().ReadServerConfigFile());

        var doc = new XmlDocument();
        doc.Load(_docs["server.cfg"]);
        // Every value is enciphered again with the right pass phrase, so the phrase can no longer
        // be the reason for the refusal.
        foreach (XmlNode n in doc.DocumentElement!.ChildNodes)
            n.InnerText = CE.ec(TestApp.PassPhrase, n.Name == "port" ? "twenty-one" : "v", false);
        doc.Save(_docs["server.cfg"]);
        Assert.False(File().ReadServerConfigFile());
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file()
    {
        var config = File();
        config.WriteServerConfigFile("old.host", 21, true, "/", "u", "p");
        string before = System.IO.File.ReadAllText(_docs["server.cfg"]);
        // The null password makes the write fail, and the comparison below shows that the existing
        // file was not touched by then.
        Assert.False(config.WriteServerConfigFile("new.host", 21, true, "/", "u", null!));
        Assert.Equal(before, System.IO.File.ReadAllText(_docs["server.cfg"]));
        Assert.True(_log.Contains("WriteServerConfigFile error "));
    }
}
