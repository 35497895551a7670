/*
 * Flies a crossbow bolt that passes its elements on to what it hits and may go through castle
 * floors. InitArrow links it to its trap, whose settings then decide on poison, piercing and
 * floors. A hit runs from HitIDamagableTarget, which deals the damage and may offer poison, to
 * OnHit, which hands over the elements. ElementAdded and ElementRemoved take particle effects from
 * the pool and give them back, keyed by element type.
 */
using Grimvex.Battle;
using Grimvex.Combat.Elements;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Grimvex.Traps.Shooters;

namespace Grimvex.Combat.Projectiles;

/// <summary>The crossbow's bolt, which may carry elements, pierce on a critical hit, and pass through floors.</summary>
public sealed class AutobowProjectile : ProjectileNew, IElementHost
{
    private readonly Dictionary<string, SceneObject> particlesByElement = [];
    private ElementReactor? elementReactor;
    private Autobow? owner;
    private float poisonChance;

    public bool HitIsOmniDirectional { get; init; }
    public AudioClip? HitSound { get; init; }
    public Poison? Poison { get; set; }
    public ParticleEffectSpawn? FireParticleSpawn { get; init; }
    public ParticleEffectSpawn? IceParticleSpawn { get; init; }
    public ParticleEffectSpawn? PoisonParticleSpawn { get; init; }

    public bool CanReceiveElements => !IsDead;

    public void InitArrow(Autobow owner)
    {
        this.owner = owner;
        poisonChance = owner.PoisonChance;
    }

    public override void Reflect(IDamageable reflector)
    {
        // Reads Direction before base.Reflect runs, and turns the bolt to the opposite heading.
        Transform.EulerAngles = new Vector3(0, 0, (-Direction).Heading);
        base.Reflect(reflector);
    }

    public void ElementAdded(Element element)
    {
        var spawn = element switch
        {
            Fire => FireParticleSpawn,
            Ice => IceParticleSpawn,
            Elements.Poison => PoisonParticleSpawn,
            _ => null,
        };
        if (spawn == null || Quorvane.ObjectPool.GetObject(spawn.Prefab) is not { } particles)
            return;
        // The parent comes first: the offset, rotation and scale that follow are relative to it,
        // and overwrite what the pooled object kept from its last use.
        particles.Transform.SetParent(spawn.ParentTransform ?? Transform);
        particles.Transform.LocalPosition = spawn.Offset;
        particles.Transform.LocalRotation = Quaternion.Identity;
        particles.Transform.LocalScale = Vector3.One;
        particlesByElement[element.TypeName] = particles;
    }

    public void ElementRemoved(Element element)
    {
        if (particlesByElement.Remove(element.TypeName, out var particles))
            Quorvane.ObjectPool.PoolObject(particles);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        elementReactor = Get<ElementReactor>();
    }

    protected override void HitIDamagableTarget(IDamageable target)
    {
        var result = Strike(target, ShotDamage);
        if (result.IsMiss)
            return;
        PlayHitSound();
        // The extra hit is added before OnHit, so base.OnHit already finds it in HitsLeft.
        if (result.IsCritical && owner is not null && owner.CanPierceOnCrit)
            HitsLeft++;
        MaybeOffer(Poison, poisonChance, target);
        OnHit(result);
    }

    protected override void OnHit(DamageResult result)
    {
        if (elementReactor != null && result.Target.SceneObject.TryGet<ElementReactor>(out var reactor))
            elementReactor.ActiveElements.ForEach(reactor.ReceiveElement);
        Audio.Instance.Play(HitSound);
        base.OnHit(result);
    }

    /// <summary>
    /// An effect that has a direction is turned by PointBack; an omnidirectional one stays as it
    /// was spawned.
    /// </summary>
    protected override SceneObject? SpawnHitFX(Vector3 position) =>
        HitIsOmniDirectional ? base.SpawnHitFX(position) : PointBack(base.SpawnHitFX(position));

    protected override void HitCastle(Collider castle)
    {
        if (!PassesThroughCastle())
            base.HitCastle(castle);
    }

    protected override void OnCastleHit(Collider castle) => SpawnHitFX(Transform.Position);

    private bool PassesThroughCastle()
    {
        if (owner is not { HasBonusVerticalRange: true })
            return false;
        // Looks one Direction ahead of the bolt, so the tile it is about to enter decides. With
        // the trap at Y 3 and a range of 2, a tile at Y 5 lets it through, while one at Y 6 goes
        // on to base.HitCastle.
        var ahead = Game.Instance.Castle.GetCoords(Transform.Position + Direction.WithZ(0));
        return Math.Abs(ahead.Y - owner.Origin.Y) <= owner.BonusVerticalFloorRange.Value;
    }
}
