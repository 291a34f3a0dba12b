namespace Plavorin.App.Common;

/// <summary>
/// Where a tactic download reports its progress and its end. The download calls it from its worker
/// thread; the library's overlay reads what it was told on the main thread.
/// </summary>
public interface IDownloadStatus
{
    /// <summary>Shows a status text; null shows the overlay's default text.</summary>
    void SetText(string? text);

    /// <summary>Puts the overlay back to the carousel.</summary>
    void DisplayCaroussel();

    /// <summary>Puts the overlay in its download state.</summary>
    void DisplayUpdating();

    /// <summary>The end report of a run: the overlay state, the text and the result, then the finished flag.</summary>
    void UpdateTacticsEnded(bool bSuccess, string strMessage);

    /// <summary>
    /// Some local packages were replaced or removed before the run failed: what the library shows
    /// is to be built again from the folder. Called before the end report.
    /// </summary>
    void PackagesChanged()
    {
    }

    /// <summary>A run that could not start: the failure is shown with the current text, and no run has ended.</summary>
    void ReportRefused();
}
