/*
 * Plays a sound when the bolt hits, may offer a shock to a target that is still alive, and leaves
 * the rest to base.OnHit.
 */
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Projectiles;

/// <summary>The laser blaster's bolt, which may shock.</summary>
public sealed class LaserBulletNew : ProjectileNew
{
    public Shock? Shock { get; set; }
    public AudioClip? HitSound { get; init; }
    public ModifiableFloat ShockChance { get; set; } = new();

    protected override void OnHit(DamageResult result)
    {
        Audio.Instance.Play(HitSound);
        // The damage is already dealt by now, so the target may have died of this very hit.
        if (!result.Target.IsDead)
            MaybeOffer(Shock, ShockChance.Value, result.Target);
        base.OnHit(result);
    }

    protected override SceneObject? SpawnHitFX(Vector3 position) => PointBack(base.SpawnHitFX(position));
}
