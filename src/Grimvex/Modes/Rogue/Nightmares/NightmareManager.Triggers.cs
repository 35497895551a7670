/*
 * Turns game events into nightmare effects. Listen subscribes the handler for a trigger type when
 * a taken nightmare needs one that is not there yet, and the handle goes into listeners for later
 * disposal. When the event comes, its handler picks the subject to test and walks Ready, which
 * goes through the nightmares filed under that type in listenersAdded and yields those that pass.
 * Each effect of a yielded variant then goes to Fire with arguments drawn from the event. Handlers
 * whose effects need more than the subject write out the loop that FireWithObject holds for the
 * rest.
 */
using Grimvex.Battle.Pickups;
using Grimvex.Combat;
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Modes.Rogue.Nightmares;

public sealed partial class NightmareManager
{
    /// <summary>Hears the game event behind a trigger; two triggers of one event hear it separately.</summary>
    private void Listen(AddedEffectTriggerType type)
    {
        var events = EventMessenger.Instance;
        // Types without an arm, None among them, give null: no game event stands behind None, and
        // EnableNightmareEffects runs such a nightmare's effects directly. A new trigger type
        // needs an arm here and a handler that passes the same type to Ready, or its nightmares
        // stay silent.
        IDisposable? listener = type switch
        {
            AddedEffectTriggerType.TrapPlaced => events.AddListener<TrapPlacedEvent>(OnTrapPlaced),
            AddedEffectTriggerType.TrapPlaced_FloorColor => events.AddListener<TrapPlacedEvent>(OnTrapPlacedFloorColor),
            AddedEffectTriggerType.TrapSettled => events.AddListener<TrapSettledEvent>(OnTrapSettled),
            AddedEffectTriggerType.TrapRecycled => events.AddListener<TrapRecycledEvent>(OnTrapRecycled),
            AddedEffectTriggerType.HeroDied => events.AddListener<HeroDiedEvent>(OnHeroDied),
            AddedEffectTriggerType.PickupCreated => events.AddListener<PickupCreatedEvent>(OnPickupCreated),
            AddedEffectTriggerType.MinionDied => events.AddListener<MinionDiedEvent>(OnMinionDied),
            AddedEffectTriggerType.WaveStarted => events.AddListener<WaveStartedEvent>(OnWaveStarted),
            AddedEffectTriggerType.PlayerConstructPlaced => events.AddListener<PlayerConstructPlacedEvent>(
                OnPlayerConstructPlaced
            ),
            AddedEffectTriggerType.FloorAdded => events.AddListener<FloorAddedEvent>(OnFloorAdded),
            AddedEffectTriggerType.HeroDied_FloorSChamber => events.AddListener<HeroDiedEvent>(
                OnHeroDiedOnMachineFloor
            ),
            AddedEffectTriggerType.HeroElementAdded => events.AddListener<HeroElementAddedEvent>(OnHeroElementAdded),
            AddedEffectTriggerType.Attacker_DamageDealt => events.AddListener<DamageDealtEvent>(OnDamageDealt),
            AddedEffectTriggerType.HeroFloorChanged_SChamber => events.AddListener<HeroFloorChangedEvent>(
                OnHeroReachedMachineFloor
            ),
            AddedEffectTriggerType.GameStarted => events.AddListener<GameStartedEvent>(OnGameStarted),
            AddedEffectTriggerType.Hero_DamageDealt => events.AddListener<HeroDamageDealtEvent>(OnHeroDamageDealt),
            _ => null,
        };
        // Add throws on a type that already has a listener, so callers check listeners first, as
        // EnableNightmareEffects does. A null is not stored, so the next nightmare of such a type
        // just comes through here again.
        if (listener is not null)
            listeners.Add(type, listener);
    }

    private void OnPlayerConstructPlaced(PlayerConstructPlacedEvent e)
    {
        // The condition is tested on the trap if there is one, otherwise on the minion; the
        // effects get both, with a null in the place of the one that is missing.
        var subject = e.Trap?.SceneObject ?? e.Minion?.SceneObject;
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.PlayerConstructPlaced, subject))
        foreach (var effect in variant.Effects)
            Fire(effect, e.Trap, e.Minion, e.Origin);
    }

    private void OnTrapPlaced(TrapPlacedEvent e) => FireWithObject(AddedEffectTriggerType.TrapPlaced, e.Trap);

    /// <summary>
    /// Same event and arguments as OnTrapPlaced, but a different list of nightmares. No colour is
    /// checked here; whatever narrows the event is left to the condition tested in Ready.
    /// </summary>
    private void OnTrapPlacedFloorColor(TrapPlacedEvent e) =>
        FireWithObject(AddedEffectTriggerType.TrapPlaced_FloorColor, e.Trap);

    private void OnTrapSettled(TrapSettledEvent e) => FireWithObject(AddedEffectTriggerType.TrapSettled, e.Trap);

    private void OnTrapRecycled(TrapRecycledEvent e)
    {
        // With no subject to test, the condition sees null, and the effects get the coordinates
        // and uid instead of the trap itself.
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.TrapRecycled, null))
        foreach (var effect in variant.Effects)
            Fire(effect, e.RecycledTrapCoords, e.TrapUid);
    }

    private void OnHeroElementAdded(HeroElementAddedEvent e)
    {
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.HeroElementAdded, e.Hero.OrNull()?.SceneObject))
        foreach (var effect in variant.Effects)
            Fire(effect, e.Hero, e.Element);
    }

    private void OnHeroDied(HeroDiedEvent e) => FireWithObject(AddedEffectTriggerType.HeroDied, e.Hero);

    /// <summary>
    /// Runs for each floor change that is heard, since the handler looks at no floor itself and
    /// leaves that to the trigger condition.
    /// </summary>
    private void OnHeroReachedMachineFloor(HeroFloorChangedEvent e) =>
        FireWithObject(AddedEffectTriggerType.HeroFloorChanged_SChamber, e.Hero);

    /// <summary>The effects get where the hero fell, read as each one fires.</summary>
    private void OnHeroDiedOnMachineFloor(HeroDiedEvent e)
    {
        var hero = e.Hero.OrNull();
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.HeroDied_FloorSChamber, hero?.SceneObject))
        foreach (var effect in variant.Effects)
            Fire(effect, e.Hero.Transform.Position);
    }

    private void OnDamageDealt(DamageDealtEvent e)
    {
        var source = e.Result.Source;
        if (source.IsVellixNull())
        {
            Log.Warning("[NightmareManager::DamageDealtEvent] The source is null");
            return;
        }
        // Damage from a projectile counts as its shooter's, so the condition tests whoever fired.
        // A projectile without a usable shooter stays the source and is tested itself.
        if (source is ProjectileNew { Shooter: { } shooter } && !shooter.IsVellixNull())
            source = shooter;
        if ((source as Component)?.SceneObject is not { } subject)
        {
            Log.Warning("[NightmareManager::DamageDealtEvent] The damage has no source object to test");
            return;
        }
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.Attacker_DamageDealt, subject))
        foreach (var effect in variant.Effects)
            Fire(effect, e.Result);
    }

    private void OnHeroDamageDealt(HeroDamageDealtEvent e)
    {
        // Unlike in OnDamageDealt, a projectile without a shooter is not tested in its place: the
        // subject becomes null. A null subject does not end the handler either, so a nightmare
        // whose condition accepts null can still fire.
        var source = e.Result.Source is ProjectileNew projectile ? projectile.Shooter : e.Result.Source;
        var subject = source.IsVellixNull() ? null : (source as Component)?.SceneObject;
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.Hero_DamageDealt, subject))
        foreach (var effect in variant.Effects)
            Fire(effect, e.Hero, e.Result);
    }

    private void OnMinionDied(MinionDiedEvent e) => FireWithObject(AddedEffectTriggerType.MinionDied, e.Minion);

    private void OnWaveStarted(WaveStartedEvent _)
    {
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.WaveStarted, null))
        foreach (var effect in variant.Effects)
            Fire(effect);
    }

    private void OnGameStarted(GameStartedEvent e)
    {
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.GameStarted, null))
        foreach (var effect in variant.Effects)
            Fire(effect, e.IsRogueMode);
    }

    private void OnFloorAdded(FloorAddedEvent e)
    {
        // A floor's event carries a phase, and effects wait for Ready; the other phases cost no
        // probability roll.
        if (e.Phase != FloorAddedEvent.FloorAddedPhase.Ready)
            return;
        foreach (var (_, variant) in Ready(AddedEffectTriggerType.FloorAdded, null))
        foreach (var effect in variant.Effects)
            Fire(effect, e.FloorIndex);
    }

    private void OnPickupCreated(PickupCreatedEvent e) =>
        FireWithObject(AddedEffectTriggerType.PickupCreated, e.Pickup);

    /// <summary>The common case: the event's own subject is both what is tested and what the effects get.</summary>
    private void FireWithObject<T>(AddedEffectTriggerType type, T subject)
        where T : Component
    {
        // OrNull matters only for the test: the effects get the subject just as the event carried
        // it.
        foreach (var (_, variant) in Ready(type, subject.OrNull()?.SceneObject))
        foreach (var effect in variant.Effects)
            Fire(effect, subject);
    }

    /// <summary>
    /// The handler alone decides how many arguments there are and in what order, so changing a call
    /// here changes what the effects of that trigger receive. Without arguments the array is empty,
    /// not null.
    /// </summary>
    private static void Fire(AddedEffect effect, params object?[] args) =>
        AddedEffectMeta.Instance.TriggerAddedEffect(effect, args);

    /// <summary>
    /// The nightmares of a trigger, in the order taken, whose variant has effects, whose trigger roll passes and whose
    /// condition holds for the subject. Each rolls once per event.
    /// </summary>
    private ReadyNightmares Ready(AddedEffectTriggerType type, SceneObject? subject) =>
        new(listenersAdded.GetValueOrDefault(type), type, subject);

    /// <summary>
    /// A foreach works on this struct by its shape, without an interface. GetEnumerator hands out a
    /// copy whose index is still -1, so the walk starts at the first nightmare. Evaluation is lazy:
    /// a nightmare is rolled and tested only after the effects of those before it have fired.
    /// </summary>
    private struct ReadyNightmares(List<ActiveNightmare>? nightmares, AddedEffectTriggerType type, SceneObject? subject)
    {
        private int index = -1;

        public (ActiveNightmare Nightmare, Data.Runs.NightmareEffect Variant) Current { get; private set; }

        public readonly ReadyNightmares GetEnumerator() => this;

        public bool MoveNext()
        {
            // No nightmare has ever been filed under this type.
            if (nightmares is null)
                return false;
            // The count is read again at each step and no list enumerator is held, so a nightmare
            // added to this list by an effect does not throw and is reached in the same walk.
            while (++index < nightmares.Count)
            {
                var nightmare = nightmares[index];
                if (nightmare.ActiveEffect is not { } variant)
                {
                    if (type == AddedEffectTriggerType.Attacker_DamageDealt)
                        Log.Info($"{nightmare.Definition.RecordName.Text} nightmare has a null ActiveEffect somehow.");
                    continue;
                }
                // Nightmares are filed only with a variant that has effects, but the variant
                // follows the current rarity. After an upgrade it can therefore be an empty one,
                // or none at all as handled above.
                if (variant.Effects.Count == 0)
                {
                    Log.Warning(
                        $"{nightmare.Definition.RecordName.Text} nightmare has no AddedEffects for the {nightmare.Rarity} "
                            + "rarity! Populate it with something, you cutie. Damn."
                    );
                    continue;
                }
                var condition = nightmare.Condition;
                // The roll comes first, so a failed one skips the condition test, while a passed
                // roll is spent even if the subject is then turned down.
                if (!condition.CheckProbability() || !AddedEffectMeta.TestTriggerCondition(subject, condition))
                    continue;
                Current = (nightmare, variant);
                return true;
            }
            return false;
        }
    }
}
