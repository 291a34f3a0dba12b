namespace Plavorin.App.Library;

// Starting a download of tactics and discarding it at quit.
public sealed partial class MainCameraSplash
{
    private DownloadWorker? _worker;

    /// <summary>The worker of the latest run.</summary>
    public Thread? threadAux => _worker?.threadAux;

    public bool DownloadRunning => _worker?.IsRunning == true;

    /// <summary>Starts a download run from the examples server or the user's; one at a time.</summary>
    public void UpdateButtonClicked(bool bDownloadExamples)
    {
        if (DownloadRunning || inspspt is not { } library || library.genXML is not { } files)
            return;
        _worker ??= new DownloadWorker(files, this, World.Localisation, Log, () => World.Services.InternetReachable, library.bInternetAvailable);
        _worker.bInternetAvailable = library.bInternetAvailable;
        library.BDownloadExamples = bDownloadExamples;
        _captionMessage = null;
        if (World.Services.InternetReachable)
            SetCaption("");
        // A started run shows the picture while it lasts; the worker may have ended already, so
        // its start, not the overlay's state, says that the picture was shown.
        if (_worker.UpdateButtonClicked(bDownloadExamples) && !isDefaultAd)
            CountView();
    }

    private void StopDownload() => _worker?.StopAndDiscard();

    /// <summary>The run body on the user's server, on the calling thread.</summary>
    internal DownloadWorker? Worker => _worker;
}
