/*
 * Exercises TacticServer and TacticListing against a live FTP server that the class shares through
 * its fixture, plus a scripted server for the transfer that breaks off. A test publishes a remote
 * folder with ftp.NewFolder, points a TacticServer at it through Server(), then checks the
 * returned value, the files in _docs and the messages in _log. xUnit makes a new instance per
 * test, so _docs and _log start fresh while the fixture's server and its earlier folders live on.
 */
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class TacticServerTests(FtpTestServer ftp) : IClassFixture<FtpTestServer>, IDisposable
{
    private readonly TempFolder _docs = new();
    private readonly Log _log = new();

    public void Dispose() => _docs.Dispose();

    /// <summary>
    /// Overwrites the settings the constructor loaded with the fixture's address and login. The
    /// optional parameters let a test spoil one setting and keep the others valid, so a failure has
    /// a single cause.
    /// </summary>
    private TacticServer Server(string directory, bool passive = true, string password = FtpTestServer.Password, int? port = null)
    {
        var server = new TacticServer(_docs.Path, _log, TestApp.Settings());
        var s = server.Settings;
        (s._strFtpServer, s._iFtpPort, s._bFtpPassiveMode, s._strFtpDirectory, s._strFtpLogin, s._strFtpPass) =
            (ftp.Host, port ?? ftp.Port, passive, directory, FtpTestServer.User, password);
        return server;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lists_the_packages_and_downloads_them_in_both_modes(bool passive)
    {
        // Two of these five names may be listed. b.txt has another extension, c.KVX has it in
        // capitals, and the name with a backslash is dropped with a log message. The directory
        // folder.kvx made below must be skipped too, although its name matches.
        var (local, remote) = ftp.NewFolder(("a.kvx", "A"), ("b.txt", "B"), ("c.KVX", "C"), ("défense à 6.kvx", "D é"), ("back\\slash.kvx", "X"));
        Directory.CreateDirectory(Path.Combine(local, "folder.kvx"));
        File.SetLastWriteTimeUtc(Path.Combine(local, "a.kvx"), new DateTime(2024, 1, 31, 23, 59, 58, DateTimeKind.Utc));
        var server = Server(remote, passive);

        var list = server.FindKVXFilesDistant(out bool error);
        Assert.False(error);
        Assert.Equal(["a.kvx", "défense à 6.kvx"], list!.Select(f => f.tacticName).Order(StringComparer.Ordinal));
        var a = list!.Single(f => f.tacticName == "a.kvx");
        // The date is compared with itself here, so this line checks the remaining values; the
        // date has its own checks below.
        Assert.Equal(new TacticFile(false, a.date, "a.kvx", "a.kvx"), a);
        // The server's time is given in local time, as the local packages' dates are, so the two compare in any time zone.
        Assert.Equal(DateTimeKind.Local, a.date.Kind);
        // The remainder below one second is cut off before comparing, so a time such as 23:59:58.4
        // still matches. A moment two seconds before the end of a month makes a wrong time zone
        // shift show up in the day and month as well.
        Assert.Equal(new DateTime(2024, 1, 31, 23, 59, 58, DateTimeKind.Utc), a.date.ToUniversalTime().AddTicks(-(a.date.ToUniversalTime().Ticks % TimeSpan.TicksPerSecond)));
        Assert.True(_log.Contains("not a plain file name"));

        // The target folder is given relative to _docs with its trailing slash, and it exists
        // before the call.
        Directory.CreateDirectory(_docs["tmpFTP"]);
        Assert.True(server.DownloadFile("défense à 6.kvx", "tmpFTP/"));
        Assert.Equal("D é", File.ReadAllText(Path.Combine(_docs["tmpFTP"], "défense à 6.kvx")));

        // With an older copy in place, the download has to replace it, and the search for *.part
        // proves that no partial file stays in _docs or its subfolders.
        File.WriteAllText(_docs["a.kvx"], "old");
        Assert.True(server.DownloadKVXFile(a));
        Assert.Equal("A", File.ReadAllText(_docs["a.kvx"]));
        Assert.Empty(Directory.GetFiles(_docs.Path, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_empty_directory_lists_as_empty_without_error()
    {
        // An empty directory gives an empty list, whereas a failed reading gives null with the
        // error flag set. Callers can tell the two apart by either sign.
        var list = Server(ftp.NewFolder().Remote).FindKVXFilesDistant(out bool error);
        Assert.False(error);
        Assert.Empty(list!);
    }

    /// <summary>
    /// Pairs a failure with the start of the message it must log. A wrong password and a closed
    /// port both end in the connect step, because logging in belongs to it; a missing directory is
    /// noticed one step later.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing directory", "FTP.ChangeDir error: " },
        { "wrong password", "FTP.Connect error: " },
        { "unreachable host", "FTP.Connect error: " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_server_that_cannot_be_read_answers_none_with_the_error_flag(string failure, string logged)
    {
        string remote = ftp.NewFolder(("a.kvx", "A")).Remote;
        var server = failure switch
        {
            "missing directory" => Server(remote + "/nowhere"),
            "wrong password" => Server(remote, password: "not-the-password"),
            _ => Server(remote, port: ClosedPort()),
        };

        Assert.Null(server.FindKVXFilesDistant(out bool error));
        Assert.True(error);
        Assert.True(_log.Contains(logged));
        Assert.True(_log.Contains("FindKVXFilesDistant(): can't read files on the server ("));

        // The same broken server must also refuse a direct download, report it by false instead of
        // an exception, and create no local file.
        Assert.False(server.DownloadFile("a.kvx", ""));
        Assert.False(File.Exists(_docs["a.kvx"]));
        Assert.True(_log.Contains("DownloadFile(): can't download file a.kvx from the server ("));
        // Neither the wrong password nor the right one may appear in a log message, whichever step
        // failed.
        Assert.DoesNotContain(_log.Recent, l => l.Message.Contains("not-the-password", StringComparison.Ordinal) || l.Message.Contains(FtpTestServer.Password, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_download_keeps_the_local_file()
    {
        // The file does exist in the remote folder, so the failure comes from the transfer being
        // refused and not from a missing name.
        string remote = ftp.NewFolder(("refused.kvx", "new")).Remote;
        File.WriteAllText(_docs["refused.kvx"], "old");
        var server = Server(remote);
        Assert.False(server.DownloadKVXFile(new TacticFile(false, default, "refused.kvx", "refused.kvx")));
        Assert.Equal("old", File.ReadAllText(_docs["refused.kvx"]));
        Assert.True(_log.Contains("DownloadKVXFile(): can't download file refused.kvx from the server"));
    }

    [Fact]
    public void Names_that_leave_the_folder_and_line_breaks_never_reach_the_server()
    {
        var (local, remote) = ftp.NewFolder(("keep.kvx", "K"));
        var server = Server(remote);
        Assert.False(server.DownloadFile("../t1/keep.kvx", ""));
        Assert.False(server.DownloadFile("..", ""));
        // One of the two names is harmless and exists on the server, so the other alone has to
        // cause the refusal. If it were accepted, the file would land one level above _docs, which
        // the next line checks.
        Assert.False(server.DownloadKVXFile(new TacticFile(false, default, "../escape.kvx", "keep.kvx")));
        Assert.False(File.Exists(Path.Combine(_docs.Path, "..", "escape.kvx")));

        // In FTP a line break ends a command, so a directory sent as it stands would make the
        // server run DELE as a second command. That keep.kvx survives shows the text was stopped
        // before it was sent.
        server.Settings._strFtpDirectory = remote + "\r\nDELE keep.kvx";
        Assert.Null(server.FindKVXFilesDistant(out bool error));
        Assert.True(error);
        Assert.True(File.Exists(Path.Combine(local, "keep.kvx")));
    }

    [Fact]
    public void A_transfer_cut_short_fails_and_leaves_nothing_behind()
    {
        using var scripted = new ScriptedFtpServer();
        scripted.Files["cut.kvx"] = new byte[4000];
        scripted.Cuts.Add("cut.kvx");
        File.WriteAllText(_docs["cut.kvx"], "old");
        // Server() fills in the fixture's host and login, so changing the port is enough to reach
        // the scripted server.
        var server = Server("/");
        server.Settings._iFtpPort = scripted.Port;

        Assert.False(server.DownloadKVXFile(new TacticFile(false, default, "cut.kvx", "cut.kvx")));
        Assert.Equal("old", File.ReadAllText(_docs["cut.kvx"]));
        // The old cut.kvx is the single file left, so the partial download was removed.
        Assert.Single(Directory.GetFiles(_docs.Path));
    }

    [Fact]
    public void The_examples_server_comes_from_the_settings()
    {
        var server = new TacticServer(_docs.Path, _log, TestApp.Settings(("ExamplesHost", "examples.local"), ("ExamplesUser", "abcdefgh"), ("ExamplesPassword", "ijklmnop")));
        // Port and mode are moved away from the expected 21 and true first, so the check fails
        // unless SetFTPExamples sets them itself.
        server.Settings._iFtpPort = 2121;
        server.Settings._bFtpPassiveMode = false;
        server.SetFTPExamples();
        var s = server.Settings;
        Assert.Equal(("examples.local", 21, true, "/", "abcdefgh", "ijklmnop"),
            (s._strFtpServer, s._iFtpPort, s._bFtpPassiveMode, s._strFtpDirectory, s._strFtpLogin, s._strFtpPass));
    }

    [Fact]
    public void The_full_listing_puts_the_servers_new_packages_before_the_local_ones()
    {
        var (folder, remote) = ftp.NewFolder(("a.kvx", "server A"), ("b.kvx", "B"));
        File.SetLastWriteTimeUtc(Path.Combine(folder, "a.kvx"), new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        _docs.Write("a.kvx", "A");
        _docs.Write("c.kvx", "C");
        var server = Server(remote);
        // Passed as a delegate, so the local folder is scanned when FindKVXFiles asks for it.
        List<TacticFile>? FindLocal() => LocalPackages.FindKVXFilesLocal(_docs.Path, _log);

        var local = TacticListing.FindKVXFiles(FindLocal, server, onlyLocal: true, out bool error, _log)!;
        Assert.False(error);
        Assert.Equal(["a", "c"], local.Select(f => f.tacticName));
        Assert.True(_log.Contains("FindKVXFiles(): BEGIN"));

        // The server's "a" is older than the local one, so the local one stays; "b" is new.
        var merged = TacticListing.FindKVXFiles(FindLocal, server, onlyLocal: false, out error, _log)!;
        Assert.False(error);
        // Local names come without the extension and server names with it, so "a.kvx" has to be
        // matched with "a" for the older server copy to be dropped.
        Assert.Equal([(false, "b.kvx"), (true, "a"), (true, "c")], merged.Select(f => (f.isLocal, f.tacticName)));

        // With the server out of reach the error flag is set, yet the local packages are still
        // returned, equal to the first listing.
        server.Settings._iFtpPort = ClosedPort();
        var offline = TacticListing.FindKVXFiles(FindLocal, server, onlyLocal: false, out error, _log)!;
        Assert.True(error);
        Assert.Equal(local, offline);
    }

    internal static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. The number has to be read while the listener
        // runs; once it has stopped, nothing answers there and a connection is refused.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
