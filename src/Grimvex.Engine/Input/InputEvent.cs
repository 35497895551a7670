namespace Grimvex.Engine.Input;

/// <summary>Something that happened on a device, as a host reports it to <see cref="InputWorld.Enqueue"/>.</summary>
public abstract record InputEvent;

/// <summary>The mouse is at a new place, in pixels from the screen's bottom-left corner.</summary>
public sealed record MouseMoved(Vector2 Position) : InputEvent;

/// <summary>A mouse button went down or up.</summary>
public sealed record MouseButtonChanged(MouseButton Button, bool IsDown) : InputEvent;

/// <summary>The wheel turned by so many notches; positive y is away from the player.</summary>
public sealed record MouseScrolled(Vector2 Notches) : InputEvent;

/// <summary>A key went down or up.</summary>
public sealed record KeyChanged(Key Key, bool IsDown) : InputEvent;

/// <summary>A finger landed, moved or lifted.</summary>
public sealed record TouchChanged(int Id, Vector2 Position, TouchPhase Phase) : InputEvent;

/// <summary>A gamepad was plugged in.</summary>
public sealed record GamepadConnected(int Id, GamepadFamily Family = GamepadFamily.Other) : InputEvent;

/// <summary>A gamepad was unplugged.</summary>
public sealed record GamepadDisconnected(int Id) : InputEvent;

/// <summary>A gamepad's button went down or up.</summary>
public sealed record GamepadButtonChanged(int Id, GamepadButton Button, bool IsDown) : InputEvent;

/// <summary>One axis of a gamepad's stick moved, from -1 (left, down) to 1 (right, up).</summary>
public sealed record GamepadAxisMoved(int Id, GamepadAxis Axis, float Value) : InputEvent;
