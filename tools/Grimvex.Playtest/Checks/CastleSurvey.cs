/*
 * Finds layout mistakes in a stage's castle and returns them as sentences. FindProblems first runs
 * the checks on the map itself (chapter rules, windows, ladders) and stops there if any fail,
 * since the route checks rely on what those establish. It then takes each floor count from start
 * to end, works out where the princess's machine may stand, and floods the map from there to
 * compare the way from each entrance with the shortest one. The machines are read from the scene
 * on construction, so they must already be there.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Scenes;

namespace Grimvex.Playtest.Checks;

/// <summary>Walks a stage's castle at each of its heights, as heroes would, and says what is wrong with it.</summary>
internal sealed class CastleSurvey(CastleNew castle, StageDefinition stage, int chapterUid)
{
    /// <summary>
    /// In these two chapters the floors open in the other direction, so floor order must go through
    /// NewestFloor and Depth instead of comparing Y values.
    /// </summary>
    private readonly bool isDown = chapterUid is ChapterUids.Dungeon or ChapterUids.Moon;
    /// <summary>
    /// Taken once, at construction. The first entry is the machine that moves to the added floors;
    /// later entries are treated as staying where they are.
    /// </summary>
    private readonly List<Coords> machines = SceneObject
        .FindAll<ScreamMachineNew>()
        .ConvertAll(machine => machine.Origin);

    private Coords[] Exits =>
        chapterUid switch
        {
            ChapterUids.Vacation => castle.LadderCoordsVacation,
            ChapterUids.Moon => [castle.SpaceLadderCoords],
            ChapterUids.Dungeon => [castle.LadderCoords],
            _ => [castle.DoorCoords],
        };

    public IEnumerable<string> FindProblems()
    {
        // ToList runs the lazy checks now. Returning early protects the route walk, which reads
        // machines[0] and needs floor counts that fit the map.
        var problems = ChapterProblems().Concat(WindowProblems()).Concat(LadderProblems()).ToList();
        if (problems.Count > 0)
            return problems;
        // Both ends count: from 3 floors to 5 gives 5 - 3 + 1 = 3 values, namely 3, 4 and 5.
        var floorCounts = Enumerable.Range(
            stage.FloorsAtStartCount,
            stage.FloorsAtEndCount - stage.FloorsAtStartCount + 1
        );
        return floorCounts.SelectMany(count =>
            RouteProblems(count).Select(problem => $"with {count} floors, {problem}")
        );
    }

    private IEnumerable<string> ChapterProblems()
    {
        var princesses = chapterUid == ChapterUids.Vacation ? 2 : 1;
        var mustBuild = chapterUid is ChapterUids.Sky or ChapterUids.Dungeon;
        if (castle.Grid != CastleGrid.Standard)
            yield return $"its map must be {CastleNew.DefaultSpaces} tiles wide";
        if (
            stage.FloorsAtStartCount < 1
            || stage.FloorsAtEndCount < stage.FloorsAtStartCount
            || stage.FloorsAtEndCount > castle.Floors
        )
            yield return $"its floor counts must rise from at least 1 to at most {castle.Floors}";
        // The Castle chapter may have either setting; Sky and Dungeon need true, and the other
        // chapters false.
        if (chapterUid != ChapterUids.Castle && stage.BuildFloorsAtStart != mustBuild)
            yield return $"in this chapter buildFloorsAtStart must be {mustBuild}";
        // The count is tested first, so machines[0] is read only when there is a machine.
        if (machines.Count != princesses)
            yield return $"it needs {princesses} princess(es)";
        else if (machines[0].Y != NewestFloor(stage.FloorsAtStartCount))
            yield return "the princess must start on the last of the starting floors";
        if (chapterUid == ChapterUids.Vacation && (Exits.Length != 2 || Exits.Any(exit => exit.Y != 0)))
            yield return "it needs two sea ladders on its lowest floor";
        // SequenceEqual compares the whole row of ladders with the exit, so a second ladder on the
        // top floor fails as surely as a missing one.
        if (isDown && (Exits[0].Y != castle.Floors - 1 || !Tiles(castle.Floors - 1, Tile.Ladder).SequenceEqual(Exits)))
            yield return "its top floor needs exactly one ladder, which in a dungeon must be on the sixth tile";
        if (Tiles(0, Tile.Gap).Any())
            yield return "its lowest floor has a gap";
    }

    private IEnumerable<string> WindowProblems() =>
        castle
            .GetAllConstructs<CastleWindow>()
            .Where(window => !castle.IsEdge(window.Origin))
            .Select(window => $"the window at {window.Origin} is not beside its floor");

    /// <summary>
    /// A ladder climbs to a floor of the map, and to a tile of its own: the top of one ladder is never the foot of
    /// another, nor outside. A gap drawn there is the ladder's hole. Only a down castle's top ladder leaves the grid.
    /// </summary>
    private IEnumerable<string> LadderProblems()
    {
        foreach (var ladder in castle.GetAllConstructs<ConstructNew>().Where(IsLadder))
        {
            // The height is tested before the map is indexed. With 6 floors, a ladder at Y 5 has
            // its top at Y 6, which is off the grid and is not looked up.
            var top = ladder.Origin.Up;
            if (castle.GetTile(ladder.Origin) != Tile.Ladder)
                yield return $"the ladder at {ladder.Origin} stands on the top of another";
            else if (top.Y < castle.Floors && castle.Tilesp[castle.GetIndex(top)] == Tile.Empty)
                yield return $"the ladder at {ladder.Origin} climbs to no floor";
        }
    }

    private static bool IsLadder(ConstructNew construct) => construct.SceneObject.Tag == CastleTags.Ladder;

    private IEnumerable<string> RouteProblems(int count)
    {
        var isFirst = count == stage.FloorsAtStartCount;
        var sites = MachineSites(count);
        // Several sites with a ladder among them mean that the floor offers a real choice of ways
        // onward; a floor with a single way on passes.
        if (!isFirst && !isDown && sites.Count > 1 && sites.Exists(site => castle.GetTile(site) == Tile.Ladder))
            yield return "the new floor has a ladder beside another way on, and whichever the machine leaves would vanish";

        // The sites are alternatives for the first machine, and each must work, as any of them may
        // be picked.
        foreach (var princess in sites.Concat(machines.Skip(1)))
        {
            // The first flood keeps to the open floors and the second covers the whole map, so
            // anything found by the first is also in the second and can be looked up there
            // directly.
            var (inPlay, anywhere) = (DistancesTo(princess, count), DistancesTo(princess, castle.Floors));
            foreach (var entrance in Exits.Concat(WindowSills(count)))
            {
                if (!castle.IsWalkable(entrance) || !inPlay.TryGetValue(entrance, out var distance))
                    yield return $"there is no way between {entrance} and the princess at {princess}";
                else if (distance != anywhere[entrance])
                    yield return $"the shortest way from {entrance} to {princess} crosses a floor that is not open yet";
            }
        }
    }

    /// <summary>
    /// Where the machine may stand. On an added floor that is a way onward, any door to another floor but the one that
    /// it has just left, or anywhere if there is neither.
    /// </summary>
    private List<Coords> MachineSites(int count)
    {
        // The recursion goes down one floor count at a time and ends here, where the machine has
        // not moved yet.
        if (count == stage.FloorsAtStartCount)
            return [machines[0]];
        var (floor, before) = (NewestFloor(count), MachineSites(count - 1));
        // A door is dropped only if it leads to the single place where the machine could have
        // stood before. With two such places, the door back to either is kept.
        var doorsOnward = Tiles(floor, Tile.Door)
            .Where(door =>
                castle.GetDoorNeighbor(door) is var other && other.Y != floor && !before.SequenceEqual([other])
            );
        List<Coords> onward = [.. Tiles(floor, isDown ? Tile.LadderTop : Tile.Ladder), .. doorsOnward];
        return onward.Count > 0 ? onward : [.. castle.TilesOf(floor).Where(IsStandingRoom)];
    }

    /// <summary>
    /// A tile without a wall passes, because null does not match the wide-wall pattern.
    /// </summary>
    private bool IsStandingRoom(Coords tile) =>
        castle.IsWalkable(tile) && castle.GetConstructAtTile<Wall>(tile) is not { IsWide: true };

    /// <summary>
    /// Heroes enter on the tile to the right of the window if that is in the castle, otherwise on
    /// the left one; windows on closed floors are left out.
    /// </summary>
    private IEnumerable<Coords> WindowSills(int count) =>
        castle
            .GetAllConstructs<CastleWindow>()
            .Where(window => Depth(window.Origin.Y) < count)
            .Select(window => castle.IsInCastle(window.Origin.Right) ? window.Origin.Right : window.Origin.Left);

    /// <summary>
    /// A breadth-first search outward from the goal: tiles leave the queue in order of distance, so
    /// the first distance stored for a tile is its shortest. A tile missing from the result cannot
    /// be reached.
    /// </summary>
    private Dictionary<Coords, int> DistancesTo(Coords goal, int openFloors)
    {
        Dictionary<Coords, int> distances = new() { [goal] = 0 };
        for (Queue<Coords> frontier = new([goal]); frontier.TryDequeue(out var tile); )
        {
            foreach (var next in castle.GetNeighbors(castle.GetIndex(tile)).Select(index => castle.GetCoords(index)))
            {
                // The floor is tested before TryAdd, so tiles of closed floors are not recorded;
                // TryAdd refuses tiles already seen, which ends the search on maps with loops.
                if (Depth(next.Y) < openFloors && distances.TryAdd(next, distances[tile] + 1))
                    frontier.Enqueue(next);
            }
        }
        return distances;
    }

    private IEnumerable<Coords> Tiles(int floor, Tile kind) =>
        castle.TilesOf(floor).Where(tile => castle.GetTile(tile) == kind);

    /// <summary>
    /// Turns an opening order into a floor, and Depth turns a floor into its opening order. Both
    /// use DownAdjust, so it must undo itself when applied twice.
    /// </summary>
    private int NewestFloor(int count) => castle.DownAdjust(isDown, count - 1);

    /// <summary>How many floors open before this one.</summary>
    private int Depth(int floor) => castle.DownAdjust(isDown, floor);
}
