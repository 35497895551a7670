using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.Modes.Rogue.Schemes;

/// <summary>Which evil schemes are current and which are done. A uid of -1 stands for no scheme.</summary>
public static class SchemeMeta
{
    public const string BasicCurrentSaveKey = "Save_SchemeData_Basic_Current";
    public const string BasicCompletedSaveKey = "Save_SchemeData_Basic_Completed";
    public const string DailyCurrentSaveKey = "Save_SchemeData_Daily_Current";
    public const string DailyLastCompletedSaveKey = "Save_SchemeData_Daily_LastCompleted";
    public const string DailyDayCompletedSaveKey = "Save_SchemeData_Daily_DayCompleted";
    public const string EventCurrentSaveKey = "Save_SchemeData_Event_Current";
    public const string EventCompletedSaveKey = "Save_SchemeData_Event_Completed";
    private const int None = -1;

    private static readonly SavedInt currentBasic = new(BasicCurrentSaveKey, None);
    private static readonly SavedInt currentEvent = new(EventCurrentSaveKey, None);
    private static readonly SavedInt currentDaily = new(DailyCurrentSaveKey, None);
    private static readonly SavedInt lastCompletedDaily = new(DailyLastCompletedSaveKey, None);
    private static readonly SavedInt dayCompleted = new(DailyDayCompletedSaveKey, None);
    private static readonly SavedInt[] Numbers =
    [
        currentBasic,
        currentEvent,
        currentDaily,
        lastCompletedDaily,
        dayCompleted,
    ];
    private static readonly HashSet<int> earlyCompletionUids = [];

    private static List<int> basicSchemesCompleted = [];
    private static List<int> eventSchemesCompleted = [];

    public static int CurrentBasicSchemeUid => currentBasic.Value;
    public static int CurrentEventSchemeUid => currentEvent.Value;
    public static int CurrentDailySchemeUid => currentDaily.Value;
    public static int LastCompletedDaily => lastCompletedDaily.Value;

    /// <summary>The day of the year on which the last daily scheme was completed.</summary>
    public static int DayCompleted => dayCompleted.Value;

    private static SchemeDatabase Schemes => GameSettings.Instance.SchemeDatabase;

    public static bool IsCompleted(int uid) => basicSchemesCompleted.Contains(uid);

    public static bool IsEventCompleted(int uid) => eventSchemesCompleted.Contains(uid);

    public static bool IsCompletedEarly(int uid) => earlyCompletionUids.Contains(uid);

    public static void MarkAsEarlyCompletion(int uid) => earlyCompletionUids.Add(uid);

    public static bool CheckCompletion(int uid) => Schemes.GetRecord(uid)?.CheckCondition() ?? false;

    public static List<int> GetAllActiveSchemesUid()
    {
        List<int> uids =
        [
            CurrentBasicSchemeUid,
            CurrentDailySchemeUid == LastCompletedDaily ? None : CurrentDailySchemeUid,
            IsEventCompleted(CurrentEventSchemeUid) ? None : CurrentEventSchemeUid,
        ];
        return uids.FindAll(uid => uid >= 0);
    }

    /// <summary>The next in order, or else any that was skipped, or else a replayable one at random.</summary>
    public static int GetNextBasicScheme() =>
        NextOpenBasicScheme() is var next and not None
            ? next
            : Draw(Active(SchemeType.Classic).Where(scheme => scheme.IsReplayable), CurrentBasicSchemeUid);

    /// <summary>The next basic scheme not done, in order; none once all are, when one is drawn again.</summary>
    public static int NextOpenBasicScheme()
    {
        var open = OpenInOrder(SchemeType.Classic, basicSchemesCompleted);
        return open.Count > 0 ? (After(CurrentBasicSchemeUid, open) ?? open[0]).Uid : None;
    }

    public static int GetNextEventScheme()
    {
        var current = CurrentEventSchemeUid;
        var open = OpenInOrder(SchemeType.Event, eventSchemesCompleted);
        if (open.Count > 0)
            return After(current, open)?.Uid ?? current;
        return current >= 1 && Schemes.GetRecord(current) is { IsActive: true } ? current : None;
    }

    public static int GetRandomDailyScheme() => Draw(Active(SchemeType.Daily), CurrentDailySchemeUid);

    /// <summary>A replayable scheme that is chosen again can be completed again.</summary>
    public static void SetCurrentBasicScheme(int uid) =>
        SetAndSave(currentBasic, uid, alsoChanged: basicSchemesCompleted.Remove(uid));

    public static void SetCurrentDailyScheme(int uid) => SetAndSave(currentDaily, uid);

    public static void SetCurrentEventScheme(int uid) => SetAndSave(currentEvent, uid);

    public static void SetCompletedBasicScheme(int uid) => Complete(basicSchemesCompleted, uid);

    public static void SetCompletedEventScheme(int uid) => Complete(eventSchemesCompleted, uid);

    public static void SetCompletedDailyScheme(int uid)
    {
        dayCompleted.Value = Time.LocalNow.DayOfYear;
        EventQuestHelper.IncrementProgress(EventQuestGoalType.DailyScheme);
        SetAndSave(lastCompletedDaily, uid);
    }

    /// <summary>
    /// Marks the current schemes whose goal, checked after each wave, is met now, so that they count at the run's end
    /// even if the run is then lost.
    /// </summary>
    public static void MarkMetAfterWave()
    {
        foreach (var uid in GetAllActiveSchemesUid())
        {
            if (Schemes.GetRecord(uid) is { CheckAfterWave: true } && CheckCompletion(uid))
                MarkAsEarlyCompletion(uid);
        }
    }

    /// <summary>The caller saves. A mark of an early completion is spent with the pay, so it cannot pay twice.</summary>
    public static void GiveReward(int uid)
    {
        earlyCompletionUids.Remove(uid);
        if (Schemes.GetRecord(uid) is { } scheme)
            SchemeRewards.Give(scheme);
    }

    public static void ReadData()
    {
        foreach (var number in Numbers)
            number.Read();
        basicSchemesCompleted = ReadList(BasicCompletedSaveKey);
        eventSchemesCompleted = ReadList(EventCompletedSaveKey);
    }

    public static void SaveData()
    {
        foreach (var number in Numbers)
            number.Save();
        SaveList(BasicCompletedSaveKey, basicSchemesCompleted);
        SaveList(EventCompletedSaveKey, eventSchemesCompleted);
    }

    public static void ResetData()
    {
        foreach (var number in Numbers)
            number.Reset();
        basicSchemesCompleted.Clear();
        eventSchemesCompleted.Clear();
        earlyCompletionUids.Clear();
    }

    public static bool PostProcessData() => SchemeRewards.GrantOwedReskins();

    private static IEnumerable<SchemeDefinition> Active(SchemeType type) =>
        Schemes.Records.Where(scheme => scheme.IsActive && scheme.SchemeType == type);

    private static List<SchemeDefinition> OpenInOrder(SchemeType type, List<int> completed) =>
        [
            .. Active(type)
                .Where(scheme => scheme.GetOrder() >= 0 && !completed.Contains(scheme.Uid))
                .OrderBy(scheme => scheme.GetOrder()),
        ];

    private static SchemeDefinition? After(int currentUid, List<SchemeDefinition> inOrder)
    {
        var order = Schemes.GetRecord(currentUid)?.GetOrder() ?? None;
        return inOrder.Find(scheme => scheme.GetOrder() > order);
    }

    private static int Draw(IEnumerable<SchemeDefinition> schemes, int exceptUid) =>
        schemes.Where(scheme => scheme.Uid != exceptUid).ToList().GetRandomItem()?.Uid ?? None;

    /// <summary>
    /// Saves a change. The rogue room's cards set their schemes each time it opens, mostly to what they were already,
    /// and a save that writes nothing new would cost the room's first frame its time.
    /// </summary>
    private static void SetAndSave(SavedInt number, int value, bool alsoChanged = false)
    {
        if (number.Value == value && !alsoChanged)
            return;
        number.Value = value;
        Persistent.Save();
    }

    private static void Complete(List<int> completed, int uid)
    {
        if (completed.Contains(uid))
            return;
        completed.Add(uid);
        Persistent.Save();
    }

    private static List<int> ReadList(string key) =>
        [.. (SaveSystem.GetString(key) ?? "").Split(';').Where(part => int.TryParse(part, out _)).Select(int.Parse)];

    private static void SaveList(string key, List<int> uids) =>
        SaveSystem.SetString(key, string.Concat(uids.Select(uid => $"{uid};")));
}
