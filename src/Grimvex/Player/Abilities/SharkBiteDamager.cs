using System.Collections;
using Grimvex.Combat;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;

namespace Grimvex.Player.Abilities;

/// <summary>The jaws, which close on every hero within a box around them.</summary>
public sealed class SharkBiteDamager : Component
{
    public float DamageDelay { get; init; } = 0.1f;
    public Vector3 BoxCastHalfExtents { get; init; }
    public ParticleEmitter SparksLeft { get; set; } = null!;
    public ParticleEmitter SparksRight { get; set; } = null!;

    public void Activate(LayerMask layerMask, DamageInfo damageInfo) =>
        StartRoutine(DealBiteDamage(layerMask, damageInfo));

    private IEnumerator DealBiteDamage(LayerMask layerMask, DamageInfo damageInfo)
    {
        yield return Wait.Seconds(DamageDelay);
        foreach (var bitten in Overlap.Box(Transform.Position, BoxCastHalfExtents, Quaternion.Identity, layerMask))
        {
            if (bitten.TryGet<Hero>(out var hero))
                DamageManager.Deal(null, hero, damageInfo);
        }

        SparksLeft.Play();
        SparksRight.Play();
        while (SparksLeft.IsAlive())
            yield return null;
        Quorvane.ObjectPool.PoolObject(this);
    }
}
