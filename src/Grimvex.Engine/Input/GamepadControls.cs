namespace Grimvex.Engine.Input;

/// <summary>The buttons of a gamepad; the four face buttons are named by where they lie.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Select,
    Start,
    LeftStick,
    RightStick,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

/// <summary>The axes of a gamepad's two sticks.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}

/// <summary>The kind of a gamepad, as far as the system can tell.</summary>
public enum GamepadFamily
{
    Other,
    DualShock,
    XInput,

    /// <summary>An XInput device that is not a pad, such as a wheel.</summary>
    XInputAccessory,
}
