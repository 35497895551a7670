using System.Collections.Concurrent;
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Traps;

namespace Grimvex.Meta.ToDooms;

/// <summary>Turns what happens in a night into progress of the to-dooms at hand.</summary>
public static partial class ChallengeProgressChecks
{
    public static bool IsCorrectStageType(ToDoomDefinition task) =>
        task.SpecificStageType switch
        {
            ToDoomDefinition.StageType.ExpertOnly => Game.IsExpertStage,
            ToDoomDefinition.StageType.EndlessOnly => Game.IsEndless,
            ToDoomDefinition.StageType.ExpertOrEndless => Game.IsExpertStage || Game.IsEndless,
            _ => true,
        };

    public static bool IsCorrectWinType(ToDoomDefinition task) =>
        !task.RequiresWin || (Game.Instance != null && Game.Instance.DidWin);

    /// <summary>The record of the trap or minion that struck a blow, or that fired the shot.</summary>
    public static TrapDefinition? GetKillerTrapDefinition(IAttacker? source) =>
        (source is ProjectileNew shot ? shot.Shooter : source) switch
        {
            MinionNew minion => minion.Definition,
            TrapNew trap => trap.Definition,
            _ => null,
        };

    public static void IncrementToDoomProgress(HeroDiedEvent died)
    {
        var killer = GetKillerTrapDefinition(died.Source);
        Advance(ToDoomTask.HeroesKilled, (died.Hero, killer), static (task, kill) =>
            Counts(task, kill.Hero) && IsInState(task, kill.Hero) && Counts(task, kill.killer)
        );
    }

    public static void IncrementToDoomProgress(HeroElementAddedEvent added) =>
        Advance(ToDoomTask.ElementsApplied, added, static (task, added) =>
            Passes(task.ElementsToCheck, added.Element.GetType().Name.ToLowerInvariant())
        );

    public static void IncrementToDoomProgress(TreadmillRunnerChangedEvent changed)
    {
        if (changed.Runner == null)
            Advance(ToDoomTask.HeroesOnTreadmill, 0, static (task, _) => task.Simultaneous, -1);
        else
            Advance(ToDoomTask.HeroesOnTreadmill, changed.Runner, static (task, runner) => Counts(task, runner));
    }

    public static void IncrementToDoomProgress(TrapDoorFallEvent fall) =>
        Advance(ToDoomTask.HeroesThroughTrapDoor, fall.Hero, static (task, hero) => Counts(task, hero));

    /// <summary>Counts a kick of the boot.</summary>
    public static void IncrementToDoomProgress(DamageResultEvent kick) =>
        Advance(ToDoomTask.HeroesKicked, kick.Result.Target, static (task, target) =>
            target is Hero hero && Counts(task, hero)
        );

    public static void IncrementToDoomProgress(CurrencyType currencyType, int amount)
    {
        foreach (var task in OpenTasks(ToDoomTask.CurrencyGoal))
        {
            if (task.CurrencyType != currencyType)
                continue;
            if (currencyType == CurrencyType.Screams)
                ToDoomsMeta.SetProgress(task.Uid, Game.Screams);
            else if (currencyType == CurrencyType.Souls)
                ToDoomsMeta.SetProgress(task.Uid, Game.Souls);
            else
                ToDoomsMeta.IncrementProgress(task.Uid, amount);
        }
    }

    /// <summary>Counts a trap or minion that was placed, once the night's tallies include it.</summary>
    public static void IncrementToDoomProgress(TrapDefinition placed)
    {
        foreach (var task in OpenTasks(ToDoomTask.FloorsWithTraps))
            ToDoomsMeta.SetProgress(task.Uid, GameActionTracker.TrapsPlacedByFloor.Count);
        foreach (var task in OpenTasks(ToDoomTask.TrapsSimultaneous))
            ToDoomsMeta.SetProgress(task.Uid, GameActionTracker.TrapsPlacedSimultaneously.GetValueOrDefault(placed));
        Advance(ToDoomTask.TrapsRequirement, placed, static (task, placed) => Counts(task, placed));
    }

    public static void SimpleToDoomIncrement(ToDoomTask taskType, int amount = 1) =>
        Advance(taskType, 0, static (_, _) => true, amount);

    /// <summary>Judges how long the night's first hero was left alive.</summary>
    public static void CheckTime(float seconds)
    {
        foreach (var task in OpenTasks(ToDoomTask.TimeBeforeSlaying))
        {
            if (seconds >= task.Goal)
                ToDoomsMeta.Complete(task.Uid);
        }
    }

    // The subject goes to a static test rather than into a closure, as most events of a night count toward nothing.
    private static void Advance<T>(ToDoomTask type, T subject, Func<ToDoomDefinition, T, bool> counts, int amount = 1)
    {
        if (!AnyOpen(type))
            return;
        // Counting one may change the tasks in progress, so their numbers are taken first, as the night's kills come
        // many a frame: on the stack, with no list made.
        Span<int> taken = stackalloc int[ToDoomsMeta.TasksAtOnce * 2];
        var uids = ToDoomsMeta.TakeToDoomsInProgress(taken);
        foreach (var uid in uids)
        {
            if (OpenTask(uid, type) is { } task && counts(task, subject))
                ToDoomsMeta.IncrementProgress(task.Uid, amount);
        }
    }

    /// <summary>The tasks at hand of a kind, taken from a copy of the list, which counting one may change.</summary>
    private static IEnumerable<ToDoomDefinition> OpenTasks(ToDoomTask type) => AnyOpen(type) ? Listed(type) : [];

    private static bool AnyOpen(ToDoomTask type)
    {
        foreach (var data in ToDoomsMeta.ToDoomsDatas.Values)
        {
            if (data is { InProgress: true, Completed: false } && IsOpen(data.ToDoomUid, type))
                return true;
        }
        return false;
    }

    private static bool IsOpen(int uid, ToDoomTask type) =>
        GameSettings.Instance.ToDoomsDatabase.GetRecord(uid) is { } task
        && task.ConditionType == type
        && IsCorrectStageType(task);

    private static IEnumerable<ToDoomDefinition> Listed(ToDoomTask type)
    {
        foreach (var uid in ToDoomsMeta.GetToDoomsInProgress())
        {
            if (OpenTask(uid, type) is { } task)
                yield return task;
        }
    }

    /// <summary>The task of that number if it is of that kind, counts on this stage and is not yet completed.</summary>
    private static ToDoomDefinition? OpenTask(int uid, ToDoomTask type) =>
        GameSettings.Instance.ToDoomsDatabase.GetRecord(uid) is { } task
        && task.ConditionType == type
        && IsCorrectStageType(task)
        && !ToDoomsMeta.IsCompleted(uid)
            ? task
            : null;

    private static bool Passes<T>(T[] filter, T value) => filter.Length == 0 || Array.IndexOf(filter, value) >= 0;

    private static bool Counts(ToDoomDefinition task, Hero hero) => Passes(task.SpecificHeroes, hero.Definition);

    private static bool Counts(ToDoomDefinition task, TrapDefinition? trap) =>
        trap == null
            ? task is { TrapsUid: [], TrapCategories: [], TrapActivationTypes: [] }
            : Passes(task.TrapsUid, trap.Uid)
                && Passes(task.TrapCategories, trap.Category)
                && Passes(task.TrapActivationTypes, trap.TrapActivationType);

    private static bool IsInState(ToDoomDefinition task, Hero hero)
    {
        if (hero.StateMachine.CurrentState?.GetType() is not { } type)
            return task.InStates is [];
        var state = StateNamed.GetOrAdd(type, NameOf);
        return state is { } named ? Passes(task.InStates, named) : task.InStates is [];
    }

    // What a hero's state counts as: the first of its type and the types it comes from that a state type is named for.
    // Each type's is found once, since kills come many a frame.
    private static readonly ConcurrentDictionary<Type, HeroStateTypes?> StateNamed = new();

    private static HeroStateTypes? NameOf(Type stateType)
    {
        for (var type = stateType; type != null; type = type.BaseType)
        {
            if (Enum.TryParse(type.Name, out HeroStateTypes state))
                return state;
        }
        return null;
    }
}
