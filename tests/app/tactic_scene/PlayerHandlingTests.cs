/*
 * Plays the user's mouse on a player of the court: dragging it, turning it with the right button
 * and giving it the focus through its menu. World positions are projected through the active
 * camera into window pixels, the simulated mouse is moved or clicked there, and the player's
 * transform, script flags and time slider are then read. Screen points hold only while the player
 * and camera keep still, so they are taken just before use when the tactic may have moved the
 * player.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Input;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>What the user does to a player on the court with the mouse: drag it, turn it and give it the focus.</summary>
public sealed class PlayerHandlingTests
{
    /// <summary>Where a point of the scene shows in the window (pixels from the top-left), through the camera in use.</summary>
    private static Vector2 OnScreen(TacticSceneFixture f, Vector3 point)
    {
        // The camera counts Y from the bottom of the screen and the mouse from the top, so it is
        // flipped: in a window 720 high, 700 becomes 20.
        var s = f.Scene.Cameras!.GetActiveCamera()!.WorldToScreenPoint(point);
        return new Vector2(s.X, f.World.Screen.Height - s.Y);
    }

    /// <summary>
    /// Aims 0.9 above the ground so that the pointer meets the body and not the floor at its feet.
    /// </summary>
    private static Vector2 BodyOf(TacticSceneFixture f, string name) => OnScreen(f, f.World.Find(name)!.Transform.Position + new Vector3(0, 0.9f, 0));

    private static PlayerPanel Menu(TacticSceneFixture f) => f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;

    [Fact]
    public void A_player_dragged_in_play_stays_where_it_is_dropped_until_the_tactic_is_reset()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Click(ControlNames.Play);
        f.Host.Frames(30);
        var player = f.World.Find("Player_3")!;
        var script = player.GetComponent<PlayerMainScript>()!;
        // The drop lies 5 units away (4 and 3 at right angles), well beyond the tolerance of 1
        // below, so a player who was not moved would fail.
        var drop = player.Transform.Position + new Vector3(4, 0, -3);

        f.Host.Drag(BodyOf(f, "Player_3"), OnScreen(f, drop));

        var dropped = player.Transform.Position;
        // Compares on the ground plane only; the height has its own check next.
        Assert.True(Vector2.Distance(new Vector2(dropped.X, dropped.Z), new Vector2(drop.X, drop.Z)) < 1, $"dropped at {dropped}, meant {drop}");
        Assert.Equal(0, dropped.Y, 3);
        // A press that becomes a drag must not count as the click that opens the player's menu.
        Assert.False(Menu(f).IsOpen);
        Assert.Contains(TutorialEvents.HoverPlayer, Tutorial.Of(f.World).Recent);
        // The other player is the control: it must move during the same 30 frames, which proves
        // that the tactic was still playing while the dropped one stood.
        var other = f.World.Find("Player_10B")!.Transform.Position;
        f.Host.Frames(30);
        Assert.Equal(dropped, player.Transform.Position);
        Assert.NotEqual(other, f.World.Find("Player_10B")!.Transform.Position);

        f.Click(ControlNames.Reset);
        // The drop lasts only until the reset, which puts the player back at its starting
        // position.
        Assert.True(Vector3.Distance(script._vPos0, player.Transform.Position) < 0.01f, $"reset to {player.Transform.Position}");
    }

    [Fact]
    public void The_right_button_turns_the_player_it_was_pressed_on_but_not_while_shift_picks_players()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var player = f.World.Find("Player_3")!;
        var script = player.GetComponent<PlayerMainScript>()!;
        var other = f.World.Find("Player_10B")!.GetComponent<PlayerMainScript>()!;
        var on = BodyOf(f, "Player_3");
        f.Host.MoveTo(on.X, on.Y);
        f.Host.KeyDown(Key.MouseRight);
        Assert.True(script.bOrientingObject);
        Assert.False(other.bOrientingObject);
        var toward = OnScreen(f, player.Transform.Position + new Vector3(0, 0, -6));
        f.Host.MoveTo(toward.X, toward.Y);
        // A dot product above 0.99 means the player faces within about 8 degrees of the pointer's
        // direction, here straight down the Z axis.
        Assert.True(Vector3.Dot(player.Transform.Forward, -Vector3.UnitZ) > 0.99f, $"faces {player.Transform.Forward}");
        // The turn must be about the vertical, without tipping the player sideways.
        Assert.Equal(0, player.Transform.Up.X, 3);
        f.Host.KeyUp(Key.MouseRight);
        Assert.False(script.bOrientingObject);

        f.Host.MoveTo(on.X, on.Y);
        // Shift goes down before the button, because the press is what decides between turning and
        // picking.
        f.Host.KeyDown(Key.LeftShift);
        f.Host.KeyDown(Key.MouseRight);
        Assert.False(script.bOrientingObject);
        f.Host.KeyUp(Key.MouseRight);
        f.Host.KeyUp(Key.LeftShift);
    }

    [Fact]
    public void The_menus_focus_gives_the_player_play_pause_and_the_slider_and_a_second_one_takes_them_back()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var menu = Menu(f);
        var time = f.World.FindAny(ObjectNames.AnimationTimeControl)!.GetComponent<AnimationTimeControl>()!;
        var slider = f.Control<Plavorin.Platform.Ui.UiSlider>(ControlNames.TimeSlider);
        var three = f.World.Find("Player_3")!.GetComponent<PlayerMainScript>()!;
        // Kept before any focus, as the value the slider must return to.
        float whole = slider.MaxValue;
        // Goes the user's way: click the body, let the menu open, then click the centre of the
        // focus item, found by name so that its place on the ring does not matter. The body's
        // position is read anew on each call.
        void Focus()
        {
            var at = BodyOf(f, "Player_3");
            f.Host.Click(at.X, at.Y);
            f.Host.Frames(20);
            Assert.True(menu.IsOpen);
            var ring = menu.Ring!;
            var c = ring.ItemCentre(ring.Items.FindIndex(i => i.Name == PlayerPanel.FocusItem));
            f.Host.Click(c.X, c.Y);
            f.Host.Frames(20);
        }

        Focus();
        Assert.Equal("Player_3", f.Scene.strPlayerStopMotion);
        Assert.True(time.bOtherPlayersStopped);
        Assert.Same(three, time.controlPlayer);
        Assert.Equal(three.Path.Length, slider.MaxValue);
        // If both lengths were equal, the slider checks would pass even though the focus changed
        // nothing.
        Assert.True(three.Path.Length < whole, "the focused player's path is the shorter one");

        // The same menu item works as a switch: used again on the focused player, it gives the
        // time control and slider back to the whole tactic.
        Focus();
        Assert.Equal("", f.Scene.strPlayerStopMotion);
        Assert.False(time.bOtherPlayersStopped);
        Assert.Equal(whole, slider.MaxValue);
    }
}
