using Grimvex.Player;
using Grimvex.Traps.Collection;

namespace Grimvex.Playtest.Players;

/// <summary>The traps on the shelf, all at one upgrade level.</summary>
public sealed record Loadout(int[] TrapUids, int Level = 0)
{
    private const int FewestSlots = 4;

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
            while (TrapMeta.GetUpgradeLevel(uid) < Level && !TrapMeta.IsFullyUpgraded(uid))
                TrapMeta.Upgrade(uid, save: false);
            player.EquipTrap(uid, false);
        }
    }
}
