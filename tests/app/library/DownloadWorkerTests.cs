/*
 * Runs a DownloadWorker against a real or scripted FTP server and checks what it leaves in a
 * temporary documents folder, in the status and in the log. Worker() wires the parts together and
 * normally writes the server configuration; RunToEnd() starts a run through UpdateButtonClicked
 * and joins its thread, after which the results can be read without racing it. Downloads are
 * staged in the tmpFTP subfolder before they replace packages, so the failure tests look at both
 * places. Operations and RecordingStatus stand between the worker and the real server and status
 * classes, to redirect the examples server and to record the texts.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Support;
using Xunit;

namespace Plavorin.Tests.App.Library;

/// <summary>
/// The FTP server is shared by the tests of this class, so a test asks it for a folder of its own;
/// the fields below are new for each test, because xUnit creates an instance per test.
/// </summary>
public sealed class DownloadWorkerTests(FtpTestServer ftp) : IClassFixture<FtpTestServer>, IDisposable
{
    private readonly TempFolder _docs = new();
    private readonly Log _log = new();
    private readonly RecordingStatus _status = new();
    private readonly Localisation _texts = Texts();
    /// <summary>
    /// The worker reads this through a lambda, so a test can change it after the worker has been
    /// built.
    /// </summary>
    private bool _reachable = true;

    public void Dispose() => _docs.Dispose();

    [Fact]
    public void A_run_makes_the_library_exactly_the_servers_set()
    {
        // The set covers each case: a.kvx is replaced, b.kvx and c.kvx are new, and readme.txt
        // must not be fetched because it is no package. Locally, z.kvx has to go and notes.txt has
        // to stay.
        string remote = ftp.NewFolder(("a.kvx", "new A"), ("b.kvx", "B"), ("c.kvx", "C é"), ("readme.txt", "R")).Remote;
        _docs.Write("a.kvx", "old A");
        _docs.Write("z.kvx", "Z, gone from the server");
        _docs.Write("notes.txt", "not a package");
        var worker = Worker(remote);
        int finishEvents = 0;
        _status.Inner.DownloadFinish += () => finishEvents++;

        RunToEnd(worker, examples: false);

        // server.cfg was written by Worker(); its expected content is taken from the snapshot
        // itself, so only its presence is checked.
        Assert.Equal(new Dictionary<string, string> { ["a.kvx"] = "new A", ["b.kvx"] = "B", ["c.kvx"] = "C é", ["notes.txt"] = "not a package", ["server.cfg"] = _docs.Snapshot()["server.cfg"] }, _docs.Snapshot());
        Assert.False(Directory.Exists(_docs["tmpFTP"]));
        Assert.True(_status.Inner.bUpdateFinished);
        Assert.True(_status.Inner.bDownloadSuccess);
        Assert.Equal("Tactics successfully downloaded", _status.Inner.strTexte);
        Assert.Equal(DisplayState.Caroussel, _status.Inner.displayState);
        Assert.Equal(["PLS_WAIT text", "CONNECTING text", "PREPARING text"], _status.Texts.Take(3));
        Assert.Contains("DOWN_TC text b.kvx...", _status.Texts);
        // The last entry is the closing message added by UpdateTacticsEnded, so the last progress
        // text is the one before it.
        Assert.Equal("NEW_LIST text", _status.Texts[^2]);

        // The worker thread has ended, yet the event hasn't fired: it is raised by Pump, on the
        // thread that calls it, and not by the worker.
        Assert.Equal(0, finishEvents);
        _status.Inner.Pump();
        Assert.Equal(1, finishEvents);
    }

    [Fact]
    public void After_a_failed_download_the_rest_is_skipped_and_the_library_is_unchanged()
    {
        string remote = ftp.NewFolder(("1.kvx", "1"), ("2-refused.kvx", "2"), ("3.kvx", "3")).Remote;
        _docs.Write("1.kvx", "old 1");
        _docs.Write("9.kvx", "old 9");
        var worker = Worker(remote);
        // Taken after Worker(), which writes server.cfg; an earlier snapshot would lack that file
        // and the comparison would fail.
        var before = _docs.Snapshot();

        RunToEnd(worker, examples: false);

        // Three texts are expected although the run fails part-way: files skipped after the
        // failure are still announced.
        var shown = _status.Texts.Where(t => t.StartsWith("DOWN_TC", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, shown.Count);
        // The position is looked up and not assumed, so the test holds whatever order the files
        // are handled in.
        int refused = shown.FindIndex(t => t.Contains("refused", StringComparison.Ordinal));
        // GetFiles throws if the folder is missing, so this also requires the staging folder to
        // outlast a failed download.
        var staged = Directory.GetFiles(_docs["tmpFTP"]).Select(Path.GetFileName).ToHashSet();
        for (int i = 0; i < shown.Count; i++)
        {
            // Cuts the 13-character prefix and the three dots: "DOWN_TC text 1.kvx..." gives
            // "1.kvx".
            string name = shown[i]["DOWN_TC text ".Length..^3];
            // Only files announced before the refused one are staged; the refused one and those
            // after it are not.
            Assert.Equal(i < refused, staged.Contains(name));
        }
        AssertFailed("FAIL_DWN text");
        Assert.Equal(before, _docs.Snapshot());
        Assert.True(_log.Contains("CleanLocalFiles() error: Can t download files"));
    }

    /// <summary>
    /// The first string selects the port and the worker in the test's two switches; the second is
    /// the status text expected at the end.
    /// </summary>
    public static TheoryData<string, string> ServerFailures => new()
    {
        { "wrong password", "CX_ERR text" },
        { "missing directory", "CX_ERR text" },
        { "empty server", "NO_NEW text" },
        { "unreachable host", "CX_ERR text" },
        { "connection cut in mid-file", "FAIL_DWN text" },
    };

    [Theory]
    [MemberData(nameof(ServerFailures))]
    public void Each_server_failure_shows_its_text_and_leaves_the_packages_byte_for_byte(string failure, string text)
    {
        using var scripted = new ScriptedFtpServer();
        scripted.Files["first.kvx"] = "1"u8.ToArray();
        // Long enough to be cut part-way: the scripted server breaks the connection during this
        // file.
        scripted.Files["cut.kvx"] = new byte[5000];
        scripted.Cuts.Add("cut.kvx");
        string remote = ftp.NewFolder(("x.kvx", "X")).Remote;
        _docs.Write("mine.kvx", "my package é");
        // Has the same name as the file that is cut, so a partial download written straight over
        // the package would show.
        _docs.Write("cut.kvx", "old cut");
        int port = failure switch
        {
            "unreachable host" => TacticFiles.TacticServerTests.ClosedPort(),
            "connection cut in mid-file" => scripted.Port,
            _ => ftp.Port,
        };
        // Only the wrong-password row changes the login; the others vary the directory, its
        // contents or the port.
        var worker = failure switch
        {
            "wrong password" => Worker(remote, password: "wrong-password", port: port),
            "missing directory" => Worker(remote + "/missing", port: port),
            "empty server" => Worker(ftp.NewFolder().Remote, port: port),
            "unreachable host" => Worker(remote, port: port),
            _ => Worker("/", port: port),
        };
        // Raw bytes are compared, so a change of encoding in the é would be noticed too. Worker()
        // has already run, so server.cfg is included.
        var before = Directory.GetFiles(_docs.Path).ToDictionary(f => f, File.ReadAllBytes);

        RunToEnd(worker, examples: false);

        // A connection that fails names the server it tried.
        AssertFailed(text == "CX_ERR text" ? $"{text} {ftp.Host}:{port}" : text);
        // Comparing the paths first catches added files, which the loop over the earlier ones
        // would miss.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(_docs.Path).Order());
        foreach (var (path, bytes) in before)
            Assert.Equal(bytes, File.ReadAllBytes(path));
        // Both the password that was tried and the server's real one must stay out of the log
        // messages.
        Assert.DoesNotContain(_log.Recent, l => l.Message.Contains("wrong-password", StringComparison.Ordinal) || l.Message.Contains(FtpTestServer.Password, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_configuration_the_users_server_asks_for_one_and_the_examples_need_none()
    {
        string remote = ftp.NewFolder(("example.kvx", "E")).Remote;
        // No server.cfg is written, so the user's own server can't be used, while the examples run
        // takes its settings from SetFTPExamples.
        var worker = Worker(remote, configured: false);
        RunToEnd(worker, examples: false);
        AssertFailed("CONF_FIRST text");

        // Clears the first run's result, so that the assertions below can only be met by the
        // second run on the same worker.
        _status.Inner.ClearFinished();
        RunToEnd(worker, examples: true);
        Assert.True(_status.Inner.bDownloadSuccess);
        Assert.Equal("E", File.ReadAllText(_docs["example.kvx"]));
    }

    [Fact]
    public void No_network_at_start_ends_at_once_and_none_now_refuses_the_run()
    {
        var worker = Worker(ftp.NewFolder().Remote);
        // With this flag off the click is still accepted and a thread starts, as RunToEnd
        // requires; the run itself then ends with the failure.
        worker.bInternetAvailable = false;
        RunToEnd(worker, examples: false);
        AssertFailed("Internet not available");
        Assert.True(_log.Contains("Internet not available"));

        _status.Inner.ClearFinished();
        _reachable = false;
        // Kept to show that the refused click starts no new thread: threadAux must still be the
        // one from the first run.
        var thread = worker.threadAux;
        Assert.False(worker.UpdateButtonClicked(false));
        Assert.Same(thread, worker.threadAux);
        AssertFailed("NO_NET text");
        // Nothing is asserted after this; pumping a refused run only has to return without
        // throwing.
        _status.Inner.Pump();
    }

    [Fact]
    public void Quitting_during_a_stalled_download_stops_the_worker_and_discards_the_staging()
    {
        using var scripted = new ScriptedFtpServer();
        scripted.Files["a.kvx"] = "A"u8.ToArray();
        scripted.Files["stall.kvx"] = new byte[6000];
        scripted.Stalls.Add("stall.kvx");
        _docs.Write("mine.kvx", "mine");
        var worker = Worker("/", port: scripted.Port);

        Assert.True(worker.UpdateButtonClicked(false));
        // Waits until the transfer is known to hang, so that the stop meets a download in progress
        // and not one yet to begin.
        Assert.True(scripted.Stalled.Wait(TimeSpan.FromSeconds(30)));
        // A second click during a run is refused, even when it asks for the examples.
        Assert.False(worker.UpdateButtonClicked(true));
        worker.StopAndDiscard();

        // Checked with no wait in between, so StopAndDiscard may return only once the worker has
        // stopped.
        Assert.False(worker.IsRunning);
        Assert.False(Directory.Exists(_docs["tmpFTP"]));
        Assert.Equal("mine", File.ReadAllText(_docs["mine.kvx"]));
        // A run stopped by quitting is not reported as finished, unlike a failed one.
        Assert.False(_status.Inner.bUpdateFinished);
    }

    [Fact]
    public void A_failed_replace_is_reported_and_keeps_every_tactic_old_or_new()
    {
        string remote = ftp.NewFolder(("a.kvx", "new A"), ("b.kvx", "new B"), ("c.kvx", "new C")).Remote;
        _docs.Write("a.kvx", "old A");
        _docs.Write("c.kvx", "old C");
        _docs.Write("z.kvx", "Z");
        // A directory with the package's name blocks the replacement of b.kvx, while its download
        // into the staging folder still succeeds.
        Directory.CreateDirectory(_docs["b.kvx"]);

        RunToEnd(Worker(remote), examples: false);

        AssertFailed("Failed to copy tactic files on the disk");
        // Whether a.kvx and c.kvx were replaced before b.kvx failed depends on the order of the
        // work, so old and new are both accepted; missing or half-written content is not.
        Assert.Contains(File.ReadAllText(_docs["a.kvx"]), new[] { "old A", "new A" });
        Assert.Contains(File.ReadAllText(_docs["c.kvx"]), new[] { "old C", "new C" });
        // The version that couldn't be put in place is still in the staging folder, so it isn't
        // lost.
        Assert.Equal("new B", File.ReadAllText(Path.Combine(_docs["tmpFTP"], "b.kvx")));
        // z.kvx is gone from the server, but packages are not removed once a replacement has
        // failed.
        Assert.Equal("Z", File.ReadAllText(_docs["z.kvx"]));
    }

    [Fact]
    public void A_staging_folder_that_cannot_be_made_is_reported()
    {
        string remote = ftp.NewFolder(("a.kvx", "A")).Remote;
        // A plain file called tmpFTP makes it impossible to create the directory of that name.
        _docs.Write("tmpFTP", "a file where the folder goes");
        _docs.Write("mine.kvx", "mine");
        var worker = Worker(remote);
        var before = _docs.Snapshot();

        RunToEnd(worker, examples: false);

        AssertFailed("Failed to copy tactic files on the disk");
        Assert.Equal(before, _docs.Snapshot());
    }

    /// <summary>
    /// Failed and refused runs end in the same state: finished, without success, their text shown,
    /// and the display back on the carousel.
    /// </summary>
    private void AssertFailed(string text)
    {
        Assert.True(_status.Inner.bUpdateFinished);
        Assert.False(_status.Inner.bDownloadSuccess);
        Assert.Equal(text, _status.Inner.strTexte);
        Assert.Equal(DisplayState.Caroussel, _status.Inner.displayState);
    }

    /// <summary>
    /// Requires the click to be accepted, so it can't be used for refused runs. The limit of 60
    /// seconds turns a hung worker into a failed test.
    /// </summary>
    private static void RunToEnd(DownloadWorker worker, bool examples)
    {
        Assert.True(worker.UpdateButtonClicked(examples));
        Assert.True(worker.threadAux!.Join(TimeSpan.FromSeconds(60)));
    }

    /// <summary>
    /// The password goes only into the configuration file. Without a port the shared server's is
    /// used, both for that file and for the examples. Since server.cfg is written here, snapshots
    /// of the folder must be taken after this call.
    /// </summary>
    private DownloadWorker Worker(string directory, string password = FtpTestServer.Password, int? port = null, bool configured = true)
    {
        var operations = new Operations(_docs.Path, _log, port ?? ftp.Port, directory);
        if (configured)
            operations.Config.WriteServerConfigFile(ftp.Host, port ?? ftp.Port, true, directory, FtpTestServer.User, password);
        return new DownloadWorker(operations, _status, _texts, _log, () => _reachable, bInternetAvailable: true);
    }

    /// <summary>
    /// Each text is its key followed by " text", so an assertion shows which key was used. Messages
    /// without that ending, such as "Internet not available", don't come from this table.
    /// </summary>
    private static Localisation Texts()
    {
        var texts = new Localisation("en");
        foreach (string key in new[] { "PLS_WAIT", "NO_NET", "CONNECTING", "CX_ERR", "CONF_FIRST", "CANT_RD", "NO_NEW", "PREPARING", "DOWN_TC", "NEW_LIST", "FAIL_DWN" })
            texts.Add(DownloadTextKeys.Sheet, key, "en", key + " text");
        return texts;
    }

    /// <summary>The tactic-file operations as the library's component offers them, on the test server.</summary>
    private sealed class Operations : IDownloadOperations
    {
        private readonly string _docs;
        private readonly TacticServer _server;
        private readonly int _examplesPort;
        private readonly string _examplesDirectory;

        public Operations(string docs, Log log, int examplesPort, string examplesDirectory)
        {
            _examplesDirectory = examplesDirectory;
            _docs = docs;
            _server = new TacticServer(docs, log, TestApp.Settings());
            // Shares the server's Settings object, so what is read from the file reaches the
            // server; _server must therefore be created first.
            Config = new ServerConfigFile(docs, TestApp.PassPhrase, log, _server.Settings);
            _examplesPort = examplesPort;
        }

        public ServerConfigFile Config { get; }

        public string LocalDirectory() => _docs;
        public bool FindLocalServerConfigFile() => Config.FindLocalServerConfigFile();
        public bool ReadServerConfigFile() => Config.ReadServerConfigFile();

        public void SetFTPExamples()
        {
            // Comes first because the two assignments below override what it sets; in the reverse
            // order they could be undone.
            _server.SetFTPExamples();
            // The examples server serves "/" on port 21; the test server serves a test's folder elsewhere.
            _server.Settings._iFtpPort = _examplesPort;
            _server.Settings._strFtpDirectory = _examplesDirectory;
        }

        public List<TacticFile>? FindKVXFilesDistant(out bool connexionError, CancellationToken cancel) => _server.FindKVXFilesDistant(out connexionError, cancel);
        public bool DownloadFile(string filename, string toDirectory, CancellationToken cancel) => _server.DownloadFile(filename, toDirectory, cancel);

        public string ServerInUse() => _server.Settings.Address;

        /// <summary>
        /// GetFiles returns files only, so a directory named b.kvx is not listed as a package.
        /// </summary>
        public List<TacticFile>? FindKVXFilesLocal() =>
            Directory.GetFiles(_docs, "*.kvx").Select(f => new TacticFile(true, File.GetCreationTime(f), Path.GetFileNameWithoutExtension(f), f)).ToList();
    }

    /// <summary>The overlay's state, with every status text kept in order.</summary>
    private sealed class RecordingStatus : IDownloadStatus
    {
        /// <summary>
        /// Written by the worker's thread while a test may be reading, so each access takes the
        /// lock and Texts hands out a copy.
        /// </summary>
        private readonly List<string> _texts = [];

        public DownloadStatus Inner { get; } = new("default text");

        public List<string> Texts
        {
            get
            {
                lock (_texts)
                    return [.. _texts];
            }
        }

        public void SetText(string? text)
        {
            // Inner is updated first because the text recorded is the one it then holds, not the
            // argument, which may be null.
            Inner.SetText(text);
            lock (_texts)
                _texts.Add(Inner.strTexte);
        }

        public void DisplayCaroussel() => Inner.DisplayCaroussel();
        public void DisplayUpdating() => Inner.DisplayUpdating();
        public void ReportRefused() => Inner.ReportRefused();

        /// <summary>
        /// Records the closing message as well, which makes it the last entry of Texts after a
        /// completed run.
        /// </summary>
        public void UpdateTacticsEnded(bool bSuccess, string strMessage)
        {
            Inner.UpdateTacticsEnded(bSuccess, strMessage);
            lock (_texts)
                _texts.Add(strMessage);
        }
    }
}
