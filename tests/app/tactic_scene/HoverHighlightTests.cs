/*
 * Checks how parts light under the pointer, fade back, respond to presses and name what they
 * belong to. Most tests build a small world of three boxes under a top camera, set the highlight's
 * options through a callback, move the pointer and run frames, then read the highlight's state
 * directly. The player names are checked in a full tactic scene instead, because they come from
 * the player's own script.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.TacticScene;

public sealed class HoverHighlightTests
{
    /// <summary>A top camera over three boxes in a row, each a lit part with its own highlight, and the scene pointer.</summary>
    private sealed class Parts
    {
        /// <summary>
        /// Its world outlives the constructor: the tests move the pointer, press keys and run
        /// frames through this host.
        /// </summary>
        public readonly HeadlessHost Host = TestWorld.Create();
        public readonly List<MouseInteraction> Hovers = [];

        /// <summary>
        /// The callback runs on each part's highlight as it is added, before the first frame, so
        /// the options hold from the start. The height sets the distance between camera and parts,
        /// which the distance and tooltip tests depend on.
        /// </summary>
        public Parts(Action<MouseInteraction>? setup = null, float topHeight = 20)
        {
            var w = Host.World;
            // Keeps a mouse press from also arriving as a touch, so that one click counts once.
            w.Input.MouseMakesTouches = false;
            w.Build(() =>
            {
                var top = w.CreateObject(CameraNames.Top);
                top.Transform.Position = new Vector3(0, topHeight, 0);
                top.Transform.Rotation = MathX.FromEuler(90, 0, 0);
                var cam = top.AddComponent<Camera>();
                cam.Orthographic = true;
                cam.OrthographicSize = 5;
                top.AddComponent<ScenePointer>().CameraSource = () => cam;
                var root = w.CreateObject("Body");
                for (int i = 0; i < 3; i++)
                {
                    var part = w.CreateObject("Part" + i, root);
                    // Places the parts at x = -2, 0 and 2, so part 1 lies straight below the
                    // camera.
                    part.Transform.Position = new Vector3(i * 2 - 2, 0, 0);
                    part.AddComponent<BoxCollider>();
                    part.AddComponent<MeshRenderer>().Material = Material.Lit(new Color(0.2f, 0.2f, 0.8f));
                    var hover = part.AddComponent<MouseInteraction>();
                    setup?.Invoke(hover);
                    Hovers.Add(hover);
                }
            });
            Host.Frames();
        }

        public Camera Top => Host.World.Find(CameraNames.Top)!.GetComponent<Camera>()!;

        public void PointAt(int part)
        {
            var s = Top.WorldToScreenPoint(Hovers[part].Transform.Position);
            // The camera's screen points and the pointer count y from opposite edges, so y is
            // flipped: a point at 100 moves the pointer to the screen's height less 100.
            Host.MoveTo(s.X, Host.World.Screen.Height - s.Y);
        }

        /// <summary>
        /// A corner of the screen, clear of the row of boxes across its middle.
        /// </summary>
        public void PointAway() => Host.MoveTo(5, 5);
    }

    [Fact]
    public void Hovering_one_part_of_a_group_lights_all_but_only_it_names_the_player()
    {
        var p = new Parts(h =>
        {
            h.groupedInteraction = true;
            h.tooltipText = "7";
        });
        p.PointAt(1);
        // Twenty frames let the fade finish; the colour is then compared exactly.
        p.Host.Frames(20);
        Assert.All(p.Hovers, h => Assert.True(h.over));
        Assert.All(p.Hovers, h => Assert.Equal(h.interactionColor, h.CurrentColors[0]));
        // Part 1 is under the pointer, so it alone is not marked as lit by another part of its
        // group.
        Assert.Equal([true, false, true], p.Hovers.Select(h => h.otherGroupedObj));

        p.PointAway();
        p.Host.Frames(20);
        Assert.All(p.Hovers, h => Assert.False(h.over));
        Assert.All(p.Hovers, h => Assert.Equal(new Color(0.2f, 0.2f, 0.8f), h.CurrentColors[0]));
    }

    [Fact]
    public void A_highlight_left_half_way_fades_back_from_where_it_stood()
    {
        var p = new Parts();
        var h = p.Hovers[0];
        p.PointAt(0);
        // Few enough frames to stop the fade between the two colours, as the next two checks
        // confirm.
        p.Host.Frames(5);
        var halfLit = h.CurrentColors[0];
        Assert.NotEqual(h.interactionColor, halfLit);
        Assert.NotEqual(new Color(0.2f, 0.2f, 0.8f), halfLit);
        p.PointAway();
        // The way back starts from the half-lit colour, not from the full highlight.
        Assert.Equal(halfLit, h.CurrentColors[0]);
        p.Host.Frames(1);
        float g = h.CurrentColors[0].G;
        // One frame must darken the green a little, but by no more than a fifth of its way back to
        // 0.2. If it stood at 0.6, it must now lie between 0.52 and just under 0.6; a fade
        // restarted from the full highlight would jump above that.
        Assert.InRange(g, 0.2f + (halfLit.G - 0.2f) * 0.8f, halfLit.G - 1e-4f);
        p.Host.Frames(20);
        Assert.Equal(new Color(0.2f, 0.2f, 0.8f), h.CurrentColors[0]);
    }

    [Fact]
    public void Nothing_lights_farther_than_its_distance_from_the_top_camera()
    {
        // The camera stands 20 above the row, so part 0 is about 20.1 away and beyond the limit of
        // 15.
        var p = new Parts(h => h.interactionDistance = 15);
        p.PointAt(0);
        p.Host.Frames(5);
        Assert.False(p.Hovers[0].over);
    }

    [Fact]
    public void A_touched_highlight_ends_only_on_a_press_at_least_a_tenth_of_a_second_later()
    {
        var p = new Parts(h => h.useTouchClick = true);
        var h = p.Hovers[2];
        p.PointAt(2);
        // With touch clicks on, pointing alone must not light the part; only the press below does.
        p.Host.Frames(2);
        Assert.False(h.over);
        p.Host.KeyDown(Key.MouseLeft);
        p.Host.KeyUp(Key.MouseLeft);
        Assert.True(h.over);
        p.Host.KeyDown(Key.MouseLeft);
        p.Host.KeyUp(Key.MouseLeft);
        Assert.True(h.over);
        // Takes the next press past the tenth of a second that the quick second press fell within.
        p.Host.Wait(0.2f);
        p.Host.KeyDown(Key.MouseLeft);
        Assert.False(h.over);
    }

    [Fact]
    public void The_tooltip_shrinks_with_the_distance_when_asked()
    {
        var p = new Parts(h =>
        {
            h.textResized = true;
            h.tooltipSize = 20;
        }, topHeight: 30);
        // Part 1 is exactly 30 from the camera, where the size of 20 comes out halved. The second
        // set of parts, at the same distance but without resizing, keeps its default of 20.
        Assert.Equal(10, p.Hovers[1].TooltipFontSize());
        Assert.Equal(20, new Parts(null, 30).Hovers[1].TooltipFontSize());
    }

    /// <summary>
    /// The rows empty one name after another: the position wins over the custom name, and with both
    /// empty the label falls back to "10B", the end of the object's name.
    /// </summary>
    [Theory]
    [InlineData("Pivot", "Hansen", "Pivot")]
    [InlineData("", "Hansen", "Hansen")]
    [InlineData("", "", "10B")]
    public void A_player_is_named_by_its_position_else_its_custom_name(string position, string customName, string shown)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var player = f.World.Find("Player_10B")!;
        var script = player.GetComponent<PlayerMainScript>()!;
        script.SetPlayerFieldPosition(position);
        script.SetCustomPlayerName(customName);
        var top = f.Scene.Cameras!.GetActiveCamera()!;
        // Aims 0.9 above the player's position, at the body and not at the ground under it.
        var s = top.WorldToScreenPoint(player.Transform.Position + new Vector3(0, 0.9f, 0));
        f.Host.MoveTo(s.X, f.World.Screen.Height - s.Y);
        f.Host.Frames(2);
        Assert.Equal(shown, player.GetComponent<MouseInteraction>()!.currentText);
    }

    [Fact]
    public void Scene_controls_start_and_end_a_highlight_as_the_pointer_or_a_touch_would()
    {
        var p = new Parts();
        var plain = p.Hovers[0];
        plain.ExternalInteractionStart();
        Assert.True(plain.over);
        plain.ExternalInteractionEnd();
        Assert.False(plain.over);

        var touched = new Parts(h => h.useTouchClick = true).Hovers[2];
        touched.ExternalInteractionStart();
        Assert.True(touched.over);
        // Too soon after the press that began it: a touched highlight stays.
        touched.ExternalInteractionEnd();
        Assert.True(touched.over);
        // Setting the flag by hand stands in for the delay having passed, so the test needs no
        // frames or waiting.
        touched.clickDelayed = true;
        touched.ExternalInteractionEnd();
        Assert.False(touched.over);

        // A bare object is enough as the panel, since the two calls are judged only by whether it
        // is active.
        var panel = plain.World.CreateObject("TooltipPanel");
        plain.tooltipUIPanel = panel;
        plain.tooltipDelayOn();
        Assert.True(panel.ActiveSelf);
        plain.tooltipDelayOff();
        Assert.False(panel.ActiveSelf);
    }
}
