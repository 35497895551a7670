/*
 * Turns SDL's mouse and finger events into input events queued on the InputWorld. Mouse positions
 * come in window units and finger positions as fractions of the window, so MoveMouse and Touch
 * each scale theirs to pixels before ToScreen converts them to the engine's coordinates.
 */
using Grimvex.Desktop.Windowing;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using SDL;
using static SDL.SDL_EventType;

namespace Grimvex.Desktop.Devices;

/// <summary>Passes mouse and finger events on to the engine, in its pixels from the bottom-left corner.</summary>
internal sealed class PointerDevices(SdlWindow window, InputWorld input)
{
    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                MoveMouse(e.motion.x, e.motion.y);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ToButton(e.button.Button) is { } button:
                // Queued before the button change, so that the press or release takes effect where
                // it happened even if no motion event came first.
                MoveMouse(e.button.x, e.button.y);
                input.Enqueue(new MouseButtonChanged(button, e.button.down));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.Enqueue(new MouseScrolled(new Vector2(e.wheel.x, e.wheel.y)));
                break;
            case SDL_EVENT_FINGER_DOWN:
                Touch(e.tfinger, TouchPhase.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                Touch(e.tfinger, TouchPhase.Moved);
                break;
            case SDL_EVENT_FINGER_UP:
                Touch(e.tfinger, TouchPhase.Ended);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                Touch(e.tfinger, TouchPhase.Canceled);
                break;
        }
    }

    private static MouseButton? ToButton(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };

    /// <summary>
    /// With a pixel density of 2, a mouse at (100, 50) is at pixel (200, 100) from the top left.
    /// </summary>
    private void MoveMouse(float x, float y) =>
        input.Enqueue(new MouseMoved(ToScreen(new Vector2(x, y) * window.PixelDensity)));

    private void Touch(in SDL_TouchFingerEvent finger, TouchPhase phase)
    {
        // A trackpad reports fingers too, but they are not places on the screen.
        if (SDL3.SDL_GetTouchDeviceType(finger.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;

        var (width, height) = window.PixelSize;
        // A finger at (0.5, 0.25) in a window of 1920 by 1080 pixels is at (960, 270) from the top
        // left.
        var position = ToScreen(new Vector2(finger.x * width, finger.y * height));
        // Folds SDL's 64-bit finger id into an int. The same finger gives the same number in every
        // phase, which lets its touches be matched up.
        input.Enqueue(new TouchChanged(((ulong)finger.fingerID).GetHashCode(), position, phase));
    }

    private static Vector2 ToScreen(Vector2 fromTopLeft) => Display.FromWindow(fromTopLeft);
}
