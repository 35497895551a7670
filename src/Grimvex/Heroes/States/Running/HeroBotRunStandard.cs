using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Traps;

namespace Grimvex.Heroes.States.Running;

/// <summary>The robot's run, which ends in a hack when the target is a floor trap.</summary>
public sealed class HeroBotRunStandard : HeroRunState
{
    protected override HeroState AttackFor(IDamageable? target) =>
        target is TrapNew trap && trap.OccupiedPositions.HasFlag(ConstructPosition.Floor)
            ? Hero.AttackSecondaryState
            : Hero.AttackState;
}
