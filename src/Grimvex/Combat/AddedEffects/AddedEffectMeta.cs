/*
 * Turns an AddedEffect into action: TriggerAddedEffect rolls its probability, HandlerOf maps its
 * type to a method, and that method gets the effect's data and the trigger's arguments. Work that
 * outlasts the call can hang on a subscription or an undo action, and OnDisable ends the first and
 * runs the second. The component claims a static singleton on creation and releases it on
 * destruction. While enabled, it also counts the constructs the player places, in static totals.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Combat.AddedEffects;

/// <summary>
/// Runs added effects in a night, and undoes what they did to the shared settings when its scene closes. It does not
/// decide when they run: perks and nightmares do.
/// </summary>
public sealed partial class AddedEffectMeta : Component
{
    /// <summary>The depth at which effects are drawn in front of the castle's actors.</summary>
    private const float FrontDepth = -3;

    /// <summary>
    /// Shared by the placement counter and by handlers such as InitHeroRighteousRage, so a single
    /// Clear ends them together.
    /// </summary>
    private readonly Subscriptions subscriptions = new();
    private readonly List<Action> undoActions = [];

    /// <summary>
    /// Being static, it keeps its listeners when the component goes, so they must unsubscribe
    /// themselves.
    /// </summary>
    public static event Action<AddedEffect>? EffectTriggered;

    /// <summary>The arguments are whatever the trigger had to hand: heroes, traps, tiles, damage results.</summary>
    private delegate void Handler(AddedEffectData data, object?[] args);

    private static readonly SceneSingleton<AddedEffectMeta> Singleton = new();

    /// <summary>
    /// The ! only silences the compiler. OnCreate makes the claim, so code that runs earlier can't
    /// count on an instance.
    /// </summary>
    public static AddedEffectMeta Instance => Singleton.Holder!;
    public static int PlayerConstructsPlaced => TrapsPlaced + MinionsPlaced;
    public static int TrapsPlaced { get; private set; }
    public static int MinionsPlaced { get; private set; }

    private static CastleNew Castle => Game.Instance.Castle;
    private static GameSettings Settings => GameSettings.Instance;

    /// <summary>
    /// The event follows the handler and tells that it ran, not that it changed anything: a handler
    /// that finds no fitting argument just returns, and the event is still raised.
    /// </summary>
    public void TriggerAddedEffect(AddedEffect effect, params object?[] args)
    {
        // With a Probability of 25, a roll of 40 ends the call before a handler is looked up. A
        // type without a handler ends it too, with no event and no log entry.
        if (Rng.Range(1, 101) > effect.Probability || HandlerOf(effect) is not { } handler)
            return;
        handler(effect.Data, args);
        EffectTriggered?.Invoke(effect);
    }

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnDestroy() => Singleton.Release(this);

    protected override void OnEnable() => subscriptions.Add<PlayerConstructPlacedEvent>(IncrementPlayerConstructCount);

    protected override void OnDisable()
    {
        // Drops the effects' subscriptions along with the counter's. Enabling the component again
        // restores the counter's alone, so effects have to be triggered anew.
        subscriptions.Clear();
        // The totals are static and would otherwise carry over to the next instance.
        TrapsPlaced = MinionsPlaced = 0;
        foreach (var undo in undoActions.ShiftAll())
            undo();
    }

    private static void IncrementPlayerConstructCount(PlayerConstructPlacedEvent e)
    {
        // An event without a trap is taken to be about a minion.
        if (e.Trap != null)
            TrapsPlaced++;
        else
            MinionsPlaced++;
    }

    /// <summary>
    /// The order of the arguments matters, since the first match wins. OfType drops nulls and other
    /// types, and the Exists test passes over engine objects that are gone.
    /// </summary>
    private static T? First<T>(object?[] args)
        where T : class => args.OfType<T>().FirstOrDefault(EngineObject.Exists);

    /// <summary>
    /// The cast to a nullable makes an empty search give null. Without it the result would be
    /// default coordinates, which look like a tile that was found.
    /// </summary>
    private static Coords? FirstTile(object?[] args) => args.OfType<Coords>().Cast<Coords?>().FirstOrDefault();

    private static SceneObject? Require(AddedEffectData data, string complaint)
    {
        if (data.Template == null)
            Log.Error(complaint);
        return data.Template;
    }

    /// <summary>
    /// Lambdas fit methods of another shape to Handler: some drop the arguments and name a setting,
    /// and the ability button captures the effect itself, because a Handler receives just its data.
    /// A new effect type needs an entry here, or triggering it does nothing.
    /// </summary>
    private Handler? HandlerOf(AddedEffect effect) =>
        effect.Data.EffectType switch
        {
            AddedEffectType.Attack_Modifier => ApplyAttackModifier,
            AddedEffectType.CritChance_Modifier => ApplyCritChanceModifier,
            AddedEffectType.MaxHP_Modifier => ApplyMaxHPModifier,
            AddedEffectType.AllStats_Modifier => ApplyAllStatsModifier,
            AddedEffectType.ElementDuration_Modifier => ModifyElementDuration,
            AddedEffectType.CriticalMass_Modifier => UpdateCriticalMass,
            AddedEffectType.Hero_HelloweenBuff => AddHeroHelloweenBuff,
            AddedEffectType.Hero_RighteousRage => InitHeroRighteousRage,
            AddedEffectType.Illuminaughty_StatBonus => EvaluateIlluminaughtyBonus,

            AddedEffectType.DamageTarget_Modifier => DamageTarget,
            AddedEffectType.DamageHeroesOnFloor_Modifier => DamageHeroesOnFloor,
            AddedEffectType.DamageAllOfType_Modifier => DamageAllOfType,
            AddedEffectType.Hero_PainDrain => HeroPainDrain,
            AddedEffectType.DeathExplosion => TriggerDeathExplosion,
            AddedEffectType.DamageResult_Modifier => ModifyDamageResult,
            AddedEffectType.HealTarget_Modifier => HealTarget,
            AddedEffectType.HealAllOfType_Modifier => HealAllOfType,
            AddedEffectType.HealSChamber_Modifier => HealScreamChamber,
            AddedEffectType.Hero_AddElement => AddElementToHero,

            AddedEffectType.AdjustCurrency => AdjustCurrency,
            AddedEffectType.CurrencyPerPickup_Modifier => ModifyCurrencyPerPickup,
            AddedEffectType.CleanupLoot_Modifier => ModifyLootOnCleanup,
            AddedEffectType.ScreamCap_Modifier => (data, _) => Grow(Settings.MaxScreamsHeld, data),
            AddedEffectType.ScreamsPerScream_Modifier => ModifyScreamsPerScream,
            AddedEffectType.MinionsMaxPerFloor_Modifier => (data, _) => Grow(Settings.MaxMinionsPerFloor, data),
            AddedEffectType.SoulCostsDiscount_Modifier => (data, _) => ModifyForNight(Settings.SoulCostsDiscount, data),
            AddedEffectType.GoldkinChance_Modifier => ModifyGoldkinChance,
            AddedEffectType.AddPowerup => AddPowerupStocks,
            AddedEffectType.AddPowerup_BlastResort => AddPowerupStocksBlastResort,
            AddedEffectType.NightmareBonusRollWeight => ModifyNightmareBonusRollWeights,
            AddedEffectType.ScareTacticsProgression => SetScareTacticsProgression,

            AddedEffectType.CostRefund_Modifier => RefundScreamCostModifier,
            AddedEffectType.Cooldown_PercentRefund => RefundPercentTotalCooldown,
            AddedEffectType.TrapManual_SetActivationCooldown => SetManualTrapActivationCooldown,
            AddedEffectType.TrapShelf_Blackout => StartBlackoutTraps,
            AddedEffectType.TrapShelf_IcedOut => StartIcedOutTraps,
            AddedEffectType.AddAbilityButton => (_, _) => AddAbilityButtonToGUI(effect),

            AddedEffectType.ReplacePickup => ReplaceCreatedPickup,
            AddedEffectType.SpawnPickup => SpawnPickup,
            AddedEffectType.DoomkinRussianDoll => SpawnMiniDoomkin,
            AddedEffectType.SpawnMinion_FloorAdded => SpawnMinionOnFloor,
            AddedEffectType.SpawnTemporaryFX => SpawnTemporaryFXPrefab,
            AddedEffectType.ShakeScreen => ShakeScreenWithProfile,

            AddedEffectType.Princess_BoobyTrap => ArmPrincessBoobyTrap,
            AddedEffectType.Princess_TrapResetter => ArmPrincessTrapResetter,
            AddedEffectType.MailboxPickupSpawner => InitMailboxPickupSpawner,
            _ => null,
        };
}
