using Grimvex.Core.Values;
using Quorvane;

namespace Grimvex.Data.Traps;

/// <summary>What the player does to unlock a spoil, a reskin or a shelf skin.</summary>
public enum UnlockingConditions
{
    Manual,
    Shop,
    CrownGained,
    TrapUpgrade,
    ToDooms,
    DailyChallenges,
    RogueRuns,
    RogueNights,
    StartRevealed,
    Event,
    EndlessRunsCompleted,
}

/// <summary>The rule that unlocks a spoil, a reskin or a shelf skin in one edition.</summary>
public sealed class CustomizationUnlockData
{
    public GameVersions ForVersion { get; init; } = GameVersions.Wickenfall;
    public UnlockingConditions UnlockingCondition { get; init; }

    /// <summary>Reaching the goal hands the item over, rather than only revealing it.</summary>
    public bool FullUnlock { get; init; }
    public LocalizedString SpoilUnlockHint { get; init; } = LocalizedString.Empty;
    public int GoalToUnlock { get; init; }
    public int ForTrapUnlock { get; init; } = -1;

    /// <summary>The first rule for each edition.</summary>
    internal static Dictionary<GameVersions, CustomizationUnlockData> ByVersion(List<CustomizationUnlockData> rules) =>
        rules.DistinctBy(rule => rule.ForVersion).ToDictionary(rule => rule.ForVersion);
}
