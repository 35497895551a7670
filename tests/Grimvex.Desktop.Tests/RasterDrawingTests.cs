using Grimvex.Desktop.Windowing;
using Grimvex.Engine.Jobs;
using SkiaSharp;

namespace Grimvex.Desktop.Tests;

public sealed class RasterDrawingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-13-amd64)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void OnlyASoftwareRendererIsLeftForTheProcessor(string renderer, bool isSoftware) =>
        Assert.Equal(isSoftware, ScreenChoice.IsSoftware(renderer));

    /// <summary>
    /// Bands of 1 to 50 rows of a picture of 50: triangles and a masked layer cross their edges, some bands are shorter
    /// than others, and some of the 60 have no rows.
    /// Each band count, drawn on several threads or on one, gives the pixels of one canvas exactly.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 3)]
    [InlineData(12, 0)]
    [InlineData(60, 3)]
    public void BandsDrawTheVeryPixelsOfOneCanvas(int bandCount, int workers)
    {
        var layout = new SKImageInfo(40, 50, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var picture = Picture(layout);
        using var whole = new SKBitmap(layout);
        using (var canvas = new SKCanvas(whole))
            canvas.DrawPicture(picture);

        using var banded = new SKBitmap(layout);
        using var bands = new PictureBands(new WorkerPool(workers), bandCount);
        bands.Draw(picture, layout, banded.GetPixels(), banded.RowBytes);
        // Once more into the same pixels, which keeps the bands' surfaces.
        banded.Erase(SKColors.Transparent);
        bands.Draw(picture, layout, banded.GetPixels(), banded.RowBytes);

        Assert.Equal(whole.Bytes, banded.Bytes);
        Assert.NotEqual(new SKColor(0, 0, 0, 0), banded.GetPixel(20, 25));
    }

    private static SKPicture Picture(SKImageInfo layout)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(layout.Rect);
        canvas.Clear(new SKColor(20, 30, 40));
        using var fill = new SKPaint { Color = new SKColor(200, 60, 90, 180) };
        canvas.DrawVertices(
            SKVertexMode.Triangles,
            [new(3, 2), new(37, 9), new(11, 47), new(35, 45)],
            null,
            [SKColors.Red, SKColors.Green, SKColors.Blue, SKColors.White],
            SKBlendMode.Modulate,
            [0, 1, 2, 1, 3, 2],
            fill
        );
        // A mask as the game draws one: a layer of the mask's triangles, and what is drawn inside it in another.
        canvas.SaveLayer();
        using var mask = new SKPaint { Color = SKColors.White };
        canvas.DrawVertices(SKVertexMode.Triangles, [new(20, 6), new(36, 40), new(4, 44)], null, null, mask);
        using var inside = new SKPaint { BlendMode = SKBlendMode.SrcIn };
        canvas.SaveLayer(inside);
        using var stripes = new SKPaint { Color = new SKColor(250, 220, 10, 200) };
        for (var y = 0; y < layout.Height; y += 4)
            canvas.DrawRect(SKRect.Create(0, y, layout.Width, 2), stripes);
        canvas.Restore();
        canvas.Restore();
        return recorder.EndRecording();
    }
}
