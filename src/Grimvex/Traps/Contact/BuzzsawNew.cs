using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Contact;

/// <summary>A saw that spins up when heroes touch it, and then grinds them in every physics step for a while.</summary>
public sealed class BuzzsawNew : ContactTrap, IAttacker
{
    private readonly List<Hero> heroesInRange = [];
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

    private bool HasTargets => !IsHacked && heroesInRange.Count > 0;

    public override void OnDespawn()
    {
        base.OnDespawn();
        ConstructAnimator.ResetAnimator();
        (attackTimer, cooldownTimer) = (0, 0);
        heroesInRange.Clear();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ConstructAnimator.AnimationEnded += StartGrinding;
        RefreshSparks();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ConstructAnimator.AnimationEnded -= StartGrinding;
        SparksParticles.EmissionEnabled = false;
    }

    protected override void OnVolumeEntered(Collider other)
    {
        if (other.TryGet<Hero>(out var hero) && !heroesInRange.Contains(hero))
            heroesInRange.Add(hero);
    }

    protected override void OnVolumeExited(Collider other)
    {
        if (other.TryGet<Hero>(out var hero))
            heroesInRange.Remove(hero);
    }

    protected override void OnPhysicsStep()
    {
        cooldownTimer -= Time.Step;
        heroesInRange.RemoveAll(static hero => !TrapRules.IsAlive(hero));
        if (cooldownTimer <= 0 && HasTargets)
            Attack();

        if (attackTimer > 0)
        {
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
        cooldownTimer = CooldownDuration;
    }

    private void StartGrinding(string endedAnim)
    {
        if (endedAnim != AttackIntroAnim)
            return;
        attackTimer = AttackDuration;
        Audio.Instance.Play(AttackSound);
    }

    private void Grind()
    {
        for (var i = heroesInRange.Count - 1; i >= 0 && HasTargets; i--)
            DamageManager.DoDamage(this, heroesInRange[i], DamageInfo);
    }

    private void Reload()
    {
        PlayThenIdle(ReloadAnim);
        Audio.Instance.Play(ReloadSound);
    }

    private void RefreshSparks() => SparksParticles.EmissionEnabled = attackTimer > 0 && HasTargets;
}
