/*
 * Keeps one EndlessMetaProgressionData in memory, read from the save store on first use, and
 * passes queries and changes through to it. Most changes run through SaveIf, which writes the
 * store and then raises the matching event, but viewed marks and stage run counts stay in memory
 * until a later Save. ApplyRunResult books a finished run with a single save. PostProcessData
 * rereads the store and settles chest rewards, so unsaved changes must be written before it is
 * called.
 */
using Grimvex.Data;
using Grimvex.Data.Rewards;
using Grimvex.Meta.Rewards;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Save;

namespace Grimvex.Modes.Endless.Progression;

/// <summary>Owns the long-term endless progress, and puts it into the save store after every change that matters.</summary>
public sealed class EndlessMetaProgressionService(EndlessProgressionConfig config)
{
    private const string SaveKey = "EndlessMetaProgression";

    private EndlessMetaProgressionData? data;

    public event Action<int>? ModifierUnlocked;
    public event Action<int>? ModifierSelectedTierUpdated;
    public event Action<int>? StageUnlocked;

    /// <summary>
    /// Loads on first access. Code that runs while loading must set the data field before it
    /// touches this property, or it would start the load again.
    /// </summary>
    public EndlessMetaProgressionData Data => data ?? LoadFromDisk();

    private static GameSettings Settings => GameSettings.Instance;

    public EndlessMetaProgressionData LoadFromDisk()
    {
        var stored = SavedJson.Read<EndlessMetaProgressionData>(SaveKey);
        if (stored is null || HasMissingRecords(stored))
        {
            // A null entry would break the uid searches, so the whole progress is replaced by
            // defaults, and the store is overwritten with them.
            Reset();
        }
        else
        {
            // Has to come before the save, which reads Data: with the field still null, that would
            // load again without end.
            data = stored;
            SaveIf(MigrateIfNeeded(stored));
        }
        return Data;
    }

    public bool MigrateIfNeeded(EndlessMetaProgressionData stored)
    {
        var isOld = stored.version < EndlessMetaProgressionData.CurrentVersion;
        if (isOld)
            stored.UpgradeToVersion2(config.MetaProgressionDefaults);
        stored.version = EndlessMetaProgressionData.CurrentVersion;
        return isOld;
    }

    public EndlessMetaProgressionData CreateDefaultData()
    {
        var fresh = new EndlessMetaProgressionData();
        foreach (
            var modifier in config.MetaProgressionDefaults.StartingModifierUnlocks.Where(modifier =>
                modifier.isUnlocked
            )
        )
        {
            // Unlocking comes first because it clears the viewed mark of a locked modifier; the
            // other way round, a default of viewed would be lost.
            fresh.UnlockModifier(modifier.modifierUid);
            fresh.MarkModifierViewed(modifier.modifierUid, modifier.hasViewed);
            fresh.SetSelectedTier(modifier.modifierUid, modifier.tierUid);
        }
        fresh.UpgradeToVersion2(config.MetaProgressionDefaults);
        return fresh;
    }

    public void Save() => SavedJson.Write(SaveKey, Data);

    public void Reset()
    {
        data = CreateDefaultData();
        Save();
    }

    public bool IsModifierUnlocked(int uid) => Data.IsModifierUnlocked(uid);

    /// <summary>
    /// Looks at the first entry of the order alone. With uids 7, 3, 9 and 7 unlocked it gives 3;
    /// with all of them unlocked, or no entry, it gives -1.
    /// </summary>
    public int GetNextModifierUnlockUid() =>
        (config.ModifierUnlockOrder.Entries.FirstOrDefault()?.ModifierUids ?? []).FirstOrDefault(
            uid => !IsModifierUnlocked(uid),
            -1
        );

    public bool IsModifierNextToUnlock(int uid) => uid == GetNextModifierUnlockUid();

    public bool UnlockModifier(int uid)
    {
        // Stopping here for a modifier already unlocked keeps the tier the player chose from being
        // put back to the default.
        if (!Data.UnlockModifier(uid))
            return false;
        Data.SetSelectedTier(uid, Settings.EndlessModifierDatabase.GetRecord(uid)?.GetDefaultTier()?.Uid ?? -1);
        return SaveIf(true, ModifierUnlocked, uid);
    }

    /// <summary>Every modifier that has a record, which includes locked ones that have been looked at.</summary>
    public List<int> GetUnlockedModifierUids() => Data.modifierUnlocks.ConvertAll(record => record.modifierUid);

    public bool SetSelectedModifierTierUid(int uid, int tierUid) =>
        SaveIf(Data.SetSelectedTier(uid, tierUid), ModifierSelectedTierUpdated, uid);

    public int GetSelectedModifierTierUid(int uid) => Data.GetSelectedTierUid(uid);

    /// <summary>
    /// Changes memory without saving; the mark reaches the store with the next Save.
    /// </summary>
    public bool MarkModifierViewed(int uid) => Data.MarkModifierViewed(uid);

    public bool HasViewedModifier(int uid) => Data.HasViewedModifier(uid);

    public bool IsStageUnlocked(int uid) => Data.IsStageUnlocked(uid);

    public bool UnlockStage(int uid) => SaveIf(Data.UnlockStage(uid), StageUnlocked, uid);

    public bool MarkStageViewed(int uid) => Data.MarkStageViewed(uid);

    public bool HasViewedStage(int uid) => Data.HasViewedStage(uid);

    public void IncrementStageRunCount(int uid) => Data.IncrementStageRunCount(uid);

    public int GetStageRunCount(int uid) => Data.GetStageRunCount(uid);

    public int GetLastStagePlayed() => Data.lastStagePlayedUid;

    /// <summary>
    /// An unknown stage is refused and leaves the last one in place. A known stage is saved and
    /// reported as true even if it was already the last one.
    /// </summary>
    public bool SetLastStagePlayed(int uid)
    {
        var exists = Settings.EndlessStageDatabase.HasRecord(uid);
        if (exists)
            Data.lastStagePlayedUid = uid;
        return SaveIf(exists);
    }

    /// <summary>
    /// Chests with no definition or no rewards are passed over, so they cannot hold up the ones
    /// behind them. Gives -1 when none is left.
    /// </summary>
    public int GetNextChestRewardUid() =>
        config.ChestRewardUnlockOrder.ChestRewardUids.FirstOrDefault(
            uid =>
                !Data.IsChestRewardUnlocked(uid)
                && Settings.EndlessChestRewardDatabase.GetRecord(uid) is { Rewards.Count: > 0 },
            -1
        );

    public bool UnlockChestReward(int uid) => SaveIf(Data.UnlockChestReward(uid));

    public bool MarkChestRewardReceived(int uid) => SaveIf(Data.MarkChestRewardReceived(uid));

    public bool TrySetBestNightRecord(int nightReached, int skullCount) =>
        SaveIf(Data.TrySetBestNightRecord(nightReached, skullCount));

    public bool TrySetBestSkullRecord(int nightReached, int skullCount) =>
        SaveIf(Data.TrySetBestSkullsRecord(nightReached, skullCount));

    public void ApplyRunResult(EndlessRunResultsData runResultsData)
    {
        var (setup, result) = runResultsData;
        // Counted before the requirement is compared: with 4 runs done and a requirement of 5,
        // this run makes it 5 and the next modifier shows as new. The test is for equality, so
        // later runs do not clear the mark again.
        Data.totalRunsCompleted++;
        IncrementStageRunCount(setup.runConfig.stageUid);
        if (
            Settings.EndlessModifierDatabase.GetRecord(GetNextModifierUnlockUid()) is { } next
            && next.UnlockRunsRequirement.Value == Data.totalRunsCompleted
        )
            Data.MarkModifierViewed(next.Uid, viewed: false);
        // Calls the data directly, not the saving wrappers, so that the one save below covers the
        // whole result.
        Data.TrySetBestNightRecord(result.NightReached, result.SkullCount);
        Data.TrySetBestSkullsRecord(result.NightReached, result.SkullCount);
        Save();
    }

    /// <summary>Reads the store as it now is, then grants what the unlocked chests still owe.</summary>
    public void PostProcessData()
    {
        foreach (var record in LoadFromDisk().chestRewardUnlocks.Where(record => record.isUnlocked))
        {
            // The chest stays unreceived, so its rewards are still owed if its definition is there
            // on a later call.
            if (Settings.EndlessChestRewardDatabase.GetRecord(record.chestRewardUid) is not { } chest)
                continue;
            // A chest not yet received grants everything. One already received grants just the
            // kinds in IsOwnedOnlyOnce: with a trap reskin and a currency reward, the reskin is
            // processed again and the currency is not.
            foreach (var reward in chest.Rewards.Where(reward => !record.hasReceived || IsOwnedOnlyOnce(reward)))
                RewardUtility.ProcessReward(reward, false);
            record.hasReceived = true;
        }

        // The next save holds the granted currency; without the marks beside it, every start would pay again.
        Save();
    }

    private static bool IsOwnedOnlyOnce(Reward reward) =>
        reward.Type is RewardType.TrapReskin or RewardType.Spoil or RewardType.TrapShelf;

    private static bool HasMissingRecords(EndlessMetaProgressionData stored) =>
        stored.modifierUnlocks.Contains(null!)
        || stored.stageUnlocks.Contains(null!)
        || stored.chestRewardUnlocks.Contains(null!);

    /// <summary>
    /// Passes the change flag back, so callers can return it directly. The event comes after the
    /// save, so listeners run when the change is already written.
    /// </summary>
    private bool SaveIf(bool changed, Action<int>? announce = null, int uid = -1)
    {
        if (!changed)
            return false;
        Save();
        announce?.Invoke(uid);
        return true;
    }
}
