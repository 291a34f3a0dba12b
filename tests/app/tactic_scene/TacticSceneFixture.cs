using System.Numerics;
using Plavorin.App;
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>The real app in a headless host, opened on the tactic scene with a tactic document of the test's own.</summary>
internal sealed class TacticSceneFixture : IDisposable
{
    public TacticSceneFixture(string? document, int width = 1280, int height = 720, string language = "en")
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "plavorin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (document != null)
            File.WriteAllText(Path.Combine(DataFolder, "debug.xml"), document);
        Services = new FixedServices(DataFolder, language);
        var log = new Log { RaiseFaults = true };
        World = PlavorinApp.Create(Services, log);
        Host = new HeadlessHost(World, width, height);
        World.LoadSceneNow(SceneNames.TacticIndex);
        Host.Frames(2);
    }

    public string DataFolder { get; }
    public FixedServices Services { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    public InitScenew Scene => World.FindAny(ObjectNames.SceneManager)!.GetComponent<InitScenew>()!;

    public T Control<T>(string name) where T : class => World.FindAny(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no control {name}");

    /// <summary>Clicks the middle of a control as a user would: it must be the topmost thing under the pointer.</summary>
    public void Click(string name)
    {
        var e = Control<UiElement>(name);
        World.Ui.Layout();
        var centre = new Vector2(e.Rect.MidX, e.Rect.MidY);
        Assert.Same(e, World.Ui.HitTest(centre));
        Host.Click(centre.X, centre.Y);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
