using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>
/// The tactic scene's keys and its tour scrub: P plays, Space pauses, R resets, T, S, B, A or Q
/// and F choose a court view, O and E follow someone or look through their eyes, C shows or hides
/// the comment window's flag, Escape quits. A one-finger drag moves the tour view along its round.
/// While the player menu is open the keys are silent, Escape aside.
/// </summary>
public sealed class SceneShortcuts : Component
{
    /// <summary>The player menu is open: the shortcuts wait.</summary>
    public bool bShowingPieMenu;

    /// <summary>The tour's position as a share of its round, and the share one pixel of drag moves it.</summary>
    public float animPosition;
    public float animRate = 0.001f;

    private SceneCameras? _cameras;
    private CameraBar? _bar;
    private InitScenew? _scene;

    public void SetPieMenuIsDisplayed(bool bPieMenuDisplayed) => bShowingPieMenu = bPieMenuDisplayed;

    protected override void Awake()
    {
        _cameras = GetComponent<SceneCameras>();
        _scene = GetComponent<InitScenew>();
    }

    protected override void Start() => _bar = World.FindAny(CameraBar.ObjectName)?.GetComponent<CameraBar>();

    protected override void Update()
    {
        ScrubTour();
        if (!bShowingPieMenu && !Input.KeyboardTaken)
            Keys();
        // A text field keeps its Escape: it ends the typing rather than the app.
        if (Input.GetKey(Key.Escape) && !Input.KeyboardTaken)
            World.Services.Quit();
    }

    private void ScrubTour()
    {
        var cameras = _cameras;
        if (cameras == null || !cameras.bSliderUnmodified || cameras.bDragnDropPlayerActivated)
            return;
        var tour = cameras.CameraTour;
        if (tour?.GetComponent<Platform.Graphics.Camera>() is not { Enabled: true })
            return;
        var state = tour.GetComponent<ClipPlayer>()?.Find(CameraNames.TourAnimation);
        if (state is not { Enabled: true } || tour.GetComponent<CameraTourMove>() is { } move && move.GetPaused())
            return;
        var touches = SceneTouches.Of(World);
        if (touches.Count != 1 || touches[0].Phase != TouchPhase.Moved)
            return;
        // The scrub goes on from where the tour stands, which a stored position may have set.
        animPosition = state.NormalizedTime + touches[0].DeltaPosition.X * animRate;
        state.NormalizedTime = animPosition;
    }

    private void Keys()
    {
        var input = Input;
        if (input.GetKeyDown(Key.P))
        {
            Owner.SendMessage(MessageNames.StartMotionPathAndAnimations, false);
            SwitchOn(ControlNames.Play);
        }
        // Space on a button that has the keyboard presses that button alone.
        if (input.ShortcutUp(Key.Space))
        {
            Owner.SendMessage(MessageNames.PauseMotionPathAndAnimations);
            SwitchOn(ControlNames.Pause);
        }
        if (input.GetKeyUp(Key.R))
        {
            Owner.SendMessage(MessageNames.ResetMotionPathAndAnimations);
            SwitchOn(ControlNames.Reset);
        }
        if (_cameras != null)
        {
            if (input.GetKey(Key.A) || input.GetKey(Key.Q))
                _cameras.SetCamAroundActive();
            if (input.GetKey(Key.T))
                _cameras.SetCamTopActive();
            if (input.GetKey(Key.B))
                _cameras.SetCamBackActive();
            if (input.GetKey(Key.S))
                _cameras.SetCamSideActive();
            if (input.GetKey(Key.F))
                _cameras.SetCamMainActive();
            if (_bar != null && input.GetKeyDown(Key.O))
                FollowNext(CourtView.Third);
            if (_bar != null && input.GetKeyDown(Key.E))
                FollowNext(CourtView.FirstPerson);
        }
        if (input.GetKeyDown(Key.C) && _scene != null)
        {
            _scene.bWindowCommentDisplayed = !_scene.bWindowCommentDisplayed;
            World.Preferences.SetInt(InitScenew.PrefCommentDisplayed, _scene.bWindowCommentDisplayed ? 1 : 0);
            World.Preferences.Save();
        }
    }

    // A second press while the view already follows someone moves on to the next one.
    private void FollowNext(CourtView view)
    {
        var bar = _bar!;
        var target = _cameras!.ActiveView == view ? bar.NextTarget() : bar.Following ?? CameraBar.FollowTarget.Player;
        bar.Follow(view, target);
    }

    private void SwitchOn(string control) => World.FindAny(control)?.GetComponent<UiToggle>()?.SetIsOnWithoutNotify(true);
}
