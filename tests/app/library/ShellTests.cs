/*
 * Runs the library's small shell components inside a LibraryHarness, which starts the app over a
 * documents folder that a callback fills with packages. Each test drives input through the
 * harness's Host or World (keys, clicks, accelerometer readings), lets frames pass, and then reads
 * the effect from the log, the current scene's index, the GUI buttons or the services. Input and
 * scene changes take effect only when frames run, so each assertion on them comes after Frames,
 * Wait, Tap or Click. Scenes the harness lacks are added by the tests themselves, with a delegate
 * that records the load.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.Library.Shell;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

public sealed class ShellTests
{
    [Theory]
    [InlineData("en", "Update", "Examples", "Settings", "Help")]
    [InlineData("fr", "Mettre à jour", "Exemples", "Réglages", "Aide")]
    public void The_menu_buttons_take_their_captions_in_the_users_language(string language, string update, string examples, string settings, string help)
    {
        // The language goes in when the harness is built, so the captions are read as the buttons
        // first show them. The names are listed in the order of the expected captions, because the
        // comparison is by position.
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"), language);
        Assert.Equal(
            [update, examples, settings, help],
            new[] { LibraryNames.UpdateBtn, LibraryNames.ExamplesBtn, LibraryNames.SettingsBtn, LibraryNames.HelpBtn }.Select(n => app.Control<UiButton>(n).Label));
    }

    /// <summary>
    /// Zeroes the filter's running value, so that the next reading is judged against no
    /// acceleration at all instead of against whatever the filter had reached before.
    /// </summary>
    private static ShakeScript Shake(LibraryHarness app)
    {
        var shake = app.World.FindAny(LibraryNames.GoInit)!.GetComponent<ShakeScript>()!;
        shake.lowPassValue = Vector3.Zero;
        return shake;
    }

    [Fact]
    public void A_sudden_jolt_of_more_than_one_and_a_half_g_asks_for_the_sketching_scene_once()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"), width: 1920, height: 1080);
        var shake = Shake(app);
        Assert.Equal(1f / 60f, shake.LowPassFilterFactor);

        // A steady tilt, and a jolt of 1.5 g, are followed by the filter: no shake.
        app.World.Input.FeedAccelerometer(new Vector3(0, -1, 0));
        // The long wait gives the filter time to settle on the tilt. Its value must then go back
        // to zero, or the next jolt would be measured from (0, -1, 0) and no longer be 1.5.
        app.Host.Wait(1);
        shake.lowPassValue = Vector3.Zero;
        // Exactly 1.5 must not count as a shake while 1.6 below must, so the two readings hold the
        // threshold from both sides.
        app.World.Input.FeedAccelerometer(new Vector3(1.5f, 0, 0));
        app.Host.Wait(1);
        Assert.False(app.Log.Contains("SHAKED"));
        Assert.False(shake.bReturnToPendrack);

        // Without the sketching scene in the build, a shake is logged and nothing waits for it.
        shake.lowPassValue = Vector3.Zero;
        app.World.Input.FeedAccelerometer(new Vector3(0, 1.6f, 0));
        app.Host.Frames(1);
        // The message names the axis of the jolt, here Y, and carries a varying text between its
        // brackets, so only its two ends are compared.
        Assert.Contains(app.Log.Recent, l => l.Message.StartsWith("***************** Y SHAKED (", StringComparison.Ordinal) && l.Message.EndsWith(") *********************", StringComparison.Ordinal));
        Assert.False(shake.bReturnToPendrack);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);

        // With it, the corner button shows, the first shake asks for it and no second one is heard.
        bool loaded = false;
        // From here the scene exists in the build, and the delegate runs in place of building real
        // content, which is enough to show that the load was made.
        app.World.Scenes.Add(SceneNames.Pendrack, _ => loaded = true);
        shake.back2Pendrack = new Texture(new SKBitmap(8, 8), "back");
        // A zero reading and a longer wait let the last jolt die away, so the frames that draw the
        // corner button do not count as another shake.
        app.World.Input.FeedAccelerometer(Vector3.Zero);
        app.Host.Wait(2);
        var corner = Assert.Single(app.World.Ui.Gui.Buttons, b => b.Text == "");
        // On a 1920 × 1080 screen this is the square from (1824, 984) to (1888, 1048): 64 pixels a
        // side, 32 from the right and bottom edges. The harness is given that size so that the
        // numbers hold.
        Assert.Equal(new SKRect(1920 - 96, 1080 - 96, 1920 - 32, 1080 - 32), corner.Rect);

        shake.lowPassValue = Vector3.Zero;
        // The log still holds the earlier Y shake, so the new one is counted as a difference.
        int before = app.Log.Recent.Count(l => l.Message.Contains("SHAKED", StringComparison.Ordinal));
        // A jolt of -3 along Z shows that a negative reading on another axis counts as well.
        app.World.Input.FeedAccelerometer(new Vector3(0, 0, -3));
        app.Host.Frames(1);
        Assert.Equal(before + 1, app.Log.Recent.Count(l => l.Message.Contains("SHAKED", StringComparison.Ordinal)));
        Assert.True(loaded);
    }

    [Fact]
    public void The_corner_button_returns_to_the_sketching_scene()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        bool loaded = false;
        app.World.Scenes.Add(SceneNames.Pendrack, _ => loaded = true);
        var shake = Shake(app);
        shake.back2Pendrack = new Texture(new SKBitmap(8, 8), "back");
        // The button is listed in Gui.Buttons only once a frame has drawn it, and it needs the
        // texture set above; looking it up earlier would find nothing.
        app.Host.Frames(1);
        var corner = app.World.Ui.Gui.Buttons.Single(b => b.Text == "");
        // Clicking the middle of the drawn rectangle keeps this test independent of the screen
        // size, which is left at the harness's default here.
        app.Host.Click(corner.Rect.MidX, corner.Rect.MidY);
        app.Host.Frames(1);
        Assert.True(loaded);
    }

    [Fact]
    public void Escape_quits_from_the_bare_library_and_the_back_key_quits_while_held()
    {
        using (var app = new LibraryHarness(d => TestPackages.Write(d, "A")))
        {
            app.Host.Tap(Key.Escape);
            Assert.True(app.Services.QuitRequested);
            Assert.True(app.Log.Contains("Quit app"));
        }

        // A second harness starts with no quit requested, so the result of the first half cannot
        // carry over.
        using (var app = new LibraryHarness(d => TestPackages.Write(d, "A")))
        {
            // ExitApp also answers Escape, as the first half shows. With it removed, only
            // BackKeyQuit is left to request the quit.
            app.World.Destroy(app.World.FindAny(LibraryNames.GoInit)!.GetComponent<ExitApp>()!);
            var holder = app.World.CreateObject("Back key");
            holder.AddComponent<BackKeyQuit>();
            // The key stays down over three frames, unlike the Tap above, because this component
            // is checked for a held key.
            app.Host.KeyDown(Key.Escape);
            app.Host.Frames(3);
            app.Host.KeyUp(Key.Escape);
            Assert.True(app.Services.QuitRequested);
        }
    }

    [Fact]
    public void The_tactic_file_holder_outlives_a_scene_change_and_a_second_one_removes_itself()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var first = app.World.CreateObject("Holder 1").AddComponent<GameManagerSingleton>();
        // Written through TacticFile and read back below through tacticFile; both must give the
        // same value.
        first.TacticFile = "A.kvx";
        var second = app.World.CreateObject("Holder 2").AddComponent<GameManagerSingleton>();
        app.Host.Frames(1);
        // The whole owning object goes, not just the component, and the instance kept for the
        // world is still the first.
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(first, GameManagerSingleton.Instance(app.World));

        // Loading the library's own scene again is a full scene change, so an ordinary object
        // would not be expected to survive it with its file name.
        app.World.LoadScene(SceneNames.LibraryIndex);
        app.Host.Frames(2);
        Assert.False(first.Owner.IsDestroyed);
        Assert.Equal("A.kvx", GameManagerSingleton.Instance(app.World)!.tacticFile);
    }

    [Fact]
    public void The_small_loaders_log_a_missing_scene_and_z_opens_the_tactic_scene_and_back_returns()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var tools = app.World.CreateObject("Loaders");
        var clicks = tools.AddComponent<LeftClickTracker>();
        // Button 1 must leave the log untouched before button 0 is tried, since the log keeps its
        // messages and the order could not be told afterwards.
        clicks.OnPointerClick(1);
        Assert.False(app.Log.Contains("Left Click detected"));
        clicks.OnPointerClick(0);
        Assert.True(app.Log.Contains("Left Click detected"));

        tools.AddComponent<LoadScene>().LoadS();
        tools.AddComponent<LoadSceneTest>().LoadFirstS();
        app.Host.Frames(1);
        // Neither scene has been added to this build, so each request ends as a log line and the
        // library stays the current scene.
        Assert.True(app.Log.Contains("'testipad' is not in the build"));
        Assert.True(app.Log.Contains("'testannot' is not in the build"));
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);

        tools.AddComponent<testloadscene>();
        // Down and up both come before the next frame, so the press has to be noticed even though
        // the key is no longer held when the frame runs.
        app.Host.KeyDown(Key.Z);
        app.Host.KeyUp(Key.Z);
        app.Host.Frames(2);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);

        // Created after the change, so that the button belongs to the tactic scene it leads back
        // from.
        var back = app.World.CreateObject("Back").AddComponent<BackBtn>();
        back.ReturnToMainMenu();
        app.Host.Frames(2);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
    }
}
