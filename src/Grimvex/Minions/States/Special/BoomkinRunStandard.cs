using Grimvex.Heroes;
using Grimvex.Minions.States.Standard;

namespace Grimvex.Minions.States.Special;

/// <summary>Runs up to a hero to blow up beside him.</summary>
public sealed class BoomkinRunStandard : MinionChaseState
{
    protected override void Attack(Hero hero) => ChangeTo(Minion.AttackState, hero);
}
