using System.Buffers;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using SkiaSharp;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>
/// Glyph pictures, rasterised on first use at a few sizes and packed into shared pages that hold coverage alone, a byte
/// a pixel, which draws as white until the vertex colours tint it. A frame rasterises only so much: past that, a glyph
/// already pictured at another size is drawn from that picture until a later frame has room, and one pictured at no
/// size yet is rasterised while the frame has time for it and otherwise waits for a later frame, so that text that
/// grows or shrinks through many sizes at once, or a screen full of new text, does not stall the frame. Full pages are
/// let go of behind a loading screen.
/// When the assets are unloaded, the glyphs that no text has asked for since the unload before last go, and the rest
/// move onto fresh pages, so that a long run holds about what its last two nights showed rather than every glyph it
/// ever drew.
/// </summary>
public sealed class GlyphAtlas : EngineSystem
{
    private const int PageSize = 1024;
    private const int MostPages = 12;

    // Behind a loading screen the pictures are dropped well before the pages run out, so that a night seldom must.
    private const int PagesKeptThroughLoading = MostPages * 3 / 4;
    private const int Margin = 2;
    private const float SmallestSize = 16f;
    private const float LargestSize = 400f;
    private const float SizesPerDoubling = 3f;
    private const float SwellStepsPerEm = 256f;
    private const float LargestSwell = 0.5f;

    // Glyphs land between pixels. Small ones are kept larger than shown, so that filtering does not blur them.
    private const float Oversampling = 1.6f;
    private const float OversampledUpTo = 128f;

    // Rasterising costs about one unit and a unit for every 16 pixels of size (see WorkOf), and a unit about 50 us.
    private const int WorkPerFrame = 64;

    private static readonly int SmallestStep = StepOf(SmallestSize);
    private static readonly int LargestStep = StepOf(LargestSize);

    private readonly Dictionary<(Typeface Typeface, ushort Glyph, int Size, int Swell), Held> images = [];
    private readonly List<Texture> pages = [];

    /// <summary>
    /// The pages as <see cref="PageAt"/> gives them out: a copy made whenever a page comes or goes, which is seldom, so
    /// that text painted before may be drawn on a worker thread while the game's thread adds a page for new text.
    /// </summary>
    private Texture[] shownPages = [];
    private readonly Action dropUnused;
    private readonly List<Shelf> shelves = [];
    private int shelvedHeight;
    private Texture? sparePage;
    private int workLeft = WorkPerFrame;
    private long rasterisingTicks;
    private long newGlyphTicks = Stopwatch.Frequency * 6 / 1000;

    // Counts the unloads; each glyph notes the count when it was last asked for.
    private int period;

    public GlyphAtlas()
    {
        dropUnused = DropUnused;
        AssetLibrary.Unloading += dropUnused;
    }

    /// <summary>Raised after each glyph is rasterised, with the time it took.</summary>
    public static event Action<TimeSpan>? Rasterised;

    public int GlyphCount => images.Count;

    /// <summary>
    /// Past its share of work, a frame still rasterises glyphs that no size pictures yet while it has spent less than
    /// this on glyphs, so that a screen of new text shows whole at once or within a frame or two, yet never stalls. A
    /// steady runtime (<see cref="Runtime.IsSteady"/>) rasterises them all whatever the time.
    /// </summary>
    public TimeSpan NewGlyphTime
    {
        get => TimeSpan.FromSeconds((double)newGlyphTicks / Stopwatch.Frequency);
        set => newGlyphTicks = (long)(value.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Changes whenever pictures already given out are dropped, so that text painted from them must be again.</summary>
    internal int Version { get; private set; }

    /// <summary>Counts the frames begun, by which text painted ahead of its drawing knows the frame it is for.</summary>
    internal int Frames { get; private set; }

    /// <summary>
    /// How many times a glyph was given at another size than asked for, or not at all, for want of time to rasterise
    /// it: text painted meanwhile must be painted again.
    /// </summary>
    internal int StandIns { get; private set; }

    /// <summary>Whether the last frame drew every glyph it asked for at the size it asked for.</summary>
    public bool ShowedAll { get; private set; } = true;

    private int standInsAtFrameStart;

    /// <summary>A page by number, as given in each <see cref="GlyphImage"/> since the version last changed.</summary>
    internal Texture PageAt(int number) => Volatile.Read(ref shownPages)[number];

    /// <summary>The size to rasterise at for letters that show this many pixels high.</summary>
    internal static int SizeFor(float pixels)
    {
        var wanted = MathF.Max(pixels, MathF.Min(pixels * Oversampling, OversampledUpTo));
        return SizeAt((int)MathF.Ceiling(MathF.Log2(Math.Clamp(wanted, SmallestSize, LargestSize)) * SizesPerDoubling));
    }

    private static int SizeAt(int step) => (int)MathF.Round(MathF.Pow(2f, step / SizesPerDoubling));

    private static int StepOf(float size) => (int)MathF.Round(MathF.Log2(size) * SizesPerDoubling);

    private static int WorkOf(int size) => 1 + size / 16;

    /// <summary>
    /// The glyph grown by <paramref name="swell"/> ems on every side, or false when the frame has no time left to
    /// rasterise it and no other size pictures it: it is drawn once a later frame has.
    /// </summary>
    internal bool TryGet(Typeface typeface, ushort glyph, int size, float swell, out GlyphImage image)
    {
        var steps = (int)MathF.Round(Math.Clamp(swell, 0f, LargestSwell) * SwellStepsPerEm);
        if (TryHeld((typeface, glyph, size, steps), out image))
            return true;
        var work = WorkOf(size);
        if (work > workLeft)
        {
            var standsIn = TryOtherSize(typeface, glyph, size, steps, out image);
            if (standsIn || (rasterisingTicks >= newGlyphTicks && !Runtime.Current.IsSteady))
            {
                StandIns++;
                return standsIn;
            }
        }

        workLeft -= work;
        var started = Stopwatch.GetTimestamp();
        image = Rasterise(typeface, glyph, size, steps / SwellStepsPerEm * size);
        images[(typeface, glyph, size, steps)] = new Held(image, period);
        var took = Stopwatch.GetTimestamp() - started;
        rasterisingTicks += took;
        Rasterised?.Invoke(Stopwatch.GetElapsedTime(started, started + took));
        return true;
    }

    /// <summary>
    /// Rasterises a glyph ahead, behind a loading screen, at each size kept from the one for <paramref name="fromPixels"/>
    /// up to the one for <paramref name="toPixels"/>, so that text which a night may show, growing into place or not,
    /// finds its pictures ready; sizes already pictured are left as they are. Loading has time for it, so no frame's
    /// share of work is spent.
    /// </summary>
    internal void RasteriseAhead(Typeface typeface, ushort glyph, float fromPixels, float toPixels, float swell)
    {
        var steps = (int)MathF.Round(Math.Clamp(swell, 0f, LargestSwell) * SwellStepsPerEm);
        var (first, last) = (StepOf(SizeFor(MathF.Min(fromPixels, toPixels))), StepOf(SizeFor(toPixels)));
        for (var step = first; step <= last; step++)
        {
            var size = SizeAt(step);
            if (TryHeld((typeface, glyph, size, steps), out _))
                continue;
            var started = Stopwatch.GetTimestamp();
            var image = Rasterise(typeface, glyph, size, steps / SwellStepsPerEm * size);
            images[(typeface, glyph, size, steps)] = new Held(image, period);
            Rasterised?.Invoke(Stopwatch.GetElapsedTime(started));
        }
    }

    /// <summary>
    /// Gets the atlas ready for a night behind a loading screen: drops the pictures once they fill most of the pages it
    /// may keep, which the night's text paints again over its first frames, and makes the page that the next glyphs
    /// will need once the last is full, so that its memory is not taken in the middle of a night.
    /// </summary>
    public void PrepareForNight()
    {
        if (pages.Count > PagesKeptThroughLoading)
            Drop();
        if (sparePage is not null)
            return;
        sparePage = NewPage();
        sparePage.Write(0, 0, 0, 0, default);
    }

    public override void Dispose()
    {
        AssetLibrary.Unloading -= dropUnused;
        base.Dispose();
    }

    protected internal override void OnFrameStart()
    {
        Frames++;
        (workLeft, rasterisingTicks) = (WorkPerFrame, 0);
        (ShowedAll, standInsAtFrameStart) = (StandIns == standInsAtFrameStart, StandIns);
        if (pages.Count > MostPages)
            Drop();
    }

    private void Drop()
    {
        images.Clear();
        // What drawing made of the pages outside the managed heap is freed now rather than left to the finalizers.
        foreach (var page in pages)
            page.Release();
        pages.Clear();
        Volatile.Write(ref shownPages, []);
        Version++;
    }

    /// <summary>The same glyph at the nearest size already pictured, larger ones first; its box is in ems, so it fits.</summary>
    private bool TryOtherSize(Typeface typeface, ushort glyph, int size, int steps, out GlyphImage image)
    {
        var step = StepOf(size);
        for (var distance = 1; distance <= LargestStep - SmallestStep; distance++)
        {
            if (
                (
                    step + distance <= LargestStep
                    && TryHeld((typeface, glyph, SizeAt(step + distance), steps), out image)
                )
                || (
                    step - distance >= SmallestStep
                    && TryHeld((typeface, glyph, SizeAt(step - distance), steps), out image)
                )
            )
                return true;
        }
        image = default;
        return false;
    }

    private bool TryHeld((Typeface, ushort, int, int) key, out GlyphImage image)
    {
        ref var held = ref CollectionsMarshal.GetValueRefOrNullRef(images, key);
        if (Unsafe.IsNullRef(ref held))
        {
            image = default;
            return false;
        }
        held.Period = period;
        image = held.Image;
        return true;
    }

    /// <summary>
    /// Keeps the glyphs asked for since the unload before this one, copied onto fresh pages, and lets the rest go; text
    /// painted from the old pages is painted again.
    /// </summary>
    private void DropUnused()
    {
        var kept = new List<((Typeface, ushort, int, int) Key, Held Held)>();
        foreach (var (key, held) in images)
        {
            if (held.Period >= period - 1)
                kept.Add((key, held));
        }
        var old = pages.ToArray();
        images.Clear();
        pages.Clear();
        Volatile.Write(ref shownPages, []);
        shelves.Clear();
        shelvedHeight = 0;
        // The tallest first, which packs the shelves best.
        kept.Sort((a, b) => b.Held.Image.Region.Height.CompareTo(a.Held.Image.Region.Height));
        foreach (var (key, held) in kept)
            images[key] = new Held(MoveToNewPage(held.Image), held.Period);
        foreach (var page in old)
            page.Release();
        period++;
        Version++;
    }

    private GlyphImage MoveToNewPage(GlyphImage image)
    {
        var (width, height) = ((int)image.Region.Width, (int)image.Region.Height);
        var pixelBytes = image.Page.PixelBytes;
        var rowBytes = width * pixelBytes;
        var buffer = ArrayPool<byte>.Shared.Rent(rowBytes * height);
        var from = image.Page.Pixels;
        for (var row = 0; row < height; row++)
        {
            var start = (((int)image.Region.Y + row) * image.Page.Width + (int)image.Region.X) * pixelBytes;
            from.Slice(start, rowBytes).CopyTo(buffer.AsSpan(row * rowBytes));
        }
        var (x, y) = Reserve(width, height);
        pages[^1].Write(x, y, width, height, buffer.AsSpan(0, rowBytes * height));
        ArrayPool<byte>.Shared.Return(buffer);
        return image with { Page = pages[^1], PageNumber = pages.Count - 1, Region = new Rect(x, y, width, height) };
    }

    private GlyphImage Rasterise(Typeface typeface, ushort glyph, int size, float swellPixels)
    {
        using var outline = typeface.Outline(glyph, size);
        var box = SKRectI.Ceiling(
            SKRect.Inflate(outline.Bounds, swellPixels + Margin, swellPixels + Margin),
            outwards: true
        );
        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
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
            pages.Count - 1,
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
        {
            // A page with no height left for another shelf still has room at the ends of its taller shelves, and every
            // glyph put there rather than on a fresh page spares the text that uses it a batch of its own.
            if (TallerShelfWithRoom(width, shelfHeight) is { } taller)
            {
                var shelf = shelves[taller];
                shelves[taller] = shelf with { Used = shelf.Used + width };
                return (shelf.Used, shelf.Top);
            }
            AddPage();
        }
        shelves.Add(new Shelf(shelvedHeight, shelfHeight, width));
        shelvedHeight += shelfHeight;
        return (0, shelves[^1].Top);
    }

    /// <summary>The lowest shelf taller than <paramref name="height"/> with room for the width, which wastes least.</summary>
    private int? TallerShelfWithRoom(int width, int height)
    {
        int? best = null;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            var fits = shelf.Height > height && shelf.Used + width <= PageSize;
            if (fits && (best is not { } found || shelf.Height < shelves[found].Height))
                best = i;
        }
        return best;
    }

    private void AddPage()
    {
        pages.Add(sparePage ?? NewPage());
        Volatile.Write(ref shownPages, [.. pages]);
        sparePage = null;
        shelves.Clear();
        shelvedHeight = 0;
    }

    private static Texture NewPage() =>
        new(PageSize, PageSize, isAlphaOnly: true) { Name = "Glyphs", IsMipMapped = false };

    private readonly record struct Shelf(int Top, int Height, int Used);

    private record struct Held(GlyphImage Image, int Period);
}
