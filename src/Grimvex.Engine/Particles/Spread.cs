using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Particles;

/// <summary>A value that each particle picks for itself; written as a number or as a (min, max) pair.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);

    internal float Pick(CosmeticRandom random) => random.Between(Min, Max);
}
