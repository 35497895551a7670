/*
 * Places rasters on as few pages as a simple first-fit search finds. Pack gives each batch to the
 * first page where everything still fits when shelved anew, or else opens a page. Tightest then
 * shelves each finished page at several widths and keeps the smallest. Rasters must not exceed
 * LongestSide, or no width will hold them.
 */
using SkiaSharp;

namespace Grimvex.Bake.Art;

/// <summary>Packs rasters onto shelves of pages, keeping each file's on one page so that it draws in one batch.</summary>
public static class AtlasPacker
{
    public const int PageSide = 2048;

    /// <summary>The border around each sprite, and the grid it sits on: two mip levels stay free of neighbours.</summary>
    public const int Padding = 4;

    /// <summary>
    /// 2048 - 8 = 2040, whose cell fills a page side exactly.
    /// </summary>
    public const int LongestSide = PageSide - 2 * Padding;

    private const int NarrowestPage = 64;

    public static List<PageLayout> Pack(IEnumerable<IReadOnlyList<Raster>> files)
    {
        var pages = new List<List<Raster>>();
        foreach (var batch in files.SelectMany(SplitIfTooBig))
        {
            if (pages.Find(page => Fits([.. page, .. batch])) is { } roomy)
                roomy.AddRange(batch);
            else
                pages.Add([.. batch]);
        }
        return pages.ConvertAll(Tightest);
    }

    /// <summary>
    /// A file too big for one page is split into single rasters, which may land on different pages.
    /// </summary>
    private static IEnumerable<IReadOnlyList<Raster>> SplitIfTooBig(IReadOnlyList<Raster> file) =>
        Fits(file) ? [file] : file.Select(IReadOnlyList<Raster> (raster) => [raster]);

    private static bool Fits(IReadOnlyList<Raster> rasters) => Shelve(rasters, PageSide).Height <= PageSide;

    private static PageLayout Tightest(List<Raster> rasters)
    {
        var widest = rasters.Max(raster => Cell(raster.Width));
        var layouts = new List<PageLayout>();
        // Halves the width while the widest cell fits: for a cell of 300 it tries 2048, 1024 and
        // 512. On equal areas the wider page wins, as MinBy keeps the first.
        for (var width = PageSide; width >= Math.Max(widest, NarrowestPage); width /= 2)
            layouts.Add(Shelve(rasters, width));
        return layouts.Where(layout => layout.Height <= PageSide).MinBy(layout => layout.Width * layout.Height)!;
    }

    private static PageLayout Shelve(IReadOnlyList<Raster> rasters, int pageWidth)
    {
        // Raster is a record, so comparing by value could merge two equal rasters into one entry.
        var corners = new Dictionary<Raster, SKPointI>(ReferenceEqualityComparer.Instance);
        var shelfEnds = new List<SKPointI>();
        var pageHeight = 0;
        // Tallest first, so whatever joins a shelf later is no taller than the raster that set its
        // height.
        foreach (var raster in rasters.OrderByDescending(raster => raster.Height))
        {
            var width = Cell(raster.Width);
            var shelf = shelfEnds.FindIndex(end => end.X + width <= pageWidth);
            if (shelf < 0)
            {
                shelf = shelfEnds.Count;
                shelfEnds.Add(new SKPointI(0, pageHeight));
                pageHeight += Cell(raster.Height);
            }
            corners[raster] = shelfEnds[shelf] + new SKPointI(Padding, Padding);
            shelfEnds[shelf] += new SKPointI(width, 0);
        }
        return new PageLayout(pageWidth, pageHeight, Padding, corners);
    }

    /// <summary>
    /// Rounds up to the grid, then adds both borders: 101 becomes 104 + 8 = 112.
    /// </summary>
    private static int Cell(int side) => (side + Padding - 1) / Padding * Padding + 2 * Padding;
}
