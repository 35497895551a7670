/*
 * Turns one page layout into two PNG files. Write paints the page once at double size, then
 * encodes that bitmap and a halved copy side by side. ArtStep runs Write for several pages at
 * once, so it keeps its bitmaps local.
 */
using Grimvex.Bake.Pipeline;
using Grimvex.Engine.Assets.Art.Baked;
using SkiaSharp;

namespace Grimvex.Bake.Art;

/// <summary>Paints a page and writes it at both scales.</summary>
internal static class PageWriter
{
    // Harder compression takes several times as long for a tenth less disk.
    private static readonly SKPngEncoderOptions QuickPng = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 2);

    public static void Write(PageLayout layout, BakedPage page, BakeOutput output)
    {
        using var large = Paint(layout);
        // Both branches just read the large bitmap, and Invoke waits for both before it is
        // disposed.
        Parallel.Invoke(
            () => output.Write(page.FileName(Raster.Scale), Encode(large)),
            () =>
            {
                // The size halves exactly, so linear sampling averages each block of 2 x 2 pixels.
                using var small = large.Resize(
                    Rasterizer.PixelFormat(layout.Width, layout.Height),
                    new SKSamplingOptions(SKFilterMode.Linear)
                );
                output.Write(page.FileName(1), Encode(small));
            }
        );
    }

    private static SKBitmap Paint(PageLayout layout)
    {
        var bitmap = new SKBitmap(Rasterizer.PixelFormat(layout.Width * Raster.Scale, layout.Height * Raster.Scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        var padding = layout.Padding * Raster.Scale;
        foreach (var (raster, corner) in layout.Corners)
        {
            // Clamping carries the edge pixels out into the padding, so that tiles meet without a seam.
            var place = SKRect.Create(
                corner.X * Raster.Scale,
                corner.Y * Raster.Scale,
                raster.Image.Width,
                raster.Image.Height
            );
            // A shader starts at the canvas origin, so it is moved to the sprite's place.
            // Otherwise the rectangle would show the wrong part of the image, or just its clamped
            // edge.
            using var shader = raster.Image.ToShader(
                SKShaderTileMode.Clamp,
                SKShaderTileMode.Clamp,
                SKMatrix.CreateTranslation(place.Left, place.Top)
            );
            // Src replaces what is there instead of blending with it. The packer's cells leave
            // room for the padding, so a sprite does not overwrite its neighbour.
            using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Src };
            canvas.DrawRect(SKRect.Inflate(place, padding, padding), paint);
        }
        return bitmap;
    }

    private static byte[] Encode(SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels();
        using var png = pixels.Encode(QuickPng)!;
        return png.ToArray();
    }
}
