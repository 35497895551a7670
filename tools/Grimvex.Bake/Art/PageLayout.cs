using SkiaSharp;

namespace Grimvex.Bake.Art;

/// <summary>The places of some rasters on one page, in single-size pixels.</summary>
public sealed record PageLayout(int Width, int Height, int Padding, IReadOnlyDictionary<Raster, SKPointI> Corners)
{
    /// <summary>A page that is exactly one picture.</summary>
    public static PageLayout Alone(Raster raster) =>
        new(raster.Width, raster.Height, 0, new Dictionary<Raster, SKPointI> { [raster] = SKPointI.Empty });
}
