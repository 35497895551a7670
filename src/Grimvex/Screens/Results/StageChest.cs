using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Results;

/// <summary>
/// The chest of a stage that rewards a spoil or a trap's skin. It is granted as the won night settles, before its save;
/// opening it on the results only previews what it held.
/// </summary>
public static class StageChest
{
    /// <summary>Grants the stage's reward without saving; false when it rewards nothing.</summary>
    public static bool Grant(StageDefinition stage)
    {
        var settings = GameSettings.Instance;
        if (stage.RewardSpoil && settings.SpoilDatabase.GetRecord(stage.SpoilRewardUid) is { } spoil)
        {
            SpoilMeta.Unlock(spoil.Uid, false);
            SpoilMeta.Purchase(spoil.Uid, false);
            return true;
        }
        if (stage.RewardReskin && settings.TrapDatabase.GetRecord(stage.TrapRewardUid) is { } trap)
        {
            TrapMeta.UnlockReskin(trap.Uid, stage.ReskinIndex + 1);
            TrapMeta.PurchaseReskin(trap.Uid, stage.ReskinIndex + 1);
            return true;
        }
        return false;
    }

    /// <summary>Queues the picture of what the chest held, for the rewards preview.</summary>
    public static void Preview(StageDefinition stage)
    {
        var settings = GameSettings.Instance;
        if (stage.RewardSpoil && settings.SpoilDatabase.GetRecord(stage.SpoilRewardUid) is { } spoil)
        {
            RewardsPreviewPopup.QueueReward(new RewardToShow(spoil));
        }
        else if (stage.RewardReskin && settings.TrapDatabase.GetRecord(stage.TrapRewardUid) is { } trap)
        {
            var shown = Math.Min(stage.ReskinIndex, trap.AvailableReskins.Count - 1);
            RewardsPreviewPopup.QueueReward(new RewardToShow(trap, shown));
        }
    }
}
