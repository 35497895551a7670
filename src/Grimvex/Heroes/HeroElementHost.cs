/*
 * Decides which elements can take hold of a hero and runs the particles, sounds and events that go
 * with them. Adding an element puts pooled particle copies on the hero or his shield and records
 * them by element name; removing it uses that record to give the copies back to the pool, and ends
 * the matching status effect. The hero's death removes all his elements, through a handler that is
 * attached only while this component is enabled.
 */
using Grimvex.Battle;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Shields;
using Grimvex.Combat.StatusEffects;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.States;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Heroes;

/// <summary>Decides when a hero can catch fire, ice, poison or a shock, and shows them on him.</summary>
public class HeroElementHost : ElementHostBase
{
    /// <summary>
    /// Used when FindData has no entry for the element's type name, so half of its strength is held
    /// back.
    /// </summary>
    private const float UnlistedResistance = 0.5f;

    private Hero hero = null!;

    public override bool CanReceiveElements => !hero.IsDead && hero.IsInCastle;

    /// <summary>The share of an element's strength that does not get through.</summary>
    public float ElementalResistance(Type elementType) =>
        FindData(elementType.Name)?.Resistance.Value ?? UnlistedResistance;

    // A stun would leave a hero hanging in the air or stuck in a doorway.
    protected override bool CanAddElementType(Type elementType) =>
        elementType != typeof(Shock)
        || hero.StateMachine.CurrentState
            is not (
                HeroJumpState
                or HeroJumpHoldState
                or HeroLandState
                or HeroLadderFallState
                or HeroTrapDoorFallState
                or HeroDoorDelayState
                or HeroDoorExitState
            );

    protected override void ElementAdded(Element element)
    {
        var data = FindData(element.TypeName)!;
        // Only fire cares about the shield, and only while the shield is not dead; in every other
        // case this is null and the particles go on the hero.
        var shield = element is Fire && hero is IShieldHolder { Shield: { IsDead: false } held } ? held : null;
        foreach (var effect in data.ParticleEffects)
        {
            // With a live shield, ordinary fire shows on the shield alone, centred by the zero
            // offset, while fire that bypasses shields shows on both the shield and the hero.
            if (shield != null)
                Show(effect with { Offset = Vector3.Zero }, shield.Transform, data);
            if (shield == null || element is Fire { BypassShields: true })
                Show(effect, effect.ParentTransform.OrNull() ?? Transform, data);
        }
        EventMessenger.Instance.Raise(new HeroElementAddedEvent(hero, element));
        if (element is Fire && Game.Mode.TalliesChallenges)
            Challenge.ReportFire();
    }

    protected override void ElementRemoved(Element element)
    {
        if (element is Ice)
            Audio.Instance.Play(Audio.Instance.Shatter);
        if (ActiveParticlesByElement.TryGetValue(element.TypeName, out var particles))
        {
            foreach (var effect in particles)
            {
                if (effect != null)
                    Quorvane.ObjectPool.PoolObject(effect);
            }
            // The emptied list stays under its key, because Show adds to the entry without
            // creating it.
            particles.Clear();
        }
        var statusId = element switch
        {
            Fire => Fire.EffectId,
            Poison => Poison.EffectId,
            _ => null,
        };
        // Elements other than fire and poison leave the id null and have no status to take off
        // here.
        if (statusId != null && TryGet<StatusEffectManager>(out var statuses))
            statuses.RemoveStatusEffect(statusId);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        hero = Require<Hero>();
    }

    // Made once, rather than each time the hero wakes and goes back to sleep.
    [Transient]
    private Action<Hero>? onHeroDied;

    protected override void OnMadeAhead()
    {
        base.OnMadeAhead();
        onHeroDied ??= OnHeroDied;
    }

    /// <summary>
    /// Subscribing and unsubscribing share one cached delegate, made here if OnMadeAhead has not
    /// already done so.
    /// </summary>
    protected override void OnEnable() => hero.Died += onHeroDied ??= OnHeroDied;

    protected override void OnDisable() => hero.Died -= onHeroDied ??= OnHeroDied;

    private void OnHeroDied(Hero dead) => RemoveAllElements();

    private void Show(ParticleEffectSpawn effect, Transform parent, ElementData data)
    {
        if (Quorvane.ObjectPool.GetObject(effect.Prefab) is not { } copy)
            return;
        // The local pose is set after the parent, so it is relative to that parent and replaces
        // whatever the pooled copy had before.
        copy.Transform.SetParent(parent);
        copy.Transform.LocalPosition = effect.Offset;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        ActiveParticlesByElement[data.TypeName].Add(copy);
    }
}
