using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Timing;

namespace Grimvex.Heroes.States.Attacking;

/// <summary>Hurting the hero's target in a steady rhythm, until it is gone.</summary>
public abstract class HeroAttackState : HeroState
{
    protected const float MeleeReach = 3.75f;

    /// <summary>Seconds from one blow or shot to the next.</summary>
    public float AttackDelay { get; init; } = 1.1f;

    /// <summary>The target, while it is there and alive.</summary>
    protected IDamageable? Target =>
        EngineObject.Exists(Hero.TargetDamageable) && !Hero.TargetDamageable.IsDead ? Hero.TargetDamageable : null;

    protected bool IsInReach(IDamageable target) => MathF.Abs(Hero.OffsetTo(target)) <= MeleeReach;

    protected void Hit(IDamageable target, Vector3 direction = default) =>
        DamageManager.Deal(Hero, target, Hero.DamageInfo, true, direction);

    /// <summary>Counts a step off the timer. Any overshoot is carried over, so that the rhythm does not drift.</summary>
    protected bool IsDue(ref float timer)
    {
        timer -= Time.Step;
        if (timer > 0)
            return false;
        timer += AttackDelay;
        return true;
    }
}
