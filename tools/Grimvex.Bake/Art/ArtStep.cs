/*
 * Plans and runs the jobs that turn SVG files into baked pages and a sprite index. Plan groups the
 * files by output name, looking into each file's root element to tell textures from atlas art.
 * Each job then calls Bake, which draws its files, checks the atlas sprites and, if there are no
 * errors, has Write lay out and paint the pages.
 */
using System.Xml;
using Grimvex.Bake.Art.Sources;
using Grimvex.Bake.Pipeline;
using Grimvex.Engine.Assets.Art.Baked;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Art;

/// <summary>Bakes each top-level folder of art into an atlas, and each texture on its own.</summary>
public sealed class ArtStep : IBakeStep
{
    private const string Folder = "art";

    public IEnumerable<BakeJob> Plan(BakeContext context)
    {
        var artFolder = context.PathOf(Folder);
        var common = Path.Combine(artFolder, CommonArt.FileName);
        // The common file is left out of the groups but is an input of each job, since drawing
        // reads it. The groups with the most files come first.
        return context
            .Files(Folder, "*.svg")
            .Where(path => path != common)
            .GroupBy(path => OutputName(path, ArtReader.AddressOf(path, artFolder)))
            .OrderByDescending(paths => paths.Count())
            .Select(paths => new BakeJob(paths.Key, [.. paths, common], output =>
                Bake(paths.Key, paths, artFolder, output)
            ));
    }

    /// <summary>
    /// A texture keeps its whole address and so gets its own job, while other art shares one by
    /// first folder: "a/b" goes to art/textures/a/b or art/atlases/a.
    /// </summary>
    private static string OutputName(string path, string address) =>
        IsTexture(path) ? $"{Folder}/textures/{address}" : $"{Folder}/atlases/{address.Split('/')[0]}";

    private static bool IsTexture(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            // By default the reader throws on a DOCTYPE, and the catch below would then take a
            // texture for atlas art.
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
            reader.MoveToContent();
            return reader.GetAttribute("data-kind") == "texture";
        }
        catch (XmlException)
        {
            // The job that reads the whole file reports this with its line.
            return false;
        }
    }

    private static void Bake(string name, IEnumerable<string> paths, string artFolder, BakeOutput output)
    {
        var files = DrawnFile.DrawAll(paths, artFolder, output.Errors);
        CheckAtlased(
            files.Where(file => file.Source.Kind != ArtKind.Texture).SelectMany(file => file.Rasters),
            output.Errors
        );
        if (output.Errors.Count == 0)
            Write(name, files, output);
        // The images are needed until the pages are painted, so they are released last, with or
        // without errors.
        files.ForEach(file => file.Dispose());
    }

    /// <summary>
    /// The first raster with an address keeps it, and later ones are reported at their own
    /// position. The size check also upholds what AtlasPacker needs: a raster whose cell fits on a
    /// page.
    /// </summary>
    private static void CheckAtlased(IEnumerable<Raster> rasters, ContentErrors errors)
    {
        var taken = new Dictionary<string, SourcePosition>();
        foreach (var raster in rasters)
        {
            var (address, position) = (raster.Drawing.Address, raster.Drawing.Position);
            if (!taken.TryAdd(address, position))
                errors.Add(position, $"expected one sprite named '{address}'; another is at {taken[address]}");
            if (Math.Max(raster.Width, raster.Height) > AtlasPacker.LongestSide)
                errors.Add(
                    position,
                    $"expected at most {AtlasPacker.LongestSide} pixels a side in an atlas; use data-kind=\"texture\""
                );
        }
    }

    private static void Write(string name, List<DrawnFile> files, BakeOutput output)
    {
        var texture = files is [{ Source.Kind: ArtKind.Texture } only] ? only : null;
        var layouts = texture is null
            ? AtlasPacker.Pack(files.Select(file => file.Rasters))
            : [PageLayout.Alone(texture.Rasters[0])];
        // Pages keep the order of layouts, because a sprite's page number is an index into both
        // lists.
        var pages = layouts
            .Select(
                (layout, number) =>
                    new BakedPage(
                        $"{name}.{number}",
                        layout.Width,
                        layout.Height,
                        texture is not null,
                        texture?.Source.Repeats == true
                    )
            )
            .ToList();
        Parallel.For(0, pages.Count, number => PageWriter.Write(layouts[number], pages[number], output));

        var sprites =
            from raster in files.SelectMany(file => file.Rasters)
            let page = layouts.FindIndex(layout => layout.Corners.ContainsKey(raster))
            select raster.Describe(page, layouts[page].Corners[raster]);
        output.Write(name + ArtIndex.Extension, new ArtIndex(pages, [.. sprites]).ToBytes());
    }
}
