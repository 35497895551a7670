/*
 * Maps fractions to values between two ends and back, draws random values and tests membership.
 */
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>A range of numbers.</summary>
public record struct RangedFloat(float MinValue, float MaxValue)
{
    public readonly float GetInterpolatedValue(float percent) => Calc.Lerp(MinValue, MaxValue, percent);

    public readonly int GetInterpolatedValueInt(float percent) => Calc.RoundToInt(GetInterpolatedValue(percent));

    /// <summary>
    /// The inverse of GetInterpolatedValue, clamped to the range: in 10 to 20, 15 gives 0.5 and 25
    /// gives 1. The ends must differ, because their difference is the divisor.
    /// </summary>
    public readonly float GetPosition(float value) => (Calc.Clamp(value, MinValue, MaxValue) - MinValue) / GetDiff();

    public readonly float GetRandomValue() => Rng.Range(MinValue, MaxValue);

    /// <summary>The upper end is never drawn.</summary>
    public readonly int GetRandomValueInt() => Rng.Range((int)MinValue, (int)MaxValue);

    public readonly float GetDiff() => MaxValue - MinValue;

    public readonly bool IsInRange(float value, bool inclusive = true) =>
        inclusive ? MinValue <= value && value <= MaxValue : MinValue < value && value < MaxValue;
}
