/*
 * Runs the Update and Examples downloads of the library and compares the documents folder, the
 * strip and the messages before and after. Library builds a harness whose folder already holds
 * local packages and a server configuration pointing at the FTP fixture that the tests share;
 * ftp.NewFolder gives a test its own folder there. RunUpdate clicks Update and pumps frames until
 * the worker has ended, after which the test reads the files and the Overlay's flags. The last
 * test calls the run bodies directly and needs no such loop.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.Library;

/// <summary>The Update button of the real library against a real FTP server on loopback.</summary>
public sealed class LibraryDownloadTests(FtpTestServer ftp) : IClassFixture<FtpTestServer>
{
    /// <summary>
    /// The lambda is the harness's fill step and so runs before the app is created: the packages
    /// and the server configuration are in place when the library first loads. A new harness comes
    /// from each call, and the caller has to quit or dispose it.
    /// </summary>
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
        // A real-time limit: a download that hangs ends the loop after 60 seconds and fails the
        // assertion below it instead of blocking the test run.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (app.Overlay.DownloadRunning && DateTime.UtcNow < deadline)
        {
            // The worker needs real time, which frames alone may not give it, so the loop sleeps
            // 20 ms before it draws one.
            Thread.Sleep(20);
            app.Host.Frames(1);
            // Notes a text when it differs from the last one noted, so a message that stands for
            // many frames is listed once. The count is tested first because shown[^1] would throw
            // on an empty list.
            if (app.Overlay.displayState == DisplayState.UpdatingTactics && (shown.Count == 0 || shown[^1] != app.Overlay.strTexte))
                shown.Add(app.Overlay.strTexte);
        }
        Assert.False(app.Overlay.DownloadRunning);
        // The worker's end is not yet the end for the strip: these frames let the main thread act
        // on the result and the settle lets the glide finish, so callers can read Shown at once.
        app.Host.Frames(2);
        app.Settle();
        return shown;
    }

    [Fact]
    public void Update_replaces_the_library_with_the_servers_tactics_and_rebuilds_the_carousel()
    {
        var (folder, remote) = ftp.NewFolder();
        // The folder is passed with a closing separator, the same form as Docs, to which file
        // names are appended directly.
        TestPackages.Write(folder + Path.DirectorySeparatorChar, "Crossing");
        TestPackages.Write(folder + Path.DirectorySeparatorChar, "Fast break");
        // The names cover the three cases of a replace: "Crossing" is on both sides, "Old one" is
        // local and has to go, "Fast break" is on the server and has to arrive.
        using var app = Library(remote, "Crossing", "Old one");
        Assert.Equal(["Crossing", "Old one"], app.Shown.Order());

        var texts = RunUpdate(app);

        Assert.Equal(["Crossing", "Fast break"], app.Shown.Order());
        Assert.False(File.Exists(app.Docs + "Old one.kvx"));
        Assert.False(Directory.Exists(app.Docs + "tmpFTP"));
        Assert.Equal("Tactics successfully downloaded", app.Overlay.strTexte);
        // Success leaves this flag false, whereas a failed run leaves it true, as the test of the
        // missing folder checks.
        Assert.False(app.Overlay.bUpdateFinished);
        Assert.Contains(DownloadTextKeys.DownloadFinishEvent, Tutorial.Of(app.World).Recent);
        Assert.Equal(DisplayState.Caroussel, app.Overlay.displayState);
        Assert.Contains(app.Shown, n => n == app.Caption);
        // Assert.All accepts an empty list, so a download too quick for any frame to catch its
        // text still passes.
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void A_filter_file_that_cannot_be_written_at_quit_still_stops_the_download_and_clears_its_files()
    {
        var (folder, remote) = ftp.NewFolder();
        // Twenty packages give the worker enough to do that the quit, one frame after the click,
        // is likely to find it still running.
        for (int i = 0; i < 20; i++)
            TestPackages.Write(folder + Path.DirectorySeparatorChar, "Tactic " + i);
        // Held without using because the test calls Quit itself and then inspects what is left.
        // Unlike Dispose, that call catches nothing, so a fault escaping from Quit fails the test.
        var app = Library(remote, "Crossing");
        // A folder where the file should be: writing it fails as on a full or read-only disk.
        Directory.CreateDirectory(app.Docs + Plavorin.App.Library.FilterFile.FileName);
        app.Click(LibraryNames.UpdateBtn);
        app.Host.Frames(1);

        app.World.Quit();

        Assert.True(app.Log.Contains("cannot be written"));
        Assert.False(app.Overlay.DownloadRunning);
        Assert.False(Directory.Exists(app.Docs + "tmpFTP"));
        Assert.False(Directory.Exists(app.Docs + TacticPackage.TmpFolder));
    }

    [Fact]
    public void After_a_failed_replace_step_the_carousel_shows_what_is_in_the_folder()
    {
        var (folder, remote) = ftp.NewFolder();
        TestPackages.Write(folder + Path.DirectorySeparatorChar, "Alpha");
        TestPackages.Write(folder + Path.DirectorySeparatorChar, "Zulu");
        // A folder where the last package must go: the move of "Alpha" is done, that of "Zulu" fails.
        using var app = Library(remote, "Old one");
        Directory.CreateDirectory(app.Docs + "Zulu.kvx");
        // The file inside keeps the folder from being empty, so a plain, non-recursive delete
        // could not clear the way for the package.
        File.WriteAllText(Path.Combine(app.Docs + "Zulu.kvx", "keep"), "");
        Assert.Equal(["Old one"], app.Shown);

        RunUpdate(app);

        Assert.False(app.Overlay.bDownloadSuccess);
        Assert.Equal(DownloadTextKeys.CopyFailed, app.Overlay.strTexte);
        Assert.True(File.Exists(app.Docs + "Alpha.kvx"));
        // GetFiles lists files and no folders, so the folder named "Zulu.kvx" is not counted. Both
        // sides are sorted ordinally, which keeps the comparison independent of the machine's
        // culture.
        var onDisk = Directory.GetFiles(app.Docs, "*.kvx").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);
        // The failed step leaves a mix: "Alpha" has already arrived and "Old one" has not been
        // removed, and the strip has to show that same mix.
        Assert.Equal(["Alpha", "Old one"], onDisk);
        Assert.Equal(onDisk, app.Shown.Order(StringComparer.Ordinal));
        Assert.Contains(app.World.Ui.Gui.Buttons, b => b.Text == app.Overlay.strTexte);
    }

    [Fact]
    public void A_missing_server_folder_shows_its_failure_and_leaves_the_library_as_it_was()
    {
        using var app = Library("/no-such-folder", "Crossing", "Old one");
        // The content is kept as well as the name, so a file deleted and written anew with other
        // bytes would be noticed.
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
        // The caption is noted before the run, as it must be the same again once the message has
        // been clicked away.
        string title = app.Caption;
        Assert.Contains(title, app.Shown);

        app.Click(LibraryNames.ExamplesBtn);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Waits for the flag that a failed run leaves set, with the same 60-second limit as
        // RunUpdate.
        while (!app.Overlay.bUpdateFinished && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            app.Host.Frames(1);
        }
        app.Host.Frames(2);

        // The tests' examples server is the loopback address, where nothing listens on port 21.
        const string Message = "Cannot connect to the tactics server 127.0.0.1:21";
        // Single fails on none as well as on two, so the message must be on screen exactly once.
        // The button that shows it also dismisses it when clicked.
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

        // The work is done when this call returns, so the flag can be asserted on the next line;
        // the strip still needs the frames that follow.
        app.Library.CleanLocalFiles();
        Assert.True(app.Overlay.bDownloadSuccess);
        app.Host.Frames(2);
        app.Settle();
        Assert.Equal(["Crossing"], app.Shown);

        // The examples server of the tests' settings listens nowhere: the run ends with its failure.
        app.Library.CleanLocalFiles4Examples();
        Assert.True(app.Overlay.bUpdateFinished);
        Assert.False(app.Overlay.bDownloadSuccess);
        // "Crossing" came with the first run, so its presence shows that the failed examples run
        // removed nothing of it.
        Assert.True(File.Exists(app.Docs + "Crossing.kvx"));
    }
}
