/*
 * Burns the target for as long as the toaster can keep its beam on it. Enter takes aim, Burn
 * counts down between hits, and once the target is gone the state stops the beam and waits for the
 * wand to be lowered before he runs on.
 */
using Grimvex.Combat;
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Attacking;

/// <summary>Holds a beam on the target, which hurts it at intervals.</summary>
public sealed class GhostToasterAttackStandard : HeroAttackState
{
    private float damageTimer;

    /// <summary>Seconds between the beam's hits.</summary>
    public float DamageRate { get; init; } = 0.5f;

    private GhostToaster Toaster => (GhostToaster)Hero;

    public override void Enter(object?[] args)
    {
        Hero.Stop();
        damageTimer = 0;
        if (Target is { } target)
            Toaster.TakeAim(target);
    }

    public override void Exit() => Toaster.StopBeam();

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        if (Target is { } target)
        {
            Burn(target);
            return;
        }
        Toaster.StopBeam();
        if (Toaster.HasLoweredWand)
            Run();
    }

    private void Burn(IDamageable target)
    {
        // The timer counts only while the beam is on. A step that leaves it at -0.01 hits, and the
        // next wait is 0.49 seconds.
        if (!Toaster.KeepBeamOn(target) || (damageTimer -= Time.Step) > 0)
            return;
        damageTimer += DamageRate;
        Hit(target, new(Hero.FacingDir, 0, 0));
        // Target is read again because the hit may just have killed it.
        if (Target == null && !Hero.IsDead)
            Toaster.LowerWand();
    }
}
