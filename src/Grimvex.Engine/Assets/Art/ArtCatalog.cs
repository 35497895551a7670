/*
 * Reads each index file below the art folder on construction and joins them into two tables,
 * sprites with their page and sheets grouped from those sprites; both are empty when the folder is
 * missing.
 */
using Grimvex.Engine.Assets.Art.Baked;

namespace Grimvex.Engine.Assets.Art;

/// <summary>Every baked sprite and sheet by address.</summary>
internal sealed class ArtCatalog
{
    public ArtCatalog(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "art");
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + ArtIndex.Extension, SearchOption.AllDirectories)
            : [];
        foreach (var index in files.Order(StringComparer.Ordinal).Select(File.ReadAllBytes).Select(ArtIndex.FromBytes))
        {
            // A page number counts only within its own index, so it is resolved here. A repeated
            // address takes the later file's entry.
            foreach (var sprite in index.Sprites)
                Sprites[sprite.Address] = (sprite, index.Pages[sprite.Page]);
        }
        Sheets = Sprites
            .Values.Select(entry => entry.Sprite)
            .Where(sprite => sprite.Sheet != "")
            .ToLookup(sprite => sprite.Sheet);
    }

    public OrderedDictionary<string, (BakedSprite Sprite, BakedPage Page)> Sprites { get; } = [];
    public ILookup<string, BakedSprite> Sheets { get; }
}
