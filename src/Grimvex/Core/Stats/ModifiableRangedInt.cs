/*
 * Answers range questions by building a RangedInt from the two stats at each call, so a modifier
 * added to either end counts from the next call on and there is no kept range to refresh.
 */
using Quorvane;

namespace Grimvex.Core.Stats;

/// <summary>A range whose two ends are stats.</summary>
public sealed class ModifiableRangedInt(int minValue, int maxValue)
{
    public ModifiableRangedInt()
        : this(0, 0) { }

    public ModifiableInt MinValue { get; init; } = minValue;
    public ModifiableInt MaxValue { get; init; } = maxValue;

    private RangedInt Current => new(MinValue, MaxValue);

    public float GetInterpolatedValue(float percent) => Current.GetInterpolatedValue(percent);

    public float GetPosition(int value) => Current.GetPosition(value);

    public int GetRandomValue() => Current.GetRandomValue();

    public int GetDiff() => Current.GetDiff();

    public bool IsInRange(int value) => Current.IsInRange(value);

    public override string ToString() => Current.ToString();
}
