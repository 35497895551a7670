/*
 * Holds unlocks, records and totals as plain fields and lists, with one record per uid that is
 * created the first time something is written about it. Plain queries leave the lists alone and
 * treat a missing record as locked, unviewed or zero. Changes go through the GetOrCreate methods
 * and mostly through Change, whose result tells the caller whether saving is worthwhile. Nothing
 * here saves; EndlessMetaProgressionService does that.
 */
namespace Grimvex.Modes.Endless.Progression;

/// <summary>The player's long-term endless progress in its stored form. Changes tell whether they changed anything.</summary>
public sealed class EndlessMetaProgressionData
{
    public const int CurrentVersion = 2;

    /// <summary>
    /// Starts below CurrentVersion, so data whose version was not raised counts as old when it is
    /// migrated.
    /// </summary>
    public int version = 1;
    public List<EndlessModifierUnlockData> modifierUnlocks = [];
    public List<EndlessStageUnlockData> stageUnlocks = [];
    public List<EndlessChestRewardUnlockData> chestRewardUnlocks = [];
    public EndlessRunRecord bestNightRecord = new();
    public EndlessRunRecord bestSkullsRecord = new();
    public int lastStagePlayedUid = -1;
    public int totalRunsStarted;
    public int totalRunsCompleted;
    public int totalEnemiesKilled;

    public EndlessModifierUnlockData? TryGetModifierPersistenceData(int uid) =>
        modifierUnlocks.Find(record => record.modifierUid == uid);

    /// <summary>
    /// Creating a record does not unlock anything: marking a locked modifier as viewed also adds
    /// one. Test isUnlocked, not the presence of a record.
    /// </summary>
    public EndlessModifierUnlockData GetOrCreateModifierPersistenceData(int uid) =>
        TryGetModifierPersistenceData(uid) ?? Append(modifierUnlocks, new() { modifierUid = uid });

    public bool IsModifierUnlocked(int uid) => TryGetModifierPersistenceData(uid) is { isUnlocked: true };

    public bool HasViewedModifier(int uid) => TryGetModifierPersistenceData(uid) is { hasViewed: true };

    /// <summary>
    /// Gives -1 when the modifier has no record.
    /// </summary>
    public int GetSelectedTierUid(int uid) => TryGetModifierPersistenceData(uid)?.tierUid ?? -1;

    /// <summary>
    /// The ref points at the field of the record held in the list, so the write lands in the stored
    /// data itself.
    /// </summary>
    public bool MarkModifierViewed(int uid, bool viewed = true) =>
        Change(ref GetOrCreateModifierPersistenceData(uid).hasViewed, viewed);

    public bool SetSelectedTier(int uid, int tierUid) =>
        Change(ref GetOrCreateModifierPersistenceData(uid).tierUid, tierUid);

    /// <summary>A modifier shows as new once unlocked.</summary>
    public bool UnlockModifier(int uid)
    {
        var record = GetOrCreateModifierPersistenceData(uid);
        // Runs before isUnlocked changes. A locked modifier that was viewed turns unviewed (true
        // and false), while one already unlocked keeps its mark (true and true), so a repeated
        // unlock does not make it new again.
        record.hasViewed &= record.isUnlocked;
        return Change(ref record.isUnlocked, true);
    }

    public EndlessStageUnlockData? TryGetStageUnlockData(int uid) =>
        stageUnlocks.Find(record => record.stageUid == uid);

    public EndlessStageUnlockData GetOrCreateStageUnlockData(int uid) =>
        TryGetStageUnlockData(uid) ?? Append(stageUnlocks, new() { stageUid = uid });

    public bool IsStageUnlocked(int uid) => TryGetStageUnlockData(uid) is { isUnlocked: true };

    public bool HasViewedStage(int uid) => TryGetStageUnlockData(uid) is { hasViewed: true };

    public int GetStageRunCount(int uid) => TryGetStageUnlockData(uid)?.runCount ?? 0;

    public bool MarkStageViewed(int uid) => Change(ref GetOrCreateStageUnlockData(uid).hasViewed, true);

    public void IncrementStageRunCount(int uid) => GetOrCreateStageUnlockData(uid).runCount++;

    /// <summary>A stage does not show as new once unlocked.</summary>
    public bool UnlockStage(int uid)
    {
        var record = GetOrCreateStageUnlockData(uid);
        // The reverse of the modifier rule: a locked stage becomes viewed as it opens, and one
        // already unlocked keeps whatever mark it has.
        record.hasViewed |= !record.isUnlocked;
        return Change(ref record.isUnlocked, true);
    }

    public EndlessChestRewardUnlockData? TryGetChestRewardUnlockData(int uid) =>
        chestRewardUnlocks.Find(record => record.chestRewardUid == uid);

    public EndlessChestRewardUnlockData GetOrCreateChestRewardUnlockData(int uid) =>
        TryGetChestRewardUnlockData(uid) ?? Append(chestRewardUnlocks, new() { chestRewardUid = uid });

    public bool IsChestRewardUnlocked(int uid) => TryGetChestRewardUnlockData(uid) is { isUnlocked: true };

    public bool HasReceivedChestReward(int uid) => TryGetChestRewardUnlockData(uid) is { hasReceived: true };

    public bool UnlockChestReward(int uid)
    {
        var record = GetOrCreateChestRewardUnlockData(uid);
        // Drops a received mark left on a locked chest, so that its rewards are still owed once it
        // opens. Unlocking again keeps the mark and pays nothing twice.
        record.hasReceived &= record.isUnlocked;
        return Change(ref record.isUnlocked, true);
    }

    /// <summary>Only an unlocked chest can be received; tells whether it is.</summary>
    public bool MarkChestRewardReceived(int uid)
    {
        var record = GetOrCreateChestRewardUnlockData(uid);
        record.hasReceived |= record.isUnlocked;
        return record.isUnlocked;
    }

    /// <summary>
    /// A tie leaves the record alone: with a best of night 5, reaching night 5 again with more
    /// skulls changes nothing here. The skull count stored is the one from that same run, not the
    /// highest seen.
    /// </summary>
    public bool TrySetBestNightRecord(int nightReached, int skullCount) =>
        nightReached > bestNightRecord.nightReached && TrySet(bestNightRecord, nightReached, skullCount);

    public bool TrySetBestSkullsRecord(int nightReached, int skullCount) =>
        skullCount > bestSkullsRecord.skullCount && TrySet(bestSkullsRecord, nightReached, skullCount);

    /// <summary>Version 2 brought the starting stages.</summary>
    public void UpgradeToVersion2(EndlessMetaProgressionDefaults defaults)
    {
        foreach (var stage in defaults.StartingStageUnlocks.Where(stage => stage.isUnlocked))
        {
            // Opening a stage already marks it viewed, so the mark below matters for a stage that
            // was unlocked earlier and not yet looked at.
            UnlockStage(stage.stageUid);
            if (stage.hasViewed)
                MarkStageViewed(stage.stageUid);
        }
    }

    /// <summary>A run that ended on its first night sets no record.</summary>
    private static bool TrySet(EndlessRunRecord record, int nightReached, int skullCount)
    {
        // This holds for skulls too: 40 skulls on night 1 beat an empty record of 0 and are still
        // refused.
        if (nightReached == 1)
            return false;
        (record.nightReached, record.skullCount) = (nightReached, skullCount);
        return true;
    }

    private static bool Change<T>(ref T stored, T value)
    {
        // Compared before the write, because afterwards the two would be equal and no change would
        // ever be reported.
        var differs = !EqualityComparer<T>.Default.Equals(stored, value);
        stored = value;
        return differs;
    }

    private static T Append<T>(List<T> records, T record)
    {
        records.Add(record);
        return record;
    }
}
