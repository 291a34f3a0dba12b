using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Input;

/// <summary>
/// What the user does this frame: keys, pointer, wheel, typed text, touches and sensors.
/// Hosts feed it events; the mouse also stands in for touches (a left drag is one finger,
/// Ctrl + drag a pinch) so that touch controllers work on a desktop.
/// </summary>
public sealed class InputState
{
    /// <summary>Pixels of mouse travel for one unit of the "Mouse X" and "Mouse Y" axes.</summary>
    public const float PixelsPerAxisUnit = 20f;

    private readonly World _world;
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly HashSet<Key> _pendingDown = [];
    private readonly HashSet<Key> _pendingUp = [];
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Touch> _realTouches = [];
    private readonly List<int> _realEnded = [];
    private readonly System.Text.StringBuilder _typedPending = new();
    private Vector2 _mouse;
    private Vector2 _mousePending;
    private Vector2 _mousePrevious;
    private float _wheelPending;
    private bool _mouseTouchActive;
    private bool _mouseTouchPinch;
    private Vector2 _pinchCentre;
    private Vector2 _mouseTouchStart;

    internal InputState(World world) => _world = world;

    public Vector2 MousePosition => _mouse;
    public Vector2 MouseDelta { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    /// <summary>Whether the mouse stands in for touches; off in scenes that read the mouse themselves.</summary>
    public bool MouseMakesTouches { get; set; } = true;

    /// <summary>Gravity-relative acceleration in g, device axes; zero where there is no sensor.</summary>
    public Vector3 Acceleration { get; private set; }
    public Vector3 GyroRotationRate { get; private set; }
    public Quaternion GyroAttitude { get; private set; } = Quaternion.Identity;
    public bool GyroAvailable { get; private set; }
    public bool AccelerometerAvailable { get; private set; }
    public float CompassHeading { get; private set; }

    /// <summary>True while the pointer is over a control that takes it; the pointer axes then read 0.</summary>
    public bool PointerOverUi => _world.Ui.PointerOverUi;

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
    public bool GetMouseButton(int button) => _held.Contains(MouseKey(button));
    public bool GetMouseButtonDown(int button) => _down.Contains(MouseKey(button));
    public bool GetMouseButtonUp(int button) => _up.Contains(MouseKey(button));
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>A key press is taken by a focused text field and reaches no shortcut.</summary>
    public bool KeyboardTaken => _world.Ui.FocusedField != null;

    /// <summary>True when a shortcut key went down and no text field has the keyboard or took the key.</summary>
    public bool ShortcutDown(Key key) => !KeyboardTaken && _down.Contains(key) && !_consumed.Contains(key);

    /// <summary>
    /// True when a shortcut key came up whose press no control took: a key that pressed the focused
    /// button, or ended an edit, does not also act as a shortcut when it is let go.
    /// </summary>
    public bool ShortcutUp(Key key) => !KeyboardTaken && _up.Contains(key) && !_pressTaken.Contains(key);

    private readonly HashSet<Key> _consumed = [];

    // Keys whose press a control took, until they are let go.
    private readonly HashSet<Key> _pressTaken = [];

    /// <summary>A control took this key this frame (Escape or Enter that ends an edit, Space on a focused button, say).</summary>
    internal void Consume(Key key)
    {
        _consumed.Add(key);
        if (_down.Contains(key))
            _pressTaken.Add(key);
    }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Named axes: "Mouse X", "Mouse Y", "Mouse ScrollWheel", "Horizontal", "Vertical".</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case InputAxes.MouseX:
                return PointerOverUi ? 0 : MouseDelta.X / PixelsPerAxisUnit;
            case InputAxes.MouseY:
                return PointerOverUi ? 0 : MouseDelta.Y / PixelsPerAxisUnit;
            case InputAxes.MouseScrollWheel:
                return PointerOverUi ? 0 : Wheel * 0.1f;
            case InputAxes.Horizontal:
                if (KeyboardTaken)
                    return 0;
                return (GetKey(Key.RightArrow) || GetKey(Key.D) ? 1 : 0) - (GetKey(Key.LeftArrow) || GetKey(Key.A) ? 1 : 0);
            case InputAxes.Vertical:
                if (KeyboardTaken)
                    return 0;
                return (GetKey(Key.UpArrow) || GetKey(Key.W) ? 1 : 0) - (GetKey(Key.DownArrow) || GetKey(Key.S) ? 1 : 0);
            default:
                return 0;
        }
    }

    /// <summary>Whether this frame brought any input: a key or button pressed or let go, the pointer moved, the wheel turned, text typed or a finger on the screen.</summary>
    public bool HadEvents => _down.Count > 0 || _up.Count > 0 || MouseDelta != Vector2.Zero || Wheel != 0 || TypedText.Length > 0 || _touches.Count > 0;

    public bool GetButton(string name) => name == InputAxes.Jump && !KeyboardTaken && GetKey(Key.Space);

    // The host's side: events arrive between frames and take effect at the next frame's start.

    public void FeedKeyDown(Key key)
    {
        if (key == Key.None)
            return;
        _pendingDown.Add(key);
    }

    public void FeedKeyUp(Key key)
    {
        if (key == Key.None)
            return;
        _pendingUp.Add(key);
    }

    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public void FeedMouseMove(float x, float yFromTop) => _mousePending = new Vector2(x, _world.Screen.Height - yFromTop);

    public void FeedWheel(float units) => _wheelPending += units;

    public void FeedText(string text) => _typedPending.Append(text);

    /// <summary>A real touch in window pixels from the top-left corner.</summary>
    public void FeedTouch(int fingerId, float x, float yFromTop, TouchPhase phase)
    {
        var pos = new Vector2(x, _world.Screen.Height - yFromTop);
        // A finger that lifted last frame and comes down again under the same id is a new touch.
        bool known = _realTouches.TryGetValue(fingerId, out var t) && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        if (!known)
        {
            t = default;
            _realEnded.Remove(fingerId);
        }
        t.FingerId = fingerId;
        t.DeltaPosition += known ? pos - t.Position : Vector2.Zero;
        t.Position = pos;
        t.Phase = known && phase == TouchPhase.Began ? TouchPhase.Moved : phase;
        t.TapCount = 1;
        _realTouches[fingerId] = t;
    }

    public void FeedAccelerometer(Vector3 g)
    {
        AccelerometerAvailable = true;
        Acceleration = g;
    }

    public void FeedGyro(Vector3 rotationRate, Quaternion attitude)
    {
        GyroAvailable = true;
        GyroRotationRate = rotationRate;
        GyroAttitude = attitude;
    }

    public void FeedCompass(float headingDegrees) => CompassHeading = headingDegrees;

    internal void BeginFrame()
    {
        _consumed.Clear();
        if (_pressTaken.Count > 0)
        {
            foreach (var k in _up)
                _pressTaken.Remove(k);
        }
        _down.Clear();
        _up.Clear();
        // Releases held back from last frame, where a key went down and up between two frames.
        foreach (var k in _releaseNextFrame)
        {
            if (_held.Remove(k))
                _up.Add(k);
        }
        _releaseNextFrame.Clear();
        foreach (var k in _pendingDown)
        {
            if (_held.Add(k))
                _down.Add(k);
        }
        foreach (var k in _pendingUp)
        {
            if (_down.Contains(k))
                _releaseNextFrame.Add(k);
            else if (_held.Remove(k))
                _up.Add(k);
        }
        _pendingDown.Clear();
        _pendingUp.Clear();

        _mousePrevious = _mouse;
        _mouse = _mousePending;
        MouseDelta = _mouse - _mousePrevious;
        Wheel = _wheelPending;
        _wheelPending = 0;
        TypedText = _typedPending.ToString();
        _typedPending.Clear();

        BuildTouches();
    }

    private readonly HashSet<Key> _releaseNextFrame = [];

    internal void EndFrame()
    {
    }

    private void BuildTouches()
    {
        _touches.Clear();
        foreach (var id in _realEnded)
            _realTouches.Remove(id);
        _realEnded.Clear();
        foreach (var (id, t) in _realTouches)
        {
            _touches.Add(t);
            var settled = t;
            settled.DeltaPosition = Vector2.Zero;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                _realEnded.Add(id);
            else
                settled.Phase = TouchPhase.Stationary;
            _realTouchesNext[id] = settled;
        }
        foreach (var (id, t) in _realTouchesNext)
            _realTouches[id] = t;
        _realTouchesNext.Clear();
        if (_touches.Count > 0 || !MouseMakesTouches)
        {
            _mouseTouchActive = false;
            return;
        }
        AddMouseTouches();
    }

    private readonly Dictionary<int, Touch> _realTouchesNext = [];

    private void AddMouseTouches()
    {
        bool pressed = _down.Contains(Key.MouseLeft);
        bool held = _held.Contains(Key.MouseLeft);
        bool released = _up.Contains(Key.MouseLeft);
        if (pressed && !_world.Ui.PointerOverUi)
        {
            _mouseTouchActive = true;
            _mouseTouchPinch = Control;
            _mouseTouchStart = _mouse;
            _pinchCentre = _mouse;
        }
        if (!_mouseTouchActive)
            return;
        var phase = pressed ? TouchPhase.Began : released ? TouchPhase.Ended : MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        if (_mouseTouchPinch)
        {
            // Two fingers mirrored about the press point: dragging away spreads them.
            const float startGap = 60f;
            var offset = _mouse - _pinchCentre;
            var axis = offset.LengthSquared() > 1 ? Vector2.Normalize(offset) : Vector2.UnitX;
            float half = startGap * 0.5f + offset.Length() * 0.5f;
            var prevOffset = _mousePrevious - _pinchCentre;
            float prevHalf = startGap * 0.5f + (pressed ? 0 : prevOffset.Length() * 0.5f);
            var a = _pinchCentre + axis * half;
            var b = _pinchCentre - axis * half;
            _touches.Add(new Touch { FingerId = 100, Position = a, DeltaPosition = axis * (half - prevHalf), Phase = phase, TapCount = 1, FromMouse = true });
            _touches.Add(new Touch { FingerId = 101, Position = b, DeltaPosition = -axis * (half - prevHalf), Phase = phase, TapCount = 1, FromMouse = true });
        }
        else
        {
            _touches.Add(new Touch { FingerId = 100, Position = _mouse, DeltaPosition = pressed ? Vector2.Zero : MouseDelta, Phase = phase, TapCount = 1, FromMouse = true });
        }
        if (released || !held && !pressed)
            _mouseTouchActive = false;
    }

    private static Key MouseKey(int button) => button switch
    {
        0 => Key.MouseLeft,
        1 => Key.MouseRight,
        2 => Key.MouseMiddle,
        _ => Key.None,
    };
}

/// <summary>Names of the input axes and buttons.</summary>
public static class InputAxes
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
}
