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
    private ISceneDragHandler? _drag;
    private Vector2 _pressAt;
    private bool _down;
    private bool _dragTried;

    // The finger of the pointer's touch; null when the pointer is the mouse.
    private int? _finger;
    private readonly List<Component> _sendBuffer = [];
    private bool _sending;

    // What the last pick was made from: a still pointer picks again only now and then, to follow the
    // figures and the view that move under it, since the rings of rays cost more than the rest of the frame.
    private Vector2 _pickedAt;
    private Camera? _pickedCamera;
    private double _pickedTime = double.NegativeInfinity;

    /// <summary>Seconds between picks while the pointer stays still over the same view.</summary>
    public const float StillRepick = 0.1f;

    /// <summary>The camera that rays start from; null or a disabled camera points at nothing.</summary>
    public Func<Camera?>? CameraSource { get; set; }

    public float MaxDistance { get; set; } = 1000;

    /// <summary>
    /// Pixels round the pointer that still pick, so that a small figure seen from far is easy to
    /// take with a finger: when what lies under the pointer is not worth pointing at, the nearest
    /// thing that is, within the radius, is taken.
    /// </summary>
    public float PickRadius { get; set; }

    /// <summary>What is worth pointing at; by default whatever carries a pointer or drag handler.</summary>
    public Func<SceneObject, bool>? Pickable { get; set; }
    public int LayerMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Finds what drags an object that carries no drag handler of its own; null leaves it in place.</summary>
    public Func<SceneObject, ISceneDragHandler?>? DragResolver { get; set; }

    /// <summary>Raised after a click's handlers, with the object the click landed on.</summary>
    public event Action<SceneObject, ScenePointerEvent>? Clicked;

    /// <summary>The object under the pointer, or the one being dragged.</summary>
    public SceneObject? Hovered => _hovered;

    public SceneObject? Dragging => _dragging;

    protected override void Update()
    {
        ReadPointer(out var position, out bool pressed, out bool held, out bool released);
        _event.ScreenPosition = position;
        if (_dragging == null && (pressed || released || NeedsPick(position)))
            UpdateHover(position);

        if (pressed && _hovered != null)
        {
            _down = true;
            _pressed = _hovered;
            _pressAt = position;
            _dragTried = false;
            // What the pointer may drag is the object's from the press on: no camera follows that finger.
            if (CanDrag(_pressed))
                SceneTouches.ClaimForObject(World, _finger);
            Send<IScenePointerHandler>(_pressed, h => h.OnScenePointerDown(_event));
        }
        else if (_down && held && _pressed != null)
        {
            if (!_dragTried && Vector2.Distance(position, _pressAt) >= UiSystem.DragThreshold * World.Screen.Scale)
            {
                _dragTried = true;
                BeginDrag(_pressed);
            }
            else if (_drag != null)
            {
                _drag.OnSceneDrag(_event);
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
        if (_drag != null)
        {
            var d = _drag;
            _drag = null;
            _dragging = null;
            d.OnSceneEndDrag(_event);
            UpdateHover(position);
        }
        // A press that moved past the drag threshold (a pan or a turn of the view) is no click.
        else if (pressed != null && pressed == _hovered && !_dragTried)
        {
            Send<IScenePointerHandler>(pressed, h => h.OnScenePointerUp(_event));
            Send<IScenePointerHandler>(pressed, h => h.OnScenePointerClick(_event));
            if (!pressed.IsDestroyed)
                Clicked?.Invoke(pressed, _event);
            return;
        }
        if (pressed != null)
            Send<IScenePointerHandler>(pressed, h => h.OnScenePointerUp(_event));
    }

    private bool CanDrag(SceneObject pressed)
    {
        if (Target<ISceneDragHandler>(pressed) != null)
            return true;
        for (var o = pressed; o != null && DragResolver != null; o = o.Parent)
        {
            if (DragResolver(o) != null)
                return true;
        }
        return false;
    }

    private void BeginDrag(SceneObject pressed)
    {
        var owner = Target<ISceneDragHandler>(pressed);
        _drag = owner?.GetComponent<ISceneDragHandler>();
        if (_drag == null && DragResolver != null)
        {
            for (var o = pressed; o != null && _drag == null; o = o.Parent)
            {
                _drag = DragResolver(o);
                owner = o;
            }
        }
        if (_drag == null)
            return;
        _dragging = owner;
        _drag.OnSceneBeginDrag(_event);
    }

    private void ReadPointer(out Vector2 position, out bool pressed, out bool held, out bool released)
    {
        foreach (var t in Input.Touches)
        {
            if (t.FromMouse)
                continue;
            position = t.Position;
            _finger = t.FingerId;
            pressed = t.Phase == TouchPhase.Began;
            released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !released;
            return;
        }
        position = Input.MousePosition;
        _finger = null;
        pressed = Input.GetMouseButtonDown(0);
        held = Input.GetMouseButton(0);
        released = Input.GetMouseButtonUp(0);
    }

    private bool NeedsPick(Vector2 position)
    {
        var camera = CameraSource?.Invoke();
        return position != _pickedAt || camera != _pickedCamera
            || World.Clock.RealTime - _pickedTime >= StillRepick || (_hovered != null && !_hovered.ActiveInHierarchy);
    }

    private void UpdateHover(Vector2 position)
    {
        _pickedAt = position;
        _pickedCamera = CameraSource?.Invoke();
        _pickedTime = World.Clock.RealTime;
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
        if (!RaycastNear(World.Physics, camera, screen, PickRadius * World.Screen.Scale, MaxDistance, LayerMask, Pickable ?? HasHandler, out var hit))
            return null;
        _event.Hit = hit;
        return hit.Collider.Owner;
    }

    private static bool HasHandler(SceneObject o) => Target<IScenePointerHandler>(o) != null || Target<ISceneDragHandler>(o) != null;

    /// <summary>
    /// What the pointer picks: the hit under it when it is worth picking, else the nearest such hit
    /// on rings round the point out to the radius in pixels, the inner ring first. Without one, the
    /// hit under the pointer, whatever it is.
    /// </summary>
    public static bool RaycastNear(PhysicsWorld physics, Camera camera, Vector2 screen, float radius, float maxDistance, int layerMask, Func<SceneObject, bool> pickable, out RaycastHit hit)
    {
        bool under = RaycastSeen(physics, camera, camera.ScreenPointToRay(screen), maxDistance, layerMask, out hit);
        if (under && pickable(hit.Collider.Owner))
            return true;
        var first = hit;
        for (int ring = 1; ring <= 2 && radius > 0; ring++)
        {
            float r = radius * ring / 2;
            bool found = false;
            var best = default(RaycastHit);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                var p = screen + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (RaycastSeen(physics, camera, camera.ScreenPointToRay(p), maxDistance, layerMask, out var h) && pickable(h.Collider.Owner) && (!found || h.Distance < best.Distance))
                {
                    best = h;
                    found = true;
                }
            }
            if (found)
            {
                hit = best;
                return true;
            }
        }
        hit = first;
        return under;
    }

    /// <summary>The nearest hit that the camera shows: a first-person camera does not pick the body it rides on.</summary>
    public static bool RaycastSeen(PhysicsWorld physics, Camera camera, Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        if (camera.HiddenRoot == null)
            return physics.Raycast(ray, out hit, maxDistance, layerMask);
        foreach (var h in physics.RaycastAll(ray, maxDistance, layerMask))
        {
            if (!camera.Hides(h.Collider.Owner))
            {
                hit = h;
                return true;
            }
        }
        hit = default;
        return false;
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

    private void Send<T>(SceneObject from, Action<T> call) where T : class
    {
        var target = Target<T>(from);
        if (target == null || !target.ActiveInHierarchy)
            return;
        // The handlers as they stand now, in a list kept for the hover sent every frame; a handler
        // that sends again while this runs gets a list of its own.
        var handlers = _sending ? [] : _sendBuffer;
        bool outer = !_sending;
        _sending = true;
        try
        {
            handlers.Clear();
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && !components[i].IsDestroyed)
                    handlers.Add(components[i]);
            }
            foreach (var c in handlers)
            {
                if (c is { Enabled: true, IsDestroyed: false } && c is T h)
                    call(h);
            }
        }
        finally
        {
            if (outer)
            {
                _sending = false;
                _sendBuffer.Clear();
            }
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
