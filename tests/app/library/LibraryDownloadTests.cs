using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.Library;

/// <summary>The Update button of the real library against a real FTP server on loopback.</summary>
public sealed class LibraryDownloadTests(FtpTestServer ftp) : IClassFixture<FtpTestServer>
{
    private LibraryHarness Library(string remote, params string[] local) => new(d =>
    {
        foreach (var name in local)
            TestPackages.Write(d, name);
        new ServerConfigFile(d, TestApp.PassPhrase, new Plavorin.Platform.Services.Log(), new FtpSettings())
            .WriteServerConfigFile(ftp.Host, ftp.Port, true, remote, FtpTestServer.User, FtpTestServer.Password);
    });

    // Frames go on while the worker runs, as the window keeps drawing during a download.
    private static List<string> RunUpdate(LibraryHarness app)
    {
        var shown = new List<string>();
        app.Click(LibraryNames.UpdateBtn);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (app.Overlay.DownloadRunning && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            app.Host.Frames(1);
            if (app.Overlay.displayState == DisplayState.UpdatingTactics && (shown.Count == 0 || shown[^1] != app.Overlay.strTexte))
                shown.Add(app.Overlay.strTexte);
        }
        Assert.False(app.Overlay.DownloadRunning);
        app.Host.Frames(2);
        app.Settle();
        return shown;
    }

    [Fact]
    public void Update_replaces_the_library_with_the_servers_tactics_and_rebuilds_the_carousel()
    {
        var (folder, remote) = ftp.NewFolder();
        TestPackages.Write(folder + Path.DirectorySeparatorChar, "Crossing");
        TestPackages.Write(folder + Path.DirectorySeparatorChar, "Fast break");
        using var app = Library(remote, "Crossing", "Old one");
        Assert.Equal(["Crossing", "Old one"], app.Shown.Order());

        var texts = RunUpdate(app);

        Assert.Equal(["Crossing", "Fast break"], app.Shown.Order());
        Assert.False(File.Exists(app.Docs + "Old one.kvx"));
        Assert.False(Directory.Exists(app.Docs + "tmpFTP"));
        Assert.Equal("Tactics successfully downloaded", app.Overlay.strTexte);
        Assert.False(app.Overlay.bUpdateFinished);
        Assert.Contains(DownloadTextKeys.DownloadFinishEvent, Tutorial.Of(app.World).Recent);
        Assert.Equal(DisplayState.Caroussel, app.Overlay.displayState);
        Assert.Contains(app.Shown, n => n == app.Caption);
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void A_missing_server_folder_shows_its_failure_and_leaves_the_library_as_it_was()
    {
        using var app = Library("/no-such-folder", "Crossing", "Old one");
        var before = File.ReadAllBytes(app.Docs + "Old one.kvx");

        RunUpdate(app);

        Assert.Equal(["Crossing", "Old one"], app.Shown.Order());
        Assert.Equal(before, File.ReadAllBytes(app.Docs + "Old one.kvx"));
        Assert.True(app.Overlay.bUpdateFinished);
        Assert.False(app.Overlay.bDownloadSuccess);
        Assert.Contains(app.World.Ui.Gui.Buttons, b => b.Text == app.Overlay.strTexte);
    }
    [Fact]
    public void Examples_without_its_server_names_the_server_tried_and_gives_the_caption_back()
    {
        using var app = Library("/", "Crossing", "Old one");
        app.Settle();
        string title = app.Caption;
        Assert.Contains(title, app.Shown);

        app.Click(LibraryNames.ExamplesBtn);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!app.Overlay.bUpdateFinished && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            app.Host.Frames(1);
        }
        app.Host.Frames(2);

        // The tests' examples server is the loopback address, where nothing listens on port 21.
        const string Message = "Cannot connect to the tactics server 127.0.0.1:21";
        var result = app.World.Ui.Gui.Buttons.Single(b => b.Text == Message);
        app.Host.Click(result.Rect.MidX, result.Rect.MidY);
        app.Host.Frames(2);
        Assert.DoesNotContain(app.World.Ui.Gui.Buttons, b => b.Text == Message);
        Assert.Equal(title, app.Caption);
        Assert.Equal(["Crossing", "Old one"], app.Shown.Order());
    }

    [Fact]
    public void The_controllers_run_bodies_do_the_same_work_on_the_calling_thread()
    {
        var (folder, remote) = ftp.NewFolder();
        TestPackages.Write(folder + Path.DirectorySeparatorChar, "Crossing");
        using var app = Library(remote, "Old one");

        app.Library.CleanLocalFiles();
        Assert.True(app.Overlay.bDownloadSuccess);
        app.Host.Frames(2);
        app.Settle();
        Assert.Equal(["Crossing"], app.Shown);

        // The examples server of the tests' settings listens nowhere: the run ends with its failure.
        app.Library.CleanLocalFiles4Examples();
        Assert.True(app.Overlay.bUpdateFinished);
        Assert.False(app.Overlay.bDownloadSuccess);
        Assert.True(File.Exists(app.Docs + "Crossing.kvx"));
    }
}
