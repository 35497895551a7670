namespace Quorvane;

/// <summary>An authored number that an optional override replaces.</summary>
public interface IOverloadable<T>
    where T : struct
{
    T? OverloadValue { get; set; }
    T Value { get; }
}

/// <summary>An authored switch that an optional override replaces.</summary>
public struct OverloadableBool(bool value)
{
    public bool? OverloadedValue { get; set; }
    public readonly bool Value => OverloadedValue ?? value;

    public static implicit operator bool(OverloadableBool overloadable) => overloadable.Value;

    public static implicit operator OverloadableBool(bool value) => new(value);
}

/// <summary>An authored whole number that an optional override replaces.</summary>
public struct OverloadableInt(int value) : IOverloadable<int>
{
    public int? OverloadValue { get; set; }
    public readonly int Value => OverloadValue ?? value;

    public static implicit operator int(OverloadableInt overloadable) => overloadable.Value;

    public static implicit operator OverloadableInt(int value) => new(value);

    public override readonly string ToString() => Value.ToString();
}

/// <summary>An authored number that an optional override replaces.</summary>
public struct OverloadableFloat(float value) : IOverloadable<float>
{
    public float? OverloadValue { get; set; }
    public readonly float Value => OverloadValue ?? value;

    public static implicit operator float(OverloadableFloat overloadable) => overloadable.Value;

    public static implicit operator OverloadableFloat(float value) => new(value);

    public override readonly string ToString() => Value.ToString();
}
