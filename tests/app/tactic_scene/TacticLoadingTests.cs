/*
 * Opens the tactic scene on whole, missing, unusable and partial documents and checks what a user
 * is left with: the objects placed, the playback length, the message panel and working controls.
 * Each test builds its own fixture, which writes the document as debug.xml and loads the scene
 * before the constructor returns, so a test starts with loading done. The message comes about
 * three seconds later, so tests about it first let the host's time pass.
 */
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

public sealed class TacticLoadingTests
{
    /// <summary>
    /// Counts objects in the whole scene by tag, so a leftover from an earlier load would raise the
    /// number.
    /// </summary>
    private static int Tagged(TacticSceneFixture f, string tag) => f.World.Scene.AllObjects().Count(o => o.Tag == tag);

    private static UiText Message(TacticSceneFixture f) => f.Control<UiText>(ControlNames.Message);

    /// <summary>
    /// The text can be set while its panel is still closed, so tests ask the panel's motion whether
    /// the user sees the message.
    /// </summary>
    private static bool MessageShown(TacticSceneFixture f) => f.Control<PanelMotion>(ControlNames.MessagePanel).IsOpen;

    [Fact]
    public void A_whole_tactic_loads_with_its_teams_timelines_and_scenery()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var s = f.Scene;
        Assert.Equal("Test tactic", s.Combination);
        Assert.Equal("Test squad", s._strTeam);
        Assert.True(s.bComment && s.bArrow && s.bZone && s.bCoach && s.bReferee);
        Assert.Equal([10], s.listiPlayerRed);
        Assert.Equal([3], s.listiPlayerBlue);
        Assert.Equal("Player_3", s.goCurrentPlayer?.Name);
        // Arrows and zones sit on layers of their own.
        Assert.Equal(2, s.Clips!.Find(ClipNames.Arrow)!.Layer);
        Assert.Equal(3, s.Clips.Find(ClipNames.Zone)!.Layer);
        Assert.Equal(1, Tagged(f, TagNames.Plots));
        Assert.Equal(1, Tagged(f, TagNames.TrainingObject));
        // The longest path sets the length: blue 3 runs 4 s, the ball 5 s and red 10B 6 s, which
        // gives 6.
        Assert.Equal(6, s.PlaybackLength);
        Assert.False(MessageShown(f));
    }

    [Fact]
    public void Without_the_library_and_without_a_document_the_panel_names_the_file_and_the_fault_after_three_seconds()
    {
        using var f = new TacticSceneFixture(null);
        Assert.True(f.World.Log.Contains("Error during get goInit object"));
        // The two waits stand on either side of the three seconds: still closed at 2.5 s, open at
        // 3.1 s.
        f.Host.Wait(2.5f);
        Assert.False(MessageShown(f));
        f.Host.Wait(0.6f);
        Assert.True(MessageShown(f));
        Assert.Equal("The tactic could not be loaded: debug.xml — the file does not exist", Message(f).Text);

        // The way back still works.
        f.Click(ControlNames.Back);
        Assert.Equal(SceneNames.LibraryIndex, f.World.Scene.BuildIndex);
    }

    /// <summary>
    /// Each row is a document and a piece of text its message must contain, mostly the offending
    /// value or the missing element: a zone with only its first corner must be reported by the name
    /// p2.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "<plavorin_scene><data><combination></combination><team>t</team><type>x</type><advertisementload>N</advertisementload></data></plavorin_scene>", "the name of the tactic is empty" },
        { "<plavorin_scene><comments/></plavorin_scene>", "\"data\"" },
        { "<not a document", "" },
        { TacticDocuments.Scene("<entities>" + TacticDocuments.Player("x7", 2, 10, 10) + "</entities>"), "x7" },
        { TacticDocuments.Scene("<zones><z time=\"1\"><p1 x=\"1\" y=\"1\"/></z></zones>"), "p2" },
        { TacticDocuments.Scene("<plots><plot x=\"NaN\" y=\"1\"/></plots>"), "NaN" },
        { TacticDocuments.Scene("<entities>" + TacticDocuments.Player("3", 2, 10, 10) + "<coach><pos0 x=\"q\" y=\"0\" z=\"1\" dx=\"2\" dz=\"1\"/></coach></entities>"), "coach" },
        { TacticDocuments.Scene("<entities>" + TacticDocuments.Player("3", 2, 10, 10) + "<referee><pos0 x=\"q\" y=\"0\" z=\"1\" dx=\"2\" dz=\"1\"/></referee></entities>"), "Referee" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_document_the_loaders_cannot_use_is_reported_and_the_scene_keeps_working(string document, string fault)
    {
        using var f = new TacticSceneFixture(document);
        f.Host.Wait(3.1f);
        Assert.True(MessageShown(f));
        Assert.StartsWith("The tactic could not be loaded: debug.xml ", Message(f).Text, StringComparison.Ordinal);
        Assert.Contains(fault, Message(f).Text, StringComparison.Ordinal);
        // Play and reset after the failed load show that the controls still act.
        f.Click(ControlNames.Play);
        f.Host.Wait(0.5f);
        f.Click(ControlNames.Reset);
        Assert.Equal(PlaybackState.Stopped, f.Scene.State);
    }

    [Fact]
    public void A_document_without_entities_still_places_its_timelines_and_scenery_and_says_nothing()
    {
        var full = TacticDocuments.Full;
        // Cuts from the opening tag through the closing one, so the comments before and the zones,
        // plots, arrows and bench after stay in the document.
        int from = full.IndexOf("<entities>", StringComparison.Ordinal), to = full.IndexOf("</entities>", StringComparison.Ordinal) + "</entities>".Length;
        using var f = new TacticSceneFixture(full[..from] + full[to..]);
        f.Host.Wait(3.1f);
        Assert.False(MessageShown(f));
        Assert.Equal(0, Tagged(f, TagNames.Players) + Tagged(f, TagNames.Ball));
        Assert.True(f.Scene.bArrow && f.Scene.bZone && f.Scene.bComment);
        Assert.Equal(1, Tagged(f, TagNames.Plots));
        Assert.Equal(1, Tagged(f, TagNames.TrainingObject));
    }

    [Fact]
    public void A_reload_replaces_the_whole_tactic_third_referee_included()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Click(ControlNames.Play);
        f.Host.Wait(2);
        // Sorted names make the comparison independent of creation order, yet an object lost or
        // left twice still changes the array.
        var before = f.World.Scene.AllObjects().Select(o => o.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        f.Click(ControlNames.Reload);
        f.Host.Frames(2);
        var after = f.World.Scene.AllObjects().Select(o => o.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(before, after);
        Assert.Single(f.World.Scene.AllObjects(), o => o.Name == TacticSceneNames.Referee3);
        Assert.Equal(PlaybackState.Stopped, f.Scene.State);
        Assert.Equal(0, f.Scene.TacticTime);
        Assert.Equal(6, f.Scene.PlaybackLength);
    }

    [Fact]
    public void The_comment_window_is_restored_from_the_preferences_and_stored_at_quit()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        Assert.Equal(new System.Numerics.Vector2(1, 1), f.Scene.windowCommentPosSave);
        // Nothing moves the window in between, so quitting must store the position read at the
        // start.
        f.World.Quit();
        Assert.Equal(1, f.World.Preferences.GetFloat(InitScenew.PrefCommentPosX));
        Assert.Equal(1, f.World.Preferences.GetFloat(InitScenew.PrefCommentPosY));
    }
}
