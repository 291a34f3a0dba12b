/*
 * Drives the FTP client over real connections, against a shared directory-backed server for
 * ordinary work and a scripted one for unusual replies. The client connects by itself at the first
 * command, so few tests call Connect. A transfer is opened with OpenUpload or OpenDownload and
 * then pumped with DoUpload or DoDownload until they return 0. In the scripted server a Hook sees
 * each command line: true means it has dealt with the command, false leaves it to the server's
 * standard answer.
 */
using System.Text;
using Plavorin.App.TacticFiles;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

/// <summary>
/// The server fixture is created once for the class, so tests take their own remote folder from
/// NewFolder; the local folder is new for each test.
/// </summary>
public sealed class SocketFtpClientTests(FtpTestServer ftp) : IClassFixture<FtpTestServer>, IDisposable
{
    private readonly TempFolder _local = new();

    public void Dispose() => _local.Dispose();

    private FTP Client(int? port = null, string password = FtpTestServer.Password) =>
        new(ftp.Host, port ?? ftp.Port, FtpTestServer.User, password);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Works_a_directory_through_in_both_modes(bool passive)
    {
        var (folder, remote) = ftp.NewFolder(("old.kvx", "O"));
        // The cast wraps at 256, so 1500 bytes run through every byte value five times, line feeds
        // and carriage returns included; a text-mode conversion would show up.
        byte[] content = Enumerable.Range(0, 1500).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(_local["défense.kvx"], content);
        var client = Client();
        client.PassiveMode = passive;

        client.ChangeDir(remote);
        Assert.Equal(remote, client.GetWorkingDirectory());
        client.MakeDir("sub");
        client.OpenUpload(_local["défense.kvx"], "défense.kvx", false);
        // Each call moves one portion, and 0 reports the end, so the remote file may be examined
        // only after this loop.
        while (client.DoUpload() > 0)
        {
        }
        Assert.Equal(1500, client.BytesTotal);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder, "défense.kvx")));

        var lines = client.List();
        // The three entries are the seeded old.kvx, the upload and the new folder sub.
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.False(l.EndsWith('\r')));
        Assert.Equal(["défense.kvx", "old.kvx"], client.ListFiles().Select(FtpListingLine.ParseFilenameFromFTP).Order(StringComparer.Ordinal));
        Assert.Equal("sub", FtpListingLine.ParseFilenameFromFTP(Assert.Single(client.ListDirectories())));
        var modified = File.GetLastWriteTimeUtc(Path.Combine(folder, "défense.kvx"));
        // The server's date has whole seconds, so the fraction is cut from the disk time:
        // 10:15:30.4567 becomes 10:15:30.
        Assert.Equal(modified.AddTicks(-(modified.Ticks % TimeSpan.TicksPerSecond)), client.GetFileDate("défense.kvx"));

        client.OpenDownload("défense.kvx", _local["copy.kvx"], false);
        // The size is already known when the download is opened, before any data is pumped.
        Assert.Equal(1500, client.FileSize);
        while (client.DoDownload() > 0)
        {
        }
        Assert.Equal(content, File.ReadAllBytes(_local["copy.kvx"]));

        client.RenameFile("old.kvx", "renamed.kvx");
        client.RemoveFile("renamed.kvx");
        client.RemoveDir("sub");
        // Only the upload is left if the rename, the removal of the renamed file and the removal
        // of sub all took effect.
        Assert.Equal(["défense.kvx"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        client.Disconnect();
        Assert.False(client.IsConnected);
    }

    [Fact]
    public void Resumed_transfers_go_on_from_where_the_other_side_stopped()
    {
        var (folder, remote) = ftp.NewFolder(("whole.kvx", "0123456789"), ("half.kvx", "01234"));
        var client = Client();
        client.ChangeDir(remote);

        File.WriteAllText(_local["whole.kvx"], "0123");
        client.OpenDownload("whole.kvx", _local["whole.kvx"], true);
        // BytesTotal counts from the start of the file, not of the transfer: it begins at the 4
        // bytes already here and ends at 10 after 6 more.
        Assert.Equal(4, client.BytesTotal);
        while (client.DoDownload() > 0)
        {
        }
        Assert.Equal("0123456789", File.ReadAllText(_local["whole.kvx"]));
        Assert.Equal(10, client.BytesTotal);

        // The server holds 5 of the 10 bytes, so only "56789" has to be added; starting at 0 or at
        // a wrong offset would garble the result.
        client.OpenUpload(_local["whole.kvx"], "half.kvx", true);
        while (client.DoUpload() > 0)
        {
        }
        Assert.Equal("0123456789", File.ReadAllText(Path.Combine(folder, "half.kvx")));
    }

    [Fact]
    public void A_refused_download_leaves_the_local_file_as_it_was()
    {
        string remote = ftp.NewFolder(("refused.kvx", "new")).Remote;
        File.WriteAllText(_local["refused.kvx"], "mine");
        var client = Client();
        client.ChangeDir(remote);

        var e = Assert.Throws<FtpClientException>(() => client.OpenDownload("refused.kvx", _local["refused.kvx"], false));
        Assert.StartsWith("550 ", e.Message, StringComparison.Ordinal);
        // Resuming is tried as well, since it works with the existing local file and could damage
        // it in another way.
        Assert.Throws<FtpClientException>(() => client.OpenDownload("refused.kvx", _local["refused.kvx"], true));
        Assert.Equal("mine", File.ReadAllText(_local["refused.kvx"]));
        // Just the original file is left, so neither attempt leaves a partial one behind.
        Assert.Single(Directory.GetFiles(_local.Path));
        // A refused file is an ordinary answer, so unlike a failed login it keeps the connection
        // open.
        Assert.True(client.IsConnected);
    }

    [Fact]
    public void Login_failures_close_the_connection_and_never_show_the_password()
    {
        var client = Client(password: "wrong-pass");
        var e = Assert.Throws<FtpClientException>(client.Connect);
        Assert.StartsWith("530", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("wrong-pass", e.Message, StringComparison.Ordinal);
        Assert.False(client.IsConnected);

        Assert.Equal("No server has been set.", Assert.Throws<FtpClientException>(() => new FTP().Connect()).Message);
        Assert.Equal("No username has been set.", Assert.Throws<FtpClientException>(() => new FTP { server = "h" }.Connect()).Message);
        // This case needs a live server: a missing password matters only once the server has
        // answered USER by asking for one.
        Assert.Equal("No password has been set.", Assert.Throws<FtpClientException>(() => new FTP { server = ftp.Host, port = ftp.Port, user = "x" }.Connect()).Message);
    }

    [Fact]
    public void A_line_break_in_an_argument_never_reaches_the_server()
    {
        var (folder, remote) = ftp.NewFolder(("keep.kvx", "K"));
        var client = Client();
        client.ChangeDir(remote);
        // Sent as it is, this argument would become two commands, and the second would delete the
        // file checked below.
        Assert.Throws<FtpClientException>(() => client.GetFileSize("x\r\nDELE keep.kvx"));
        Assert.Throws<FtpClientException>(() => client.MakeDir("a\nb"));
        Assert.True(File.Exists(Path.Combine(folder, "keep.kvx")));
        // The connection still answers in step after the refusals: the raw date has its 14 digits,
        // year to seconds.
        Assert.Equal(14, client.GetFileDateRaw("keep.kvx").Length);
    }

    [Fact]
    public void Multi_line_greetings_fill_the_messages_and_a_password_is_sent_only_when_asked()
    {
        using var server = new ScriptedFtpServer
        {
            Greeting = "220-Welcome to the club\r\n220-Second line\r\n220 Ready\r\n",
            Hook = (s, line) => line.StartsWith("USER", StringComparison.Ordinal) && Reply(s, "230 Logged in without a password.\r\n"),
        };
        // The null password does no harm, because the 230 reply to USER completes the login and
        // PASS is not sent.
        var client = new FTP("127.0.0.1", server.Port, "coach", null!);
        client.Connect();
        Assert.True(client.IsConnected);
        // Replies are split at the line feed, so the carriage return stays at the end of
        // ResponseString.
        Assert.Equal("230 Logged in without a password.\r", client.ResponseString);
        Assert.DoesNotContain(server.Received, l => l.StartsWith("PASS", StringComparison.Ordinal));
        client.Disconnect();

        var greeted = new FTP("127.0.0.1", server.Port, "coach", "pw");
        // Without a hook the server gives its standard answers, so this login goes through with
        // the password.
        server.Hook = null;
        greeted.Connect();
        // The greeting's continuation lines are no longer waiting once the login is complete.
        Assert.False(greeted.MessagesAvailable);
        server.Hook = (s, line) => line == "PWD" && Reply(s, "257-First\r\n257-Second\r\n257 \"/\"\r\n");
        greeted.GetWorkingDirectory();
        Assert.True(greeted.MessagesAvailable);
        // Continuation lines lose their "257-" prefix but keep their line ends. Reading Messages
        // also empties it, so nothing is available afterwards.
        Assert.Equal("First\r\nSecond\r\n", greeted.Messages);
        Assert.False(greeted.MessagesAvailable);
    }

    [Fact]
    public void A_rejected_user_and_a_silent_server_fail_and_disconnect()
    {
        using var server = new ScriptedFtpServer
        {
            Hook = (s, line) => line.StartsWith("USER", StringComparison.Ordinal) && Reply(s, "530 Not you.\r\n"),
        };
        var rejected = new FTP("127.0.0.1", server.Port, "coach", "pw");
        Assert.Equal("530 Not you.\r", Assert.Throws<FtpClientException>(rejected.Connect).Message);
        Assert.False(rejected.IsConnected);

        // Returning true without sending anything makes the server swallow these commands, while
        // the login still gets its normal replies.
        server.Hook = (_, line) => line == "NOOP" || line.StartsWith("SIZE", StringComparison.Ordinal);
        var silent = new FTP("127.0.0.1", server.Port, "coach", "pw") { timeout = 300 };
        Assert.Equal("Timed out waiting on server to respond.", Assert.Throws<FtpClientException>(() => silent.GetFileSize("x")).Message);
        // After a timeout a late reply could be taken for the answer to the next command, so the
        // connection must not stay open.
        Assert.False(silent.IsConnected);
    }

    [Fact]
    public void Replies_of_odd_shapes_are_read_as_the_server_meant_them()
    {
        using var server = new ScriptedFtpServer();
        var client = new FTP("127.0.0.1", server.Port, "coach", "pw");

        // Inside the quoted path a doubled quote stands for one, and the text after the closing
        // quote is not part of the path.
        server.Hook = (s, line) => line == "PWD" && Reply(s, "257 \"/a \"\"quoted\"\" dir\" is current.\r\n");
        Assert.Equal("/a \"quoted\" dir", client.GetWorkingDirectory());

        // A character whose bytes arrive in two pieces.
        server.Hook = (s, line) =>
        {
            if (line != "PWD")
                return false;
            byte[] reply = Encoding.UTF8.GetBytes("257 \"/équipe\"\r\n");
            // The first six bytes end with the slash and the seventh is the first half of é, so
            // decoding each piece by itself would spoil the letter.
            s.SendBytes(reply.AsSpan(0, 7));
            Thread.Sleep(120);
            s.SendBytes(reply.AsSpan(7));
            return true;
        };
        Assert.Equal("/équipe", client.GetWorkingDirectory());

        // The numbers are complete but the parentheses are missing, which is enough for the reply
        // to count as malformed.
        server.Hook = (s, line) => line == "PASV" && Reply(s, "227 Entering Passive Mode 127,0,0,1,4,1.\r\n");
        var e = Assert.Throws<FtpClientException>(() => client.List());
        Assert.Equal("Malformed PASV response: 227 Entering Passive Mode 127,0,0,1,4,1.\r", e.Message);
        Assert.False(client.IsConnected);

        // The last two numbers are the high and low byte of the port: 19 * 256 + 137 = 5001.
        Assert.Equal(("10.0.0.1", 5001), FTP.ParsePasv("227 Entering Passive Mode (10,0,0,1,19,137)."));
        // Five numbers leave the port incomplete; the parser reports that with null and leaves the
        // exception to its caller.
        Assert.Null(FTP.ParsePasv("227 Entering Passive Mode (10,0,0,1,19)."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listing_is_read_to_its_end_through_pauses_and_split_characters(bool passive)
    {
        using var server = new ScriptedFtpServer();
        byte[] listing = Encoding.UTF8.GetBytes(
            "total 3\r\n" +
            "-rw-r--r-- 1 o g 10 Jan 31 23:59 défense.kvx\r\n" +
            "drwxr-xr-x 2 o g 4096 Jan 31 23:59 folder\r\n" +
            "01-31-24  11:59PM       <DIR>          dos folder\r\n" +
            "01-31-24  11:59PM                  10 dos file.kvx\r\n");
        // Counts the bytes up to the "d" and adds one, so the first part ends in the middle of é.
        int split = Encoding.UTF8.GetByteCount("total 3\r\n-rw-r--r-- 1 o g 10 Jan 31 23:59 d") + 1;
        server.Hook = (s, line) =>
        {
            if (line != "LIST")
                return false;
            s.Send("150 Listing.\r\n");
            using var data = s.AcceptData();
            data.Send(listing.AsSpan(0, split));
            // The pause leaves the data connection idle but open. The client must read until it is
            // closed, not until nothing happens to be waiting.
            Thread.Sleep(250);
            data.Send(listing.AsSpan(split));
            data.Shutdown(System.Net.Sockets.SocketShutdown.Both);
            s.Send("226 Done.\r\n");
            return true;
        };
        var client = new FTP("127.0.0.1", server.Port, "coach", "pw") { PassiveMode = passive };

        // Five lines are sent, but the "total 3" line is not an entry.
        Assert.Equal(4, client.List().Count);
        var files = client.ListFiles();
        // Folders are told from files by the leading d in the Unix style and by <DIR> in the DOS
        // style, so each list gets one of each.
        Assert.Equal(2, files.Count);
        Assert.EndsWith(" défense.kvx", files[0], StringComparison.Ordinal);
        Assert.EndsWith(" dos file.kvx", files[1], StringComparison.Ordinal);
        var folders = client.ListDirectories();
        Assert.Equal(2, folders.Count);
        Assert.EndsWith(" 23:59 folder", folders[0], StringComparison.Ordinal);
        Assert.EndsWith(" dos folder", folders[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_download_cut_short_fails_and_keeps_the_old_file()
    {
        using var server = new ScriptedFtpServer();
        server.Files["cut.kvx"] = new byte[3000];
        // The transfer of this file breaks off with a 426 reply instead of completing.
        server.Cuts.Add("cut.kvx");
        File.WriteAllText(_local["cut.kvx"], "old");
        var client = new FTP("127.0.0.1", server.Port, "coach", "pw");

        client.OpenDownload("cut.kvx", _local["cut.kvx"], false);
        // Opening succeeds, so the failure must come out of the pumping loop, where a caller has
        // to expect it.
        var e = Assert.Throws<FtpClientException>(() =>
        {
            while (client.DoDownload() > 0)
            {
            }
        });
        Assert.StartsWith("426", e.Message, StringComparison.Ordinal);
        // The old content outlives a download that had already started, so received data must not
        // go into the target before it is complete.
        Assert.Equal("old", File.ReadAllText(_local["cut.kvx"]));
        Assert.Single(Directory.GetFiles(_local.Path));
        Assert.Equal(3000, client.FileSize);
    }

    [Fact]
    public void A_resumed_upload_whose_restart_is_refused_sends_the_whole_file()
    {
        using var server = new ScriptedFtpServer();
        server.Files["up.kvx"] = "012"u8.ToArray();
        byte[]? stored = null;
        server.Hook = (s, line) =>
        {
            // Resuming would start at offset 3, after the "012" already stored. With REST refused,
            // the client has to go back to 0; otherwise only "3456789" would arrive.
            if (line.StartsWith("REST", StringComparison.Ordinal))
                return Reply(s, "502 No restarts here.\r\n");
            if (!line.StartsWith("STOR", StringComparison.Ordinal))
                return false;
            s.Send("150 Send it.\r\n");
            using var data = s.AcceptData();
            var received = new MemoryStream();
            var buffer = new byte[256];
            int n;
            // Receive returns 0 once the client closes the data connection, which is the only sign
            // that the upload has ended.
            while ((n = data.Receive(buffer)) > 0)
                received.Write(buffer, 0, n);
            // Set before the 226 reply goes out, so a client that waits for that reply finishes
            // after the bytes are recorded.
            stored = received.ToArray();
            return Reply(s, "226 Stored.\r\n");
        };
        File.WriteAllText(_local["up.kvx"], "0123456789");
        var client = new FTP("127.0.0.1", server.Port, "coach", "pw");

        client.OpenUpload(_local["up.kvx"], "up.kvx", true);
        while (client.DoUpload() > 0)
        {
        }
        Assert.Equal("0123456789"u8.ToArray(), stored);
        Assert.Equal("0123456789", File.ReadAllText(_local["up.kvx"]));
    }

    [Theory]
    [InlineData("20240131235959", 2024, 1, 31, 23, 59, 59)]
    [InlineData("19991231000000.123", 1999, 12, 31, 0, 0, 0)]
    public void Server_dates_read_as_dates(string raw, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), FTP.ConvertFTPDateToDateTime(raw));
    }

    [Fact]
    public void A_short_server_date_is_refused()
    {
        // Twelve digits stop at the minutes; the seconds are required, not taken as zero.
        Assert.Equal("Input Value for ConvertFTPDateToDateTime method was too short.",
            Assert.Throws<FtpClientException>(() => FTP.ConvertFTPDateToDateTime("202401312359")).Message);
    }

    /// <summary>
    /// Returns true so that a hook can be written as a condition &amp;&amp; Reply(...): a command
    /// that does not match yields false and gets the standard answer.
    /// </summary>
    private static bool Reply(ScriptedFtpServer.Session s, string text)
    {
        s.Send(text);
        return true;
    }
}
