/*
 * Rattles when hit and, on death, turns from a fixed obstacle into a thrown physics body. OnDeath
 * frees the way by disabling the castle's door collider, launches the body and sets isAirborne.
 * From then on OnUpdate spins the sprite and destroys the object once it has fallen far enough.
 * IsDestroyed is static, so it outlives the door, until a door is enabled again.
 */
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Castles.Constructs;

/// <summary>The door that heroes must batter down before they can enter the ground floor.</summary>
public sealed class FrontDoorNew : ConstructNew, IDamageable
{
    private const int Toughness = 75;
    private const float KnockedDepth = 5;
    private const float LostBelow = -40;

    /// <summary>
    /// Set once by OnDeath and never cleared; until then OnUpdate does nothing.
    /// </summary>
    private bool isAirborne;

    /// <summary>True also for a castle that never had one.</summary>
    public static new bool IsDestroyed { get; set; }

    public Transform SpriteTransform { get; set; } = null!;
    public ParticleEmitter DustParticles { get; set; } = null!;
    public ParticleEmitter WoodParticles { get; set; } = null!;
    public string HitAnim { get; init; } = "";
    public float Speed { get; init; } = 1;
    public float AngularSpeed { get; init; } = 1;

    /// <summary>How steeply it flies off: its upward speed as a share of its sideways speed.</summary>
    public float YProp { get; init; } = 1;
    public AudioClip? RattleSound { get; init; }
    public AudioClip? ExplodeSound { get; init; }
    public bool PlayRattleSound { get; set; } = true;

    public float HitPoints { get; set; } = Toughness;
    public ModifiableInt MaxHitPoints { get; } = Toughness;
    public bool IsDead => HitPoints <= 0;

    public void OnDamageReceived(DamageResult damageResult)
    {
        // A door without hit points left neither rattles nor restarts its hit clip.
        if (IsDead)
            return;
        if (PlayRattleSound)
            Audio.Instance.Play(RattleSound);
        ConstructAnimator.PlayFrom(HitAnim, 0, false);
    }

    public void OnDeath(DamageResult damageResult)
    {
        Transform.SetZ(Transform.Position.Z - KnockedDepth);
        if (Castle.FrontDoorCollider != null)
            Castle.FrontDoorCollider.Enabled = false;
        var body = Require<Body>();
        body.IsKinematic = false;
        body.UseGravity = true;
        // YProp scales only the upward part: a Speed of 4 with a YProp of 0.5 gives 4 sideways and
        // 2 upward.
        body.Velocity = new Vector3(Speed, Speed * YProp, 0);
        body.AngularVelocity = new Vector3(0, 0, AngularSpeed);
        // Detached first, so that the splinters stay where the door broke instead of flying off
        // with it.
        WoodParticles.Transform.SetParent(null);
        DustParticles.Play();
        WoodParticles.Play();
        isAirborne = true;
        IsDestroyed = true;
        Audio.Instance.Play(ExplodeSound);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsDestroyed = false;
    }

    protected override void OnUpdate()
    {
        if (!isAirborne)
            return;
        SpriteTransform.Rotate(0, 0, Time.Delta * AngularSpeed);
        // Height ends the flight, not time: the object lasts until it is below -40.
        if (Transform.Position.Y < LostBelow)
            SceneObject.Destroy();
    }
}
