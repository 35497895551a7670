using Grimvex.Player;
using Grimvex.Traps.Collection;

namespace Grimvex.Playtest.Players;

/// <summary>
/// The traps on the shelf, at one upgrade level, except that the first <see cref="Raised"/> of them are already a level
/// further: a player upgrades a trap or two after each night, not the whole shelf at once.
/// </summary>
public sealed record Loadout(int[] TrapUids, int Level = 0, int Raised = 0)
{
    private const int FewestSlots = 4;

    /// <summary>One trap at a level of its own, whatever the rest are at.</summary>
    public (int Uid, int Level)? Pinned { get; init; }

    public int LevelOf(int trapUid) =>
        Pinned is { } pinned && pinned.Uid == trapUid ? pinned.Level
        : Array.IndexOf(TrapUids, trapUid) is var at and >= 0 && at < Raised ? Level + 1
        : Level;

    /// <summary>Buys, upgrades and equips the traps without paying, as earlier nights would have.</summary>
    public void Grant()
    {
        var player = GrimvexPlayer.Instance;
        foreach (var uid in player.EquippedTrapUids.Where(uid => uid >= 0).ToArray())
            player.UnequipTrap(uid);
        while (player.SlotCount < Math.Max(FewestSlots, TrapUids.Length) && player.UnlockTrapShelfSlot(save: false)) { }
        foreach (var uid in TrapUids)
        {
            TrapMeta.Purchase(uid, save: false);
            while (TrapMeta.GetUpgradeLevel(uid) < LevelOf(uid) && !TrapMeta.IsFullyUpgraded(uid))
                TrapMeta.Upgrade(uid, save: false);
            player.EquipTrap(uid, false);
        }
    }
}
