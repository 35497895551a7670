using Grimvex.Desktop.Windowing;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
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

    /// <summary>
    /// Frame after frame into the same pixels, drawn only where each changes the last: a quad that moves, a masked quad
    /// that comes, a texture written to, the masked quad moving inside its mask, and a frame the same as the last,
    /// which draws nothing. Each time the pixels are those of the frame drawn whole; inside a mask, whose layer the
    /// area drawn cuts, the texture's samples may round by 1 in 255 otherwise.
    /// </summary>
    [Fact]
    public void DrawingOnlyTheChangedTilesGivesThePixelsOfTheWholeFrame()
    {
        var layout = new SKImageInfo(200, 120, SKColorType.Bgra8888, SKAlphaType.Premul);
        var texture = new Texture(16, 16);
        texture.Write(
            0,
            0,
            16,
            16,
            [.. Enumerable.Range(0, 16 * 16 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i % 251))]
        );
        using var backend = new SkiaBackend();
        using var kept = new SKBitmap(layout);
        using var bands = new PictureBands(new WorkerPool(3), 4);
        var changes = new FrameChanges(tileWidth: 40, tileHeight: 30, widestRun: 2);

        // (the quad's left, the masked quad's left or none, whether the texture is written first, tiles changed)
        (float Quad, float? Masked, bool Write, int Changed)[] frames =
        [
            (20, null, false, 20),
            (100, null, false, 8),
            (20, 120, false, 12),
            (100, 120, false, 8),
            (100, 120, true, 6),
            (100, 130, false, 4),
            (100, 130, false, 0),
        ];
        foreach (var (quad, masked, write, expected) in frames)
        {
            if (write)
                texture.Write(4, 4, 2, 2, new byte[2 * 2 * 4]);
            var frame = Frame(layout, texture, quad, masked);
            var changed = changes.Note(frame, layout.Width, layout.Height, Vector2.Zero, placement: 0);
            Assert.Equal((expected, 20), changes.LastCount);
            using var picture = Record(backend, frame, layout);
            bands.Draw(picture, layout, kept.GetPixels(), kept.RowBytes, changed);

            using var whole = new SKBitmap(layout);
            using (var canvas = new SKCanvas(whole))
                canvas.DrawPicture(picture);
            if (masked is null)
                Assert.Equal(whole.Bytes, kept.Bytes);
            else
                Assert.All(whole.Bytes.Zip(kept.Bytes), pair => Assert.InRange(pair.First - pair.Second, -1, 1));
        }
    }

    private static DrawList Frame(SKImageInfo layout, Texture texture, float quad, float? masked)
    {
        var frame = new DrawList();
        frame.Reset(new Vector2(layout.Width, layout.Height));
        frame.Quad(null, new Rect(0, 0, layout.Width, layout.Height), default, new Color(0.2f, 0.3f, 0.4f));
        frame.Quad(texture, new Rect(quad, 40, 30, 30), new Rect(0, 0, 16, 16), new Color(1, 0.8f, 0.6f, 0.9f));
        if (masked is not { } left)
            return frame;
        frame.BeginMask();
        frame.Quad(null, new Rect(110, 70, 50, 40), default, Color.White);
        frame.BeginMasked();
        frame.Quad(texture, new Rect(left, 80, 20, 20), new Rect(0, 0, 16, 16), Color.White);
        frame.EndMask();
        return frame;
    }

    private static SKPicture Record(SkiaBackend backend, DrawList frame, SKImageInfo layout)
    {
        using var recorder = new SKPictureRecorder();
        backend.Draw(frame, recorder.BeginRecording(layout.Rect, useRTree: true));
        return recorder.EndRecording();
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
