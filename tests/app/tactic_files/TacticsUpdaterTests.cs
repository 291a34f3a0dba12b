/*
 * Exercises FTPServer, which replaces the local tactic packages with those of an FTP server and
 * keeps its own enciphered settings file in the same folder. Updater() builds one on the temporary
 * folder _docs, and a full run through GetNewTactics is judged by what it leaves in _status and on
 * disk. Other tests call the single steps directly: listing, downloading to the temporary folder,
 * comparing names and deleting. The FTP server is shared by the class, while folder, log and
 * status are new for each test.
 */
using System.Text;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class TacticsUpdaterTests(FtpTestServer ftp) : IClassFixture<FtpTestServer>, IDisposable
{
    private readonly TempFolder _docs = new();
    private readonly Log _log = new();
    /// <summary>
    /// Handed to the updater, which writes its outcome into this same object, so a test reads the
    /// result of a run here.
    /// </summary>
    private readonly DownloadStatus _status = new("");

    public void Dispose() => _docs.Dispose();

    /// <summary>
    /// Without a directory the settings stay as the constructor loaded them, which is what the
    /// tests of the settings file need. With one, they are replaced in memory by the fixture's.
    /// </summary>
    private FTPServer Updater(string? directory = null, string password = FtpTestServer.Password)
    {
        var updater = new FTPServer(_status, _docs.Path, TestApp.Settings(("DefaultHost", "tactics.local")), _log);
        if (directory != null)
        {
            (updater.Address, updater.Port, updater.Dir, updater.Username, updater.Password) =
                (ftp.Host, ftp.Port, directory, FtpTestServer.User, password);
        }
        return updater;
    }

    [Fact]
    public void Its_own_file_starts_with_the_defaults_and_keeps_what_is_saved()
    {
        var first = Updater();
        Assert.Equal(("tactics.local", 21, true, "/", "", "", false),
            (first.Address, first.Port, first.PassiveMode, first.Dir, first.Username, first.Password, first.UpdateNotify));
        string path = _docs[FTPServer.strSettingsFile];
        // No Save has been called yet, so the constructor itself has written this file. It is
        // deciphered with the pass phrase and hashing off, the mode the file is kept in.
        string xml = CE.de(TestApp.PassPhrase, File.ReadAllText(path), false);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?><KVXFTPServer xmlns:xsi=", xml, StringComparison.Ordinal);
        Assert.Contains("<strAddress>tactics.local</strAddress><iPort>21</iPort><bPassiveMode>true</bPassiveMode>", xml, StringComparison.Ordinal);

        (first.Address, first.Port, first.PassiveMode, first.Password, first.UpdateNotify) = ("other.local", 2121, false, "secret-pw", true);
        Assert.True(first.Save());
        // The password must not be readable on disk. The second updater below then starts from the
        // saved file and has to return all the changed values.
        Assert.DoesNotContain("secret-pw", File.ReadAllText(path), StringComparison.Ordinal);
        var again = Updater();
        Assert.Equal(("other.local", 2121, false, "secret-pw", true), (again.Address, again.Port, again.PassiveMode, again.Password, again.UpdateNotify));
        Assert.False(File.Exists(_docs["server.cfg"]));
    }

    [Fact]
    public void A_file_of_another_format_is_replaced_by_the_defaults()
    {
        new ServerConfigFile(_docs.Path, TestApp.PassPhrase, _log, new FtpSettings()).WriteServerConfigFile("h", 21, true, "/", "u", "p");
        // Puts the other class's settings file under the updater's own file name. The constructor
        // has to log that it can't read it and start from the defaults, giving tactics.local and
        // not h.
        File.Copy(_docs["server.cfg"], _docs[FTPServer.strSettingsFile]);
        Assert.Equal("tactics.local", Updater().Address);
        Assert.True(_log.Contains("Can't read config file: "));
    }

    [Fact]
    public void A_run_replaces_the_local_packages_with_the_servers()
    {
        string remote = ftp.NewFolder(("a.kvx", "new A"), ("b.kvx", "B")).Remote;
        _docs.Write("a.kvx", "old A");
        // z.kvx is unknown to the server and must be gone after the run: the local set is
        // replaced, not merged. b.kvx is the new name that makes the run go ahead.
        _docs.Write("z.kvx", "Z");
        var updater = Updater(remote);

        updater.GetNewTactics();

        Assert.True(_status.bDownloadSuccess);
        Assert.Equal("Tactics successfully downloaded", _status.strTexte);
        Assert.Equal(["a.kvx", "b.kvx"], updater.GetLocalTactics().Order(StringComparer.Ordinal));
        Assert.Equal("new A", File.ReadAllText(_docs["a.kvx"]));
        Assert.False(Directory.Exists(_docs["downloadTmp"]));
    }

    /// <summary>
    /// Pairs a way to fail with the exact text the user sees.
    /// </summary>
    public static TheoryData<string, string> Endings => new()
    {
        { "no password", "Please, fill server settings your trainer gave you.\nOn the main screen, click \"Settings\" button and fill the fields." },
        { "wrong password", "Can't contact tactics server" },
        { "empty server", "No tactic found on the server" },
        { "same packages", "No new tactic found on the server" },
        { "refused download", "Error downloading tactics" },
        { "blocked move", "Error copying new tactics in player directory" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_failed_run_is_reported_and_keeps_the_local_packages(string failure, string text)
    {
        // The server holds the same two names as the local folder but other contents. This is
        // already the "same packages" case, because packages are compared by name, not by content.
        var (folder, remote) = ftp.NewFolder(("b.kvx", "new B"), ("a.kvx", "new A"));
        _docs.Write("a.kvx", "old A");
        _docs.Write("b.kvx", "old B");
        var updater = Updater(failure == "empty server" ? ftp.NewFolder().Remote : remote, failure == "wrong password" ? "nope-nope" : FtpTestServer.Password);
        if (failure == "no password")
            updater.Password = "";
        // The extra name counts as new and so carries the run past the comparison, to the download
        // that fails.
        if (failure == "refused download")
            File.WriteAllText(Path.Combine(folder, "c-refused.kvx"), "C");
        if (failure == "blocked move")
        {
            File.WriteAllText(Path.Combine(folder, "c.kvx"), "C");
            // A directory named c.kvx stands where the new file has to go, so the download
            // succeeds and the move into the player's folder fails.
            Directory.CreateDirectory(_docs["c.kvx"]);
        }
        var before = _docs.Snapshot();

        updater.GetNewTactics();

        // Finished and successful are separate flags: a failed run must still set the first, or
        // whoever waits for it would wait on.
        Assert.True(_status.bUpdateFinished);
        Assert.False(_status.bDownloadSuccess);
        Assert.Equal(text, _status.strTexte);
        var after = _docs.Snapshot();
        // A move that stops half way may already have replaced some packages, so a.kvx may read
        // "old A" or "new A". What may not happen is that a name disappears or holds anything
        // else.
        foreach (var (name, content) in before)
            Assert.True(after[name] == content || after[name] == content.Replace("old", "new", StringComparison.Ordinal), name);
        Assert.DoesNotContain(_log.Recent, l => l.Message.Contains("nope-nope", StringComparison.Ordinal));
    }

    /// <summary>
    /// The order of names doesn't matter and extra local names don't count. Server a, b against
    /// local a is new because b is lacking; server a against local a, b is not.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a.kvx", "b.kvx" }, new[] { "b.kvx", "a.kvx" }, false)]
    [InlineData(new[] { "a.kvx", "b.kvx" }, new[] { "a.kvx" }, true)]
    [InlineData(new[] { "a.kvx" }, new[] { "b.kvx" }, true)]
    [InlineData(new[] { "a.kvx" }, new[] { "a.kvx", "b.kvx" }, false)]
    public void New_tactics_are_those_the_local_folder_lacks(string[] server, string[] local, bool isNew)
    {
        Assert.Equal(isNew, FTPServer.ServerHasNewTactics(server, local));
    }

    [Fact]
    public void Progress_texts_name_the_step()
    {
        string remote = ftp.NewFolder(("a.kvx", "A")).Remote;
        var updater = Updater(remote + "/missing");
        Assert.False(updater.GetDistantFilenames(out var names));
        // A failed listing still hands back an empty collection, not null.
        Assert.Empty(names);
        Assert.Equal("Cannot go to specified directory", updater.State);
        Assert.True(_log.Contains("FindKVXFilesDistant(): can't read files on the server (FTP.ChangeDir)"));

        updater.Dir = remote;
        Assert.False(updater.DownloadFiles(["missing.kvx"], updater.GetTmpDir()!));
        Assert.Equal("Failed to download tactic files", updater.State);
        // The same updater succeeds after a failed download, so an error doesn't block later
        // calls. State then keeps the text of the last download, with the name shown without its
        // extension.
        Assert.True(updater.DownloadFiles(["a.kvx"], updater.GetTmpDir()!));
        Assert.Equal("Downloading tactic a...", updater.State);
        Assert.Equal("A", File.ReadAllText(Path.Combine(_docs["downloadTmp"], "a.kvx"), Encoding.UTF8));
        Assert.True(updater.DeleteTmpDir());
        // Deleting a temporary folder that is already gone counts as success.
        Assert.True(updater.DeleteTmpDir());
    }

    [Fact]
    public void Deleting_the_local_tactics_leaves_every_other_file()
    {
        _docs.Write("a.kvx", "A");
        _docs.Write("b.kvx", "B");
        _docs.Write("notes.txt", "N");
        // Constructing the updater writes its settings file, which is why the last check can
        // expect that file without the test creating it.
        var updater = Updater();
        Assert.True(updater.DeleteLocalTactics());
        Assert.Empty(updater.GetLocalTactics());
        Assert.True(File.Exists(_docs["notes.txt"]));
        Assert.True(File.Exists(_docs[FTPServer.strSettingsFile]));
    }
}
