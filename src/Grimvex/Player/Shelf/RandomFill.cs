using Grimvex.Data.Traps;
using Quorvane;

namespace Grimvex.Player.Shelf;

/// <summary>Draws a random loadout in which about three traps in five do damage.</summary>
public static class RandomFill
{
    private const float ProportionDamagingForRandomize = 0.6f;

    /// <summary>The damaging traps come first. Where they are few, some slots may stay empty.</summary>
    public static IEnumerable<TrapDefinition> Draw(List<TrapDefinition> candidates, int slots)
    {
        var damaging = candidates.FindAll(trap => trap.DoesDamage);
        var others = candidates.FindAll(trap => !trap.DoesDamage);
        damaging.Shuffle();
        others.Shuffle();
        var counts = Count(slots, damaging.Count, others.Count);
        return damaging.Take(counts.Damaging).Concat(others.Take(counts.Others));
    }

    public static (int Damaging, int Others) Count(int slots, int damagingAvailable, int othersAvailable)
    {
        var others = Math.Min(othersAvailable, (int)Math.Round(slots * (1 - ProportionDamagingForRandomize)));
        var damaging = Math.Max((int)Math.Round(slots * ProportionDamagingForRandomize), slots - others);
        others += Math.Max(damaging + others - damagingAvailable - othersAvailable, 0);
        return (Math.Min(damaging, damagingAvailable), Math.Min(others, othersAvailable));
    }
}
