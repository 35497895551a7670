/*
 * Tests authored conditions against the running game, the player's lasting progress and remote
 * settings. AreConditionsMet runs each condition through Test, which picks the value to examine by
 * the condition's type and mostly leaves the verdict to the condition's own Compare, Has or Is.
 * Some types read the authored values directly, while others go through Remote, which lets a
 * remote key replace them. Types that depend on a night in progress ask InNight first, because
 * their lookups use the current Game instance.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Boot;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Core.Conditions;
using Grimvex.Core.Remote;
using Grimvex.Core.Utilities;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Rewards;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.Triggers;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Quorvane;
using static Grimvex.Core.Conditions.GameConditionType;

namespace Grimvex.Meta.Conditions;

/// <summary>Answers authored conditions from the current state of the game.</summary>
public static class GameConditionUtility
{
    private static GameSettings Settings => GameSettings.Instance;
    private static GrimvexPlayer? Player => GrimvexPlayer.Instance.OrNull();

    /// <summary>No list at all passes. An empty one passes unless any one condition is asked for.</summary>
    public static bool AreConditionsMet(
        IReadOnlyList<GameCondition>? conditions,
        bool allowAny = false,
        Dictionary<string, object>? context = null
    )
    {
        if (conditions is null)
            return true;
        // Each condition is tested even when the outcome is already settled, so all their log
        // messages appear. If 2 of 3 pass, the list is met when any one will do, but not when all
        // are needed.
        var passed = conditions.Count(condition => Test(condition, context));
        return allowAny ? passed > 0 : passed == conditions.Count;
    }

    /// <summary>
    /// The condition's value goes first; swapping the two would turn an ordered comparison round.
    /// </summary>
    public static bool IntComparisonTest(Comparison comparison, int conditionValue, int testValue) =>
        comparison.Holds(conditionValue, testValue);

    /// <summary>An override names the remote key that may replace an authored value.</summary>
    extension(GameCondition condition)
    {
        // These are looked up again on each read, so a changed remote value counts from the next
        // test on.
        private int RemoteInt1 => Remote(condition.IntValue1RemoteOverride, condition.IntValue1);
        private int RemoteInt2 => Remote(condition.IntValue2RemoteOverride, condition.IntValue2);
        private string RemoteString1 => Remote(condition.StringValue1RemoteOverride, condition.StringValue1);
        private string RemoteContextKey => Remote(condition.ContextKeyRemoteOverride, condition.ContextKey);
    }

    /// <summary>A nightmare pickup only while the run has a nightmare left to offer.</summary>
    private static bool TestSpawnSoulPickup(GameCondition c)
    {
        switch ((PickupType)c.IntValue1)
        {
            // These two kinds are refused whatever the state of the run.
            case PickupType.Evilness or PickupType.NightmareUpgrade:
                return false;
            // Matches only while a run exists; without one, the next case logs a warning and
            // refuses.
            case PickupType.NightmareReward when RogueGameManager.Instance is { } run:
                // Comparing with true makes a missing nightmare manager count as no.
                return run.NightmareManager?.CanAddActiveNightmares == true;
            case PickupType.NightmareReward:
                Log.Warning("RogeGameManager Instance must be valid to test NightmareReward soul pickup spawn!");
                return false;
            default:
                return true;
        }
    }

    /// <summary>
    /// An empty key means that no override was authored. Otherwise the authored value goes along as
    /// the default for the remote lookup.
    /// </summary>
    private static int Remote(string key, int authored) =>
        key.Length == 0 ? authored : RemoteConfig.GetInt(key, authored);

    private static string Remote(string key, string authored) =>
        key.Length == 0 ? authored : RemoteConfig.GetString(key, authored);

    /// <summary>
    /// A type without an arm here fails. In the arms that start with InNight, the &amp;&amp; must
    /// keep that order: outside a night the arm is false at once, and the lookup that needs the
    /// Game instance never runs. Arms that use IntValue1 ignore the remote override, so moving one
    /// to RemoteInt1 changes which settings can affect it. SessionStageOrRunCount holds the stages
    /// played against the first number and the rogue runs against the second, and either is enough.
    /// </summary>
    private static bool Test(GameCondition c, Dictionary<string, object>? context) =>
        c.Type switch
        {
            Switch => true,
            PlayerCount => c.Compare(1, c.IntValue1),
            FloorCount => c.Compare(Game.FloorsPlayable, c.IntValue1),
            FloorColor => InNight("Floor color") && c.Has(HasFloorOfColor((CastleFloorColor)c.IntValue1)),
            ScreamCount => c.Compare(Game.Screams, c.IntValue1),
            TrapSlotCount => c.Compare(Player?.SlotCount, c.IntValue1),
            TrapEquippedType => InNight("Equipped trap type") && c.Has(HasTrapOfCategory((TrapCategory)c.IntValue1)),
            CurrencyAmount => TestCurrencyAmount(c),
            SpawnSoulPickup => TestSpawnSoulPickup(c),
            ActivePerks => InNight("Active perks")
                && c.Has(Game.Instance.PerkManager?.ActivePerks.Any(perk => perk.Uid == c.IntValue1) == true),
            StageUnlocked => TestStageUnlocked(c),
            TrapUnlocked => c.Has(
                Named(Settings.TrapDatabase, c, "Trap") is { } trap && TrapMeta.IsPurchased(trap.Uid)
            ),
            TrapReskinUnlocked => c.Has(
                Settings.TrapDatabase.GetRecord(c.StringValue1) is { } trap
                    && TrapMeta.IsReskinUnlocked(trap, c.IntValue1)
            ),
            TrapReskinPurchased => c.Has(
                Settings.TrapDatabase.GetRecord(c.StringValue1) is { } trap
                    && TrapMeta.IsReskinPurchased(trap, c.IntValue1)
            ),
            SpoilUnlocked => c.Has(
                Named(Settings.SpoilDatabase, c, "Spoil") is { } spoil && SpoilMeta.IsUnlocked(spoil.Uid)
            ),
            RogueRunNumber => c.Compare(RogueMeta.RunsCount, c.RemoteInt1),
            StageUnlockedOrRunsCompleted => TestStageUnlocked(c) || c.Compare(RogueMeta.RunsCount, c.RemoteInt1),
            SessionStageOrRunCount => c.Compare(GameActionTracker.SessionStagesPlayed, c.RemoteInt1)
                || c.Compare(GameActionTracker.SessionRogueRuns, c.RemoteInt2),
            ContextStringValue => c.Is(
                context is not null
                    && context.TryGetValueAs<string>(c.RemoteContextKey, out var text)
                    && text == c.RemoteString1
            ),
            LifetimeTriggerValue => c.Compare(
                GameEventTriggerManager.Instance.GetLifetimeCount(c.RemoteString1),
                c.RemoteInt1
            ),
            CurrentLoginDay => c.Compare(LoginMeta.GetTotalLogins(), c.RemoteInt1),
            GamesFinishedSinceLastTriggeredPopup => c.Compare(
                TriggeredPopupManager.Instance.GamesFinishedSinceLastPopup,
                c.RemoteInt1
            ),
            VazeredodaUnlocked => c.Is(SceneMeta.CanAccessVazeredoda()),
            DailyLoginIndex => c.Compare(LoginMeta.CurrentDayIndex, c.RemoteInt1),
            CrownedStagesCount => c.Compare(SceneMeta.CountCrowned, c.RemoteInt1),
            IsMobile => false,
            RogueBestNight => c.Compare(RogueMeta.BestNightCompleted, c.RemoteInt1),
            GameConditionType.MusicOption => c.Compare(Audio.Instance.CurMusicOptionIndex, c.RemoteInt1),
            EventStagePlayed => c.Is(EventMeta.HasStageBeenPlayed(c.IntValue1)),
            AbilityButtonCount => c.Compare(
                Player?.TrapShelfNew.OrNull()?.PerkAbilityShelf.AbilityButtons.Count,
                c.IntValue1
            ),
            EndlessRunsStartedCount => c.Compare(
                Service<EndlessMetaProgressionService>()?.Data.totalRunsStarted,
                c.IntValue1
            ),
            EndlessRunsCompletedCount => c.Compare(
                Service<EndlessMetaProgressionService>()?.Data.totalRunsCompleted,
                c.IntValue1
            ),
            PrincessRecapturesUsed => c.Compare(
                Service<EndlessRunService>()?.GetCurrentState()?.TotalRecapturesUsed,
                c.IntValue1
            ),
            _ => false,
        };

    /// <summary>
    /// A stage that cannot be found counts as not unlocked. StageUnlockedOrRunsCompleted shares
    /// this test, taking the stage from the condition's string and the run count from its first
    /// number.
    /// </summary>
    private static bool TestStageUnlocked(GameCondition c) =>
        c.Has(Named(Settings.StageDatabase, c, "Stage") is { } stage && !SceneMeta.IsStageLocked(stage.Uid));

    private static bool TestCurrencyAmount(GameCondition c)
    {
        // The first number names the currency and the second is the amount to compare with.
        var currency = (CurrencyType)c.IntValue1;
        if (currency == CurrencyType.Health)
            Log.Error(
                $"Game Condition has a [Health] type set but no way to evalute that currently! Condition:\n {Json.Write(c)}"
            );
        // A currency for which no held amount comes back is compared as 0.
        return c.Compare(GrimvexExtensions.AmountHeld(currency) ?? 0, c.IntValue2);
    }

    /// <summary>
    /// Reports whether a Game instance exists, and logs an error naming the subject when none does,
    /// so a condition authored for the wrong moment shows up in the log and fails.
    /// </summary>
    private static bool InNight(string subject)
    {
        if (Game.Instance == null)
            Log.Error($"{subject} cannot be tested without an existing Game Instance!");
        return Game.Instance != null;
    }

    /// <summary>
    /// Only the floors in play count: with 3 playable, a colour that first appears at the fourth
    /// place is not found. Needs a Game instance, which Test checks beforehand.
    /// </summary>
    private static bool HasFloorOfColor(CastleFloorColor color) =>
        Game.Instance.Castle.Colors.Take(Game.FloorsPlayable).Contains(color);

    /// <summary>
    /// A button with no trap has a null category, which equals none, so empty slots do not match.
    /// </summary>
    private static bool HasTrapOfCategory(TrapCategory category) =>
        Game.Instance.TrapShelfNew.EquippedTraps.Any(button => button.TrapDefinition?.Category == category);

    /// <summary>The record that the condition names. A remote name that fits none gives way to the authored one.</summary>
    private static T? Named<T>(Database<T> database, GameCondition c, string kind)
        where T : DatabaseRecord
    {
        var name = c.RemoteString1;
        // HasRecord is asked only when the remote name differs from the authored one. An authored
        // name that fits no record therefore goes straight to the lookup, without the error below.
        if (name == c.StringValue1 || database.HasRecord(name))
            return database.GetRecord(name);
        Log.Error(
            $"{kind}Unlocked Remote ID [{c.StringValue1RemoteOverride}] has a value [{name}] that is not a valid "
                + $"{kind.ToLowerInvariant()}, checking default condition value of {c.StringValue1} instead"
        );
        // The authored name is not checked again, so the result can still be null, and callers
        // test for that.
        return database.GetRecord(c.StringValue1);
    }

    /// <summary>
    /// Turns a service that is not registered into null, so the endless arms of Test can chain with
    /// ?. and hand a null count to Compare.
    /// </summary>
    private static T? Service<T>()
        where T : class => AppBootstrap.Services.TryGet<T>(out var service) ? service : null;
}
