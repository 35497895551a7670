/*
 * Attaches a virtual SDL gamepad while a runtime is live, and checks that its button and stick
 * reach Gamepad.Current until it is detached. Frame hands the waiting SDL events to the input
 * world and then runs an engine frame, so a change to the pad shows only after the next Frame.
 */
using Grimvex.Desktop.Devices;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Grimvex.Desktop.Tests;

public sealed unsafe class GamepadTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose()
    {
        SDL_Quit();
        runtime.Dispose();
    }

    [Fact]
    public void APadPluggedInDuringPlayIsHeardUntilItIsUnplugged()
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_GAMEPAD));
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        var id = SDL_AttachVirtualJoystick(&description);
        Frame();

        // SDL finds a joystick by id only once it is open, so the frame above must have handled
        // its arrival.
        var joystick = SDL_GetJoystickFromID(id);
        SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true);
        // SDL's vertical axis grows downwards, so the lowest value is a stick pushed fully up,
        // read below as +1.
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -short.MaxValue);
        Frame();
        Assert.True(Gamepad.Current!.WasPressed(GamepadButton.Start));
        Assert.Equal(Vector2.UnitY, Gamepad.Current.LeftStick);

        SDL_DetachVirtualJoystick(id);
        Frame();
        // A real pad may be connected and become current, so null is not demanded.
        Assert.NotEqual((int)id, Gamepad.Current?.Id);
    }

    private void Frame()
    {
        var gamepads = new Gamepads(InputWorld.Current);
        SDL_Event e;
        while (SDL_PollEvent(&e))
            gamepads.Handle(e);
        runtime.Frame(0.02);
    }
}
