using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Shelf;

namespace Grimvex.DevTools.Scenes;

/// <summary>Binds the player to a shelf outside a night and puts traps on it.</summary>
public sealed class TrapShelfNewTestController : Component
{
    public TrapShelfNew TrapShelf { get; init; } = null!;
    public int SlotCount { get; init; } = 4;

    /// <summary>Kept with the scene; the shelf stays in the mode it was made in.</summary>
    public TrapShelfNew.Mode Mode { get; init; }
    public int[] TrapUids { get; init; } = [];

    protected override void OnStart() => Stock(TrapShelf, SlotCount, TrapUids);

    internal static void Stock(TrapShelfNew shelf, int slots, int[] traps)
    {
        var player = GrimvexPlayer.Instance;
        player.InitForGame(null, shelf, shelf.GarbageCan, null);
        player.SetSlotCount(slots);
        foreach (var uid in traps)
            player.EquipTrap(uid, false);
    }
}
