using SDL;

namespace Plavorin.Desktop;

/// <summary>
/// The window's events, cut into frames. The input layer folds a frame's events into one state (one
/// pointer position, the keys that went down, the text typed), which keeps no order between them:
/// a press, a few moves and a release that arrive together would be a tap where the pointer ended,
/// and text typed just before a click would land in the field clicked. So a frame takes events in the
/// order they came and stops before one whose meaning depends on what this frame already took; the
/// rest wait for the next frame. A frame always takes at least one event, and only presses, releases
/// and the events next to them cut, so the wait is a frame or two.
/// </summary>
internal sealed class FrameEvents
{
    /// <param name="text">The typed text of a text event, read when the event came.</param>
    public delegate void Apply(in SDL_Event e, string? text);

    private readonly List<(SDL_Event Event, string? Text)> _waiting = [];
    private readonly HashSet<SDL_Keycode> _keys = [];
    private readonly HashSet<SDL_FingerID> _fingersSeen = [];
    private readonly HashSet<SDL_FingerID> _fingersChanged = [];
    private bool _button, _moved, _typed;

    public int Waiting => _waiting.Count;

    /// <summary>
    /// Keeps an event for a frame to come. A text event's characters are read now: they live in the
    /// windowing library's memory only until it is next asked for events.
    /// </summary>
    public unsafe void Add(in SDL_Event e)
    {
        string? text = (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_TEXT_INPUT ? DesktopWindow.Utf8(e.text.text) : null;
        _waiting.Add((e, text));
    }

    /// <summary>Applies the events of one frame, oldest first, and keeps the others for the next.</summary>
    public void ApplyFrame(Apply apply)
    {
        _keys.Clear();
        _fingersSeen.Clear();
        _fingersChanged.Clear();
        _button = _moved = _typed = false;
        int taken = 0;
        while (taken < _waiting.Count)
        {
            var (e, text) = _waiting[taken];
            // The first event always goes: nothing in the frame stands before it.
            if (!Take(in e))
                break;
            apply(in e, text);
            taken++;
        }
        _waiting.RemoveRange(0, taken);
    }

    // Notes the event as part of this frame, or answers false where it must wait for the next one.
    private bool Take(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // A press or release acts where the pointer is and on the field that has the keyboard:
                // what came before it (another press, moves, keys, text) is seen first, so that a
                // drag has frames of moving with the button held before it ends.
                if (_button || _moved || _typed || _keys.Count > 0)
                    return false;
                _button = true;
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // Moves after a press make a drag that starts where the press was.
                if (_button)
                    return false;
                _moved = true;
                return true;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (_button)
                    return false;
                _typed = true;
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                // The same key twice in a frame would fold into one press; a key after a click goes to what it focused.
                return !_button && _keys.Add(e.key.key);
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (_fingersSeen.Contains(e.tfinger.fingerID))
                    return false;
                _fingersSeen.Add(e.tfinger.fingerID);
                _fingersChanged.Add(e.tfinger.fingerID);
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (_fingersChanged.Contains(e.tfinger.fingerID))
                    return false;
                _fingersSeen.Add(e.tfinger.fingerID);
                return true;
            default:
                return true;
        }
    }
}
