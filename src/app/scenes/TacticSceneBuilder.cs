using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Scenes;

/// <summary>Builds the tactic scene: the hall, the court's cameras, the scene controller and the interface.</summary>
public static class TacticSceneBuilder
{
    /// <summary>The hall's sound is kept low: it sets the place, it does not compete with a coach's voice.</summary>
    public const float AmbienceVolume = 0.22f;

    public static void Build(World world)
    {
        Art.Hall.Build(world);
        var ui = TacticInterfaceBuilder.Build(world);
        var timeControl = world.CreateObject(ObjectNames.AnimationTimeControl).AddComponent<AnimationTimeControl>();
        var speedControl = world.CreateObject(ObjectNames.AnimationSpeedControl).AddComponent<AnimationSpeedControl>();
        // The transport bar shows the speed beside its speed controls.
        speedControl.drawLabel = false;
        var manager = world.CreateObject(ObjectNames.SceneManager);
        manager.AddComponent<ClipPlayer>();
        var audio = manager.AddComponent<AudioSource>();
        audio.Clip = HallAmbience.Get(world);
        audio.Loop = true;
        audio.Volume = AmbienceVolume;
        var scene = manager.AddComponent<InitScenew>();
        var cameras = TacticCameras.Build(world, manager);
        TacticInteraction.Build(world, manager);
        scene.CameraTop = cameras.CameraTop;
        scene.CameraSide = cameras.CameraSide;
        scene.CameraBack = cameras.CameraBack;
        scene.CameraTour = cameras.CameraTour;
        scene.CameraMain = cameras.CameraMain;
        scene.CameraThird = cameras.CameraThird;
        scene.CameraTopBtn = world.FindAny(CameraNames.TopButton)?.GetComponent<UiToggle>();
        scene.PlayBtn = ui.Play;
        scene.PauseBtn = ui.Pause;
        scene.ResetBtn = ui.Reset;
        scene.PanelComment = ui.CommentPanel;
        scene.txComment = ui.Comment;
        scene.PanelMsg = ui.MessagePanel;
        scene.txPanelMsg = ui.Message;
        ui.Bar.controller = scene;

        Bind(ui, scene, timeControl, speedControl);
        TacticToolsBuilder.Build(world, ui, scene);
        MeasuringToolBuilder.Build(world, ui, manager);
    }

    private static void Bind(TacticInterfaceBuilder.Controls ui, InitScenew scene, AnimationTimeControl timeControl, AnimationSpeedControl speedControl)
    {
        // The slider moves the entities first, then the timelines, to the same time.
        timeControl.Bind(ui.TimeSlider);
        ui.Play.Clicked += () => scene.StartMotionPathAndAnimations(true);
        ui.Pause.Clicked += scene.PauseMotionPathAndAnimations;
        ui.Reset.Clicked += scene.ResetMotionPathAndAnimations;
        ui.HalfSpeed.Clicked += scene.StartSlowMotion50Pct;
        ui.SpeedDown.Clicked += () => scene.WhenSliderFree(speedControl.AnimationSpeedDown);
        ui.SpeedUp.Clicked += () => scene.WhenSliderFree(speedControl.AnimationSpeedUp);
        ui.TimeSlider.ValueChanged += scene.SetAnimationTime;
        // After the entities: the scene stands the clock when the slider is taken, and ends a focus
        // and carries out the waiting commands once the entities hold at the slider's time.
        ui.TimeSlider.Pressed += scene.SliderTaken;
        ui.TimeSlider.Released += scene.SliderReleased;
        ui.Reload.Clicked += scene.ReloadScene;
        ui.Back.Clicked += scene.BackToFirstScene;
        ui.CommentClose.Clicked += scene.HideNewCommentDlg;
    }
}
