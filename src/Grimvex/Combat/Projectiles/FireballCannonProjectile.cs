using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Projectiles;

/// <summary>The fireball cannon's shot, which splashes back from what it hits.</summary>
public sealed class FireballCannonProjectile : ProjectileNew
{
    public AudioClip? HitSound { get; init; }

    protected override void OnHit(DamageResult result)
    {
        Audio.Instance.Play(HitSound);
        base.OnHit(result);
    }

    protected override SceneObject? SpawnHitFX(Vector3 position) => PointBack(base.SpawnHitFX(position));
}
