using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Data.Traps;
using Grimvex.Traps;

namespace Grimvex.Heroes.Kinds;

/// <summary>The adventurer, who can take apart even the traps that nobody else can hurt.</summary>
public sealed class AdventureMan : Hero
{
    public override bool CanAttackTrap(TrapNew trap) =>
        (trap.OccupiedPositions & (ConstructPosition.Floor | ConstructPosition.BackWall)) != 0
        && Castle.HasWalkableSide(trap.Origin)
        && Castle.IsWalkable(trap.Origin);
}
