/*
 * Checks what a player shows around its movement: trail, label, first-person camera, highlight and
 * menu. Load puts two players in one tactic, "4" for the blue side and "4B" for the red, so a test
 * can take either or compare both. The camera, tooltip and menu tests go through objects in the
 * shared world, such as the active camera or a panel created under a known name. What they check
 * is therefore the link between the player and those objects as well as the player's own state.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.Entities;

/// <summary>What a player shows of itself: its trail's team colour, its names, its own camera, its highlight and its menu.</summary>
public sealed class PlayerPresentationTests
{
    /// <summary>
    /// The second player stands at another z, and its name alone sets it apart as the red one.
    /// </summary>
    private static (TacticWorld W, PlayerMainScript Blue, PlayerMainScript Red) Load()
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 30, 18), (6, 30, 18)), Docs.Player("4", 6), Docs.Player("4B", 6, z: 14))), w.Reader!.LoadError);
        return (w, w.Player("4"), w.Player("4B"));
    }

    private static DottedTrail TrailOf(PlayerMainScript p) => p.DotTrail!.GetComponent<DottedTrail>()!;

    [Fact]
    public void A_trail_takes_a_random_hue_of_the_players_team()
    {
        var (_, blue, red) = Load();
        // The hue is random, so one draw could fall in range by luck; twenty draws test the bounds
        // harder. Red is fixed at 1 for the red team and at 0 for the blue, and the other two
        // channels vary.
        for (int i = 0; i < 20; i++)
        {
            red.SetPlayerTrailColor(red.m_strPlayerName);
            var r = TrailOf(red).Color;
            Assert.Equal(1, r.R);
            // Colours are stored from 0 to 1, so they are scaled back to 255. The small tolerance
            // absorbs the rounding of that division at the ends of the range.
            Assert.InRange(r.G * 255, 55 - 1e-3f, 100 + 1e-3f);
            Assert.InRange(r.B * 255, 1 - 1e-3f, 210 + 1e-3f);
            blue.SetPlayerTrailColor(blue.m_strPlayerName);
            var b = TrailOf(blue).Color;
            Assert.Equal(0, b.R);
            Assert.InRange(b.G * 255, 70 - 1e-3f, 200 + 1e-3f);
            Assert.InRange(b.B * 255, 100 - 1e-3f, 250 + 1e-3f);
        }
    }

    [Fact]
    public void A_trail_cleared_by_a_reset_draws_again_from_where_the_player_stands()
    {
        var (w, blue, _) = Load();
        blue.EnableTrailParticle();
        w.Start();
        w.Host.Wait(1);
        var trail = TrailOf(blue);
        Assert.NotEmpty(trail.Points);
        w.Reset();
        Assert.Empty(trail.Points);
        // Reset empties the trail and also sets its length to 0, so the trail has to be enabled
        // again before it can draw.
        Assert.Equal(0, trail.MaxLength);
        blue.EnableTrailParticle();
        Assert.True(blue.IsTrailParticleActive());
        // Enabling restores the length of 25; without it the second play would leave no points.
        Assert.Equal(25, trail.MaxLength);
        w.Start();
        w.Host.Wait(1);
        Assert.NotEmpty(trail.Points);
        blue.DisableTrailParticle();
        Assert.False(blue.GetTrailParticle());
        Assert.Empty(trail.Points);
    }

    /// <summary>
    /// The label falls back in steps: the custom name, then the field position, then the player's
    /// number. An empty string counts as not given.
    /// </summary>
    [Theory]
    [InlineData("Hansen", "left back", "Hansen")]
    [InlineData("", "left back", "left back")]
    [InlineData("", "", "4")]
    public void The_first_person_view_names_the_player_and_looks_its_way(string custom, string position, string label)
    {
        var (w, blue, _) = Load();
        blue.SetCustomPlayerName(custom);
        blue.SetPlayerFieldPosition(position);
        Assert.Equal(custom.Length > 0, blue.HasCustomName());
        Assert.Equal(label, blue.FirstPersonLabel);

        // Enabling the view changes three things together: the active camera, the scene's current
        // player and the scene's current camera transform. Code that reads any one of them relies
        // on the others agreeing.
        blue.SetCameraFPSEnabled();
        var cam = w.Scene.Active!;
        Assert.Same(blue.cameraFPS, cam);
        Assert.True(blue.IsCameraFPSActive());
        Assert.Same(blue.Owner, w.Scene.goCurrentPlayer);
        Assert.Same(cam.Transform, w.Scene.CurrentCameraTranform);
        // The dot product of two unit directions is the cosine of the angle between them, so above
        // 0.999 the camera looks within about 2.6 degrees of the way the player faces.
        Assert.True(Vector3.Dot(cam.Transform.Forward, blue.Transform.Forward) > 0.999f);
        blue.DisableAllFPSCameras();
        Assert.False(blue.IsCameraFPSActive());
    }

    [Fact]
    public void A_name_goes_on_the_label_and_the_highlight_lights_the_figure_and_its_tooltip()
    {
        var (w, blue, _) = Load();
        blue.SetPlayerName("Hansen");
        Assert.Equal("Hansen", blue.CustomName);
        Assert.Equal("Hansen", blue.Label!.Text);

        // The tooltip is found by its name under the player, so the test adds one there. It starts
        // inactive so that its activation can be seen.
        var tooltip = w.World.CreateObject(ObjectNames.ObjectTooltip);
        tooltip.SetParent(blue.Owner);
        tooltip.SetActive(false);
        blue.LightBeforeUsed();
        Assert.NotNull(blue.GetHighMesh()!.EmissionOverride);
        Assert.NotNull(blue.rendlow!.EmissionOverride);
        Assert.True(tooltip.ActiveSelf);
        blue.UnlightAfterUsed();
        // A null override gives the material its own emission back, which a black override would
        // not do.
        Assert.Null(blue.GetHighMesh()!.EmissionOverride);
        Assert.False(tooltip.ActiveSelf);
    }

    [Fact]
    public void The_menu_opens_on_the_player_it_is_asked_for()
    {
        var (w, _, red) = Load();
        // The spy sits on an object with the panel's name, because that is how the player reaches
        // its menu.
        var menu = w.World.CreateObject(ObjectNames.PanelPlayer).AddComponent<MenuSpy>();
        w.Host.MoveTo(300, 200);
        red.DisplayPieMenu();
        Assert.Same(red.Owner, menu.OpenedOn);
        // The host measures the pointer from the top of the screen and the menu receives it
        // measured from the bottom, so 200 becomes height - 200.
        Assert.Equal(new Vector3(300, w.World.Screen.Height - 200, 0), menu.Pointer);
    }

    /// <summary>
    /// Stands in for the real menu and records the last call's arguments without opening anything.
    /// </summary>
    private sealed class MenuSpy : Component, IPlayerMenu
    {
        public SceneObject? OpenedOn;
        public Vector3 Pointer;

        public void DisplayPieMenu(SceneObject player, Vector3 pointer)
        {
            OpenedOn = player;
            Pointer = pointer;
        }
    }
}
