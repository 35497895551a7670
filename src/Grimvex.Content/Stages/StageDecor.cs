using Grimvex.Castles;
using Grimvex.Castles.Chunks;

namespace Grimvex.Content.Stages;

/// <summary>Chooses where lamps and ornaments hang, so that no map has to say.</summary>
internal static class StageDecor
{
    private const int LampSpacing = 3;
    private const float BelowCeiling = 1.55f;

    /// <summary>For one floor of a map, each decoration and its place from the middle of the floor's ceiling.</summary>
    public static IEnumerable<CastleChunk.Decal> Of(StageLayout layout, int y)
    {
        var floor = layout.Floors[y];
        var ornaments = layout.Look.Ornaments;
        var turn = y * 3 + layout.Map.Count(mark => mark is not FloorPlan.Plain);
        var sinceLamp = 1 + y % 2;
        for (var x = 0; x < floor.Cells.Length; x++)
        {
            if (floor.TileAt(x) == Tile.Empty)
                continue;
            sinceLamp++;
            var getsChandelier = layout.Floors.ElementAtOrDefault(y + 1)?.TileAt(x) == Tile.Gap;
            if (getsChandelier || floor.MarksAt(x).Any(mark => !char.IsLower(mark) && mark != FloorPlan.Wall))
                continue;
            var name = sinceLamp >= LampSpacing ? "lamp" : ornaments[turn++ % ornaments.Length];
            if (sinceLamp >= LampSpacing)
                sinceLamp = 0;
            else if ((x + y) % 4 == 3)
                continue;
            var across = (x - (floor.Cells.Length - 1) / 2f) * CastleNew.WallWidth;
            yield return new CastleChunk.Decal(layout.Look.Decoration(name), new Vector3(across, -BelowCeiling, 0));
        }
    }
}
