using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>Rounds a binding's value up.</summary>
public sealed class CeilingProcessor : IInputProcessor
{
    public Vector2 Process(Vector2 value, InputControl control) =>
        new(Calc.CeilToInt(value.X), Calc.CeilToInt(value.Y));
}

/// <summary>Rounds a binding's value down.</summary>
public sealed class FloorProcessor : IInputProcessor
{
    public Vector2 Process(Vector2 value, InputControl control) =>
        new(Calc.FloorToInt(value.X), Calc.FloorToInt(value.Y));
}

/// <summary>Makes a pair of keys ramp up like a stick, by a fixed amount at each reading.</summary>
public sealed class LegacyAxisProcessor : IInputProcessor
{
    private Vector2 current;

    public float AccelerationSpeed { get; init; }

    public Vector2 Process(Vector2 value, InputControl control) =>
        current = new(Ramp(current.X, value.X), Ramp(current.Y, value.Y));

    private float Ramp(float from, float input) =>
        input switch
        {
            > 0 => Calc.Clamp(from + AccelerationSpeed, 0, 1),
            < 0 => Calc.Clamp(from - AccelerationSpeed, -1, 0),
            _ => 0,
        };
}
