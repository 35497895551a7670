using Grimvex.Data.Colors;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Chunks;

/// <summary>A block of floors from which castles are stacked. Its tiles count from its own bottom left corner.</summary>
public sealed class CastleChunk : Asset
{
    public int Spaces { get; init; }

    /// <summary>Bottom floor first.</summary>
    public FloorData[] Floors { get; init; } = [];
    public DoorData[] Doors { get; init; } = [];
    public LadderData[] Ladders { get; init; } = [];
    public ConstructData[] Constructs { get; init; } = [];

    /// <summary>Whether a ladder from below can come up at this space of the bottom floor.</summary>
    public bool CanRestOn(int x)
    {
        var tile = new Coords(x, 0);
        return Floors[0].TileAt(x) == Tile.Basic
            && !Ladders.Any(ladder => ladder.Coords == tile)
            && !Doors.Any(door => door.Coords == tile);
    }

    /// <summary>One floor of a chunk; its tiles run from its start space on.</summary>
    public sealed record FloorData(int CastleThemeUid, CastleFloorColor FloorColor, int StartX, Tile[] Tilesp)
    {
        public Decal[] Decals { get; init; } = [];
        public int EndX => StartX + Tilesp.Length - 1;

        public Tile TileAt(int x) => x >= StartX && x <= EndX ? Tilesp[x - StartX] : Tile.Empty;
    }

    /// <summary>A decoration, placed from the middle of the top of its storey with the chunk centred in the castle.</summary>
    public sealed record Decal(AssetRef<SceneObject> Prefab, Vector3 Position);

    /// <summary>A door, and the tile of the door that it leads to.</summary>
    public sealed record DoorData(Coords Coords, Coords NeighborCoords, bool IsType2);

    /// <summary>The foot of a ladder.</summary>
    public sealed record LadderData(Coords Coords);

    /// <summary>Any other construct, by the uid of its record.</summary>
    public sealed record ConstructData(int Uid, Coords Coords);
}
