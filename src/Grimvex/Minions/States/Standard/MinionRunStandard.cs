using Grimvex.Actors;
using Grimvex.Combat;
using Grimvex.Heroes;

namespace Grimvex.Minions.States.Standard;

/// <summary>Runs up to a hero and bites once in each turn of the attack clip.</summary>
public sealed class MinionRunStandard : MinionChaseState
{
    private StrikeCycle cycle;
    private bool isAttacking;

    /// <summary>Seconds into the attack clip at which the bite lands.</summary>
    public float AttackDelay { get; init; } = 0.3f;

    public override void Exit() => isAttacking = false;

    protected override void Chase(float dx)
    {
        base.Chase(dx);
        isAttacking = false;
    }

    protected override void Attack(Hero hero)
    {
        Minion.Stop();
        if (!isAttacking)
        {
            isAttacking = true;
            cycle.Reset(AttackDelay);
            PlayLoop(Clips.AttackAnim);
            hero.ForceAttack(Minion);
        }
        if (cycle.Step(Clips, Clips.AttackAnim, AttackDelay))
            DamageManager.Deal(Minion, hero, Minion.DamageInfo, incomingDir: new(Minion.FacingDir, 0, 0));
    }
}
