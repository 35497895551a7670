/*
 * Turns SDL's gamepad events into the engine's input events and queues them on the InputWorld.
 * Handle opens a pad when it is added and closes it when it is removed, while button and axis
 * events are translated by ToButton and MoveAxis. Each queued event carries SDL's joystick id,
 * which ties a pad's input to its connection. Sticks become axis movements, but triggers become
 * button changes.
 */
using Grimvex.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL_GamepadType;
using static SDL.SDL3;

namespace Grimvex.Desktop.Devices;

/// <summary>Opens gamepads as they are plugged in and passes their events on to the engine.</summary>
public sealed unsafe class Gamepads(InputWorld input)
{
    /// <summary>
    /// Share of a trigger's full travel from which it counts as pressed: a raw 16384 of 32767 is
    /// just over one half and presses, 16383 does not.
    /// </summary>
    private const float TriggerPressPoint = 0.5f;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_GAMEPAD_ADDED:
                Connect(e.gdevice.which);
                break;
            case SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                input.Enqueue(new GamepadDisconnected((int)e.gdevice.which));
                break;
            // The guard covers both event types, so a button that ToButton gives null for matches
            // no case and is dropped.
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN
            or SDL_EVENT_GAMEPAD_BUTTON_UP when ToButton(e.gbutton.Button) is { } button:
                input.Enqueue(new GamepadButtonChanged((int)e.gbutton.which, button, e.gbutton.down));
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION:
                // Scales the raw 16-bit value to about -1 to 1. Since the lowest raw value is
                // -32768, the far negative end comes out a hair beyond -1.
                MoveAxis((int)e.gaxis.which, e.gaxis.Axis, e.gaxis.value / (float)short.MaxValue);
                break;
        }
    }

    private void Connect(SDL_JoystickID id)
    {
        // SDL sends button and axis events only for pads that have been opened. If opening fails,
        // the engine is not told of the pad at all.
        var pad = SDL_OpenGamepad(id);
        if (pad is null)
            return;

        // Tells an ordinary pad from other controllers that SDL also gives an Xbox type, such as a
        // wheel. It matters only for the Xbox types below; the PlayStation ones map to DualShock
        // whatever this says.
        var isPad = SDL_GetJoystickTypeForID(id) == SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD;
        var family = SDL_GetGamepadType(pad) switch
        {
            SDL_GAMEPAD_TYPE_PS3 or SDL_GAMEPAD_TYPE_PS4 or SDL_GAMEPAD_TYPE_PS5 => GamepadFamily.DualShock,
            SDL_GAMEPAD_TYPE_XBOX360 or SDL_GAMEPAD_TYPE_XBOXONE => isPad
                ? GamepadFamily.XInput
                : GamepadFamily.XInputAccessory,
            _ => GamepadFamily.Other,
        };
        input.Enqueue(new GamepadConnected((int)id, family));
    }

    private void MoveAxis(int id, SDL_GamepadAxis axis, float value)
    {
        var isPulled = value >= TriggerPressPoint;
        // SDL's vertical stick values grow downwards, so both Y axes are negated to make up
        // positive: a raw -32767 becomes 1. A trigger queues its state on every motion event,
        // changed or not, so going from 0.6 to 0.7 queues pressed twice.
        InputEvent? change = axis switch
        {
            SDL_GAMEPAD_AXIS_LEFTX => new GamepadAxisMoved(id, GamepadAxis.LeftX, value),
            SDL_GAMEPAD_AXIS_LEFTY => new GamepadAxisMoved(id, GamepadAxis.LeftY, -value),
            SDL_GAMEPAD_AXIS_RIGHTX => new GamepadAxisMoved(id, GamepadAxis.RightX, value),
            SDL_GAMEPAD_AXIS_RIGHTY => new GamepadAxisMoved(id, GamepadAxis.RightY, -value),
            SDL_GAMEPAD_AXIS_LEFT_TRIGGER => new GamepadButtonChanged(id, GamepadButton.LeftTrigger, isPulled),
            SDL_GAMEPAD_AXIS_RIGHT_TRIGGER => new GamepadButtonChanged(id, GamepadButton.RightTrigger, isPulled),
            _ => null,
        };
        if (change is not null)
            input.Enqueue(change);
    }

    /// <summary>
    /// Null means that the engine has no counterpart here, and Handle then queues nothing.
    /// </summary>
    private static GamepadButton? ToButton(SDL_GamepadButton button) =>
        button switch
        {
            SDL_GAMEPAD_BUTTON_SOUTH => GamepadButton.South,
            SDL_GAMEPAD_BUTTON_EAST => GamepadButton.East,
            SDL_GAMEPAD_BUTTON_WEST => GamepadButton.West,
            SDL_GAMEPAD_BUTTON_NORTH => GamepadButton.North,
            SDL_GAMEPAD_BUTTON_BACK => GamepadButton.Select,
            SDL_GAMEPAD_BUTTON_START => GamepadButton.Start,
            SDL_GAMEPAD_BUTTON_LEFT_STICK => GamepadButton.LeftStick,
            SDL_GAMEPAD_BUTTON_RIGHT_STICK => GamepadButton.RightStick,
            SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamepadButton.LeftShoulder,
            SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamepadButton.RightShoulder,
            SDL_GAMEPAD_BUTTON_DPAD_UP => GamepadButton.DpadUp,
            SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamepadButton.DpadDown,
            SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamepadButton.DpadLeft,
            SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamepadButton.DpadRight,
            _ => null,
        };
}
