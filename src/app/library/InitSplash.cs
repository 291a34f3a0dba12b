using System.Collections;
using System.Numerics;
using System.Xml;
using Plavorin.App.Common;
using Plavorin.App.Library.Carousel;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library;

/// <summary>
/// The library's controller on "goInit": prepares the documents folder, has the carousel built
/// from the local packages, turns a launch request into the opening of the chosen tactic, and
/// hands the chosen file to the tactic scene. Its object survives the change of scene.
/// </summary>
public sealed partial class InitSplash : Component
{
    /// <summary>Hand-off to the tactic scene: the chosen package's file name.</summary>
    public string _strXmlFileToLoad = "";

    /// <summary>Hand-off to the tactic scene; the squad's name comes from the document, so it stays empty.</summary>
    public string _strTeam = "";

    /// <summary>The caption: the selected tactic's title, or a status text.</summary>
    public UiText? txTactic;

    /// <summary>A message label that the play button shows.</summary>
    public UiText? tmMessage;

    /// <summary>Shows the settings messages.</summary>
    public UiText? gtxref;

    public MainCameraSplash? camspt;
    public MainCameraSplash? cameraSplash;

    public string _strDocPath = "";

    /// <summary>Whether the documents folder or its unpack folder could not be made on this start.</summary>
    private bool _folderUnwritable;

    public bool bInternetAvailable = true;
    public bool bScene1Launched;
    public bool bLoadTactic;
    public string targetSceneName = SceneNames.Tactic;

    /// <summary>The direction of the last swipe the touch layer reported; nothing reads it.</summary>
    public Platform.Input.SwipeDirection swipeDirection;

    /// <summary>The name of the loading scene that <see cref="SetLoadingScene"/> was given.</summary>
    public string loadingSceneName = "";

    /// <summary>The tutorial's language chosen at start.</summary>
    public string tutoLanguage = "";

    /// <summary>Values noted by the alternative launch step; not read further.</summary>
    public readonly Dictionary<string, object> properties = [];

    private TacticPackage? _package;
    private Routine? _launch;

    public bool BDownloadExamples { get; set; }

    /// <summary>The unpacker of this library, once started.</summary>
    public TacticPackage? Package => _package;

    private LibrarySettings Settings => World.Shared<LibrarySettings>();

    /// <summary>The documents folder: the app's data folder and a separator.</summary>
    public string GetDocumentsPath() => World.Services.DataFolder.TrimEnd('/', '\\') + Path.DirectorySeparatorChar;

    protected override void Awake()
    {
        camspt = World.Find(LibraryNames.MainCamera)?.GetComponent<MainCameraSplash>();
        Handle(LibraryNames.SetButtonClicked, () =>
        {
            if (_launch is { IsDone: false })
                return;
            bScene1Launched = true;
            _launch = StartRoutine(SetButtonClicked());
        });
    }

    // One handler for both subscribing and leaving, so that leaving makes no new one.
    private Action<Plavorin.Platform.Scene.Scene>? _levelLoaded;

    private Action<Platform.Input.Swipe>? _swipeEnd;

    protected override void OnEnable()
    {
        World.SceneLoaded += _levelLoaded ??= OnLevelLoaded;
        swipeDirection = Platform.Input.SwipeDirection.None;
        if (GetComponent<Platform.Input.SwipeGestures>() is { } gestures)
            gestures.SwipeEnded += _swipeEnd ??= On_SwipeEnd;
        // A replay recorder kept from a tactic has nothing to record in the library.
        if (World.FindAny(LibraryNames.ReplayManager) is { } recorder)
            World.DestroyImmediate(recorder);
    }

    protected override void OnDisable()
    {
        World.SceneLoaded -= _levelLoaded;
        if (GetComponent<Platform.Input.SwipeGestures>() is { } gestures)
            gestures.SwipeEnded -= _swipeEnd;
    }

    /// <summary>The touch layer's report of a finished swipe: its direction is noted.</summary>
    public void On_SwipeEnd(Platform.Input.Swipe gesture) => swipeDirection = gesture.Direction;

    protected override void Start()
    {
        Owner.KeepOnSceneChange = true;
        cameraSplash = World.Find(LibraryNames.MainCamera)?.GetComponent<MainCameraSplash>();
        StartRoutine(ChangeTutoLanguage());
        StartRoutine(PrepareTacticAssets());
        _strDocPath = GetDocumentsPath();
        _package = new TacticPackage(_strDocPath, new PackageCipher(Settings.PackageKey, Settings.PackageIv), Log, UnpackVariant.Library);
        try
        {
            Directory.CreateDirectory(_strDocPath);
            _package.EnsureTmp();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("InitSplash: the documents folder " + _strDocPath + " cannot be made: " + e.Message);
            _folderUnwritable = true;
        }
        StartFiles();
        CopyExamplesWhenEmpty();
        filesList = LocalPackages.FindKVXFilesLocal(_strDocPath, Log)?.ToArray();
        if (filesList is { Length: > 0 })
            CreateCaroussel(filesList, "", false);
        else
            (camspt ?? cameraSplash)?.SetText(NoTacticText());
        bInternetAvailable = World.Services.InternetReachable;
        if (!bInternetAvailable)
            Log.Error("no internet available");
        camspt ??= cameraSplash;
    }

    /// <summary>
    /// What an empty library says: that there is no tactic, and where they go; or, when that folder
    /// cannot be made or written, says so, since no tactic could ever arrive there.
    /// </summary>
    public string NoTacticText() => World.Localisation.Get(Sheets.Lumaret, _folderUnwritable ? LibraryTextKeys.FolderUnwritable : LibraryTextKeys.NoTactic) + " — " + _strDocPath.TrimEnd(Path.DirectorySeparatorChar);

    private IEnumerator ChangeTutoLanguage()
    {
        string language = World.Services.SystemLanguage;
        Log.Warning("ChangeTutoLanguage() " + LanguageName(language));
        yield return new WaitSeconds(0.1f);
        tutoLanguage = TutorialLanguage(language);
        Tutorial.Of(World).Language = tutoLanguage;
    }

    private static string LanguageName(string code)
    {
        try
        {
            return System.Globalization.CultureInfo.GetCultureInfo(code ?? "").EnglishName;
        }
        catch (System.Globalization.CultureNotFoundException)
        {
            return code ?? "";
        }
    }

    /// <summary>The tutorial speaks French or German to those whose system does, and English to everyone else.</summary>
    public static string TutorialLanguage(string systemLanguage)
    {
        string two = (systemLanguage ?? "").Trim().ToLowerInvariant();
        return two.StartsWith("fr", StringComparison.Ordinal) ? "fr" : two.StartsWith("de", StringComparison.Ordinal) ? "de" : "en";
    }

    private void OnLevelLoaded(Plavorin.Platform.Scene.Scene scene)
    {
        if (scene.BuildIndex == SceneNames.LibraryIndex)
            bScene1Launched = false;
    }

    /// <summary>A launch request: the first one wins until the library is loaded again or the launch fails.</summary>
    public void GuiFireLoadTactic()
    {
        if (bScene1Launched)
            return;
        bScene1Launched = true;
        _launch = StartRoutine(SetButtonClicked());
    }

    /// <summary>A tap that asks for the launch of the selected tactic.</summary>
    public void SimpleTap() => GuiFireLoadTactic();

    public void DoubleTap() => GuiFireLoadTactic();

    // The figures' body shapes, which every tactic shows, are made while the library is on screen,
    // a moment after it shows and one a frame, rather than in the first frame of the first tactic;
    // the world keeps them for every tactic.
    private IEnumerator PrepareTacticAssets()
    {
        yield return new WaitSeconds(1);
        if (World.Renderer == null)
            yield break;
        var figures = Art.Figures.Assets(World);
        foreach (bool sleeves in new[] { false, true })
        {
            foreach (bool legs in new[] { false, true })
            {
                foreach (bool tail in new[] { false, true })
                {
                    foreach (bool high in new[] { true, false })
                    {
                        yield return null;
                        figures.Mesh(new Art.BodyStyle(sleeves, legs, tail), high);
                    }
                }
            }
        }
    }

    // The pictures every tactic shows (the hall's floor and net, the players' common number discs)
    // go to the GPU during the launch's half-second wait, one a frame, and keep their copies there
    // for every later tactic. Not sooner: the floor alone holds some 43 MB once uploaded, which a
    // library that is only browsed should not carry.
    private IEnumerator PrepareHallPictures()
    {
        yield return null;
        if (World.Renderer is not { } renderer)
            yield break;
        var hall = World.Shared<Art.HallAssets>();
        renderer.Prepare(hall.Floor);
        yield return null;
        renderer.Prepare(hall.Net);
        foreach (string disc in TacticScene.DiscTextures.Common())
        {
            yield return null;
            renderer.Prepare(TacticScene.DiscTextures.Get(World, disc));
        }
    }

    /// <summary>The launch step: notes the file to open, waits half a second, and loads the tactic scene.</summary>
    public IEnumerator SetButtonClicked()
    {
        string? name = TacticToLaunch();
        if (name == null)
        {
            Log.Info("SetButtonClicked(): no tactic is selected");
            bScene1Launched = false;
            yield break;
        }
        _strXmlFileToLoad = name + TacticPackage.PackageExtension;
        (camspt ?? cameraSplash)?.ShowLoading(name);
        // The loading screen fades out during the wait, so the tactic starts loading once it ends.
        _cover = UiSceneFade.Cover(World, LoadingText());
        StartRoutine(PrepareHallPictures());
        yield return new WaitSeconds(0.5f);
        LoadLevel();
        yield return null;
    }

    /// <summary>
    /// The tactic that the caption names and the screen highlights: the cover-flow's focused page
    /// while the cover-flow stands in the strip's place, otherwise the strip's selected element;
    /// none when nothing is selected. A status text in the caption never becomes a file name.
    /// </summary>
    public string? TacticToLaunch()
    {
        var book = scptFbook is { IsDestroyed: false } own ? own : CoverFlow.FlipBook.Of(World);
        if (book != null && book.GetCountPages() > 0)
            return book.pages[book.focus].GetFileName();
        return CarouselScroll.Of(World)?.SelectedElement?.LevelData;
    }

    // The loading screen that fades out while the launch waits; the launch hands it the scene.
    private UiSceneFade? _cover;

    /// <summary>Loads the tactic scene behind the loading screen; a failure shows its message and the library stays usable.</summary>
    public void LoadLevel()
    {
        string tactic = Path.GetFileNameWithoutExtension(_strXmlFileToLoad);
        try
        {
            _package?.EnsureTmp();
            if (!File.Exists(_strDocPath + _strXmlFileToLoad))
            {
                LaunchFailed("LoadLevel(): the package " + _strXmlFileToLoad + " is no longer in " + _strDocPath, LibraryTextKeys.OpenGone, tactic);
                return;
            }
            // The tactic scene unpacks the package again; one that no longer unpacks is said here,
            // where the user can pick another.
            if (_package != null && !_package.UnToutCurrentTacticFile(_strXmlFileToLoad))
            {
                LaunchFailed("LoadLevel(): the package " + _strXmlFileToLoad + " cannot be unpacked", LibraryTextKeys.OpenUnreadable, tactic);
                return;
            }
            UiSceneFade fade;
            if (_cover is { IsDestroyed: false } cover)
            {
                cover.LoadScene(targetSceneName);
                fade = cover;
            }
            else
            {
                fade = UiSceneFade.Load(World, targetSceneName, LoadingText());
            }
            _cover = null;
            fade.Failed += () => LaunchFailed("LoadLevel(): the scene " + targetSceneName + " could not be loaded", LibraryTextKeys.OpenFailed, tactic);
        }
        catch (Exception e)
        {
            LaunchFailed("LoadLevel(): " + e.Message, LibraryTextKeys.OpenFailed, tactic);
        }
    }

    // The log keeps the cause; the caption tells the user in their language.
    private void LaunchFailed(string cause, string key, string tactic)
    {
        Log.Error(cause);
        // The loading screen put up for the launch goes away so the message can be read.
        _cover?.Cancel();
        _cover = null;
        string message = string.Format(System.Globalization.CultureInfo.CurrentCulture, World.Localisation.Get(Sheets.Lumaret, key), tactic);
        bScene1Launched = false;
        // The play button hid the strip and showed the message; the library comes back as it was.
        if (scptFbook == null && World.FindAny(LibraryNames.CarouselCanvas)?.GetComponent<UiElement>() is { } strip)
            strip.Enabled = true;
        if (tmMessage != null)
            tmMessage.DisplayScale = 0;
        var overlay = camspt ?? cameraSplash;
        if (overlay == null || overlay.IsDestroyed)
            return;
        overlay.DisplayCaroussel();
        overlay.ShowMessage(message);
    }

    private string LoadingText() => World.Localisation.Get(Sheets.Lumaret, LibraryTextKeys.LoadingTactic) + " " + Path.GetFileNameWithoutExtension(_strXmlFileToLoad) + "...";

    /// <summary>Launches through the named loading scene: the window fades to black over a second, then the tactic scene loads.</summary>
    public void SetLoadingScene(string sceneName)
    {
        Log.Info("SetLoadingScene(): " + sceneName);
        loadingSceneName = sceneName;
        string tactic = Path.GetFileNameWithoutExtension(_strXmlFileToLoad);
        var fade = UiSceneFade.Then(World, LoadTargetScene, LoadingText(), 1f);
        fade.Failed += () => LaunchFailed("SetLoadingScene(): the scene " + targetSceneName + " could not be loaded", LibraryTextKeys.OpenFailed, tactic);
    }

    /// <summary>Once the screen is black: loads the scene the launch is for; false when it is not in the build.</summary>
    public bool LoadTargetScene() => World.LoadScene(targetSceneName);

    /// <summary>An alternative launch: moves this object away, notes the camera, waits a second, writes the filter file and loads.</summary>
    public IEnumerator Load3dTactic()
    {
        if (World.Find(LibraryNames.GoInit) == null)
            yield break;
        bLoadTactic = true;
        Owner.Position = new Vector3(0.5f, 1, 962.6f);
        if (World.Find(LibraryNames.MainCamera) is { } cam)
            properties["position"] = cam.Position - new Vector3(0, 0, 3);
        yield return WaitLoadLevel();
        SaveFilteredFilesNow();
        LoadLevel();
    }

    /// <summary>The request of the last <see cref="LoadTexture"/>: the picture's bytes, or the error.</summary>
    public Task<(byte[]? Data, string? Error)>? wwwCurrentTexture;

    private static readonly HttpClient Web = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>Fetches a picture from an http or https address and waits for it.</summary>
    public IEnumerator LoadTexture(string url)
    {
        var request = AdClient.IsWebAddress(url) ? Fetch(url) : Task.FromResult<(byte[]?, string?)>((null, "LoadTexture(): not a web address: " + url));
        wwwCurrentTexture = request;
        yield return new WaitUntil(() => request.IsCompleted);
    }

    private static async Task<(byte[]? Data, string? Error)> Fetch(string url)
    {
        try
        {
            return (await Web.GetByteArrayAsync(url).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>The second's wait before the alternative launch loads.</summary>
    public IEnumerator WaitLoadLevel()
    {
        yield return new WaitSeconds(1);
    }

    /// <summary>The app's read-only asset folder, where the packages shipped with it lie.</summary>
    public string GetStreamingAssetsPath() => Settings.ExamplesFolder;

    /// <summary>Copies a package shipped with the app into the documents folder.</summary>
    public IEnumerator MoveKvxFile(string name)
    {
        CopyExample(name);
        yield return null;
    }

    private bool CopyExample(string name)
    {
        try
        {
            File.Copy(Path.Combine(GetStreamingAssetsPath(), name), _strDocPath + name, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("MoveKvxFile(): " + e.Message);
            return false;
        }
    }

    // A first start, or a folder emptied of packages, gets the example tactics as real packages.
    private void CopyExamplesWhenEmpty()
    {
        if (LocalPackages.FindKVXFilesLocal(_strDocPath, new Platform.Services.Log()) != null || !Directory.Exists(Settings.ExamplesFolder))
            return;
        int copied = 0;
        foreach (var path in Directory.GetFiles(Settings.ExamplesFolder, "*" + TacticPackage.PackageExtension))
        {
            if (CopyExample(Path.GetFileName(path)))
                copied++;
        }
        Log.Info("InitSplash: " + copied + " example tactics copied into " + _strDocPath);
    }

    /// <summary>The combination named in a scene document, or the empty text.</summary>
    public string FindCombinationName(string file)
    {
        if (string.IsNullOrEmpty(file))
        {
            Log.Error("FindCombinationName(): fileToInspect is empty");
            return "";
        }
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
                doc.Load(reader);
            if (doc.SelectSingleNode("/plavorin_scene") == null)
            {
                Log.Error("FindCombinationName(): xCombination is empty");
                return "";
            }
            if (doc.SelectSingleNode("/plavorin_scene/data") == null)
            {
                Log.Error(" FindCombinationName(): xCombination is empty");
                return "";
            }
            var combination = doc.SelectSingleNode("/plavorin_scene/data/combination");
            if (combination == null)
            {
                Log.Error("FindCombinationName(): xCombination is empty");
                return "";
            }
            return combination.InnerText;
        }
        catch (IOException e)
        {
            Log.Error("FindCombinationName(): IOexception: : " + e.Message);
            return "";
        }
        catch (Exception e)
        {
            Log.Error("FindCombinationName(): Genexception: : " + e.Message);
            return "";
        }
    }

    protected override void OnApplicationQuit() => CleanTmpDirectory();

    /// <summary>Empties "tmp" and removes it.</summary>
    public void CleanTmpDirectory() => (_package ?? new TacticPackage(GetDocumentsPath(), new PackageCipher(Settings.PackageKey, Settings.PackageIv), Log, UnpackVariant.Library)).CleanTmpDirectory();

    /// <summary>A sound played when a filter is removed.</summary>
    public AudioSource? soundDeleteFilter;
}
