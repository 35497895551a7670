/*
 * Ties a shield to its holder and carries it from full hit points to its fall. Hold and Drop write
 * both ends of the link, the shield's Holder and the holder's Shield. When the hit points run out,
 * OnDeath detaches the shield and drops it, then destroys it at once if nobody held it, or else
 * hands it to physics with a knock-off velocity. OnPhysicsStep then waits for it to sink below
 * FloorLine and destroys it.
 */
using Grimvex.Battle;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Services;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Combat.Shields;

/// <summary>A carried shield. It takes the hits that its holder redirects to it, and flies off when it breaks.</summary>
public class ShieldNew : Component, IDamageable, ICenter
{
    private const float KnockoffSpeed = 5;
    private const float KnockoffAngularSpeed = 2;
    private const float KnockoffDepth = 5;
    private const float CriticalHitDepth = -1.5f;
    private const int FallingSortingOrder = 25;
    private const float FallLimit = -42.893616f;

    public Body Rigidbody { get; set; } = null!;
    public SpriteRenderer SpriteRenderer { get; set; } = null!;
    public AudioClip? BlockSound { get; set; }
    public AudioClip? BreakSound { get; set; }
    public ModifiableInt MaxHitPoints { get; init; } = 1;
    public float HitPoints
    {
        get => hitPoints;
        set
        {
            // Stored first, because IsDead in the next statement reads the new value.
            hitPoints = value;
            // Only a broken shield has anything to do in a step: fall out of sight and go.
            NeedsPhysicsStep = IsDead || !PhysicsStepIsFrom(typeof(ShieldNew));
        }
    }

    private float hitPoints;

    public IShieldHolder? Holder { get; private set; }

    public bool IsDead => HitPoints <= 0;
    public bool IsAtFullHealth => HitPoints >= MaxHitPoints.Value;

    /// <summary>A rogue castle grows downward, so there the end of a fall is two floors below the lowest in play.</summary>
    private static float FloorLine =>
        Game.IsRogueRun ? Game.Instance.Castle.GetFloorBottom(Game.Instance.BottomPlayableFloorIndex - 2) : FallLimit;

    public Vector3 GetCenter() => Transform.Position;

    public void Hold(IShieldHolder holder)
    {
        Holder = holder;
        holder.Shield = this;
    }

    public void Drop()
    {
        if (Holder is not { } holder)
            return;
        // Both links are cleared before LoseShield runs, so the holder is already without this
        // shield when told, and a Drop made from inside that call returns at once.
        holder.Shield = null;
        Holder = null;
        holder.LoseShield(this);
    }

    public virtual void OnIncomingDamage(DamageResult result) { }

    public void OnDamageReceived(DamageResult result)
    {
        // Hits that have no source or did not hurt stay silent and show no critical effect.
        if (result is not { Source: not null, DidHurt: true })
            return;
        Audio.Instance.Play(BlockSound);
        if (result.IsCritical)
            EffectService.Show(Protos.CriticalHit, GetCenter().WithZ(CriticalHitDepth));
    }

    public void OnDeath(DamageResult result)
    {
        Transform.SetParent(null);
        Transform.SetZ(Transform.Position.Z - KnockoffDepth);
        // Drop clears Holder, so it is kept here for the null test and for the knock-off
        // direction.
        var holder = Holder;
        Drop();
        if (holder == null)
        {
            SceneObject.Destroy();
            return;
        }

        Audio.Instance.Play(BreakSound);
        SpriteRenderer.SortingOrder = FallingSortingOrder;
        Rigidbody.IsKinematic = false;
        Rigidbody.UseGravity = true;
        Rigidbody.Velocity = KnockoffVelocity(holder);
        Rigidbody.AngularVelocity = new Vector3(0, 0, KnockoffAngularSpeed);
    }

    /// <summary>
    /// Assigned through the property rather than the field, so NeedsPhysicsStep is settled from the
    /// start too.
    /// </summary>
    protected override void OnCreate() => HitPoints = MaxHitPoints.Value;

    protected override void OnPhysicsStep()
    {
        // A living shield stays, however low it is carried.
        if (IsDead && Transform.Position.Y < FloorLine)
            SceneObject.Destroy();
    }

    private static Vector3 KnockoffVelocity(IShieldHolder holder)
    {
        // Other holders' shields fly left or right at even odds. A hero's flies against the facing
        // direction, on top of the hero's own velocity: with FacingDir 1 and a velocity of (3, 0,
        // 0), the result is (-2, 5, 0).
        if (holder is not Hero hero)
            return new Vector3(Rng.Value < 0.5f ? KnockoffSpeed : -KnockoffSpeed, KnockoffSpeed, 0);
        var carried = hero.Get<Body>()?.Velocity ?? Vector3.Zero;
        return carried + new Vector3(-hero.FacingDir * KnockoffSpeed, KnockoffSpeed, 0);
    }
}
