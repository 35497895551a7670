/*
 * Supplies the fractional arithmetic for a stat whose base value, modifiers and recalculation are
 * handled by ModifiableNumber.
 */
using Quorvane;

namespace Grimvex.Core.Stats;

/// <summary>A stat with a fractional value.</summary>
public sealed class ModifiableFloat : ModifiableNumber<ModifiableFloat, float, OverloadableFloat>
{
    public ModifiableFloat() { }

    public ModifiableFloat(float baseValue)
        : base(baseValue) { }

    public static implicit operator float(ModifiableFloat stat) => stat.Value;

    public static implicit operator ModifiableFloat(float baseValue) => new(baseValue);

    public void SetBaseValueOverride(float? value) => OverrideBase(value);

    public void ResetBaseValueOverride() => SetBaseValueOverride(null);

    public ModifiableModifier? CopyModifier(string? id) => GetModifier(id)?.Copy();

    /// <summary>
    /// Takes the effective base, so an override in force on the other stat arrives here as a plain
    /// base. The recalculation comes last because it needs both the base and the modifiers.
    /// </summary>
    public void CopyFrom(ModifiableFloat other)
    {
        BaseValue = other.BaseValue.Value;
        CopyModifiersFrom(other);
        UpdateModifiers();
    }

    /// <summary>
    /// Returns only the change, without the base. With a base of 10 and a first stage of 5, the
    /// second stage works from 15.
    /// </summary>
    protected override float SumModifiers(float effectiveBase)
    {
        var first = BaseStage(effectiveBase);
        return first + TotalStage(effectiveBase + first);
    }

    protected override void AfterRemoval(bool removedAny)
    {
        if (removedAny)
            UpdateModifiers();
    }
}
