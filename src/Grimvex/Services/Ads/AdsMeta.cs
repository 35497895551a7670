using Grimvex.Data;
using Grimvex.Save;

namespace Grimvex.Services.Ads;

/// <summary>How many games must be finished before each rewarded video is offered again.</summary>
public static class AdsMeta
{
    private const string CounterPerPowerupsSaveKey = "Save_AdsTracker_CounterPerPowerups";

    private static readonly SavedInt trapSelectCounter = new("Save_AdsTracker_TrapSelectScreen_Classic");
    private static readonly OrderedDictionary<int, int> powerupCounters = [];

    public static int GetTrapSelectAdsCounter() => trapSelectCounter.Value;

    public static int GetCounterForPowerup(int powerupUid) => powerupCounters.GetValueOrDefault(powerupUid);

    /// <summary>Counts a finished game.</summary>
    public static void DecreaseCounters(bool save)
    {
        DecreaseTrapCounter();
        DecreasePowerupAdsCounter();
        if (save)
            Persistent.Save();
    }

    public static void DecreaseTrapCounter() => trapSelectCounter.Value = Math.Max(0, trapSelectCounter.Value - 1);

    public static void DecreasePowerupAdsCounter()
    {
        for (var index = 0; index < powerupCounters.Count; index++)
            powerupCounters.SetAt(index, Math.Max(0, powerupCounters.GetAt(index).Value - 1));
    }

    public static void SetTrapCounter(int value, bool save = false)
    {
        trapSelectCounter.Value = value;
        if (save)
            Persistent.Save();
    }

    public static void SetPowerupAdsCounter(int powerupUid, int value)
    {
        if (!powerupCounters.ContainsKey(powerupUid))
            return;
        powerupCounters[powerupUid] = value;
        Persistent.Save();
    }

    public static void ReadData()
    {
        ResetData();
        trapSelectCounter.Read();
        foreach (var piece in (SaveSystem.GetString(CounterPerPowerupsSaveKey) ?? "").Split('-'))
        {
            if (
                piece.Split(':') is [var first, var second, ..]
                && int.TryParse(first, out var uid)
                && int.TryParse(second, out var counter)
                && powerupCounters.ContainsKey(uid)
            )
                powerupCounters[uid] = counter;
        }
    }

    public static void SaveData()
    {
        trapSelectCounter.Save();
        SaveSystem.SetString(
            CounterPerPowerupsSaveKey,
            string.Concat(powerupCounters.Select(entry => $"{entry.Key}:{entry.Value}-"))
        );
    }

    public static void ResetData()
    {
        trapSelectCounter.Reset();
        powerupCounters.Clear();
        foreach (var powerup in GameSettings.Instance.PowerupDatabase.Records)
            powerupCounters[powerup.Uid] = 0;
    }

    public static bool PostProcessData() => false;
}
