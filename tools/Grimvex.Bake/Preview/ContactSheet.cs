/*
 * Draws exhibits as rows of labelled cells and saves them as a PNG. Save first breaks the exhibits
 * into rows and adds up their sizes, because the surface needs its full size before anything is
 * drawn; DrawRow then places each exhibit. Measuring and drawing both go through ScaleOf,
 * CellWidth and RowHeight, so a change to the layout belongs there, or the two will disagree.
 */
using Grimvex.Bake.Art;
using Grimvex.Bake.Fonts;
using SkiaSharp;

namespace Grimvex.Bake.Preview;

/// <summary>Lays exhibits out in labelled rows on a castle wall's colour.</summary>
internal sealed class ContactSheet(float zoom, bool showGuides) : IDisposable
{
    private const int Width = 1600;
    private const int Gap = 16;
    private const int LabelSize = 12;
    private const int LabelHeight = 18;
    private const int TallestCell = 900;
    private const float PivotRadius = 3;

    private static readonly SKColor Wall = SKColor.Parse("#2f6f7e");
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKFont font = new(SKTypeface.FromData(SKData.CreateCopy(TypefaceStep.ReadTypeface())), LabelSize);
    private readonly SKPaint text = new() { Color = SKColor.Parse("#fff6e0"), IsAntialias = true };
    /// <summary>
    /// The stroke width stays 0, which Skia draws as a hairline at any scale.
    /// </summary>
    private readonly SKPaint guide = new()
    {
        Color = SKColors.Magenta,
        IsStroke = true,
        IsAntialias = true,
    };

    public void Save(string path, IEnumerable<Exhibit> exhibits)
    {
        var rows = BreakIntoRows(exhibits);
        // Each cell includes the gap on its right, so one more is added for the left edge.
        var width = rows.Max(row => row.Sum(CellWidth)) + Gap;
        using var surface = SKSurface.Create(Rasterizer.PixelFormat(width, rows.Sum(RowHeight) + Gap));
        surface.Canvas.Clear(Wall);
        var bottom = 0;
        foreach (var row in rows)
        {
            // The bottom of a row is its labels' baseline. With a tallest drawing of 100, the
            // first row ends at 100 + 18 + 16 = 134 and that drawing spans 16 to 116.
            bottom += RowHeight(row);
            DrawRow(surface.Canvas, row, bottom);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(path, png.ToArray());
    }

    public void Dispose()
    {
        font.Dispose();
        text.Dispose();
        guide.Dispose();
    }

    private List<List<Exhibit>> BreakIntoRows(IEnumerable<Exhibit> exhibits)
    {
        var rows = new List<List<Exhibit>>();
        foreach (var exhibit in exhibits)
        {
            // A cell too wide for the sheet still gets a row of its own, and Save widens the
            // picture to suit.
            if (rows.Count == 0 || Gap + rows[^1].Sum(CellWidth) + CellWidth(exhibit) > Width)
                rows.Add([]);
            rows[^1].Add(exhibit);
        }
        return rows;
    }

    /// <summary>
    /// Zoom is an upper limit. At zoom 2 a 1000 x 300 exhibit is drawn at 1568 / 1000 = 1.568, as
    /// wide as the sheet allows.
    /// </summary>
    private float ScaleOf(Exhibit exhibit) =>
        Math.Min(zoom, Math.Min((Width - 2 * Gap) / exhibit.Size.Width, TallestCell / exhibit.Size.Height));

    /// <summary>
    /// A long label widens the cell, so that neighbouring labels don't overlap.
    /// </summary>
    private int CellWidth(Exhibit exhibit) =>
        (int)Math.Max(exhibit.Size.Width * ScaleOf(exhibit), font.MeasureText(exhibit.Label)) + Gap;

    private int RowHeight(List<Exhibit> row) =>
        (int)row.Max(exhibit => exhibit.Size.Height * ScaleOf(exhibit)) + LabelHeight + Gap;

    private void DrawRow(SKCanvas canvas, List<Exhibit> row, int bottom)
    {
        var left = Gap;
        foreach (var exhibit in row)
        {
            var middle = left + (CellWidth(exhibit) - Gap) / 2f;
            var scale = ScaleOf(exhibit);
            canvas.DrawText(exhibit.Label, middle, bottom, SKTextAlign.Center, font, text);
            canvas.Save();
            // Whole pixels, so that centring adds no blur of its own.
            canvas.Translate(
                MathF.Round(middle - exhibit.Size.Width * scale / 2),
                MathF.Round(bottom - LabelHeight - exhibit.Size.Height * scale)
            );
            canvas.Scale(scale);
            // Applies to the drawing before the scale and the move above, putting the frame's
            // corner at the origin first.
            canvas.Translate(-exhibit.Frame.Left, -exhibit.Frame.Top);
            DrawExhibit(canvas, exhibit);
            canvas.Restore();
            left += CellWidth(exhibit);
        }
    }

    private void DrawExhibit(SKCanvas canvas, Exhibit exhibit)
    {
        for (var tile = 0; tile < exhibit.Repeats * exhibit.Repeats; tile++)
        {
            // Tiles run row by row: with 3 repeats, tile 5 is row 1, column 2.
            var (row, column) = Math.DivRem(tile, exhibit.Repeats);
            foreach (var layer in exhibit.Layers)
            {
                // A copy of a struct, so the offset doesn't move the layer itself.
                var place = layer.Kept;
                place.Offset(column * exhibit.Frame.Width, row * exhibit.Frame.Height);
                canvas.DrawImage(layer.Image, place, Smooth);
            }
        }
        if (showGuides)
            DrawGuides(canvas, exhibit);
    }

    private void DrawGuides(SKCanvas canvas, Exhibit exhibit)
    {
        // The first layer's slice serves the whole exhibit, its X, Y, Z and W being insets from
        // left, top, right and bottom. Guides mark only the first tile.
        var (frame, slice) = (exhibit.Frame, exhibit.Layers[0].Drawing.Slice);
        canvas.DrawRect(frame, guide);
        canvas.DrawRect(
            new SKRect(frame.Left + slice.X, frame.Top + slice.Y, frame.Right - slice.Z, frame.Bottom - slice.W),
            guide
        );
        foreach (var layer in exhibit.Layers)
            canvas.DrawCircle(layer.Pivot.X, layer.Pivot.Y, PivotRadius, guide);
    }
}
