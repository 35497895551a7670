using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;

namespace Grimvex.Playtest.Players;

/// <summary>Where heroes are going to walk, worked out from the castle's own graph.</summary>
internal static class Routes
{
    public static IEnumerable<Hero> LivingHeroes => Hero.ActiveHeroes.Where(hero => !hero.IsDead);

    public static IEnumerable<Hero> Intruders => LivingHeroes.Where(hero => Castle.IsInCastle(hero.CurCoords, true));

    public static IEnumerable<Coords> PlayableTiles =>
        Enumerable.Range(0, Castle.Floors).Where(Castle.IsInPlay).SelectMany(Castle.TilesOf);

    public static IEnumerable<Coords> Exits => Navigation.R.GoalTiles.Select(tile => Castle.GetCoords(tile));

    private static CastleNew Castle => Game.Instance.Castle;

    public static Coords TileOf(Princess princess) => Castle.GetCoords(princess.Transform.Position);

    // The ways found in the current frame, by where they start and whether they lead to the princess. Nothing that
    // they depend on moves between two frames, and the player and the watch of a night ask for the same ways again
    // and again within one turn.
    private static readonly Dictionary<(Coords From, bool ToPrincess), List<Coords>> found = [];

    // The night by a weak reference, which does not keep it once the game has left it.
    private static int foundInFrame = -1;
    private static readonly WeakReference<Game?> FoundInNight = new(null);

    /// <summary>The shortest way to the nearest princess, both ends included; empty when there is none. Not to be changed.</summary>
    public static List<Coords> ToPrincess(Coords from) =>
        Found(from, toPrincess: true)
        ?? Keep(from, true, ToNearest(from, Game.Instance.ActivePrincesses.Select(TileOf)));

    /// <summary>The shortest way to the nearest way out, both ends included; empty when there is none. Not to be changed.</summary>
    public static List<Coords> ToExit(Coords from) =>
        Found(from, toPrincess: false) ?? Keep(from, false, ToNearest(from, Exits));

    private static List<Coords>? Found(Coords from, bool toPrincess)
    {
        if (
            foundInFrame != Time.FrameCount
            || !FoundInNight.TryGetTarget(out var night)
            || !ReferenceEquals(night, Game.Instance)
        )
        {
            found.Clear();
            foundInFrame = Time.FrameCount;
            FoundInNight.SetTarget(Game.Instance);
        }
        return found.GetValueOrDefault((from, toPrincess));
    }

    private static List<Coords> Keep(Coords from, bool toPrincess, List<Coords> way) => found[(from, toPrincess)] = way;

    /// <summary>The shortest way, both ends included; empty when there is none.</summary>
    private static List<Coords> ToNearest(Coords from, IEnumerable<Coords> goals)
    {
        if (!Castle.IsInBounds(from))
            return [];
        var ends = goals.ToHashSet();
        int start = Castle.GetIndex(from);
        Dictionary<int, int> cameFrom = new() { [start] = start };
        for (Queue<int> open = new([start]); open.TryDequeue(out var tile); )
        {
            if (ends.Contains(Castle.GetCoords(tile)))
                return Retrace(cameFrom, tile);
            foreach (var next in Castle.GetNeighbors(tile))
            {
                if (IsOpen(Castle.GetCoords(next), ends) && cameFrom.TryAdd(next, tile))
                    open.Enqueue(next);
            }
        }
        return [];
    }

    private static bool IsOpen(Coords tile, HashSet<Coords> ends) => Castle.IsInPlay(tile.Y) || ends.Contains(tile);

    private static List<Coords> Retrace(Dictionary<int, int> cameFrom, int end)
    {
        List<Coords> way = [];
        for (var tile = end; cameFrom.Remove(tile, out var previous); tile = previous)
            way.Add(Castle.GetCoords(tile));
        way.Reverse();
        return way;
    }
}
