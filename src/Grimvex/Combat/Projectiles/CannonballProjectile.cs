namespace Grimvex.Combat.Projectiles;

/// <summary>A ball that rolls on through the heroes it hits, and carries the dead along.</summary>
public sealed class CannonballProjectile : ProjectileNew, IAttacker
{
    public void OnOutgoingDamage(DamageResult result) => result.DeathTumbleVelocity = Rigidbody.Velocity;

    protected override void OnHit(DamageResult result) => SpawnHitFX(result);
}
