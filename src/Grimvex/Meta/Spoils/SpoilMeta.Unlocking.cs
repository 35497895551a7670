/*
 * Grants spoils, singly or all at once, and finds those whose goal has been reached. Both checks
 * walk the active spoils that have an unlock rule and pass them to TryGrant, which compares
 * progress with the goal and leaves the rest to Grant. Grant goes through Unlock and Purchase,
 * which change the SpoilData first, then save if asked, and raise their event last, so that
 * listeners find the new state.
 */
using System.Collections;
using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Notices;
using Grimvex.Services.Analytics;

namespace Grimvex.Meta.Spoils;

public static partial class SpoilMeta
{
    /// <summary>
    /// False means that the uid is unknown. A spoil already unlocked still gives true, and the
    /// event is raised again.
    /// </summary>
    public static bool Unlock(int spoilUid, bool save)
    {
        if (Find(spoilUid) is not { } data)
            return false;
        data.Unlocked = true;
        MarkAsNew(data);
        SavedValues.SaveIf(save);
        SpoilUnlocked?.Invoke(spoilUid);
        return true;
    }

    /// <summary>Hands a spoil over, whether bought or won.</summary>
    public static void Purchase(int spoilUid, bool save)
    {
        // Stops at an unknown uid and at a spoil already owned, so that none is counted or
        // announced twice.
        if (Find(spoilUid) is not { Purchased: false } data)
            return;
        data.Unlocked = data.Purchased = true;
        data.ActivePerk |= data.Definition.HasPerk;
        MarkAsNew(data);
        // Counted after the flag is set, so the spoil just acquired is included: the tenth one
        // sends total_spoils_10.
        LogAnalytics(SpoilDatas.Values.Count(other => other.Purchased), data.Definition);
        SavedValues.SaveIf(save);
        SpoilPurchased?.Invoke(spoilUid);
    }

    public static void UnlockAll(bool save)
    {
        foreach (var data in SpoilDatas.Values)
            data.Unlocked = true;
        SavedValues.SaveIf(save);
        SpoilUnlocked?.Invoke(EverySpoil);
    }

    /// <summary>
    /// Sets the two flags only: no perk is switched on, nothing is marked as new and no analytics
    /// are sent.
    /// </summary>
    public static void PurchaseAll(bool save)
    {
        foreach (var data in SpoilDatas.Values)
            data.Unlocked = data.Purchased = true;
        SavedValues.SaveIf(save);
        SpoilPurchased?.Invoke(EverySpoil);
    }

    /// <summary>How many spoils the frame-stepped check may grant before it lets a frame end.</summary>
    public const int SpoilConditionsPerFrame = 10;

    /// <summary>Unlocks, with a banner, each spoil whose goal is of one of these kinds and has been reached.</summary>
    public static void CheckSpoilUnlockConditions(IReadOnlyCollection<UnlockingConditions> conditions)
    {
        foreach (var spoil in UnlockCandidates())
            TryGrant(spoil, conditions);
    }

    /// <summary>The same check, after a real-time delay and spread over frames.</summary>
    public static IEnumerator CheckSpoilUnlockConditions(
        IReadOnlyCollection<UnlockingConditions> conditions,
        float delay
    )
    {
        yield return Wait.RealSeconds(delay);
        var candidates = UnlockCandidates();
        for (var i = 0; i < candidates.Count; i++)
        {
            // TryGrant comes first so that it runs for each candidate; the index only decides on
            // the pause, which can follow a grant at 10, 20 and so on.
            if (TryGrant(candidates[i], conditions) && i > 0 && i % SpoilConditionsPerFrame == 0)
                yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// A sole rule applies whatever version it is listed under. Among several, the one for
    /// Wickenfall counts; without it the result is null.
    /// </summary>
    public static CustomizationUnlockData? UnlockRule(SpoilDefinition spoil) =>
        spoil.UnlockData.Count == 1
            ? spoil.UnlockData.Values.First()
            : spoil.UnlockData.GetValueOrDefault(GameVersions.Wickenfall);

    // A spoil that is switched off could never count as unlocked, and would be granted again at every check.
    private static List<SpoilDefinition> UnlockCandidates() =>
        GameSettings.Instance.SpoilDatabase.GetAllRecords(spoil => spoil.IsActive && UnlockRule(spoil) != null);

    /// <summary>Whether the spoil's goal is of one of these kinds and has been reached.</summary>
    private static bool TryGrant(SpoilDefinition spoil, IReadOnlyCollection<UnlockingConditions> conditions)
    {
        if (
            UnlockRule(spoil) is not { } rule
            || !conditions.Contains(rule.UnlockingCondition)
            || CustomizationUnlockData.GetConditionProgress(rule) < rule.GoalToUnlock
        )
            return false;
        Grant(spoil, rule.FullUnlock);
        // Also true for a spoil that was already held, where Grant changes nothing.
        return true;
    }

    private static void Grant(SpoilDefinition spoil, bool handOver)
    {
        // Both questions are asked before anything changes; asked afterwards, they could no longer
        // tell that a banner is due.
        var unlocks = !IsUnlocked(spoil.Uid);
        var acquires = handOver && !IsPurchased(spoil.Uid);
        if (unlocks)
            Unlock(spoil.Uid, true);
        if (acquires)
            Purchase(spoil.Uid, true);
        if (unlocks || acquires)
            AchievementBanner.Show(spoil);
    }

    private static void MarkAsNew(SpoilData data)
    {
        // ToggleVisited flips, so without this test a spoil that Grant unlocks and then purchases
        // would end up as visited. The callers save afterwards.
        if (data.Visited)
            ToggleVisited(data.SpoilUid, false);
    }

    private static void LogAnalytics(int spoilsCount, SpoilDefinition spoil)
    {
        AnalyticsManager.SetUserData("spoilsCount", spoilsCount);
        if (spoilsCount is 10 or 20 or 30)
            AnalyticsManager.LogEvent($"total_spoils_{spoilsCount}");
        AnalyticsManager.LogEvent(
            "spoilAcquired",
            new Dictionary<string, object>
            {
                ["content"] = spoil.SpoilName.Text,
                ["category"] = spoil.SpoilCategory.ToString(),
                ["eventStages"] = SceneMeta.CountCompleted,
            }
        );
    }
}
