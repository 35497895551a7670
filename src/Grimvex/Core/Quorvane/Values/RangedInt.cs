/*
 * Interpolates, locates, draws and tests whole numbers between two ends.
 */
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>A range of whole numbers that includes both of its ends.</summary>
public record struct RangedInt(int MinValue, int MaxValue)
{
    public readonly float GetInterpolatedValue(float percent) => Calc.Lerp(MinValue, MaxValue, percent);

    /// <summary>
    /// The cast keeps the fraction: in 0 to 10, 5 gives 0.5, where whole division would give 0. The
    /// ends must differ.
    /// </summary>
    public readonly float GetPosition(int value) =>
        (Calc.Clamp(value, MinValue, MaxValue) - MinValue) / (float)GetDiff();

    /// <summary>
    /// The draw leaves out its upper bound, hence the added 1.
    /// </summary>
    public readonly int GetRandomValue() => Rng.Range(MinValue, MaxValue + 1);

    public readonly int GetDiff() => MaxValue - MinValue;

    public readonly bool IsInRange(int value) => MinValue <= value && value <= MaxValue;

    public override readonly string ToString() => $"Min: {MinValue}  Max: {MaxValue}";
}
