/*
 * Translates a StageLayout, drawn as rows of characters, into the data of a CastleChunk. From
 * sorts the layout's marks into doors, ladders and other constructs, while Floor turns each row
 * into floor data and lets StageDecor hang its decorations. UidOf bridges two ways of naming a
 * construct: the layout gives an address, the chunk wants a record's number.
 */
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Data;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Content.Stages;

/// <summary>Turns a layout into a chunk from which castles can be stacked.</summary>
internal static class StageChunk
{
    public static CastleChunk From(string address)
    {
        var layout = AssetLibrary.Require<StageLayout>(address);
        var doors = layout.Marks.Where(marked => char.IsDigit(marked.Mark)).ToList();
        var others = layout.Marks.Except(doors).ToLookup(marked => marked.Mark == FloorPlan.Ladder);
        // Single throws unless a door's digit stands on exactly two tiles, a rule that the layout
        // checks when it loads.
        return new CastleChunk
        {
            Name = address,
            Spaces = layout.Floors[0].Cells.Length,
            Floors = [.. layout.Floors.Select((_, y) => Floor(layout, y))],
            Ladders = [.. others[true].Select(ladder => new CastleChunk.LadderData(ladder.Tile))],
            Constructs =
            [
                .. others[false]
                    .Select(marked => new CastleChunk.ConstructData(UidOf(layout, marked.Mark), marked.Tile)),
            ],
            Doors =
            [
                .. doors.Select(door => new CastleChunk.DoorData(
                    door.Tile,
                    doors.Single(other => other.Mark == door.Mark && other != door).Tile,
                    StageLayout.IsSecondDoorType(door.Mark)
                )),
            ],
        };
    }

    private static CastleChunk.FloorData Floor(StageLayout layout, int y)
    {
        var plan = layout.Floors[y];
        // Columns that hold a tile: a row of "..", "__" and "oo" gives 1 and 2, so the floor
        // starts at 1 with a basic tile and a gap. A row without any tile fails at spaces[0].
        var spaces = Enumerable.Range(0, plan.Cells.Length).Where(x => plan.TileAt(x) != Tile.Empty).ToList();
        return new(layout.Look.ThemeUid, plan.Color, spaces[0], [.. spaces.Select(plan.TileAt)])
        {
            Decals = [.. StageDecor.Of(layout, y)],
        };
    }

    private static int UidOf(StageLayout layout, char mark) =>
        GameSettings
            .Instance.ConstructDatabase.FindRecord(record => record.Prefab.Address == layout.ConstructFor(mark))
            ?.Uid
        ?? throw new ContentException(SourcePosition.Of(layout, "map"), $"expected a construct record for '{mark}'");
}
