/*
 * Builds a castle from the bottom up. The constructor clears it to one floor, TryAdd and AddFrom
 * stack chunks on it, and Finish initializes the whole. Progress is kept in Height, the number of
 * floors laid so far, and in the castle's own arrays and FinalChunks. Each added chunk refreshes
 * tiles and floor ends at once, because placing the next one starts from the ladders found there.
 */
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Chunks;

/// <summary>Rebuilds a castle by stacking chunks, each shifted so that it rests on a ladder of the one below.</summary>
internal sealed class ChunkStack
{
    private readonly CastleNew castle;

    /// <summary>Empties the castle and makes it wide enough for any of the chunks.</summary>
    public ChunkStack(CastleNew castle, IEnumerable<CastleChunk> candidates, int spacePadding)
    {
        this.castle = castle;
        castle.Floors = 1;
        // A widest chunk of 10 with a padding of 2 gives 14 spaces. The first chunk is centred
        // without a bounds check, so the candidates must include it.
        castle.Spaces = candidates.Select(chunk => chunk.Spaces).DefaultIfEmpty().Max() + 2 * spacePadding;
        castle.Tilesp = new Tile[castle.TileCount];
        castle.FloorWallsOverrides = [];
        castle.ClearOccupancy();
        castle.ResetFloorDecals();
        castle.FinalChunks.Clear();
    }

    public int Height { get; private set; }

    /// <summary>
    /// Stacks a chunk on the rightmost ladder of the top floor. False when it fits nowhere or, if all ladders must
    /// lead on, when it would block another.
    /// </summary>
    public bool TryAdd(CastleChunk chunk, bool allLaddersLeadOn)
    {
        // Nothing in the castle has changed yet, so a refused chunk leaves it as it was.
        if ((Height == 0 ? CenteringShift(chunk) : FindShift(chunk, allLaddersLeadOn)) is not { } shift)
        {
            Log.Warning($"{chunk.Name} was not able to be placed in a valid position, so skipping it.");
            return false;
        }
        var corner = new Coords(shift, Height);
        // The corner keeps the old height: on 3 floors, a chunk of 2 fills floors 3 and 4, and
        // Height becomes 5.
        Height += chunk.Floors.Length;
        castle.AdjustFloors(Height);
        for (var floor = 0; floor < chunk.Floors.Length; floor++)
            LayFloor(chunk, chunk.Floors[floor], corner + new Coords(0, floor));
        Furnish(chunk, corner);
        // Must follow Furnish, since ladder and door tiles come from the constructs standing
        // there, and floor ends come from the tiles.
        castle.RefreshTiles();
        castle.RefreshFloorEnds();
        castle.FinalChunks.Add(chunk);
        return true;
    }

    /// <summary>Stacks random chunks until that many more floors stand. False when what is left of the pool will not fit.</summary>
    public bool AddFrom(CastleChunkPool pool, int floors, bool allowDuplicates)
    {
        // Chunks go in whole, so the goal can be overshot: from 3 floors, asking for 4 more with
        // chunks of 3 ends at 9.
        for (var goal = Height + floors; Height < goal; )
        {
            var untried = pool
                .CastleChunks.Where(chunk => allowDuplicates || !castle.FinalChunks.Contains(chunk))
                .ToList();
            // An exhausted pool still counts as success, even below the goal.
            if (untried.Count == 0)
                break;
            untried.Shuffle();
            // Exists stops at the first chunk that TryAdd accepts, so each pass adds one.
            if (!untried.Exists(chunk => TryAdd(chunk, allLaddersLeadOn: true)))
                return false;
        }
        return true;
    }

    public void Finish()
    {
        var lines = castle.FinalChunks.Select(chunk => $"\n    [{chunk.Floors.Length}] {chunk.Name}");
        Log.Info($"Final Castle Chunks:\n{string.Concat(lines)}");
        castle.Initialize();
    }

    private int CenteringShift(CastleChunk chunk) => (castle.Spaces - chunk.Spaces) / 2;

    private int? FindShift(CastleChunk chunk, bool allLaddersLeadOn)
    {
        // TilesOf runs from left to right, which makes the last ladder the rightmost.
        var ladders = castle.TilesOf(Height - 1).Where(tile => castle.GetTile(tile) == Tile.Ladder).ToList();
        var anchor = ladders.LastOrDefault().X;
        var bottom = chunk.Floors[0];
        var shifts = Enumerable
            .Range(bottom.StartX, bottom.Tilesp.Length)
            .Where(chunk.CanRestOn)
            .Select(x => anchor - x)
            .ToList();
        shifts.Shuffle();
        foreach (var shift in shifts)
        {
            var fits = chunk.Floors.All(floor => floor.StartX + shift >= 0 && floor.EndX + shift < castle.Spaces);
            // With ladders at 3 and 6, resting space 2 on the right one gives shift 4. The left
            // one would then meet space -1, outside a bottom that starts at 0, so the shift is
            // refused.
            if (fits && (!allLaddersLeadOn || ladders.TrueForAll(ladder => chunk.CanRestOn(ladder.X - shift))))
                return shift;
        }
        return null;
    }

    private void LayFloor(CastleChunk chunk, CastleChunk.FloorData floor, Coords left)
    {
        castle.FloorThemesNew[left.Y] = floor.CastleThemeUid;
        castle.Colors[left.Y] = floor.FloorColor;
        for (var x = 0; x < castle.Spaces; x++)
        {
            var tile = left with { X = x };
            var kind = floor.TileAt(x - left.X);
            // Floors are laid upward, so the tile below is already known; a gap on the ground
            // floor stays.
            var opensOntoNothing =
                kind == Tile.Gap && tile.Y > 0 && castle.Tilesp[castle.GetIndex(tile.Down)] == Tile.Empty;
            castle.Tilesp[castle.GetIndex(tile)] = opensOntoNothing ? Tile.Basic : kind;
        }
        // Decals assume a centred chunk, so they move by the difference: shift 4 where centring
        // gives 2 means two tiles.
        var offCenter = castle.GetOffset(new Coords(left.X - CenteringShift(chunk), 0));
        foreach (var decal in floor.Decals)
        {
            if (decal.Prefab.Load() is { } prefab)
                SceneObject.Instantiate(prefab, castle.FloorDecals[left.Y]).Transform.LocalPosition =
                    decal.Position + offCenter;
        }
    }

    private void Furnish(CastleChunk chunk, Coords corner)
    {
        foreach (var door in chunk.Doors)
            Add(door.Coords + corner, theme => door.IsType2 ? theme.DoorType2 : theme.DoorType1);
        // A second pass, because both doors of a pair must stand before they can be linked.
        foreach (var door in chunk.Doors)
        {
            if (DoorAt(door.NeighborCoords + corner) is { } other)
                DoorAt(door.Coords + corner)?.SetNeighbor(other);
        }
        foreach (var foot in chunk.Ladders.Select(ladder => ladder.Coords + corner))
            Add(foot, theme => theme.GetLadderUidByFloorColor(castle.Colors[foot.Y]));
        foreach (var construct in chunk.Constructs.Where(construct => construct.Uid != CastleChunkRules.WindowUid))
            Add(construct.Coords + corner, _ => construct.Uid);
    }

    private DoorNew? DoorAt(Coords tile) => castle.GetConstructNew(tile, ConstructPosition.Floor) as DoorNew;

    private void Add(Coords tile, Func<CastleThemeDefinition, int> uidIn)
    {
        // The bounds check comes first because the tile's floor indexes the themes.
        if (!castle.IsInBounds(tile) || CastleNew.FindTheme(castle.FloorThemesNew[tile.Y]) is not { } theme)
            return;
        if (GameSettings.Instance.ConstructDatabase.GetRecord(uidIn(theme))?.Prefab.Load() is { } template)
            castle.AddConstruct(template, tile);
    }
}
