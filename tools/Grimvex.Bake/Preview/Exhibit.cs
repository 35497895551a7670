/*
 * Turns a drawn file into the cells of a contact sheet. Of goes by the source's kind: a file of
 * pieces gives whole figures from Figures, with the single pieces after them on request, and other
 * files give a cell for each raster. NameOf and VariantOf read slot and variant from the drawing's
 * address.
 */
using Grimvex.Bake.Art;
using Grimvex.Bake.Art.Sources;
using SkiaSharp;

namespace Grimvex.Bake.Preview;

/// <summary>One labelled cell of a contact sheet: a sprite, or a figure put together from its pieces.</summary>
internal sealed record Exhibit(string Label, IReadOnlyList<Raster> Layers, int Repeats = 1)
{
    private const char VariantMark = '.';

    /// <summary>
    /// Worked out at construction, and Aggregate has no seed here, so an empty list of layers
    /// throws.
    /// </summary>
    public SKRect Frame { get; } = Layers.Select(layer => layer.Frame).Aggregate(SKRect.Union);

    public SKSize Size => new(Frame.Width * Repeats, Frame.Height * Repeats);

    public static IEnumerable<Exhibit> Of(DrawnFile file, bool showPieces)
    {
        if (file.Source.Kind == ArtKind.Pieces)
            return Figures(file)
                .Concat(showPieces ? file.Rasters.Select(piece => new Exhibit(NameOf(piece), [piece])) : []);
        return file.Rasters.Select(raster => new Exhibit(
            raster.Drawing.Address,
            [raster],
            file.Source.Repeats ? 2 : 1
        ));
    }

    /// <summary>The figure at rest, then once for each variant: "head.hurt" stands in for "head".</summary>
    private static IEnumerable<Exhibit> Figures(DrawnFile file)
    {
        // "head" and "head.hurt" share the slot "head"; slots keep the order in which they first
        // appear, and so do the layers.
        var slots = file.Rasters.GroupBy(piece => NameOf(piece).Split(VariantMark)[0]).ToList();
        // The empty variant sorts first, which puts the figure at rest ahead of the others.
        foreach (var variant in file.Rasters.Select(VariantOf).Distinct().Order())
        {
            // A slot with neither this variant nor a resting piece yields null, which OfType
            // drops.
            var layers = slots
                .Select(slot =>
                    slot.FirstOrDefault(piece => VariantOf(piece) == variant)
                    ?? slot.FirstOrDefault(piece => VariantOf(piece) == "")
                )
                .OfType<Raster>();
            yield return new Exhibit(file.Source.Address + variant, [.. layers]);
        }
    }

    private static string NameOf(Raster piece) => piece.Drawing.Address[(piece.Drawing.Sheet.Length + 1)..];

    /// <summary>
    /// Keeps the mark, so that ".hurt" can be appended to the address as it is.
    /// </summary>
    private static string VariantOf(Raster piece) =>
        NameOf(piece) is var name && name.Contains(VariantMark) ? name[name.IndexOf(VariantMark)..] : "";
}
