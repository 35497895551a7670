using Grimvex.Data.Meta;

namespace Grimvex.Combat.Perks;

/// <summary>A perk that is switched on while enough perks of a set are.</summary>
public sealed record PerkSetBonus(PerkSet PerkSet, PerkDefinition BonusPerk, int RequiredSetCount);
