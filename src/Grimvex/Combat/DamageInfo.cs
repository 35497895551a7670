using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;

namespace Grimvex.Combat;

public enum DamageValueType
{
    AttackModifier,
    FlatAmount,
    PercentOfMaxHealth,
    PercentOfCurrentHealth,
}

public enum DamageType
{
    Standard,

    /// <summary>One of many small hits in a row, which heroes take without a sound.</summary>
    Rapid,
}

/// <summary>How much a source deals. The source owns it, and all of its hits share it.</summary>
public sealed class DamageInfo
{
    public DamageInfo() { }

    public DamageInfo(DamageValueType valueType, float value, float critChance = 0)
    {
        ValueType = valueType;
        Value = value;
        CritChance = Calc.Clamp01(critChance);
    }

    public DamageInfo(DamageInfo other)
    {
        ValueType = other.ValueType;
        DamageType = other.DamageType;
        Value = other.Value.Copy();
        CritChance = other.CritChance.Copy();
        KnockbackSpeed = other.KnockbackSpeed.Copy();
    }

    public DamageValueType ValueType { get; set; } = DamageValueType.FlatAmount;

    /// <summary>Hit points or a fraction of them, as <see cref="ValueType"/> says.</summary>
    public ModifiableFloat Value { get; set; } = new();
    public DamageType DamageType { get; set; }

    /// <summary>From 0 to 1.</summary>
    public ModifiableFloat CritChance { get; set; } = new();
    public ModifiableFloat KnockbackSpeed { get; set; } = new();

    public float FlatDamage => Value.Value;

    public static DamageInfo Flat(float amount, float critChance = 0) =>
        new(DamageValueType.FlatAmount, amount, critChance);

    /// <summary>All of the target's hit points.</summary>
    public static DamageInfo Lethal() => new(DamageValueType.PercentOfMaxHealth, 1);
}
