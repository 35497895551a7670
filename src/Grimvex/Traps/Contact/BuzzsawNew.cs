/*
 * Heroes and minions that touch the saw are kept in two lists, and being hacked decides which one
 * it grinds. When the cooldown is over and a target is present, the physics step plays the intro
 * clip, whose end starts the attack timer. While that timer runs each step deals damage, and its
 * end brings on the reload. Sparks are refreshed whenever the lists or the timer may have changed.
 */
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Contact;

/// <summary>A saw that spins up when heroes touch it, and then grinds them in every physics step for a while.</summary>
public sealed class BuzzsawNew : ContactTrap, IAttacker
{
    private readonly List<IDamageable> heroesInRange = [];

    /// <summary>First-generation minions, which are what a saw grinds while it is hacked.</summary>
    private readonly List<IDamageable> minionsInRange = [];
    private readonly SoundLoop grindLoop = new();
    private float attackTimer;
    private float cooldownTimer;

    public ParticleEmitter SparksParticles { get; set; } = null!;
    public string AttackIntroAnim { get; init; } = "attackIntro";
    public string AttackLoopAnim { get; init; } = "attackLoop";
    public string ReloadAnim { get; init; } = "reload";
    public float AttackDuration { get; init; }
    public DamageInfo DamageInfo { get; init; } = null!;

    /// <summary>From one spin-up to the next.</summary>
    public float CooldownDuration { get; init; }
    public AudioClip? AttackSound { get; init; }
    public AudioClip? ReloadSound { get; init; }

    /// <summary>The whine of the blade for as long as it grinds.</summary>
    public AudioClip? GrindLoopSound { get; init; }

    /// <summary>
    /// Both lists are kept up to date whether or not the saw is hacked, so a change of side takes
    /// effect at once on those already in the volume.
    /// </summary>
    private List<IDamageable> Targets => IsHacked ? minionsInRange : heroesInRange;
    private bool HasTargets => Targets.Count > 0;

    public override void OnDespawn()
    {
        base.OnDespawn();
        ConstructAnimator.ResetAnimator();
        (attackTimer, cooldownTimer) = (0, 0);
        grindLoop.Stop();
        heroesInRange.Clear();
        minionsInRange.Clear();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Grinding starts only through this event, so it must be hooked while enabled and unhooked
        // in OnDisable.
        ConstructAnimator.AnimationEnded += StartGrinding;
        RefreshSparks();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ConstructAnimator.AnimationEnded -= StartGrinding;
        SparksParticles.EmissionEnabled = false;
        grindLoop.Stop();
    }

    protected override void OnVolumeEntered(Collider other)
    {
        // One entry for each target, or a second entry would make Grind hurt it twice in a step.
        if (ListFor(other) is { } list && !list.Contains(other.Require<IDamageable>()))
            list.Add(other.Require<IDamageable>());
        RefreshSparks();
    }

    protected override void OnVolumeExited(Collider other)
    {
        ListFor(other)?.Remove(other.Require<IDamageable>());
        RefreshSparks();
    }

    private List<IDamageable>? ListFor(Collider other) =>
        !other.TryGet<IDamageable>(out _) ? null
        : other.TryGet<Hero>(out _) ? heroesInRange
        : other.TryGet<Minion>(out _) ? minionsInRange
        : null;

    protected override void OnPhysicsStep()
    {
        cooldownTimer -= Time.Step;
        heroesInRange.RemoveAll(static hero => !TrapRules.IsAlive(hero));
        minionsInRange.RemoveAll(static minion => !TrapRules.IsAlive(minion));
        if (cooldownTimer <= 0 && HasTargets)
            Attack();

        if (attackTimer > 0)
        {
            // The step that uses up the timer reloads instead of grinding. With a duration of 1
            // and steps of 0.25 there are three grinds, then one reload.
            if ((attackTimer -= Time.Step) > 0)
                Grind();
            else
                Reload();
        }
        RefreshSparks();
    }

    private void Attack()
    {
        ConstructAnimator.Play(AttackIntroAnim);
        ConstructAnimator.AddToQueue(AttackLoopAnim, loop: true);
        // The cooldown counts from the spin-up, so the intro and the grinding use up part of it.
        cooldownTimer = CooldownDuration;
    }

    private void StartGrinding(string endedAnim)
    {
        // The event reports other clips too, such as the reload, and those must not start the
        // timer again.
        if (endedAnim != AttackIntroAnim)
            return;
        attackTimer = AttackDuration;
        Audio.Instance.Play(AttackSound);
        grindLoop.Start(GrindLoopSound);
    }

    private void Grind()
    {
        var targets = Targets;
        // Going backwards lets a dead target be removed without skipping the one that follows it
        // in the list.
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (DamageManager.DoDamage(this, targets[i], DamageInfo) is { Target.IsDead: true })
                targets.RemoveAt(i);
        }
    }

    private void Reload()
    {
        grindLoop.Stop();
        PlayThenIdle(ReloadAnim);
        Audio.Instance.Play(ReloadSound);
    }

    private void RefreshSparks() => SparksParticles.EmissionEnabled = attackTimer > 0 && HasTargets;
}
