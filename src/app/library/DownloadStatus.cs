using Plavorin.App.Common;

namespace Plavorin.App.Library;

/// <summary>
/// The state of a tactic download as the status overlay reads it: written by the worker thread,
/// read by the overlay's GUI pass on the main thread. The finished flag is written after the text
/// and the result, so a pass that sees it also sees them.
/// </summary>
public sealed class DownloadStatus(string defaultText) : IDownloadStatus
{
    private volatile string _text = defaultText;
    private volatile bool _success;
    private volatile bool _finished;
    private int _state = (int)DisplayState.Caroussel;
    private int _pendingFinishEvents;

    /// <summary>The text shown when a status text is asked for without one.</summary>
    public string DefaultText { get; } = defaultText;

    public string strTexte => _text;
    public DisplayState displayState => (DisplayState)Volatile.Read(ref _state);
    public bool bDownloadSuccess => _success;
    public bool bUpdateFinished => _finished;

    /// <summary>Raised on the main thread, from <see cref="Pump"/>, once for each end report.</summary>
    public event Action? DownloadFinish;

    public void SetText(string? text) => _text = text ?? DefaultText;

    public void DisplayCaroussel() => SetState(DisplayState.Caroussel);

    public void DisplayUpdating() => SetState(DisplayState.UpdatingTactics);

    public void UpdateTacticsEnded(bool bSuccess, string strMessage)
    {
        SetState(DisplayState.Caroussel);
        _text = strMessage;
        _success = bSuccess;
        _finished = true;
        Interlocked.Increment(ref _pendingFinishEvents);
    }

    public void ReportRefused()
    {
        _success = false;
        _finished = true;
        SetState(DisplayState.Caroussel);
    }

    /// <summary>The overlay has shown the result.</summary>
    public void ClearFinished() => _finished = false;

    /// <summary>Delivers the end reports' tutorial events; call it on the main thread.</summary>
    public void Pump()
    {
        for (int n = Interlocked.Exchange(ref _pendingFinishEvents, 0); n > 0; n--)
            DownloadFinish?.Invoke();
    }

    private void SetState(DisplayState state) => Volatile.Write(ref _state, (int)state);
}
