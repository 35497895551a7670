using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Assets.Art;

/// <summary>A named sprite of a sheet.</summary>
/// <param name="Position">Where the sprite's pivot lies, in world units from the sheet's origin, y up.</param>
/// <param name="Order">The place in drawing order, from 0 at the back.</param>
public sealed record SheetPiece(string Name, Sprite Sprite, Vector2 Position, int Order);

/// <summary>The sprites of one SVG file: the pieces of a figure, or a set of icons.</summary>
public sealed class SpriteSheet(IReadOnlyList<SheetPiece> pieces, float pixelsPerUnit) : Asset
{
    private readonly Dictionary<string, SheetPiece> byName = pieces.ToDictionary(piece => piece.Name);

    /// <summary>In drawing order.</summary>
    public IReadOnlyList<SheetPiece> Pieces { get; } = pieces;

    /// <summary>SVG pixels to a world unit.</summary>
    public string Address { get; init; } = "";
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public SheetPiece? Find(string name) => byName.GetValueOrDefault(name);
}
