/*
 * Keeps the waits between rewarded videos in static state: one number for the trap select screen
 * and one for each powerup. A finished game lowers them all by one, down to zero, and a caller
 * sets a counter again through the setters. ReadData must run, or ResetData for a blank start,
 * before powerup counters exist; until then reads give 0 and changes are ignored. SaveData writes
 * both kinds to the save system, the powerups as one string that SetPowerupCounters parses back.
 */
using Grimvex.Data;
using Grimvex.Save;

namespace Grimvex.Services.Ads;

/// <summary>How many games must be finished before each rewarded video is offered again.</summary>
public static class AdsMeta
{
    public const string TrapSelectScreenSaveKey = "Save_AdsTracker_TrapSelectScreen_Classic";
    public const string CounterPerPowerupsSaveKey = "Save_AdsTracker_CounterPerPowerups";

    private static OrderedDictionary<int, int>? counterBeforeWatchAdsPowerup;

    /// <summary>Games left before the trap select screen offers its video again; 0 or less means now.</summary>
    public static int runsUntilTrapSelectAdAppears { get; private set; }

    public static int GetTrapSelectAdsCounter() => runsUntilTrapSelectAdAppears;

    public static int GetCounterForPowerup(int powerupUid) =>
        counterBeforeWatchAdsPowerup?.GetValueOrDefault(powerupUid) ?? 0;

    /// <summary>Counts a finished game.</summary>
    public static void DecreaseCounters(bool save)
    {
        DecreaseTrapCounter();
        DecreasePowerupAdsCounter();
        if (save)
            Persistent.Save();
    }

    public static void DecreaseTrapCounter() =>
        runsUntilTrapSelectAdAppears = Math.Max(0, runsUntilTrapSelectAdAppears - 1);

    public static void DecreasePowerupAdsCounter()
    {
        if (counterBeforeWatchAdsPowerup is not { } counters)
            return;
        // Goes by position, so each value is rewritten in place and the order of the powerups
        // stays as it was. A counter of 2 goes to 1, then 0, and stays there.
        for (var index = 0; index < counters.Count; index++)
            counters.SetAt(index, Math.Max(0, counters.GetAt(index).Value - 1));
    }

    public static void SetTrapCounter(int value, bool save = false)
    {
        runsUntilTrapSelectAdAppears = value;
        if (save)
            Persistent.Save();
    }

    public static void SetPowerupAdsCounter(int powerupUid, int value)
    {
        // A uid with no entry is refused, so the counters hold just the powerups that
        // SetPowerupCounters found in the database.
        if (counterBeforeWatchAdsPowerup is not { } counters || !counters.ContainsKey(powerupUid))
            return;
        counters[powerupUid] = value;
        Persistent.Save();
    }

    /// <summary>
    /// One counter for each powerup there is, from the save when asked: pieces that do not read, or name a powerup
    /// that is gone, are dropped.
    /// </summary>
    public static void SetPowerupCounters(bool fromData)
    {
        var counters = counterBeforeWatchAdsPowerup = [];
        // Every known powerup starts at 0, which also covers one that the saved string does not
        // mention.
        foreach (var powerup in GameSettings.Instance.PowerupDatabase.Records)
            counters[powerup.Uid] = 0;
        if (!fromData || SaveSystem.GetString(CounterPerPowerupsSaveKey) is not { Length: > 0 } saved)
            return;
        // "3:2-7:0-" gives the pieces "3:2" and "7:0"; the empty one after the last dash is
        // dropped.
        foreach (var piece in saved.Split('-', StringSplitOptions.RemoveEmptyEntries))
        {
            if (
                piece.Split(':') is [var first, var second, ..]
                && int.TryParse(first, out var uid)
                && int.TryParse(second, out var counter)
                && counters.ContainsKey(uid)
            )
                counters[uid] = counter;
        }
    }

    public static void ReadData()
    {
        runsUntilTrapSelectAdAppears = SaveSystem.GetInt(TrapSelectScreenSaveKey);
        SetPowerupCounters(true);
    }

    public static void SaveData()
    {
        SaveSystem.SetInt(TrapSelectScreenSaveKey, runsUntilTrapSelectAdAppears);
        if (counterBeforeWatchAdsPowerup is not { } counters)
            return;
        // Writes "uid:counter-" for each entry. The colon and dash are what SetPowerupCounters
        // splits on, so both sides must change together.
        SaveSystem.SetString(
            CounterPerPowerupsSaveKey,
            string.Concat(counters.Select(entry => $"{entry.Key}:{entry.Value}-"))
        );
    }

    public static void ResetData()
    {
        runsUntilTrapSelectAdAppears = 0;
        SetPowerupCounters(false);
    }

    public static bool PostProcessData() => false;
}
