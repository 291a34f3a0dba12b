/*
 * Adds a second layer of controls to a tactic interface that is already built, and wires each one
 * to the scene or to a tool object made here. Build creates the buttons first, then the tools, and
 * joins them through events, so a click goes from the button straight to its tool or to the scene
 * controller. The scene also receives references to several of the new controls. The small
 * factories at the end give the tool group's icon controls one look, and ReplayTargets tells the
 * recorder which objects to follow.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.App.TacticScene.Tools;
using Plavorin.App.TacticScene.VrInput;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Scenes;

/// <summary>
/// Adds the extras to the tactic scene's tool group: the screenshot and its share, the instant
/// replay, the annotation overlay, the head-controlled view and the catch game, with the hints line
/// at the top and the notice line over the bar.
/// </summary>
public static class TacticToolsBuilder
{
    /// <summary>What the extras put in the scene, for the tests and the driver.</summary>
    public sealed class Tools
    {
        public required goManager Screenshots { get; init; }
        public required HeadView HeadView { get; init; }
        public required ReplayPanel Replay { get; init; }
        public required ScreenAnnotator Annotator { get; init; }
        public required CatchGameTool CatchGame { get; init; }
        public required TutorialLine Hints { get; init; }
        public required NoticeLine Notice { get; init; }
        public required ToolKeys Keys { get; init; }
    }

    /// <summary>
    /// Needs a finished interface: the tool group is taken as the parent of the screenshot button,
    /// and the bar and that group must each carry a UiElement. The camera bar should exist too,
    /// since the head view looks it up by name here.
    /// </summary>
    public static Tools Build(World world, TacticInterfaceBuilder.Controls ui, InitScenew scene)
    {
        string Tip(string key) => world.Localisation.Get(Sheets.Lumaret, key);
        var canvas = ui.Canvas.Owner;
        var tools = ui.Screenshot.Owner.Parent!;
        var back = ui.Back.Owner;

        // Each toggle passes its new state straight to a scene method. For the two number toggles
        // the scene is also given their owner objects, not the toggle components.
        var trails = Toggle(world, tools, TacticSceneNames.ToggleTrails, MenuIcons.Trail, Tip("TIP_ALL_TRAILS"));
        trails.ValueChanged += scene.TooglePlayersTrajectories;
        var blueNumbers = Toggle(world, tools, TacticSceneNames.ToggleBluePlayers, ToolIcons.HiddenNumbers(FigureMarks.TeamColour(Team.Blue).ToSk()), Tip("TIP_BLUE_NUMBERS"));
        blueNumbers.ValueChanged += scene.HideOffensePlayerNumbers;
        var redNumbers = Toggle(world, tools, TacticSceneNames.ToggleRedPlayers, ToolIcons.HiddenNumbers(FigureMarks.TeamColour(Team.Red).ToSk()), Tip("TIP_RED_NUMBERS"));
        redNumbers.ValueChanged += scene.HideDefensePlayerNumbers;
        scene.ToggleBluePlayers = blueNumbers.Owner;
        scene.ToggleRedPlayers = redNumbers.Owner;

        // These five only get a place in the group here; their handlers are attached further down,
        // once the tool that each one drives exists.
        var share = Button(world, tools, ToolNames.ShareButton, ToolIcons.Share, Tip("TIP_SHARE"));
        var replayBtn = Button(world, tools, ToolNames.ReplayButton, ToolIcons.Replay, Tip("TIP_REPLAY"));
        var annotateBtn = Button(world, tools, ToolNames.AnnotateButton, ToolIcons.Annotate, Tip("TIP_ANNOTATE"));
        var headBtn = Button(world, tools, ToolNames.HeadViewButton, ToolIcons.HeadView, Tip("TIP_HEAD_VIEW"));
        var catchBtn = Button(world, tools, ToolNames.CatchGameButton, ToolIcons.CatchGame, Tip("TIP_CATCH_GAME"));
        // The way back stays the last control of the group.
        back.SetParent(canvas);
        // Leaving for the canvas and coming back puts this control behind the buttons just
        // created. A button added to the group after this step would land behind the way back.
        back.SetParent(tools);

        var host = world.CreateObject(ToolNames.Tools);
        var screenshots = world.CreateObject(ToolNames.ScreenshotManager).AddComponent<goManager>();
        var notice = NoticeLine.Build(world, canvas);
        ui.Screenshot.Owner.SetActive(true);
        ui.Screenshot.Tooltip = Tip("TIP_SCREENSHOT_SAVE");
        ui.Screenshot.Clicked += screenshots.Share3D;
        // A null path means that the picture was not saved and selects the failure text; otherwise
        // the path is appended to the success text after a space. The second event argument is not
        // used.
        screenshots.Saved += (path, _) => notice.Show(path != null ? Tip("PICTURE_SAVED") + " " + path : Tip("PICTURE_FAILED"));
        // Starts hidden. The scene holds it as InstaBtn and the keys hold it as share, while its
        // click goes to the scene's own Share3D, not to the screenshot manager's.
        share.Owner.SetActive(false);
        scene.InstaBtn = share;
        share.Clicked += scene.Share3D;

        var recorder = scene.EnsureRecorder();
        // A function rather than a list, so the objects are looked up whenever the recorder asks
        // and not fixed at build time, when a later reload could still replace them.
        recorder.targets = () => ReplayTargets(world);
        // The follow view keeps to the player as the replay shows him.
        recorder.Shown += () =>
        {
            foreach (var orbit in world.Lifecycle.All<Plavorin.Platform.Graphics.OrbitCamera>())
            {
                // Only a camera in use is placed again; the other orbit cameras in the world are
                // left as they are.
                if (orbit.IsActiveAndEnabled)
                    orbit.Place();
            }
        };
        var replay = ReplayPanel.Build(world, canvas, scene, Tip);
        replayBtn.Clicked += () => ToggleReplay(scene);

        var annotatorObject = world.CreateObject(ToolNames.Annotator);
        var annotator = annotatorObject.AddComponent<ScreenAnnotator>();
        annotator.SetTooltips(Tip("TIP_PEN"), Tip("TIP_CLEAR_DRAWING"), Tip("TIP_CLOSE_DRAWING"));
        annotator.Closed += scene.ShowGUI4Annotator;
        scene.annotator = annotator;
        // The scene gets the bar and the tool group as its own panel references, the same two
        // elements that the head view takes below.
        scene.CtrlPanel = ui.Bar.GetComponent<UiElement>();
        scene.PanelTxHide = tools.GetComponent<UiElement>();
        annotateBtn.Clicked += scene.LaunchAnnotator;

        var head = host.AddComponent<HeadView>();
        head.hint = Tip("HEAD_VIEW_HINT");
        head.panels.Add(ui.Bar.GetComponent<UiElement>()!);
        head.panels.Add(tools.GetComponent<UiElement>()!);
        // The camera group goes too: the head chooses the view, and the way out takes its corner.
        foreach (var name in new[] { CameraBar.ObjectName, CameraBar.TargetRowName })
        {
            // A camera panel that is not found is left out of the list without an error, so the
            // camera group has to be built before this method runs.
            if (world.FindAny(name)?.GetComponent<UiElement>() is { } cameraPanel)
                head.panels.Add(cameraPanel);
        }
        head.exitButton = ExitButton(world, canvas, Tip("TIP_HEAD_EXIT"));
        head.exitButton.Clicked += () => head.Close();
        headBtn.Clicked += head.Open;

        var catchGame = host.AddComponent<CatchGameTool>();
        catchBtn.Clicked += catchGame.Toggle;
        // Hidden at the start, though its click is already wired; the keys receive the button
        // below as well.
        catchBtn.Owner.SetActive(false);

        // Subscribed after the scene's own ReloadScene handler, which the scene builder attaches
        // before calling Build, so the clean-up follows the reload call.
        ui.Reload.Clicked += () => ForgetOnReload(scene, catchGame);

        var hints = TutorialLine.Build(world, canvas, Tip("TIP_HIDE_HINTS"));
        // Filled last because it refers to buttons and tools from all the steps above.
        var keys = host.AddComponent<ToolKeys>();
        keys.screenshot = ui.Screenshot;
        keys.replay = replayBtn;
        keys.annotate = annotateBtn;
        keys.catchGame = catchBtn;
        keys.scene = scene;
        keys.catchTool = catchGame;
        keys.head = head;
        keys.share = share;
        return new Tools
        {
            Screenshots = screenshots,
            HeadView = head,
            Replay = replay,
            Annotator = annotator,
            CatchGame = catchGame,
            Hints = hints,
            Notice = notice,
            Keys = keys,
        };
    }

    /// <summary>The tactic's moving people and balls: what an instant replay shows again.</summary>
    public static IEnumerable<SceneObject> ReplayTargets(World world)
    {
        // Runs lazily, so each enumeration searches the world afresh: players first, then balls,
        // then the named officials. A tactic without a coach or a third referee simply yields
        // fewer objects.
        foreach (var o in world.FindAllWithTag(TagNames.Players))
            yield return o;
        foreach (var o in world.FindAllWithTag(TagNames.Ball))
            yield return o;
        foreach (var name in new[] { ObjectNames.Coach, ObjectNames.Referee, ObjectNames.Referee2, TacticSceneNames.Referee3 })
        {
            if (world.Find(name) is { } o)
                yield return o;
        }
    }

    private static void ToggleReplay(InitScenew scene)
    {
        // Without a replay panel on the scene the click does nothing. An open panel is left
        // through the scene's ReplayGoLive, not closed directly.
        if (scene.PanelReplayDnDrop is not { } panel)
            return;
        if (panel.IsOpen)
            scene.ReplayGoLive();
        else
            panel.Open();
    }

    /// <summary>A reload rebuilds the tactic: the recording and the game no longer match it.</summary>
    private static void ForgetOnReload(InitScenew scene, CatchGameTool catchGame)
    {
        // Playback returns to live before the recording is cleared, so the replay is not left
        // showing frames that are being dropped.
        scene.ReplayGoLive();
        scene.replay?.Clear();
        catchGame.Stop();
    }

    private static UiButton Button(World world, SceneObject parent, string name, IconPainter icon, string tip) =>
        IconControl<UiButton>(world, parent, name, icon, tip);

    /// <summary>
    /// UiToggle meets the UiButton constraint of IconControl, so toggles and plain buttons share
    /// the same set-up.
    /// </summary>
    private static UiToggle Toggle(World world, SceneObject parent, string name, IconPainter icon, string tip) =>
        IconControl<UiToggle>(world, parent, name, icon, tip);

    private static T IconControl<T>(World world, SceneObject parent, string name, IconPainter icon, string tip) where T : UiButton, new()
    {
        var b = world.CreateObject(name, parent).AddComponent<T>();
        b.Icon = icon;
        b.Tooltip = tip;
        b.LayoutSize = new Vector2(TacticInterfaceBuilder.ButtonSize, 0);
        return b;
    }

    /// <summary>
    /// Parented to the canvas, not to the tool group, because that group is one of the panels the
    /// head view puts away and the button would go with it. It starts inactive.
    /// </summary>
    private static UiButton ExitButton(World world, SceneObject canvas, string tip)
    {
        var b = world.CreateObject(ToolNames.HeadViewExit, canvas).AddComponent<UiButton>();
        b.Label = tip;
        b.Icon = Icons.Close;
        b.PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-12, 12), new Vector2(260, 40));
        b.Owner.SetActive(false);
        return b;
    }
}
