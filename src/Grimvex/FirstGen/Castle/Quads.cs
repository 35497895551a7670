/*
 * Builds and hands out the flat pieces of a castle from one static table, with a row for each
 * QuadID and a column for each floor colour. InitializeNew makes a fresh table for a theme and
 * fills it through Set, leaving the frame and colliders to SetFrame. Until it has run, GetQuad
 * returns blank pieces with their corners at the origin and no picture. Quad is a value, so Shift
 * works on the caller's copy and leaves the table alone.
 */
using Grimvex.Data.Campaign;
using Grimvex.Data.Colors;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;

namespace Grimvex.FirstGen.Castles;

/// <summary>The table of the first-generation castle's pieces, one for each piece and floor colour, over a theme's art.</summary>
public static class Quads
{
    private const string Folder = "castle/";
    /// <summary>
    /// None has a column of its own, and its number must stay the highest of CastleFloorColor,
    /// because the colour serves directly as the column index.
    /// </summary>
    private const int ColorCount = (int)CastleFloorColor.None + 1;

    /// <summary>How far below the storey's middle a wall piece is placed: it spans the storey from there.</summary>
    private const float WallDrop = Castle.FloorPointHeight;

    private static Quad[,] table = new Quad[Enum.GetValues<QuadID>().Length, ColorCount];

    public static Quad GetQuad(QuadID id, CastleFloorColor color) => table[(int)id, (int)color];

    /// <summary>Moves the left and right sides; with <paramref name="adjustUV"/> the picture is cropped with them.</summary>
    public static Quad Shift(Quad quad, float lSideShift, float rSideShift, bool adjustUV)
    {
        var width = quad.Plr.X - quad.Pll.X;
        // The texture moves by the same share of the width as the side does. A piece from -2 to 2
        // is 4 wide, so shifts of 1 and -1 crop a picture from 0 to 1 down to 0.25 to 0.75. A zero
        // width skips the division.
        var (uvLeft, uvRight) = adjustUV && width != 0 ? (lSideShift / width, rSideShift / width) : (0, 0);
        var left = new Vector3(lSideShift, 0, 0);
        var right = new Vector3(rSideShift, 0, 0);
        return quad with
        {
            Pll = quad.Pll + left,
            Pul = quad.Pul + left,
            Pur = quad.Pur + right,
            Plr = quad.Plr + right,
            Uvll = quad.Uvll + new Vector2(uvLeft, 0),
            Uvul = quad.Uvul + new Vector2(uvLeft, 0),
            Uvur = quad.Uvur + new Vector2(uvRight, 0),
            Uvlr = quad.Uvlr + new Vector2(uvRight, 0),
        };
    }

    /// <summary>Fills the table from a castle theme's art: its walls and floors in every colour, and its frame.</summary>
    public static void InitializeNew(CastleThemeDefinition theme)
    {
        table = new Quad[Enum.GetValues<QuadID>().Length, ColorCount];
        // WallDrop cancels out of the height, which is WallHeight whatever the drop. With a height
        // of 4, a half of 2 and a drop of 0.5, the wall runs from -1.5 to 2.5. SetFrame repeats
        // the sum and must agree, or the wall's collider would part from its picture.
        var (bottom, top) = (-(Castle.WallHeight - WallDrop - Castle.WallHeightHalf), Castle.WallHeightHalf + WallDrop);
        for (var c = 0; c < ColorCount; c++)
        {
            var color = (CastleFloorColor)c;
            var wall = Find(theme.GetWallTextureNameByColor(color, 0));
            var light = Find(theme.GetLightFloorTextureNameByColor(color, 0));
            var dark = Find(theme.GetDarkFloorTextureNameByColor(color, 0));
            var plain = Find(theme.GetFloorTextureNameByColor(color, 0));
            var landing = Find(theme.GetLadderTopTextureNameByColor(color, 0));
            foreach (var id in (QuadID[])[QuadID.Wall, QuadID.WallDark, QuadID.WallVac, QuadID.WallSpace])
                Set(id, color, Quad.Upright(-Castle.WallWidthHalf, bottom, Castle.WallWidthHalf, top, wall));
            foreach (var id in (QuadID[])[QuadID.FloorLight, QuadID.FloorVacLight, QuadID.FloorSpaceLight])
                Set(id, color, FloorPiece(light));
            foreach (var id in (QuadID[])[QuadID.FloorDark, QuadID.FloorVacDark, QuadID.FloorSpaceDark])
                Set(id, color, FloorPiece(dark));
            Set(QuadID.FloorEmpty, color, FloorPiece(plain));
            Set(QuadID.FloorEmptySpace, color, FloorPiece(plain));
            foreach (var id in (QuadID[])[QuadID.Landing, QuadID.LandingSpace])
                Set(
                    id,
                    color,
                    Quad.Upright(-Castle.WallWidthHalf, -Castle.LandingHeight, Castle.WallWidthHalf, 0, landing)
                );
            SetFrame(theme, color);
        }
    }

    /// <summary>
    /// Frame and colliders do not depend on the colour but are stored under each one, so a lookup
    /// finds them whatever colour it passes.
    /// </summary>
    private static void SetFrame(CastleThemeDefinition theme, CastleFloorColor color)
    {
        var (bottom, top) = (-(Castle.WallHeight - WallDrop - Castle.WallHeightHalf), Castle.WallHeightHalf + WallDrop);
        var vertical = Find(theme.FrameTextureSheet + "/ZRK_frame_vertical_white");
        var horizontal = Find(theme.FrameTextureSheet + "/ZRK_frame_horizontal_white");
        var (thick, slab) = (Castle.WallThick / 2, Castle.FloorThick / 2);
        Set(QuadID.WallCrossSection, color, Quad.Upright(-thick, bottom, thick, top, vertical));
        Set(
            QuadID.FloorCrossSection,
            color,
            Quad.Upright(-Castle.WallWidthHalf, -slab, Castle.WallWidthHalf, slab, horizontal)
        );
        var depth = Castle.PlaneDistance;
        Set(QuadID.FloorCollider, color, Quad.Level(-Castle.WallWidthHalf, Castle.WallWidthHalf, -depth, depth));
        Set(QuadID.FloorColliderCrossSection, color, Quad.Side(-Castle.FloorThick, 0, -depth, depth));
        Set(QuadID.WallCollider, color, Quad.Side(bottom, top, -depth, depth));
    }

    private static Quad FloorPiece(Sprite? sprite) =>
        Quad.Upright(-Castle.WallWidthHalf, -Castle.FloorOffset, Castle.WallWidthHalf, 0, sprite);

    private static void Set(QuadID id, CastleFloorColor color, Quad quad) => table[(int)id, (int)color] = quad;

    /// <summary>
    /// A blank name or a failed load gives null, so the piece keeps its corners and merely has no
    /// picture.
    /// </summary>
    private static Sprite? Find(string name) =>
        !string.IsNullOrWhiteSpace(name) && AssetLibrary.TryLoad<Sprite>(Folder + name, out var sprite) ? sprite : null;
}
