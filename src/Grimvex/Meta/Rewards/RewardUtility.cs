/*
 * Gives the player each reward according to its type: currency and stones add to amounts, while
 * reskins, spoils and shelves are unlocked and, for a full unlock, purchased too. Rewards are
 * taken in order, and one whose record cannot be found is skipped without stopping the rest.
 * Asking for a preview affects reskins and spoils, which are also queued for the preview popup;
 * the other types ignore it.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Rewards;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;

namespace Grimvex.Meta.Rewards;

/// <summary>Grants rewards. Nothing here saves: the caller does, once it has granted them all.</summary>
public static class RewardUtility
{
    /// <summary>
    /// A flat amount per reward, whatever its quantity: a reward of 3 green stones pays 350, not
    /// 1050.
    /// </summary>
    private const int CoinsInPlaceOfGreenStones = 350;

    public static void ProcessRewards(IEnumerable<Reward> rewards, bool queuePreview = false)
    {
        foreach (var reward in rewards)
            ProcessReward(reward, queuePreview);
    }

    public static void ProcessReward(Reward reward, bool queuePreview = false)
    {
        switch (reward.Type)
        {
            case RewardType.Currency:
                GrimvexPlayer.Instance.AdjustCurrency(reward.CurrencyType, reward.Quantity);
                break;
            case RewardType.TrapReskin:
                GrantReskin(reward, queuePreview);
                break;
            case RewardType.Spoil:
                GrantSpoil(reward, queuePreview);
                break;
            case RewardType.VazeredodaStone:
                GrantStones(reward.VazeredodaStoneType, reward.Quantity);
                break;
            case RewardType.TrapShelf:
                GrantShelf(reward);
                break;
        }
    }

    private static void GrantReskin(Reward reward, bool queuePreview)
    {
        var trap = GameSettings.Instance.TrapDatabase.GetRecord(reward.TrapUid);
        // Covers both an unknown trap and an index outside its reskins, before anything is
        // previewed or unlocked. The index counts from 0 here, so a trap with 3 reskins accepts 0
        // to 2.
        if (trap?.AvailableReskins.ElementAtOrDefault(reward.TrapReskinIndex) is null)
            return;
        if (queuePreview)
            RewardsPreviewPopup.QueueReward(new RewardToShow(trap, reward.TrapReskinIndex));

        // The collection keeps the default look under key 0.
        var key = reward.TrapReskinIndex + 1;
        // Index 0 is stored under key 1 and index 2 under key 3; passing the bare index would
        // unlock the look before the one meant.
        TrapMeta.UnlockReskin(trap.Uid, key);
        if (reward.IsFullUnlock)
            TrapMeta.PurchaseReskin(trap.Uid, key);
    }

    private static void GrantSpoil(Reward reward, bool queuePreview)
    {
        if (GameSettings.Instance.SpoilDatabase.GetRecord(reward.SpoilUid) is not { } spoil)
            return;
        if (queuePreview)
            RewardsPreviewPopup.QueueReward(new RewardToShow(spoil));
        SpoilMeta.Unlock(spoil.Uid, false);
        if (reward.IsFullUnlock)
            SpoilMeta.Purchase(spoil.Uid, false);
    }

    private static void GrantStones(VazeredodaStoneType colour, int quantity)
    {
        // Green stones are counted only once BestNightCompleted is at least 1, so the last branch
        // is reached just by green stones before that. The order of the two green branches
        // matters, as the last has no condition on the night.
        if (colour == VazeredodaStoneType.Black)
            RogueMeta.IncrementBlackstone(quantity, false, false);
        else if (colour == VazeredodaStoneType.White)
            RogueMeta.IncrementWhitestone(quantity, false, false);
        else if (colour == VazeredodaStoneType.Green && RogueMeta.BestNightCompleted >= 1)
            RogueMeta.IncrementGreenstone(quantity, false, false);
        else if (colour == VazeredodaStoneType.Green)
            GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, CoinsInPlaceOfGreenStones);
    }

    private static void GrantShelf(Reward reward)
    {
        if (GameSettings.Instance.TrapShelfDatabase.GetRecord(reward.TrapShelfUid) is not { } shelf)
            return;
        GrimvexPlayer.Instance.UnlockShelf(shelf, false);
        if (reward.IsFullUnlock)
            GrimvexPlayer.Instance.BuyShelf(shelf, false);
    }
}
