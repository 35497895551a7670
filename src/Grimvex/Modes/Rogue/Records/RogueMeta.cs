/*
 * Keeps the player's rogue progress in static memory: counters in SavedInt fields, a best time,
 * the time of the last green stone ad and the stones on each trap. ReadData resets all this and
 * fills it from the save, SaveData writes it back, and PostProcessData works on the values that
 * were read, so it belongs after ReadData. In between, the getters answer from memory, and
 * UpdateScores folds a finished run into the counters before it asks Persistent for a save.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Grimvex.Save;

namespace Grimvex.Modes.Rogue.Records;

/// <summary>The player's rogue records and stones.</summary>
public static partial class RogueMeta
{
    private const string BestTimeKey = "RogueBestTime_Long";
    private const string LegacyBestSecondsKey = "RogueBestTime";
    private const string LastAdKey = "LastGreenStoneAd";
    private const int MillisecondsPerSecond = 1000;

    /// <summary>
    /// Starts at -1 rather than 0, so that even a first run of 0 points beats it.
    /// </summary>
    private static readonly SavedInt bestScore = new("RogueBestScore", -1);
    private static readonly SavedInt runsCount = new("RogueRunsCount");
    private static readonly SavedInt bestNightCompleted = new("RogueBestNightCompleted");
    private static readonly SavedInt bestHeroesSlain = new("RogueBestHeroesSlain");
    private static readonly SavedInt bestFloorsBuilt = new("RogueBestFloorsBuilt");
    private static readonly SavedInt whiteStock = new("WhiteStoneCount");
    private static readonly SavedInt greenStock = new("GreenStoneCount");
    private static readonly SavedInt blackStock = new("BlackStoneCount");
    private static readonly SavedInt boughtWhiteStones = new("BoughtWhiteStone");
    private static readonly SavedInt boughtBlackStones = new("BoughtBlackStone");
    private static readonly SavedInt adsWatched = new("GreenStoneAdsWatched");

    /// <summary>
    /// ReadData, SaveData and ResetData reach the counters only through this list, so a new counter
    /// has to be added here to be kept. It must also stay below the fields: static initializers run
    /// from top to bottom, and above them it would be filled with nulls.
    /// </summary>
    private static readonly SavedInt[] Counts =
    [
        bestScore,
        runsCount,
        bestNightCompleted,
        bestHeroesSlain,
        bestFloorsBuilt,
        whiteStock,
        greenStock,
        blackStock,
        boughtWhiteStones,
        boughtBlackStones,
        adsWatched,
    ];

    /// <summary>
    /// In milliseconds; -1 means that no run has been won, and code tests for any negative value.
    /// </summary>
    private static long bestMilliseconds = -1;
    private static DateTime lastGreenStoneAdWatch;

    public static int BestScore => bestScore.Value;
    public static int RunsCount => runsCount.Value;
    public static int BestNightCompleted => bestNightCompleted.Value;

    /// <summary>For the developer's stones cheat only; it reaches the save with the next save of these records.</summary>
    internal static void SetBestNightCompleted(int nights) => bestNightCompleted.Value = nights;

    public static int BestHeroesSlain => bestHeroesSlain.Value;
    public static int BestFloorsBuilt => bestFloorsBuilt.Value;

    /// <summary>-1 while no run has been scored.</summary>
    public static int GetBestScore() => BestScore;

    /// <summary>The finished runs: run-number goals, unlock progress and the first run's pop-up count by it.</summary>
    public static int GetRogueRunCount() => RunsCount;

    /// <summary>The most nights completed in a won run; from 1 the stones are open.</summary>
    public static int GetRogueBestNightComplete() => BestNightCompleted;

    public static int GetBestHeroesSlain() => BestHeroesSlain;

    public static int GetBestFloorsBuilt() => BestFloorsBuilt;

    /// <summary>In seconds; negative while no run has been won.</summary>
    public static float GetBestRunTime() => bestMilliseconds / (float)MillisecondsPerSecond;

    /// <summary>Records a finished run. Only a won run can set the best night and the best time.</summary>
    public static void UpdateScores(bool isWinner, int score, int heroesSlain, int floors, int nights, float seconds)
    {
        runsCount.Value++;
        bestScore.Value = Math.Max(BestScore, score);
        bestHeroesSlain.Value = Math.Max(BestHeroesSlain, heroesSlain);
        bestFloorsBuilt.Value = Math.Max(BestFloorsBuilt, floors);
        if (isWinner)
        {
            bestNightCompleted.Value = Math.Max(BestNightCompleted, nights);
            // The cast drops the fraction of a millisecond: a win in 83.4567 s is kept as 83456
            // and read back as 83.456 s.
            if (bestMilliseconds < 0 || seconds < GetBestRunTime())
                bestMilliseconds = (long)(seconds * MillisecondsPerSecond);
        }
        Persistent.Save();
    }

    public static void ReadData()
    {
        // The reset comes first because the ad time below is assigned only when the saved one is
        // usable; otherwise the value from the reset stands.
        ResetData();
        foreach (var count in Counts)
            count.Read();
        // A saved count above the limit is cut down to it, so purchases never load as more than
        // the shop allows.
        boughtWhiteStones.Value = Math.Min(boughtWhiteStones.Value, WhiteBuyLimit);
        boughtBlackStones.Value = Math.Min(boughtBlackStones.Value, BlackBuyLimit);
        bestMilliseconds = SaveSystem.GetLong(BestTimeKey, -1);
        // A missing value gives -1 and fails the first test. The upper bound matters because the
        // DateTime constructor throws on ticks beyond its maximum.
        if (SaveSystem.GetLong(LastAdKey, -1) is >= 0 and var ticks && ticks <= DateTime.MaxValue.Ticks)
            lastGreenStoneAdWatch = new DateTime(ticks, DateTimeKind.Utc);
        foreach (var trap in TrapStoneData.Values)
            trap.ReadData();
    }

    public static void SaveData()
    {
        foreach (var count in Counts)
            count.Save();
        SaveSystem.SetLong(BestTimeKey, bestMilliseconds);
        SaveSystem.SetLong(LastAdKey, lastGreenStoneAdWatch.Ticks);
        foreach (var trap in TrapStoneData.Values)
            trap.SaveData();
    }

    public static void ResetData()
    {
        foreach (var count in Counts)
            count.Reset();
        bestMilliseconds = -1;
        lastGreenStoneAdWatch = Time.UtcNow.AddDays(-1);
        trapStoneData = null;
    }

    /// <summary>
    /// The single | runs both steps whatever the first returns; with || an adopted time would skip
    /// the black stone audit.
    /// </summary>
    public static bool PostProcessData() => AdoptLegacyBestTime() | AuditBlackStones();

    private static bool AdoptLegacyBestTime()
    {
        var seconds = SaveSystem.GetInt(LegacyBestSecondsKey, -1);
        // A best time already held in milliseconds wins over the old whole seconds, and -1 means
        // there are none to adopt.
        if (bestMilliseconds >= 0 || seconds < 0)
            return false;
        // Widened to long before multiplying, since an int would overflow above 2,147,483 s; 95 s
        // becomes 95000.
        bestMilliseconds = (long)seconds * MillisecondsPerSecond;
        return true;
    }
}
