/*
 * Plays a wind-up clip, then holds the laser on the target and hurts it at each AttackDelay. The
 * beam is aimed anew every step, while the damage waits for the timer.
 */
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Attacking;

/// <summary>Glares at the target with laser eyes.</summary>
public sealed class SuperheroAttackStandard : HeroAttackState
{
    private float attackDelayTimer;
    private bool isAttacking;

    private Superhero Superhero => (Superhero)Hero;

    public override void Enter(object?[] args)
    {
        PlayOnce(Superhero.AttackStartAnim);
        attackDelayTimer = 0;
    }

    public override void Exit()
    {
        Superhero.StopGlaring();
        // Makes the next attack begin with its wind-up again.
        isAttacking = false;
    }

    public override void OnPhysicsStep()
    {
        Hero.Brake();
        if (!isAttacking)
            WindUp();
        else if (Target is not { } target)
            Run();
        else
        {
            Hero.Face(target);
            Superhero.GlareAt(target.AimPoint());
            if (IsDue(ref attackDelayTimer))
                Hit(target);
        }
    }

    private void WindUp()
    {
        // A target lost during the wind-up is noticed only on the step after it ends.
        isAttacking = !IsPlaying(Superhero.AttackStartAnim);
        if (isAttacking)
            PlayLoop(Clips.AttackAnim);
    }
}
