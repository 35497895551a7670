/*
 * Decides anew in each physics step: patrol if the hero can't be attacked or is on another row,
 * Attack if he is nearer than AttackMargin, otherwise Chase. Subclasses supply Attack and may
 * extend Chase, which runs toward him.
 */
using Grimvex.Heroes;

namespace Grimvex.Minions.States.Standard;

/// <summary>Runs at a hero until he is within reach, or is lost.</summary>
public abstract class MinionChaseState : MinionRunState
{
    private Hero? heroTarget;

    public override void Enter(object?[] args) => heroTarget = args[0] as Hero;

    public override void OnPhysicsStep()
    {
        if (!IsAttackable(heroTarget) || heroTarget.CurCoords.Y != Minion.CurCoords.Y)
        {
            Patrol();
            return;
        }
        var dx = Minion.OffsetTo(heroTarget);
        Minion.Face(dx);
        if (MathF.Abs(dx) < AttackMargin)
            Attack(heroTarget);
        else
            Chase(dx);
    }

    protected virtual void Chase(float dx) => RunToward(dx);

    protected abstract void Attack(Hero hero);
}
