using Grimvex.Combat;
using Grimvex.Combat.Shields;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Contact;

/// <summary>Spikes that strike everyone standing on them at once: heroes, or minions while they are hacked.</summary>
public sealed class FloorSpikes : ContactTrap, IAttacker
{
    private const float ImpactDepth = -5;

    private readonly List<IDamageable> targetsInRange = [];

    // Each strike's targets wait for its blow together, in the order they were struck, and their list is used again.
    [Transient]
    private readonly Stack<List<(IDamageable Target, bool IsShielded)>> spareVolleys = new();
    private float cooldownTimer;

    public SceneObject? ImpactEffectPrefab { get; init; }
    public string AttackAnim { get; init; } = "attack";
    public string ReloadAnim { get; init; } = "reload";
    public DamageInfo DamageInfo { get; init; } = null!;
    public float CooldownDuration { get; init; }
    public float DamageDelay { get; init; }
    public AudioClip? AttackSound { get; init; }

    /// <summary>The spikes sinking back, as the strike's clip gives way to the reload.</summary>
    public AudioClip? ReloadSound { get; init; }

    protected override string DebugText =>
        $"{base.DebugText}\nTargets in Range: [{string.Join(',', targetsInRange)}]\nCooldown Timer: {cooldownTimer:N2}";

    public override void OnDamageDealt(DamageResult damageResult)
    {
        if (!damageResult.IsMiss && damageResult.Target is ICenter target)
            TrapRules.ShowEffect(ImpactEffectPrefab, target.GetCenter().WithZ(ImpactDepth));
    }

    protected override void OnHacked(bool hacked) { }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        TrapRules.ReadyForHits(ImpactEffectPrefab);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ConstructAnimator.AnimationEnded += Retract;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ConstructAnimator.AnimationEnded -= Retract;
    }

    protected override void OnDisableTrap()
    {
        base.OnDisableTrap();
        targetsInRange.Clear();
    }

    protected override void OnVolumeStayed(Collider other)
    {
        if (!IsDisabled && other.Get<IDamageable>() is { } target && IsPrey(target))
            targetsInRange.Add(target);
    }

    protected override void OnPhysicsStep()
    {
        cooldownTimer = MathF.Max(0, cooldownTimer - Time.Step);
        if (cooldownTimer <= 0 && targetsInRange.Count > 0)
            Strike();
        targetsInRange.Clear();
    }

    private bool IsPrey(IDamageable target) =>
        target switch
        {
            Hero hero => !IsHacked && Castle.IsInCastle(hero.CurCoords, true),
            MinionNew => IsHacked,
            _ => true,
        };

    private void Strike()
    {
        List<(IDamageable Target, bool IsShielded)>? volley = null;
        foreach (var target in targetsInRange)
        {
            if (!TrapRules.IsAlive(target))
                continue;
            volley ??= spareVolleys.TryPop(out var spare) ? spare : [];
            volley.Add((target, ShieldOf(target) != null));
        }
        // One wait for the whole strike, the blows landing in turn as a wait for each would have landed them.
        if (volley is not null)
            CallLater(DamageDelay, () => Land(volley));
        PlayThenIdle(AttackAnim, ReloadAnim);
        Audio.Instance.Play(AttackSound);
        cooldownTimer = CooldownDuration;
    }

    private void Land(List<(IDamageable Target, bool IsShielded)> volley)
    {
        foreach (var (target, isShielded) in volley)
        {
            // A blow that destroys the spikes spares the targets after it, as it ended the wait of each.
            if (IsDestroyed)
                break;
            Faults.Guard(
                static blow => blow.Spikes.Hit(blow.IsShielded ? ShieldOf(blow.Target) : blow.Target),
                (Spikes: this, Target: target, IsShielded: isShielded)
            );
        }
        volley.Clear();
        spareVolleys.Push(volley);
    }

    private void Retract(string endedAnim)
    {
        if (endedAnim == AttackAnim)
            Audio.Instance.Play(ReloadSound);
    }

    private void Hit(IDamageable? target)
    {
        if (!IsDead && EngineObject.Exists(target))
            DamageManager.Deal(this, target!, DamageInfo);
    }

    private static ShieldNew? ShieldOf(IDamageable target) => (target as IShieldHolder)?.Shield.OrNull();
}
