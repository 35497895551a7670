/*
 * Turns a typed address into art by splitting off the scale, looking the name up in a catalog
 * built at first need, then cutting a sprite from its page's texture. Sheets and textures both go
 * through the sprite path, so requests at one scale share the same objects. The two caches can be
 * emptied by an unload, while the catalog and the usual scale stay.
 */
using Grimvex.Engine.Assets.Art.Baked;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Assets.Art;

/// <summary>
/// Gives baked art as a <see cref="Sprite"/>, a <see cref="SpriteSheet"/> or a <see cref="Texture"/>. The display's
/// size at the first load picks single or double resolution; an address that ends in "@1x" or "@2x" picks for itself.
/// </summary>
public sealed class ArtSource(string folder) : IAssetSource
{
    private const int DoubleScalePixels = 1920 * 1200;

    private readonly AssetCache<(BakedPage, int Scale), Texture> textures = new();
    private readonly AssetCache<(string Address, int Scale), Sprite> sprites = new();
    private int? usualScale;

    private ArtCatalog Catalog => field ??= new ArtCatalog(folder);

    public object? Load(string address, Type type)
    {
        if (type != typeof(Sprite) && type != typeof(SpriteSheet) && type != typeof(Texture))
            return null;
        // The usual scale is fixed by the first address without a suffix: 1920 by 1080 is below
        // the limit and gives 1, while 1920 by 1200 meets it and gives 2.
        var (name, scale) = address switch
        {
            [.. var plain, '@', '1', 'x'] => (plain, 1),
            [.. var plain, '@', '2', 'x'] => (plain, 2),
            _ => (address, usualScale ??= Display.Width * Display.Height < DoubleScalePixels ? 1 : 2),
        };

        // A lookup gives an empty group for an unknown key, on which First in MakeSheet would
        // throw, hence the check.
        if (type == typeof(SpriteSheet))
            return Catalog.Sheets.Contains(name) ? MakeSheet(name, scale) : null;
        if (!Catalog.Sprites.TryGetValue(name, out var baked))
            return null;
        var sprite = GetSprite(name, scale);
        if (type == typeof(Sprite))
            return sprite;
        return baked.Page.IsStandalone ? sprite.Texture : sprite.AsTexture();
    }

    public IEnumerable<IAssetCache> Caches => [textures, sprites];

    public IEnumerable<string> Addresses(Type type)
    {
        if (type == typeof(Sprite))
            return Catalog.Sprites.Keys;
        if (type == typeof(SpriteSheet))
            return Catalog.Sheets.Select(sheet => sheet.Key);
        if (type == typeof(Texture))
            return Catalog.Sprites.Where(entry => entry.Value.Page.IsStandalone).Select(entry => entry.Key);
        return [];
    }

    private SpriteSheet MakeSheet(string address, int scale)
    {
        // The group keeps the index's sprite order, so the running number is the drawing order.
        // Last address segments must differ within a sheet, as SpriteSheet keys its pieces by
        // them.
        var baked = Catalog.Sheets[address];
        var pieces = baked.Select(
            (piece, order) =>
                new SheetPiece(NameOf(piece.Address), GetSprite(piece.Address, scale), piece.Position, order)
        );
        return new SpriteSheet([.. pieces], baked.First().PixelsPerUnit) { Name = NameOf(address), Address = address };
    }

    private Sprite GetSprite(string address, int scale)
    {
        if (sprites.TryGetValue((address, scale), out var sprite))
            return sprite;
        var (baked, page) = Catalog.Sprites[address];
        // Only the region grows with the scale, as it addresses texture pixels: (10, 20, 30, 40)
        // becomes (20, 40, 60, 80) at scale 2. The other measures stay in single-size pixels.
        return sprites[(address, scale)] = new Sprite(GetTexture(page, scale), ToRect(baked.Region * scale))
        {
            Name = NameOf(address),
            FrameSize = baked.FrameSize,
            Trim = ToRect(baked.Trim),
            Pivot = baked.Pivot,
            Border = baked.Border,
            PixelsPerUnit = baked.PixelsPerUnit,
        };
    }

    private Texture GetTexture(BakedPage page, int scale)
    {
        // Pages are records and compare by value, so sprites on equal pages share one texture for
        // each scale.
        if (textures.TryGetValue((page, scale), out var texture))
            return texture;
        var path = Path.Combine(folder, page.FileName(scale));
        return textures[(page, scale)] = Texture.FromFile(path, page.Width * scale, page.Height * scale, page.Repeats);
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole address.
    /// </summary>
    private static string NameOf(string address) => address[(address.LastIndexOf('/') + 1)..];

    private static Rect ToRect(Vector4 box) => new(box.X, box.Y, box.Z, box.W);
}
