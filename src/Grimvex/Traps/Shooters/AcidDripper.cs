using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Shooters;

/// <summary>Hangs from a ceiling and lets one drop of acid fall in each loop of its animation.</summary>
public sealed class AcidDripper : TrapNew, IAttacker, IPoisonOthers
{
    private float dripTimer;

    public AcidDrip DripPrefab { get; init; } = null!;
    public string AttackAnim { get; init; } = "attack";
    public DamageInfo DamageInfo { get; init; } = null!;
    public ModifiableFloat Speed { get; init; } = 1;
    public ModifiableFloat PoisonChance { get; init; } = -1;

    /// <summary>Seconds into the loop at which the drop falls; it must be less than the loop's length.</summary>
    public float DripDelay { get; init; } = 5;
    public Vector3 NozzleOffset { get; init; } = Vector3.UnitY;

    /// <summary>A drop leaving the nozzle.</summary>
    public AudioClip? DripSound { get; init; }

    protected override void OnEnable()
    {
        base.OnEnable();
        ConstructAnimator.AnimationLooped += ScheduleDrop;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ConstructAnimator.AnimationLooped -= ScheduleDrop;
    }

    protected override void OnSettled()
    {
        base.OnSettled();
        ConstructAnimator.Play(AttackAnim, loop: true, timeScale: Speed.Value);
        dripTimer = DripDelay / Speed.Value;
    }

    protected override void OnUpdate()
    {
        if (dripTimer <= 0 || (dripTimer -= Time.Delta) > 0)
            return;
        SceneObject
            .Instantiate(DripPrefab, Transform.Position + NozzleOffset, Transform.Rotation)
            .Init(this, DamageInfo, TrapRules.Roll(PoisonChance.Value));
        Audio.Instance.Play(DripSound);
    }

    private void ScheduleDrop(string animName)
    {
        if (animName == AttackAnim)
            dripTimer = DripDelay / Speed.Value - ConstructAnimator.GetTimeSeconds(0);
    }
}
