using Grimvex.Actors;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.Screens.Hud;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A first-generation trap that puts an influence on every hero standing in its volume, for as long as it is switched
/// on: the air conditioner and the toxic vent. Its particles start with its idle and go dark with it.
/// </summary>
public abstract class AuraTrap : Component, ISwitchedTrap, ITriggerStay
{
    public const string SettleAnim = "settle";
    public const string IdleAnim = "idle";

    private ClipPlayer? animation;
    private Attackable? attackable;

    /// <summary>Seconds the influence lasts.</summary>
    public float Duration { get; init; } = 1;
    public AudioClip? AttackClip { get; init; }

    /// <summary>The particles below it, which it switches with itself.</summary>
    public ParticleEmitter? Particles { get; init; }

    public void Switch(bool enable)
    {
        Enabled = enable;
        Particles?.SceneObject.SetActive(enable);
    }

    public void OnTriggerStay(Collider other)
    {
        if (IsActiveAndEnabled && other.SceneObject.Layer == Layers.Enemy && other.Get<Character>() is { } character)
            Affect(character);
    }

    /// <summary>Gives a hero in the volume what this kind gives, unless it has it already.</summary>
    protected abstract void Affect(Character character);

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        attackable = Get<Attackable>();
    }

    protected override void OnEnable()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
    }

    protected override void OnDisable()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnUpdate()
    {
        if (animation is null || Construct.IsLifted(SceneObject))
            return;
        if (animation.IsPlaying(IdleAnim) || animation.IsPlaying(SettleAnim))
            return;
        animation.Play(IdleAnim);
        Particles?.EmissionEnabled = true;
    }

    private void OnHit(float damage, SceneObject? hitter) => Zazo.TrapOnHit(SceneObject);

    private void OnDie() => Zazo.TrapOnDie(SceneObject);
}
