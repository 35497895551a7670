using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Heroes;

namespace Grimvex.Playtest.Players;

/// <summary>Where heroes are going to walk, worked out from the castle's own graph.</summary>
internal static class Routes
{
    /// <summary>A trap dropped nearer than this to a running hero is not ready in time.</summary>
    private const int LeadTiles = 2;

    public static IEnumerable<Hero> LivingHeroes => Hero.ActiveHeroes.Where(hero => !hero.IsDead);

    public static IEnumerable<Coords> PlayableTiles(CastleNew castle) =>
        Enumerable.Range(0, castle.Floors).Where(castle.IsInPlay).SelectMany(castle.TilesOf);

    /// <summary>Most urgent first: ahead of a carrier, ahead of the hero nearest a princess, then all the way from the door.</summary>
    public static List<Coords> TilesWorthDefending(Game night)
    {
        var castle = night.Castle;
        var door = night.GetDoorCoords();
        var captives = night
            .ActivePrincesses.Select(princess => castle.GetCoords(princess.Transform.Position))
            .ToList();
        var escape = night.SeizedPrincess is { } seized
            ? Between(castle, castle.GetCoords(seized.Transform.Position), door)
            : [];
        var approaches = LivingHeroes
            .Where(hero => castle.IsInCastle(hero.CurCoords, true))
            .SelectMany(hero => captives.Select(captive => Between(castle, hero.CurCoords, captive)))
            .OrderBy(way => way.Count);
        var fromDoor = captives.SelectMany(captive => Between(castle, door, captive));
        return
        [
            .. escape
                .Skip(LeadTiles)
                .Concat(approaches.SelectMany(way => way.Skip(LeadTiles)))
                .Concat(fromDoor)
                .Concat(PlayableTiles(castle))
                .Where(tile => castle.IsInCastle(tile, true))
                .Distinct(),
        ];
    }

    /// <summary>The shortest way, both ends included; empty when there is none.</summary>
    private static List<Coords> Between(CastleNew castle, Coords from, Coords to)
    {
        if (!castle.IsInBounds(from) || !castle.IsInBounds(to))
            return [];
        int start = castle.GetIndex(from);
        Dictionary<int, int> cameFrom = new() { [start] = start };
        for (Queue<int> open = new([start]); open.TryDequeue(out var tile); )
        {
            foreach (var next in castle.GetNeighbors(tile).Where(next => cameFrom.TryAdd(next, tile)))
                open.Enqueue(next);
        }

        List<Coords> way = [];
        for (int tile = castle.GetIndex(to); cameFrom.Remove(tile, out var previous); tile = previous)
            way.Add(castle.GetCoords(tile));
        way.Reverse();
        return way;
    }
}
