using System.Collections;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

/// <summary>
/// The library's status overlay on "MainCamera": a full-screen box with a status line while
/// something is under way, and the result of a finished download. It keeps the status text that
/// the rest of the library reports, owns the overlay state, writes the filter file when the app
/// pauses or quits, and starts the download and the settings panel.
/// </summary>
public sealed partial class MainCameraSplash : GuiComponent, IDownloadStatus
{
    public const float adLoadingDisplayTime = 3.0f;
    public const float adReturningDisplayTime = 1.5f;

    // Written by the download worker and read by the GUI pass: the finished flag is published last.
    private volatile string _strTexte = "";
    private volatile bool _bUpdateFinished;
    private volatile bool _bPackagesChanged;
    private volatile bool _bDownloadSuccess;
    private int _displayState = (int)DisplayState.Caroussel;
    private int _pendingFinishEvents;

    public DisplayState previousDisplayState = DisplayState.NoDisplay;
    public string strDefaultText = "Select the tactic to play";
    public SKRect fullRect;
    public InitSplash? inspspt;

    /// <summary>The caption that results are copied into.</summary>
    public UiText? txTactic;

    public bool isActive;
    public string _strDocPath = "";

    public string strTexte => _strTexte;
    public bool bUpdateFinished => _bUpdateFinished;
    public bool bDownloadSuccess => _bDownloadSuccess;

    public DisplayState displayState
    {
        get => (DisplayState)Volatile.Read(ref _displayState);
        set => Volatile.Write(ref _displayState, (int)value);
    }

    public DisplayState mDisplayState
    {
        get => displayState;
        set => displayState = value;
    }

    public bool IsActive() => isActive;

    /// <summary>The documents folder: the app's data folder and a separator.</summary>
    public string GetDocumentsPath() => World.Services.DataFolder.TrimEnd('/', '\\') + Path.DirectorySeparatorChar;

    private string Text(string key) => World.Localisation.Get(Sheets.Lumaret, key);

    protected override void Awake()
    {
        foreach (var cam in World.FindAllWithTag(LibraryNames.MainCamera).ToList())
        {
            if (cam.GetComponent<MainCameraSplash>() is { isActive: true } other && other != this)
            {
                World.DestroyImmediate(Owner);
                return;
            }
        }
        fullRect = new SKRect(-2, -2, World.Screen.Width + 2, World.Screen.Height + 2);
        inspspt = World.Find(LibraryNames.GoInit)?.GetComponent<InitSplash>();
        strDefaultText = Text(LibraryTextKeys.NoTactic);
        GuiDepth = -100;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.SceneLoaded += OnLevelLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.SceneLoaded -= OnLevelLoaded;
    }

    protected override void OnDestroy()
    {
        ReleaseAdPicture(adTextureAux);
        adTextureAux = null;
        var shown = adTexture;
        adTexture = null;
        ReleaseAdPicture(shown);
    }

    protected override void Start()
    {
        adTexture = DefaultAd.Picture;
        adWebsiteURL = World.Shared<LibrarySettings>().HomePage;
        _strDocPath = GetDocumentsPath();
        isActive = true;
        displayState = DisplayState.Caroussel;
        previousDisplayState = DisplayState.Caroussel;
        if (_strTexte.Length == 0)
            _strTexte = strDefaultText;
        StartAdvertisement();
    }

    protected override void Update()
    {
        // The tutorial hears of finished downloads on the main thread.
        for (int n = Interlocked.Exchange(ref _pendingFinishEvents, 0); n > 0; n--)
            Tutorial.Of(World).Fire(DownloadTextKeys.DownloadFinishEvent);
    }

    /// <summary>Shows a status text; without one, the default text.</summary>
    public void SetText(string? texte) => _strTexte = texte ?? strDefaultText;

    // A message that stands in the caption in place of what it shows by default.
    private volatile string? _captionMessage;

    /// <summary>The message the caption shows in place of its default, or null.</summary>
    public string? CaptionMessage => _captionMessage;

    /// <summary>
    /// Puts a message in the caption. The one rule for its end: it holds until the user changes the
    /// selection, starts a download, or a newer message replaces it, or until what it asks for is
    /// done; then the caption shows its default again (the selected tactic's title, or the status
    /// text while no tactic is shown).
    /// </summary>
    public void ShowMessage(string text)
    {
        _captionMessage = text;
        SetCaption(text);
    }

    /// <summary>Ends the caption's message, if it shows one, and gives the caption its default back.</summary>
    public void ClearMessage()
    {
        if (_captionMessage == null)
            return;
        _captionMessage = null;
        if (Carousel.CarouselScroll.Of(World) is { SelectedElement: not null } carousel)
            carousel.ShowSelectionCaption();
        else
            SetCaption(_strTexte);
    }

    public void DisplayCaroussel() => displayState = DisplayState.Caroussel;

    public void DisplayUpdating() => displayState = DisplayState.UpdatingTactics;

    public void PackagesChanged() => _bPackagesChanged = true;

    /// <summary>The end report of a download: state, text and result first, the finished flag last.</summary>
    public void UpdateTacticsEnded(bool bSuccess, string strMessage)
    {
        displayState = DisplayState.Caroussel;
        _strTexte = strMessage;
        _bDownloadSuccess = bSuccess;
        _bUpdateFinished = true;
        Interlocked.Increment(ref _pendingFinishEvents);
    }

    /// <summary>A download refused before it started: shown like a failed one.</summary>
    public void ReportRefused()
    {
        _bDownloadSuccess = false;
        _bUpdateFinished = true;
        displayState = DisplayState.Caroussel;
    }

    /// <summary>A message for the user that stays, like a download's result, until it is clicked.</summary>
    public void ShowNotice(string text)
    {
        _strTexte = text;
        _bDownloadSuccess = false;
        _bUpdateFinished = true;
        displayState = DisplayState.Caroussel;
    }

    public void BackToCaroussel()
    {
        displayState = DisplayState.Caroussel;
        previousDisplayState = DisplayState.ServerConfiguration;
    }

    /// <summary>The box and status line of a launch.</summary>
    public void ShowLoading(string tactic)
    {
        SetText(Text(LibraryTextKeys.LoadingTactic) + " " + tactic + "...");
        displayState = DisplayState.LoadingTactic;
    }

    public void MoveCarrousselForward()
    {
    }

    public void MoveCarrousselBackward()
    {
    }

    private void OnLevelLoaded(Plavorin.Platform.Scene.Scene scene)
    {
        if (scene.BuildIndex == SceneNames.TacticIndex)
        {
            if (GetComponent<Plavorin.Platform.Graphics.Camera>() is { } cam)
                cam.Enabled = false;
        }
        else if (scene.BuildIndex == SceneNames.LibraryIndex)
        {
            inspspt = World.Find(LibraryNames.GoInit)?.GetComponent<InitSplash>();
            displayState = DisplayState.Caroussel;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            inspspt?.SaveFilteredFilesNow();
    }

    // Each step of the quit runs whatever the one before met: a filter file that cannot be
    // written must not leave a download running or its staged files behind.
    protected override void OnApplicationQuit()
    {
        inspspt?.SaveFilteredFilesNow();
        try
        {
            if (!isDefaultAd)
                WriteAdData();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("WriteAdData(): " + e.Message);
        }
        StopDownload();
    }

    /// <summary>The launch step with its status box, after the advertisement picture for three seconds.</summary>
    public IEnumerator LaunchTactic()
    {
        string text = Text(LibraryTextKeys.LoadingTactic) + " " + (txTactic?.Text ?? "") + "...";
        if (adTexture != null)
        {
            SetText(text);
            displayState = DisplayState.AdDisplay;
            CountView();
            yield return new WaitSeconds(adLoadingDisplayTime);
        }
        SetText(text);
        displayState = DisplayState.LoadingTactic;
        if (inspspt != null)
            yield return inspspt.SetButtonClicked();
    }

    /// <summary>Back to a fresh library, after the advertisement picture for a second and a half.</summary>
    public IEnumerator ReturnToMainMenu()
    {
        if (adTexture != null)
        {
            SetText(Text(LibraryTextKeys.LoadingList));
            displayState = DisplayState.AdDisplay;
            CountView();
            yield return new WaitSeconds(adReturningDisplayTime);
        }
        SetText(Text(LibraryTextKeys.LoadingList));
        displayState = DisplayState.BackToMenu;
        if (World.Find(LibraryNames.GoInit) is { } goInit)
        {
            World.DestroyImmediate(goInit);
            UiSceneFade.Load(World, SceneNames.Library);
        }
    }
}
