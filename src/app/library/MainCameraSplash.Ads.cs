/*
 * Fetches, caches and publishes one advertisement, as a routine that waits on requests without
 * blocking. StartAdvertisement makes the client and starts GetAnnonceurAd, which reads the cached
 * advertisement, reports its views, asks for a new one and writes the result back. The picture
 * being worked on is adTextureAux; it becomes adTexture, the published one, at the end and only
 * with a valid adID, where a negative id means none. The cache is a pair of files, the id with its
 * view count and the picture, and counts only when both exist.
 */
using System.Collections;
using System.Globalization;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Library;

// The advertisement picture of the overlay. Without an advertisement server the picture is the
// product's wordmark, a tap on it opens the home page, and nothing is asked of any server.
public sealed partial class MainCameraSplash
{
    public const string AdInfoFile = "dataInfos";
    public const string AdTextureFile = "dataTexture.png";

    /// <summary>
    /// Set at the end of GetAnnonceurAd, from then on the same object as adTextureAux until that is
    /// replaced.
    /// </summary>
    public SKImage? adTexture;
    public string adWebsiteURL = "";
    /// <summary>
    /// While this is true CountView counts nothing, so the default picture gathers no views.
    /// </summary>
    public bool isDefaultAd = true;
    public int adID = -1;
    public int adNbViews;
    public SKImage? adTextureAux;
    public bool bIsAdServerAvailable;
    /// <summary>
    /// Set by GetAnnonceurAd itself, so a start refused for a blank or unusable server address
    /// leaves it false.
    /// </summary>
    public bool bAdvAlreadyLoaded;

    private AdClient? _ads;
    private Routine? _adLoad;

    /// <summary>The advertisement step running, if any; for tests.</summary>
    public Routine? AdLoading => _adLoad;

    /// <summary>
    /// The two strings are joined as they are, so _strDocPath has to end with a separator.
    /// </summary>
    private string AdPath(string file) => _strDocPath + file;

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

    // An advertisement is asked for once a library start, and only when there is a server to ask.
    private void StartAdvertisement()
    {
        // A blank address leaves _ads null, and the overlay keeps its default advertisement.
        string server = World.Shared<LibrarySettings>().AdServer;
        if (bAdvAlreadyLoaded || string.IsNullOrWhiteSpace(server))
            return;
        _ads = new AdClient(server);
        if (!_ads.Enabled)
        {
            Log.Warning("GetAnnonceurAd(): the advertisement server is not an http or https address; no advertisement is asked for");
            return;
        }
        _adLoad = StartRoutine(GetAnnonceurAd());
    }

    /// <summary>Asks the server for an advertisement, sends the views of the cached one, and keeps the new one.</summary>
    public IEnumerator GetAnnonceurAd()
    {
        // Set before the first wait, so a second start while the requests are running is turned
        // away.
        bAdvAlreadyLoaded = true;
        if (_ads == null)
            yield break;
        bIsAdServerAvailable = false;
        if (World.Services.InternetReachable)
        {
            var availability = _ads.GetText(AdClient.AvailabilityPath);
            // Result is read once the task has completed, so it cannot hold up the frame; a failed
            // request is reported in the error half of the pair.
            yield return new WaitUntil(() => availability.IsCompleted);
            var (reply, error) = availability.Result;
            if (error != null)
                Log.Error("IsAdServerAvailable(): error: " + error);
            // A prefix is enough here: "ok" and "ok 1" pass, while "OK", " ok" and a null reply do
            // not.
            bIsAdServerAvailable = reply?.StartsWith("ok", StringComparison.Ordinal) == true;
        }
        if (bIsAdServerAvailable)
        {
            Log.Info("GetAnnonceurAd(): internet available");
            Log.Info("GetAnnonceurAd(): GPS data not available");
            if (HavePreviousAd())
            {
                Log.Info("GetAnnonceurAd(): found previous ad");
                ReadAdData();
                // The old views must go out before GetNewAd, which overwrites the id and sets the
                // count to zero. A cached count of 0 sends nothing.
                if (adID >= 0 && adNbViews > 0)
                    yield return SendAdStats();
            }
            else
            {
                Log.Info("GetAnnonceurAd(): no previous ad found");
            }
            yield return GetNewAd();
            // If GetNewAd gave up, this can still be the cached picture, and the same
            // advertisement is then written again.
            if (adTextureAux != null)
            {
                Log.Info("GetAnnonceurAd(): writing files to documents directory");
                WriteAdData();
                WriteTexture();
            }
            else
            {
                Log.Info("GetAnnonceurAd(): couldn't retrieve ad texture");
            }
        }
        else
        {
            Log.Info("GetAnnonceurAd(): internet not available");
            if (HavePreviousAd())
            {
                Log.Info("GetAnnonceurAd(): found previous ad");
                ReadAdData();
            }
            else
            {
                Log.Info("GetAnnonceurAd(): no previous ad found -> display default texture");
            }
        }
        if (adTextureAux != null)
        {
            // With id 7 the address is the server's page for 7 and the picture is published below.
            // With a negative id a tap leads to the home page and the default picture stays.
            adWebsiteURL = adID < 0 ? World.Shared<LibrarySettings>().HomePage : _ads.Address(AdClient.WebsitePath(adID));
            if (adID >= 0)
            {
                adTexture = adTextureAux;
                // A count read from the file may be negative, as in "7:-3"; views are counted from
                // zero then.
                adNbViews = Math.Max(0, adNbViews);
                isDefaultAd = false;
            }
        }
        Log.Info("GetAnnonceurAd(): end");
    }

    private IEnumerator GetNewAd()
    {
        string address = _ads!.Address(AdClient.NewAdPath);
        Log.Info("GetNewAd(): requesting " + address);
        var request = _ads.GetText(AdClient.NewAdPath);
        yield return new WaitUntil(() => request.IsCompleted);
        var (reply, error) = request.Result;
        if (error != null)
        {
            Log.Error("GetNewAd(): error: " + error);
            yield break;
        }
        Log.Info("GetNewAd(): received " + reply);
        // A reply of "12" with a line break gives 12. Text or a null reply gives -1, and a parsed
        // negative such as -5 is refused by the same test below.
        int id = int.TryParse(reply?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
        if (id < 0)
            yield break;
        var image = _ads.GetBytes(AdClient.ImagePath(id));
        yield return new WaitUntil(() => image.IsCompleted);
        var (data, imageError) = image.Result;
        if (imageError != null || data == null)
        {
            Log.Error("GetNewAd(): error: " + (imageError ?? "no picture"));
            yield break;
        }
        var picture = Decode(data);
        if (picture == null)
        {
            Log.Error("GetNewAd(): error: the reply is not a picture");
            yield break;
        }
        // Picture, id and count change together, once the new picture has been decoded, so a
        // failure at any step above leaves the cached advertisement whole. The old picture is
        // released first because its reference is about to be lost.
        ReleaseAdPicture(adTextureAux);
        adTextureAux = picture;
        adID = id;
        adNbViews = 0;
    }

    private IEnumerator SendAdStats()
    {
        // The reply decides just which line is logged; the id and the count stay as they are.
        var request = _ads!.GetText(AdClient.StatsPath(adID, adNbViews));
        yield return new WaitUntil(() => request.IsCompleted);
        var (reply, error) = request.Result;
        if (error != null)
            Log.Error("SendAdStats(): error: " + error);
        else if (reply?.Trim() == "ok")
            Log.Info("SendAdStats(): le serveur a enregistre les donnees envoyees");
        else if (reply?.Trim() == "failed")
            Log.Info("SendAdStats(): le serveur a echoue a enregistrer les donnees envoyees");
        else
            Log.Info("SendAdStats(): erreur lors de l'envoi des donnees");
    }

    /// <summary>
    /// One file without the other counts as no advertisement, since the id and the picture are of
    /// use only together.
    /// </summary>
    public bool HavePreviousAd() => File.Exists(AdPath(AdInfoFile)) && File.Exists(AdPath(AdTextureFile));

    /// <summary>Reads the cached advertisement: "id:views" and its picture.</summary>
    public void ReadAdData()
    {
        try
        {
            // "12:5" gives id 12 with 5 views, and "12:x" gives id 12 with none. "12" alone, or a
            // text with two colons, gives -1 and so no advertisement.
            var parts = File.ReadAllText(AdPath(AdInfoFile)).Split(':');
            adID = parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
            adNbViews = parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ReadAdData(): error: " + e.Message + " file://" + AdPath(AdInfoFile));
            // Callers take -1 as no advertisement, so an unreadable file ends like a missing one.
            adID = -1;
            return;
        }
        if (adID < 0)
            return;
        Log.Info("ReadAdData(): ID=" + adID + " nbViews=" + adNbViews);
        try
        {
            ReleaseAdPicture(adTextureAux);
            adTextureAux = Decode(File.ReadAllBytes(AdPath(AdTextureFile)));
            // The id stays set when the picture cannot be decoded, but GetAnnonceurAd publishes
            // nothing while adTextureAux is null.
            if (adTextureAux == null)
                Log.Error("ReadAdData(): error: " + AdTextureFile + " is not a picture");
            else
                Log.Info("ReadAdData(): found image " + adTextureAux.Width + "x" + adTextureAux.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ReadAdData(): error: " + e.Message);
        }
    }

    public void WriteAdData()
    {
        // Without a valid id or count the file already there is left untouched.
        if (adID < 0 || adNbViews < 0)
            return;
        // Must keep the form that ReadAdData splits; the invariant culture makes the digits
        // independent of the user's language.
        File.WriteAllText(AdPath(AdInfoFile), adID.ToString(CultureInfo.InvariantCulture) + ":" + adNbViews.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteTexture()
    {
        if (adTextureAux == null)
            return;
        using var data = adTextureAux.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(AdPath(AdTextureFile), data.ToArray());
    }

    // A decoded advertisement is this visit's own; the default picture is shared by every visit.
    private void ReleaseAdPicture(SKImage? picture)
    {
        // Disposing frees the image at once, so the picture on show has to be spared: after
        // publication adTexture and adTextureAux are the same object.
        if (picture != null && picture != DefaultAd.Picture && picture != adTexture)
            picture.Dispose();
    }

    private static SKImage? Decode(byte[] data)
    {
        // Bytes that are no picture give null, which both callers log as an error. The bitmap is
        // needed only until the image is made from it.
        using var bitmap = SKBitmap.Decode(data);
        return bitmap == null ? null : SKImage.FromBitmap(bitmap);
    }
}
