using Grimvex.Engine.Jobs;
using SkiaSharp;

namespace Grimvex.Desktop.Windowing;

/// <summary>
/// Draws a recorded picture into pixels in memory in bands of rows, or in given areas, each on whichever thread of a
/// pool takes it. Each has a canvas of its own over all the pixels, and plays the whole recording back with its area
/// as the clip, so together they give the very pixels that one canvas would: a canvas over the band's rows alone would
/// place the triangles elsewhere on its own grid, and blend their colours a little differently.
/// </summary>
/// <param name="threads">The pool whose threads draw the bands, besides the caller's.</param>
/// <param name="bandCount">How many bands: more than threads, so that one that finishes early takes another.</param>
public sealed class PictureBands(WorkerPool threads, int bandCount) : IParts, IDisposable
{
    private readonly List<SKSurface> surfaces = [];
    private readonly List<SKRectI> bands = [];
    private IReadOnlyList<SKRectI> areas = [];
    private nint pixels;
    private int rowBytes;
    private SKImageInfo layout;
    private SKPicture? picture;

    public int Count => bandCount;

    /// <summary>Draws the picture into the pixels, rows of <paramref name="rowBytes"/> bytes top first.</summary>
    public void Draw(SKPicture picture, SKImageInfo layout, nint pixels, int rowBytes)
    {
        Prepare(layout, pixels, rowBytes, bandCount);
        Draw(picture, bands);
    }

    /// <summary>Draws only the areas of the picture, into pixels that keep what was drawn outside them.</summary>
    public void Draw(SKPicture picture, SKImageInfo layout, nint pixels, int rowBytes, IReadOnlyList<SKRectI> areas)
    {
        Prepare(layout, pixels, rowBytes, areas.Count);
        Draw(picture, areas);
    }

    public void RunPart(int part)
    {
        if (picture is null)
            return;
        var canvas = surfaces[part].Canvas;
        canvas.Save();
        canvas.ClipRect(areas[part]);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    public void Dispose() => Release();

    private void Draw(SKPicture picture, IReadOnlyList<SKRectI> areas)
    {
        (this.picture, this.areas) = (picture, areas);
        try
        {
            threads.Run(this, areas.Count);
        }
        finally
        {
            (this.picture, this.areas) = (null, []);
        }
    }

    // A surface for each area drawn at once, all made again when the pixels move or change size.
    private void Prepare(SKImageInfo layout, nint pixels, int rowBytes, int count)
    {
        if (pixels != this.pixels || rowBytes != this.rowBytes || layout != this.layout)
        {
            Release();
            (this.layout, this.pixels, this.rowBytes) = (layout, pixels, rowBytes);
            for (var i = 0; i < bandCount; i++)
            {
                var top = layout.Height * i / bandCount;
                var bottom = layout.Height * (i + 1) / bandCount;
                if (bottom > top)
                    bands.Add(new SKRectI(0, top, layout.Width, bottom));
            }
        }
        while (surfaces.Count < Math.Max(count, bands.Count))
            surfaces.Add(SKSurface.Create(layout, pixels, rowBytes));
    }

    private void Release()
    {
        foreach (var surface in surfaces)
            surface.Dispose();
        surfaces.Clear();
        bands.Clear();
        pixels = 0;
    }
}
