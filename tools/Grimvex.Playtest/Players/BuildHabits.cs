using Grimvex.Castles;

namespace Grimvex.Playtest.Players;

/// <summary>How a good player's building departs from its usual ways, for a kind of night that asks for it.</summary>
/// <param name="ExpectedEntries">
/// Where heroes are known to come in before any has been seen (a rogue castle's windows); those ways are guarded from
/// the start, beside the ones heroes have taken.
/// </param>
/// <param name="MeetsSmashers">
/// Whether a hero who stands smashing a trap gets a hurting trap on his own tile or beside it (a thrower beside it,
/// aimed at him), and nothing that hurts nobody on his floor: a healer singing beside the smashed trap only keeps him
/// there for good.
/// </param>
public sealed record BuildHabits(Func<IEnumerable<Coords>>? ExpectedEntries = null, bool MeetsSmashers = false);
