using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

/// <summary>
/// Points into the court through the camera in use: a drag moves whatever can be dragged
/// (players, referees, balls, cones, training objects), and a click on a player opens its menu.
/// </summary>
public sealed class CourtPointer : Component
{
    /// <summary>Layout units round the pointer that still take a player: about a fingertip.</summary>
    public const float PickRadius = 12;

    private ScenePointer? _pointer;
    private SceneCameras? _cameras;

    public ScenePointer? Pointer => _pointer;

    /// <summary>A tool that takes clicks on the court for itself while it is in use; true when it took the click.</summary>
    public Func<SceneObject, ScenePointerEvent, bool>? ClickTaker { get; set; }

    protected override void Awake()
    {
        _cameras = GetComponent<SceneCameras>();
        _pointer = GetComponent<ScenePointer>() ?? AddComponent<ScenePointer>();
        _pointer.CameraSource = () => _cameras?.GetActiveCamera();
        _pointer.PickRadius = PickRadius;
        _pointer.Pickable = IsPickable;
        _pointer.DragResolver = o => o.GetComponent<IDragTarget>() is { } t ? new Drag(t) : null;
        _pointer.Clicked += OnClicked;
    }

    // Entities loaded before the pointer woke get what it needs of them.
    protected override void Start() => EntityDressing.Dress(World);

    protected override void OnDestroy()
    {
        if (_pointer != null)
            _pointer.Clicked -= OnClicked;
    }

    /// <summary>What the court's pointer takes: players and whatever can be dragged or lights up.</summary>
    public static bool IsPickable(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p.Tag == TagNames.Players || p.GetComponent<IDragTarget>() != null || p.GetComponent<IScenePointerHandler>() != null)
                return true;
        }
        return false;
    }

    private void OnClicked(SceneObject on, ScenePointerEvent e)
    {
        if (ClickTaker?.Invoke(on, e) == true)
            return;
        for (var o = on; o != null; o = o.Parent)
        {
            if (o.Tag != TagNames.Players || o.GetComponent<PlayerMainScript>() is not { } player)
                continue;
            player.DisplayPieMenu(e.ScreenPosition);
            return;
        }
    }

    /// <summary>Hands the scene pointer's drag to an entity's or object's own drag steps.</summary>
    private sealed class Drag(IDragTarget target) : ISceneDragHandler
    {
        public void OnSceneBeginDrag(ScenePointerEvent e) => target.OnDragStart();

        public void OnSceneDrag(ScenePointerEvent e) => target.OnDrag();

        public void OnSceneEndDrag(ScenePointerEvent e) => target.OnDragEnd();
    }
}
