using System.Numerics;
using Grimvex.Engine.Assets.Yaml;
using Quorvane;

namespace Grimvex.Core.Stats;

/// <summary>
/// What the two forms of stat share: an authored base, which an override may replace, and the cached sum of what the
/// modifiers add to it. The forms differ in how they count the modifiers' two stages.
/// </summary>
public abstract class ModifiableNumber<TSelf, TNumber, TBase> : ModifiableStat
    where TSelf : ModifiableNumber<TSelf, TNumber, TBase>, new()
    where TNumber : struct, INumber<TNumber>
    where TBase : struct, IOverloadable<TNumber>
{
    private TBase baseValue;

    protected ModifiableNumber() { }

    protected ModifiableNumber(TBase baseValue) => this.baseValue = baseValue;

    public event Action<TSelf>? ValueChangedStat;

    public TNumber Value => baseValue.Value + StatModifierValue;

    [NotAuthored]
    public TNumber StatModifierValue { get; private set; }

    /// <summary>A new base that reads the same as the old one is not stored.</summary>
    public TBase BaseValue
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

    public TSelf Copy() => CopyModifiersTo(new TSelf { BaseValue = baseValue });

    public override void UpdateModifiers()
    {
        StatModifierValue = SumModifiers(baseValue.Value);
        base.UpdateModifiers();
        ValueChangedStat?.Invoke((TSelf)this);
    }

    public override string ToString() => Value.ToString()!;

    /// <summary>What the modifiers add to the given effective base, through both stages.</summary>
    protected abstract TNumber SumModifiers(TNumber effectiveBase);

    /// <summary>Replaces the base's override, or clears it, and works the value out again.</summary>
    protected void OverrideBase(TNumber? value)
    {
        baseValue.OverloadValue = value;
        UpdateModifiers();
    }
}
