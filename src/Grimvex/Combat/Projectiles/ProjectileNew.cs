using Grimvex.Combat.Elements;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Combat.Projectiles;

/// <summary>
/// A shot. It is the attacker of every hit that it deals, and a damageable with one hit point, so that its own end goes
/// through the damage pipeline too. A hacked shot hurts traps and minions instead of heroes.
/// </summary>
public partial class ProjectileNew : Component, IDamageable, IAttacker, IHackable
{
    /// <summary>Farther from the castle than any camera looks.</summary>
    private const float StrayDistance = 150;
    protected const float HitEffectDepth = -1;

    private Vector3 previousPosition;

    /// <summary>Hits that end the shot; running out of range and touching the castle count too. Negative is never.</summary>
    public ModifiableInt HitCountToDestroy { get; init; } = 1;
    public SceneObject? HitEffectPrefab { get; set; }
    public AudioClip? HitSFX { get; set; }
    public RangedFloat HitSFXMinMaxPitch { get; init; } = new(0.8f, 1.2f);

    /// <summary>At 0 or below there is no limit.</summary>
    public float Range { get; set; }
    public float Speed { get; set; }
    public Vector2 Direction { get; set; }

    /// <summary>Who fired or last reflected the shot.</summary>
    public IAttacker? Shooter { get; set; }
    public bool IsHacked { get; set; }

    public float HitPoints { get; set; } = 1;
    public ModifiableInt MaxHitPoints { get; } = 1;
    public bool IsDead => HitPoints <= 0;

    /// <summary>The shooter's, which after a reflection is no longer what the shot deals.</summary>
    public DamageInfo DamageInfo => Shooter?.DamageInfo ?? ShotDamage;

    public Body Rigidbody { get; private set; } = null!;
    public Collider Collider { get; private set; } = null!;

    /// <summary>What one hit deals: the very object that the shooter passed, so its upgrades reach shots in flight.</summary>
    protected DamageInfo ShotDamage { get; private set; } = null!;
    protected float DistanceTraveled { get; set; }
    protected int HitsLeft { get; set; }

    /// <summary>Starts a flight from where the shot has been placed.</summary>
    public virtual void Init(IAttacker? shooter, DamageInfo damageInfo, float range, float speed, Vector2 direction)
    {
        (Shooter, ShotDamage, Range, Speed, Direction) = (shooter, damageInfo, range, speed, direction);
        Rigidbody.Velocity = (direction * speed).WithZ(0);
        previousPosition = Transform.Position;
        DistanceTraveled = 0;
        HitPoints = 1;
        HitWhatItStartsIn();
    }

    public virtual void Reflect(IDamageable reflector)
    {
        SetHacked(!IsHacked);
        Init(reflector as IAttacker, ShotDamage, Range, Speed, -Direction);
    }

    public virtual void SetHacked(bool hacked)
    {
        IsHacked = hacked;
        SceneObject.Layer = hacked ? Layers.HackedDamage : Layers.Projectile;
    }

    /// <summary>Counts one hit, and ends the shot if that was its last.</summary>
    public void Kill()
    {
        if (IsDead || HitCountToDestroy.Value < 0)
            return;
        HitsLeft = Math.Max(HitsLeft - 1, 0);
        if (HitsLeft == 0)
            DamageManager.Deal(null, this, DamageInfo.Lethal());
    }

    public virtual void OnDeath(DamageResult result)
    {
        Collider.Enabled = false;
        SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        HitsLeft = HitCountToDestroy.Value;
        Rigidbody = Require<Body>();
        Collider = Require<Collider>();
    }

    protected override void OnAfterFrame()
    {
        var position = Transform.Position;
        DistanceTraveled += Vector3.Distance(previousPosition, position);
        previousPosition = position;
        if (Range > 0 && DistanceTraveled >= Range)
            OnRangeReached();
        else if (MathF.Abs(position.X) > StrayDistance || MathF.Abs(position.Y) > 2 * StrayDistance)
            OnStrayed();
    }

    protected virtual void OnRangeReached()
    {
        DistanceTraveled = 0;
        Kill();
    }

    protected virtual void OnStrayed() => SceneObject.Destroy();

    protected virtual void HitIDamagableTarget(IDamageable target)
    {
        var result = Strike(target, ShotDamage);
        if (result.IsMiss)
            return;
        OnHit(result);
        PlayHitSound();
    }

    protected DamageResult Strike(IDamageable target, DamageInfo damage) =>
        DamageManager.DoDamage(this, target, damage, incomingDir: Direction.WithZ(0));

    protected void PlayHitSound(float volume = 1)
    {
        if (HitSFX != null)
            Audio.Instance.PlayClip(HitSFX, volume, pitch: HitSFXMinMaxPitch.GetRandomValue());
    }

    protected virtual void OnHit(DamageResult result)
    {
        SpawnHitFX(result);
        Kill();
    }

    protected virtual void HitCastle(Collider castle)
    {
        OnCastleHit(castle);
        Kill();
    }

    protected virtual void OnCastleHit(Collider castle) { }

    protected SceneObject? SpawnHitFX(DamageResult result) =>
        result.Target is ICenter target ? SpawnHitFX(target.GetCenter()) : null;

    protected virtual SceneObject? SpawnHitFX(Vector3 position) =>
        Quorvane.ObjectPool.GetObject(HitEffectPrefab, position.WithZ(HitEffectDepth));

    /// <summary>Turns a hit effect so that its splash points back along the flight.</summary>
    protected SceneObject? PointBack(SceneObject? effect)
    {
        effect?.Transform.EulerAngles = new Vector3(0, 0, Direction.Heading + 180);
        return effect;
    }

    /// <summary>Offers an element to the target with a chance from 0 to 1.</summary>
    protected static void MaybeOffer(Element? element, float chance, IDamageable target)
    {
        if (element != null && chance > 0 && Rng.Value <= chance)
            target.SceneObject.Get<ElementHostBase>()?.ReceiveElement(element);
    }
}
