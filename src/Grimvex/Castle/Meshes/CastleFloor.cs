/*
 * Fills three quad layers with the pictures of one castle floor. Initialize stores the castle,
 * floor, theme and colour that the other members read, so it has to run before them. It then
 * empties the layers and goes through the tiles from left to right, adding wall, floor piece and
 * beam, and ends with the roof over the storey below and the two outer walls. Running it again
 * replaces the earlier drawing.
 */
using Grimvex.Data.Campaign;
using Grimvex.Data.Colors;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using static Grimvex.Castles.CastleNew;

namespace Grimvex.Castles.Meshes;

/// <summary>Draws one floor of the castle: its back walls, its floor and the frame around them.</summary>
public sealed class CastleFloor : Component
{
    /// <summary>
    /// What an extra tile beyond the floor's ends loses on its outer side, leaving a piece
    /// WallPartWidth wide.
    /// </summary>
    private const float EdgeCut = WallWidth - WallPartWidth;

    public static Color DefaultTrimColor => Color.FromBytes(13, 19, 28);

    public QuadRenderer Walls { get; init; } = null!;
    public QuadRenderer Floor { get; init; } = null!;

    /// <summary>The beams and outer walls, which stand in front of the actors.</summary>
    public QuadRenderer Frame { get; init; } = null!;

    public CastleNew Castle { get; private set; } = null!;
    public int FloorIndex { get; private set; }
    public CastleThemeDefinition ThemeDef { get; private set; } = null!;
    public CastleFloorColor FloorColor { get; private set; }

    /// <summary>
    /// An override counts only while it is enabled; a missing or disabled one gives the default
    /// colour.
    /// </summary>
    public Color TrimColor => ThemeDef.TrimColorOverride is { IsEnabled: true } trim ? trim.Value : DefaultTrimColor;

    private int Start => Castle.GetFloorStart(FloorIndex);
    private int End => Castle.GetFloorEnd(FloorIndex);

    public void Initialize(
        CastleNew castle,
        int floorIndex,
        CastleThemeDefinition themeDef,
        CastleFloorColor color,
        FloorWallOverride? floorWallOverride
    )
    {
        (Castle, FloorIndex, ThemeDef, FloorColor) = (castle, floorIndex, themeDef, color);
        Walls.Clear();
        Floor.Clear();
        Frame.Clear();
        // The layers are already empty here, so a floor without tiles shows nothing, not even its
        // former picture.
        if (Start > End)
            return;

        var hasBeam = floorIndex > 0 || themeDef.HasBottomFloorCrossSection;
        // An extra adds one tile at each end: a floor from 2 to 5 is drawn from 1 to 6.
        var extra = castle.HasExtra(floorIndex) ? 1 : 0;
        for (var x = Start - extra; x <= End + extra; x++)
        {
            var tile = new Coords(x, floorIndex);
            AddWall(tile, floorWallOverride);
            AddFloorPiece(tile);
            if (hasBeam)
                AddBeam(tile);
        }
        if (hasBeam)
            GenerateRoofOfFloorBelow(floorIndex + themeDef.BelowFloorRoofOffset);

        // Heroes come in at the ground floor's left, and should not vanish behind the wall as they do.
        var isEntrance = floorIndex == castle.GroundFloorIndex;
        // The quad is centred on its x, so half a thickness inward puts its outer face on the
        // storey's outer extreme.
        AddOuterWall(isEntrance ? Floor : Frame, castle.GetStoreyLeftExtremeOutside(floorIndex) + WallThick / 2);
        AddOuterWall(Frame, castle.GetStoreyRightExtremeOutside(floorIndex) - WallThick / 2);
    }

    /// <summary>The light or dark piece of floor that belongs on a space.</summary>
    public Quad GetFloorQuad(int x) =>
        Quads.Floor(
            Castle.FloorIsLight(x, FloorIndex)
                ? ThemeDef.GetLightFloorTextureNameByColor(FloorColor, x)
                : ThemeDef.GetDarkFloorTextureNameByColor(FloorColor, x)
        );

    /// <summary>
    /// Left of Start the left side moves in, right of End the right side does, and tiles between
    /// stay whole. With adjustUV the picture is cropped to the narrower piece; without it the whole
    /// picture is squeezed in.
    /// </summary>
    private Quad AdjustForEdge(Quad quad, int x, bool adjustUV) =>
        x < Start ? quad.Shift(EdgeCut, 0, adjustUV)
        : x > End ? quad.Shift(0, -EdgeCut, adjustUV)
        : quad;

    private Vector3 StoreyMiddle(int x) => Castle.GetWallCenter(x, FloorIndex) - new Vector3(0, LandingHeight, 0);

    private void AddWall(Coords tile, FloorWallOverride? wallOverride)
    {
        // A missing or negative offset counts as 0.
        var turn = tile.X + Math.Max(wallOverride?.TileOffset ?? 0, 0);
        // The override's names are used only if every one of them has a sprite; a single missing
        // one sends the whole floor back to the theme. With three names, tile 5 and offset 2 give
        // turn 7 and so names[1].
        var name =
            wallOverride is { TextureNames: { Length: > 0 } names } && names.All(Quads.HasQuad)
                ? names[Calc.Mod(turn, names.Length)]
                : ThemeDef.GetWallTextureNameByColor(FloorColor, turn);
        var panel = AdjustForEdge(Quads.Wall(name), tile.X, adjustUV: true);
        Walls.Add(panel.At(StoreyMiddle(tile.X)), Color.White);
    }

    private void AddFloorPiece(Coords tile)
    {
        // The edge test comes first, so an edge tile gets an edge piece whatever its tile kind. A
        // gap yields a quad without a sprite, which the renderer's Add ignores. The first tile's
        // piece is mirrored.
        var piece = Castle.GetTile(tile) switch
        {
            _ when Castle.IsEdge(tile) => AdjustForEdge(
                Quads.Floor(ThemeDef.GetFloorTextureNameByColor(FloorColor, tile.X)),
                tile.X,
                adjustUV: false
            ),
            Tile.Gap => default,
            Tile.LadderTop => Quads.Landing(ThemeDef.GetLadderTopTextureNameByColor(FloorColor, tile.X)),
            _ => tile.X == Start ? GetFloorQuad(tile.X).Flip() : GetFloorQuad(tile.X),
        };
        Floor.Add(piece.At(Castle.GetFloorCenter(tile)), Color.White);
    }

    private void AddBeam(Coords tile)
    {
        // No beam may cross an opening in the floor.
        if (Castle.GetTile(tile) is Tile.Gap or Tile.LadderTop || Castle.LadderCoordsVacation.Contains(tile))
            return;
        var beam = AdjustForEdge(Quads.FloorCrossSection(ThemeDef), tile.X, adjustUV: true);
        Frame.Add(beam.At(Castle.GetFloorCenter(tile) - FloorCrossSecOffset), TrimColor);
    }

    /// <summary>
    /// Tile 0 lends only its height and depth; x is replaced by the wall's own.
    /// </summary>
    private void AddOuterWall(QuadRenderer layer, float x) =>
        layer.Add(Quads.WallCrossSection(ThemeDef).At(StoreyMiddle(0).WithX(x)), TrimColor);

    /// <summary>Covers the floor below where it reaches further out than the given one.</summary>
    private void GenerateRoofOfFloorBelow(int floor)
    {
        if (floor < 1 || floor >= Castle.Floors)
            return;
        // Each call covers the stretch between the two storeys' ends. Where the upper storey
        // reaches as far or further, left is not less than right and AddRoof adds nothing.
        AddRoof(Castle.GetStoreyLeftExtremeOutside(floor - 1), Castle.GetStoreyLeftExtremeOutside(floor), floor);
        AddRoof(Castle.GetStoreyRightExtremeOutside(floor), Castle.GetStoreyRightExtremeOutside(floor - 1), floor);
    }

    private void AddRoof(float left, float right, int floor)
    {
        var middle = Castle.GetFloorCenter(new Coords(0, floor)) - FloorCrossSecOffset;
        for (var x = left; x < right; x += WallWidth)
        {
            // The last beam is cropped to end exactly at right: over a span of 2.5 tiles the third
            // beam has its right side moved by minus half a WallWidth.
            var beam = Quads.FloorCrossSection(ThemeDef).Shift(0, Math.Min(0, right - x - WallWidth), adjustUV: true);
            Frame.Add(beam.At(middle.WithX(x + WallWidthHalf)), TrimColor);
        }
    }
}
