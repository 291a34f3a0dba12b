/*
 * Drives the measuring tool as a user would, by text commands for clicks, keys, pointer moves and
 * waits, in a tactic scene built from one small document. Each test makes its own scene, so picks,
 * unit and camera never carry over. The tool button is clicked before anything is picked, and a
 * wait lets frames run before labels are read. Results come from the answers to "show" and
 * straight from the world's objects, which the session exposes. The last test works on the fixture
 * without a driver, since it varies window size, scale and language.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Plavorin.App.Common;
using Plavorin.App.Measuring;
using Plavorin.App.Scenes;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Physics;
using Plavorin.Tests.App.TacticScene;

namespace Plavorin.Tests.App.Measuring;

/// <summary>The measuring tool in the real tactic scene, used through its controls and clicks on the court.</summary>
public sealed class MeasuringToolEndToEndTests
{
    // Player 3 runs 4 court units in 4 s from 8 units short of player 10B, who stands; the ball hangs 1 m up.
    private static readonly string Document = TacticDocuments.Scene(
        "<entities>",
        TacticDocuments.Ball("Ball", 5),
        TacticDocuments.Player("3", 4, 10, 10),
        Standing("10B", 6, 18, 10),
        "</entities>");

    /// <summary>
    /// Two keyframes at the same place keep the player still from 0 to the given second. Pass whole
    /// coordinates: they are written in the current culture, which may put a comma in a fraction.
    /// </summary>
    private static string Standing(string name, int seconds, float x, float z) =>
        $"<player type=\"player\" name=\"{name}\" color=\"\" label=\"\" position=\"\" ball=\"false\"><pos0 x=\"{x}\" y=\"0\" z=\"{z}\" dx=\"{x + 5}\" dz=\"{z}\"/>" +
        $"<animations><animation start=\"0\" end=\"{seconds}\" length=\"{seconds}\" loop=\"true\" name=\"nihil\" speed=\"1\" ball=\"N\">" +
        $"<keyframe t=\"0\" x=\"{x}\" z=\"{z}\"/><keyframe t=\"{seconds}\" x=\"{x}\" z=\"{z}\"/></animation></animations></player>";

    private sealed class Session : IDisposable
    {
        public readonly TacticSceneFixture Fixture = new(Document);
        public readonly Driver Driver;

        /// <summary>
        /// The camera is handed over as a function, so it is looked up when needed and stays right
        /// after a test switches views. Fixture is already set here, because field initialisers run
        /// before the constructor's body.
        /// </summary>
        public Session() => Driver = new Driver(Fixture.Host, () => Fixture.Scene.GetActiveCamera());

        /// <summary>
        /// A refused command fails the test at once, naming the command and the whole answer, so
        /// later checks never run on a step that did not happen.
        /// </summary>
        public JsonNode Run(string command)
        {
            var answer = JsonNode.Parse(Driver.Execute(command))!;
            Assert.True(answer["ok"]!.GetValue<bool>(), command + " -> " + answer.ToJsonString());
            return answer;
        }

        /// <summary>
        /// An answer without a text reads as "", so a missing label fails a comparison instead of
        /// throwing.
        /// </summary>
        public string Text(string name) => Run("show " + name)["text"]?.GetValue<string>() ?? "";

        public bool Found(string name) => Run("show " + name)["found"]!.GetValue<bool>();

        public MeasuringLineState State => MeasuringLineState.Of(Fixture.World);

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// Player 3 starts at x 10 and 10B stands at 18, hence 8 m. Divided by 0.3048 that is 26.25 ft,
    /// and by 0.0254 it is 314.96 in. The unit button and the U key step through the same cycle,
    /// metres to feet to inches and back, so the two are mixed on purpose.
    /// </summary>
    [Fact]
    public void Two_players_a_known_distance_apart_get_that_label_in_each_unit_and_the_line_follows_them()
    {
        using var s = new Session();
        s.Run("click " + MeasuringNames.ToolButton);
        Assert.True(s.Run("show " + MeasuringNames.Panel)["visible"]!.GetValue<bool>());
        s.Run("click Player_3");
        Assert.Equal("Player_3", s.State.staticTarget?.Owner.Name);
        s.Run("click Player_10B");
        s.Run("wait 0.1");
        // 8 m along the court, in true metres.
        Assert.Equal("8.00m", s.Text(MeasuringNames.LinkText));
        // The click picked the player; it did not open the player's menu.
        Assert.False(s.Run("show PanelPlayer")["visible"]?.GetValue<bool>() ?? false);

        s.Run("click " + MeasuringNames.Unit);
        s.Run("wait 0.05");
        Assert.Equal("26.25ft", s.Text(MeasuringNames.LinkText));
        s.Run("key U");
        s.Run("wait 0.05");
        Assert.Equal("314.96in", s.Text(MeasuringNames.LinkText));
        s.Run("click " + MeasuringNames.Unit);
        s.Run("wait 0.05");
        Assert.Equal("8.00m", s.Text(MeasuringNames.LinkText));

        // Player 3 runs its 4 units towards 10B; the line and its label go with it.
        s.Run("click PlayBtn");
        // Outlasts both the 4 s run and the 6 s of 10B's animation, so player 3 has come to rest
        // at 14, and 18 - 14 leaves 4 m.
        s.Run("wait 6.5");
        Assert.Equal("4.00m", s.Text(MeasuringNames.LinkText));
        var line = s.Fixture.World.FindAny("Player_3_To_Player_10B_line")!.Transform;
        var p3 = s.Fixture.World.FindAny("Player_3")!.Transform.Position;
        var p10 = s.Fixture.World.FindAny("Player_10B")!.Transform.Position;
        // The line's object sits midway between the players, so this shows that the line itself
        // moved and not only its text.
        Assert.True(Vector3.Distance((p3 + p10) / 2, line.Position) < 1e-3f);
    }

    [Fact]
    public void A_drag_that_pans_the_zoomed_top_view_picks_no_end_and_a_still_click_after_it_does()
    {
        using var s = new Session();
        s.Run("click " + MeasuringNames.ToolButton);
        s.Run("point 640 380");
        // The view is zoomed in first, with the pointer already over the court, so that the drag
        // has something to pan.
        for (int i = 0; i < 4; i++)
            s.Run("wheel 1");
        var top = s.Fixture.World.Find(CameraNames.Top)!.Transform;
        var before = top.Position;
        s.Run("down MouseLeft");
        // Moves in six steps of 40 pixels, from x 640 to 400, as a hand would, rather than in one
        // jump.
        for (int i = 1; i <= 6; i++)
            s.Run($"point {640 - 40 * i} 380");
        s.Run("up MouseLeft");
        // Proves that the drag did pan; without this, the two null checks after it could pass
        // because nothing had happened.
        Assert.NotEqual(before, top.Position);
        Assert.Null(s.State.staticTarget);
        Assert.Null(s.Fixture.World.FindAny(MeasuringNames.SurfaceLineDummy));

        // Clicks where the drag ended, at 400, 380. That is bare floor, so the pick is a dummy
        // object made to mark the point.
        s.Run("key MouseLeft");
        Assert.Equal(MeasuringNames.SurfaceLineDummy, s.State.staticTarget?.Owner.Name);
    }

    [Fact]
    public void The_court_measures_its_true_forty_by_twenty_metres_and_the_goal_three_in_each_unit()
    {
        using var s = new Session();
        var world = s.Fixture.World;
        // Goes from court metres to scene to screen, then flips the height, because the camera
        // counts y from the bottom and the pointer command from the top. The invariant format
        // keeps a decimal point in the command whatever the culture.
        void ClickFloor(float u, float v)
        {
            var camera = s.Fixture.Scene.GetActiveCamera()!;
            var at = camera.WorldToScreenPoint(Plavorin.App.Art.CourtSpace.ToScene(u, v));
            s.Run(FormattableString.Invariant($"point {at.X} {world.Screen.Height - at.Y}"));
            s.Run("key MouseLeft");
        }
        // Gathers the visible, non-empty labels of all measuring components. Ordinal order makes
        // the result independent of creation order, but it sorts as text: "131.23ft" comes before
        // "65.62ft".
        string[] Labels() => world.Lifecycle.All<MeasuringLine>()
            .SelectMany(c => c.linkTexts)
            .Where(t => t.IsActiveAndEnabled && t.Text.Length > 0)
            .Select(t => t.Text)
            .Order(StringComparer.Ordinal)
            .ToArray();

        s.Run("click " + MeasuringNames.ToolButton);
        // Goal line to goal line, side line to side line, and post to post along a goal line.
        foreach (var (u0, v0, u1, v1) in new[] { (0f, 10f, 40f, 10f), (20f, 0f, 20f, 20f), (40f, 8.5f, 40f, 11.5f) })
        {
            ClickFloor(u0, v0);
            ClickFloor(u1, v1);
            // Ends the pair, so the next click starts a new line. Exactly three labels are
            // expected, so a line joining two pairs would fail the test.
            s.Run("key Enter");
        }
        s.Run("wait 0.1");
        Assert.Equal(["20.00m", "3.00m", "40.00m"], Labels());
        s.Run("key U");
        s.Run("wait 0.05");
        Assert.Equal(["131.23ft", "65.62ft", "9.84ft"], Labels());
        s.Run("key U");
        s.Run("wait 0.05");
        Assert.Equal(["118.11in", "1574.80in", "787.40in"], Labels());
    }

    [Fact]
    public void Labels_keep_facing_the_camera_they_were_drawn_in_and_a_reload_removes_lines_and_first_pick()
    {
        using var s = new Session();
        s.Run("click " + MeasuringNames.ToolButton);
        s.Run("click Player_3");
        s.Run("click Player_10B");
        s.Run("wait 0.1");
        var top = s.Fixture.Scene.GetActiveCamera()!.Transform.Rotation;
        var canvas = s.Fixture.World.FindAny(MeasuringNames.LinkCanvas)!.Transform;
        // The dot product of two unit rotations nears 1 as they agree; 0.9999 allows a difference
        // of about 1.6 degrees.
        Assert.True(Quaternion.Dot(top, canvas.Rotation) > 0.9999f);

        s.Run("click " + CameraBar.SideName);
        s.Run("wait 0.5");
        // Makes sure the view really turned, or the unchanged label below would prove nothing.
        Assert.NotEqual(top, s.Fixture.Scene.GetActiveCamera()!.Transform.Rotation);
        Assert.True(Quaternion.Dot(top, canvas.Rotation) > 0.9999f);
        Assert.Equal("8.00m", s.Text(MeasuringNames.LinkText));

        s.Run("click ReloadBtn");
        s.Run("wait 0.1");
        Assert.False(s.Found(MeasuringNames.LinkText));
        Assert.Null(s.State.staticTarget);
        Assert.Empty(s.Fixture.World.Lifecycle.All<MeasuringLine>());
    }

    [Fact]
    public void The_axis_lines_of_the_ball_show_its_height_and_delete_clears_every_line()
    {
        using var s = new Session();
        s.Run("click " + MeasuringNames.ToolButton);
        s.Run("click " + MeasuringNames.AxesMode);
        s.Run("click Ball");
        s.Run("wait 0.1");
        // From the ball's underside to the floor: 1 m less its radius for picking.
        var ballObject = s.Fixture.World.FindAny("Ball")!;
        var ball = ballObject.GetComponent<MeasuringLine>()!;
        // Taken from the collider rather than written as a number, so the expected length follows
        // a change of the ball's size.
        float below = 1 - ballObject.GetComponent<SphereCollider>()!.WorldRadius;
        Assert.True(ball.Axis('D').show);
        Assert.Equal(below, ball.Axis('D').length, 3);
        Assert.Equal(below.ToString("0.00", System.Globalization.CultureInfo.CurrentCulture) + "m", s.Text(MeasuringNames.AxisText('D')));
        Assert.False(ball.Axis('U').show);

        // A floor point and a player make a line in line mode; delete takes everything.
        s.Run("click " + MeasuringNames.LineMode);
        s.Run("click Player_3");
        s.Run("point 640 300");
        s.Run("key MouseLeft");
        s.Run("wait 0.1");
        // Both are confirmed present before Delete, so their absence afterwards shows that the key
        // removed them.
        Assert.True(s.Found(MeasuringNames.SurfaceLineDummy));
        Assert.True(s.Found(MeasuringNames.LinkText));
        s.Run("key Delete");
        s.Run("wait 0.1");
        Assert.False(s.Found(MeasuringNames.LinkText));
        Assert.False(s.Found(MeasuringNames.SurfaceLineDummy));
        Assert.Null(s.State.staticTarget);
        Assert.Empty(s.Fixture.World.Lifecycle.All<MeasuringLine>());

        // Closed, the tool gives clicks back to the court: a player's click opens its menu again.
        s.Run("key M");
        Assert.False(s.Run("show " + MeasuringNames.Panel)["visible"]!.GetValue<bool>());
        s.Run("click Player_3");
        s.Run("wait 0.3");
        Assert.True(s.Run("show PanelPlayer")["visible"]!.GetValue<bool>());
    }

    /// <summary>
    /// Both players stand on the floor at z 10, so the straight line and the leg along the court
    /// are both 8 m, while the other two legs have zero length and must show no text.
    /// </summary>
    [Fact]
    public void Three_legs_between_players_in_line_label_only_the_legs_that_have_a_length()
    {
        using var s = new Session();
        s.Run("click " + MeasuringNames.ToolButton);
        s.Run("click " + MeasuringNames.ThreeLegs);
        s.Run("click Player_3");
        s.Run("click Player_10B");
        s.Run("wait 0.1");
        var world = s.Fixture.World;
        var labelled = world.Lifecycle.All<MeasuringLine>()
            .SelectMany(c => c.linkTexts)
            .Where(t => t.IsActiveAndEnabled && t.Text.Length > 0)
            .Select(t => t.Text)
            .ToArray();
        // The line itself and its one leg along the court; the upright and the leg across are empty.
        Assert.Equal(["8.00m", "8.00m"], labelled);
        Assert.False(world.FindAny(MeasuringNames.HigherObject)!.GetComponent<MeasuringLine>()!.IsShowText);
    }

    /// <summary>
    /// The legs form a right triangle: 22 - 10 = 12, 13 - 4 = 9, and the root of 144 + 81 is 15.
    /// Both ends are on the floor, so the upright leg adds no fourth label.
    /// </summary>
    [Fact]
    public void Three_legs_across_the_floor_read_true_metres_along_and_across_the_court()
    {
        using var s = new Session();
        var world = s.Fixture.World;
        s.Run("click " + MeasuringNames.ToolButton);
        s.Run("click " + MeasuringNames.ThreeLegs);
        // 12 m along the court and 9 m across it: 15 m straight.
        foreach (var (u, v) in new[] { (10f, 4f), (22f, 13f) })
        {
            var at = s.Fixture.Scene.GetActiveCamera()!.WorldToScreenPoint(Plavorin.App.Art.CourtSpace.ToScene(u, v));
            s.Run(FormattableString.Invariant($"point {at.X} {world.Screen.Height - at.Y}"));
            s.Run("key MouseLeft");
        }
        s.Run("wait 0.1");
        var labelled = world.Lifecycle.All<MeasuringLine>()
            .SelectMany(c => c.linkTexts)
            .Where(t => t.IsActiveAndEnabled && t.Text.Length > 0)
            .Select(t => t.Text)
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.Equal(["12.00m", "15.00m", "9.00m"], labelled);
    }

    /// <summary>
    /// The last case has twice the pixels of the first at twice the scale, so its layout has the
    /// same room. The languages vary the length of the hint.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 1, "de")]
    [InlineData(1280, 720, 1, "en")]
    [InlineData(1920, 1080, 2, "fr")]
    public void The_open_tool_keeps_clear_of_the_other_groups_and_inside_the_window(int width, int height, float scale, string language)
    {
        using var f = new TacticSceneFixture(Document, width, height, language);
        f.World.Screen.Set(width, height, scale);
        // Frames must run after the screen changes and again after the tool opens, so that the
        // rectangles read below are laid out for the new size.
        f.Host.Frames(2);
        f.Click(MeasuringNames.ToolButton);
        f.Host.Frames(3);
        var screen = new SkiaSharp.SKRect(0, 0, width, height);
        var strip = f.Control<Plavorin.Platform.Ui.UiElement>(MeasuringNames.Panel).Rect;
        var hint = f.Control<Plavorin.Platform.Ui.UiElement>(MeasuringNames.HintPanel).Rect;
        Assert.True(screen.Contains(strip) && screen.Contains(hint), $"strip {strip}, hint {hint}");
        foreach (var other in new[] { ControlNames.TransportBar, ControlNames.ToolGroup, CameraBar.ObjectName })
        {
            var r = f.Control<Plavorin.Platform.Ui.UiElement>(other).Rect;
            Assert.False(r.IntersectsWith(strip), $"{other} {r} meets the strip {strip}");
            Assert.False(r.IntersectsWith(hint), $"{other} {r} meets the hint {hint}");
        }
        // Children of the strip without a button give null, which OfType drops, so only real
        // buttons are counted.
        var buttons = f.World.FindAny(MeasuringNames.Panel)!.Children
            .Select(c => c.GetComponent<Plavorin.Platform.Ui.UiButton>())
            .OfType<Plavorin.Platform.Ui.UiButton>()
            .ToArray();
        Assert.Equal(7, buttons.Length);
        Assert.All(buttons, b => Assert.True(strip.Contains(b.Rect) && b.Rect.Height >= 28 * scale, $"{b.Name} {b.Rect}"));
        var text = f.Control<Plavorin.Platform.Ui.UiText>(MeasuringNames.Hint);
        // Compares the width the text needs with the width it has, allowing one pixel for
        // rounding.
        Assert.True(text.CurrentLayout().Width <= text.Rect.Width + 1, $"the hint is cut off: {text.Text} {text.CurrentLayout().Width} in {text.Rect}");
    }
}
