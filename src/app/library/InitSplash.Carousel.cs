using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Library.Carousel;
using Plavorin.App.Library.CoverFlow;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

// Filling the carousel: the full build from the local packages, the filtered builds of the
// filter widgets, and the filter file that records what the carousel shows.
public sealed partial class InitSplash
{
    /// <summary>The carousel's names by build position; null until a build ran.</summary>
    public Dictionary<int, string>? htTactic;

    /// <summary>The local packages listed at start, and after each rebuild from the folder.</summary>
    public TacticFile[]? filesList;

    public readonly List<string> lstFilteredFiles = [];

    public CarouselScroll? ImagesPres;
    public Func<SceneObject, SceneObject>? imageElementUI;
    public UiElement? parentImagesList;

    /// <summary>The chosen filters.</summary>
    public FilterChips? cbxIcons;

    /// <summary>The completion list under the search-by-name field.</summary>
    public UiAutocomplete? DisplaylistViewIcons;

    /// <summary>The list of every tactic, to pick filters from.</summary>
    public UiListView? TargetlistViewIcons;

    /// <summary>The container whose children after the first stand for the chosen filters.</summary>
    public UiElement? goContainer;

    public UiToggle? toggleSearch;
    public Func<World, SceneObject>? prefCoverFlow;
    public SceneObject? ReloadPrefCoverFlow;
    public FlipBook? scptFbook;

    /// <summary>Where the cover-flow is made when the filter toggle is turned on with filters chosen.</summary>
    public static readonly Vector3 CoverFlowPosition = new(-7.925f, -9, 1004);

    // True while the carousel shows a filtered set rather than every package.
    private bool _filtered;

    private string FilterPath => Path.Combine(World.Services.DataFolder, FilterFile.FileName);

    /// <summary>Whether the carousel shows at least one tactic; while it shows none, the caption carries the status text.</summary>
    public bool ShowsTactics => htTactic is { Count: > 0 } && ImagesPres is { buttons.Count: > 0 };

    /// <summary>The full build: an element for every package whose thumbnail unpacks.</summary>
    public void CreateCaroussel(TacticFile[]? files, string title, bool bRebuildCoverFlow)
    {
        Log.Info("CreateCaroussel");
        if (files == null)
        {
            files = [];
            (cameraSplash ?? camspt)?.SetText(NoTacticText());
        }
        _filtered = false;
        htTactic = [];
        _unreadable = 0;
        BuildElements(files.Select(f => f.tacticName).ToList(), full: true);
        // Packages that are all unreadable (another key, damaged files) would leave a blank screen.
        if (files.Length > 0 && _unreadable == files.Length)
            (cameraSplash ?? camspt)?.SetText(string.Format(System.Globalization.CultureInfo.CurrentCulture, World.Localisation.Get(Sheets.Lumaret, LibraryTextKeys.NoneUnpacked), files.Length));
        EnsureSelection();
    }

    // How many packages of the last full build did not unpack.
    private int _unreadable;

    /// <summary>The rebuild after a successful download, from the folder as it is now.</summary>
    public void ReloadFileList()
    {
        var now = LocalPackages.FindKVXFilesLocal(_strDocPath, Log)?.ToArray();
        Log.Info(" ReloadFileList(): filesList = " + (now?.Length ?? 0));
        if (now == null || now.Length == 0)
            return;
        filesList = now;
        ImagesPres?.ClearButtons();
        CreateCaroussel(now, "", false);
        ImagesPres?.imagesFadeCanvas?.FadeIn();
    }

    /// <summary>Adds one tactic to a filtered view; the first replaces the full view.</summary>
    public void CreateCarousselFiltered(string name, bool bRebuildCoverFlow)
    {
        (cameraSplash ?? camspt)?.SetText("");
        if (!_filtered)
        {
            ImagesPres?.ClearButtons();
            htTactic = [];
            _filtered = true;
        }
        htTactic ??= [];
        if (!htTactic.ContainsValue(name))
            BuildElements([name], full: false);
        EnsureSelection();
        SaveFilteredFilesNow();
    }

    /// <summary>Shows exactly these tactics.</summary>
    public void CreateCarousselMultiFiltered(List<string> names)
    {
        Log.Info("CreateCarousselMultiFiltered");
        (cameraSplash ?? camspt)?.SetText("");
        ImagesPres?.ClearButtons();
        htTactic ??= [];
        htTactic.Clear();
        _filtered = true;
        BuildElements(names, full: false);
        EnsureSelection();
        SaveFilteredFilesNow();
    }

    // The elements for these tactics, in this order, from the given place of the name table on.
    // A package that does not unpack, or whose own thumbnail is missing or not a picture, keeps its
    // name in the table but gets no element. Only the thumbnail's file is kept: its picture is
    // decoded at the strip's size when the element comes into view (see CarouselScroll).
    private void BuildElements(IReadOnlyList<string> names, bool full)
    {
        if (names.Count > 1)
            _package?.DecipherAhead(names.Select(n => n + TacticPackage.PackageExtension).ToList());
        // The thumbnails in "tmp" by their file name; one that a later package writes over must stay in memory.
        var built = new Dictionary<string, (string Name, ThumbnailFile File)>(StringComparer.Ordinal);
        var overwritten = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            htTactic![htTactic.Count] = name;
            if (_package == null || !_package.UnToutCurrentTacticFile(name + TacticPackage.PackageExtension))
            {
                _unreadable++;
                continue;
            }
            foreach (var member in _package.LastMembers)
            {
                if (built.TryGetValue(member, out var other) && other.Name != name)
                    overwritten.Add(member);
            }
            if (OwnThumbnail(name) is not { } thumbnail)
                continue;
            if (!ThumbnailPicture.Check(thumbnail, out string? error))
            {
                Log.Error("CreateCaroussel(): the thumbnail of " + name + " cannot be read: " + error);
                continue;
            }
            var file = new ThumbnailFile(thumbnail);
            built[name + ".png"] = (name, file);
            overwritten.Remove(name + ".png");
            AddElement(name, file, full);
        }
        foreach (var (member, (_, file)) in built)
        {
            if (!overwritten.Contains(member))
                file.KeepOnDisk(_package!.TmpPath + member);
        }
    }

    // The thumbnail that the package just unpacked holds itself: a picture of that name left in
    // "tmp" by another package is not its own.
    private byte[]? OwnThumbnail(string name)
    {
        string member = name + ".png";
        if (_package == null || !_package.LastMembers.Contains(member, StringComparer.Ordinal))
            return null;
        try
        {
            return File.ReadAllBytes(_package.TmpPath + member);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("CreateCaroussel(): the thumbnail " + _package.TmpPath + member + " cannot be read: " + e.Message);
            return null;
        }
    }

    private void AddElement(string name, ThumbnailFile thumbnail, bool full)
    {
        var carousel = ImagesPres;
        if (imageElementUI == null || parentImagesList == null || carousel == null)
            return;
        var obj = imageElementUI(parentImagesList.Owner);
        obj.Name = name;
        var element = obj.GetComponent<MyCustomElementUI>()!;
        if (element.rect != null)
        {
            element.rect.LayoutSize = new Vector2(carousel.elementsHorizontalSize, carousel.elementsVerticalSize);
            if (full)
                element.rect.DisplayScale = 1;
        }
        if (element.myCustomData != null)
        {
            element.myCustomData.levelData = name;
            element.myCustomData.versionData = "";
        }
        element.SetThumbnail(thumbnail);
        element.UpdateTextsData();
        carousel.buttons.Add(obj);
        carousel.UpdateAll();
        if (!full)
            carousel.LerpToNearestButton();
    }

    // After any build the chosen order, grouping and search apply, and an element is selected.
    private void EnsureSelection()
    {
        var carousel = ImagesPres;
        carousel?.ApplyView();
        if (carousel is not { active: true } || carousel.activeButtons.Count == 0)
            return;
        if (carousel.selectedElementID < 0 || carousel.selectedElementID >= carousel.buttons.Count)
            carousel.LerpToNearestButton();
    }

    /// <summary>The filter toggle: on lists the tactics to pick from, or, with filters chosen, shows them in the cover-flow.</summary>
    public void FillSearchList()
    {
        var completion = World.FindAny(LibraryNames.Autocomplete)?.GetComponent<UiAutocomplete>() ?? DisplaylistViewIcons;
        if (toggleSearch is not { IsOn: true })
        {
            completion?.ClearSuggestions();
            completion?.ClearDataSource();
            RemoveCoverFlow();
            return;
        }
        var chosen = cbxIcons?.SelectedItems ?? [];
        int count = chosen.Count;
        completion?.ClearSuggestions();
        int listed = TargetlistViewIcons?.Items.Count ?? 0;
        if (count > 0)
        {
            RemoveCoverFlow();
            htTactic?.Clear();
            var names = new List<string>();
            if (goContainer != null)
            {
                var children = goContainer.Owner.Children;
                for (int i = 1; i <= count && i < children.Count; i++)
                {
                    if (children[i].ActiveSelf)
                        names.Add(children[i].Name);
                }
            }
            CreateCarousselMultiFiltered(names);
            ShowCoverFlow(names);
            return;
        }
        foreach (var path in (Directory.Exists(_strDocPath) ? Directory.GetFiles(_strDocPath, "*" + TacticPackage.PackageExtension) : []).Order(StringComparer.CurrentCultureIgnoreCase))
        {
            var item = new UiListItem(LocalPackages.ExtractNameFromPath(path), LibraryIcons.Tactic);
            if (listed <= 1 && TargetlistViewIcons != null && TargetlistViewIcons.Items.All(i => i.Text != item.Text))
                TargetlistViewIcons.Add(item);
            completion?.AddToDataSource(item);
        }
    }

    /// <summary>A tactic picked from the list (or by its name) becomes a filter.</summary>
    public void OnItemSelectTargetlist()
    {
        if (TargetlistViewIcons?.SelectedItem is { } item)
            ChooseFilter(item.Text);
    }

    /// <summary>Makes a tactic a chosen filter and shows it.</summary>
    public void ChooseFilter(string name)
    {
        if (cbxIcons != null && !cbxIcons.Add(name))
            return;
        CreateCarousselFiltered(name, false);
        if (toggleSearch is { IsOn: true } && cbxIcons != null)
            ShowCoverFlow(cbxIcons.SelectedItems.ToList());
    }

    /// <summary>A chosen filter was removed: the rest stay shown, or the full library comes back.</summary>
    public void OnDeSelect(int index, string item)
    {
        soundDeleteFilter?.Play();
        htTactic?.Clear();
        var remaining = cbxIcons?.SelectedItems.ToList() ?? [];
        if (remaining.Count > 0)
        {
            CreateCarousselMultiFiltered(remaining);
            if (ReloadPrefCoverFlow != null)
                ShowCoverFlow(remaining);
            return;
        }
        EraseFilterFile();
        RemoveCoverFlow();
        filesList = LocalPackages.FindKVXFilesLocal(_strDocPath, Log)?.ToArray();
        ImagesPres?.ClearButtons();
        CreateCaroussel(filesList, "", false);
    }

    /// <summary>Bound to the filter list's selection; nothing to do there.</summary>
    public void FilterSelected()
    {
    }

    public void SaveFilteredFiles()
    {
        if (htTactic == null)
            return;
        lstFilteredFiles.Clear();
        for (int i = 0; i < htTactic.Count; i++)
            lstFilteredFiles.Add(htTactic.TryGetValue(i, out var n) ? n : null!);
        FilterFile.Write(FilterPath, lstFilteredFiles);
    }

    /// <summary>
    /// Writes "Filter.dat" as soon as the filters change (a desktop app is quit, never paused, and
    /// may be ended at any time); a folder that cannot be written is logged and the view goes on.
    /// </summary>
    public bool SaveFilteredFilesNow()
    {
        try
        {
            SaveFilteredFiles();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SaveFilteredFiles(): " + FilterPath + " cannot be written: " + e.Message);
            return false;
        }
    }

    public void ReadFilterFile()
    {
        if (FilterFile.Read(FilterPath) is { } names)
        {
            lstFilteredFiles.Clear();
            lstFilteredFiles.AddRange(names);
        }
    }

    public void EraseFilterFile() => FilterFile.Erase(FilterPath);

    // While the filter toggle is on with filters chosen, the cover-flow shows them in the strip's place.
    private void ShowCoverFlow(List<string> names)
    {
        RemoveCoverFlow();
        if (prefCoverFlow == null || names.Count == 0)
            return;
        ReloadPrefCoverFlow = prefCoverFlow(World);
        ReloadPrefCoverFlow.Position = CoverFlowPosition;
        // The library's camera looks at the book from its rear: turned to face it, the focused page
        // reads the right way round, and the other pages still stand behind it.
        ReloadPrefCoverFlow.Transform.Rotation = MathX.FromEuler(0, 180, 0);
        scptFbook = ReloadPrefCoverFlow.GetComponent<FlipBook>();
        if (scptFbook == null || ImagesPres == null)
            return;
        var table = new Dictionary<int, string>();
        var textures = new List<Texture>();
        // A page stands as large as the strip's selected element, so its picture is decoded for that size.
        var (w, h) = ImagesPres.SelectedPixels();
        foreach (var name in names)
        {
            var element = ImagesPres.elements.FirstOrDefault(e => e.LevelData == name && !e.IsDestroyed);
            if (element == null)
                continue;
            using var sharp = element.PictureFor(w, h);
            if ((sharp ?? element.image?.Image) is not { } picture)
                continue;
            table[textures.Count] = name + TacticPackage.PackageExtension;
            textures.Add(FlipBook.TextureOf(picture));
        }
        scptFbook.textures = [.. textures];
        scptFbook.SetGuiTx(null, txTactic);
        scptFbook.InitCoverFlow(table);
        SetStripShown(false);
    }

    private void RemoveCoverFlow()
    {
        bool shown = scptFbook != null;
        if (World.FindAny(LibraryNames.CoverFlowClone) is { } old)
            World.DestroyImmediate(old);
        ReloadPrefCoverFlow = null;
        scptFbook = null;
        SetStripShown(true);
        // The cover-flow wrote its focused page into the caption; the strip's selection takes it back.
        if (shown)
            ImagesPres?.ShowSelectionCaption();
    }

    // The cover-flow's pages are drawn in the scene behind the interface, so the painted backdrop
    // gives way to them while they stand in the strip's place.
    private void SetStripShown(bool shown)
    {
        if (World.FindAny(LibraryNames.CarouselCanvas)?.GetComponent<UiElement>() is { } strip)
            strip.Enabled = shown;
        if (World.FindAny(LibraryNames.Backdrop)?.GetComponent<UiElement>() is { } backdrop)
            backdrop.Enabled = shown;
    }
}
