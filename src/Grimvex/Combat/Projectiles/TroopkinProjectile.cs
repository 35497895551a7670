using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Projectiles;

/// <summary>The shooting minion's pellet, whose splash is red while the minion is in a frenzy.</summary>
public sealed class TroopkinProjectile : ProjectileNew
{
    private static readonly Color FrenzyColor = new(1, 0, 0, 0.725f);

    public Renderer BulletRenderer { get; set; } = null!;
    public bool IsInFrenzy { get; set; }

    protected override void OnCastleHit(Collider castle) => SpawnHitFX(Transform.Position);

    protected override SceneObject? SpawnHitFX(Vector3 position)
    {
        var effect = base.SpawnHitFX(position);

        // The effect is pooled, so it has to be given its usual colour back as well.
        if (effect?.GetInChildren<ParticleEmitter>() is { } splash)
            splash.StartColor = IsInFrenzy
                ? FrenzyColor
                : HitEffectPrefab!.GetInChildren<ParticleEmitter>(true)!.StartColor;
        return effect;
    }
}
