using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;

namespace Plavorin.App.Library;

/// <summary>
/// Replaces the library's packages with those of a tactics server on a worker thread: lists the
/// server, downloads every package into a staging folder and, only when all have arrived, puts
/// them in place of the local ones. Progress and the end go to the status overlay.
/// </summary>
public sealed class DownloadWorker
{
    /// <summary>The staging folder under the documents folder.</summary>
    public const string StagingFolder = "tmpFTP/";

    // How long quitting waits for a stopped run to leave its last exchange.
    private const int StopWaitMs = 1500;

    private readonly IDownloadOperations _genXML;
    private readonly IDownloadStatus _camspt;
    private readonly Localisation _localisation;
    private readonly Log _log;
    private readonly Func<bool> _networkReachable;
    private readonly object _gate = new();
    private CancellationTokenSource? _stop;

    /// <param name="networkReachable">Whether the system reports the network as reachable now.</param>
    /// <param name="bInternetAvailable">Whether the network was reachable when the library started.</param>
    public DownloadWorker(IDownloadOperations genXML, IDownloadStatus camspt, Localisation localisation, Log log,
        Func<bool> networkReachable, bool bInternetAvailable)
    {
        _genXML = genXML;
        _camspt = camspt;
        _localisation = localisation;
        _log = log;
        _networkReachable = networkReachable;
        this.bInternetAvailable = bInternetAvailable;
    }

    public bool bInternetAvailable { get; set; }

    /// <summary>The worker of the latest run.</summary>
    public Thread? threadAux { get; private set; }

    public bool IsRunning => threadAux?.IsAlive == true;

    private string StagingPath => _genXML.LocalDirectory() + StagingFolder;

    /// <summary>
    /// Starts a run on the examples server or on the user's; without a network the failure is shown
    /// at once. A press while a run is in progress starts nothing. Call it on the main thread; the
    /// caller empties the caption.
    /// </summary>
    /// <returns>Whether a run was started.</returns>
    public bool UpdateButtonClicked(bool bDownloadExamples)
    {
        lock (_gate)
        {
            if (IsRunning)
            {
                _log.Info("UpdateButtonClicked(): a download is already running");
                return false;
            }
            if (!_networkReachable())
            {
                _camspt.SetText(_localisation.Has(DownloadTextKeys.Sheet, DownloadTextKeys.NoNetwork) ? Text(DownloadTextKeys.NoNetwork) : null);
                _camspt.ReportRefused();
                return false;
            }
            _camspt.SetText(Text(DownloadTextKeys.PleaseWait));
            _camspt.DisplayUpdating();
            var stop = new CancellationTokenSource();
            _stop = stop;
            threadAux = new Thread(() => Run(bDownloadExamples, stop.Token))
            {
                IsBackground = true,
                Name = "Tactic download",
            };
            threadAux.Start();
            return true;
        }
    }

    /// <summary>One run on the user's server, on the calling thread.</summary>
    public void CleanLocalFiles() => Run(false, CancellationToken.None);

    /// <summary>One run on the examples server, on the calling thread.</summary>
    public void CleanLocalFiles4Examples() => Run(true, CancellationToken.None);

    /// <summary>
    /// At quit: stops a running worker, which completes no further step, and discards the staged
    /// packages. The local packages are left as they are.
    /// </summary>
    public void StopAndDiscard()
    {
        Thread? worker;
        lock (_gate)
        {
            worker = threadAux;
            _stop?.Cancel();
        }
        if (worker is { IsAlive: true } && !worker.Join(StopWaitMs))
            _log.Warning("StopAndDiscard(): the download worker is still leaving its last exchange");
        string staging = StagingPath;
        if (Directory.Exists(staging))
            Directory.Delete(staging, recursive: true);
    }

    private void Run(bool examples, CancellationToken stop)
    {
        try
        {
            RunSteps(examples, stop);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // Stopped at quit: nothing more is done or reported.
        }
        catch (Exception e)
        {
            _log.Error("CleanLocalFiles() error: " + e.Message);
            End(DownloadTextKeys.DownloadFailed);
        }
    }

    private void RunSteps(bool examples, CancellationToken stop)
    {
        _camspt.SetText(Text(DownloadTextKeys.Connecting));
        if (!bInternetAvailable)
        {
            _log.Error("Internet not available");
            _camspt.UpdateTacticsEnded(false, DownloadTextKeys.InternetNotAvailable);
            return;
        }

        if (examples)
        {
            _genXML.SetFTPExamples();
        }
        else if (!(_genXML.FindLocalServerConfigFile() && _genXML.ReadServerConfigFile()))
        {
            End(DownloadTextKeys.ConfigureFirst);
            return;
        }
        stop.ThrowIfCancellationRequested();

        var listing = _genXML.FindKVXFilesDistant(out bool connexionError, stop);
        stop.ThrowIfCancellationRequested();
        if (connexionError)
        {
            // The server is named: out of the box the examples server may be one the user never chose.
            _camspt.UpdateTacticsEnded(false, Text(DownloadTextKeys.ConnectionError) + " " + _genXML.ServerInUse());
            return;
        }
        if (listing == null)
        {
            End(DownloadTextKeys.CannotRead);
            return;
        }
        if (listing.Count == 0)
        {
            End(DownloadTextKeys.NothingNew);
            return;
        }

        _camspt.SetText(Text(DownloadTextKeys.Preparing));
        if (!PrepareStaging())
            return;

        var staged = new List<string>();
        bool allDownloaded = true;
        foreach (var entry in listing)
        {
            stop.ThrowIfCancellationRequested();
            _camspt.SetText(Text(DownloadTextKeys.Downloading) + " " + entry.tacticName + "...");
            if (!allDownloaded)
                continue;
            if (!FtpNames.IsPlainFileName(entry.filePath))
            {
                _log.Warning("CleanLocalFiles(): the listed name \"" + FtpNames.ForLog(entry.filePath ?? "") + "\" is not a plain file name and is not downloaded");
                continue;
            }
            allDownloaded = _genXML.DownloadFile(entry.filePath, StagingFolder, stop);
            if (allDownloaded)
                staged.Add(entry.filePath);
        }
        stop.ThrowIfCancellationRequested();

        _camspt.SetText(Text(DownloadTextKeys.NewList));
        if (!allDownloaded)
        {
            _log.Error("CleanLocalFiles() error: Can t download files");
            End(DownloadTextKeys.DownloadFailed);
            return;
        }
        ReplaceLocalPackages(staged);
    }

    private bool PrepareStaging()
    {
        try
        {
            string staging = StagingPath;
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
            Directory.CreateDirectory(staging);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("CleanLocalFiles() error: " + e.Message);
            _camspt.UpdateTacticsEnded(false, DownloadTextKeys.CopyFailed);
            return false;
        }
    }

    // New packages move in over their old forms first; only then go the local packages that the
    // server no longer has. Each move is a rename within one folder tree, so at every moment each
    // tactic is there whole, in its old or its new form.
    private void ReplaceLocalPackages(List<string> staged)
    {
        try
        {
            string docs = _genXML.LocalDirectory();
            string staging = StagingPath;
            foreach (string name in staged)
                File.Move(staging + name, docs + name, overwrite: true);

            var keep = new HashSet<string>(staged, StringComparer.Ordinal);
            foreach (var local in _genXML.FindKVXFilesLocal() ?? [])
            {
                if (!keep.Contains(Path.GetFileName(local.filePath)))
                    File.Delete(local.filePath);
            }
            Directory.Delete(staging, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("CleanLocalFiles() error: " + e.Message);
            // Whatever moved in or went before the fault stays so: the carousel shows the folder.
            _camspt.PackagesChanged();
            _camspt.UpdateTacticsEnded(false, DownloadTextKeys.CopyFailed);
            return;
        }
        _camspt.DisplayCaroussel();
        _camspt.UpdateTacticsEnded(true, DownloadTextKeys.Success);
    }

    private void End(string key) => _camspt.UpdateTacticsEnded(false, Text(key));

    private string Text(string key) => _localisation.Get(DownloadTextKeys.Sheet, key);
}
