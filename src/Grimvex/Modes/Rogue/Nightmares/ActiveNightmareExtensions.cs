using Grimvex.Data.Runs;

namespace Grimvex.Modes.Rogue.Nightmares;

/// <summary>Reads lists of active nightmares.</summary>
public static class ActiveNightmareExtensions
{
    /// <summary>Whether a nightmare of the list has that very record, at whatever rarity.</summary>
    public static bool ContainsDefinition(
        this IReadOnlyList<ActiveNightmare> nightmares,
        NightmareDefinition definition
    )
    {
        foreach (var nightmare in nightmares)
            if (ReferenceEquals(nightmare.Definition, definition))
                return true;
        return false;
    }
}
