using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Scenes;

/// <summary>Builds the tactic scene: the hall, the court's cameras, the scene controller and the interface.</summary>
public static class TacticSceneBuilder
{
    /// <summary>The hall's sound is kept low: it sets the place, it does not compete with a coach's voice.</summary>
    public const float AmbienceVolume = 0.22f;

    public static void Build(World world)
    {
        var ui = TacticInterfaceBuilder.Build(world);
        var timeControl = world.CreateObject(ObjectNames.AnimationTimeControl);
        var speedControl = world.CreateObject(ObjectNames.AnimationSpeedControl);
        var top = TopCamera(world);
        var side = SideCamera(world);

        var manager = world.CreateObject(ObjectNames.SceneManager);
        manager.AddComponent<ClipPlayer>();
        var audio = manager.AddComponent<AudioSource>();
        audio.Clip = HallAmbience.Get(world);
        audio.Loop = true;
        audio.Volume = AmbienceVolume;
        var scene = manager.AddComponent<InitScenew>();
        scene.CameraTop = top;
        scene.CameraSide = side;
        scene.PlayBtn = ui.Play;
        scene.PauseBtn = ui.Pause;
        scene.ResetBtn = ui.Reset;
        scene.PanelComment = ui.CommentPanel;
        scene.txComment = ui.Comment;
        scene.PanelMsg = ui.MessagePanel;
        scene.txPanelMsg = ui.Message;
        ui.Bar.controller = scene;

        Bind(ui, scene);
        TacticToolsBuilder.Build(world, ui, scene);
        _ = timeControl;
        _ = speedControl;
    }

    private static void Bind(TacticInterfaceBuilder.Controls ui, InitScenew scene)
    {
        ui.Play.Clicked += () => scene.StartMotionPathAndAnimations(true);
        ui.Pause.Clicked += scene.PauseMotionPathAndAnimations;
        ui.Reset.Clicked += scene.ResetMotionPathAndAnimations;
        ui.HalfSpeed.Clicked += scene.StartSlowMotion50Pct;
        ui.SpeedDown.Clicked += scene.AnimationSpeedDown;
        ui.SpeedUp.Clicked += scene.AnimationSpeedUp;
        ui.TimeSlider.ValueChanged += scene.SetAnimationTime;
        ui.Reload.Clicked += scene.ReloadScene;
        ui.Back.Clicked += scene.BackToFirstScene;
        ui.CommentClose.Clicked += scene.HideNewCommentDlg;
    }

    /// <summary>Straight down over the court's centre: a tactics board.</summary>
    private static SceneObject TopCamera(World world)
    {
        var o = world.CreateObject(CameraNames.Top);
        o.Tag = TagNames.Cameras;
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 12.5f;
        camera.NearClip = 1;
        camera.FarClip = 120;
        o.Transform.Position = CourtGeometry.Centre + new Vector3(0, 50, 0);
        o.Transform.Rotation = MathX.FromEuler(new Vector3(90, 0, 0));
        camera.Enabled = false;
        return o;
    }

    /// <summary>From the side stand, a little above the court, looking at its centre.</summary>
    private static SceneObject SideCamera(World world)
    {
        var o = world.CreateObject(CameraNames.Side);
        o.Tag = TagNames.Cameras;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 50;
        o.Transform.Position = new Vector3(CourtGeometry.Centre.X, 10, CourtGeometry.FarZ - 17);
        o.Transform.LookAt(CourtGeometry.Centre);
        camera.Enabled = false;
        return o;
    }
}
