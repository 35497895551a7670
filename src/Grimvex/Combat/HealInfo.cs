/*
 * Pairs a way of reckoning a heal with its value, which HealManager turns into hit points when it
 * weighs the heal.
 */
using Grimvex.Core.Stats;

namespace Grimvex.Combat;

public enum HealValueType
{
    FlatAmount,
    /// <summary>
    /// The value is a fraction: 0.25 of a 200 maximum heals 50.
    /// </summary>
    PercentOfMaxHealth,
    PercentOfCurrentHealth,
    FillToMax,
}

/// <summary>How much a source heals.</summary>
public sealed class HealInfo
{
    public HealInfo() { }

    public HealInfo(HealValueType valueType, float value = 0) => (ValueType, Value) = (valueType, value);

    /// <summary>The copy shares the other's stat.</summary>
    public HealInfo(HealInfo other) => (ValueType, Value) = (other.ValueType, other.Value);

    public HealValueType ValueType { get; set; }
    public ModifiableFloat Value { get; set; } = new();
}
