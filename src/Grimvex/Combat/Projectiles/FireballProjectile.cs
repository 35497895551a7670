using System.Collections;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat.Projectiles;

/// <summary>The pirate cannon's burning ball, which goes back to its pool after a while.</summary>
public sealed class FireballProjectile : ProjectileNew
{
    public float SelfDestructDelay { get; init; } = 8;

    public override void Init(IAttacker? shooter, DamageInfo damageInfo, float range, float speed, Vector2 direction)
    {
        base.Init(shooter, damageInfo, range, speed, direction);
        StopAllRoutines();
        StartRoutine(BurnOut());
    }

    private IEnumerator BurnOut()
    {
        yield return Wait.Seconds(SelfDestructDelay);
        Quorvane.ObjectPool.PoolObject(this, instant: true);
    }
}
