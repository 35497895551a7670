using Grimvex.Boot;
using Grimvex.Data.Traps;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Save;
using Grimvex.Traps.Collection;

namespace Grimvex.Meta.Spoils;

/// <summary>Counts the player's way towards the rule that unlocks a spoil, a reskin or a shelf skin.</summary>
public static class UnlockProgress
{
    extension(CustomizationUnlockData)
    {
        /// <summary>The player's progress towards the rule's goal; -1 for a rule that is not counted.</summary>
        public static int GetConditionProgress(CustomizationUnlockData data) =>
            data.UnlockingCondition switch
            {
                UnlockingConditions.CrownGained => SceneMeta.CountCrowned,
                UnlockingConditions.TrapUpgrade => TrapMeta.GetUpgradeLevel(data.ForTrapUnlock) + 1,
                UnlockingConditions.ToDooms => ToDoomsMeta.TotalToDoomsCompleted,
                UnlockingConditions.DailyChallenges => Persistent.DailyChallengeMedals(),
                UnlockingConditions.RogueRuns => RogueMeta.RunsCount,
                UnlockingConditions.RogueNights => RogueMeta.BestNightCompleted,
                UnlockingConditions.EndlessRunsCompleted => AppBootstrap
                    .Services.Get<EndlessMetaProgressionService>()!
                    .Data.totalRunsCompleted,
                _ => -1,
            };
    }
}
