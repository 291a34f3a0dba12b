/*
 * Runs the tactic scene inside a TacticSceneFixture and checks what clicks, keys, drags and window
 * sizes do to the cameras, the player menu, the distance picks, hover and dragging. Every test
 * builds and disposes its own fixture, so no scene state passes from one to the next. Input goes
 * through f.Host in window pixels, and the outcome is read back from components found through
 * f.World and f.Scene. OnScreen joins the two by projecting an object through the active camera,
 * so a point it gave is stale once the view changes or the object moves.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>The court's cameras, picking, player menu and hover, reached through the real controls and keys.</summary>
public sealed class CourtInteractionTests
{
    private static SceneCameras Cameras(TacticSceneFixture f) => f.Scene.Cameras!;

    /// <summary>
    /// Gives a list and not one name, so that two cameras enabled at once show up as two entries
    /// and fail a comparison with a one-name list.
    /// </summary>
    private static List<string> EnabledCameras(TacticSceneFixture f) =>
        f.World.Lifecycle.All<Camera>().Where(c => c.IsActiveAndEnabled).Select(c => c.Owner.Name).ToList();

    /// <summary>Where an object's middle shows in the window (pixels from the top-left), through the camera in use.</summary>
    private static Vector2 OnScreen(TacticSceneFixture f, string name, float height = 0.9f)
    {
        var camera = Cameras(f).GetActiveCamera()!;
        // The height is added along the world's Y axis: the default 0.9 aims above the object's
        // origin at the body, and 0 aims at the feet.
        var s = camera.WorldToScreenPoint(f.World.Find(name)!.Transform.Position + new Vector3(0, height, 0));
        // The camera counts Y upwards from the bottom edge while the host counts downwards from
        // the top: in a window 540 high, s.Y = 140 becomes 400.
        return new Vector2(s.X, f.World.Screen.Height - s.Y);
    }

    [Theory]
    [InlineData(CameraBar.SideName, CameraNames.Side)]
    [InlineData(CameraBar.BackName, CameraNames.Back)]
    [InlineData(CameraBar.TourName, CameraNames.Tour)]
    [InlineData(CameraBar.MainName, CameraNames.Main)]
    [InlineData(CameraBar.ThirdName, CameraNames.Third)]
    [InlineData(CameraBar.FirstPersonName, CameraNames.FirstPerson)]
    [InlineData(CameraBar.TopName, CameraNames.Top)]
    public void Each_camera_control_shows_its_view_alone_and_lights_up(string control, string camera)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        Assert.Equal([CameraNames.Top], EnabledCameras(f));
        Assert.True(f.Control<UiToggle>(CameraBar.TopName).IsOn);
        // The scene starts in the top view, so a click on its control at once would prove nothing.
        // Going to the side view first makes it a real change.
        if (control == CameraBar.TopName)
            f.Click(CameraBar.SideName);
        f.Click(control);
        Assert.Equal([camera], EnabledCameras(f));
        Assert.True(f.Control<UiToggle>(control).IsOn);
        // Exactly one toggle of the group may be lit; this catches a previous control that stays
        // on after its camera went off.
        Assert.Single(f.World.Lifecycle.All<UiToggle>(), t => t.Group == "cameras" && t.IsOn);
    }

    [Theory]
    [InlineData(Key.T, CourtView.Top)]
    [InlineData(Key.S, CourtView.Side)]
    [InlineData(Key.B, CourtView.Back)]
    [InlineData(Key.A, CourtView.Tour)]
    [InlineData(Key.Q, CourtView.Tour)]
    [InlineData(Key.F, CourtView.Main)]
    [InlineData(Key.O, CourtView.Third)]
    [InlineData(Key.E, CourtView.FirstPerson)]
    public void Each_view_has_its_key(Key key, CourtView view)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        // Top is already the active view at the start, so T is tested from the side view, where it
        // has something to change.
        if (key == Key.T)
            f.Host.Tap(Key.S);
        f.Host.Tap(key);
        Assert.Equal(view, Cameras(f).ActiveView);
    }

    [Fact]
    public void A_held_camera_key_switches_every_frame_and_a_second_follow_key_moves_on()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var tutorial = Tutorial.Of(f.World);
        // Recent may already hold this event from the scene's start, so the later count is
        // measured against this one.
        int before = tutorial.Recent.Count(e => e == TutorialEvents.CamTopActive);
        f.Host.KeyDown(Key.T);
        f.Host.Frames(3);
        f.Host.KeyUp(Key.T);
        // Four events are expected although Frames asks for three: the press and release around
        // them account for one more. A change in how the host runs frames on key events would
        // alter this number.
        Assert.Equal(before + 4, tutorial.Recent.Count(e => e == TutorialEvents.CamTopActive));
        Assert.Equal("top", f.World.Preferences.GetString(CameraPreferences.PreferredCamera));

        f.Host.Tap(Key.O);
        var orbit = f.World.Find(CameraNames.Third)!.GetComponent<OrbitCamera>()!;
        var first = orbit.Target;
        // The first O enters the follow view; the second, pressed while already there, must hand
        // the camera another target. NotSame compares references, so the document needs at least
        // two players to follow.
        f.Host.Tap(Key.O);
        Assert.NotSame(first, orbit.Target);
        Assert.True(f.World.FindAny(CameraBar.TargetRowName)!.ActiveSelf);
    }

    [Fact]
    public void The_first_person_view_names_the_player_and_leaves_out_its_own_body()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Click(CameraBar.FirstPersonName);
        var camera = Cameras(f).GetActiveCamera()!;
        Assert.Equal(CameraNames.FirstPerson, camera.Owner.Name);
        Assert.NotNull(camera.GetComponent<CameraFPS>());
        Assert.NotNull(camera.HiddenRoot);
        // The camera hangs below the player it looks from, and that player's name label is a child
        // of the same parent. Hides must report the label as left out, or it would stand in the
        // picture.
        Assert.True(camera.Hides(camera.Owner.Parent!.FindChild(ObjectNames.NameLabel)!));
        // The label is read after 30 frames, here and again after leaving the view, so that its
        // appearing and disappearing may take some frames.
        f.Host.Frames(30);
        var label = f.World.FindAny(CameraNames.FirstPersonLabel)!;
        Assert.True(label.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(label.GetComponentInChildren<UiText>()!.Text));

        f.Click(CameraBar.TopName);
        f.Host.Frames(30);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_player_opens_its_menu_inside_the_window_and_a_click_outside_closes_it()
    {
        // The window size given here is the one the menu's edges are checked against further down;
        // change both together.
        using var f = new TacticSceneFixture(TacticDocuments.Full, 960, 540);
        // A click a fingertip beside the small figure still takes it.
        var at = OnScreen(f, "Player_10B") + new Vector2(12, 0);
        f.Host.Click(at.X, at.Y);
        f.Host.Frames(20);
        var panel = f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;
        Assert.True(panel.IsOpen);
        // The menu knows the player by the bare identifier, without the "Player_" prefix of the
        // scene object.
        Assert.Equal("10B", panel.Logic!.GetCurrentPlayer());
        var rect = panel.GetComponent<UiPanel>()!.Rect;
        Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= 960 && rect.Bottom <= 540, $"menu at {rect}");

        // While it is open the shortcuts wait; Escape alone still quits.
        bool comment = f.Scene.bWindowCommentDisplayed;
        foreach (var key in new[] { Key.S, Key.P, Key.C, Key.Space })
            f.Host.Tap(key);
        // S would have given the side view, as it does at the end of the test once the menu is
        // closed.
        Assert.Equal(CourtView.Top, Cameras(f).ActiveView);
        Assert.Equal(PlaybackState.Stopped, f.Scene.State);
        Assert.Equal(comment, f.Scene.bWindowCommentDisplayed);
        Assert.False(f.Services.QuitRequested);
        f.Host.Tap(Key.Escape);
        Assert.True(f.Services.QuitRequested);

        // The point has to miss the menu: here it is the left edge at half the window's height.
        f.Host.Click(20, 270);
        Assert.False(panel.IsOpen);
        f.Host.Tap(Key.S);
        Assert.Equal(CourtView.Side, Cameras(f).ActiveView);
    }

    [Fact]
    public void Space_on_the_button_that_has_the_keyboard_presses_that_button_alone()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        // Tab round to the play button, as a keyboard user would.
        for (int i = 0; i < 60 && f.World.Ui.FocusedElement?.Owner.Name != ControlNames.Play; i++)
            f.Host.Tap(Key.Tab);
        // The loop ends either on the play button or after 60 tabs; this tells the two apart
        // before Space is sent to whatever has the focus.
        Assert.Equal(ControlNames.Play, f.World.Ui.FocusedElement?.Owner.Name);

        // Space plays; the scene's own Space (pause or go on) must not undo it as the key comes up.
        f.Host.Tap(Key.Space);
        // These frames give a second reaction to the same Space time to show itself; it would turn
        // Playing into Paused.
        f.Host.Frames(10);
        Assert.Equal(PlaybackState.Playing, f.Scene.State);

        // With the keyboard back on the court (a click clears the ring), Space pauses as before.
        f.Host.Click(5, 5);
        f.Host.Tap(Key.Space);
        f.Host.Frames(5);
        Assert.Equal(PlaybackState.Paused, f.Scene.State);
    }

    [Fact]
    public void In_the_free_view_a_plain_click_takes_the_player_every_time()
    {
        using var f = new TacticSceneFixture(ExampleTactics.Document(ExampleTactics.Fullest));
        var driver = new Plavorin.App.Scenes.Driver(f.Host);
        f.Host.Tap(Key.F);
        var panel = f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;
        // The free view's camera carries a MouseLook, so the pointer's travel or the press could
        // turn it. This rotation must come back equal, without tolerance, after every click.
        var view = Cameras(f).GetActiveCamera()!.Transform.Rotation;
        // The later rounds check that opening and closing the menu leaves nothing behind that
        // swallows the next click.
        for (int i = 0; i < 3; i++)
        {
            // The pointer comes from a corner of the window onto the player, as a hand would.
            f.Host.MoveTo(20, 300);
            string answer = driver.Execute("click Player_3");
            // Searches the raw answer text, so it relies on the JSON being written without a space
            // after the colon.
            Assert.True(answer.Contains("\"ok\":true"), $"click {i + 1}: {answer}");
            f.Host.Frames(10);
            Assert.True(panel.IsOpen, $"click {i + 1} missed");
            Assert.Equal("3", panel.Logic!.GetCurrentPlayer());
            Assert.Equal(view, Cameras(f).GetActiveCamera()!.Transform.Rotation);
            f.Host.Click(20, 300);
            Assert.False(panel.IsOpen);
            // The menu's closing motion ends before the next click.
            f.Host.Wait(1);
        }
    }

    [Fact]
    public void The_menus_actions_reach_the_player_and_give_the_shortcuts_back()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var panel = f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;
        // Projects the player anew at each call, because players move during play and the view may
        // have changed since the last one. The 20 frames let the menu open before its items are
        // used.
        void Open(string player)
        {
            var at = OnScreen(f, player);
            f.Host.MoveTo(at.X, at.Y);
            // The hover is checked before the click, so a point that misses the player fails here
            // and not later as a wrong or missing menu.
            Assert.Equal(player, f.Scene.GetComponent<CourtPointer>()!.Pointer!.Hovered?.Name);
            f.Host.Click(at.X, at.Y);
            f.Host.Frames(20);
        }
        // Needs the menu open. It looks the item up by name in the ring and clicks its centre, so
        // the test holds no fixed positions for the items.
        void Press(string item)
        {
            var ring = panel.Ring!;
            Assert.True(panel.IsOpen, "menu open");
            var c = ring.ItemCentre(ring.Items.FindIndex(i => i.Name == item));
            // Anything lying over the ring would take the click in its place; the hit test makes
            // that case fail with a clear cause.
            Assert.Same(ring, f.World.Ui.HitTest(c));
            f.Host.Click(c.X, c.Y);
            f.Host.Frames(20);
        }

        // Play has to run first: focusing on one player shows itself by pausing another, which
        // could not be told from a scene that stands still.
        f.Click(ControlNames.Play);
        f.Host.Frames(30);
        Open("Player_10B");
        Press(PlayerPanel.FocusItem);
        Assert.False(panel.IsOpen);
        var ten = f.World.Find("Player_10B")!.GetComponent<PlayerMainScript>()!;
        var three = f.World.Find("Player_3")!.GetComponent<PlayerMainScript>()!;
        Assert.True(ten.bFocusOn);
        Assert.True(three.IsPaused());
        Assert.False(ten.IsPaused());

        Open("Player_10B");
        Press(PlayerPanel.TrailItem);
        Assert.True(ten.IsTrailParticleActive());

        Open("Player_10B");
        f.Click(PlayerPanel.NameFieldName);
        f.Host.Type(" Hansen");
        f.Host.Tap(Key.Enter);
        // EndsWith, because the field may already hold a name in front of the typed text.
        Assert.EndsWith("Hansen", ten.CustomName);
        Assert.False(panel.IsOpen);
        f.Host.Frames(20);

        Open("Player_3");
        f.Click("Colour_green");
        Assert.Equal("green", three.CustomColor);
        f.Host.Frames(20);

        Open("Player_3");
        Press(PlayerPanel.ThirdPersonItem);
        Assert.Equal(CourtView.Third, Cameras(f).ActiveView);
        // The follow camera aims at the player's first-person child and not at the player's own
        // transform, so the comparison has to go through that child.
        Assert.Same(f.World.Find("Player_3")!.FindChild(CameraNames.FirstPerson)!.Transform, f.World.Find(CameraNames.Third)!.GetComponent<OrbitCamera>()!.Target);
        f.Host.Tap(Key.T);
        Assert.Equal(CourtView.Top, Cameras(f).ActiveView);

        // The distance action picks the player under the menu's opening point, and is what the distance hint waits for.
        Open("Player_3");
        Press(PlayerPanel.DistanceItem);
        var selection = f.Scene.GetComponent<PlayerSelection>()!;
        // selectIndex is the number of players picked so far: after one pick it is 1, and that
        // player lies at index 0.
        Assert.Equal(1, selection.selectIndex);
        Assert.Equal("Player_3", selection.SelectedPlayers[0]!.Name);
        Assert.Contains(TutorialEvents.Line3D, Tutorial.Of(f.World).Recent);
    }

    [Fact]
    public void Shift_right_clicks_pick_players_and_on_their_line_give_the_distance_in_metres()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var selection = f.Scene.GetComponent<PlayerSelection>()!;
        // Shift goes down before the right button and comes up after it, so that both the press
        // and the release happen with Shift held.
        void ShiftRight(Vector2 at)
        {
            f.Host.MoveTo(at.X, at.Y);
            f.Host.KeyDown(Key.LeftShift);
            f.Host.KeyDown(Key.MouseRight);
            f.Host.KeyUp(Key.MouseRight);
            f.Host.KeyUp(Key.LeftShift);
        }
        var a = OnScreen(f, "Player_3");
        var b = OnScreen(f, "Player_10B");
        ShiftRight(a);
        Assert.Equal(1, selection.selectIndex);
        // A shift right click that meets no player neither adds a pick nor drops the one already
        // made.
        ShiftRight(new Vector2(5, 5));
        Assert.Equal(1, selection.selectIndex);
        ShiftRight(b);
        Assert.Equal(2, selection.selectIndex);
        // The line is read after a further frame, so that it can be drawn once both ends are
        // picked.
        f.Host.Frames();
        Assert.Equal(20, selection.line!.DrawnPoints.Length);

        // Height 0 aims at the floor, where the line between the two is clicked. A straight
        // segment stays straight when projected, so the point halfway between its two ends on the
        // screen still lies on it.
        var feetA = OnScreen(f, "Player_3", 0);
        var feetB = OnScreen(f, "Player_10B", 0);
        ShiftRight((feetA + feetB) / 2);
        // True metres: the distance on the 40 × 20 court, not in the scene's mapped units.
        float metres = Vector2.Distance(Plavorin.App.Art.CourtSpace.FromScene(f.World.Find("Player_3")!.Transform.Position), Plavorin.App.Art.CourtSpace.FromScene(f.World.Find("Player_10B")!.Transform.Position));
        // One decimal and a point as separator whatever the machine's culture: 6.28 reads "6.3 m".
        Assert.Equal(metres.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " m", selection.DistanceText);
        Assert.True(selection.bDrawDistance);

        f.Host.MoveTo(600, 300);
        // Shift with an ordinary click, in place of the right button, drops both picks and empties
        // the text.
        f.Host.KeyDown(Key.LeftShift);
        f.Host.Click(600, 300);
        f.Host.KeyUp(Key.LeftShift);
        Assert.Equal(0, selection.selectIndex);
        Assert.Equal("", selection.DistanceText);
    }

    [Fact]
    public void Resting_the_pointer_on_a_player_lights_it_and_names_it()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var at = OnScreen(f, "Player_3");
        f.Host.MoveTo(at.X, at.Y);
        f.Host.Frames(20);
        var hover = f.World.Find("Player_3")!.GetComponent<MouseInteraction>()!;
        Assert.True(hover.over);
        Assert.Equal("3", hover.currentText);
        // It is enough that one colour is the highlight; once the pointer has left, none may be.
        Assert.Contains(hover.CurrentColors, c => c == hover.interactionColor);
        f.Host.MoveTo(10, 300);
        f.Host.Frames(20);
        Assert.False(hover.over);
        Assert.DoesNotContain(hover.CurrentColors, c => c == hover.interactionColor);
    }

    [Fact]
    public void Dragging_a_referee_moves_it_while_the_top_views_pan_waits()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var referee = f.World.Find(ObjectNames.Referee)!;
        var zoom = f.World.Find(CameraNames.Top)!.GetComponent<CameraTopZoom>()!;
        var from = OnScreen(f, ObjectNames.Referee);
        var start = referee.Transform.Position;
        f.Host.MoveTo(from.X, from.Y);
        f.Host.KeyDown(Key.MouseLeft);
        // Ten steps of 10 pixels right and 6 up end 100 right and 60 up of the start. The button
        // stays down, so the checks after the loop see the drag while it is still going on.
        for (int i = 1; i <= 10; i++)
            f.Host.MoveTo(from.X + 10 * i, from.Y - 6 * i);
        Assert.False(zoom.Enabled);
        Assert.True(Cameras(f).bDragnDropPlayerActivated);
        f.Host.KeyUp(Key.MouseLeft);
        Assert.True(zoom.Enabled);
        var moved = referee.Transform.Position - start;
        // In the top view right on the screen is +X and up is +Z. The limits are loose because the
        // world distance per pixel depends on the framing.
        Assert.True(moved.X > 2 && moved.Z > 1, $"moved {moved}");
        // The drag must slide the referee over the floor: its height stays the same to three
        // decimals.
        Assert.Equal(start.Y, referee.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_one_finger_drag_moves_the_tour_along_from_where_it_stood()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var state = f.World.Find(CameraNames.Tour)!.GetComponent<Plavorin.Platform.Animation.ClipPlayer>()!.Find(CameraNames.TourAnimation)!;
        // Set before the view is opened, so the test also shows that entering the tour does not
        // start it again from 0.
        state.NormalizedTime = 0.4f;
        f.Click(CameraBar.TourName);
        f.Host.Drag(new Vector2(300, 400), new Vector2(500, 400));
        // The drag is 200 pixels to the right and adds 0.2 to the tour: 0.4 becomes 0.6.
        Assert.Equal(0.6f, state.NormalizedTime, 2);
        // The camera itself must have followed, so its X is compared with the tour's path at 0.6
        // as well as the clip's time.
        Assert.Equal(TacticCameras.TourPoint(0.6f).X, f.World.Find(CameraNames.Tour)!.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.T)]
    [InlineData(Key.O)]
    [InlineData(Key.F)]
    public void A_drag_that_starts_on_a_player_moves_the_player_and_not_the_view(Key view)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Host.Tap(view);
        if (view == Key.T)
        {
            // Zoomed in, where a one-finger drag on the floor pans the view.
            f.Host.MoveTo(640, 360);
            for (int i = 0; i < 4; i++)
                f.Host.Wheel(1);
        }
        // Lets the view change and the zoom take effect before the pose is recorded, since the
        // position is later compared exactly.
        f.Host.Frames(2);
        var camera = Cameras(f).GetActiveCamera()!;
        // The player nearest the middle of the window, where no bar covers it; not the one the follow view follows.
        var middle = new Vector2(640, 360);
        var followed = f.World.Find(CameraNames.Third)!.GetComponent<OrbitCamera>()!.Target;
        // The target may be the player's own transform or that of a child, so both the owner and
        // its parent are ruled out: dragging the followed player could move the view by itself.
        // Without a target every player qualifies.
        var player = f.World.FindAllWithTag(TagNames.Players)
            .Where(p => followed == null || (followed.Owner != p && followed.Owner.Parent != p))
            .OrderBy(p => Vector2.Distance(OnScreen(f, p.Name), middle))
            .First();
        var from = OnScreen(f, player.Name);
        var start = player.Transform.Position;
        var (pose, turn) = (camera.Transform.Position, camera.Transform.Rotation);
        var tour = f.World.Find(CameraNames.Tour)!.GetComponent<Plavorin.Platform.Animation.ClipPlayer>()!.Find(CameraNames.TourAnimation)!;
        // A drag in the tour view normally moves the tour along, so its time is kept to show that
        // this drag did not.
        float tourAt = tour.NormalizedTime;

        f.Host.MoveTo(from.X, from.Y);
        // The leftward offset below grows with the square of the step: 3 pixels at i = 1, 12 at i
        // = 2 and 432 at i = 12, with one pixel down per step.
        f.Host.KeyDown(Key.MouseLeft);
        // The first steps stay under the drag threshold: still they must not move the view.
        for (int i = 1; i <= 12; i++)
            f.Host.MoveTo(from.X - 3 * i * i, from.Y + i);
        f.Host.KeyUp(Key.MouseLeft);

        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1, $"{player.Name} stayed at {start}");
        Assert.Equal(pose, camera.Transform.Position);
        // The dot product of two equal unit rotations is 1; the small margin allows for rounding.
        Assert.True(Quaternion.Dot(turn, camera.Transform.Rotation) > 0.99999f, "the view turned");
        Assert.Equal(tourAt, tour.NormalizedTime);
    }

    [Fact]
    public void The_top_view_is_framed_again_when_the_window_changes_size()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var top = f.World.Find(CameraNames.Top)!.GetComponent<Camera>()!;
        float before = top.OrthographicSize;
        f.Host.Resize(1024, 768);
        f.Host.Frames(2);
        // A changed size shows that the view was framed anew; the corner checks below show that
        // the court still fits.
        Assert.NotEqual(before, top.OrthographicSize);
        var corner = top.WorldToScreenPoint(new Vector3(CourtGeometry.MaxX, 0, CourtGeometry.FarZ));
        Assert.InRange(corner.X, 0, 1024);
        // corner.Y counts from the bottom, so it is turned into a distance from the top. The range
        // stops the transport bar's height short of 768, which keeps a strip that high free at the
        // lower edge.
        Assert.InRange(768 - corner.Y, 0, 768 - f.Control<UiElement>(ControlNames.TransportBar).Rect.Height);
    }

    [Fact]
    public void Holding_the_time_slider_pauses_the_camera_in_use()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Click(CameraBar.MainName);
        var look = f.World.Find(CameraNames.Main)!.GetComponent<MouseLook>()!;
        var slider = f.Control<UiElement>(ControlNames.TimeSlider);
        // Lays the controls out now, so that the slider's rectangle is up to date when the pointer
        // positions are taken from it.
        f.World.Ui.Layout();
        var from = new Vector2(slider.Rect.Left + 30, slider.Rect.MidY);
        f.Host.MoveTo(from.X, from.Y);
        f.Host.KeyDown(Key.MouseLeft);
        f.Host.MoveTo(from.X + 60, from.Y);
        f.Host.MoveTo(from.X + 120, from.Y);
        // Read while the button is still down: the pause lasts as long as the slider is held and
        // ends with the release.
        Assert.True(look.bPaused);
        Assert.False(Cameras(f).bSliderUnmodified);
        f.Host.KeyUp(Key.MouseLeft);
        Assert.False(look.bPaused);
    }
}
