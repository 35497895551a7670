/*
 * Maps a gamepad's reported family to a button layout. Only the family is read, so every pad of
 * the DualShock family counts as DualShock4.
 */
using Grimvex.Engine.Input;

namespace Quorvane;

/// <summary>The layout of a gamepad's buttons.</summary>
public enum GamepadType
{
    Unknown,
    DualShock3,
    DualShock4,
    DualSense,
    Xbox360,
    XboxOne,
    SwitchPro,
    Generic,
}

/// <summary>Sorts gamepads by layout.</summary>
public static class GamepadExtensions
{
    /// <summary>
    /// A missing gamepad has a null family, which falls through to Generic, not Unknown.
    /// </summary>
    public static GamepadType GetGamepadType(this Gamepad? gamepad) =>
        gamepad?.Family switch
        {
            GamepadFamily.DualShock => GamepadType.DualShock4,
            GamepadFamily.XInput => GamepadType.XboxOne,
            GamepadFamily.XInputAccessory => GamepadType.Unknown,
            _ => GamepadType.Generic,
        };
}
