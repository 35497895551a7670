/*
 * Reads, saves and resets all trap entries, and brings the shared records into line with them.
 * ReadData only fills the entries; PostProcessData has to follow it, to grant the starting traps,
 * apply each entry's level to its record and relock reskins that are not owned. ResetData drops
 * the entries altogether, and TrapDatas builds them anew on the next access.
 */
using Grimvex.Core.Values;
using Grimvex.Data.Traps;
using Grimvex.Meta.Achievements;
using Grimvex.Minions;

namespace Grimvex.Traps.Collection;

public static partial class TrapMeta
{
    public static IReadOnlyList<int> StartingTraps { get; } =
    [TrapUids.FloorSpikes, TrapUids.Crossbow, TrapUids.ScreamGenerator];

    public static void ReadData()
    {
        foreach (var entry in TrapDatas.Values)
            entry.ReadData();
    }

    public static void SaveData()
    {
        foreach (var entry in TrapDatas.Values)
            entry.SaveData();
    }

    public static void ResetData()
    {
        Minion.ResetData();
        foreach (var entry in TrapDatas.Values)
        {
            entry.SaveReskinData("");
            // The records outlive the entries, so their price and cooldown must be put back to
            // level 0 here. This has to come before the entries are dropped, as the loop is
            // walking them.
            TrapInitializer.InitializeTrapDefinition(entry.Definition, 0);
        }
        trapDatas = null;
        ConfirmStartingTrapsPurchased();
    }

    /// <summary>Brings what was just read in line with the records. True if any reskin was locked again.</summary>
    public static bool PostProcessData()
    {
        ConfirmStartingTrapsPurchased();
        var relocked = false;
        foreach (var entry in TrapDatas.Values)
        {
            TrapInitializer.InitializeTrapDefinition(entry.Definition, entry.Upgrade);
            relocked |= RelockUnearnedReskins(entry);
        }
        Challenge.RetroactiveTrapAchievementsCheck();
        return relocked;
    }

    private static void ConfirmStartingTrapsPurchased()
    {
        // Every starting trap must be active in the database, or the indexer throws for want of an
        // entry.
        foreach (var uid in StartingTraps)
            TrapDatas[uid].Purchased = true;
    }

    /// <summary>A reskin that is only ever given or sold counts as unlocked once it is owned, and not before.</summary>
    private static bool RelockUnearnedReskins(TrapData entry)
    {
        var relocked = false;
        foreach (var (position, reskin) in entry.Definition.AvailableReskins.Index())
        {
            var state = entry.ReskinsData[position + 1];
            // Without a Wickenfall rule the condition is null, which matches neither case below,
            // and the reskin keeps its state.
            var condition = reskin.UnlockData.GetValueOrDefault(GameVersions.Wickenfall)?.UnlockingCondition;
            if (
                reskin.IsActive
                && !state.Purchased
                && condition is UnlockingConditions.Manual or UnlockingConditions.Shop
            )
            {
                state.Unlocked = false;
                // Set whether or not the reskin was unlocked before, so true means that at least
                // one such reskin was found.
                relocked = true;
            }
        }
        return relocked;
    }
}
