/*
 * Turns SDL key codes and mouse button numbers into the one Key type the input state works with,
 * so a mouse button is pressed and released like a key. DesktopHost.Handle calls it for press and
 * release alike; as the result depends on the argument alone, a release names the same Key as its
 * press. Codes without a counterpart become Key.None, which the host still feeds on.
 */
using Plavorin.Platform.Input;
using SDL;

namespace Plavorin.Desktop;

/// <summary>SDL's key codes to the app's keys, by the character a key types rather than its place on the board.</summary>
internal static class KeyMap
{
    public static Key FromSdl(SDL_Keycode code)
    {
        // Counts on Key.A and its successors standing in alphabetical order without gaps, as SDL's
        // codes do: SDLK_C is 2 past SDLK_A and gives Key.A + 2.
        if (code >= SDL_Keycode.SDLK_A && code <= SDL_Keycode.SDLK_Z)
            return Key.A + (int)(code - SDL_Keycode.SDLK_A);
        // The top row's digits only; keypad digits have codes of their own and end as Key.None.
        if (code >= SDL_Keycode.SDLK_0 && code <= SDL_Keycode.SDLK_9)
            return Key.Alpha0 + (int)(code - SDL_Keycode.SDLK_0);
        // F13 and above fall through to Key.None.
        if (code >= SDL_Keycode.SDLK_F1 && code <= SDL_Keycode.SDLK_F12)
            return Key.F1 + (int)(code - SDL_Keycode.SDLK_F1);
        // Both Return codes merge into Enter, while the keypad's Enter, plus and minus stay
        // distinct keys.
        return code switch
        {
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_RETURN2 => Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_INSERT => Key.Insert,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_LEFT => Key.LeftArrow,
            SDL_Keycode.SDLK_RIGHT => Key.RightArrow,
            SDL_Keycode.SDLK_UP => Key.UpArrow,
            SDL_Keycode.SDLK_DOWN => Key.DownArrow,
            SDL_Keycode.SDLK_LSHIFT => Key.LeftShift,
            SDL_Keycode.SDLK_RSHIFT => Key.RightShift,
            SDL_Keycode.SDLK_LCTRL => Key.LeftControl,
            SDL_Keycode.SDLK_RCTRL => Key.RightControl,
            SDL_Keycode.SDLK_LALT => Key.LeftAlt,
            SDL_Keycode.SDLK_RALT => Key.RightAlt,
            SDL_Keycode.SDLK_PLUS => Key.Plus,
            SDL_Keycode.SDLK_MINUS => Key.Minus,
            SDL_Keycode.SDLK_EQUALS => Key.Equals,
            SDL_Keycode.SDLK_COMMA => Key.Comma,
            SDL_Keycode.SDLK_PERIOD => Key.Period,
            SDL_Keycode.SDLK_SLASH => Key.Slash,
            SDL_Keycode.SDLK_KP_PLUS => Key.KeypadPlus,
            SDL_Keycode.SDLK_KP_MINUS => Key.KeypadMinus,
            SDL_Keycode.SDLK_KP_ENTER => Key.KeypadEnter,
            _ => Key.None,
        };
    }

    /// <summary>
    /// The side buttons give Key.None.
    /// </summary>
    public static Key FromMouseButton(int button) => button switch
    {
        SDL3.SDL_BUTTON_LEFT => Key.MouseLeft,
        SDL3.SDL_BUTTON_RIGHT => Key.MouseRight,
        SDL3.SDL_BUTTON_MIDDLE => Key.MouseMiddle,
        _ => Key.None,
    };
}
