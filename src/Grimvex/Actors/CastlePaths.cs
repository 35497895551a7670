using Grimvex.Castles;

namespace Grimvex.Actors;

/// <summary>The questions that walkers ask about the floor under their feet.</summary>
public static class CastlePaths
{
    public static Coords Shifted(this Coords tile, int dx) => new(tile.X + dx, tile.Y);

    public static bool IsHole(this CastleNew castle, Coords tile) => castle.GetTile(tile) is Tile.Empty or Tile.Gap;

    /// <summary>Whether there is floor to stand on to the left or the right of a tile.</summary>
    public static bool HasFooting(this CastleNew castle, Coords tile) =>
        !castle.IsHole(tile.Left) || !castle.IsHole(tile.Right);

    public static bool HasWalkableSide(this CastleNew castle, Coords tile) =>
        castle.IsWalkable(tile.Left) || castle.IsWalkable(tile.Right);

    /// <summary>Whether a tile belongs to its floor and to the given stretch between walls.</summary>
    public static bool IsInSection(this CastleNew castle, Coords tile, int section) =>
        tile.X >= castle.GetFloorStart(tile.Y)
        && tile.X <= castle.GetFloorEnd(tile.Y)
        && castle.IsInBounds(tile)
        && castle.GetSection(tile) == section;

    /// <summary>Whether a climber comes out here: on a ladder top, or on the roof above a ladder.</summary>
    public static bool IsLadderExit(this CastleNew castle, Coords tile) =>
        castle.GetTile(tile) switch
        {
            Tile.LadderTop => true,
            Tile.Empty => castle.GetTile(tile.Down) == Tile.Ladder,
            _ => false,
        };

    /// <summary>
    /// The column of the second of two gaps in a row on the way to a column, which no hero can jump. On the way left
    /// the target column itself is not looked at.
    /// </summary>
    public static int? FindDoubleGap(this CastleNew castle, Coords from, int toX)
    {
        var step = toX < from.X ? -1 : 1;
        var end = step > 0 ? toX + 1 : toX;
        var wasGap = false;
        for (var x = from.X; x != end; x += step)
        {
            var isGap = castle.GetTile(new Coords(x, from.Y)) == Tile.Gap;
            if (isGap && wasGap)
                return x;
            wasGap = isGap;
        }
        return null;
    }
}
