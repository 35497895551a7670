using Grimvex.Engine.Assets.Yaml;
using Quorvane;

namespace Grimvex.Core.Stats;

/// <summary>A stat with a fractional value.</summary>
public sealed class ModifiableFloat : ModifiableStat
{
    private OverloadableFloat baseValue;

    public ModifiableFloat() { }

    public ModifiableFloat(float baseValue) => this.baseValue = baseValue;

    public event Action<ModifiableFloat>? ValueChangedStat;

    public float Value => baseValue.Value + StatModifierValue;

    [NotAuthored]
    public float StatModifierValue { get; private set; }

    /// <summary>A new base that reads the same as the old one is not stored.</summary>
    public OverloadableFloat BaseValue
    {
        get => baseValue;
        set
        {
            if (value.Value == baseValue.Value)
                return;
            baseValue = value;
            UpdateModifiers();
        }
    }

    public static implicit operator float(ModifiableFloat stat) => stat.Value;

    public static implicit operator ModifiableFloat(float baseValue) => new(baseValue);

    public void SetBaseValueOverride(float? value)
    {
        baseValue.OverloadValue = value;
        UpdateModifiers();
    }

    public void ResetBaseValueOverride() => SetBaseValueOverride(null);

    public ModifiableModifier? CopyModifier(string? id) => GetModifier(id)?.Copy();

    public ModifiableFloat Copy() => CopyModifiersTo(new ModifiableFloat { BaseValue = baseValue });

    public void CopyFrom(ModifiableFloat other)
    {
        BaseValue = other.baseValue.Value;
        CopyModifiersFrom(other);
        UpdateModifiers();
    }

    public override void UpdateModifiers()
    {
        var first = BaseStage(baseValue);
        StatModifierValue = first + TotalStage(baseValue.Value + first);
        base.UpdateModifiers();
        ValueChangedStat?.Invoke(this);
    }

    public override string ToString() => Value.ToString();

    protected override void AfterRemoval(bool removedAny)
    {
        if (removedAny)
            UpdateModifiers();
    }
}
