using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.Platform.Physics;

/// <summary>
/// Sends the pointer's enter, over, exit, press, release, click and drag to the colliders it
/// points at through a camera, as the interface does for its controls. The pointer is the mouse,
/// or the first finger of a touch screen; a pointer over a control reaches nothing in the scene.
/// Each event goes to the handlers on the nearest object, from the collider's upward, that has one.
/// </summary>
public sealed class ScenePointer : Component
{
    private readonly ScenePointerEvent _event = new();
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private SceneObject? _dragging;
    private Vector2 _pressAt;
    private bool _down;

    /// <summary>The camera that rays start from; null or a disabled camera points at nothing.</summary>
    public Func<Camera?>? CameraSource { get; set; }

    public float MaxDistance { get; set; } = 1000;
    public int LayerMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The object under the pointer, or the one being dragged.</summary>
    public SceneObject? Hovered => _hovered;

    public SceneObject? Dragging => _dragging;

    protected override void Update()
    {
        ReadPointer(out var position, out bool pressed, out bool held, out bool released);
        _event.ScreenPosition = position;
        if (_dragging == null)
            UpdateHover(position);

        if (pressed && _hovered != null)
        {
            _down = true;
            _pressed = _hovered;
            _pressAt = position;
            Send<IScenePointerHandler>(_pressed, h => h.OnScenePointerDown(_event));
        }
        else if (_down && held && _pressed != null)
        {
            if (_dragging == null && Vector2.Distance(position, _pressAt) >= UiSystem.DragThreshold * World.Screen.Scale)
            {
                _dragging = Target<ISceneDragHandler>(_pressed);
                if (_dragging != null)
                    Send<ISceneDragHandler>(_dragging, h => h.OnSceneBeginDrag(_event));
            }
            else if (_dragging != null)
            {
                Send<ISceneDragHandler>(_dragging, h => h.OnSceneDrag(_event));
            }
        }
        if ((released || !held) && _down)
            Release(position);
        if (_hovered != null && _dragging == null)
            Send<IScenePointerHandler>(_hovered, h => h.OnScenePointerOver());
    }

    private void Release(Vector2 position)
    {
        _down = false;
        var pressed = _pressed;
        _pressed = null;
        if (_dragging != null)
        {
            var d = _dragging;
            _dragging = null;
            Send<ISceneDragHandler>(d, h => h.OnSceneEndDrag(_event));
            UpdateHover(position);
        }
        else if (pressed != null && pressed == _hovered)
        {
            Send<IScenePointerHandler>(pressed, h => h.OnScenePointerUp(_event));
            Send<IScenePointerHandler>(pressed, h => h.OnScenePointerClick(_event));
            return;
        }
        if (pressed != null)
            Send<IScenePointerHandler>(pressed, h => h.OnScenePointerUp(_event));
    }

    private void ReadPointer(out Vector2 position, out bool pressed, out bool held, out bool released)
    {
        foreach (var t in Input.Touches)
        {
            if (t.FromMouse)
                continue;
            position = t.Position;
            pressed = t.Phase == TouchPhase.Began;
            released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !released;
            return;
        }
        position = Input.MousePosition;
        pressed = Input.GetMouseButtonDown(0);
        held = Input.GetMouseButton(0);
        released = Input.GetMouseButtonUp(0);
    }

    private void UpdateHover(Vector2 position)
    {
        var hit = PointedObject(position);
        if (hit == _hovered)
            return;
        var old = _hovered;
        _hovered = hit;
        if (old != null && !old.IsDestroyed)
            Send<IScenePointerHandler>(old, h => h.OnScenePointerExit());
        if (hit != null)
            Send<IScenePointerHandler>(hit, h => h.OnScenePointerEnter());
    }

    /// <summary>The collider's object under a screen point, or null over a control or empty space.</summary>
    public SceneObject? PointedObject(Vector2 screen)
    {
        var windowPoint = new Vector2(screen.X, World.Screen.Height - screen.Y);
        if (World.Ui.HitTest(windowPoint) != null || (World.Ui.PointerOverUi && World.Ui.Pointer == windowPoint))
            return null;
        var camera = CameraSource?.Invoke();
        if (camera == null || !camera.IsActiveAndEnabled || !camera.Contains(screen))
            return null;
        _event.Hit = default;
        if (!World.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, MaxDistance, LayerMask))
            return null;
        _event.Hit = hit;
        return hit.Collider.Owner;
    }

    private static SceneObject? Target<T>(SceneObject from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (!o.IsDestroyed && o.GetComponent<T>() != null)
                return o;
        }
        return null;
    }

    private static void Send<T>(SceneObject from, Action<T> call) where T : class
    {
        var target = Target<T>(from);
        if (target == null || !target.ActiveInHierarchy)
            return;
        foreach (var h in target.GetComponents<T>().ToArray())
        {
            if (h is Component { Enabled: true, IsDestroyed: false })
                call(h);
        }
    }
}

/// <summary>What the scene pointer tells its handlers.</summary>
public sealed class ScenePointerEvent
{
    /// <summary>The pointer in screen pixels, y up.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the last ray met the object under the pointer.</summary>
    public RaycastHit Hit { get; internal set; }
}

/// <summary>Takes the pointer's hover, press, release and click on a collider of its object or below it.</summary>
public interface IScenePointerHandler
{
    void OnScenePointerEnter() { }
    void OnScenePointerOver() { }
    void OnScenePointerExit() { }
    void OnScenePointerDown(ScenePointerEvent e) { }
    void OnScenePointerUp(ScenePointerEvent e) { }
    void OnScenePointerClick(ScenePointerEvent e) { }
}

/// <summary>Takes a drag that began on a collider of its object or below it.</summary>
public interface ISceneDragHandler
{
    void OnSceneBeginDrag(ScenePointerEvent e);
    void OnSceneDrag(ScenePointerEvent e);
    void OnSceneEndDrag(ScenePointerEvent e);
}
