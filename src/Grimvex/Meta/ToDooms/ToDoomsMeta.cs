using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Meta.Notices;
using Grimvex.Player;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.Meta.ToDooms;

/// <summary>Keeps three to-dooms in progress, completes them and chooses the ones that follow.</summary>
public static class ToDoomsMeta
{
    public const int TasksAtOnce = 3;
    public const int NoTask = -1;
    private const string ToDoomsCompletedSaveKey = "Save_ToDoomData_ToDoomsCompleted";

    private static OrderedDictionary<int, ToDoomData>? toDoomDatas;

    /// <summary>Completions over the player's lifetime, repeats included.</summary>
    public static int TotalToDoomsCompleted { get; private set; }

    public static OrderedDictionary<int, ToDoomData> ToDoomsDatas =>
        toDoomDatas ??= new(
            Records
                .GetAllRecords(task => task.IsActive)
                .Select(task => KeyValuePair.Create(task.Uid, new ToDoomData(task.Uid, task.Goal)))
        );

    private static ToDoomsDatabase Records => GameSettings.Instance.ToDoomsDatabase;

    public static int[] GetToDoomsInProgress() =>
        [.. ToDoomsDatas.Values.Where(data => data.InProgress).Select(data => data.ToDoomUid)];

    /// <summary>
    /// The numbers of the tasks in progress, in the order <see cref="GetToDoomsInProgress"/> gives them, written into
    /// the room given while it holds them, or else into a list of their own.
    /// </summary>
    public static ReadOnlySpan<int> TakeToDoomsInProgress(Span<int> room)
    {
        var count = 0;
        foreach (var data in ToDoomsDatas.Values)
        {
            if (!data.InProgress)
                continue;
            if (count == room.Length)
                return GetToDoomsInProgress();
            room[count++] = data.ToDoomUid;
        }
        return room[..count];
    }

    /// <summary>The record for each of so many rows, starting new tasks for rows that would stay empty.</summary>
    public static IEnumerable<ToDoomDefinition?> GetTasksForRows(int rows)
    {
        var inProgress = GetToDoomsInProgress();
        for (var row = 0; row < rows; row++)
            yield return Records.GetRecord(row < inProgress.Length ? inProgress[row] : GetNextToDoom());
    }

    /// <summary>Starts the next task: a waiting one, skipped ones last, or else any that is not in progress.</summary>
    public static int GetNextToDoom()
    {
        var idle = ToDoomsDatas.Values.Where(data => !data.InProgress).ToList();
        var next = idle.Where(data => !data.Completed)
            .OrderBy(data => data.Skipped)
            .ThenBy(data => data.ToDoomUid)
            .FirstOrDefault()
            ?? idle.GetRandomItem();
        if (next == null)
            return NoTask;

        if (next.Completed)
            next.ProgressCount = 0;
        next.InProgress = true;
        next.Completed = next.Skipped = false;
        return next.ToDoomUid;
    }

    /// <summary>Whether a task is completed and has yet to be paid and replaced.</summary>
    public static bool IsCompleted(int uid) => Find(uid) is { Completed: true, InProgress: true };

    public static void IncrementProgress(int uid, int amount)
    {
        if (Find(uid) is { } data)
            SetProgress(uid, data.ProgressCount + amount);
    }

    public static void SetProgress(int uid, int count)
    {
        if (Find(uid) is not { } data)
            return;
        data.ProgressCount = Math.Max(0, count);
        CheckCompletion(uid);
    }

    public static void CheckCompletion(int uid)
    {
        if (Find(uid) is not { Completed: false } data || Records.GetRecord(uid) is not { } task)
            return;
        // These are judged as a whole, and their goal is no count: it may be 0, or -1 for a named floor.
        if (task.ConditionType is ToDoomTask.TrapsRestriction or ToDoomTask.PrincessPosition)
            return;
        if (data.ProgressCount >= data.GoalToComplete && ChallengeProgressChecks.IsCorrectWinType(task))
            Complete(uid);
    }

    public static void Complete(int uid)
    {
        AchievementBanner.Show(uid);
        var data = ToDoomsDatas[uid];
        data.Completed = data.FirstCompletion = true;
        TotalToDoomsCompleted++;
        GrimvexPlayer.StartCheckCustomizationUnlockConditions(UnlockingConditions.ToDooms);
    }

    public static void UnsetToDoom(int uid, bool fromSkip = false)
    {
        if (Find(uid) is not { InProgress: true } data)
            return;
        data.Skipped |= fromSkip;
        data.InProgress = false;
    }

    /// <summary>
    /// Pays each finished task in progress and starts the next in its place, as a night settles, so that the save that
    /// follows holds both; the results then only show it. Gives each row's task in the rows' order.
    /// </summary>
    public static IReadOnlyList<SettledToDoom> SettleCompleted()
    {
        List<SettledToDoom> rows = [];
        foreach (var task in Records.GetRecords(GetToDoomsInProgress()))
        {
            if (!IsCompleted(task.Uid))
            {
                rows.Add(new SettledToDoom(task.Uid, false, NoTask));
                continue;
            }
            UnsetToDoom(task.Uid);
            GrimvexPlayer.Instance.AdjustCurrency(task.ToDoomRewardType, task.ToDoomRewardAmount);
            rows.Add(new SettledToDoom(task.Uid, true, GetNextToDoom()));
        }
        return rows;
    }

    public static void ResetProgress(int uid) => Find(uid)?.ProgressCount = 0;

    /// <summary>Forgets what was done toward tasks that must be finished within one stage.</summary>
    public static void ResetProgressForRelevantInProgress()
    {
        foreach (var uid in GetToDoomsInProgress())
        {
            if (!IsCompleted(uid) && Records.GetRecord(uid) is { InOneStage: true })
                ResetProgress(uid);
        }
    }

    public static void CheckActiveTasksCompletion()
    {
        foreach (var uid in GetToDoomsInProgress())
            CheckCompletion(uid);
    }

    public static int GetCompletedToDoomsCount() => ToDoomsDatas.Values.Count(data => data.FirstCompletion);

    public static int GetCompletedToDoomsCount_Lifetime() => TotalToDoomsCompleted;

    public static int GetLeftoverToDoomsCount() =>
        ToDoomsDatas.Values.Count(data => !data.InProgress && !data.Completed);

    public static void CompleteAll()
    {
        foreach (var data in ToDoomsDatas.Values.Where(data => !data.Completed))
        {
            data.Completed = true;
            data.InProgress = false;
        }
    }

    public static void ReadData()
    {
        TotalToDoomsCompleted = SaveSystem.GetInt(ToDoomsCompletedSaveKey);
        foreach (var data in ToDoomsDatas.Values)
            data.Read();
        TopUp();
    }

    public static void SaveData()
    {
        SaveSystem.SetInt(ToDoomsCompletedSaveKey, TotalToDoomsCompleted, false);
        foreach (var data in ToDoomsDatas.Values)
            data.Write();
    }

    public static void ResetData()
    {
        TotalToDoomsCompleted = 0;
        toDoomDatas = null;
        TopUp();
    }

    private static ToDoomData? Find(int uid) => ToDoomsDatas.GetValueOrDefault(uid);

    private static void TopUp()
    {
        for (var count = GetToDoomsInProgress().Length; count < TasksAtOnce; count++)
            GetNextToDoom();
    }
}
