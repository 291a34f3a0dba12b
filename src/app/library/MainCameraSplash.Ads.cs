using SkiaSharp;

namespace Plavorin.App.Library;

// The advertisement picture of the overlay. Without an advertisement server the picture is the
// product's wordmark and a tap on it opens the home page.
public sealed partial class MainCameraSplash
{
    public SKImage? adTexture;
    public string adWebsiteURL = "";
    public bool isDefaultAd = true;
    public int adID = -1;
    public int adNbViews;
    public SKImage? adTextureAux;
    public bool bIsAdServerAvailable;
    public bool bAdvAlreadyLoaded;

    /// <summary>Opens the advertisement's page, only an http or https address, when the network is there.</summary>
    public void AdClicked()
    {
        if (!World.Services.InternetReachable || !AdClient.IsWebAddress(adWebsiteURL))
            return;
        World.Services.OpenUrl(adWebsiteURL);
    }

    private void CountView()
    {
        if (!isDefaultAd)
            adNbViews++;
    }

    private void StartAdvertisement()
    {
    }

    public void WriteAdData()
    {
    }
}
