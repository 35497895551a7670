using Grimvex.Data.Campaign;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using static Grimvex.Castles.CastleNew;

namespace Grimvex.Castles.Meshes;

/// <summary>The pieces that floors are made of. A texture name is the address of a sprite under the castle's art.</summary>
public static class Quads
{
    private const string Folder = "castle/";

    /// <summary>A storey of outer wall, around its middle.</summary>
    public static Quad WallCrossSection(CastleThemeDefinition theme) =>
        Centered(theme.FrameTextureSheet + "/ZRK_frame_vertical_white", WallThick, WallHeight);

    /// <summary>A tile of the beam under a floor, around its middle.</summary>
    public static Quad FloorCrossSection(CastleThemeDefinition theme) =>
        Centered(theme.FrameTextureSheet + "/ZRK_frame_horizontal_white", WallWidth, FloorThick);

    /// <summary>A back-wall panel, around its middle.</summary>
    public static Quad Wall(string textureName) => Centered(textureName, WallWidth, WallHeight);

    /// <summary>A tile of floor, hanging from its floor point.</summary>
    public static Quad Floor(string textureName) => Hanging(textureName, FloorOffset);

    /// <summary>The hatch over a ladder, hanging from its floor point.</summary>
    public static Quad Landing(string textureName) => Hanging(textureName, LandingHeight);

    public static bool HasQuad(string textureName) => Find(textureName) is not null;

    private static Sprite? Find(string textureName) =>
        !string.IsNullOrWhiteSpace(textureName) && AssetLibrary.TryLoad<Sprite>(Folder + textureName, out var sprite)
            ? sprite
            : null;

    private static Quad Centered(string textureName, float width, float height) =>
        new(Find(textureName), new Rect(-width / 2, -height / 2, width, height));

    private static Quad Hanging(string textureName, float height) =>
        new(Find(textureName), new Rect(-WallWidthHalf, -height, WallWidth, height));
}
