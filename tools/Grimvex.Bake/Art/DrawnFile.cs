/*
 * Reads art files and draws their contents in parallel. DrawAll reads the common art once, turns
 * each path into a family of files, and then draws each file's drawings through Rasterizer. The
 * caller owns the result and must dispose each file to release its images.
 */
using Grimvex.Bake.Art.Sources;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Art;

/// <summary>An art file with its drawings turned to pixels, in drawing order.</summary>
public sealed record DrawnFile(ArtFile Source, IReadOnlyList<Raster> Rasters) : IDisposable
{
    /// <summary>Reads and draws files in parallel, leaving out whatever has errors.</summary>
    public static List<DrawnFile> DrawAll(IEnumerable<string> paths, string artFolder, ContentErrors errors)
    {
        var common = CommonArt.Read(artFolder, errors);
        var files = InParallel([.. paths], path => ArtReader.ReadWithLooks(path, artFolder, common, errors));
        return InParallel([.. files.SelectMany(family => family)], file => new DrawnFile(
            file,
            InParallel(file.Drawings, drawing => Draw(drawing, errors))
        ));
    }

    public void Dispose()
    {
        foreach (var raster in Rasters)
            raster.Image.Dispose();
    }

    private static Raster? Draw(Drawing drawing, ContentErrors errors)
    {
        try
        {
            return Rasterizer.Draw(drawing, errors);
        }
        catch (Exception exception)
        {
            errors.Add(drawing.Position, $"could not be drawn: {exception.Message}");
            return null;
        }
    }

    private static List<TResult> InParallel<T, TResult>(IReadOnlyList<T> items, Func<T, TResult?> convert)
        where TResult : class
    {
        // Each call fills its own slot, so no lock is needed and the input order survives. Nulls
        // drop out at the end.
        var results = new TResult?[items.Count];
        Parallel.For(0, items.Count, index => results[index] = convert(items[index]));
        return [.. results.OfType<TResult>()];
    }
}
