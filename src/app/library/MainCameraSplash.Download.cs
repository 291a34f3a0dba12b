namespace Plavorin.App.Library;

// Starting a download of tactics and discarding it at quit.
public sealed partial class MainCameraSplash
{
    public void UpdateButtonClicked(bool bDownloadExamples)
    {
    }

    private void StopDownload()
    {
    }
}
