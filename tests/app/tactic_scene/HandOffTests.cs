/*
 * Takes a tactic package from the library scene into the tactic scene through the same buttons a
 * user presses. The tests share one path: a harness starts with a package in its documents folder,
 * the launch button opens it, and waits let the scene change and the load finish. They then look
 * at the scene's state, or at the message shown when the package cannot be read.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.Library;
using SkiaSharp;

namespace Plavorin.Tests.App.TacticScene;

public sealed class HandOffTests
{
    /// <summary>
    /// Passed to the harness as the step that fills the documents folder. The name given here comes
    /// back as "Crossing.kvx" in the checks on the loaded file and in the error texts.
    /// </summary>
    private static void OnePackage(string docs) => TestPackages.Write(docs, "Crossing",
        ("debug.xml", System.Text.Encoding.UTF8.GetBytes(TacticDocuments.Full)),
        ("Crossing.png", TestPackages.Thumbnail(SKColors.SteelBlue)));

    /// <summary>
    /// Looks the scene object up afresh on each call, so a check after a reload does not rest on a
    /// reference taken before it.
    /// </summary>
    private static InitScenew Scene(LibraryHarness app) => app.World.FindAny(ObjectNames.SceneManager)!.GetComponent<InitScenew>()!;

    [Fact]
    public void The_chosen_package_opens_and_reloads_after_the_library_object_is_gone_and_back_leads_to_the_library()
    {
        using var app = new LibraryHarness(OnePackage);
        app.Settle();
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
        var scene = Scene(app);
        Assert.Equal("Crossing.kvx", scene.FileToLoad);
        Assert.Equal("Test tactic", scene.Combination);
        Assert.True(scene.bComment && scene.bArrow && scene.bZone);

        // The library's object goes a little after the scene has loaded; a reload still finds the package.
        app.Host.Wait(3.2f);
        Assert.Null(app.World.FindAny(LibraryNames.GoInit));
        // With the unpacked document deleted, the reload cannot simply read it from the temporary
        // folder again.
        File.Delete(app.Docs + "tmp" + Path.DirectorySeparatorChar + "debug.xml");
        app.Click(ControlNames.Reload);
        app.Host.Frames(2);
        Assert.Equal("Test tactic", Scene(app).Combination);
        Assert.Equal(2, app.World.FindAllWithTag(TagNames.Players).Count());

        app.Click(ControlNames.Back);
        app.Host.Wait(1);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        Assert.Null(app.World.FindAny(ObjectNames.SceneManager));
    }

    [Fact]
    public void A_package_that_cannot_be_unpacked_is_reported_with_its_name()
    {
        using var app = new LibraryHarness(OnePackage, raiseFaults: false);
        app.Settle();
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        // The package is spoilt while the tactic is open; the reload cannot unpack it again.
        File.WriteAllBytes(app.Docs + "Crossing.kvx", [1, 2, 3, 4, 5, 6, 7, 8]);
        // The zip in the temporary folder is spoilt as well, so neither copy of the package can
        // serve the reload.
        File.WriteAllBytes(app.Docs + "tmp" + Path.DirectorySeparatorChar + "Crossing.zip", [1, 2, 3, 4, 5, 6, 7, 8]);
        app.Click(ControlNames.Reload);
        app.Host.Wait(3.2f);
        Assert.True(app.Log.Contains("Unable to load tactic file in Crossing.kvx"));
        Assert.Equal("The tactic could not be loaded: Crossing.kvx — the package could not be unpacked", app.Control<UiText>(ControlNames.Message).Text);
    }

    [Fact]
    public void A_package_without_its_scene_document_names_what_it_lacks()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "Empty", ("Empty.png", TestPackages.Thumbnail(SKColors.SteelBlue))), raiseFaults: false);
        app.Settle();
        app.Click(LibraryNames.LaunchBtn);
        // Covers both waits of the test above in one: 1.5 s to open the scene and 3.2 s for the
        // message.
        app.Host.Wait(4.7f);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
        Assert.Equal("The tactic could not be loaded: Empty.kvx — the package holds no scene document \"debug.xml\"", app.Control<UiText>(ControlNames.Message).Text);
    }
}
