using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Colors;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles;

/// <summary>The castle of a night: a grid of floors by spaces, and everything that stands in it.</summary>
public sealed partial class CastleNew : Component
{
    public const int DefaultFloors = 9;
    public const int DefaultSpaces = 10;
    private const int TopLadderSpace = 5;
    private const int EntryMargin = 2;

    private int[] floorStarts = [];
    private int[] floorEnds = [];

    public int Floors { get; set; } = DefaultFloors;
    public int Spaces { get; set; } = DefaultSpaces;

    /// <summary>The uid of the castle's theme, or negative for none.</summary>
    public int CastleThemeNew { get; set; }

    /// <summary>The authored map of empty, basic and gap tiles, floor after floor from the bottom.</summary>
    public Tile[] Tilesp { get; set; } = [];

    public int[] FloorThemesNew { get; set; } = [];
    public FloorWallOverride?[] FloorWallsOverrides { get; set; } = [];
    public CastleFloorColor[] Colors { get; set; } = [];

    /// <summary>Whether the lowest floors reach a little further out than their end tiles.</summary>
    public bool UseExtra { get; set; } = true;

    public Collider? FrontDoorCollider { get; set; }
    public int GroundFloorIndex { get; set; }
    public Vector3 LadderVacationOffset { get; set; } = new(0, -10, 0);

    /// <summary>The map with its ladders, ladder tops and doors, by space and floor.</summary>
    [field: Transient]
    public Tile[,] Tiles { get; private set; } = null!;

    public Coords[] LadderCoordsVacation { get; private set; } = [];
    public Coords SpaceLadderCoords { get; private set; }

    public int TileCount => Floors * Spaces;
    public Coords Center => new(Spaces / 2, Floors / 2);
    public Coords DoorCoords => new(floorStarts[0], 0);

    /// <summary>Where heroes climb out of a castle that is dug downward.</summary>
    public Coords LadderCoords => new(TopLadderSpace, Floors - 1);

    public CastleThemeDefinition? CastleThemeDef => FindTheme(CastleThemeNew);

    public bool IsInBounds(Coords tile) => tile.X >= 0 && tile.X < Spaces && IsFloor(tile.Y);

    public ushort GetIndex(Coords coords) => (ushort)(coords.Y * Spaces + coords.X);

    public Coords GetCoords(int index) => Spaces == 0 ? new(index, 0) : new(index % Spaces, index / Spaces);

    public Tile GetTile(Coords coords) => IsInBounds(coords) ? Tiles[coords.X, coords.Y] : Tile.Empty;

    public bool IsSolidFloor(Coords coords) => GetTile(coords) is Tile.Basic or Tile.Ladder or Tile.Door;

    public int GetFloorStart(int floor) => IsFloor(floor) ? floorStarts[floor] : -1;

    public int GetFloorEnd(int floor) => IsFloor(floor) ? floorEnds[floor] : 0;

    public int GetFloorTileWidth(int floor) => floorEnds[floor] - floorStarts[floor] + 1;

    /// <summary>True for the outside tile next to either end of a floor.</summary>
    public bool IsEdge(Coords coords) => coords.X + 1 == floorStarts[coords.Y] || coords.X == floorEnds[coords.Y] + 1;

    public bool IsInCastle(Coords coords, bool playableFloorsOnly = false) =>
        IsFloor(coords.Y)
        && (!playableFloorsOnly || FloorVisible(coords.Y))
        && coords.X >= floorStarts[coords.Y]
        && coords.X <= floorEnds[coords.Y];

    public bool IsTargetInCastle(Transform target) => IsInCastle(GetCoords(target.Position));

    public CastleWindow? GetLeftWindow(int floor) =>
        GetConstructNew(new Coords(GetFloorStart(floor) - 1, floor)) as CastleWindow;

    public CastleWindow? GetRightWindow(int floor) =>
        GetConstructNew(new Coords(GetFloorEnd(floor) + 1, floor)) as CastleWindow;

    public int DownAdjust(bool down, int floor) => Grid.DownAdjust(down, floor);

    public bool IsInPlay(int floor)
    {
        var (lowest, highest) = Game.RunningMode.PlayableFloors(this);
        return floor >= lowest && floor <= highest;
    }

    /// <summary>The castle tiles of a floor, from left to right.</summary>
    public IEnumerable<Coords> TilesOf(int floor)
    {
        if (!IsFloor(floor))
            yield break;
        for (var x = floorStarts[floor]; x <= floorEnds[floor]; x++)
            yield return new Coords(x, floor);
    }

    /// <summary>Lays out the default castle: a narrow entry of three floors under floors of full width.</summary>
    public void ResetTiles()
    {
        Tilesp = new Tile[TileCount];
        for (var floor = 0; floor < Floors; floor++)
        {
            var margin = floor < ExtraFloorCount ? EntryMargin : 0;
            Array.Fill(Tilesp, Tile.Basic, floor * Spaces + margin, Spaces - 2 * margin);
        }
    }

    public void Initialize()
    {
        RefreshWalls();
        Refresh();
        Generate();
    }

    /// <summary>Places every construct of the scene anew and derives the tiles and the graph from them.</summary>
    public void Refresh()
    {
        var constructs = SceneObject.FindAll<ConstructNew>().FindAll(construct => IsInBounds(construct.Origin));
        ClearOccupancy();
        var older = SceneObject.FindAll<IOlderConstruct>().FindAll(construct => IsInBounds(construct.AuthoredOrigin));

        // Ladders and doors decide the kinds of tiles, which the others may ask about when they are placed.
        PlaceAll(older.Where(construct => IsPassage(construct.SceneObject)));
        PlaceAll(constructs.Where(construct => IsPassage(construct.SceneObject)));
        RefreshTiles();
        RefreshFloorEnds();
        RefreshFloorSections();
        RefreshTileNeighbors();
        PlaceAll(older.Where(construct => !IsPassage(construct.SceneObject)));
        PlaceAll(constructs.Where(construct => !IsPassage(construct.SceneObject)));

        FindExits(constructs);
        PositionFloorDecals();
    }

    public void RefreshTiles()
    {
        Tiles = new Tile[Spaces, Floors];
        for (var index = 0; index < TileCount; index++)
        {
            var tile = GetCoords(index);
            Tiles[tile.X, tile.Y] = (TagAt(tile.Down), TagAt(tile)) switch
            {
                (CastleTags.Ladder, _) => Tile.LadderTop,
                (_, CastleTags.Door) => Tile.Door,
                (_, CastleTags.Ladder) => Tile.Ladder,
                _ => Tilesp[index],
            };
        }
    }

    public void RefreshFloorEnds()
    {
        floorStarts = new int[Floors];
        floorEnds = new int[Floors];
        Array.Fill(floorStarts, Spaces);
        Array.Fill(floorEnds, -1);
        for (var index = 0; index < TileCount; index++)
        {
            var (x, y) = GetCoords(index);
            if (Tiles[x, y] == Tile.Empty)
                continue;
            floorStarts[y] = Math.Min(floorStarts[y], x);
            floorEnds[y] = x;
        }
    }

    /// <summary>Makes a copy of a construct's template and places it on a tile.</summary>
    public ConstructNew AddConstruct(SceneObject template, Coords tile)
    {
        var construct = SceneObject.Instantiate(template).Require<ConstructNew>();
        construct.Init(this, tile);
        construct.Place(tile);
        return construct;
    }

    internal static CastleThemeDefinition? FindTheme(int uid) =>
        GameSettings.Instance.CastleThemeDatabase.GetRecord(uid);

    protected override void OnCreate()
    {
        if (Tilesp.Length == 0)
            ResetTiles();
        Initialize();
        SetFloorsPlayable(0, down: false, noGapStep: false);
    }

    // The heroes' maps outlive the night; sized for this castle, they would keep it and the heroes last on it.
    protected override void OnDestroy()
    {
        CharMap.LetGoOf(this);
        Navigation.LetGoOf(this);
    }

    private static bool IsPassage(SceneObject construct) => construct.Tag is CastleTags.Ladder or CastleTags.Door;

    public bool IsFloor(int floor) => floor >= 0 && floor < Floors;

    private string? TagAt(Coords tile) => OccupantOf(tile)?.Tag;

    private void PlaceAll(IEnumerable<ConstructNew> constructs)
    {
        foreach (var construct in constructs)
        {
            construct.Castle = this;
            construct.Place(construct.Origin);
        }
    }

    private void FindExits(List<ConstructNew> constructs)
    {
        IEnumerable<Coords> Tagged(string tag) =>
            constructs.Where(construct => construct.SceneObject.Tag == tag).Select(construct => construct.Origin);

        LadderCoordsVacation = [.. Tagged(CastleTags.VacationLadder).OrderBy(tile => tile.X)];
        SpaceLadderCoords = Tagged(CastleTags.Ladder).LastOrDefault(tile => tile.Y == Floors - 1, SpaceLadderCoords);
    }

    /// <summary>Wall textures that one floor wears instead of its theme's.</summary>
    public sealed class FloorWallOverride
    {
        public string[] TextureNames { get; init; } = [];
        public int TileOffset { get; init; }
    }
}
