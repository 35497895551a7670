using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Screens.Hud;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Traps;

/// <summary>A construct that the player builds, which heroes can damage, hack and destroy.</summary>
public class TrapNew : ConstructNew, IDamageable, IHackable
{
    private const float HitPointsBeforePlacing = 100;
    private static readonly Color DimTint = new(0.7f, 0.7f, 0.7f);

    public event Action<TrapNew>? Died;

    public TrapDefinition Definition { get; set; } = null!;
    public int EquippedReskinIndex { get; private set; }
    public Vector3 BuffFXOffset { get; set; } = new(0, 0, -5);

    /// <summary>What shots and searches find the trap by. It is off until the trap has settled.</summary>
    public Collider PhysicsQueryCollider { get; set; } = null!;

    /// <summary>The parts that darken while the trap cannot be used.</summary>
    public Renderer[] DimRenderers { get; set; } = [];

    /// <summary>Heroes never choose such a trap as a target.</summary>
    public bool DismantleOnly { get; set; }
    public AudioClip? DeathSound { get; set; }

    /// <summary>A blow that hurts it but leaves it standing.</summary>
    public AudioClip? DamagedSound { get; set; }

    public ModifiableInt MaxHitPoints { get; set; } = 100;
    public float HitPoints { get; set; } = HitPointsBeforePlacing;
    public bool IsDead => HitPoints <= 0;
    public bool IsAtFullHealth => HitPoints >= MaxHitPoints.Value;

    public bool IsPlaced { get; private set; }
    public bool IsDisabled { get; private set; }
    public bool IsHacked { get; set; }
    public bool IsDimmed { get; private set; }

    /// <summary>Writes each trap's figures under it; for debugging only.</summary>
    public static bool ShowDebug { get; set; }

    protected virtual string DebugText => $"Hit Points: {HitPoints}/{MaxHitPoints}";

    public void DisableTrap()
    {
        if (IsDisabled)
            return;
        IsDisabled = true;
        OnDisableTrap();
    }

    public void EnableTrap()
    {
        if (!IsDisabled)
            return;
        IsDisabled = false;
        OnEnableTrap();
    }

    public void SetHacked(bool hacked)
    {
        IsHacked = hacked;
        OnHacked(hacked);
        EventMessenger.Instance.Raise(new TrapHackedEvent(this, IsHacked));
    }

    public virtual void OnIncomingDamage(DamageResult damageResult) { }

    public virtual void OnDamageReceived(DamageResult damageResult)
    {
        if (HitPoints <= 0)
            return;
        Notification.Notify(SceneObject, Notification.NotifyOf.TrapDamaged);
        if (damageResult.DidHurt)
            Audio.Instance.Play(DamagedSound);
    }

    public virtual void OnIncomingHeal(HealResult healResult) { }

    public virtual void OnHealReceived(HealResult healResult) { }

    /// <summary>Heard only by the kinds that are also an <see cref="IAttacker"/>, as is <see cref="OnDamageDealt"/>.</summary>
    public virtual void OnOutgoingDamage(DamageResult damageResult) { }

    public virtual void OnDamageDealt(DamageResult damageResult) { }

    public virtual void OnDeath(DamageResult damageResult)
    {
        Died?.Invoke(this);
        EventMessenger.Instance.Raise(new TrapDestroyedEvent(this));
        if (damageResult.Source is Hero hero)
            EventMessenger.Instance.Raise(new HeroDestroyedTrapEvent(hero, this));
        Notification.Notify(SceneObject, Notification.NotifyOf.TrapDestroyed);
        Audio.Instance.Play(DeathSound);
        if (!TryGet<PooledObject>(out var pooled) || !pooled.ReturnToPool())
            SceneObject.Destroy();
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        IsPlaced = false;
        TrapInitializer.DeinitializeTrap(SceneObject, Definition);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PhysicsQueryCollider.Enabled = false;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        IsPlaced = true;
        EquippedReskinIndex = TrapMeta.GetNextSkinToUse(Definition);
        HitPoints = MaxHitPoints.Value;
        EventMessenger.Instance.Raise(new TrapPlacedEvent(this));
    }

    protected override void OnSettled()
    {
        base.OnSettled();
        PhysicsQueryCollider.Enabled = true;
        EventMessenger.Instance.Raise(new TrapSettledEvent(this));
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        if (ShowDebug)
            DebugLabel.Draw(Transform.Position, DebugText);
    }

    /// <summary>Stops the trap's updates and steps. Routines that it has started go on.</summary>
    protected virtual void OnDisableTrap() => Enabled = false;

    protected virtual void OnEnableTrap() => Enabled = true;

    /// <summary>Kinds that turn on their owner when hacked override this, and so stay switched on.</summary>
    protected virtual void OnHacked(bool hacked)
    {
        if (hacked)
            DisableTrap();
        else
            EnableTrap();
    }

    protected void SetDimmed(bool dimmed)
    {
        IsDimmed = dimmed;
        foreach (var part in DimRenderers)
            part.SetColor("_Color", part.GetSharedColor("_Color") * (dimmed ? DimTint : Color.White));
    }

    protected float ClipLength(string clip) => ConstructAnimator.Require<PosePlayer>().FindClip(clip)!.Length;

    protected void PlayIdle() => ConstructAnimator.Play(ConstructAnimator.IdleAnim, loop: true);

    /// <summary>Plays one or two clips once each, and then goes back to idling.</summary>
    protected void PlayThenIdle(string clip, string nextClip = "")
    {
        ConstructAnimator.Play(clip);
        ConstructAnimator.AddToQueue(nextClip);
        ConstructAnimator.AddToQueue(ConstructAnimator.IdleAnim, loop: true);
    }
}
