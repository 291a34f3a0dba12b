/*
 * Checks the buttons that are pressed by looking at them: a gaze fills the button's face, and a
 * completed dwell sends one playback command. Rig sets up a head with a gaze ray, a button in
 * front of it and a scene manager whose PlaybackLog keeps the commands. Tests turn the head, let
 * the host run, then read the log and the face. The last test needs no head and starts the dwell
 * with a message instead.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.VrInput;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.TacticScene.VrInput;

public sealed class GazeButtonTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = TestWorld.Create();
        public readonly SceneObject Head;
        public readonly PlaybackLog Playback;
        public readonly MeshRenderer Renderer;
        public readonly GazeButtonFace Face;
        public readonly Texture Normal = Texture.Paint(4, 4, c => c.Clear(SkiaSharp.SKColors.Gray));
        public readonly Texture Gazing = Texture.Paint(4, 4, c => c.Clear(SkiaSharp.SKColors.Orange));

        /// <summary>
        /// The caller chooses the button's kind through add; the rest of the setup is the same for
        /// each.
        /// </summary>
        public Rig(Func<SceneObject, EyeGazeButton> add)
        {
            var w = Host.World;
            var manager = w.CreateObject(ObjectNames.SceneManager);
            Playback = manager.AddComponent<PlaybackLog>();
            Head = w.CreateObject("Head");
            Head.AddComponent<GazeRay>();
            var button = w.CreateObject("Button");
            // Three units along Z, straight ahead of an unrotated head at the origin.
            button.Transform.Position = new Vector3(0, 0, 3);
            (Renderer, Face) = w.Build(() =>
            {
                var renderer = button.AddComponent<MeshRenderer>();
                renderer.Material = new Material("button");
                button.AddComponent<BoxCollider>();
                button.AddComponent<GazeReceiver>();
                var face = button.AddComponent<GazeButtonFace>();
                var b = add(button);
                b.buttonRenderer = renderer;
                b.normalBgTexture = Normal;
                b.gazingBgTexture = Gazing;
                // The button gets the object that carries PlaybackLog, so its commands end up in
                // Playback.
                b.GOSceneManager = manager;
                return (renderer, face);
            });
            // Starts with the gaze off the button, so a dwell begins only when a test calls
            // LookAt.
            LookAway();
        }

        public void LookAt() => Head.Transform.Rotation = Quaternion.Identity;

        /// <summary>
        /// A quarter turn sends the ray along X, well clear of the button.
        /// </summary>
        public void LookAway() => Head.Transform.Rotation = MathX.FromEuler(0, 90, 0);
    }

    [Fact]
    public void Looking_away_before_the_dwell_fires_nothing_and_empties_the_fill()
    {
        var r = new Rig(o => o.AddComponent<EyeGazeBtnPlay>());
        r.LookAt();
        // Just short of firing: if the fill grows evenly, 0.85 to 0.99 after 1.7 s means a full
        // dwell of between about 1.7 and 2 s.
        r.Host.Wait(1.7f);
        Assert.InRange(r.Face.ShownFill, 0.85f, 0.99f);
        Assert.Same(r.Gazing, r.Face.ShownBackground);
        r.LookAway();
        r.Host.Frames(2);
        Assert.Empty(r.Playback.Commands);
        Assert.Equal(0, r.Face.ShownFill);
        Assert.Same(r.Normal, r.Face.ShownBackground);
    }

    [Fact]
    public void A_long_gaze_fires_once_and_the_button_shows_normal_again()
    {
        var r = new Rig(o => o.AddComponent<EyeGazeBtnPlay>());
        r.LookAt();
        // Long enough for two dwells, yet only one command may come: a gaze that stays on the
        // button does not start over.
        r.Host.Wait(5f);
        Assert.Equal(["play"], r.Playback.Commands);
        Assert.Same(r.Normal, r.Face.ShownBackground);
        Assert.Equal(0, r.Face.ShownFill);
    }

    [Fact]
    public void Two_gazes_at_pause_with_a_look_away_between_pause_then_resume()
    {
        var r = new Rig(o => o.AddComponent<EyeGazeBtnPause>());
        r.LookAt();
        r.Host.Wait(2f);
        // Looking away is what lets the button fire again. Both gazes log "pause", since the
        // button makes the same call each time and resuming is left to the receiver.
        r.LookAway();
        r.Host.Frames(2);
        r.LookAt();
        r.Host.Wait(2f);
        Assert.Equal(["pause", "pause"], r.Playback.Commands);
    }

    [Theory]
    [InlineData("reset")]
    [InlineData("")]
    public void Reset_resets_and_exit_only_shows_its_dwell(string expected)
    {
        var r = new Rig(o => expected == "reset" ? o.AddComponent<EyeGazeBtnReset>() : o.AddComponent<EyeGazeBtnExit>());
        r.LookAt();
        r.Host.Wait(2f);
        // The wait is long enough for a dwell to complete, so the empty list shows that exit sends
        // no command.
        Assert.Equal(expected == "" ? [] : [expected], r.Playback.Commands);
    }

    /// <summary>Counts the dwell's firings on its object.</summary>
    private sealed class FireCounter : Component
    {
        public int Count;

        protected override void Awake() => Handle(GazeNames.ButtonGaze, () => Count++);
    }

    [Fact]
    public void The_player_button_follows_its_dwell_and_fires_once_with_no_action()
    {
        var host = TestWorld.Create();
        var w = host.World;
        var button = w.CreateObject("Button");
        var dwell = button.AddComponent<EyeGazeBtnPlayer>();
        var fired = button.AddComponent<FireCounter>();
        host.Frames();
        // No end message follows, so the dwell runs on as under an unbroken gaze.
        button.SendMessage(GazeNames.GazeBegin);
        host.Wait(0.9f);
        // The value is a share of the dwell, not seconds: 0.9 s has filled about half.
        Assert.InRange(dwell.oldGazeTime, 0.45f, 0.55f);
        Assert.Equal(0, fired.Count);
        host.Wait(3f);
        Assert.Equal(1, fired.Count);
        Assert.Equal(0, dwell.oldGazeTime);
    }
}
