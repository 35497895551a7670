using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using SkiaSharp;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>White glyph pictures, rasterised on first use at a few sizes and packed into shared pages.</summary>
public sealed class GlyphAtlas : EngineSystem
{
    private const int PageSize = 1024;
    private const int MostPages = 12;
    private const int Margin = 2;
    private const float SmallestSize = 16f;
    private const float LargestSize = 400f;
    private const float SizesPerDoubling = 3f;
    private const float SwellStepsPerEm = 256f;
    private const float LargestSwell = 0.5f;

    // Glyphs land between pixels. Small ones are kept larger than shown, so that filtering does not blur them.
    private const float Oversampling = 1.6f;
    private const float OversampledUpTo = 128f;

    private readonly Dictionary<(Typeface Typeface, ushort Glyph, int Size, int Swell), GlyphImage> images = [];
    private readonly List<Texture> pages = [];
    private readonly List<Shelf> shelves = [];
    private int shelvedHeight;

    public int GlyphCount => images.Count;

    /// <summary>The size to rasterise at for letters that show this many pixels high.</summary>
    internal static int SizeFor(float pixels)
    {
        var wanted = MathF.Max(pixels, MathF.Min(pixels * Oversampling, OversampledUpTo));
        var step = MathF.Ceiling(MathF.Log2(Math.Clamp(wanted, SmallestSize, LargestSize)) * SizesPerDoubling);
        return (int)MathF.Round(MathF.Pow(2f, step / SizesPerDoubling));
    }

    /// <summary>The glyph grown by <paramref name="swell"/> ems on every side.</summary>
    internal GlyphImage Get(Typeface typeface, ushort glyph, int size, float swell)
    {
        var steps = (int)MathF.Round(Math.Clamp(swell, 0f, LargestSwell) * SwellStepsPerEm);
        var key = (typeface, glyph, size, steps);
        if (!images.TryGetValue(key, out var image))
            images[key] = image = Rasterise(typeface, glyph, size, steps / SwellStepsPerEm * size);
        return image;
    }

    protected internal override void OnFrameStart()
    {
        if (pages.Count <= MostPages)
            return;
        images.Clear();
        pages.Clear();
    }

    private GlyphImage Rasterise(Typeface typeface, ushort glyph, int size, float swellPixels)
    {
        using var outline = typeface.Outline(glyph, size);
        var box = SKRectI.Ceiling(
            SKRect.Inflate(outline.Bounds, swellPixels + Margin, swellPixels + Margin),
            outwards: true
        );
        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear();
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPath(outline, paint);
        if (swellPixels > 0f)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.StrokeWidth = 2f * swellPixels;
            canvas.DrawPath(outline, paint);
        }

        var (x, y) = Reserve(box.Width, box.Height);
        pages[^1].Write(x, y, box.Width, box.Height, bitmap.GetPixelSpan());
        float em = size;
        return new GlyphImage(
            pages[^1],
            new Rect(x, y, box.Width, box.Height),
            new Rect(box.Left / em, -box.Bottom / em, box.Width / em, box.Height / em)
        );
    }

    /// <summary>Finds room on the last page, beside glyphs of a like height.</summary>
    private (int X, int Y) Reserve(int width, int height)
    {
        const int HeightStep = 8;
        var shelfHeight = (height + HeightStep - 1) / HeightStep * HeightStep;
        if (pages.Count == 0)
            AddPage();
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height != shelfHeight || shelf.Used + width > PageSize)
                continue;
            shelves[i] = shelf with { Used = shelf.Used + width };
            return (shelf.Used, shelf.Top);
        }

        if (shelvedHeight + shelfHeight > PageSize)
            AddPage();
        shelves.Add(new Shelf(shelvedHeight, shelfHeight, width));
        shelvedHeight += shelfHeight;
        return (0, shelves[^1].Top);
    }

    private void AddPage()
    {
        pages.Add(new Texture(PageSize, PageSize) { Name = "Glyphs", IsMipMapped = false });
        shelves.Clear();
        shelvedHeight = 0;
    }

    private readonly record struct Shelf(int Top, int Height, int Used);
}
