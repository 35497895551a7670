/*
 * Walks the whole sequence once, so a perk listed twice counts twice.
 */
namespace Grimvex.Data.Meta;

/// <summary>Counts perks by set.</summary>
public static class PerkExtensions
{
    public static int GetPerkSetCount(this IEnumerable<PerkDefinition> perks, PerkSet perkSet) =>
        perks.Count(perk => perk.PerkSet == perkSet);
}
