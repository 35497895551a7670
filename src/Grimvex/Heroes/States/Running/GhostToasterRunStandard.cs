using Grimvex.Combat;
using Grimvex.Traps.Haunted;

namespace Grimvex.Heroes.States.Running;

/// <summary>The ghost hunter's run, which ends in draining a statue when that is the target.</summary>
public sealed class GhostToasterRunStandard : HeroRunState
{
    protected override HeroState AttackFor(IDamageable? target) =>
        target is HauntedStatueBase ? Hero.AttackSecondaryState : Hero.AttackState;
}
