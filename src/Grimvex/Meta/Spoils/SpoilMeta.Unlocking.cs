using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Notices;
using Grimvex.Services.Analytics;

namespace Grimvex.Meta.Spoils;

public static partial class SpoilMeta
{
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
        if (Find(spoilUid) is not { Purchased: false } data)
            return;
        data.Unlocked = data.Purchased = true;
        data.ActivePerk |= data.Definition.HasPerk;
        MarkAsNew(data);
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

    public static void PurchaseAll(bool save)
    {
        foreach (var data in SpoilDatas.Values)
            data.Unlocked = data.Purchased = true;
        SavedValues.SaveIf(save);
        SpoilPurchased?.Invoke(EverySpoil);
    }

    /// <summary>Unlocks, with a banner, each spoil whose goal is of one of these kinds and has been reached.</summary>
    public static void CheckSpoilUnlockConditions(IReadOnlyCollection<UnlockingConditions> conditions)
    {
        foreach (var spoil in GameSettings.Instance.SpoilDatabase.GetAllRecords(spoil => spoil.IsActive))
        {
            if (
                UnlockRule(spoil) is { } rule
                && conditions.Contains(rule.UnlockingCondition)
                && CustomizationUnlockData.GetConditionProgress(rule) >= rule.GoalToUnlock
            )
                Grant(spoil, rule.FullUnlock);
        }
    }

    public static CustomizationUnlockData? UnlockRule(SpoilDefinition spoil) =>
        spoil.UnlockData.Count == 1
            ? spoil.UnlockData.Values.First()
            : spoil.UnlockData.GetValueOrDefault(GameVersions.Wickenfall);

    private static void Grant(SpoilDefinition spoil, bool handOver)
    {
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
