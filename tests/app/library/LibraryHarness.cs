/*
 * Builds a running app for a test and offers short ways to reach its parts and act on it. The
 * constructor prepares the folder, creates the World, wraps it in a HeadlessHost and starts it, in
 * that order; the click helpers then bring the layout up to date and send pointer input through
 * the host. Scene components are looked up again at each access, so they follow a change of scene.
 * Disposing the harness quits the app.
 */
using System.Numerics;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.Library;

/// <summary>The real app in the headless host, started on the library over a documents folder of test packages.</summary>
internal sealed class LibraryHarness : IDisposable
{
    /// <summary>
    /// A docs path given by the caller needs a closing separator, because file names are appended
    /// to Docs as they are. With raiseFaults off, a test can look for faults in Log instead.
    /// </summary>
    public LibraryHarness(Action<string>? fill = null, string language = "en", int width = 1280, int height = 720, bool raiseFaults = true, string adServer = "", string? docs = null)
    {
        Docs = docs ?? TestPackages.NewDocuments();
        // Has to come before the app is created and started, so that the first load finds the
        // files.
        fill?.Invoke(Docs);
        Services = new FixedServices(Docs.TrimEnd(Path.DirectorySeparatorChar), language);
        Log = new Log { RaiseFaults = raiseFaults };
        // The package key comes from the class that writes the test packages, so the app can
        // unpack them.
        var settings = TestApp.Settings(("PackageKey", TestPackages.Key), ("PackageIv", TestPackages.IvText), ("HelpPageEn", "https://help.test/en"), ("HelpPageFr", "https://help.test/fr"), ("HelpPageDe", "https://help.test/de"), ("HelpPageEs", "https://help.test/es"), ("AdServer", adServer));
        World = PlavorinApp.Create(Services, Log, settings);
        // Set between Create and Start so that the first load already sees the test's examples
        // folder.
        World.Shared<LibrarySettings>().ExamplesFolder = Examples;
        Host = new HeadlessHost(World, width, height);
        PlavorinApp.Start(World);
        Host.Frames(2);
    }

    public string Docs { get; }
    /// <summary>
    /// Property initialisers run before the constructor's body, so the folder exists when the
    /// settings receive it.
    /// </summary>
    public string Examples { get; } = TestPackages.NewDocuments();
    public FixedServices Services { get; }
    public Log Log { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// Throws when the scene has no such object. In the tactic scene it finds the object that
    /// carries the chosen file over, so a reference kept from before can differ from it.
    /// </summary>
    public InitSplash Library => World.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!;
    public MainCameraSplash Overlay => World.Find(LibraryNames.MainCamera)!.GetComponent<MainCameraSplash>()!;
    public CarouselScroll Carousel => CarouselScroll.Of(World)!;
    public string Caption => Library.txTactic!.Text;

    /// <summary>The titles of the elements the strip shows, left to right.</summary>
    public List<string> Shown => Carousel.activeButtons.Select(b => b.GetComponent<MyCustomElementUI>()!.LevelData).ToList();

    public string? Selected => Carousel.SelectedElement?.LevelData;

    public T Control<T>(string name) where T : UiElement => World.FindAny(name)!.GetComponent<T>()!;

    /// <summary>Clicks the middle of a control as the pointer would, through whatever covers it.</summary>
    public void Click(string name) => Click(Control<UiElement>(name));

    public void Click(UiElement e)
    {
        World.Ui.Layout();
        var r = e.DisplayedRect;
        Host.Click(r.MidX, r.MidY);
    }

    /// <summary>
    /// Searches all the carousel's elements by title; an unknown title throws in First.
    /// </summary>
    public void ClickElement(string title)
    {
        var element = Carousel.elements.First(e => e.LevelData == title);
        Click(element.button!);
    }

    /// <summary>Opens a drop-down and clicks one of its rows.</summary>
    public void Choose(string dropdown, int option)
    {
        Click(dropdown);
        // The rows belong to a separate list object named after the drop-down. Inactive lists are
        // passed over and the last match is taken.
        var list = World.Lifecycle.All<UiListView>().Last(l => l.Owner.ActiveInHierarchy && l.Owner.Name == dropdown + " rows");
        World.Ui.Layout();
        // Rows count from zero, so option 1 is the second row.
        var row = list.RowRect(option);
        Host.Click(row.MidX, row.MidY);
    }

    /// <summary>Runs frames until the glide and fades are over.</summary>
    public void Settle(float seconds = 1.2f) => Host.Wait(seconds);

    /// <summary>
    /// A component fault during the quit is dropped so that it does not hide the test's own result;
    /// other exceptions still come through.
    /// </summary>
    public void Dispose()
    {
        try
        {
            World.Quit();
        }
        catch (ComponentFaultException)
        {
        }
    }
}
