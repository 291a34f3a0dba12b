using Plavorin.App.Common;
using Plavorin.App.Entities.Experiments;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>
/// Sets the catch game up on the tactic: the view through the eyes of "Player_2" with the thrower
/// on its camera, and a catcher on every player's collider; taken down again on a second press.
/// </summary>
public sealed class CatchGameTool : Component
{
    public static readonly string Thrower = ObjectNames.Player("2");

    private readonly List<Component> _added = [];
    private readonly List<Camera> _camerasBefore = [];
    private Camera? _activeBefore;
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
        _camerasBefore.Clear();
        foreach (var c in World.Shared<GraphicsRegistry>().Cameras.ToArray())
        {
            if (c != eyes)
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

    public void Stop()
    {
        if (!IsOn)
            return;
        foreach (var c in _added)
        {
            if (!c.IsDestroyed)
                World.Destroy(c);
        }
        _added.Clear();
        if (_eyes is { IsDestroyed: false })
            _eyes.Enabled = false;
        _eyes = null;
        foreach (var c in _camerasBefore)
        {
            if (!c.IsDestroyed)
                c.Enabled = true;
        }
        _camerasBefore.Clear();
        if (_activeBefore is { IsDestroyed: false } before)
            World.Find(ObjectNames.SceneManager)?.GetComponent<ITacticSceneController>()?.SetActiveCamera(before);
    }

    protected override void LateUpdate()
    {
        // Another view chosen, or the thrower gone with a reload: the game is over.
        if (_eyes != null && (_eyes.IsDestroyed || !_eyes.Enabled))
        {
            _eyes = null;
            _added.Clear();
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
