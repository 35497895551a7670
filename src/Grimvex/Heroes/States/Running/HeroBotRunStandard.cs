using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Data.Traps;
using Grimvex.Traps;

namespace Grimvex.Heroes.States.Running;

/// <summary>The robot's run, which ends in a hack when the target is a floor trap.</summary>
public sealed class HeroBotRunStandard : HeroRunState
{
    protected override HeroState AttackFor(IDamageable? target) =>
        target is TrapNew trap && (trap.OccupiedPositions & ConstructPosition.Floor) != 0
            ? Hero.AttackSecondaryState
            : Hero.AttackState;
}
