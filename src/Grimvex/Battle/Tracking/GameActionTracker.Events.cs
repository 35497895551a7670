/*
 * Keeps the run's static counts up to date by listening to game events while the component is
 * enabled. Enabling resets the counts and subscribes the handlers; disabling removes the handlers
 * but leaves the counts readable. Handlers add to the dictionaries through Count, and several also
 * pass the event on to ChallengeProgressChecks or EventQuestHelper. Placed traps and minions share
 * RecordPlacement, and their losses share RecordLoss, so the number standing at once covers both.
 */
using Grimvex.Combat;
using Grimvex.Core.Events;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.ToDooms;
using Grimvex.Minions;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Player.Powerups;
using Grimvex.Traps;
using Grimvex.Traps.Tapped;
using Quorvane;

namespace Grimvex.Battle.Tracking;

public sealed partial class GameActionTracker
{
    private readonly Subscriptions subscriptions = new();

    protected override void OnEnable()
    {
        // Resets before subscribing, so that no event of the new run can be counted and then
        // wiped.
        StartRun();
        subscriptions.Add<HeroDiedEvent>(RecordKill);
        subscriptions.Add<HeroElementAddedEvent>(RecordElement);
        subscriptions.Add<TrapPlacedEvent>(RecordTrap);
        subscriptions.Add<MinionPlacedEvent>(static evt =>
            RecordPlacement(evt.Minion.Definition, evt.Minion.CurCoords.Y, evt.PlacedByPlayer)
        );
        subscriptions.Add<TrapDestroyedEvent>(static evt => RecordLoss(evt.Trap.Definition));
        subscriptions.Add<MinionDiedEvent>(static evt => RecordLoss(evt.Minion.Definition));
        subscriptions.Add<UsePowerupEvent>(static evt => Count(PowerupsUsed, evt.PowerUpDefinition));
        subscriptions.Add<TrapRecycledEvent>(static evt => Count(TrapsRecycled, evt.TrapUid));
        subscriptions.Add<TreadmillRunnerChangedEvent>(ChallengeProgressChecks.IncrementToDoomProgress);
        subscriptions.Add<TrapDoorFallEvent>(ChallengeProgressChecks.IncrementToDoomProgress);
        subscriptions.Add<DamageResultEvent>(RecordKick);
        // Union drops uids already collected, so each is listed once.
        subscriptions.Add<CollectedTrapsInRogueEvent>(static evt =>
            TrapsCollected = [.. TrapsCollected.Union(evt.UidsList)]
        );
        subscriptions.Add<GameFinishedEvent>(RecordFinish);
        subscriptions.Add<SoulChestOpenedEvent>(static _ =>
        {
            SoulsChestOpened++;
            Challenge.ReportSoulChestOpened();
        });
        // These two events lie outside the subscriptions, so OnDisable has to take the handlers
        // off itself; otherwise a second enabling would count each twice.
        SoulGlassCase.OnSoulCaseOpen += CountSoulCase;
        NightmareSelector.UpgradedNightmareRarity += CountNightmareUpgrade;
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        SoulGlassCase.OnSoulCaseOpen -= CountSoulCase;
        NightmareSelector.UpgradedNightmareRarity -= CountNightmareUpgrade;
    }

    private static void CountSoulCase(int _) => SoulsCaseOpened++;

    private static void CountNightmareUpgrade() => NightmareUpgradesPurchased++;

    private static void RecordKill(HeroDiedEvent evt)
    {
        // Must come before the kill is counted, because an empty dictionary is what marks the
        // first kill of the run.
        if (HeroesKilled.Count == 0)
            ChallengeProgressChecks.CheckTime(Time.Now - TimeAtStart);
        Count(HeroesKilled, evt.Hero.Definition);
        // A projectile's kill is credited to its shooter. When neither a trap nor a minion is
        // behind the hit, HeroesKilled grows but HeroesKilledByTraps does not.
        if (GetTrapFromAttackerSource(evt.Source) is { } trap)
            Count(HeroesKilledByTraps, trap.Uid);
        ChallengeProgressChecks.IncrementToDoomProgress(evt);
        EventQuestHelper.IncrementProgress(evt);
    }

    // An element's key, lowered once for each kind rather than with every hero it takes hold of.
    private static readonly Dictionary<Type, string> ElementKeys = [];

    private static void RecordElement(HeroElementAddedEvent evt)
    {
        var kind = evt.Element.GetType();
        if (!ElementKeys.TryGetValue(kind, out var key))
            ElementKeys[kind] = key = kind.Name.ToLowerInvariant();
        Count(ElementsApplied, key);
        ChallengeProgressChecks.IncrementToDoomProgress(evt);
    }

    private static void RecordKick(DamageResultEvent evt)
    {
        if (evt.Result is { Source: TheBoot, Target: Hero })
            ChallengeProgressChecks.IncrementToDoomProgress(evt);
    }

    private static void RecordTrap(TrapPlacedEvent evt)
    {
        var game = Game.Instance;
        var floor = evt.Trap.Origin.Y;
        // Looks at the first active princess only. Once true, the flag stays so until the next
        // StartRun.
        if (game.ActivePrincesses is [var princess, ..])
            PlacedTrapOnPrincessFloor |= game.Castle.GetCoords(princess.Transform.Position).Y == floor;
        Count(TrapsPlacedByPosition, evt.Trap.OccupiedPositions);
        RecordPlacement(evt.Trap.Definition, floor, byPlayer: true);
    }

    private static void RecordPlacement(TrapDefinition? definition, int floor, bool byPlayer)
    {
        if (definition == null)
            return;
        if (byPlayer)
            Count(TrapsPlacedByPlayer, definition);
        Count(TrapsPlacedSimultaneously, definition);
        Count(TrapsPlacedByCategory, definition.Category);
        TrapsPlacedByFloor.TryAdd(floor, []);
        TrapsPlacedByFloor[floor].Add(definition.Uid);

        // Counts the floor's traps and minions afresh, and the record rises only when beaten: 3
        // traps and 1 minion against a record of 3 make it 4, and a later 2 leaves it at 4.
        var standing =
            Game.Instance.Castle.PlacedTraps.Count(trap => trap.Origin.Y == floor)
            + MinionNew.ActiveMinions.Count(minion => minion.CurCoords.Y == floor);
        var most = TrapsPlacedSimultaneouslyByFloorMax;
        most[floor] = Math.Max(standing, most.GetValueOrDefault(floor));
        ChallengeProgressChecks.IncrementToDoomProgress(definition);
    }

    private static void RecordLoss(TrapDefinition? definition)
    {
        // Keeps the count from falling below zero, and passes over a definition not placed in this
        // run, whose missing key would throw.
        if (definition != null && TrapsPlacedSimultaneously.GetValueOrDefault(definition) > 0)
            TrapsPlacedSimultaneously[definition]--;
    }

    private static void RecordFinish(GameFinishedEvent evt)
    {
        // StartRun leaves both session totals alone, so they run on from one night to the next.
        if (evt.IsRogueMode)
            SessionRogueRuns++;
        else
            SessionStagesPlayed++;
    }
}
