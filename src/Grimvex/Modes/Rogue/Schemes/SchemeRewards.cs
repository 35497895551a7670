/*
 * Turns a scheme's reward settings into calls on the player's currency, slots, spoils, reskins and
 * stones. SchemeMeta.GiveReward calls Give with the record it has looked up and leaves the saving
 * to its own caller. Apart from that path, SchemeMeta.PostProcessData runs GrantOwedReskins, which
 * compares the completed basic schemes with a fixed table, hands out the reskins still lacking and
 * reports whether it granted anything.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;

namespace Grimvex.Modes.Rogue.Schemes;

/// <summary>Pays what a finished scheme promises.</summary>
internal static class SchemeRewards
{
    private const int CoinsInPlaceOfGreenStones = 350;

    /// <summary>
    /// The reskin numbers go to TrapMeta as they stand: (11, 29, 2) gives number 2 of trap 29 to a
    /// player who has completed scheme 11.
    /// </summary>
    private static readonly (int Scheme, int Trap, int Reskin)[] FixedReskins = [(11, 29, 2), (17, 9, 4)];

    public static void Give(SchemeDefinition scheme)
    {
        switch (scheme.RewardType)
        {
            case SchemeRewardType.Currency:
                GrimvexPlayer.Instance.AdjustCurrency(scheme.CurrencyRewardType, scheme.CurrencyRewardCount);
                break;
            case SchemeRewardType.MuahSlot:
                MuahMeta.AddMuahSlot(false);
                break;
            // A spoil without a record fails the guard, so nothing is queued or unlocked and no
            // error is raised.
            case SchemeRewardType.Spoil
                when GameSettings.Instance.SpoilDatabase.GetRecord(scheme.SpoilToUnlock) is { } spoil:
                RewardsPreviewPopup.QueueReward(new RewardToShow(spoil));
                SpoilMeta.Unlock(spoil.Uid, false);
                if (scheme.FullUnlock)
                    SpoilMeta.Purchase(spoil.Uid, false);
                break;
            case SchemeRewardType.Reskin
                when GameSettings.Instance.TrapDatabase.GetRecord(scheme.LinkedTrap) is { } trap:
                RewardsPreviewPopup.QueueReward(new RewardToShow(trap, scheme.ReskinToUnlock));
                // The preview takes ReskinToUnlock as it is, while TrapMeta gets it one higher: a
                // setting of 1 unlocks number 2.
                GiveReskin(trap, scheme.ReskinToUnlock + 1, scheme.FullUnlock);
                break;
            case SchemeRewardType.VazeredodaStone:
                GiveStones(scheme.StoneTypeToReward, scheme.StoneCountToReward);
                break;
        }
    }

    /// <summary>Two schemes also carry a reskin, which a player who has finished them must have.</summary>
    public static bool GrantOwedReskins()
    {
        var granted = false;
        foreach (var (scheme, trapUid, reskin) in FixedReskins)
        {
            // Skipping a reskin that is already purchased keeps a repeated pass from granting it
            // again. A trap without a record is skipped too.
            if (
                !SchemeMeta.IsCompleted(scheme)
                || GameSettings.Instance.TrapDatabase.GetRecord(trapUid) is not { } trap
                || TrapMeta.IsReskinPurchased(trap, reskin)
            )
                continue;
            GiveReskin(trap, reskin, buy: true);
            granted = true;
        }
        return granted;
    }

    private static void GiveReskin(TrapDefinition trap, int number, bool buy)
    {
        TrapMeta.UnlockReskin(trap.Uid, number);
        if (buy)
            TrapMeta.PurchaseReskin(trap.Uid, number);
    }

    private static void GiveStones(VazeredodaStoneType type, int amount)
    {
        switch (type)
        {
            case VazeredodaStoneType.White:
                RogueMeta.IncrementWhitestone(amount);
                break;
            case VazeredodaStoneType.Black:
                RogueMeta.IncrementBlackstone(amount);
                break;
            // Has to stand above the plain Green case, which would otherwise take every green
            // reward. While BestNightCompleted is below 1 the player gets a flat 350 VovuZurur,
            // whatever the amount.
            case VazeredodaStoneType.Green when RogueMeta.BestNightCompleted < 1:
                GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, CoinsInPlaceOfGreenStones);
                break;
            case VazeredodaStoneType.Green:
                RogueMeta.IncrementGreenstone(amount);
                break;
        }
    }
}
