/*
 * Runs the library's update and the tactics updater against FTP daemons started on this machine. A
 * fixture keeps one server for a test class, the abstract class holds the tests, and a small
 * subclass for each daemon runs them all against it. A test fills a folder on the server, writes
 * matching connection settings for the app, starts the download and compares the local folder with
 * what should have arrived. While the download's worker runs, the test thread keeps drawing
 * frames, as the result reaches the screen through them.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.Library;

/// <summary>One running daemon for a test class; none where the daemon cannot be started here.</summary>
public sealed class RealServerFixture<TServer> : IDisposable
    where TServer : RealFtpServer
{
    /// <summary>
    /// WhyMissing returns null when the daemon can run here. Otherwise nothing is started and the
    /// property stays null, so building the fixture does not fail on such a machine.
    /// </summary>
    public TServer? Server { get; } = RealServerTests<TServer>.WhyMissing() == null ? Start(localUser: true) : null;

    /// <summary>
    /// The server is created by reflection, because a generic constraint cannot ask for a
    /// constructor with a parameter. A server type without one that takes the single bool compiles
    /// but fails when started.
    /// </summary>
    public static TServer Start(bool localUser) => (TServer)Activator.CreateInstance(typeof(TServer), localUser)!;

    public void Dispose() => Server?.Dispose();
}

/// <summary>
/// The library's Update and the tactics updater against a real daemon of the system's, each
/// with its own way of naming files and listing them: accented names, both data-connection
/// modes, an anonymous and a local login, a file it may not read and a server that dies mid-file.
/// </summary>
public abstract class RealServerDownloadTests<TServer>(RealServerFixture<TServer> fixture) : RealServerTests<TServer>, IClassFixture<RealServerFixture<TServer>>
    where TServer : RealFtpServer
{
    private static readonly string[] Accented = ["Croisé 2", "Défense à 6", "Überzahl"];

    /// <summary>
    /// Holds only where the daemon could be started, which is why the tests carry the RealServer
    /// attributes instead of the plain ones.
    /// </summary>
    private TServer Ftp => fixture.Server!;

    /// <summary>
    /// The callback fills the documents folder for the app: first the local packages, then a
    /// settings file written with the pass phrase that the app reads it with. Faults are not
    /// raised, since some of these tests provoke failures and inspect how the library reports them.
    /// </summary>
    private LibraryHarness Library(RealFtpServer server, string remote, string login, bool passive, params string[] local) => new(d =>
    {
        foreach (var name in local)
            TestPackages.Write(d, name);
        var (user, password) = server.Login(login);
        new ServerConfigFile(d, TestApp.PassPhrase, new Log(), new FtpSettings())
            .WriteServerConfigFile(server.Host, server.Port, passive, remote, user, password);
    }, raiseFaults: false);

    private (string Local, string Remote) Folder(params string[] tactics)
    {
        // NewFolder returns two names for one folder: the path on this machine, used to put
        // packages in, and the path to ask the server for.
        var (local, remote) = Ftp.NewFolder();
        foreach (var t in tactics)
            TestPackages.Write(local + Path.DirectorySeparatorChar, t);
        return (local, remote);
    }

    // Frames go on while the worker runs, as the window keeps drawing during a download.
    private static void RunUpdate(LibraryHarness app, Func<bool>? during = null)
    {
        app.Click(LibraryNames.UpdateBtn);
        // After 60 seconds the loop gives up, so a stuck worker fails the assertion below instead
        // of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        bool acted = false;
        while (app.Overlay.DownloadRunning && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            app.Host.Frames(1);
            // The callback is tried after each frame until it returns true, and is not called
            // again after that.
            if (!acted && during != null)
                acted = during();
        }
        Assert.False(app.Overlay.DownloadRunning);
        app.Host.Frames(2);
        app.Settle();
    }

    [RealServerTheory]
    [InlineData("anonymous", true)]
    [InlineData("anonymous", false)]
    [InlineData("local", true)]
    [InlineData("local", false)]
    public void Update_brings_packages_with_accented_names(string login, bool passive)
    {
        var (_, remote) = Folder([.. Accented, "Plain"]);
        // "Old one" exists only locally, so its absence afterwards shows that the update replaces
        // the library's packages and does not just add to them.
        using var app = Library(Ftp, remote, login, passive, "Old one");

        RunUpdate(app);

        Assert.Equal("Tactics successfully downloaded", app.Overlay.strTexte);
        // Both sides are sorted ordinally, because neither the server's listing order nor the
        // sorting of accents is under test.
        Assert.Equal(Accented.Append("Plain").Order(StringComparer.Ordinal), app.Shown.Order(StringComparer.Ordinal));
        foreach (var t in Accented)
            Assert.True(File.Exists(app.Docs + t + ".kvx"), t);
        Assert.False(File.Exists(app.Docs + "Old one.kvx"));
        Assert.False(Directory.Exists(app.Docs + "tmpFTP"));
    }

    [RealServerTheory]
    [InlineData("anonymous", true)]
    [InlineData("local", false)]
    public void The_tactics_updater_brings_accented_names_too(string login, bool passive)
    {
        var (_, remote) = Folder(Accented);
        using var docs = new TempFolder();
        var status = new DownloadStatus("");
        var log = new Log();
        var updater = new FTPServer(status, docs.Path, TestApp.Settings(), log);
        var (user, password) = Ftp.Login(login);
        (updater.Address, updater.Port, updater.PassiveMode, updater.Dir, updater.Username, updater.Password) =
            (Ftp.Host, Ftp.Port, passive, remote, user, password);

        // The listing is checked on its own first, so a name garbled there is told apart from one
        // garbled while the file is fetched or stored.
        Assert.True(updater.GetDistantFilenames(out var names));
        Assert.Equal(Accented.Select(t => t + ".kvx").Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        updater.GetNewTactics();

        Assert.True(status.bDownloadSuccess, status.strTexte);
        Assert.Equal(Accented.Select(t => t + ".kvx").Order(StringComparer.Ordinal), updater.GetLocalTactics().Order(StringComparer.Ordinal));
    }

    [RealServerFact]
    public void A_file_the_server_may_not_read_fails_the_update_and_keeps_the_library()
    {
        var (local, remote) = Folder("Croisé 2", "Secret");
        // Without permissions the package still appears in the folder, but the server cannot open
        // it, so the failure comes during the transfer and not at the listing.
        File.SetUnixFileMode(Path.Combine(local, "Secret.kvx"), UnixFileMode.None);
        using var app = Library(Ftp, remote, "anonymous", passive: true, "Old one");
        var before = File.ReadAllBytes(app.Docs + "Old one.kvx");

        RunUpdate(app);

        Assert.True(app.Overlay.bUpdateFinished);
        Assert.False(app.Overlay.bDownloadSuccess);
        // The update is all or nothing: the readable "Croisé 2" must not appear either, and the
        // old package must stay byte for byte the same.
        Assert.Equal(["Old one"], app.Shown);
        Assert.Equal(before, File.ReadAllBytes(app.Docs + "Old one.kvx"));
        Assert.Empty(Directory.GetFiles(app.Docs, "*.part", SearchOption.AllDirectories));
        Assert.Contains(app.World.Ui.Gui.Buttons, b => b.Text == app.Overlay.strTexte);
    }

    [RealServerFact]
    public void A_server_killed_in_the_middle_of_a_file_fails_the_update_and_keeps_the_library()
    {
        // This test kills its server, so it starts one of its own and leaves the fixture's running
        // for the others. Only the anonymous login is used, hence no local user.
        using var killed = RealServerFixture<TServer>.Start(localUser: false);
        var (local, remote) = killed.NewFolder();
        // Large enough, and not compressible, to take a few seconds at the server's limited rate.
        var noise = new byte[600_000];
        // The fixed seed gives the same bytes on each run.
        new Random(17).NextBytes(noise);
        TestPackages.Write(local + Path.DirectorySeparatorChar, "Big", ("debug.xml", noise));
        using var app = Library(killed, remote, "anonymous", passive: true, "Old one");
        var before = File.ReadAllBytes(app.Docs + "Old one.kvx");

        bool cut = false;
        RunUpdate(app, () =>
        {
            var part = Directory.Exists(app.Docs + "tmpFTP") ? Directory.GetFiles(app.Docs + "tmpFTP", "*.part") : [];
            // The server is killed only once a partial file holds some bytes; before that the
            // transfer has not visibly begun, and false asks to be called again after the next
            // frame.
            if (part.Length == 0 || new FileInfo(part[0]).Length == 0)
                return false;
            killed.Kill();
            // Records the kill and, by returning true, ends the polling.
            return cut = true;
        });

        // Had the download finished before a partial file was seen, the checks below would say
        // nothing about an interruption, so the test fails here with its reason.
        Assert.True(cut, "the transfer was never seen under way");
        Assert.True(app.Overlay.bUpdateFinished);
        Assert.False(app.Overlay.bDownloadSuccess);
        Assert.Equal(["Old one"], app.Shown);
        Assert.Equal(before, File.ReadAllBytes(app.Docs + "Old one.kvx"));
        Assert.False(File.Exists(app.Docs + "Big.kvx"));
        Assert.Empty(Directory.GetFiles(app.Docs, "*.part", SearchOption.AllDirectories));
    }
}

/// <summary>Debian's vsftpd: no UTF8 announced, names passed through as bytes.</summary>
public sealed class VsftpdDownloadTests(RealServerFixture<VsftpdTestServer> fixture) : RealServerDownloadTests<VsftpdTestServer>(fixture);

/// <summary>ProFTPD: UTF8 announced, its own listing.</summary>
public sealed class ProftpdDownloadTests(RealServerFixture<ProftpdTestServer> fixture) : RealServerDownloadTests<ProftpdTestServer>(fixture);

/// <summary>Pure-FTPd: UTF8 announced, "." and ".." among the names it lists.</summary>
public sealed class PureFtpdDownloadTests(RealServerFixture<PureFtpdTestServer> fixture) : RealServerDownloadTests<PureFtpdTestServer>(fixture);
