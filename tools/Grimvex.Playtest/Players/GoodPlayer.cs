using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Traps;
using Grimvex.Traps.Passive;

namespace Grimvex.Playtest.Players;

/// <summary>Spends every scream on the heroes' way to the princess, or out with her, and fires what can be fired.</summary>
public sealed class GoodPlayer(HeadlessGame game) : IdlePlayer(game)
{
    private const int MostGenerators = 2;
    private const int TapRange = 2;

    private readonly Dictionary<int, int> placedByUid = [];

    protected override void Defend()
    {
        if (!Game.IsPlaying)
            return;
        if (FindTrapToFire() is { } trap && Driver.BringIntoView(trap.GetCenter()))
            Driver.ClickWorld(trap.GetCenter());
        else
            Build();
    }

    private static TrapNew? FindTrapToFire() =>
        Night.Castle.PlacedTraps.FirstOrDefault(trap =>
            trap is TapTrap { IsReady: true, IsSettled: true }
            && Routes.LivingHeroes.Any(hero =>
                hero.CurCoords.Y == trap.Origin.Y && Math.Abs(hero.CurCoords.X - trap.Origin.X) <= TapRange
            )
        );

    /// <summary>Saves up for the kind that it has least of, so that the whole shelf gets used.</summary>
    private void Build()
    {
        var route = Routes.TilesWorthDefending(Night);
        var buttons = Night.TrapShelfNew.EquippedTraps.Where(button =>
            !button.ForceDisabled && !button.IsInCooldown && IsWanted(button.TrapDefinition)
        );
        foreach (var button in buttons.OrderBy(button => placedByUid.GetValueOrDefault(button.TrapDefinition.Uid)))
        {
            var trap = button.TrapDefinition;
            if (FindTile(trap, route) is not { } tile)
                continue;
            if (!button.IsDisabled && button.CanAfford && Driver.TryDragTrap(trap.Uid, tile))
                placedByUid[trap.Uid] = placedByUid.GetValueOrDefault(trap.Uid) + 1;
            return;
        }
    }

    private bool IsWanted(TrapDefinition trap) =>
        !IsGenerator(trap)
        || placedByUid.GetValueOrDefault(trap.Uid) < MostGenerators
            && Night.Castle.PlacedTrapCount > 1
            && Night.IsEveryPrincessInMachine;

    private static bool IsGenerator(TrapDefinition trap) => trap.Prefab.Load()?.Get<ScreamGenerator>() is not null;

    private static Coords? FindTile(TrapDefinition trap, List<Coords> route)
    {
        var castle = Night.Castle;
        var tiles = IsGenerator(trap)
            ? Routes.PlayableTiles(castle).Except(route).Concat(Enumerable.Reverse(route))
            : route;
        return tiles.Where(tile => Fits(trap, tile)).Cast<Coords?>().FirstOrDefault();
    }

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
