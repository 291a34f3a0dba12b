/*
 * Tests how players are picked on the court, joined by a line and measured, and how the picking is
 * cleared. Most tests have Court build a small scene with a PlayerSelection on its controller,
 * pick players by a direct call or by shift and the right button, and read the picked count, drawn
 * points and distance text. The last test needs no scene and checks only where the text is placed.
 * Screen points here keep the camera's Y, counted from the bottom, and only the simulated mouse
 * needs them flipped.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.TacticScene.Cameras;

namespace Plavorin.Tests.App.TacticScene;

public sealed class PlayerSelectionTests
{
    /// <summary>The cameras' small court with the picking on its controller, and players placed in true court metres from its centre.</summary>
    private static (CameraScene Scene, PlayerSelection Selection) Court(params (float X, float Z)[] players)
    {
        var scene = CameraScene.Create(extra: w =>
        {
            // Added while the scene is being built, on the scene manager's object, from which it
            // is read back below.
            w.Find(ObjectNames.SceneManager)!.AddComponent<PlayerSelection>();
            // Names follow the argument order, from Player_20 on. The metres are multiplied by the
            // court's scale so that the measured distances come out in the same metres the test
            // gave.
            for (int i = 0; i < players.Length; i++)
                CameraScene.Entity(w, "Player_" + (20 + i), CourtGeometry.Centre + new Vector3(players[i].X * CourtGeometry.ScaleX, 0, players[i].Z * CourtGeometry.ScaleZ), TagNames.Players);
        });
        return (scene, scene.World.Find(ObjectNames.SceneManager)!.GetComponent<PlayerSelection>()!);
    }

    /// <summary>
    /// The default height aims at the body, while 0 gives the point on the ground where the player
    /// stands.
    /// </summary>
    private static Vector2 Screen(CameraScene s, string name, float height = 0.9f)
    {
        var p = s.Cameras.GetActiveCamera()!.WorldToScreenPoint(s.World.Find(name)!.Transform.Position + new Vector3(0, height, 0));
        return new Vector2(p.X, p.Y);
    }

    private static void ShiftRightClick(CameraScene s, Vector2 screen)
    {
        var host = s.Host;
        host.MoveTo(screen.X, s.World.Screen.Height - screen.Y);
        // Shift encloses the whole press of the button, so both the press and the release count as
        // picking.
        host.KeyDown(Key.LeftShift);
        host.KeyDown(Key.MouseRight);
        host.KeyUp(Key.MouseRight);
        host.KeyUp(Key.LeftShift);
    }

    [Fact]
    public void A_seventh_player_finds_no_room_and_the_first_six_keep_their_boxes()
    {
        // Seven players stand in a row 3 m apart, from x = -9 to 9.
        var (s, selection) = Court([.. Enumerable.Range(0, 7).Select(i => (i * 3f - 9, 0f))]);
        for (int i = 0; i < 7; i++)
            selection.SetSelection3DLine(new Vector3(Screen(s, "Player_" + (20 + i)), 0));
        s.Host.Frames();
        Assert.Equal(6, selection.selectIndex);
        // The sixth slot still holds the sixth player, so the seventh was refused and did not push
        // anyone out.
        Assert.Equal("Player_25", selection.SelectedPlayers[5]!.Name);
        // Sixty points for six picked players is ten for each box, while the joining line has one
        // point per player.
        Assert.Equal(60, selection.line!.DrawnPoints.Length);
        Assert.Equal(6, selection.lineplayers!.DrawnPoints.Length);

        // An empty spot of the court adds nobody.
        selection.ClearSelection();
        // 120 pixels above the player's body there is nobody to hit, and after the clearing the
        // count must stay at 0.
        selection.SetSelection3DLine(new Vector3(Screen(s, "Player_20") + new Vector2(0, 120), 0));
        Assert.Equal(0, selection.selectIndex);
    }

    [Fact]
    public void The_distance_sums_the_steps_from_first_to_last_in_metres()
    {
        // The steps are 3 m and 4 m, giving 7. The straight way from first to last would be 5, so
        // the two readings cannot be confused.
        var (s, selection) = Court((0, 0), (3, 0), (3, 4));
        foreach (var p in new[] { "Player_20", "Player_21", "Player_22" })
            ShiftRightClick(s, Screen(s, p));
        Assert.Equal(3, selection.selectIndex);
        Assert.Equal("", selection.DistanceText);

        // Clicks halfway between the first two players at ground level, on the line and away from
        // both bodies. This asks for the distance, which was empty until now.
        ShiftRightClick(s, (Screen(s, "Player_20", 0) + Screen(s, "Player_21", 0)) / 2);
        Assert.Equal("7.0 m", selection.DistanceText);
        Assert.True(selection.bDrawDistance);
        Assert.Equal(PlayerSelection.Yellow, selection.lineplayers!.Color);
    }

    [Fact]
    public void One_picked_player_has_no_line_to_measure()
    {
        var (s, selection) = Court((0, 0));
        ShiftRightClick(s, Screen(s, "Player_20"));
        // Clicks at the feet, where a line would begin, but a single point makes no step to
        // measure.
        ShiftRightClick(s, Screen(s, "Player_20", 0));
        Assert.False(selection.bDrawDistance);
        Assert.Equal("", selection.DistanceText);
    }

    [Fact]
    public void Shift_and_a_left_click_clear_the_picking()
    {
        var (s, selection) = Court((0, 0), (4, 0));
        ShiftRightClick(s, Screen(s, "Player_20"));
        ShiftRightClick(s, Screen(s, "Player_21"));
        Assert.Equal(2, selection.selectIndex);

        s.Host.KeyDown(Key.LeftShift);
        s.Host.KeyDown(Key.MouseLeft);
        s.Host.KeyUp(Key.MouseLeft);
        s.Host.KeyUp(Key.LeftShift);
        // Lets frames pass before the drawn points are read, so that the emptied picking has
        // reached the line.
        s.Host.Frames();

        Assert.Equal(0, selection.selectIndex);
        Assert.Empty(selection.line!.DrawnPoints.ToArray());
    }

    [Fact]
    public void Three_fingers_clear_the_picking()
    {
        var (s, selection) = Court((0, 0), (4, 0));
        ShiftRightClick(s, Screen(s, "Player_20"));
        ShiftRightClick(s, Screen(s, "Player_21"));
        // The three touches have their own ids, lie 80 pixels apart and begin before the next
        // frame runs, so they count as fingers put down together.
        for (int i = 0; i < 3; i++)
            s.World.Input.FeedTouch(i, 300 + i * 80, 300, TouchPhase.Began);
        s.Host.Frames();
        Assert.Equal(0, selection.selectIndex);
        Assert.Empty(selection.line!.DrawnPoints.ToArray());
    }

    [Theory]
    [InlineData(640f, 1100f)]
    [InlineData(-200f, 360f)]
    [InlineData(1500f, -50f)]
    public void The_distance_text_stays_whole_inside_the_window(float x, float y)
    {
        using var font = UiFonts.Font(45, bold: true);
        var box = ScreenLineLayer.TextBox("27.4 m", new Vector2(x, y), font, 1280, 720);
        // The whole box must fit, not just its anchor, so the text's own width and height have to
        // be taken into account.
        Assert.True(box.Left >= 0 && box.Top >= 0 && box.Right <= 1280 && box.Bottom <= 720, box.ToString());
    }
}
