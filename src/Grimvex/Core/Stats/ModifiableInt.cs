using Quorvane;

namespace Grimvex.Core.Stats;

/// <summary>A stat with a whole value. Each of the two stages is rounded on its own, halves away from zero.</summary>
public sealed class ModifiableInt : ModifiableNumber<ModifiableInt, int, OverloadableInt>
{
    public ModifiableInt() { }

    public ModifiableInt(int baseValue)
        : base(baseValue) { }

    public static implicit operator int(ModifiableInt stat) => stat.Value;

    public static implicit operator ModifiableInt(int baseValue) => new(baseValue);

    protected override int SumModifiers(int effectiveBase)
    {
        var first = Round(BaseStage(effectiveBase));
        return first + Round(TotalStage(effectiveBase + first));
    }

    private static int Round(float value) => (int)(value + (value < 0 ? -0.5f : 0.5f));
}
