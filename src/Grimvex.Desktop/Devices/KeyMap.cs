/*
 * Translates SDL's scancodes into the engine's keys with a single switch that keeps no state.
 * Scancodes stand for positions on the keyboard, not for the characters printed there, so the
 * result does not change with the user's layout. GameLoop calls it for each key press and release
 * that is not a repeat.
 */
using Grimvex.Engine.Input;
using SDL;
using static SDL.SDL_Scancode;

namespace Grimvex.Desktop.Devices;

/// <summary>Gives the engine's key for each of SDL's scancodes.</summary>
public static class KeyMap
{
    /// <summary>
    /// The four ranges are mapped by offset: SDL_SCANCODE_C is two past SDL_SCANCODE_A, so it gives
    /// Key.A + 2. This holds only while Key lists its letters, Digit1 to Digit9, Keypad1 to Keypad9
    /// and F1 to F12 without gaps and in SDL's order; reordering that enum would silently change
    /// keys. Zero has its own entries because SDL places it after nine, both in the top row and on
    /// the keypad. A scancode not listed, such as F13, gives Key.None rather than failing, so
    /// callers get a value for any input.
    /// </summary>
    public static Key ToKey(SDL_Scancode code) =>
        code switch
        {
            >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
            >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (code - SDL_SCANCODE_1),
            >= SDL_SCANCODE_KP_1 and <= SDL_SCANCODE_KP_9 => Key.Keypad1 + (code - SDL_SCANCODE_KP_1),
            >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F12 => Key.F1 + (code - SDL_SCANCODE_F1),
            SDL_SCANCODE_0 => Key.Digit0,
            SDL_SCANCODE_KP_0 => Key.Keypad0,
            SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_SCANCODE_GRAVE => Key.Backquote,
            SDL_SCANCODE_TAB => Key.Tab,
            SDL_SCANCODE_CAPSLOCK => Key.CapsLock,
            SDL_SCANCODE_LSHIFT => Key.LeftShift,
            SDL_SCANCODE_LCTRL => Key.LeftCtrl,
            SDL_SCANCODE_LALT => Key.LeftAlt,
            SDL_SCANCODE_LGUI => Key.LeftMeta,
            SDL_SCANCODE_SPACE => Key.Space,
            SDL_SCANCODE_RGUI => Key.RightMeta,
            SDL_SCANCODE_RALT => Key.RightAlt,
            SDL_SCANCODE_RCTRL => Key.RightCtrl,
            SDL_SCANCODE_RSHIFT => Key.RightShift,
            SDL_SCANCODE_RETURN => Key.Enter,
            SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_SCANCODE_DELETE => Key.Delete,
            SDL_SCANCODE_INSERT => Key.Insert,
            SDL_SCANCODE_BACKSLASH => Key.Backslash,
            SDL_SCANCODE_MINUS => Key.Minus,
            SDL_SCANCODE_EQUALS => Key.EqualsSign,
            SDL_SCANCODE_LEFTBRACKET => Key.LeftBracket,
            SDL_SCANCODE_RIGHTBRACKET => Key.RightBracket,
            SDL_SCANCODE_SEMICOLON => Key.Semicolon,
            SDL_SCANCODE_APOSTROPHE => Key.Quote,
            SDL_SCANCODE_COMMA => Key.Comma,
            SDL_SCANCODE_PERIOD => Key.Period,
            SDL_SCANCODE_SLASH => Key.Slash,
            SDL_SCANCODE_HOME => Key.Home,
            SDL_SCANCODE_END => Key.End,
            SDL_SCANCODE_PAGEUP => Key.PageUp,
            SDL_SCANCODE_PAGEDOWN => Key.PageDown,
            SDL_SCANCODE_UP => Key.UpArrow,
            SDL_SCANCODE_RIGHT => Key.RightArrow,
            SDL_SCANCODE_DOWN => Key.DownArrow,
            SDL_SCANCODE_LEFT => Key.LeftArrow,
            SDL_SCANCODE_KP_EQUALS => Key.KeypadEquals,
            SDL_SCANCODE_KP_DIVIDE => Key.KeypadDivide,
            SDL_SCANCODE_KP_MULTIPLY => Key.KeypadMultiply,
            SDL_SCANCODE_KP_MINUS => Key.KeypadMinus,
            SDL_SCANCODE_KP_PLUS => Key.KeypadPlus,
            SDL_SCANCODE_KP_ENTER => Key.KeypadEnter,
            SDL_SCANCODE_KP_PERIOD => Key.KeypadPeriod,
            SDL_SCANCODE_NUMLOCKCLEAR => Key.NumLock,
            SDL_SCANCODE_PRINTSCREEN => Key.PrintScreen,
            SDL_SCANCODE_PAUSE => Key.Pause,
            _ => Key.None,
        };
}
