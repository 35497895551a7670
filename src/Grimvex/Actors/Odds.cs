using Grimvex.Engine.Maths;

namespace Grimvex.Actors;

/// <summary>The random decisions of heroes, minions and traps.</summary>
public static class Odds
{
    /// <summary>Draws nothing for a chance of zero or less.</summary>
    public static bool Roll(float chance) => chance > 0 && Rng.Value <= chance;

    public static bool Even() => Rng.Value < 0.5f;

    /// <summary>Left (-1) or right (1).</summary>
    public static int Side() => Even() ? -1 : 1;
}
