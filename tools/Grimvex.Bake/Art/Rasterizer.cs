/*
 * Turns one SVG drawing into a trimmed raster at double size. Draw records the document as a
 * picture, settles which area of SVG space to paint, paints it, finds the pixels that hold
 * something and cuts them out. Portraits first go through FramedAsPortrait, which picks a square
 * frame around the figure. Sizes and pixel rectangles are in single-size pixels, and Paint,
 * FindPainted and CutOut convert to and from the doubled bitmap.
 */
using System.Runtime.InteropServices;
using Grimvex.Bake.Art.Sources;
using Grimvex.Engine.Assets.Yaml;
using SkiaSharp;
using Svg.Skia;

namespace Grimvex.Bake.Art;

/// <summary>Draws a drawing and trims away the empty space around it.</summary>
public static class Rasterizer
{
    /// <summary>The longest side at single size; double that is the most that older graphics cards take.</summary>
    private const int LongestSide = 4096;

    /// <summary>Clear pixels kept around the art, because a quad's own edges are not smoothed.</summary>
    private const int Margin = 2;

    private const int PortraitSide = 192;

    /// <summary>
    /// FindPainted relies on this format: four bytes a pixel, and zero in all of them where the
    /// pixel is clear.
    /// </summary>
    public static SKImageInfo PixelFormat(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>Draws at double size; null, with an error, when the result is of no use.</summary>
    public static Raster? Draw(Drawing drawing, ContentErrors errors)
    {
        using var picture = Record(drawing.Svg, drawing.Box ?? Drawing.OpenSpace);
        // Must come before the area is chosen, since it replaces both the box and the detail.
        if (drawing.IsPortrait)
            drawing = FramedAsPortrait(drawing, picture);
        var area = drawing.Box ?? Surround(Measure(picture), drawing.Detail);
        // Detail is single-size pixels per SVG unit. A sliver that rounds to 0 still gets one
        // pixel.
        var width = Math.Max(1, (int)MathF.Round(area.Width * drawing.Detail));
        var height = Math.Max(1, (int)MathF.Round(area.Height * drawing.Detail));
        // Checked before painting, because a full-size bitmap of 8192 x 8192 already takes 256
        // MiB.
        if (Math.Max(width, height) > LongestSide)
        {
            errors.Add(
                drawing.Position,
                $"expected at most {LongestSide} pixels a side, found {width} x {height}; give a data-box or lower data-detail"
            );
            return null;
        }

        using var bitmap = Paint(picture, area, width, height);
        var painted = FindPainted(bitmap);
        // An empty result passes only for a drawing that has a box and is marked blank.
        if (painted is null && (drawing.Box is null || !drawing.IsBlank))
        {
            errors.Add(drawing.Position, $"expected '{drawing.Address}' to draw something inside its frame");
            return null;
        }

        // A blank drawing that trims keeps one clear pixel, so that the image is never empty.
        var kept = drawing.Trims ? painted ?? SKRectI.Create(1, 1) : SKRectI.Create(width, height);
        var keptArea = ToSvg(kept, area, width, height);
        return new Raster(drawing, CutOut(bitmap, kept), drawing.Box ?? keptArea, keptArea);
    }

    private static Drawing FramedAsPortrait(Drawing drawing, SKPicture picture)
    {
        var loose = Measure(picture);
        using var rough = Paint(picture, loose, PortraitSide, PortraitSide);
        var figure = FindPainted(rough) is { } painted ? ToSvg(painted, loose, PortraitSide, PortraitSide) : loose;
        var side = Math.Max(figure.Width, figure.Height);
        var square = SKRect.Create(figure.MidX - side / 2, figure.MidY - side / 2, side, side);
        // The detail makes the square come out at 192 pixels: a side of 48 units gives 192 / 48 =
        // 4.
        return drawing with { Box = square, Detail = PortraitSide / side };
    }

    /// <summary>Records a document in SVG coordinates; the picture's cull rectangle bounds what it draws.</summary>
    private static SKPicture Record(string document, SKRect viewport)
    {
        using var svg = new SKSvg();
        using var recorder = new SKPictureRecorder();
        // The R-tree makes the cull rectangle shrink to what was recorded, which Measure depends
        // on.
        var canvas = recorder.BeginRecording(viewport, useRTree: true);
        canvas.Translate(viewport.Left, viewport.Top);
        svg.FromSvg(document)?.Playback(canvas);
        return recorder.EndRecording();
    }

    /// <summary>Masks and some filters claim all of space, so those are measured on a rough painting.</summary>
    private static SKRect Measure(SKPicture picture)
    {
        const int RoughSide = 512;
        var space = Drawing.OpenSpace;
        if (picture.CullRect.Width < space.Width)
            return picture.CullRect;
        using var rough = Paint(picture, space, RoughSide, RoughSide);
        return FindPainted(rough) is { } painted ? ToSvg(painted, space, RoughSide, RoughSide) : SKRect.Empty;
    }

    /// <summary>
    /// Maps pixels of a painted area back to SVG units. With an area 50 wide from x = 10 painted on
    /// 100 pixels, pixel 20 lies at 10 + 20 * 0.5 = 20.
    /// </summary>
    private static SKRect ToSvg(SKRectI pixels, SKRect area, int width, int height) =>
        SKMatrix.CreateScaleTranslation(area.Width / width, area.Height / height, area.Left, area.Top).MapRect(pixels);

    /// <summary>
    /// Widens the bounds to whole pixels plus the margin, so that painting needs no stretching. At
    /// detail 2, 10.2 to 20.7 becomes pixels 20 to 42, then 18 to 44, which is 9 to 22 in SVG
    /// units.
    /// </summary>
    private static SKRect Surround(SKRect bounds, float detail)
    {
        var pixels = SKRectI.Ceiling(SKMatrix.CreateScale(detail, detail).MapRect(bounds), outwards: true);
        pixels.Inflate(Margin, Margin);
        return SKMatrix.CreateScale(1 / detail, 1 / detail).MapRect(pixels);
    }

    private static SKBitmap Paint(SKPicture picture, SKRect area, int width, int height)
    {
        var bitmap = new SKBitmap(PixelFormat(width * Raster.Scale, height * Raster.Scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        // The translation applies to points first and the scale second. Each axis has its own
        // scale, so a rough square painting may be distorted, which ToSvg undoes.
        canvas.Scale(bitmap.Width / area.Width, bitmap.Height / area.Height);
        canvas.Translate(-area.Left, -area.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>The single-size pixels that hold anything, with their margin; null when none does.</summary>
    private static SKRectI? FindPainted(SKBitmap bitmap)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var (width, height) = (bitmap.Width, bitmap.Height);
        SKRectI? painted = null;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            // Halves the first and last painted columns, with the right end exclusive: doubled
            // columns 5 to 9 give 2 to 5.
            var run = new SKRectI(
                first / Raster.Scale,
                y / Raster.Scale,
                row.LastIndexOfAnyExcept(0u) / Raster.Scale + 1,
                y / Raster.Scale + 1
            );
            painted = SKRectI.Union(painted ?? run, run);
        }
        var whole = SKRectI.Create(width / Raster.Scale, height / Raster.Scale);
        // The margin stops at the bitmap's edge, so CutOut can take the rectangle as it is.
        return painted is { } found ? SKRectI.Intersect(SKRectI.Inflate(found, Margin, Margin), whole) : null;
    }

    private static SKImage CutOut(SKBitmap bitmap, SKRectI kept)
    {
        using var pixels = bitmap.PeekPixels();
        using var part = pixels.ExtractSubset(
            SKRectI.Round(SKMatrix.CreateScale(Raster.Scale, Raster.Scale).MapRect(kept))
        );
        // Copies the pixels, because Draw disposes the bitmap while the raster lives on.
        return SKImage.FromPixelCopy(part);
    }
}
