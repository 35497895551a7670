namespace Grimvex.Engine.Input.Actions;

/// <summary>Ties one control to an action. Without an interaction, every change to a non-zero value performs it.</summary>
public sealed class InputBinding(InputControl control)
{
    private Vector2 raw;

    public InputControl Control { get; } = control;

    public List<IInputProcessor> Processors { get; init; } = [];

    public IInputInteraction? Interaction { get; init; }

    internal Vector2 Value { get; private set; }

    internal bool HasChanged { get; private set; }

    /// <summary>How far the control itself is from rest.</summary>
    internal float Actuation => raw.Length();

    public static implicit operator InputBinding(InputControl control) => new(control);

    public static implicit operator InputBinding(Key key) => new(key);

    public static implicit operator InputBinding(MouseButton button) => new(button);

    public static implicit operator InputBinding(GamepadButton button) => new(button);

    internal void Evaluate(InputWorld input)
    {
        var (rawBefore, valueBefore) = (raw, Value);
        raw = Control.Read(input);

        var value = raw;
        foreach (var processor in Processors)
            value = processor.Process(value, Control);

        Value = value;
        HasChanged = raw != rawBefore || value != valueBefore || (Control.IsImpulse && raw != Vector2.Zero);
    }

    /// <summary>Keeps up with the control while the action is off, so a key held since then is not a new press.</summary>
    internal void Skip(InputWorld input)
    {
        raw = Control.Read(input);
        Value = raw;
    }
}
