using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.Entities.Experiments;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>
/// Sets the catch game up on the tactic: the view through the eyes of "Player_2" with the thrower
/// on its camera, and a catcher on every player's collider; taken down again on a second press,
/// which gives back the view, the camera group and the court as they were before the game.
/// </summary>
public sealed class CatchGameTool : Component
{
    public static readonly string Thrower = ObjectNames.Player("2");

    private readonly List<Component> _added = [];
    private readonly List<Camera> _camerasBefore = [];
    private Camera? _activeBefore;
    private CourtView _viewBefore;
    private SceneObject? _currentBefore;
    private Camera? _eyes;
    private SceneObject? _thrower;

    public bool IsOn => _eyes != null;

    /// <summary>Whether the tactic has the player whose eyes the game is played through.</summary>
    public bool Available => EyesOf(FindThrower()) != null;

    public CollisionCamera? ThrowerScript => _eyes?.GetComponent<CollisionCamera>();

    public void Toggle()
    {
        if (IsOn)
            Stop();
        else
            Begin();
    }

    public void Begin()
    {
        if (IsOn || EyesOf(FindThrower()) is not { } eyes)
            return;
        var controller = World.Find(ObjectNames.SceneManager)?.GetComponent<ITacticSceneController>();
        _activeBefore = controller?.GetActiveCamera();
        _viewBefore = SceneCameras.Of(World)?.ActiveView ?? CourtView.None;
        _currentBefore = controller?.goCurrentPlayer;
        _camerasBefore.Clear();
        foreach (var c in World.Shared<GraphicsRegistry>().Cameras.ToArray())
        {
            // Only the cameras that were on come back on: the court keeps one view in use.
            if (c != eyes && c.Enabled)
            {
                _camerasBefore.Add(c);
                c.Enabled = false;
            }
        }
        // The thrower's own way into its eyes also names it on screen and makes it the current player.
        if (_thrower?.GetComponent<IFirstPersonEntity>() is { } thrower)
            thrower.SetCameraFPSEnabled();
        eyes.Owner.SetActive(true);
        eyes.Enabled = true;
        if (controller?.GetActiveCamera() != eyes)
            controller?.SetActiveCamera(eyes);
        _eyes = eyes;
        if (eyes.GetComponent<CollisionCamera>() == null)
            _added.Add(eyes.AddComponent<CollisionCamera>());
        foreach (var player in World.FindAllWithTag(TagNames.Players).ToArray())
        {
            foreach (var collider in player.GetComponentsInChildren<Collider>().ToArray())
            {
                if (collider.Owner.GetComponent<CollisionBlue>() == null)
                    _added.Add(collider.Owner.AddComponent<CollisionBlue>());
            }
        }
    }

    /// <summary>Ends the game: its ball and pieces go, and the view, the camera group and the players' hands are as before it.</summary>
    public void Stop()
    {
        if (!IsOn)
            return;
        TakeDown();
        if (_eyes is { IsDestroyed: false })
            _eyes.Enabled = false;
        _eyes = null;
        foreach (var c in _camerasBefore)
        {
            if (!c.IsDestroyed)
                c.Enabled = true;
        }
        _camerasBefore.Clear();
        if (SceneCameras.Of(World) is { } cameras)
            cameras.RestoreView(_viewBefore, _activeBefore, _currentBefore);
        else if (_activeBefore is { IsDestroyed: false } before)
            World.Find(ObjectNames.SceneManager)?.GetComponent<ITacticSceneController>()?.SetActiveCamera(before);
    }

    // The thrower's ball and the game's pieces go; a player who caught a ball holds again what the tactic gives him.
    private void TakeDown()
    {
        foreach (var c in _added)
        {
            if (c is CollisionCamera thrower)
                thrower.DestroyBallInFlight();
            if (!c.IsDestroyed)
                World.Destroy(c);
        }
        _added.Clear();
        foreach (var p in World.Lifecycle.All<PlayerMainScript>())
        {
            if (!p.IsDestroyed)
                p.ApplyBallHolding(p.Path.Time);
        }
    }

    protected override void LateUpdate()
    {
        // Another view chosen, or the thrower gone with a reload: the game is over.
        if (_eyes != null && (_eyes.IsDestroyed || !_eyes.Enabled))
        {
            _eyes = null;
            TakeDown();
            _camerasBefore.Clear();
        }
    }

    /// <summary>
    /// The thrower's object, kept while it lives and is active: the tool bar asks every frame, and a
    /// search by name walks the whole scene.
    /// </summary>
    private SceneObject? FindThrower()
    {
        if (_thrower is { IsDestroyed: false, ActiveInHierarchy: true } kept && kept.Name == Thrower)
            return kept;
        return _thrower = World.Find(Thrower);
    }

    private static Camera? EyesOf(SceneObject? player) =>
        player?.FindChild(ObjectNames.CameraFps)?.GetComponent<Camera>() ?? player?.GetComponentInChildren<Camera>(includeInactive: true);
}
