/*
 * Runs FTP_plavorin against live servers on this machine: FtpTestServer for ordinary transfers and
 * listings, ScriptedFtpServer where a reply must come at a set moment. The client reports failures
 * by writing them to the writer it was given rather than throwing, so the tests read that output
 * beside the files on both sides: blank output means that all went well so far. Remote paths are
 * passed without their leading slash, which the tests cut off with [1..].
 */
using Plavorin.App.TacticFiles;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

/// <summary>
/// xUnit makes a new instance for each test but shares the server among them, so every test asks it
/// for a folder of its own, and the local folder and output start out fresh.
/// </summary>
public sealed class RequestFtpClientTests(FtpTestServer ftp) : IClassFixture<FtpTestServer>, IDisposable
{
    private readonly TempFolder _local = new();
    private readonly StringWriter _output = new();

    public void Dispose() => _local.Dispose();

    /// <summary>
    /// The optional port lets a test aim the same client at a port where nothing listens.
    /// </summary>
    private FTP_plavorin Client(string user = FtpTestServer.User, string password = FtpTestServer.Password, int? port = null) =>
        new($"ftp://{ftp.Host}:{port ?? ftp.Port}", user, password, _output);

    [Fact]
    public void Lists_names_and_details_each_closed_by_an_empty_element()
    {
        string remote = ftp.NewFolder(("a.kvx", "A"), ("b|c.kvx", "B"), ("é d.kvx", "E")).Remote[1..];
        var client = Client();

        var names = client.directoryListSimple(remote + "/");
        Assert.Equal("", names[^1]);
        // Only the part after the last slash is compared, so the entries may come with or without
        // their directory. Sorting ordinally frees the test from the server's order.
        Assert.Equal(["a.kvx", "b|c.kvx", "é d.kvx"], names[..^1].Select(n => n[(n.LastIndexOf('/') + 1)..]).Order(StringComparer.Ordinal));

        var details = client.directoryListDetailed(remote + "/");
        // Three files and the closing element. The name with a bar in it must come back as one
        // entry, not split in two.
        Assert.Equal(4, details.Length);
        Assert.Equal("", details[^1]);
        Assert.Contains(details, l => l.EndsWith(" b|c.kvx", StringComparison.Ordinal));
        Assert.Equal("", _output.ToString());
    }

    [Fact]
    public void An_empty_directory_and_an_unreachable_server_list_as_one_empty_text()
    {
        string remote = ftp.NewFolder().Remote[1..];
        Assert.Equal([""], Client().directoryListSimple(remote + "/"));
        // The returned array cannot tell a failure from an empty directory; the exception in the
        // output is what does.
        Assert.Equal([""], Client(port: TacticServerTests.ClosedPort()).directoryListSimple(remote + "/"));
        Assert.Contains("WebException", _output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Downloads_replace_the_local_file_only_when_they_succeed()
    {
        string remote = ftp.NewFolder(("défense.kvx", "new content"), ("refused.kvx", "R")).Remote[1..];
        File.WriteAllText(_local["copy.kvx"], "old");
        File.WriteAllText(_local["kept.kvx"], "kept");
        var client = Client();

        client.download(remote + "/défense.kvx", _local["copy.kvx"]);
        Assert.Equal("new content", File.ReadAllText(_local["copy.kvx"]));
        Assert.Equal("", _output.ToString());

        client.download(remote + "/refused.kvx", _local["kept.kvx"]);
        client.download(remote + "/missing.kvx", _local["kept.kvx"]);
        Assert.Equal("kept", File.ReadAllText(_local["kept.kvx"]));
        // One line for each failed download, and the count of files below shows that neither left
        // a partial or temporary file behind.
        Assert.Equal(2, _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(2, Directory.GetFiles(_local.Path).Length);
    }

    [Fact]
    public void Uploads_leave_the_local_file_and_a_refusal_is_written_out()
    {
        var (folder, remote) = ftp.NewFolder();
        File.WriteAllText(_local["up.kvx"], "upload me");
        Client().upload(remote[1..] + "/up.kvx", _local["up.kvx"]);
        Assert.Equal("upload me", File.ReadAllText(Path.Combine(folder, "up.kvx")));
        Assert.Equal("upload me", File.ReadAllText(_local["up.kvx"]));
        Assert.Equal("", _output.ToString());

        // The same upload under a login without write access: the server's 550 goes to the output
        // and no file appears.
        Client(FtpTestServer.ReadOnlyUser, FtpTestServer.ReadOnlyPassword).upload(remote[1..] + "/refused.kvx", _local["up.kvx"]);
        Assert.False(File.Exists(Path.Combine(folder, "refused.kvx")));
        Assert.Contains("550", _output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_upload_refused_after_its_data_is_written_out()
    {
        using var server = new ScriptedFtpServer
        {
            Hook = (s, line) =>
            {
                // Only the upload is scripted; false leaves the other commands to the server's own
                // handling.
                if (!line.StartsWith("STOR", StringComparison.Ordinal))
                    return false;
                s.Send("150 Send it.\r\n");
                using (var data = s.AcceptData())
                {
                    var buffer = new byte[256];
                    // Receive returns 0 once the client has closed its side, so the refusal is
                    // sent after all the data has arrived. The client therefore finds out only by
                    // reading the final reply.
                    while (data.Receive(buffer) > 0)
                    {
                    }
                }
                s.Send("552 Quota exceeded.\r\n");
                return true;
            },
        };
        File.WriteAllText(_local["up.kvx"], "too big");
        new FTP_plavorin($"ftp://127.0.0.1:{server.Port}", "coach", "pw", _output).upload("up.kvx", _local["up.kvx"]);
        Assert.Contains("552", _output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Files_and_directories_are_made_renamed_and_deleted()
    {
        var (folder, remote) = ftp.NewFolder(("old.kvx", "O"), ("gone.kvx", "G"));
        var client = Client();
        client.createDirectory(remote[1..] + "/new folder");
        // The new name is given without a directory, and the file stays in its folder.
        client.rename(remote[1..] + "/old.kvx", "renamed.kvx");
        client.delete(remote[1..] + "/gone.kvx");
        Assert.Equal(["new folder", "renamed.kvx"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("", _output.ToString());

        // Sent as it is, the line break would end the first command and start a second that
        // deletes renamed.kvx. The file must survive and the refusal must show in the output.
        client.delete(remote[1..] + "/x\r\nDELE renamed.kvx");
        Assert.True(File.Exists(Path.Combine(folder, "renamed.kvx")));
        Assert.NotEqual("", _output.ToString());
    }

    [Fact]
    public void The_getters_return_what_the_request_facility_streams()
    {
        using var server = new ScriptedFtpServer();
        server.Files["a.kvx"] = "12345"u8.ToArray();
        var client = new FTP_plavorin($"ftp://127.0.0.1:{server.Port}", "coach", "pw", _output);
        Assert.Equal("", client.getFileCreatedDateTime("a.kvx"));
        // .NET's FTP responses carry a size or date in properties, not in the stream the getters
        // read, so the five bytes of a.kvx give null here without any error.
        Assert.Null(client.getFileSize("a.kvx"));
        Assert.Equal("", _output.ToString());
        Assert.Equal("", client.getFileSize("missing.kvx"));
        Assert.Contains("550", _output.ToString(), StringComparison.Ordinal);
    }
}
