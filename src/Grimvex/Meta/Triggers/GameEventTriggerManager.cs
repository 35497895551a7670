/*
 * Turns named game events into calls of registered actions. AddGameEventAction files an action
 * under its trigger's record name and the trigger under its event names. An event then arrives
 * through TriggerGameEventActions or as a NamedGameEvent, and Fire picks the triggers that
 * CanTrigger allows, counts them, runs their actions and saves. Session counts live in memory
 * only; lifetime counts are read once the save system has loaded, and nothing is written before
 * that.
 */
using System.Collections;
using Grimvex.Core.Events;
using Grimvex.Core.Utilities;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Conditions;
using Grimvex.Save;
using Grimvex.Services.Analytics;
using Quorvane;

namespace Grimvex.Meta.Triggers;

/// <summary>
/// Runs actions at named moments of the game, as the trigger records allow: by their conditions and priority, and
/// only so often in one sitting and in a lifetime.
/// </summary>
public sealed class GameEventTriggerManager : Component
{
    public const string SaveKeyLifetimeTriggerCounts = "LifetimeTriggerCounts";

    private readonly Dictionary<string, List<Action<Dictionary<string, object>>>> actionsByTriggerName = [];
    /// <summary>
    /// One trigger may stand in several of these lists, as its record can name several events, but
    /// only once in each.
    /// </summary>
    private readonly Dictionary<string, List<TriggerDefinition>> triggersByEventName = [];
    private readonly Dictionary<string, int> sessionCounts = [];
    private readonly Subscriptions subscriptions = new();
    private Dictionary<string, int> lifetimeCounts = [];
    private bool hasReadCounts;

    public static GameEventTriggerManager Instance { get; private set; } = null!;

    /// <summary>The trigger or event that the debug operations fire.</summary>
    public string DebugForceName { get; set; } = "";

    public static void AutoCreateInstance() =>
        SceneObject.Create(nameof(GameEventTriggerManager)).Add<GameEventTriggerManager>();

    public void AddGameEventAction(string triggerName, Action<Dictionary<string, object>> action)
    {
        if (GameSettings.Instance.TriggerDatabase.TryGetRecord(triggerName, out var trigger))
            AddGameEventAction(trigger, action);
    }

    public void AddGameEventAction(TriggerDefinition trigger, Action<Dictionary<string, object>> action)
    {
        ListAt(actionsByTriggerName, trigger.RecordName).Add(action);
        // The names are resolved once, at registration, so a remote value that changes later does
        // not move a trigger already filed. A text such as "a,b" files it under both a and b.
        var eventNames = string.IsNullOrEmpty(trigger.EventNameRemoteOverride)
            ? trigger.EventName
            : RemoteConfig.GetString(trigger.EventNameRemoteOverride, trigger.EventName);
        foreach (var eventName in eventNames.Split(','))
        {
            var listeners = ListAt(triggersByEventName, eventName);
            // A second action for the same trigger must not list it twice, or one event would
            // count it twice and run its whole action list twice.
            if (!listeners.Contains(trigger))
                listeners.Add(trigger);
        }
    }

    public void RemoveGameEventAction(string triggerName, Action<Dictionary<string, object>> action)
    {
        if (!actionsByTriggerName.TryGetValue(triggerName, out var actions))
        {
            throw new InvalidOperationException(
                $"EventName [{triggerName}] wanted to remove an Action but no actions have been registered for that event name!"
            );
        }
        // Needs the delegate that was added: one that is not in the list is passed over without an
        // error, unlike a name with no list.
        actions.Remove(action);
    }

    public static void TriggerGameEventActions(
        string eventName,
        Dictionary<string, object>? context = null,
        bool ignoreConditions = false
    ) => Instance.OrNull()?.Fire(eventName, context ?? [], ignoreConditions);

    /// <summary>
    /// Both limits are exclusive: with a limit of 3, counts of 0, 1 and 2 pass and a fourth firing
    /// is refused. The conditions are evaluated only if both counts leave room.
    /// </summary>
    public bool CanTrigger(TriggerDefinition trigger, Dictionary<string, object> context) =>
        GetLifetimeCount(trigger.RecordName) < trigger.LimitLifetime
        && sessionCounts.GetValueOrDefault(trigger.RecordName) < trigger.LimitSession
        && GameConditionUtility.AreConditionsMet(trigger.Conditions, false, context);

    /// <summary>Runs a trigger's actions, the last registered first, without counting.</summary>
    public void TriggerActions(string triggerName, Dictionary<string, object> context)
    {
        // Reverse works on a copy of the list, so an action may add or remove actions while this
        // loop runs.
        foreach (var action in Enumerable.Reverse(ListAt(actionsByTriggerName, triggerName)))
            action(context);
    }

    public int GetLifetimeCount(string triggerName) => lifetimeCounts.GetValueOrDefault(triggerName);

    /// <summary>Gives back a firing that came to nothing.</summary>
    public void DecrementTriggerCount(string triggerName)
    {
        // Works from within an action: Fire has already counted and saves only after the actions,
        // so a count raised from 4 to 5 is stored as 4 again.
        sessionCounts.Decrement(triggerName);
        lifetimeCounts.Decrement(triggerName);
    }

    public void SavePersistentData()
    {
        // Until the stored counts are read, those in memory lack the player's history, and writing
        // them would overwrite it.
        if (hasReadCounts)
            SavedValues.WriteList(SaveKeyLifetimeTriggerCounts, lifetimeCounts.ToPersistentData(), save: true);
    }

    public void ResetPersistentData()
    {
        sessionCounts.Clear();
        lifetimeCounts.Clear();
        SavePersistentData();
    }

    /// <summary>Runs the actions of the trigger named <see cref="DebugForceName"/>, without counting or saving.</summary>
    public void TestForceTrigger()
    {
        if (DebugForceName.Length > 0)
            TriggerActions(DebugForceName, []);
    }

    /// <summary>Announces the event named <see cref="DebugForceName"/>, over every condition and limit.</summary>
    public void TestForceEventTrigger()
    {
        // Goes through Fire, so unlike TestForceTrigger it raises the counts, even past their
        // limits.
        if (DebugForceName.Length > 0)
            Fire(DebugForceName, [], ignoreConditions: true);
    }

    /// <summary>Forgets every count and makes every trigger say when it fires.</summary>
    public void TestAllTriggers()
    {
        sessionCounts.Clear();
        lifetimeCounts.Clear();
        foreach (var trigger in GameSettings.Instance.TriggerDatabase.GetAllRecords())
        {
            var name = trigger.RecordName.Text;
            AddGameEventAction(trigger, _ => Log.Info($"Test Trigger <color=#00FFFF>[{name}]</color> Activated!"));
        }
    }

    public void LogTriggerCounts() =>
        Log.Info(
            string.Join(
                '\n',
                lifetimeCounts.Select(count =>
                    $"Trigger[{count.Key}] LifetimeCount:{count.Value} SessionCount:{sessionCounts.GetValueOrDefault(count.Key)}"
                )
            )
        );

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Destroy();
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossLoads();
        StartRoutine(ReadCountsOnceLoaded());
    }

    protected override void OnEnable() => subscriptions.Add<NamedGameEvent>(NamedGameEventActivated);

    protected override void OnDisable() => subscriptions.Clear();

    private void NamedGameEventActivated(NamedGameEvent named) => Fire(named.EventName, named.Context, false);

    private static List<T> ListAt<T>(Dictionary<string, List<T>> lists, string key) =>
        lists.TryGetValue(key, out var list) ? list : lists[key] = [];

    private void Fire(string eventName, Dictionary<string, object> context, bool ignoreConditions)
    {
        if (!triggersByEventName.TryGetValue(eventName, out var listeners))
            return;
        // The list is fixed before anything runs, so actions may register triggers for this same
        // event, and no action changes which triggers fire in this round. The sort is stable:
        // priorities 1, 5, 5 run as the two fives in registration order, then the 1.
        var firing = listeners
            .Where(trigger => ignoreConditions || CanTrigger(trigger, context))
            .OrderByDescending(trigger => trigger.Priority)
            .ToList();
        foreach (var trigger in firing)
        {
            // Counting comes before the actions, so that an action can give its firing back, and
            // one that announces the same event again meets the raised count.
            sessionCounts.Increment(trigger.RecordName);
            lifetimeCounts.Increment(trigger.RecordName);
            TriggerActions(trigger.RecordName, context);
        }
        if (firing.Count > 0)
            SavePersistentData();
    }

    private IEnumerator ReadCountsOnceLoaded()
    {
        yield return Wait.Until(() => SaveSystem.Instance != null && SaveSystem.Instance.IsLoaded);
        var stored = SavedValues.ReadList(SaveKeyLifetimeTriggerCounts, lifetimeCounts.ToPersistentData());
        lifetimeCounts = stored.FromPersistentData();
        // Set last, so that saving opens only once the stored counts are in memory.
        hasReadCounts = true;
    }
}
