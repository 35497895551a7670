using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>A range of whole numbers in which each has its own chance of being drawn.</summary>
public sealed class WeightedRangedInt
{
    private const int EvenWeight = 50;

    public WeightedRangedInt() { }

    public WeightedRangedInt(int minValue, int maxValue)
    {
        RangedInt = new(minValue, maxValue);
        Weights = [.. Enumerable.Repeat(EvenWeight, Math.Abs(maxValue - minValue) + 1)];
    }

    public RangedInt RangedInt { get; init; }

    /// <summary>One for each value, from the range's first end toward its second.</summary>
    public int[] Weights { get; init; } = [];

    public int MinValue => RangedInt.MinValue;
    public int MaxValue => RangedInt.MaxValue;

    public int GetRandomValue()
    {
        var roll = Rng.Range(0, Weights.Sum());
        for (var i = 0; i < Weights.Length; i++)
        {
            if (Weights[i] <= 0)
                continue;
            if (roll < Weights[i])
                return MinValue < MaxValue ? MinValue + i : MinValue - i;
            roll -= Weights[i];
        }
        return RangedInt.GetRandomValue();
    }
}
