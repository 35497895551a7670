using Grimvex.Engine.Jobs;
using SkiaSharp;

namespace Grimvex.Desktop.Windowing;

/// <summary>
/// Draws a recorded picture into pixels in memory in bands of rows, each band on whichever thread of a pool takes
/// it. Each band has a canvas of its own over all the pixels, and plays the whole recording back with its rows as the
/// clip, so together the bands give the very pixels that one canvas would: a canvas over the band's rows alone would
/// place the triangles elsewhere on its own grid, and blend their colours a little differently.
/// </summary>
/// <param name="threads">The pool whose threads draw the bands, besides the caller's.</param>
/// <param name="bandCount">How many bands: more than threads, so that one that finishes early takes another.</param>
public sealed class PictureBands(WorkerPool threads, int bandCount) : IParts, IDisposable
{
    private SKSurface?[] bands = [];
    private SKRect[] rows = [];
    private nint pixels;
    private int rowBytes;
    private SKImageInfo layout;
    private SKPicture? picture;

    public int Count => bandCount;

    /// <summary>Draws the picture into the pixels, rows of <paramref name="rowBytes"/> bytes top first.</summary>
    public void Draw(SKPicture picture, SKImageInfo layout, nint pixels, int rowBytes)
    {
        Prepare(layout, pixels, rowBytes);
        this.picture = picture;
        try
        {
            threads.Run(this, bandCount);
        }
        finally
        {
            this.picture = null;
        }
    }

    public void RunPart(int part)
    {
        if (bands[part] is not { } band || picture is null)
            return;
        var canvas = band.Canvas;
        canvas.Save();
        canvas.ClipRect(rows[part]);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    public void Dispose() => Release();

    // A surface for each band, made again when the pixels move or change size.
    private void Prepare(SKImageInfo layout, nint pixels, int rowBytes)
    {
        if (pixels == this.pixels && rowBytes == this.rowBytes && layout == this.layout)
            return;
        Release();
        (this.layout, this.pixels, this.rowBytes) = (layout, pixels, rowBytes);
        bands = new SKSurface?[bandCount];
        rows = new SKRect[bandCount];
        for (var i = 0; i < bandCount; i++)
        {
            var top = layout.Height * i / bandCount;
            var bottom = layout.Height * (i + 1) / bandCount;
            rows[i] = new SKRect(0, top, layout.Width, bottom);
            if (bottom > top)
                bands[i] = SKSurface.Create(layout, pixels, rowBytes);
        }
    }

    private void Release()
    {
        foreach (var band in bands)
            band?.Dispose();
        bands = [];
        pixels = 0;
    }
}
