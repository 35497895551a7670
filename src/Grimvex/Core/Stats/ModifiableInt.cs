using Grimvex.Engine.Assets.Yaml;
using Quorvane;

namespace Grimvex.Core.Stats;

/// <summary>A stat with a whole value. Each of the two stages is rounded on its own, halves away from zero.</summary>
public sealed class ModifiableInt : ModifiableStat
{
    private OverloadableInt baseValue;

    public ModifiableInt() { }

    public ModifiableInt(int baseValue) => this.baseValue = baseValue;

    public event Action<ModifiableInt>? ValueChangedStat;

    public int Value => baseValue.Value + StatModifierValue;

    [NotAuthored]
    public int StatModifierValue { get; private set; }

    /// <summary>A new base that reads the same as the old one is not stored.</summary>
    public OverloadableInt BaseValue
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

    public static implicit operator int(ModifiableInt stat) => stat.Value;

    public static implicit operator ModifiableInt(int baseValue) => new(baseValue);

    public ModifiableInt Copy() => CopyModifiersTo(new ModifiableInt { BaseValue = baseValue });

    public override void UpdateModifiers()
    {
        var first = Round(BaseStage(baseValue.Value));
        StatModifierValue = first + Round(TotalStage(baseValue.Value + first));
        base.UpdateModifiers();
        ValueChangedStat?.Invoke(this);
    }

    public override string ToString() => Value.ToString();

    private static int Round(float value) => (int)(value + (value < 0 ? -0.5f : 0.5f));
}
