/*
 * Picks the scream machine's tile on one floor. Choose collects the ladder and door tiles that
 * lead onward and takes one at random, in rogue runs from the reachable ones if there are any;
 * with no way onward it falls back on the tile that scores highest for distance from the
 * entrances. Choose also changes the castle: unless Game.IsDown, it hides the ladders at the
 * candidates it passed over.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;
using Quorvane;

namespace Grimvex.Battle;

/// <summary>
/// Chooses where the scream machine stands on a new floor: on the way onward, so that it marks where the next floor
/// will be entered, or else as far as it can be from every way in.
/// </summary>
internal readonly struct ScreamMachineSite(CastleNew castle, Coords from, int floor, int dir, bool isRogue)
{
    private bool GrowsDown => isRogue ? dir < 0 : Game.IsDown;

    public Coords Choose()
    {
        var candidates = WaysOnward();
        if (candidates.Count == 0)
            return FarthestFromEntrances();

        if (isRogue && candidates.FindAll(castle.IsTileReachable) is { Count: > 0 } reachable)
            candidates = reachable;
        // The chosen tile leaves the list first, so its own ladder stays visible.
        var chosen = candidates.GetRandomItem();
        candidates.Remove(chosen);
        if (!Game.IsDown)
            HideLadders(candidates);
        return chosen;
    }

    private List<Coords> WaysOnward()
    {
        var opening = GrowsDown ? Tile.LadderTop : Tile.Ladder;
        List<Coords> found = [];
        for (var x = castle.GetFloorStart(floor); x <= castle.GetFloorEnd(floor); x++)
        {
            var coords = new Coords(x, floor);
            var tile = castle.GetTile(coords);
            if (tile == opening || (tile == Tile.Door && DoorLeadsOnward(coords)))
                found.Add(coords);
        }
        return found;
    }

    private bool DoorLeadsOnward(Coords coords)
    {
        // A door without a partner counts as leading onward.
        if (castle.GetConstructAtTile<DoorNew>(coords)?.Neighbor is not { } partner)
            return true;
        // The partner must lie neither at the tile come from, nor on this floor, nor on the one
        // before: on floor 4 with dir 1, a partner on 4 or 3 is refused and one on 5 accepted.
        return partner.Origin != from && partner.Origin.Y != floor && partner.Origin.Y != floor - dir;
    }

    private Coords FarthestFromEntrances()
    {
        var entrance = Game.IsDown ? Tile.Ladder : Tile.LadderTop;
        var (start, end) = (castle.GetFloorStart(floor), castle.GetFloorEnd(floor));
        var (best, bestScore) = (start, 0f);
        for (var x = start; x <= end; x++)
        {
            var score = 0f;
            for (var other = start; other <= end; other++)
            {
                var tile = castle.GetTile(new Coords(other, floor));
                // The root rewards distance from several entrances over distance from just one:
                // with entrances at 0 and 10, tile 5 scores about 4.47 and tile 0 only 3.16.
                if (tile == entrance || tile == Tile.Door)
                    score += MathF.Sqrt(Math.Abs(x - other));
            }
            // A tie keeps the tile further left, and a floor without entrances yields its start.
            if (score > bestScore)
                (best, bestScore) = (x, score);
        }
        return new Coords(best, floor);
    }

    private void HideLadders(List<Coords> tiles)
    {
        foreach (var coords in tiles)
        {
            if (castle.GetTile(coords) == Tile.Ladder)
                castle.GetConstructNew(coords, ConstructPosition.Ceiling)?.SceneObject.SetActive(false);
        }
    }
}
