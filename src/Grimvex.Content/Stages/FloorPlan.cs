using Grimvex.Castles;
using Grimvex.Data.Colors;

namespace Grimvex.Content.Stages;

/// <summary>
/// One row of a stage's map: a colour, then two characters for each tile. Tiles are parted by a blank, or by a bar
/// where an inner wall stands.
/// </summary>
public sealed record FloorPlan(CastleFloorColor Color, string[] Cells, int[] Walls)
{
    public const char Outside = '.';
    public const char Plain = '_';
    public const char Gap = 'o';
    public const char Ladder = 'H';
    public const char Window = 'W';
    public const char WideWall = '#';
    public const char Princess = 'P';
    public const char SecondPrincess = 'Q';
    public const char Wall = '|';
    private const int CellWidth = 2;
    private const int Stride = CellWidth + 1;

    /// <summary>Null for a row that is not of that form.</summary>
    public static FloorPlan? Parse(string row)
    {
        if (row.Split(' ', 2, StringSplitOptions.TrimEntries) is not [var colorName, var tiles])
            return null;
        if (
            !Enum.TryParse<CastleFloorColor>(colorName, ignoreCase: true, out var color)
            || (tiles.Length + 1) % Stride != 0
        )
            return null;
        var spaces = Enumerable.Range(0, (tiles.Length + 1) / Stride).ToArray();
        if (spaces.Skip(1).Any(x => tiles[x * Stride - 1] is not (' ' or Wall)))
            return null;
        return new FloorPlan(
            color,
            [.. spaces.Select(x => tiles.Substring(x * Stride, CellWidth))],
            [.. spaces.Skip(1).Where(x => tiles[x * Stride - 1] == Wall)]
        );
    }

    public Tile TileAt(int x) =>
        Cells[x].Contains(Outside) || Cells[x].Contains(Window) ? Tile.Empty
        : Cells[x].Contains(Gap) ? Tile.Gap
        : Tile.Basic;

    /// <summary>What stands on a tile, counting a wall on its left edge.</summary>
    public IEnumerable<char> MarksAt(int x) =>
        Cells[x]
            .Distinct()
            .Where(mark => mark is not (Outside or Plain or Gap))
            .Concat(Walls.Contains(x) ? [Wall] : []);

    /// <summary>A bare floor of the same outline.</summary>
    public FloorPlan Emptied() => new(Color, [.. Cells.Select((_, x) => TileAt(x) == Tile.Empty ? ".." : "__")], []);
}
