using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Shooters;
using Grimvex.Traps.Tapped;

namespace Grimvex.Playtest.Players;

/// <summary>Where a trap or a minion is best put.</summary>
public static class Sites
{
    private static Game Night => Game.Instance;

    /// <summary>Whether it is there to bring in screams.</summary>
    public static bool IsGenerator(TrapDefinition trap) => trap.Uid is TrapUids.ScreamGenerator or TrapUids.SlotMachine;

    /// <summary>The tiles that take it, best first. A generator wants one that heroes do not pass.</summary>
    public static IEnumerable<Coords> For(TrapDefinition trap, Traffic traffic)
    {
        var template = trap.Prefab.Load()!;
        var construct = template.Get<ConstructNew>();
        Func<Coords, float> worth =
            IsGenerator(trap) || construct is AxeOMatic ? tile => 1 / (1 + traffic.At(tile))
            : StrikesFromAfar(construct) ? traffic.InSightOf
            : traffic.At;
        return Routes
            .PlayableTiles.Where(tile => worth(tile) > 0)
            .OrderByDescending(worth)
            .Where(tile => construct is null ? TakesMinion(template, tile) : TakesTrap(trap, construct, tile));
    }

    /// <summary>The tiles that take it, those where it would hurt heroes least first.</summary>
    public static IEnumerable<Coords> OutOfTheWay(TrapDefinition trap)
    {
        var template = trap.Prefab.Load()!;
        var construct = template.Get<ConstructNew>();
        var traffic = new Traffic([]);
        Func<Coords, float> danger = StrikesFromAfar(construct) ? traffic.InSightOf : traffic.At;
        return Routes
            .PlayableTiles.OrderBy(danger)
            .Where(tile => construct is null ? TakesMinion(template, tile) : TakesTrap(trap, construct, tile));
    }

    /// <summary>Whether it hits heroes who stand along its floor, rather than those who walk onto or past it.</summary>
    public static bool StrikesFromAfar(TrapDefinition trap) =>
        IsGenerator(trap) || StrikesFromAfar(trap.Prefab.Load()!.Get<ConstructNew>());

    /// <summary>Whether it is aimed by hand at a tile of its floor.</summary>
    public static bool IsThrower(TrapDefinition trap) => trap.Prefab.Load()!.Get<ConstructNew>() is AxeOMatic;

    private static bool StrikesFromAfar(ConstructNew? construct) =>
        construct is null or Turret or Doomarang or LaserBlaster or PirateCannon or AxeOMatic;

    /// <summary>The best tile for it, before anything is known about the night.</summary>
    public static Coords? Find(TrapDefinition trap) => For(trap, new Traffic([])).Cast<Coords?>().FirstOrDefault();

    private static bool TakesTrap(TrapDefinition trap, ConstructNew construct, Coords tile) =>
        (construct is not TrapDoorNew || Night.Castle.IsInCastle(tile.Down, true))
        && Night.Castle.CanPlace(construct, tile, trap.OccupiedPositions, Night.GameplayStatModifierService, true)
            == PlacementResult.Success;

    private static bool TakesMinion(SceneObject template, Coords tile) =>
        Night.Castle.GetTile(tile) == Tile.Basic
        && !PowerCellNew.FloorsDisabled.Contains(tile.Y)
        && (
            !template.TryGet<SparkDoomkin>(out _)
            || SparkDoomkin.ActiveDoomkinCount < GameSettings.Instance.MaxSparkDoomkinsPerCastle
        )
        && MinionNew.ActiveMinions.Count(minion => minion.CurCoords.Y == tile.Y)
            < GameSettings.Instance.MaxMinionsPerFloor;
}
