using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Minions;
using Grimvex.Traps.Passive;

namespace Grimvex.Playtest.Players;

/// <summary>Where a trap or a minion is best put.</summary>
internal static class Sites
{
    private static Game Night => Game.Instance;

    public static bool IsGenerator(TrapDefinition trap) => trap.Prefab.Load()?.Get<ScreamGenerator>() is not null;

    /// <summary>The first tile of the route that takes it; for a generator, one that heroes pass last or never.</summary>
    public static Coords? Find(TrapDefinition trap, List<Coords> route) =>
        (IsGenerator(trap) ? Enumerable.Reverse(route) : route)
            .Where(tile => Fits(trap, tile))
            .Cast<Coords?>()
            .FirstOrDefault();

    private static bool Fits(TrapDefinition trap, Coords tile)
    {
        var castle = Night.Castle;
        if (trap.Category != TrapCategory.Doomkin)
            return castle.CanPlace(
                    trap.Prefab.Load()?.Get<ConstructNew>(),
                    tile,
                    trap.OccupiedPositions,
                    Night.GameplayStatModifierService,
                    true
                ) == PlacementResult.Success;
        return castle.GetTile(tile) == Tile.Basic
            && MinionNew.ActiveMinions.Count(minion => minion.CurCoords.Y == tile.Y)
                < GameSettings.Instance.MaxMinionsPerFloor;
    }
}
